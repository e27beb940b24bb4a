using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Makes an object's label transparent and replays its alpha tween, which fades it back in.
internal static class FadeIn
{
    public static void Restart(GameObject? go)
    {
        if (go == null) return;
        var label = go.GetComponent<UILabel>();
        if (label != null) label.Color = new Color(1f, 1f, 1f, 0f);
        var tween = go.GetComponent<TweenAlpha>();
        if (tween == null) return;
        tween.ResetToBeginning();
        tween.PlayForward();
    }
}
