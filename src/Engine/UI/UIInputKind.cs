namespace Vandrelle.Engine;

/// What a pointer did: went down, moved, came up.
public enum UIInputKind
{
    Press,
    Move,
    Release,
}
