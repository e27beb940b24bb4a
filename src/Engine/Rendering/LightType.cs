namespace Vandrelle.Engine;

public enum LightType
{
    /// Parallel light along the node's forward axis (the sun).
    Directional = 0,

    /// Light from the node's position, fading to nothing at Range.
    Point = 1,
}
