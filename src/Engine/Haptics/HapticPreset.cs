/*
 * The kinds of pulse; HapticsSystem hands the value to its backend without interpreting it.
 */
namespace Vandrelle.Engine;

public enum HapticPreset
{
    LightImpact,
    MediumImpact,
    RigidImpact,
    HeavyImpact,
    Selection,
    Success,
    Failure,
}
