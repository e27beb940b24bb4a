namespace Vandrelle.Engine;

public enum UISpriteFillDirection
{
    /// From the left edge (the right with Invert).
    Horizontal,
    /// From the bottom edge (the top with Invert).
    Vertical,
    /// A sweep about the centre, clockwise from the top (anticlockwise with Invert).
    Radial360,
}
