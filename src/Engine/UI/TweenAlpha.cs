namespace Vandrelle.Engine;

/// Fades the alpha of the widget (or else the panel) on its object from From to To; child widgets
/// follow through their final alpha.
public class TweenAlpha : UITweener
{
    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    public float Value
    {
        get
        {
            if (GetComponent<UIWidget>() is { } w) return w.Alpha;
            if (GetComponent<UIPanel>() is { } p) return p.Alpha;
            return 0f;
        }
        set
        {
            if (GetComponent<UIWidget>() is { } w) w.Alpha = value;
            else if (GetComponent<UIPanel>() is { } p) p.Alpha = Mathf.Clamp01(value);
        }
    }

    /// Fades the object from its present alpha to alpha over duration seconds.
    public static TweenAlpha Begin(GameObject go, float duration, float alpha)
    {
        var t = BeginOn<TweenAlpha>(go, duration);
        t.From = t.Value;
        t.To = alpha;
        t.Restart();
        return t;
    }

    protected override void OnUpdate(float value, bool isFinished) => Value = From + (To - From) * value;
}
