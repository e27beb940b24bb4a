/*
 * Chooses the panel edge, corner or centre that UIAnchor measures from.
 */
namespace Vandrelle.Engine;

public enum UIAnchorSide
{
    BottomLeft,
    Left,
    TopLeft,
    Top,
    TopRight,
    Right,
    BottomRight,
    Bottom,
    Center,
}
