namespace Vandrelle.Engine;

/// Which point of a widget its position names.
public enum UIWidgetPivot
{
    Center,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
