namespace Vandrelle.Desktop;

/// One input fed in before a frame: a touch (pointer Id at X, Y pixels from the bottom-left), a key
/// (Id is its code), or a new screen size.
public readonly record struct ReplayEvent(ReplayEventKind Kind, int Id, float X, float Y);
