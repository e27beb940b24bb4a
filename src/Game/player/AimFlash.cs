using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The flash of an aim-cross widget: restarts its tween from the beginning.
public static class AimFlash
{
    public static void Restart(UITweener? tween)
    {
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.Enabled = true;
        tween.PlayForward();
    }
}
