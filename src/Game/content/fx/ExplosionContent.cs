using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The blast of a rocket or a barrel: a fireball that swells and burns out, a white-hot core, sparks
/// and debris thrown up, a column of smoke that rises and thins, a scorch on the ground and a flash
/// that lights the street for a moment. Each part is a particle burst or a reused copy.
public static class ExplosionContent
{

    public static GameObject Build(GameObject debrisBurst)
    {
        var t = GameObject.CreateTemplate("Explosion");
        t.ReuseCopies = true;

        // the smoke column, its own copy (made first, so it is drawn under the fire): puffs keep coming for two seconds, rise, swell and thin out
        var smokeCopy = Part("ExplosionSmoke", 5.5f);
        var smoke = Emitter(smokeCopy, "Smoke", new Vector3(0, 2f, 0), 2, new Vector3(-90f, 0, 0));
        smoke.Looping = false;
        smoke.Duration = 2.2f;
        smoke.Rate = 7f;
        smoke.MaxParticles = 20;
        smoke.SpreadAngle = 14f;
        smoke.MinSpeed = 1.2f; smoke.MaxSpeed = 2.4f;
        smoke.MinLifetime = 2.2f; smoke.MaxLifetime = 3.2f;
        smoke.StartSize = 1.0f; smoke.EndSize = 3.0f;
        smoke.StartColor = new Color(0.22f, 0.2f, 0.19f, 0.6f);
        smoke.EndColor = new Color(0.45f, 0.44f, 0.43f, 0f);
        smoke.Gravity = -0.5f;

        // the fireball: big soft puffs that swell out from the centre and darken as they burn out
        // few and large: every puff is blended over the whole of its square, which software GL pays for
        var ball = Emitter(t, "Fireball", new Vector3(0, 0.6f, 0), 16);
        ball.SpreadAngle = 180f;
        ball.MinSpeed = 1.5f; ball.MaxSpeed = 5.5f;
        ball.MinLifetime = 0.45f; ball.MaxLifetime = 0.85f;
        ball.StartSize = 1.7f; ball.EndSize = 4.0f;
        ball.StartColor = new Color(1f, 0.62f, 0.18f, 1f);
        ball.EndColor = new Color(0.4f, 0.08f, 0.03f, 0f);
        ball.Gravity = -2.5f;
        ball.Glows = true;

        // the core: a brief white-hot glow added over the fire
        var core = Emitter(t, "Core", new Vector3(0, 0.3f, 0), 2);
        core.Additive = true;
        core.SpreadAngle = 180f;
        core.MinSpeed = 0.1f; core.MaxSpeed = 0.6f;
        core.MinLifetime = 0.18f; core.MaxLifetime = 0.3f;
        core.StartSize = 2f; core.EndSize = 3.4f;
        core.StartColor = new Color(0.7f, 0.5f, 0.25f, 0.8f);
        core.EndColor = new Color(0.5f, 0.2f, 0.05f, 0f);

        // sparks: fast, bright and falling
        var sparksCopy = Part("ExplosionSparks", 1.2f);
        var sparks = Emitter(sparksCopy, "Sparks", Vector3.Zero, 40, new Vector3(-90f, 0, 0));
        sparks.Additive = true;
        sparks.SpreadAngle = 75f;
        sparks.MinSpeed = 6f; sparks.MaxSpeed = 15f;
        sparks.MinLifetime = 0.4f; sparks.MaxLifetime = 1.1f;
        sparks.StartSize = 0.1f; sparks.EndSize = 0.03f;
        sparks.StartColor = new Color(1f, 0.85f, 0.45f, 1f);
        sparks.EndColor = new Color(1f, 0.35f, 0.1f, 0f);
        sparks.Gravity = 9.8f;

        // the flash: the street lit orange for a moment
        var light = new GameObject("Light", t.Node);
        light.Node.LocalPosition = new Vector3(0, 1.2f, 0);
        var l = light.AddComponent<Light>();
        l.Color = new Color(1f, 0.62f, 0.3f);
        l.Intensity = 6f;
        l.Range = 16f;
        light.AddComponent<LightFading>().f_FadeTime = 0.6f;

        var parts = new GameObject("ExplosionParts", t.Node);
        var hit = parts.AddComponent<ef_BulletHit>();
        hit.m_MainHitFx = debrisBurst;
        hit.m_SecondHitFx = sparksCopy;
        hit.m_BulletBody = smokeCopy;

        var marks = t.AddComponent<ef_SurfaceMarks>();
        marks.m_Decal = GoreContent.ScorchDecal;
        marks.f_FloorChance = 1f;
        marks.f_WallChance = 0f;
        marks.f_DecalSize = 3.6f;

        t.AddComponent<PlaySound>().en_SoundFx = new() { enumSoundType.BARREL_EXPLODE_01 };
        t.AddComponent<DestroyEffect>().time = 1.5f;
        return t;
    }

    static GameObject Part(string name, float life)
    {
        var t = GameObject.CreateTemplate(name);
        t.ReuseCopies = true;
        t.AddComponent<DestroyEffect>().time = life;
        return t;
    }

    static ParticleEmitter Emitter(GameObject t, string name, Vector3 at, int burst, Vector3? euler = null)
    {
        var go = new GameObject(name, t.Node);
        go.Node.LocalPosition = at;
        if (euler is { } e) go.Node.LocalEulerAngles = e;
        var p = go.AddComponent<ParticleEmitter>();
        GoreContent.Burst(p, burst);
        return p;
    }
}
