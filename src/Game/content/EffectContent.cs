using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.ContentParts;

namespace Vandrelle.Game;

/// Effect templates: muzzle flashes, hit effects per surface, blood, casings and the explosion.
public static class EffectContent
{
    static readonly Material Stone = Lit(new Color(0.55f, 0.53f, 0.5f), "FxStone");
    static readonly Material Splinter = Lit(new Color(0.62f, 0.42f, 0.2f), "FxWood");
    static readonly Material Spark = Glow(new Color(1f, 0.85f, 0.4f), "FxSpark");
    static readonly Material Smoke = new(new Color(0.2f, 0.2f, 0.2f, 0.7f), "FxSmoke") { Transparent = true };
    static readonly Material Brass = Lit(new Color(0.85f, 0.65f, 0.25f), "FxBrass");
    static readonly Material ShellRed = Lit(new Color(0.7f, 0.1f, 0.08f), "FxShellRed");
    static readonly Material Debris = Lit(new Color(0.25f, 0.22f, 0.2f), "FxDebris");

    /// The muzzle light's ceiling: bright enough to light the street at night, too weak and short to
    /// burn out the barricade in front of the gun.
    public const float MuzzleLightIntensity = 1.1f, MuzzleLightRange = 4.5f, MuzzleLightAhead = 1.1f;

    /// A muzzle flash under the muzzle node: an additive star with a short light.
    public static ef_MuzzleFlash AddMuzzleFlash(GameObject muzzle, float size)
    {
        var go = new GameObject("MuzzleFlash", muzzle.Node);
        go.Node.LocalPosition = new Vector3(0, 0, size * 0.35f);
        go.Node.LocalScale = new Vector3(size, size, size);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = FlashMesh.Value;
        r.SharedMaterial = new Material(new Color(1f, 0.75f, 0.35f), "MuzzleFlash") { Unlit = true, Additive = true, Transparent = true, Tint = new Color(1f, 1f, 1f, 0f) };
        r.CastShadows = false;
        r.Enabled = false;
        // the light sits a metre out past the muzzle, beyond the barricade, and is held low and short:
        // close to a surface a bright light burns it out on every shot and the view strobes
        var lightGo = new GameObject("MuzzleLight", go.Node);
        lightGo.Node.LocalPosition = new Vector3(0, 0, MuzzleLightAhead / size);
        var l = lightGo.AddComponent<Light>();
        l.Color = new Color(1f, 0.72f, 0.4f);
        l.Intensity = MuzzleLightIntensity;
        l.Range = MuzzleLightRange;
        var flash = go.AddComponent<ef_MuzzleFlash>();
        flash.m_Light = l;
        return flash;
    }

