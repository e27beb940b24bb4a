/*
 * Starts the game's executable through ExecutableTests.Run and judges it by exit code, console
 * text and the files it leaves. The simulator tests compare rows of levels.csv between runs, which
 * shows whether a seeded campaign depends on its neighbours, its worker or its process. The report
 * test writes an analytics trail by hand and checks the totals drawn from it. Runs write to
 * temporary folders that the tests delete in finally blocks, even after a failed assertion.
 */
namespace Vandrelle.Desktop.Tests;

/// The simulator and the report, run as a designer runs them: the real executable, its files.
public sealed class SimulateTests
{
    /// <summary>
    /// Makes a new, uniquely named folder at each call; the caller has to delete it.
    /// </summary>
    static string Temp() => Directory.CreateTempSubdirectory("vandrelle-sim-").FullName;

    /// <summary>
    /// The comma after the seed ends the match, so seed 4 does not pick up rows of seed 42. Whole
    /// lines come back, so comparing them compares every column.
    /// </summary>
    static string[] Rows(string dir, string policy, int seed) =>
        File.ReadAllLines(Path.Combine(dir, "levels.csv")).Where(l => l.StartsWith($"{policy},{seed},", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void A_campaign_played_alone_and_among_others_on_other_workers_plays_the_same_and_the_files_are_written()
    {
        string alone = Temp(), among = Temp();
        try
        {
            var (code, output, err) = ExecutableTests.Run(null, "--headless", "--simulate", "--campaigns", "1", "--policies", "balanced",
                "--levels", "4", "--workers", "1", "--seed", "42", "--out", alone);
            Assert.True(code == 0, output + err);
            (code, output, err) = ExecutableTests.Run(null, "--headless", "--simulate", "--campaigns", "3", "--policies", "none,balanced",
                "--levels", "4", "--workers", "3", "--seed", "40", "--out", among);
            Assert.True(code == 0, output + err);

            // Seed 42 is the meeting point of the two runs: three campaigns from seed 40 take
            // seeds 40, 41 and 42, so the third balanced one must repeat the campaign played
            // alone.
            var first = Rows(alone, "balanced", 42);
            // Rows gives an empty array when nothing matches, and two empty arrays are equal; the
            // count keeps the comparison from passing on nothing.
            Assert.True(first.Length >= 4, $"{first.Length} levels played");
            Assert.Equal(first, Rows(among, "balanced", 42));
            // every campaign of three seeds by two policies is in the file
            Assert.Equal(6, File.ReadAllLines(Path.Combine(among, "levels.csv")).Skip(1).Select(l => string.Join(',', l.Split(',')[..2])).Distinct().Count());
            foreach (var plot in new[] { "win-rate.png", "coins.png", "life-vs-dps.png" })
            {
                var bytes = File.ReadAllBytes(Path.Combine(among, plot));
                // Bytes 1 to 3 of the PNG signature are the letters PNG. The length is tested
                // first, so a short file fails the assertion instead of the indexing.
                Assert.True(bytes.Length > 10_000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', plot);
            }
            Assert.Contains("balanced", output);
            Assert.Contains("x real time per worker", output);
        }
        finally
        {
            Directory.Delete(alone, true);
            Directory.Delete(among, true);
        }
    }

    /// Physics hands out contacts, overlaps and trigger events in an order that differs between
    /// processes; a long seeded campaign played by several processes at once must still end the same.
    [Fact]
    public async Task The_same_seeded_campaign_played_by_separate_processes_at_once_plays_the_same_level_for_level()
    {
        // ToArray fixes the four folders; left lazy, each pass over the sequence would create new
        // ones.
        var dirs = Enumerable.Range(0, 4).Select(_ => Temp()).ToArray();
        try
        {
            // Run blocks until it has its result, so each call gets its own task to let the
            // processes overlap.
            var runs = dirs.Select(dir => Task.Run(() => ExecutableTests.Run(null, "--headless", "--simulate", "--campaigns", "1",
                "--policies", "balanced", "--levels", "15", "--workers", "1", "--seed", "1", "--out", dir))).ToArray();
            foreach (var (code, output, err) in await Task.WhenAll(runs)) Assert.True(code == 0, output + err);
            var first = Rows(dirs[0], "balanced", 1);
            Assert.True(first.Length >= 15, $"{first.Length} levels played");
            foreach (var dir in dirs.Skip(1)) Assert.Equal(first, Rows(dir, "balanced", 1));
        }
        finally
        {
            foreach (var dir in dirs) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// In order: simulating without --headless, an unknown policy name, a simulator option without
    /// --simulate, and a profile folder given to the simulator. Arguments are split at spaces, so
    /// no single value may contain one.
    /// </summary>
    [Theory]
    [InlineData("--simulate")]
    [InlineData("--simulate --headless --policies none,sometimes")]
    [InlineData("--headless --campaigns 3")]
    [InlineData("--headless --simulate --profile-dir .")]
    public void Options_of_the_simulator_out_of_place_are_refused_with_one_line(string args)
    {
        var (code, _, err) = ExecutableTests.Run(null, args.Split(' '));
        Assert.Equal(2, code);
        Assert.StartsWith("error: ", err);
    }

    [Fact]
    public void The_report_plots_the_history_in_the_analytics_trail_and_passes_over_a_torn_line()
    {
        string profile = Temp(), outDir = Temp();
        try
        {
            // Opens each whole record with a distinct second, 1 giving 10:00:01. Doubled braces in
            // the interpolated lines below stand for single JSON braces.
            string T(int i) => $"\"time\":\"2026-12-24T10:00:{i:D2}.000Z\",\"service\":\"events\"";
            // Numbers appear both bare and as strings, and the last line stops inside a string, as
            // after an interrupted write.
            File.WriteAllLines(Path.Combine(profile, "analytics.jsonl"),
            [
                $"{{{T(1)},\"event\":\"level_finish\",\"params\":{{\"level_number\":1,\"result\":\"win\",\"time\":40}}}}",
                $"{{{T(2)},\"event\":\"press_card\",\"params\":{{\"game_level\":\"2\",\"coins_left\":\"35\"}}}}",
                $"{{{T(3)},\"event\":\"level_finish\",\"params\":{{\"level_number\":2,\"result\":\"lose\",\"time\":50}}}}",
                $"{{{T(4)},\"event\":\"video_ads_watch\",\"params\":{{\"ad_type\":\"REWARDED\"}}}}",
                $"{{{T(5)},\"event\":\"level_finish\",\"params\":{{\"level_number\":2,\"result\":\"win\",\"time\":45}}}}",
                "{\"time\":\"2026-12-24T10:00:06.000Z\",\"event\":\"level_fin",
            ]);
            var (code, output, err) = ExecutableTests.Run(null, "--report", "--profile-dir", profile, "--out", outDir);
            Assert.True(code == 0, output + err);
            // Three level_finish records make three levels played, though level 2 appears twice,
            // lost and then won; the two wins are levels 1 and 2.
            Assert.Contains("3 levels played (2 won), furthest level 2; 1 cards bought; 1 rewarded adverts watched", output);
            Assert.Contains("1 unreadable lines passed over", output);
            Assert.Equal(4, Directory.GetFiles(outDir, "*.png").Length);

            // With the trail gone, the same command must fail with code 1, distinct from the 2
            // given for misplaced options.
            File.Delete(Path.Combine(profile, "analytics.jsonl"));
            (code, _, err) = ExecutableTests.Run(null, "--report", "--profile-dir", profile, "--out", outDir);
            Assert.Equal(1, code);
            Assert.Contains("no analytics trail", err);
        }
        finally
        {
            Directory.Delete(profile, true);
            Directory.Delete(outDir, true);
        }
    }
}
