using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The counters' "pop": the scale tween on the label's object restarts from its beginning, so the
/// number briefly grows and settles.
internal static class HudPop
{
    public static void Pop(UILabel? label)
    {
        var tween = label?.GetComponent<TweenScale>();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }

    public static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
