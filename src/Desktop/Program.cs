namespace Vandrelle.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // a failure outside the game's components ends with one clear line; the details go to the log
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            Engine.Log.Error($"The game stopped: {e.ExceptionObject}");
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
        // no window and no sound device: it only writes files
        if (options.ExportSoundsDir != null) return SoundExport.Run(options);
        if (options.SimulateWorker) return SimulationWorker.Run();
        if (options.Simulate) return SimulateRun.Run(options);
        if (options.Headless && options.ReplayFile != null) return ReplayRun.Headless(options);
        ReplayPlayer? replay = null;
        ReplayFile? replayFile = null;
        if (options.ReplayFile != null && (replay = ReplayRun.Open(options.ReplayFile, out replayFile)) == null) return 2;
        if (options.Headless)
        {
            if (!options.PlayLevel) return HeadlessRun.Run(options);
            int code = 0;
            // the same level again in the same process: the first run includes the runtime's start-up costs
            for (int run = 0; run < options.Runs && code == 0; run++) code = HeadlessLevelRun.Run(options);
            return code;
        }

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
                return options.Bench ? LevelBench.Run(window, options) : options.BenchStreet ? Bench.Run(window, options) : options.TourDir != null ? ShotTour.Run(window, options) : GameLoop.Run(window, options);
            }
            catch (Exception e)
            {
                // the window still closes cleanly; the details go to the log
                Engine.Log.Error($"The game stopped: {e}");
                Console.Error.WriteLine($"error: the game stopped: {e.Message} (details in the log)");
                return 1;
            }
        }
    }
}
