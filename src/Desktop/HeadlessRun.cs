using System.Diagnostics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Runs the game without a window at a fixed frame time, as fast as the processor allows.
public static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    /// Boots the scene chain and steps frames; without a frame count it stops a second after the game
    /// scene is up.
    public static int Run(CommandLine options)
    {
        var runtime = GameBoot.Start(options, record: true, out var recorder);
        var host = new HeadlessHost(runtime, FrameTime);
        var watch = Stopwatch.StartNew();
        int frames = 0;
        int? gameReachedAt = null;
        while (true)
        {
            recorder?.BeforeStep(FrameTime);
            host.Step();
            recorder?.AfterStep();
            frames++;
            if (gameReachedAt == null && runtime.Scenes.ActiveSceneIndex == GameScenes.Game)
            {
                gameReachedAt = frames;
                Log.Info($"Game scene reached after {frames} frames ({frames * FrameTime:0.00} s of game time).");
            }
            if (options.Frames is int limit ? frames >= limit : gameReachedAt is int at && frames >= at + 60) break;
            if (options.Frames == null && frames > 60 * 60)
            {
                Log.Error("The game scene was not reached within a minute of game time.");
                runtime.Shutdown();
                return 1;
            }
        }
        double seconds = watch.Elapsed.TotalSeconds;
        Log.Info($"Headless run: {frames} frames in {seconds:0.000} s of wall time ({frames * FrameTime / Math.Max(seconds, 1e-9):0} times real time).");
        runtime.Shutdown();
        return 0;
    }
}
