using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Blood: the spray of a body hit (heavier on a killing head shot) as particles that fall, and the
/// splats it leaves on the ground, the barricade and the walls; and the marks bullets leave on scenery.
/// Every template reuses its copies: they come with every shot.
public static class GoreContent
{
    // white, so the colours on the marks' vertices show; lit, so they darken with the night
    static readonly Material Mark = new(Color.White, "FxMark") { BlendBatched = true };

    static readonly Lazy<GameObject> bodySplat = new(() => Decal("BloodSplat", FxMeshes.SplatMesh(0), 45f));
    static readonly Lazy<GameObject> headSplat = new(() => Decal("BloodSplatBig", FxMeshes.SplatMesh(1), 45f));
    static readonly Lazy<GameObject> hole = new(() => Hole());
    static readonly Lazy<GameObject> scorch = new(() => Decal("Scorch", FxMeshes.ScorchMesh, 60f, 0.15f));
    static readonly Lazy<GameObject> bodyHit = new(() => BloodHit("HitBody", head: false));
    static readonly Lazy<GameObject> headHit = new(() => BloodHit("HitHead", head: true));

    public static GameObject BodyHit => bodyHit.Value;
    public static GameObject HeadHit => headHit.Value;

    /// A bullet hole: place it with its face out of the surface; it stays half a minute.
    public static GameObject BulletHole => hole.Value;

    public static GameObject ScorchDecal => scorch.Value;

    static GameObject Decal(string name, Mesh mesh, float life, float jitter = 0.2f, float lift = 0f)
    {
        var t = GameObject.CreateTemplate(name);
        t.ReuseCopies = true;
        var d = t.AddComponent<ef_Decal>();
        d.f_LifeTime = life;
        d.f_SizeJitter = jitter;
        // the mark is lifted off the surface along its face, so it does not flicker into it
        var mark = new GameObject("Mark", t.Node);
        mark.Node.LocalPosition = new Vector3(0, 0, -lift);
        var r = mark.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = Mark;
        r.CastShadows = false;
        return t;
    }

    static GameObject Hole()
    {
        // spawned right on the contact point at its own small size
        var t = Decal("BulletHole", FxMeshes.HoleMesh, 30f, 0.3f, lift: 0.15f);
        t.Node.LocalScale = new Vector3(0.07f);
        return t;
    }

    static GameObject BloodHit(string name, bool head)
    {
        var t = GameObject.CreateTemplate(name);
        t.ReuseCopies = true;
        // back towards the shooter, and out of the exit wound along the bullet's flight
        Spray(t, "Spray", new Vector3(0, 180f, 0), head ? 34 : 16, head ? 5.5f : 3.5f, head ? 0.15f : 0.085f, 50f);
        Spray(t, "Exit", Vector3.Zero, head ? 26 : 10, head ? 6.5f : 4f, head ? 0.13f : 0.075f, 30f);
        {
            var mist = new GameObject("Mist", t.Node);
            var e = mist.AddComponent<ParticleEmitter>();
            Burst(e, head ? 8 : 2);
            e.SpreadAngle = 180f;
            e.MinSpeed = 0.2f; e.MaxSpeed = 0.7f;
            e.MinLifetime = head ? 0.5f : 0.35f; e.MaxLifetime = head ? 0.8f : 0.55f;
            e.StartSize = head ? 0.45f : 0.16f; e.EndSize = head ? 1.3f : 0.4f;
            e.StartColor = new Color(0.55f, 0.03f, 0.03f, head ? 0.75f : 0.55f);
            e.EndColor = new Color(0.35f, 0.01f, 0.01f, 0f);
            e.Gravity = 0.4f;
        }
        var marks = t.AddComponent<ef_SurfaceMarks>();
        marks.m_Decal = head ? headSplat.Value : bodySplat.Value;
        marks.f_FloorChance = head ? 1f : 0.8f;
        marks.f_WallChance = head ? 0.9f : 0.4f;
        marks.f_DecalSize = head ? 1.1f : 0.7f;
        t.AddComponent<DestroyEffect>().time = 1.1f;
        return t;
    }

    static void Spray(GameObject t, string name, Vector3 euler, int count, float speed, float size, float spread)
    {
        var go = new GameObject(name, t.Node);
        go.Node.LocalEulerAngles = euler;
        var e = go.AddComponent<ParticleEmitter>();
        Burst(e, count);
        e.SpreadAngle = spread;
        e.MinSpeed = speed * 0.3f; e.MaxSpeed = speed;
        e.MinLifetime = 0.4f; e.MaxLifetime = 0.95f;
        e.StartSize = size; e.EndSize = size * 0.45f;
        e.StartColor = new Color(0.55f, 0.02f, 0.02f, 1f);
        e.EndColor = new Color(0.3f, 0f, 0f, 0.7f);
        e.Gravity = 9.8f;
    }

    /// A one-off burst: every particle leaves at once, none after.
    public static void Burst(ParticleEmitter e, int count)
    {
        e.Looping = false;
        e.Rate = 0f;
        e.Duration = 0.01f;
        e.BurstCount = count;
        e.MaxParticles = count;
        e.Additive = false;
    }
}
