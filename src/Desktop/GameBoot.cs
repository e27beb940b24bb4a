using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Creates the runtime for a run of the game and loads the first scene.
public static class GameBoot
{
    /// inMemoryPrefs keeps the player's saved profile out of a run that changes it (a benchmark's level).
    public static Runtime Start(CommandLine options, bool inMemoryPrefs = false)
    {
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, LogToFile = true, InMemoryPrefs = inMemoryPrefs && options.ProfileDir == null });
        Log.Info($"Vandrelle {runtime.Device.AppVersion}; profile and log in {runtime.DataFolder}.");
        GameStatics.Reset();
        // the sounds are made on the worker threads while the first scenes come up
        _ = Task.Run(SoundLibrary.WarmUp);
        GameScenes.Boot(runtime);
        return runtime;
    }
}
