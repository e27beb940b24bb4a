/*
 * Exports the game's sounds in two steps: Run writes the clips of the sound library as WAV files,
 * then RecordMix runs the game headless with a bot and records what is played. The mix goes
 * through an audio backend that keeps samples and events in memory, put in place before the game
 * boots and switched to recording only once the level is being played. The exit code is 1 when the
 * level never starts, although the clips are on disk by then.
 */
using System.Globalization;
using System.Text;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Writes every clip and track the game makes as a WAV file, then records ten seconds of the bot
/// playing the first level (what the speakers would get, at the voices' volumes and pitches) as
/// mix.wav, with every sound of it and its peak in mix-events.tsv.
public static class SoundExport
{
    public const float MixSeconds = 10f;

    public static int Run(CommandLine options)
    {
        // The caller must have set the folder; the null check is only silenced here.
        string dir = options.ExportSoundsDir!;
        Directory.CreateDirectory(dir);
        SoundLibrary.WarmUp();
        int clips = 0;
        foreach (var c in SoundLibrary.All())
        {
            WavFile.Write(Path.Combine(dir, c.Name + ".wav"), c.Data, c.Frequency);
            clips++;
        }
        Console.WriteLine($"sounds: {clips} clips written to {Path.GetFullPath(dir)}");
        return RecordMix(options, dir) ? 0 : 1;
    }

    static bool RecordMix(CommandLine options, string dir)
    {
        // Without a profile folder the preferences stay in memory, so the export leaves no saved
        // state behind.
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, InMemoryPrefs = options.ProfileDir == null });
        GameStatics.Reset();
        // Recording stays off through boot and menus, so the mix starts with the level itself.
        var mix = new MixdownAudioBackend(Synth.Rate) { Recording = false };
        runtime.GetSystem<AudioSystem>().Backend = mix;
        GameScenes.Boot(runtime);
        var host = new HeadlessHost(runtime, HeadlessRun.FrameTime);
        var bot = new AimBot(fire: true);
        // The bot acts before each step, also outside the level, until the handler reports play or
        // the step limit runs out.
        bool playing = host.StepUntil(() =>
        {
            bot.Step();
            return LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY;
        }, 60 * 90);
        if (!playing)
        {
            Console.Error.WriteLine("error: the level did not start, so no mix was recorded");
            runtime.Shutdown();
            return false;
        }
        // Marks where the events of the recorded part begin, for the filter below.
        int firstEvent = mix.Events.Count;
        mix.Recording = true;
        for (int f = 0; f < MixSeconds / HeadlessRun.FrameTime; f++)
        {
            bot.Step();
            host.Step();
        }
        mix.Recording = false;
        var samples = mix.Mix.ToArray();
        WavFile.Write(Path.Combine(dir, "mix.wav"), samples, mix.Rate);
        var tsv = new StringBuilder("start_s\tclip\tsource\tpeak_dbfs\n");
        for (int i = 0; i < mix.Events.Count; i++)
        {
            var e = mix.Events[i];
            // Drops what was silent and began before the recording. An earlier sound with a peak
            // stays, as does a silent one that began during the recording.
            if (e.Peak <= 0f && i < firstEvent) continue;
            tsv.Append(CultureInfo.InvariantCulture, $"{e.StartTime:0.000}\t{e.ClipName}\t{e.SourceName}\t{Db(e.Peak):0.0}\n");
        }
        File.WriteAllText(Path.Combine(dir, "mix-events.tsv"), tsv.ToString());
        // Gun clips are told apart by their name prefix alone, so renaming them would move shots
        // into the other group.
        var shots = mix.Events.Where(e => e.ClipName.StartsWith("GUN_", StringComparison.Ordinal) && e.Peak > 0).ToList();
        var others = mix.Events.Where(e => !e.ClipName.StartsWith("GUN_", StringComparison.Ordinal) && e.Peak > 0).ToList();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"mix: {MixSeconds:0} s, {shots.Count} shots (quietest {Db(shots.Count > 0 ? shots.Min(e => e.Peak) : 0):0.0} dBFS), " +
            $"{others.Count} other sounds (loudest {(others.Count > 0 ? others.MaxBy(e => e.Peak).ClipName : "none")} at {Db(others.Count > 0 ? others.Max(e => e.Peak) : 0):0.0} dBFS)"));
        runtime.Shutdown();
        return true;
    }

    /// <summary>
    /// Turns an amplitude into decibels below full scale: 1 gives 0 and 0.5 gives about -6. The
    /// floor of -180 is the value at 1e-9 and avoids the minus infinity of a zero, which is also
    /// what an empty list passes in.
    /// </summary>
    static float Db(float linear) => linear > 1e-9f ? 20f * MathF.Log10(linear) : -180f;
}