    // A four-pointed star seen from behind the gun, with a cone of flame along the barrel.
    static readonly Lazy<Mesh> FlashMesh = new(() =>
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2f, w = 0.16f;
            var tip = new Vector3(MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.5f, 0);
            var l = new Vector3(MathF.Cos(a + MathF.PI / 2) * w, MathF.Sin(a + MathF.PI / 2) * w, 0);
            b.Quad(-l, l, tip + l * 0.1f, tip - l * 0.1f, -Vector3.UnitZ);
        }
        b.Quad(new(-0.12f, 0, -0.1f), new(0.12f, 0, -0.1f), new(0.02f, 0, 0.9f), new(-0.02f, 0, 0.9f), Vector3.UnitY);
        b.Quad(new(0, -0.12f, -0.1f), new(0, 0.12f, -0.1f), new(0, 0.02f, 0.9f), new(0, -0.02f, 0.9f), Vector3.UnitX);
        return b.Build("MuzzleFlashStar");
    });

    // Hit effects, bursts, holes and casings come and go with every shot: their copies are reused
    // rather than built anew each time. Nothing keeps hold of them once they remove themselves.
    static GameObject Burst(string name, Material m, int count, float size, float speed, float life, float gravity = 9.8f, float up = 1f, Mesh? bit = null)
    {
        var t = GameObject.CreateTemplate(name);
        t.ReuseCopies = true;
        var burst = t.AddComponent<ef_Burst>();
        burst.f_Speed = speed;
        burst.f_LifeTime = life;
        burst.f_Gravity = gravity;
        burst.f_Up = up;
        for (int i = 0; i < count; i++)
            Part(t, "Bit" + i, bit ?? ProceduralMeshes.Box, m, Vector3.Zero, new Vector3(size * (0.6f + 0.1f * (i % 5))), new Vector3(i * 37f, i * 71f, i * 13f));
        return t;
    }

    static GameObject FlashLight(string name, Color c, float intensity, float range)
    {
        var t = GameObject.CreateTemplate(name);
        t.ReuseCopies = true;
        var l = t.AddComponent<Light>();
        l.Color = c;
        l.Intensity = intensity;
        l.Range = range;
        t.AddComponent<ef_LightFlash>();
        t.AddComponent<DestroyEffect>().time = 0.3f;
        return t;
    }

    static GameObject HitSpawner(string name, GameObject? main, GameObject? second, GameObject? body)
    {
        var t = GameObject.CreateTemplate(name);
        t.ReuseCopies = true;
        var hit = t.AddComponent<ef_BulletHit>();
        hit.m_MainHitFx = main;
        hit.m_SecondHitFx = second;
        hit.m_BulletBody = body;
        return t;
    }

    static readonly Lazy<GameObject> stoneHit = new(() => HitSpawner("HitStone", Burst("StoneChips", Stone, 5, 0.035f, 3f, 0.45f), Burst("StoneDust", Smoke, 2, 0.08f, 1f, 0.5f, 1f), GoreContent.BulletHole));
    static readonly Lazy<GameObject> woodHit = new(() => HitSpawner("HitWood", Burst("WoodSplinters", Splinter, 5, 0.04f, 3.5f, 0.5f), null, GoreContent.BulletHole));
    static readonly Lazy<GameObject> metalHit = new(() => HitSpawner("HitMetal", Burst("MetalSparks", Spark, 6, 0.025f, 6f, 0.3f, 12f), FlashLight("SparkLight", new Color(1f, 0.8f, 0.4f), 1.5f, 3f), null));
    static readonly Lazy<GameObject> explosion = new(() => ExplosionContent.Build(Burst("Chunks", Debris, 10, 0.14f, 6f, 1.2f, 9.8f, 1.2f)));

    public static GameObject StoneHit => stoneHit.Value;
    public static GameObject WoodHit => woodHit.Value;
    public static GameObject MetalHit => metalHit.Value;
    public static GameObject BodyHit => GoreContent.BodyHit;
    public static GameObject HeadHit => GoreContent.HeadHit;
    public static GameObject Explosion => explosion.Value;

    /// What a gun's muzzle spawns on every shot: a casing thrown out to the right (or left).
    public static GameObject ShellEjector(bool left, bool shotgun = false)
    {
        var key = (left, shotgun);
        if (ejectors.TryGetValue(key, out var t)) return t;
        t = GameObject.CreateTemplate(shotgun ? "ShotgunShell" : "Casing");
        t.ReuseCopies = true;
        t.Layer = PlayerLayers.Debris;
        t.Node.LocalPosition = new Vector3(0, 0.02f, -0.25f);
        var size = shotgun ? new Vector3(0.022f, 0.055f, 0.022f) : new Vector3(0.012f, 0.035f, 0.012f);
        Part(t, "Brass", ProceduralMeshes.Cylinder, shotgun ? ShellRed : Brass, Vector3.Zero, size).Layer = PlayerLayers.Debris;
        var shell = t.AddComponent<ef_Used_Shell>();
        shell.LifeTime = 4f;
        shell.f_Radius = size.X * 0.5f;
        var audio = t.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        var throwOut = t.AddComponent<ef_ShellThrow>();
        if (left) throwOut.v_Eject = new Vector3(-1.6f, 1.4f, -0.3f);
        ejectors[key] = t;
        return t;
    }

    static readonly Dictionary<(bool, bool), GameObject> ejectors = new();
}
