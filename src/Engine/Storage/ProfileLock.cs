namespace Vandrelle.Engine;

/// Holds the data folder for one copy of the game: two copies saving into one profile would
/// overwrite each other's saves and leave the backup newer than the file. The lock is the system's
/// own file lock on "profile.lock", so it is freed when the game exits or crashes.
public sealed class ProfileLock : IDisposable
{
    public const string FileName = "profile.lock";

    readonly FileStream stream;

    ProfileLock(FileStream stream) => this.stream = stream;

    /// Takes the folder's lock; throws ProfileInUseException when another copy holds it. A folder
    /// that cannot hold the file (read-only, full) gives no lock and no error: then nothing can be
    /// saved there anyway, and the saves say so.
    public static ProfileLock? Take(string folder)
    {
        string file = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            var fs = new FileStream(file, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new ProfileLock(fs);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new ProfileInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The profile folder {folder} cannot be locked ({Log.Clause(e.Message)}).");
            return null;
        }
    }

    /// True when another copy holds the folder; says nothing otherwise.
    public static bool IsHeldElsewhere(string folder)
    {
        try
        {
            using var fs = new FileStream(Path.Combine(folder, FileName), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { return true; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    // EWOULDBLOCK from the lock on Unix; a sharing or lock violation on Windows
    static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 && !OperatingSystem.IsWindows() || (e.HResult & 0xFFFF) is 32 or 33 && OperatingSystem.IsWindows();

    public void Dispose() => stream.Dispose();
}
