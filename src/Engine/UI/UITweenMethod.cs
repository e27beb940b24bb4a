/*
 * Picks how UITweener.Ease bends progress, before any AnimationCurve.
 */
namespace Vandrelle.Engine;

public enum UITweenMethod
{
    Linear,
    /// <summary>
    /// Squares progress, so 0.5 gives 0.25.
    /// </summary>
    EaseIn,
    EaseOut,
    EaseInOut,
}
