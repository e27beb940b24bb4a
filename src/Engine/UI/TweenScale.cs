using System.Numerics;

namespace Vandrelle.Engine;

/// Scales its node from From to To.
public class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value
    {
        get => Node.LocalScale;
        set => Node.LocalScale = value;
    }

    /// Scales the object from its present scale to scale over duration seconds.
    public static TweenScale Begin(GameObject go, float duration, Vector3 scale)
    {
        var t = BeginOn<TweenScale>(go, duration);
        t.From = t.Value;
        t.To = scale;
        t.Restart();
        return t;
    }

    protected override void OnUpdate(float value, bool isFinished) => Value = Vector3.Lerp(From, To, value);
}
