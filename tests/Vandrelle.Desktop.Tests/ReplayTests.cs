
namespace Vandrelle.Desktop.Tests;

/// A level played by the bot is recorded and played again from a fresh runtime to the same end; a
/// damaged file or one from another build is refused before it starts.
public sealed class ReplayTests
{
    /// Plays a campaign in a profile folder to the given level with uneven frame lengths, as a
    /// window's are, going on between levels through the panels, and returns the replays written.
    static (List<ReplayFile> Files, List<string> Paths) Record(string dir, int seed, int levels)
    {
        var jitter = new Random(seed);
        ReplayRecorder? recorder = null;
        var files = new List<ReplayFile>();
        var paths = new List<string>();
        var campaign = new CampaignPlayer(SimPolicy.Balanced, seed, levels)
        {
            DataFolder = dir,
            FrameLength = () => (float)(1.0 / 60.0 * (0.8 + 0.4 * jitter.NextDouble())),
            Recorder = rt => recorder = new ReplayRecorder(rt, seed, ReplayRecorder.FolderIn(dir)),
        };
        campaign.Play(_ =>
        {
            files.Add(recorder!.LastFinished!);
            paths.Add(recorder.LastSavedPath!);
        });
        Assert.Null(campaign.Stopped);
        return (files, paths);
    }

    [Fact]
    public void A_recorded_level_replays_to_the_same_state_as_the_first_and_a_later_level_of_a_run_and_the_folder_keeps_twenty()
    {
        using var dir = new TempDir();
        var folder = ReplayRecorder.FolderIn(dir.Path);
        Directory.CreateDirectory(folder);
        for (int i = 0; i < 22; i++) File.WriteAllBytes(Path.Combine(folder, $"level-2000{i:D4}-000000-000-001{ReplayFile.Extension}"), [1]);

        var (files, paths) = Record(dir.Path, seed: 11, levels: 2);
        Assert.Equal(2, files.Count);
        Assert.Equal(20, Directory.GetFiles(folder, "*" + ReplayFile.Extension).Length);
        Assert.All(paths, p => Assert.True(File.Exists(p)));
        for (int i = 0; i < files.Count; i++)
        {
            var recorded = files[i];
            Assert.True(recorded.Outcome.Kills > 0, $"level {i + 1}: the bot killed nobody");
            var fromDisk = ReplayFile.Load(paths[i]);
            Assert.Equal(recorded.Outcome, fromDisk.Outcome);
            var replayed = ReplayPlayer.PlayHeadless(fromDisk);
            Assert.True(recorded.Outcome == replayed, $"level {i + 1}: {recorded.Outcome} against {replayed}");
        }
        Assert.NotEqual(files[0].Level, files[1].Level);

        // the game itself plays the second level's file again in its window, to the same end, and keeps a picture of it
        string shot = Path.Combine(dir.Path, "end.png");
        var (code, output, err) = ExecutableTests.Run(null, "--replay", paths[1], "--screenshot", shot);
        Assert.True(code == 0, output + err);
        Assert.Contains("the same end", output);
        Assert.Contains(files[1].Outcome.ToString(), output);
        Assert.True(new FileInfo(shot).Length > 10_000, "no picture of the end");
    }

    [Fact]
    public void A_changed_byte_or_another_build_is_refused_and_a_changed_frame_that_passes_the_checks_ends_elsewhere()
    {
        using var dir = new TempDir();
        var (files, paths) = Record(dir.Path, seed: 4, levels: 1);
        var bytes = File.ReadAllBytes(paths[0]);

        // any byte changed fails the checksum: refused, never half played
        foreach (int at in new[] { 20, bytes.Length / 2, bytes.Length - 40, bytes.Length - 1 })
        {
            var damaged = (byte[])bytes.Clone();
            damaged[at] ^= 0x5a;
            Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes(damaged));
        }
        Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes(bytes[..(bytes.Length / 3)]));
        Assert.Throws<InvalidDataException>(() => ReplayFile.FromBytes([]));

        var file = ReplayFile.Load(paths[0]);
        var other = new ReplayFile
        {
            Build = "Vandrelle.Engine 0.0.1 0000+Vandrelle.Game 0.0.1 0000",
            Level = file.Level,
            Seed = file.Seed,
            Consent = file.Consent,
            Services = file.Services,
            ScreenWidth = file.ScreenWidth,
            ScreenHeight = file.ScreenHeight,
            Prefs = file.Prefs,
            FrameTimes = file.FrameTimes,
            FrameEvents = file.FrameEvents,
            Events = file.Events,
            Outcome = file.Outcome,
        };
        var e = Assert.Throws<InvalidDataException>(() => new ReplayPlayer(ReplayFile.FromBytes(other.ToBytes())));
        Assert.Contains("another build", e.Message);

        // one frame a little longer, written as a whole file: it plays, and ends in another state
        file.FrameTimes[file.FrameTimes.Count / 2] *= 1.5f;
        var changed = ReplayFile.FromBytes(file.ToBytes());
        var outcome = ReplayPlayer.PlayHeadless(changed);
        Assert.NotEqual(files[0].Outcome.StateHash, outcome.StateHash);
    }

    sealed class TempDir : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("vandrelle-replay-").FullName;
        public void Dispose()
        {
            try { Directory.Delete(Path, true); } catch (IOException) { }
        }
    }
}
