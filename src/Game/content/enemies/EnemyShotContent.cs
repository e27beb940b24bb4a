using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.ContentParts;

namespace Vandrelle.Game;

/// The gunner's projectile: a glowing slug that flies straight and knocks on what it hits.
public static class EnemyShotContent
{
    static readonly Material Glow = ContentParts.Glow(new Color(1f, 0.45f, 0.15f), "EnemyShot");

    /// What stops a projectile with effect: scenery, the door and props.
    public static readonly LayerMask Hard = LayerMask.Of(GameLayers.Default, GameLayers.Scenery, GameLayers.Door, GameLayers.Props);

    public const float Damage = 5f;

    static readonly Lazy<GameObject> shot = new(Build);

    public static GameObject Shot => shot.Value;

    static GameObject Build()
    {
        var t = GameObject.CreateTemplate("EnemyShot");
        t.ReuseCopies = true;
        t.Layer = GameLayers.EnemyShot;
        var rb = t.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = 0.2f;
        rb.ContinuousDetection = true;
        t.AddComponent<SphereCollider>().Radius = 0.08f;
        Part(t, "Slug", ProceduralMeshes.SphereLow, Glow, Vector3.Zero, new Vector3(0.14f, 0.14f, 0.3f));
        var light = t.AddComponent<Light>();
        light.Color = new Color(1f, 0.5f, 0.2f);
        light.Intensity = 1.2f;
        light.Range = 3f;
        var b = t.AddComponent<Npc_EnemyBullet>();
        b.lm_Hard = Hard;
        b.m_Rigidbody = rb;
        b.m_HitFx = EffectContent.MetalHit;
        b.v_HitFxScale = Vector3.One;
        // slow enough to see coming: it needs the time to cross the street
        b.waitTime = 8f;
        b.fExplosionDemage = Damage;
        b.en_WoodSoundFx.AddRange(new[] { enumSoundType.HIT_WOOD_DOOR_01, enumSoundType.HIT_WOOD_DOOR_02, enumSoundType.HIT_WOOD_DOOR_03 });
        return t;
    }
}
