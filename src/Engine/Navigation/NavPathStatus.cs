namespace Vandrelle.Engine;

public enum NavPathStatus
{
    /// The path reaches the destination.
    Complete,
    /// The destination cannot be reached; the path ends at the nearest reachable point.
    Partial,
    /// No path: no baked surface under the agent, or nothing reachable.
    Invalid,
}
