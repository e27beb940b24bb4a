/*
 * Defines the walker's motions in code, as Euler keys on named bones. Four small makers (a gait, a
 * blow, a jolt and a fall) each turn a few numbers into a clip, and Build calls them once per
 * name. ZombieBuilder adds the shared list to each model and gives the same name constants to the
 * animation driver, so clip and user meet through those strings. The bone paths must match the
 * node names ZombieBuilder gives its parts.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The ten clips of the walker's skeleton, keyed on the bones under its model node. Built once and
/// shared by every walker.
public static class ZombieClips
{
    public const string Idle = "idle_01", Walk = "walk", Run = "run", Attack1 = "attack_01", Attack2 = "attack_02",
        FarAttack = "far_attack_01", Hit1 = "get_demage_01", Hit2 = "get_demage_02", Die1 = "die_01", Die2 = "die_02";

    static List<AnimationClip>? clips;

    /// <summary>
    /// Built on first use and then kept, so later callers get the same list and clip objects;
    /// altering a clip alters it for every kind.
    /// </summary>
    public static IReadOnlyList<AnimationClip> All => clips ??= Build();

    static List<AnimationClip> Build() => new()
    {
        Swing(Idle, WrapMode.Loop, 1.2f, arm: 5f, leg: 0f, lean: 2f),
        Swing(Walk, WrapMode.Loop, 0.9f, arm: 25f, leg: 25f, lean: 6f),
        Swing(Run, WrapMode.Loop, 0.5f, arm: 45f, leg: 40f, lean: 14f),
        Strike(Attack1, 0.9f, -110f, 1f),
        Strike(Attack2, 1.1f, -95f, -1f),
        Strike(FarAttack, 1.2f, -70f, 0f),
        Recoil(Hit1, 0.4f, -18f),
        Recoil(Hit2, 0.5f, 18f),
        Fall(Die1, 1.0f, -80f),
        Fall(Die2, 1.2f, 80f),
    };

    /// A looping gait: arms and legs swing in opposite phase, the body leans forward.
    static AnimationClip Swing(string name, WrapMode wrap, float length, float arm, float leg, float lean)
    {
        var c = new AnimationClip(name, wrap);
        for (int i = 0; i <= 4; i++)
        {
            float t = length * i / 4f;
            // Quarter steps of a full turn give s = 0, 1, 0, -1, 0. The last key repeats the
            // first, so the loop closes without a jump.
            float s = MathF.Sin(MathF.PI * 2f * i / 4f);
            c.AddEulerKey("Pelvis/Spine", t, new Vector3(lean, 0f, 0f));
            // Both arms are held at -70 and swing about it: for Walk (arm 25) the left goes -70,
            // -45, -70, -95, -70 while the right takes the opposite offsets.
            c.AddEulerKey("Pelvis/Spine/ArmL", t, new Vector3(-70f + arm * s, 0f, 0f));
            c.AddEulerKey("Pelvis/Spine/ArmR", t, new Vector3(-70f - arm * s, 0f, 0f));
            c.AddEulerKey("Pelvis/LegL", t, new Vector3(leg * s, 0f, 0f));
            c.AddEulerKey("Pelvis/LegR", t, new Vector3(-leg * s, 0f, 0f));
        }
        return c;
    }

    /// A blow of both arms (side 0) or of one arm raised and brought down.
    static AnimationClip Strike(string name, float length, float raise, float side)
    {
        var c = new AnimationClip(name);
        c.AddEulerKey("Pelvis/Spine", 0f, new Vector3(5f, 0f, 0f));
        c.AddEulerKey("Pelvis/Spine", length * 0.4f, new Vector3(-10f, 0f, 0f));
        c.AddEulerKey("Pelvis/Spine", length, new Vector3(20f, 0f, 0f));
        foreach (var (bone, s) in new[] { ("Pelvis/Spine/ArmL", -1f), ("Pelvis/Spine/ArmR", 1f) })
        {
            // Side 1 raises ArmR, -1 raises ArmL and 0 both; an arm not chosen only shifts to -60.
            // Attack1 thus takes ArmR from -70 to -110 at 0.36 s, then down to -40 at 0.9 s.
            float r = side == 0f || side == s ? raise : -60f;
            c.AddEulerKey(bone, 0f, new Vector3(-70f, 0f, 0f));
            c.AddEulerKey(bone, length * 0.4f, new Vector3(r, 0f, 0f));
            c.AddEulerKey(bone, length, new Vector3(-40f, 0f, 0f));
        }
        return c;
    }

    /// A jolt backwards with a twist to one side.
    static AnimationClip Recoil(string name, float length, float twist)
    {
        var c = new AnimationClip(name);
        c.AddEulerKey("Pelvis/Spine", 0f, Vector3.Zero);
        c.AddEulerKey("Pelvis/Spine", length * 0.3f, new Vector3(-25f, twist, 0f));
        c.AddEulerKey("Pelvis/Spine", length, Vector3.Zero);
        return c;
    }

    /// <summary>
    /// Tips the body sideways by turning the pelvis alone, since the other bones hang from it. No
    /// key returns it upright, so the clip ends lying down.
    /// </summary>
    static AnimationClip Fall(string name, float length, float roll)
    {
        var c = new AnimationClip(name);
        c.AddEulerKey("Pelvis", 0f, Vector3.Zero);
        c.AddEulerKey("Pelvis", length, new Vector3(0f, 0f, roll));
        return c;
    }
}
