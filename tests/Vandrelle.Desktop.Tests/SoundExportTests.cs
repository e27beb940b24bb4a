/*
 * Runs the desktop program once with --export-sounds and seed 3, then measures the files it leaves
 * in a temporary folder. The class fixture starts the process in its constructor, so the tests
 * share one finished export, and a run with a non-zero exit code fails them before their bodies
 * start. Three tests decode the clips through Clips() and judge them with SoundFigures: level and
 * ending, brightness, loop seams. The fourth reads the event table and the mix written beside the
 * clips. The folder goes when the fixture is disposed, so figures worth keeping are copied out by
 * Keep.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Vandrelle.Desktop.Tests;

/// The game's sound as the export tool writes it: levels, endings, the rifle's brightness, the
/// loops' seams and the balance of a recorded stretch of play.
public sealed class SoundExportTests : IClassFixture<SoundExportTests.Export>
{
    public sealed class Export : IDisposable
    {
        /// <summary>
        /// A new GUID per fixture keeps runs on the same machine out of each other's folder.
        /// </summary>
        public readonly string Dir = Path.Combine(Path.GetTempPath(), "vandrelle-sounds-" + Guid.NewGuid().ToString("N"));
        public readonly string Output;

        public Export()
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vandrelle.dll"));
            foreach (var a in new[] { "--export-sounds", Dir, "--seed", "3" }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Standard error is drained in the background while standard output is read to its
            // end. Read one after the other, the child could block on a full pipe and neither side
            // would go on.
            var err = p.StandardError.ReadToEndAsync();
            Output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("--export-sounds"); }
            Assert.True(p.ExitCode == 0, $"--export-sounds exited {p.ExitCode}: {err.GetAwaiter().GetResult()}");
        }

        /// <summary>
        /// Lazy: each enumeration lists the folder and decodes the files again. The mix is left out
        /// because it is not a clip, and ordinal order keeps the table and fault lists in the same
        /// order on any machine.
        /// </summary>
        public IEnumerable<(string Name, float[] Samples, int Rate)> Clips() =>
            Directory.GetFiles(Dir, "*.wav").Where(f => Path.GetFileName(f) != "mix.wav").Order(StringComparer.Ordinal)
                .Select(f => { var (s, r) = WavFile.Read(f); return (Path.GetFileNameWithoutExtension(f), s, r); });

        public void Dispose()
        {
            // A file still held open must not turn a passing run into a failure, so an IOException
            // only leaves the folder behind.
            try { Directory.Delete(Dir, true); } catch (IOException) { }
        }
    }

    readonly Export export;

    public SoundExportTests(Export export) => this.export = export;

    /// <summary>
    /// Decides which check a clip gets: a loop skips the ending check and takes the seam test
    /// instead. A new loop whose name doesn't match here would be judged as a sound that must fade
    /// out.
    /// </summary>
    static bool IsLoop(string name) => name.StartsWith("MUSIC_", StringComparison.Ordinal) || name is "LEVEL_MUSIK_AMBIENT" or "LEVEL_MUSIK_THEME_01";

    /// <summary>
    /// These must end 40 dB under their peak instead of 30: with a peak of 0.8 the last 10 ms must
    /// stay under 0.008, where other clips may reach about 0.025.
    /// </summary>
    static bool IsVoiceOrJingle(string name) => name is "WIN_01" or "FAIL_01" || name.StartsWith("NPC_HIT_", StringComparison.Ordinal)
        || name.StartsWith("NPC_ATTACK_", StringComparison.Ordinal) || name == "NPC_DEAD_01";

    /// Guns play their clips at pitch 2 (1.9 to 2.1): heard at twice the stored rate.
    static int PlayedRate(string name, int rate) => name.StartsWith("GUN_WEAPON", StringComparison.Ordinal) ? rate * 2 : rate;

    [Fact]
    public void Every_clip_stays_under_full_scale_and_ends_on_a_fade()
    {
        var table = new StringBuilder("| clip | peak dBFS | last 10 ms under peak, dB | needed | energy above 2 kHz |\n|---|---|---|---|---|\n");
        var faults = new List<string>();
        int count = 0;
        foreach (var (name, s, rate) in export.Clips())
        {
            count++;
            float peak = SoundFigures.Peak(s);
            // The silent clip must be exactly zero. It still adds to the count, but has no row in
            // the table.
            if (name == "SOUND_NONE") { Assert.Equal(0f, peak); continue; }
            float peakDb = SoundFigures.Db(peak);
            // -0.3 dBFS is about 0.966 of full scale. Faults are gathered rather than asserted
            // here, so one run names every bad clip.
            if (peakDb > -0.3f) faults.Add($"{name} peaks at {peakDb:0.00} dBFS");
            string need = "loop";
            float drop = float.NaN;
            if (!IsLoop(name))
            {
                float needed = IsVoiceOrJingle(name) ? 40f : 30f;
                need = needed.ToString("0", CultureInfo.InvariantCulture);
                drop = SoundFigures.TailDrop(s, rate);
                if (drop < needed) faults.Add($"{name} ends only {drop:0.0} dB under its peak (needs {needed})");
            }
            // A gun stored at 22050 Hz is measured as 44100 Hz, so what lies at 1 kHz in the file
            // counts as 2 kHz, as the player hears it.
            double hf = SoundFigures.EnergyAbove(s, PlayedRate(name, rate), 2000f);
            table.Append(CultureInfo.InvariantCulture, $"| {name} | {peakDb:0.0} | {(float.IsNaN(drop) ? "loops" : drop.ToString("0.0", CultureInfo.InvariantCulture))} | {need} | {hf * 100:0} % |\n");
        }
        // Kept before the assertions, so the table is there to read when they fail.
        Keep("clips.md", table.ToString());
        Assert.True(count >= 60, $"only {count} clips were exported");
        Assert.Empty(faults);
    }

    [Fact]
    public void The_rifle_cracks_and_the_calibres_differ()
    {
        var guns = export.Clips().Where(c => c.Name.StartsWith("GUN_WEAPON", StringComparison.Ordinal)).ToDictionary(c => c.Name);
        var rifle = guns["GUN_WEAPON_TYPE_RIFLE_M4"];
        double hf = SoundFigures.EnergyAbove(rifle.Samples, PlayedRate(rifle.Name, rifle.Rate), 2000f);
        Assert.True(hf >= 0.25, $"the rifle has only {hf:P0} of its energy above 2 kHz");
        // the calibres are told apart by their length and their brightness
        var shot = guns["GUN_WEAPON_TYPE_SHOTGUN"];
        var smg = guns["GUN_WEAPON_TYPE_UZI_X2"];
        Assert.True(shot.Samples.Length > rifle.Samples.Length && rifle.Samples.Length > smg.Samples.Length);
        Assert.True(SoundFigures.EnergyAbove(shot.Samples, shot.Rate * 2, 2000f) < hf, "the shotgun should be darker than the rifle");
    }

    [Fact]
    public void Loops_have_no_step_or_dip_at_their_seam()
    {
        var faults = new List<string>();
        foreach (var (name, s, rate) in export.Clips().Where(c => IsLoop(c.Name)))
        {
            float jump = SoundFigures.SeamJump(s), dip = SoundFigures.WorstDip(s, rate);
            // A jump of 1.5 means the seam step is half as large again as the clip's own
            // near-largest step. A dip of 12 dB means a half-second window at about a quarter of
            // the median level.
            if (jump > 1.5f || dip > 12f) faults.Add($"{name}: seam jump {jump:0.00} of a normal step, worst dip {dip:0.0} dB");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void In_a_recorded_mix_of_play_the_players_shots_are_the_loudest_sounds()
    {
        // Skips the heading row. Counting from zero, column 1 holds the sound's name and column 3
        // its level in dBFS.
        var lines = File.ReadAllLines(Path.Combine(export.Dir, "mix-events.tsv")).Skip(1).Select(l => l.Split('\t')).ToList();
        var shots = lines.Where(l => l[1].StartsWith("GUN_", StringComparison.Ordinal)).Select(l => float.Parse(l[3], CultureInfo.InvariantCulture)).ToList();
        var others = lines.Where(l => !l[1].StartsWith("GUN_", StringComparison.Ordinal)).ToList();
        Assert.True(shots.Count >= 10, $"only {shots.Count} shots in the mix");
        // Without music in the mix, the comparison below could pass with little to compare
        // against.
        Assert.Contains(others, l => l[1].StartsWith("MUSIC_", StringComparison.Ordinal));
        float quietestShot = shots.Min();
        // Even a tie counts as too loud: with the quietest shot at -9 dBFS, another sound at -9 is
        // listed.
        var louder = others.Where(l => float.Parse(l[3], CultureInfo.InvariantCulture) >= quietestShot).Select(l => $"{l[1]} {l[3]}").ToList();
        Assert.True(louder.Count == 0, $"louder than the quietest shot ({quietestShot} dBFS): {string.Join(", ", louder)}");
        var (mix, _) = WavFile.Read(Path.Combine(export.Dir, "mix.wav"));
        // 9 to 11 seconds at 22050 samples a second.
        Assert.InRange(mix.Length, 22050 * 9, 22050 * 11);
        Keep("mix-events.tsv", File.ReadAllText(Path.Combine(export.Dir, "mix-events.tsv")));
    }

    /// With VANDRELLE_SOUND_FIGURES=DIR set, the figures are kept there for the record.
    static void Keep(string file, string text)
    {
        var dir = Environment.GetEnvironmentVariable("VANDRELLE_SOUND_FIGURES");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, file), text);
    }
}
