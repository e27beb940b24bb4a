using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Creates the runtime for a run of the game and loads the first scene.
public static class GameBoot
{
    /// askConsent: a player who never answered is asked (the windowed game; not the bot or the benchmarks).
    public static Runtime Start(CommandLine options, bool askConsent = false)
    {
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, LogToFile = true });
        Log.Info($"Vandrelle {runtime.Device.AppVersion}; profile and log in {runtime.DataFolder}.");
        GameStatics.Reset();
        ConsentPlatform.AskOnFirstStart = askConsent;
        if (options.ServicesFile != null) ServiceSettings.Current = ServiceSettings.LoadFile(options.ServicesFile);
        // the sounds are made on the worker threads while the first scenes come up
        _ = Task.Run(SoundLibrary.WarmUp);
        GameScenes.Boot(runtime);
        return runtime;
    }
}
