using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Creates the runtime for a run of the game and loads the first scene.
public static class GameBoot
{
    public static Runtime Start(CommandLine options) => Start(options, record: false, out _);

    /// A chosen level is for looking, and the crowd bench moves the profile past the last level: both
    /// play on a throwaway profile unless a folder is given. The crowd bench then leaves the player's
    /// folder alone altogether, so it runs beside the game.
    public static bool Throwaway(CommandLine options) => (options.Level != null || options.BenchCrowd != null) && options.ProfileDir == null;

    /// With record, the game is recorded from here on and each level played is kept as a replay.
    /// With askConsent, a player who never answered is asked (the windowed game; not the bot or the benchmarks).
    public static Runtime Start(CommandLine options, bool record, out ReplayRecorder? recorder, bool askConsent = false)
    {
        bool throwaway = Throwaway(options);
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, LogToFile = !throwaway, InMemoryPrefs = throwaway, LockDataFolder = !throwaway || options.BenchCrowd == null });
        Log.Info($"Vandrelle {runtime.Device.AppVersion}; profile and log in {runtime.DataFolder}.");
        GameStatics.Reset();
        // a throwaway profile would ask at every start
        ConsentPlatform.AskOnFirstStart = askConsent && !throwaway;
        LevelChoice.StartAt = options.Level;
        LevelChoice.Bonus = options.Bonus;
        recorder = record ? new ReplayRecorder(runtime, options.Seed, runtime.DataFolder == null ? null : ReplayRecorder.FolderIn(runtime.DataFolder)) : null;
        // the sounds are made on the worker threads while the first scenes come up
        _ = Task.Run(SoundLibrary.WarmUp);
        GameScenes.Boot(runtime);
        return runtime;
    }
}
