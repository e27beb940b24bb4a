using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (error != null)
        {
            Console.Error.WriteLine($"error: {error}");
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Headless) return RunHeadless(options);

        var window = WindowHost.TryOpen(options.Width, options.Height, "Vandrelle", out error);
        if (window == null)
        {
            Console.Error.WriteLine($"error: {error}. {WindowGuard.HeadlessHint}");
            return WindowGuard.NoDisplayExitCode;
        }
        using (window)
        {
            return options.Bench ? Bench.Run(window, options) : GameLoop.Run(window, options);
        }
    }

    /// Soak run: the scene chain stepped at a fixed frame time with no window.
    static int RunHeadless(DesktopOptions options)
    {
        var runtime = Runtime.Create(new RuntimeOptions { Seed = options.Seed, DataFolder = options.ProfileDir, LogToFile = true });
        GameLoop.AddStandInLevel();
        GameScenes.Boot(runtime);
        var host = new HeadlessHost(runtime);
        int frames = options.Frames ?? 3600;
        host.Step(frames);
        Console.WriteLine($"headless: {frames} frames, {runtime.Clock.Time:0.0} s of game time, scene {runtime.Scenes.ActiveSceneIndex}, {runtime.LiveObjectCount} objects");
        runtime.Shutdown();
        return 0;
    }
}
