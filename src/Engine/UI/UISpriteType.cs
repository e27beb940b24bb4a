namespace Vandrelle.Engine;

public enum UISpriteType
{
    Simple,
    /// Corners kept, middle stretched (rounded panels and buttons).
    Sliced,
    /// Only FillAmount of the picture shows, along FillDirection.
    Filled,
}
