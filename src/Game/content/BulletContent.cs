/*
 * Builds the projectile templates, each made when its property is first read and then kept, so
 * later reads return the same object and a change to it shows for every user of that template. The
 * four bullets differ only in the numbers they pass to Build, while the rocket has a builder of
 * its own for its gravity, model, light and explosion. Both builders pass their Player_Bullet
 * through Wire for the layers, hit effects and sounds they have in common, and a builder that
 * wants something different must set it after that call.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.ContentParts;

namespace Vandrelle.Game;

/// The projectile templates: bullets of each calibre, shotgun pellets and the explosive rocket.
public static class BulletContent
{
    static readonly Material Tracer = Glow(new Color(1f, 0.85f, 0.5f), "Tracer");
    static readonly Material RocketBody = Lit(new Color(0.4f, 0.44f, 0.35f), "RocketBody");
    static readonly Material Flame = Glow(new Color(1f, 0.6f, 0.2f), "RocketFlame");

    static readonly Lazy<GameObject> rifle = new(() => Build("Bullet_Rifle", 30f, 70f, 0.025f, 0.5f));
    static readonly Lazy<GameObject> smg = new(() => Build("Bullet_Smg", 20f, 65f, 0.02f, 0.4f));
    static readonly Lazy<GameObject> heavy = new(() => Build("Bullet_Heavy", 34f, 75f, 0.03f, 0.6f));
    static readonly Lazy<GameObject> pellet = new(() => Build("Bullet_Pellet", 22f, 60f, 0.02f, 0.25f));
    static readonly Lazy<GameObject> rocket = new(BuildRocket);

    public static GameObject Rifle => rifle.Value;
    public static GameObject Smg => smg.Value;
    public static GameObject Heavy => heavy.Value;
    public static GameObject Pellet => pellet.Value;
    public static GameObject Rocket => rocket.Value;

    /// <summary>
    /// Reading this builds whichever of the five do not exist yet. The array is new each time, but
    /// the templates in it are the shared ones.
    /// </summary>
    public static IEnumerable<GameObject> All => new[] { Rifle, Smg, Heavy, Pellet, Rocket };

    /// <summary>
    /// The radius sizes only the collider; the tracer keeps its own thickness of 0.012, so a wider
    /// hit area does not change the look.
    /// </summary>
    static GameObject Build(string name, float power, float velocity, float radius, float tracerLength)
    {
        var t = GameObject.CreateTemplate(name);
        // a gun fires many a second and each bullet lives a moment: copies are reused
        t.ReuseCopies = true;
        t.Layer = PlayerLayers.Bullet;
        var rb = t.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 0.05f;
        rb.Projectile = true;
        t.AddComponent<SphereCollider>().Radius = radius;
        var b = t.AddComponent<Player_Bullet>();
        b.f_Power = power;
        b.f_Velocity = velocity;
        // Shifted back by half its length so the streak ends at the bullet's origin and trails
        // along negative z: a length of 0.5 is centred at -0.25 and reaches from -0.5 to 0.
        var fx = Part(t, "Tracer", ProceduralMeshes.Box, Tracer, new Vector3(0, 0, -tracerLength * 0.5f), new Vector3(0.012f, 0.012f, tracerLength));
        b.t_BulletFxTransform = fx.Node;
        Wire(b);
        return t;
    }

    /// <summary>
    /// Overwrites these fields on each call. The sound lists are created anew, so editing one
    /// template's list leaves the others alone, while the effect objects are shared by all.
    /// </summary>
    static void Wire(Player_Bullet b)
    {
        b.lm_Hard = PlayerLayers.Hard;
        b.lm_Npc = PlayerLayers.Npc;
        b.lm_Props = PlayerLayers.Props;
        b.m_BricksHitFx = EffectContent.StoneHit;
        b.m_WoodHitFx = EffectContent.WoodHit;
        b.m_MetalHitFx = EffectContent.MetalHit;
        b.m_BodyHitFx = EffectContent.BodyHit;
        b.m_HeadHitFx = EffectContent.HeadHit;
        b.en_BricksSoundFx = new() { enumSoundType.HIT_BRIKS_01, enumSoundType.HIT_BRIKS_02, enumSoundType.HIT_BRIKS_03 };
        b.en_WoodSoundFx = new() { enumSoundType.HIT_WOOD_01, enumSoundType.HIT_WOOD_02, enumSoundType.HIT_WOOD_03 };
        b.en_MetalSoundFx = new() { enumSoundType.HIT_METAL_01, enumSoundType.HIT_METAL_02, enumSoundType.HIT_METAL_03 };
        b.en_BodySoundFx = new() { enumSoundType.HIT_BODY_01, enumSoundType.HIT_BODY_02, enumSoundType.HIT_BODY_03 };
        b.en_HeadSoundFx = new() { enumSoundType.HIT_HEAD_01, enumSoundType.HIT_HEAD_02, enumSoundType.HIT_HEAD_03 };
    }

    static GameObject BuildRocket()
    {
        var t = GameObject.CreateTemplate("Bullet_Rocket");
        t.ReuseCopies = true;
        t.Layer = PlayerLayers.Bullet;
        // the rocket drops a little on its way, so one that misses its man still finds the street
        var rb = t.AddComponent<Rigidbody>();
        rb.UseGravity = true;
        rb.Mass = 1f;
        rb.Projectile = true;
        t.AddComponent<SphereCollider>().Radius = 0.09f;
        var b = t.AddComponent<Player_Bullet>();
        b.f_Power = 200f;
        b.f_Velocity = 45f;
        b.b_ConstantSpeed = true;
        Wire(b);
        // Has to follow Wire, which would otherwise put the body effect back; the head effect
        // stays.
        b.m_BodyHitFx = null;
        var model = new GameObject("Model", t.Node);
        // The quarter turn about x lays the cylinder's y axis along z, so the 0.4 in its scale
        // becomes the rocket's length, with the head in front at 0.2 and the flame behind at
        // -0.26.
        Part(model, "Body", ProceduralMeshes.Cylinder, RocketBody, Vector3.Zero, new Vector3(0.09f, 0.4f, 0.09f), new Vector3(90, 0, 0));
        Part(model, "Head", ProceduralMeshes.SphereLow, RocketBody, new Vector3(0, 0, 0.2f), new Vector3(0.09f, 0.09f, 0.16f));
        Part(model, "Flame", ProceduralMeshes.SphereFar, Flame, new Vector3(0, 0, -0.26f), new Vector3(0.08f, 0.08f, 0.2f));
        var light = model.AddComponent<Light>();
        light.Color = new Color(1f, 0.6f, 0.3f);
        light.Intensity = 1.5f;
        light.Range = 4f;
        // The whole model is handed over, so body, head, flame and light go together, where a
        // bullet gives only its tracer.
        b.t_BulletFxTransform = model.Node;
        var ex = t.AddComponent<Explosive>();
        ex.m_ExplosiveSfx = EffectContent.Explosion;
        ex.f_ExplosiveRadius = 4f;
        ex.f_FullBodyExplosiveRadius = 1.5f;
        ex.lm_IncludeLayer = LayerMask.Of(GameLayers.Enemy, GameLayers.Ragdoll, GameLayers.Corpse, GameLayers.Props);
        ex.b_BigShake = true;
        // the rocket is gone the moment it explodes, so the blast's own effect carries the sound
        b.m_Explosive = ex;
        return t;
    }
}
