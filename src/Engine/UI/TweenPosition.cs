using System.Numerics;

namespace Vandrelle.Engine;

/// Moves its node's local position (panel units on the UI) from From to To.
public class TweenPosition : UITweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    public Vector3 Value
    {
        get => Node.LocalPosition;
        set => Node.LocalPosition = value;
    }

    /// Moves the object from its present local position to position over duration seconds.
    public static TweenPosition Begin(GameObject go, float duration, Vector3 position)
    {
        var t = BeginOn<TweenPosition>(go, duration);
        t.From = t.Value;
        t.To = position;
        t.Restart();
        return t;
    }

    protected override void OnUpdate(float value, bool isFinished) => Value = Vector3.Lerp(From, To, value);
}
