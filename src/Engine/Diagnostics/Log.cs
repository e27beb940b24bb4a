using System.Globalization;
using System.Text;

namespace Vandrelle.Engine;

/// Diagnostic lines, to the console and to a log file in the user's data folder.
public static class Log
{
    static readonly object gate = new();
    static readonly Queue<string> recent = new();
    static StreamWriter? file;
    const int RecentCapacity = 512;

    /// Echo to standard error; tests and the headless soak turn it off.
    public static bool ToConsole { get; set; } = true;

    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static string? FilePath { get; private set; }

    /// Opens (appends to) the log file; a folder that cannot be written leaves the console only.
    public static void OpenFile(string path)
    {
        lock (gate)
        {
            CloseFileLocked();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                file = null;
                FilePath = null;
                Console.Error.WriteLine($"warning: cannot write the log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (gate) CloseFileLocked();
    }

    static void CloseFileLocked()
    {
        file?.Dispose();
        file = null;
        FilePath = null;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Warning => "warning", LogLevel.Error => "error", _ => "info" };
        string stamp = Runtime.HasCurrent ? Runtime.Current.Clock.RealtimeSinceStartup.ToString("0.000", CultureInfo.InvariantCulture) : "-";
        string line = $"[{stamp}] {tag}: {message}";
        lock (gate)
        {
            recent.Enqueue(line);
            while (recent.Count > RecentCapacity) recent.Dequeue();
            try { file?.WriteLine(line); }
            catch (IOException) { file = null; }
            if (ToConsole && level >= ConsoleLevel) Console.Error.WriteLine(line);
        }
    }

    /// The last lines written, oldest first.
    public static string[] Recent()
    {
        lock (gate) return recent.ToArray();
    }

    public static void ClearRecent()
    {
        lock (gate) recent.Clear();
    }
}
