/*
 * Checks the log file: how repeated lines are folded, how the size cap moves old text to a ".1"
 * copy, and what happens when the file cannot be written. Log keeps its settings in static
 * members, so the constructor silences the console and Dispose closes the file and puts the cap
 * back.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each gets its own folder name.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "vandrelle-log-" + Guid.NewGuid().ToString("N"));
    readonly long cap = Log.FileCap;

    public LogTests() => Log.ToConsole = false;

    public void Dispose()
    {
        // Closed before the folder is deleted, because Windows refuses to delete a file that is
        // still open.
        Log.CloseFile();
        Log.FileCap = cap;
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    /// <summary>
    /// Drops everything up to the first "] ", so the changing prefix of a line does not enter the
    /// comparison.
    /// </summary>
    static string[] Messages(string file) => File.ReadAllLines(file).Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]).ToArray();

    [Fact]
    public void A_line_repeated_every_frame_is_written_once_and_counted()
    {
        string file = Path.Combine(dir, "game.log");
        Log.OpenFile(file);
        Log.Info("level loaded");
        // The first error is written and the other 999 are counted; the count comes out when a
        // different line arrives. After "level won" the same error counts as new and is written in
        // full.
        for (int i = 0; i < 1000; i++) Log.Error("Gun on 'rifle' failed: boom");
        Log.Info("level won");
        Log.Error("Gun on 'rifle' failed: boom");
        Log.CloseFile();
        Assert.Equal(new[]
        {
            "info: level loaded",
            "error: Gun on 'rifle' failed: boom",
            "error: (the line above repeated 999 more times)",
            "info: level won",
            "error: Gun on 'rifle' failed: boom",
        }, Messages(file));
    }

    [Fact]
    public void The_file_stays_under_its_cap_with_one_older_copy()
    {
        string file = Path.Combine(dir, "game.log");
        Log.FileCap = 4096;
        Log.OpenFile(file);
        for (int i = 0; i < 500; i++) Log.Info($"line {i} of a long run");
        Log.CloseFile();
        // The 500 lines take over 13,000 bytes, so the file rolls over more than once. A roll
        // comes after the cap is reached, hence room for one line past 4096.
        Assert.InRange(new FileInfo(file).Length, 1, 4096 + 200);
        Assert.InRange(new FileInfo(file + ".1").Length, 4096, 4096 + 200);
        Assert.EndsWith("line 499 of a long run", File.ReadAllLines(file)[^1]);
        Assert.False(File.Exists(file + ".2"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_says_so_once_on_the_console()
    {
        Directory.CreateDirectory(dir);
        string blocked = Path.Combine(dir, "game.log");
        Directory.CreateDirectory(blocked); // a folder cannot be appended to
        var console = Console.Error;
        var captured = new StringWriter();
        // ToConsole is off, yet this warning must still reach standard error. Console.Error
        // belongs to the whole process, so the finally block puts it back.
        Console.SetError(captured);
        try
        {
            Log.OpenFile(blocked);
            for (int i = 0; i < 200; i++) Log.Info($"line {i}");
        }
        finally { Console.SetError(console); }
        var warning = Assert.Single(captured.ToString().Split('\n'), l => l.Contains("cannot write the log file", StringComparison.Ordinal));
        Assert.Contains(blocked, warning);
        // The lines stay readable in memory even though none reached the file.
        Assert.Contains(Log.Recent(), l => l.EndsWith("line 199", StringComparison.Ordinal));
    }
}
