using Vandrelle.Engine;

namespace Vandrelle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // a failure outside the game's components ends with one clear line; the details go to the log
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Log.Error($"The game stopped: {e.ExceptionObject}");
            Console.Error.WriteLine($"error: the game stopped: {(e.ExceptionObject as Exception)?.Message} (details in the log)");
        };
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (ProfileInUseException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            return ProfileInUseExitCode;
        }
        catch (DllNotFoundException)
        {
            // the loader's own message runs to thirty lines of paths tried; the player needs one
            Console.Error.WriteLine($"error: the window library {WindowLibraryFile} (or a library it needs, such as libGL) could not be loaded; reinstall the game, or run it with --headless to play without a window");
            return WindowGuard.NoDisplayExitCode;
        }
    }

    /// Another copy of the game holds the profile folder.
    public const int ProfileInUseExitCode = 4;

    static string WindowLibraryFile => OperatingSystem.IsWindows() ? "raylib.dll" : OperatingSystem.IsMacOS() ? "libraylib.dylib" : "libraylib.so";

    static int Run(CommandLine options)
    {
        // no window and no sound device: it only writes files
        if (options.ExportSoundsDir != null) return SoundExport.Run(options);
        if (options.SimulateWorker) return SimulationWorker.Run();
        if (options.Simulate) return SimulateRun.Run(options);
        if (options.Report) return ReportRun.Run(options);
        if (options.Headless && options.ReplayFile != null) return ReplayRun.Headless(options);
        ReplayPlayer? replay = null;
        ReplayFile? replayFile = null;
        if (options.ReplayFile != null && (replay = ReplayRun.Open(options.ReplayFile, out replayFile)) == null) return 2;
        if (options.Headless)
        {
            if (!options.PlayLevel) return HeadlessRun.Run(options);
            int code = 0;
            HeadlessLevelRun.WarmUp();
            // the same level again in the same process: later runs show whether the warm-up left anything cold
            for (int run = 0; run < options.Runs && code == 0; run++) code = HeadlessLevelRun.Run(options);
            return code;
        }

        // said before a window opens rather than by a window that closes at once
        string folder = UserDataFolder.Resolve(options.ProfileDir);
        // a replay plays in memory on the profile it recorded
        bool touchesProfile = !options.BenchStreet && !(options.BenchCrowd != null && GameBoot.Throwaway(options)) && replay == null;
        if (touchesProfile && ProfileLock.IsHeldElsewhere(folder)) throw new ProfileInUseException(folder);

        var (width, height) = replayFile != null ? (replayFile.ScreenWidth, replayFile.ScreenHeight) : (options.Width, options.Height);
        var window = WindowHost.TryOpen(width, height, "Vandrelle", out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"error: {error}. {WindowGuard.HeadlessHint}");
            return WindowGuard.NoDisplayExitCode;
        }
        using (window)
        {
            window.DrawSplash();
            try
            {
                if (replay != null) return ReplayRun.Window(window, replay, replayFile!, options);
                if (options.GalleryFile != null) return Gallery.Run(window, options);
                if (options.WorldTourDir != null) return WorldTour.Run(window, options);
                return options.Bench || options.BenchCrowd != null ? LevelBench.Run(window, options) : options.BenchStreet ? Bench.Run(window, options) : options.TourDir != null ? ShotTour.Run(window, options)
                    : options.HudTourDir != null ? HudTour.Run(window, options) : GameLoop.Run(window, options);
            }
            catch (Exception e) when (e is not (ProfileInUseException or DllNotFoundException))
            {
                // the window still closes cleanly; the details go to the log
                Log.Error($"The game stopped: {e}");
                Console.Error.WriteLine($"error: the game stopped: {e.Message} (details in the log)");
                return 1;
            }
        }
    }
}
