/*
 * Forwards to the current runtime's HapticsSystem, looked up on each use, so no state is held
 * here.
 */
namespace Vandrelle.Engine;

/// Haptic pulses by preset, and the switch that allows them.
public static class Haptics
{
    static HapticsSystem Sys => HapticsSystem.Current;

    public static bool Enabled { get => Sys.Enabled; set => Sys.Enabled = value; }

    /// <summary>
    /// A live view, not a snapshot: at 1024 entries the next pulse first drops the oldest 512.
    /// </summary>
    public static IReadOnlyList<HapticPreset> Played => Sys.Played;

    /// <summary>
    /// While Enabled is false this only adds to the suppressed count.
    /// </summary>
    public static void Play(HapticPreset preset) => Sys.Play(preset);

    public static void LightImpact() => Play(HapticPreset.LightImpact);
    public static void MediumImpact() => Play(HapticPreset.MediumImpact);
    public static void RigidImpact() => Play(HapticPreset.RigidImpact);
    public static void HeavyImpact() => Play(HapticPreset.HeavyImpact);
    public static void Selection() => Play(HapticPreset.Selection);
    public static void Success() => Play(HapticPreset.Success);
    public static void Failure() => Play(HapticPreset.Failure);
}
