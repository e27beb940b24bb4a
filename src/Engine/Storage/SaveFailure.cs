namespace Vandrelle.Engine;

/// A failed save: its kind, the folder and the system's own words.
public sealed record SaveFailure(SaveFailureKind Kind, string Folder, string Detail)
{
    public static SaveFailure From(Exception e, string folder) => new(KindOf(e), folder, Log.Clause(e.Message));

    static SaveFailureKind KindOf(Exception e)
    {
        if (e is UnauthorizedAccessException) return SaveFailureKind.NoPermission;
        // errno on Unix, the Win32 code in the low word on Windows
        return (e.HResult & 0xFFFF) switch
        {
            28 or 122 when !OperatingSystem.IsWindows() => SaveFailureKind.DiskFull, // ENOSPC, EDQUOT
            30 when !OperatingSystem.IsWindows() => SaveFailureKind.ReadOnly, // EROFS
            20 or 21 when !OperatingSystem.IsWindows() => SaveFailureKind.InTheWay, // ENOTDIR, EISDIR
            0x70 or 0x27 when OperatingSystem.IsWindows() => SaveFailureKind.DiskFull,
            0x13 when OperatingSystem.IsWindows() => SaveFailureKind.ReadOnly,
            _ => SaveFailureKind.Other,
        };
    }
}
