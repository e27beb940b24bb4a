namespace Vandrelle.Engine;

internal enum UIInputKind
{
    Press,
    Move,
    Release,
}
