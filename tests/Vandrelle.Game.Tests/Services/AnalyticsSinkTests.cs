/*
 * Writes through AnalyticsSink into a temporary folder and reads the files back. Consent and clock
 * are passed in as delegates, so a test can change the answer between two writes and knows the
 * exact time stamp.
 */
using System.Text.Json;

namespace Vandrelle.Game.Tests;

/// The local analytics trail: capped, with one rotated copy, a valid JSON object on every line.
public class AnalyticsSinkTests
{
    /// <summary>
    /// 100 lines of about 100 bytes are some 10 kB, far over two files of 2048 bytes, so older
    /// lines are dropped and still only two files remain.
    /// </summary>
    [Fact]
    public void The_trail_rotates_once_at_its_cap_and_every_line_stays_whole()
    {
        using var dir = new TempFolder();
        var sink = new AnalyticsSink(dir.Path, 2048) { Allowed = () => true, Clock = () => new DateTimeOffset(2026, 12, 24, 9, 0, 0, TimeSpan.Zero) };
        for (int i = 0; i < 100; i++) sink.Write("events", "level_start", "{\"level_number\":" + i + "}");
        var main = new FileInfo(Path.Combine(dir.Path, AnalyticsSink.FileName));
        var rotated = new FileInfo(Path.Combine(dir.Path, AnalyticsSink.RotatedFileName));
        Assert.True(rotated.Exists);
        Assert.InRange(main.Length, 1, 2048);
        Assert.InRange(rotated.Length, 1, 2048);
        Assert.Equal(2, Directory.GetFiles(dir.Path).Length);
        var last = File.ReadAllLines(main.FullName).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // The newest line is in the main file, not in the rotated one.
        Assert.Equal(99, last[^1].GetProperty("params").GetProperty("level_number").GetInt32());
        Assert.Equal("2026-12-24T09:00:00.000Z", last[0].GetProperty("time").GetString());
    }

    [Fact]
    public void Without_consent_nothing_is_written_and_a_later_yes_takes_effect_at_once()
    {
        using var dir = new TempFolder();
        bool consent = false;
        var sink = new AnalyticsSink(dir.Path) { Allowed = () => consent };
        sink.Write("events", "first_start", null);
        Assert.Empty(Directory.GetFiles(dir.Path));
        consent = true;
        sink.Write("events", "level_start", "{}");
        Assert.Single(File.ReadAllLines(Path.Combine(dir.Path, AnalyticsSink.FileName)));
        // The line refused before consent is counted but not kept for later: the file holds just
        // the second one.
        Assert.Equal(1, sink.LinesWithheld);
    }
}
