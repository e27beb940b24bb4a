using System.Globalization;
using System.Text;

namespace Vandrelle.Engine;

/// Diagnostic lines, to the console and to a log file in the user's data folder. A line that repeats
/// the one before is counted rather than written again (a component failing every frame would
/// otherwise fill the disk), and the file is kept under a size cap by moving it to one older copy.
public static class Log
{
    static readonly object gate = new();
    static readonly Queue<string> recent = new();
    static StreamWriter? file;
    static string? filePath;
    static long fileBytes;
    static bool fileBroken;
    static int skipOpens;
    static string? lastMessage;
    static LogLevel lastLevel;
    static int repeats;
    const int RecentCapacity = 512;

    /// Above this the file is moved to "<name>.1" (replacing the older copy) and a new one begun.
    public static long FileCap { get; set; } = 2 * 1024 * 1024;

    /// Echo to standard error; tests and the headless soak turn it off.
    public static bool ToConsole { get; set; } = true;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static string? FilePath => filePath;

    /// Opens (appends to) the log file; a folder that cannot be written leaves the console only.
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFileLocked();
            filePath = path;
            fileBroken = false;
            skipOpens = 0;
            TryOpenLocked();
        }
    }

    static bool TryOpenLocked()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath!))!);
            var fs = new FileStream(filePath!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            fileBytes = fs.Length;
            file = new StreamWriter(fs, new UTF8Encoding(false)) { AutoFlush = true };
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            FileFailedLocked(e);
            return false;
        }
    }

    // Said once on the console, so the log never goes quiet without a trace; the file is tried
    // again when the next line comes.
    static void FileFailedLocked(Exception e)
    {
        skipOpens = 50; // a file that cannot be written is not reopened for every line
        if (fileBroken) return;
        fileBroken = true;
        Console.Error.WriteLine($"warning: cannot write the log file {filePath}: {Clause(e.Message)}; its lines go to the console until it can be written again");
    }

    public static void CloseFile()
    {
        lock (gate)
        {
            FlushRepeatsLocked();
            CloseFileLocked();
            filePath = null;
        }
    }

    static void CloseFileLocked()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }

    /// A system message put inside a sentence of ours: without its own closing full stop, so lines
    /// do not end in "..".
    public static string Clause(string message) => message.TrimEnd().TrimEnd('.');

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (level == lastLevel && message == lastMessage)
            {
                repeats++;
                return;
            }
            FlushRepeatsLocked();
            lastLevel = level;
            lastMessage = message;
            EmitLocked(level, message);
        }
    }

    static void FlushRepeatsLocked()
    {
        if (repeats == 0) return;
        int n = repeats;
        repeats = 0;
        EmitLocked(lastLevel, $"(the line above repeated {n} more time{(n == 1 ? "" : "s")})");
    }

    static void EmitLocked(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        string stamp = Runtime.HasCurrent ? Runtime.Current.Clock.RealtimeSinceStartup.ToString("0.000", CultureInfo.InvariantCulture) : "-";
        string line = $"[{stamp}] {tag}: {message}";
        recent.Enqueue(line);
        while (recent.Count > RecentCapacity) recent.Dequeue();
        bool echo = ToConsole && level >= ConsoleLevel;
        if (filePath != null && (file != null || (skipOpens-- <= 0 && TryOpenLocked())))
        {
            try
            {
                if (fileBytes > FileCap) RotateLocked();
                file!.WriteLine(line);
                fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
                if (fileBroken)
                {
                    fileBroken = false;
                    file.WriteLine($"[{stamp}] warning: some lines before this one could not be written to this file");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                CloseFileLocked();
                FileFailedLocked(e);
                echo |= ToConsole;
            }
        }
        if (echo) Console.Error.WriteLine(line);
    }

    static void RotateLocked()
    {
        CloseFileLocked();
        File.Move(filePath!, filePath + ".1", overwrite: true);
        if (!TryOpenLocked()) throw new IOException("the log file could not be begun again");
    }

    /// The last lines written, oldest first.
    public static string[] Recent()
    {
        lock (gate) return recent.ToArray();
    }

    public static void ClearRecent()
    {
        lock (gate)
        {
            recent.Clear();
            lastMessage = null;
            repeats = 0;
        }
    }
}
