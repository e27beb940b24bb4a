using Vandrelle.Desktop;
using Vandrelle.Engine;

namespace Vandrelle.Desktop.Tests;

/// One real window for the whole run (the window library allows one per process). Without a display
/// the tests fail with the reason: CI runs them under xvfb-run.
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640, Height = 360;

    internal WindowHost Host { get; }

    public WindowFixture()
    {
        Host = WindowHost.TryOpen(Width, Height, "Vandrelle tests", out var error)
            ?? throw new InvalidOperationException($"The window tests need a display ({error}); run them under xvfb-run.");
        Host.SetFrameRateCap(0);
        current = this;
    }

    static WindowFixture? current;

    /// A fresh runtime; build the scene, then call Draw.
    public static Runtime NewRuntime()
    {
        Log.ToConsole = false;
        var rt = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        Runtime.FaultsAreFatal = true;
        current?.Host.Sync(rt.Device);
        return rt;
    }

    /// Steps one frame (so components start) and draws it twice (the first frame uploads), returning the picture.
    internal Frame Draw(Action? overlay = null)
    {
        var rt = Runtime.Current;
        Host.Sync(rt.Device);
        rt.Step(1f / 60f);
        Frame? frame = null;
        Host.DrawFrame(RenderWorld.Current, overlay);
        Host.DrawFrame(RenderWorld.Current, overlay, img =>
        {
            frame = Frame.From(img);
            if (Environment.GetEnvironmentVariable("VANDRELLE_TEST_SHOTS") is { Length: > 0 } dir)
                WindowHost.SavePng(img, Path.Combine(dir, $"frame{++shots:000}.png"));
        });
        return frame!;
    }

    int shots;

    public void Dispose()
    {
        if (Runtime.HasCurrent) Runtime.Current.Shutdown();
        Host.Dispose();
    }
}

[CollectionDefinition("window")]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>;
