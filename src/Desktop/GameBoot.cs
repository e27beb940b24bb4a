using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Creates the runtime for a run of the game and loads the first scene.
public static class GameBoot
{
    public static Runtime Start(CommandLine options)
    {
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, LogToFile = true, LockDataFolder = true });
        Log.Info($"Vandrelle {runtime.Device.AppVersion}; profile and log in {runtime.DataFolder}.");
        GameStatics.Reset();
        // the sounds are made on the worker threads while the first scenes come up
        _ = Task.Run(SoundLibrary.WarmUp);
        GameScenes.Boot(runtime);
        return runtime;
    }
}
