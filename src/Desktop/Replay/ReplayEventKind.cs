namespace Vandrelle.Desktop;

/// What one recorded input was.
public enum ReplayEventKind : byte
{
    Press,
    Move,
    Release,
    KeyDown,
    KeyUp,
    /// The window's size changed: Id is the width, X the height.
    Screen,
}
