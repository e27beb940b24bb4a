namespace Vandrelle.Engine;

/// Why a preference file could not be written, in the terms a player can act on.
public enum SaveFailureKind
{
    Other,
    DiskFull,
    ReadOnly,
    NoPermission,
    InTheWay,
}
