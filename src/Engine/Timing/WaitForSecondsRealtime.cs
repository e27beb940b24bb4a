namespace Vandrelle.Engine;

/// A routine wait on real time, which a frozen game clock does not stop.
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
