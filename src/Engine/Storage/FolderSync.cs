using System.Runtime.InteropServices;

namespace Vandrelle.Engine;

/// Syncs a folder's own entry list, so a rename in it survives a power cut. .NET opens no handle on
/// a folder, so this goes to the C library; where there is none (Windows syncs renames itself) it
/// does nothing.
internal static class FolderSync
{
    const int ReadOnly = 0; // O_RDONLY
    static bool unavailable = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    /// True when the folder was synced (or there is nothing to do on this system).
    public static bool Sync(string folder)
    {
        if (unavailable) return true;
        try
        {
            int fd = Open(folder, ReadOnly);
            if (fd < 0) return false;
            try { return Fsync(fd) == 0; }
            finally { Close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return true;
        }
    }
}
