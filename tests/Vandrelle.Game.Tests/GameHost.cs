using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// A fresh runtime and fresh game statics for one run of the game, headless.
internal static class GameHost
{
    public static HeadlessHost Start(string? dataFolder = null, int seed = 1, int memoryMB = 8000,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        Log.ToConsole = false;
        Runtime.FaultsAreFatal = true;
        var rt = Runtime.Create(new RuntimeOptions { Seed = seed, DataFolder = dataFolder, InMemoryPrefs = dataFolder == null });
        rt.Device.SystemMemoryMB = memoryMB;
        rt.Device.Platform = platform;
        GameStatics.Reset();
        // adverts stay off unless a test asks for them, so flows meet no advert by chance
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { Enabled = false } };
        GameScenes.Register(rt);
        return new HeadlessHost(rt);
    }

    public static HeadlessHost Boot(string? dataFolder = null, int memoryMB = 8000, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var host = Start(dataFolder, memoryMB: memoryMB, platform: platform);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        return host;
    }

    /// Boots and runs until the game scene is up.
    public static HeadlessHost BootToGame(string? dataFolder = null)
    {
        var host = Boot(dataFolder);
        Assert.True(host.StepUntil(() => host.Runtime.Scenes.ActiveSceneIndex == GameScenes.Game, 600), "the game scene never loaded");
        return host;
    }
}
