/*
 * Starts the built game as a child process under faults that are made outside it, and judges it by
 * its exit code, its output and what is left on disk. Game or GameOnTmpfs prepares the start, Run
 * carries it out and collects the result, and Lines cuts the error text so that messages can be
 * counted. Damage is done only to the copy made by Install; the other tests run the game that lies
 * beside them. The exit codes expected here are 0 for a finished run, 2 for a refused option, 3
 * for a window library that cannot be found and 4 for a profile in use.
 */
using System.Diagnostics;
using Vandrelle.Engine;

namespace Vandrelle.Desktop.Tests;

/// The executable on a damaged install, a bad profile folder, a full or read-only disk and beside a
/// second copy of itself: each ends as it should, with its exit code and one clear line. Every child
/// is bounded in time and always ended.
[Collection("window")]
public sealed class ExecutableFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each has a root of its own and Install
    /// always copies into a folder that does not exist yet.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "vandrelle-exe-" + Guid.NewGuid().ToString("N"));

    public ExecutableFaultTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind rather than
        // failing a test that has already given its verdict.
        try { Directory.Delete(root, true); }
        catch (IOException) { }
    }

    static string Dll(string folder) => Path.Combine(folder, "Vandrelle.dll");

    /// <summary>
    /// ArgumentList hands over each entry as one argument with no quoting by hand, so a path with
    /// spaces, or the empty --profile-dir value used further down, reaches the game unchanged.
    /// </summary>
    static ProcessStartInfo Game(string dll, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// The game inside a private mount namespace with a small memory-backed file system at folder:
    /// the mount goes with the namespace, so nothing is left mounted whatever happens to the test.
    /// prepare runs in the shell after the mount (fill it, make it read-only).
    static ProcessStartInfo GameOnTmpfs(string folder, string prepare, params string[] args)
    {
        var psi = new ProcessStartInfo("unshare") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Mounting needs root rights. An ordinary user gets them inside a new user namespace
        // through -r, which maps the user to root there; root itself needs only the mount
        // namespace. Private propagation keeps the mount from showing outside.
        foreach (var a in Environment.UserName == "root" ? ["-m", "--propagation", "private"] : new[] { "-r", "-m", "--propagation", "private" }) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("sh");
        psi.ArgumentList.Add("-c");
        // Inside the shell $1 is the folder. After the mount and prepare, shift drops it, so "$@"
        // is the dotnet command with its arguments, and exec puts that in the shell's place, so
        // the exit code is the game's own. The && chain stops at the first step that fails, so
        // prepare has to end in success for the game to start.
        psi.ArgumentList.Add($"mount -t tmpfs -o size=256k tmpfs \"$1\" && {prepare} && shift && exec \"$@\"");
        // The first word after the script becomes $0, which is why a second "sh" stands before the
        // folder: without it the folder would be $0 and the numbering would be off by one.
        psi.ArgumentList.Add("sh");
        psi.ArgumentList.Add(folder);
        psi.ArgumentList.Add("dotnet");
        psi.ArgumentList.Add(Dll(AppContext.BaseDirectory));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    static (int Code, string Out, string Err) Run(ProcessStartInfo psi, int seconds = 90)
    {
        using var p = Process.Start(psi)!;
        try
        {
            // Both pipes are read while the child runs. If one were left until after the exit, a
            // child that filled it would block on writing and never end.
            var output = p.StandardOutput.ReadToEndAsync();
            var err = p.StandardError.ReadToEndAsync();
            // On a timeout the exception leaves through the finally block, which kills the child
            // together with the processes it started.
            if (!p.WaitForExit(seconds * 1000)) throw new TimeoutException($"{psi.FileName} {string.Join(' ', psi.ArgumentList)} ran past {seconds} s");
            return (p.ExitCode, output.GetAwaiter().GetResult(), err.GetAwaiter().GetResult());
        }
        finally { if (!p.HasExited) p.Kill(true); }
    }

    /// A copy of the installed game to damage.
    string Install()
    {
        string to = Path.Combine(root, "game");
        foreach (var file in Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source is kept, so subfolders such as fonts and runtimes
            // lie in the copy where the tests look for them.
            string target = Path.Combine(to, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Theory]
    [InlineData("cut")]
    [InlineData("flipped")]
    [InlineData("missing")]
    public void A_damaged_or_missing_font_is_said_in_one_line_and_the_game_runs_on_the_library_font(string damage)
    {
        string game = Install();
        string font = Path.Combine(game, "fonts", "Inter-Regular.ttf");
        var bytes = File.ReadAllBytes(font);
        // A third of the file is kept, so the start of the font is whole and the rest is gone. The
        // "flipped" case instead keeps the length and overwrites 4000 bytes from the middle on
        // with 0xFF.
        if (damage == "cut") File.WriteAllBytes(font, bytes[..(bytes.Length / 3)]);
        else if (damage == "flipped")
        {
            for (int i = bytes.Length / 2; i < bytes.Length / 2 + 4000; i++) bytes[i] = 0xFF;
            File.WriteAllBytes(font, bytes);
        }
        else File.Delete(font);
        string shot = Path.Combine(root, "shot.png");
        var (code, _, err) = Run(Game(Dll(game), "--screenshot", shot, "--profile-dir", Path.Combine(root, "p"), "--seed", "3"));
        Assert.True(code == 0, err);
        // Assert.Single fails on two matching lines as well as on none, so a warning repeated for
        // the same font would be caught. Other lines in the error text are allowed here.
        var line = Assert.Single(Lines(err), l => l.Contains("Inter-Regular.ttf", StringComparison.Ordinal));
        Assert.Contains(damage == "missing" ? "is missing" : damage == "cut" ? "is cut short" : "is damaged", line);
        Assert.Contains("the window library's own font is used instead", line);
        // The font fault must not be mistaken for a missing display, which has a message of its
        // own.
        Assert.DoesNotContain(Lines(err), l => l.Contains("needs a graphical display", StringComparison.Ordinal));
        Assert.True(new FileInfo(shot).Length > 50_000);
    }

    [Fact]
    public void A_missing_window_library_is_named_in_one_line_with_exit_code_3()
    {
        string game = Install();
        // The search goes through all of runtimes, so the library is removed for each platform
        // shipped there and not just for the one the test runs on.
        foreach (var lib in Directory.EnumerateFiles(Path.Combine(game, "runtimes"), "*raylib*", SearchOption.AllDirectories)) File.Delete(lib);
        var (code, output, err) = Run(Game(Dll(game), "--frames", "5", "--profile-dir", Path.Combine(root, "p")));
        Assert.Equal(3, code);
        Assert.Equal("", output);
        // Here the message must be the only line, so a stack trace printed after it would fail the
        // test.
        var line = Assert.Single(Lines(err));
        Assert.Contains("the window library libraylib.so", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void Folders_in_the_backup_and_temporary_slots_do_not_stop_a_level_from_saving()
    {
        string profile = Path.Combine(root, "p");
        // A folder with the name of a file blocks that name: the game can neither write a plain
        // file there nor replace it with one. Both side names are blocked while profile.prefs
        // itself stays free.
        Directory.CreateDirectory(Path.Combine(profile, "profile.prefs.bak"));
        Directory.CreateDirectory(Path.Combine(profile, "profile.prefs.tmp"));
        // Plays one level in a child and then reads the saved coins from disk in this process. The
        // warning about the backup must come exactly once in each run, and the save itself must
        // not be reported as failed.
        int Coins()
        {
            var (code, _, err) = Run(Game(Dll(AppContext.BaseDirectory), "--headless", "--play-level", "--seed", "5", "--profile-dir", profile));
            Assert.True(code == 0, err);
            Assert.DoesNotContain("Could not save", err);
            Assert.Equal(1, Lines(err).Count(l => l.Contains("profile.prefs.bak could not be kept", StringComparison.Ordinal)));
            Log.ToConsole = false;
            return new PreferenceStore(profile).GetInt("Ad_iCoins");
        }
        int first = Coins();
        int second = Coins(); // the second saves over a file of the first, so the backup slot is tried
        // More coins after the second run show two things at once: the first save was read back,
        // and the second replaced it.
        Assert.True(first > 0 && second > first, $"coins {first} then {second}");
        Assert.True(Directory.Exists(Path.Combine(profile, "profile.prefs.bak")));
    }

    /// <summary>
    /// The command in prepare runs as part of an &amp;&amp; chain. Filling the disk makes head fail
    /// when the 256 KiB are used up, long before its 1 MiB is written, so that row ends in "true"
    /// to let the chain go on.
    /// </summary>
    [Theory]
    [InlineData("full", "(head -c 1048576 /dev/zero > \"$1/fill\" 2>/dev/null; true)", "the disk is full", null)]
    [InlineData("read-only", "mount -o remount,ro \"$1\"", "is read-only", null)]
    [InlineData("read-only with a folder as the profile", "mkdir \"$1/profile.prefs\" && mount -o remount,ro \"$1\"", "is read-only",
        "could not be read (it is a folder, not a file) nor set aside")]
    public void On_a_full_or_read_only_disk_play_goes_on_and_the_player_is_told_once(string what, string prepare, string reason, string? alsoSaid)
    {
        // The name only labels the case in the test report; the discard counts as a use of the
        // parameter.
        _ = what;
        string folder = Path.Combine(root, "disk");
        Directory.CreateDirectory(folder);
        var (code, _, err) = Run(GameOnTmpfs(folder, prepare, "--headless", "--frames", "600", "--profile-dir", folder, "--seed", "2"));
        Assert.True(code == 0, err);
        Assert.Contains(Lines(err), l => l.Contains("Could not save the profile", StringComparison.Ordinal));
        var told = Assert.Single(Lines(err), l => l.Contains("Told the player", StringComparison.Ordinal));
        // A reason that starts with "is" needs a subject, so the folder is put before it: "the
        // folder /x is read-only". "the disk is full" already has one and stands alone.
        Assert.Contains($"Progress cannot be saved: {(reason.StartsWith("is", StringComparison.Ordinal) ? $"the folder {folder} " : "")}{reason}", told);
        Assert.Contains(Lines(err), l => l.Contains("Headless run:", StringComparison.Ordinal));
        if (alsoSaid != null) Assert.Contains(Lines(err), l => l.Contains(alsoSaid, StringComparison.Ordinal));
        // The game saw the small disk at this path, but this process sees the plain folder beneath
        // it, which must still be empty.
        Assert.False(Directory.EnumerateFileSystemEntries(folder).Any(), "the small disk was left mounted or written through");
    }

    [Fact]
    public void A_second_copy_on_the_same_profile_says_it_is_in_use_and_the_lock_goes_with_the_first()
    {
        string profile = Path.Combine(root, "p");
        // The frame count is far more than the test needs, so the first copy stays alive until the
        // finally block kills it.
        using var first = Process.Start(Game(Dll(AppContext.BaseDirectory), "--headless", "--frames", "100000000", "--profile-dir", profile))!;
        try
        {
            // The lock is polled because the child needs time to start. The wait ends when the
            // lock is seen, when the child has exited or after 60 seconds, and the assertion after
            // it tells the first case from the others.
            var sw = Stopwatch.StartNew();
            while (!ProfileLock.IsHeldElsewhere(profile) && sw.Elapsed < TimeSpan.FromSeconds(60) && !first.HasExited) Thread.Sleep(50);
            Assert.True(ProfileLock.IsHeldElsewhere(profile), "the first copy never took the profile");
            // The refusal is checked both without and with a window, as the two must give the same
            // code and line.
            foreach (var args in new[] { new[] { "--headless", "--frames", "10" }, new[] { "--frames", "10" } })
            {
                var (code, output, err) = Run(Game(Dll(AppContext.BaseDirectory), [.. args, "--profile-dir", profile]));
                Assert.Equal(4, code);
                Assert.Equal("", output);
                var line = Assert.Single(Lines(err));
                Assert.Equal($"error: the profile in {profile} is in use by another copy of the game; close that copy first, or give this one another folder with --profile-dir", line);
            }
        }
        finally
        {
            // Kill only asks for the end; WaitForExit makes sure the process is gone before the
            // last run tries to take the same profile.
            if (!first.HasExited) first.Kill(true);
            first.WaitForExit();
        }
        // a copy that was killed holds nothing
        var (after, _, afterErr) = Run(Game(Dll(AppContext.BaseDirectory), "--headless", "--frames", "10", "--profile-dir", profile));
        Assert.True(after == 0, afterErr);
    }

    [Fact]
    public void A_profile_folder_that_is_a_file_or_empty_is_refused_on_the_command_line()
    {
        string file = Path.Combine(root, "not-a-folder");
        File.WriteAllText(file, "x");
        foreach (var (value, says) in new[] { (file, $"error: --profile-dir needs a folder, but '{file}' is a file"), ("", "error: --profile-dir needs a folder, not an empty value") })
        {
            var (code, output, err) = Run(Game(Dll(AppContext.BaseDirectory), "--headless", "--frames", "5", "--profile-dir", value));
            Assert.Equal(2, code);
            Assert.Equal("", output);
            // Only the first line is compared, since the usage can follow the reason.
            Assert.Equal(says, Lines(err)[0]);
        }
        // The refused path must not have been written to or replaced by a folder.
        Assert.Equal("x", File.ReadAllText(file));
    }
}
