namespace Vandrelle.Engine;

/// A routine wait until a condition holds, checked once a frame.
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
