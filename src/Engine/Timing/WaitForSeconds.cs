namespace Vandrelle.Engine;

/// A routine wait on the game clock.
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
