using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Creates the runtime for a run of the game and loads the first scene.
public static class GameBoot
{
    public static Runtime Start(CommandLine options) => Start(options, record: false, out _);

    /// With record, the game is recorded from here on and each level played is kept as a replay.
    public static Runtime Start(CommandLine options, bool record, out ReplayRecorder? recorder)
    {
        // a chosen level is for looking: it plays on a throwaway profile unless a folder is given
        bool throwaway = options.Level != null && options.ProfileDir == null;
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, LogToFile = !throwaway, InMemoryPrefs = throwaway });
        Log.Info($"Vandrelle {runtime.Device.AppVersion}; profile and log in {runtime.DataFolder}.");
        GameStatics.Reset();
        LevelChoice.StartAt = options.Level;
        LevelChoice.Bonus = options.Bonus;
        if (options.ServicesFile != null) ServiceSettings.Current = ServiceSettings.LoadFile(options.ServicesFile);
        recorder = record ? new ReplayRecorder(runtime, options.Seed, runtime.DataFolder == null ? null : ReplayRecorder.FolderIn(runtime.DataFolder)) : null;
        // the sounds are made on the worker threads while the first scenes come up
        _ = Task.Run(SoundLibrary.WarmUp);
        GameScenes.Boot(runtime);
        return runtime;
    }
}
