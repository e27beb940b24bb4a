/*
 * Replays a recorded level and turns the comparison with its recorded outcome into an exit code: 0
 * for the same end, 1 for a different one or a screenshot that could not be written, 2 when the
 * recording cannot be played. Open must come first, since both ways of playing need its player and
 * file. Each then boots the player, steps it until it is finished, takes the outcome while the
 * runtime is still up, shuts down and reports.
 */
using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// --replay: plays a recorded level again, headless or in the window, and says whether it ended as
/// recorded.
internal static class ReplayRun
{
    /// Frames the window goes on past the recording's end, with no input, so its results panel shows
    /// before the window closes or takes its picture.
    const int EndFrames = 90;

    /// Reads the file and checks its build; null, with the reason said, when it cannot be played.
    public static ReplayPlayer? Open(string path, out ReplayFile? file)
    {
        file = null;
        try
        {
            file = ReplayFile.Load(path);
            return new ReplayPlayer(file);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot replay {path}: {e.Message}");
            return null;
        }
    }

    public static int Headless(CommandLine options)
    {
        var player = Open(options.ReplayFile!, out var file);
        if (player == null) return 2;
        Log.ToConsole = false;
        if (!Boot(player, options.ReplayFile!)) return 2;
        while (!player.Finished) player.Step();
        // Measured before Shutdown, while the level it describes still stands.
        var outcome = player.Outcome();
        player.Runtime!.Shutdown();
        return Report(file!, outcome);
    }

    public static int Window(WindowHost window, ReplayPlayer player, ReplayFile file, CommandLine options)
    {
        GameLoop.AddStandInLevel();
        if (!Boot(player, options.ReplayFile!)) return 2;
        var runtime = player.Runtime!;
        var backend = RaylibAudioBackend.Open(out var device);
        AudioSystem.Current.Backend = backend;
        var overlay = new Overlay(window);
        Action draw = overlay.Draw;
        if (options.ScreenshotFile != null) window.SetFrameRateCap(0);
        // after counts the frames stepped past the recording's end; result turns 1 only when the
        // picture cannot be saved.
        int result = 0, after = 0;
        ReplayOutcome? outcome = null;
        while (!WindowShouldClose())
        {
            if (!player.Finished) player.Step();
            else
            {
                // Taken once, on the first frame past the end, so the extra steps below cannot
                // change what is compared.
                outcome ??= player.Outcome();
                player.Runtime!.Step(HeadlessRun.FrameTime);
                after++;
            }
            // True for one frame only: after reaches 90, that frame is drawn and saved, and the
            // loop breaks right below.
            bool shoot = options.ScreenshotFile != null && after == EndFrames;
            window.DrawFrame(RenderWorld.Current, draw, shoot ? img =>
            {
                if (WindowHost.SavePng(img, options.ScreenshotFile!)) Console.WriteLine($"screenshot: {Path.GetFullPath(options.ScreenshotFile!)}");
                else { Console.Error.WriteLine($"error: could not write {options.ScreenshotFile}"); result = 1; }
            }
            : null);
            if (after >= EndFrames) break;
        }
        // Still null here when the window was closed before the recording ran out; the level is
        // then measured where it stopped.
        outcome ??= player.Outcome();
        runtime.Shutdown();
        device?.Dispose();
        int same = Report(file, outcome.Value);
        // A failed picture gives 1 even when the replay matched.
        return result != 0 ? result : same;
    }

    static bool Boot(ReplayPlayer player, string path)
    {
        try
        {
            player.Boot();
            return true;
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine($"error: cannot replay {path}: {e.Message}");
            // Boot can fail before or after the runtime exists, hence the null check.
            player.Runtime?.Shutdown();
            return false;
        }
    }

    static int Report(ReplayFile file, ReplayOutcome outcome)
    {
        bool same = outcome == file.Outcome;
        Console.WriteLine($"replay: level {file.Level} ({file.LevelName}), {file.FrameTimes.Count} frames from the game's start");
        Console.WriteLine($"  recorded: {file.Outcome}");
        Console.WriteLine($"  replayed: {outcome}");
        Console.WriteLine(same ? "  the same end" : "  a different end: the replay did not follow the recording");
        return same ? 0 : 1;
    }
}
