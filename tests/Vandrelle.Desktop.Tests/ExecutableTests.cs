/*
 * Runs the built game as a child process and checks what a user or a script sees: exit codes, the
 * one-line messages, the saved picture, the JSON figures of the benches and the lines of a
 * headless level. Run is the common way in: it gives the child a throwaway profile, lets the test
 * adjust the start, and returns the exit code with both outputs. The bench tests then read the
 * last line of standard output as JSON, so a bench must print its figures after everything else.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Vandrelle.Desktop.Tests;

/// The executable as a player or CI runs it.
[Collection("window")]
public sealed class ExecutableTests
{
    /// <summary>
    /// The setup action runs after the arguments and the profile variable are in place, so it can
    /// change or remove them. Null means no changes.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(Action<ProcessStartInfo>? setup, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vandrelle.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // a profile of its own, never the real player's folder, which a copy of the game running
        // beside the tests may hold
        string profile = Path.Combine(Path.GetTempPath(), "vandrelle-exe-profile-" + Guid.NewGuid().ToString("N"));
        // Given through the environment, so the tests need not add --profile-dir to their
        // arguments. It is set for the child only, and the folder is removed afterwards if the
        // game made one.
        psi.Environment["VANDRELLE_PROFILE_DIR"] = profile;
        setup?.Invoke(psi);
        try
        {
            using var p = Process.Start(psi)!;
            // The error text is read in the background while standard output is read to its end.
            // Reading one after the other could leave the child blocked on a full pipe that nobody
            // empties.
            var err = p.StandardError.ReadToEndAsync();
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException(string.Join(' ', args)); }
            return (p.ExitCode, output, err.GetAwaiter().GetResult());
        }
        finally { if (Directory.Exists(profile)) Directory.Delete(profile, true); }
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_exits_without_crashing()
    {
        // With no --headless the game wants a window, and taking DISPLAY away from the child alone
        // leaves it none. The other tests in this process keep their display.
        var (code, output, err) = Run(psi => psi.Environment.Remove("DISPLAY"), "--frames", "5");
        Assert.Equal(3, code);
        Assert.Equal("", output);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(lines);
        Assert.Contains("needs a graphical display", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void Screenshot_saves_the_first_level_as_a_png()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vandrelle-shot-" + Guid.NewGuid().ToString("N"));
        try
        {
            var file = Path.Combine(dir, "shot.png");
            var (code, _, err) = Run(null, "--screenshot", file, "--profile-dir", Path.Combine(dir, "profile"), "--seed", "3");
            Assert.True(code == 0, err);
            var bytes = File.ReadAllBytes(file);
            // These four bytes open the PNG signature, so a file in another format under a .png
            // name fails here.
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
            // The signature takes 8 bytes and the first chunk's length and type 4 each, so the
            // width starts at byte 16 and the height at 20, highest byte first. 1280 is stored as
            // 0, 0, 5, 0, and 5 << 8 gives it back.
            int w = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
            int h = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
            Assert.Equal((1280, 720), (w, h));
            // A picture of one flat colour packs down to very little, so the size serves as a
            // rough sign that something was really drawn.
            Assert.True(bytes.Length > 100_000, $"a {bytes.Length}-byte picture is too plain to be the level");
        }
        finally { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
    }

    [Fact]
    public void Street_bench_ends_with_one_json_line_of_figures()
    {
        var (code, output, err) = Run(null, "--bench-street", "--frames", "40");
        Assert.True(code == 0, err);
        // TrimEnd comes first, because the newline at the end would otherwise make the last piece
        // an empty string.
        var last = output.TrimEnd().Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        var r = doc.RootElement;
        foreach (var key in new[] { "frames", "mean_ms", "p50_ms", "p99_ms", "max_ms", "update_ms", "render_ms", "alloc_bytes_per_frame", "raw_ms" })
            Assert.True(r.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number, $"{key} missing in {last}");
        // The count must be the one asked for with --frames, so a run that stops early fails even
        // when its JSON is complete.
        Assert.Equal(40, r.GetProperty("frames").GetInt32());
        Assert.True(r.GetProperty("raw_ms").GetDouble() > 0);
        Assert.True(r.GetProperty("objects").GetInt32() >= 400, last);
    }

    [Fact]
    public void Bench_plays_the_game_with_the_bot_and_ends_with_one_json_line_of_figures()
    {
        var (code, output, err) = Run(null, "--bench", "--frames", "300");
        Assert.True(code == 0, err);
        var last = output.TrimEnd().Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        var r = doc.RootElement;
        foreach (var key in new[] { "frames", "p50_ms", "p99_ms", "update_ms", "render_ms", "alloc_bytes_per_frame", "kills" })
            Assert.True(r.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number, $"{key} missing in {last}");
        Assert.Equal(300, r.GetProperty("frames").GetInt32());
        // Without this a bench in which the bot stands idle would still give well-formed figures.
        Assert.True(r.GetProperty("kills").GetInt32() > 0, $"the bot killed nobody: {last}");
    }

    [Fact]
    public void Crowd_bench_keeps_its_crowd_alive_and_adds_the_crowd_figures()
    {
        var (code, output, err) = Run(null, "--bench-crowd", "12", "--frames", "120", "--seed", "2");
        Assert.True(code == 0, err);
        var last = output.TrimEnd().Split('\n')[^1];
        using var doc = JsonDocument.Parse(last);
        var r = doc.RootElement;
        foreach (var key in new[] { "frames", "p99_ms", "alloc_bytes_per_frame", "kills", "live_enemies", "corpses", "vertices", "gen0", "gen1", "gen2" })
            Assert.True(r.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number, $"{key} missing in {last}");
        // The next check reads live_enemies as a double, so a figure such as 11.6 is accepted: the
        // crowd of 12 may dip for a moment after a kill, but by no more than one.
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        // the bot kills, and the crowd is made whole again as it does
        Assert.InRange(r.GetProperty("live_enemies").GetDouble(), 11, 12);
        // At least 300 vertices for each of the 12 asked for, so more than 3600 in all, which an
        // almost empty scene would not reach.
        Assert.True(r.GetProperty("vertices").GetInt32() > 12 * 300, last);
        Assert.Equal(0, r.GetProperty("levels").GetInt32());
    }

    [Fact]
    public void Bad_options_are_refused_with_the_usage()
    {
        var (code, _, err) = Run(null, "--frames", "zero");
        // Exit code 2 stands for a refused command line, both for a bad value and, below, for
        // options that do not go together.
        Assert.Equal(2, code);
        Assert.Contains("usage:", err);
        (code, _, err) = Run(null, "--headless", "--screenshot", "x.png");
        Assert.Equal(2, code);
        Assert.Contains("--headless", err);
    }

    [Fact]
    public void A_headless_level_played_twice_in_one_process_plays_out_the_same_both_times()
    {
        // a second runtime in the same process must not inherit anything from the first
        var (code, output, err) = Run(null, "--headless", "--play-level", "--seed", "5", "--runs", "2");
        Assert.True(code == 0, err);
        // Each line is cut before " of game time" and only the part in front is compared, so what
        // follows may differ between runs. A "level:" line without those words would make the
        // slice throw and fail the test.
        var runs = output.Split('\n').Where(l => l.StartsWith("level:", StringComparison.Ordinal))
            .Select(l => l[..l.IndexOf(" of game time", StringComparison.Ordinal)]).ToArray();
        Assert.Equal(2, runs.Length);
        // The result for seed 5 is pinned, so a change to the level, the bot or the order of
        // random draws may call for a new number here.
        Assert.Contains("70 enemies, won", runs[0]);
        Assert.Equal(runs[0], runs[1]);
    }
}
