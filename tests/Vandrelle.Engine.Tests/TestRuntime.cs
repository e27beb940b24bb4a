using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

/// A fresh runtime with in-memory preferences and a headless host at 60 frames per second.
internal static class TestRuntime
{
    public static HeadlessHost Start(int seed = 1)
    {
        Log.ToConsole = false;
        Runtime.FaultsAreFatal = true;
        var rt = Runtime.Create(new RuntimeOptions { Seed = seed, InMemoryPrefs = true });
        return new HeadlessHost(rt);
    }
}
