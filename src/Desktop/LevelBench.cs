using System.Diagnostics;
using System.Globalization;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The benchmark: the real game played by the bot for 60 seconds of game time at a fixed frame time.
/// When a level ends the bench taps on through the results, map and card panels to the next one as
/// a player would, so the level's end step (coins, save) runs as in play. The first two seconds of the game scene are warm-up and not counted.
/// Allocation is given twice: over every counted frame, and over the frames of steady play alone
/// (the level in play before and after the frame), which leaves out the level changes: building
/// the next playground, baking its nav surface and saving at the level's start and end.
internal static class LevelBench
{
    const int DefaultFrames = 3600;
    const int WarmupFrames = 120;

    public static int Run(WindowHost window, CommandLine options)
    {
        Log.ToConsole = false;
        var crowd = options.BenchCrowd is int n0 ? new CrowdKeeper(n0, options.BenchMix) : null;
        var fx = crowd != null ? FightEffects.FromEnvironment() : null;
        var runtime = GameBoot.Start(options);
        window.SetFrameRateCap(0);
        window.Sync(runtime.Device);
        var overlay = new Overlay(window);
        var bot = new AimBot(fire: true);
        var walker = new PanelWalker();
        Action drawOverlay = overlay.Draw; // one delegate for the run rather than one a frame
        int frames = options.Frames ?? DefaultFrames;
        var frameMs = new List<double>(frames);
        var updateMs = new List<double>(frames);
        // frames while an advert loads or shows, or the remote configuration is on its way
        var serviceMs = new List<double>();
        double renderTotal = 0, sceneTotal = 0, overlayTotal = 0, swapTotal = 0;
        long allocated = 0, allocatedUpdate = 0, playAllocated = 0, playAllocatedUpdate = 0;
        int inGame = 0, levels = 0, kills = 0, lastDead = 0, playFrames = 0;
        long vertices = 0, liveSum = 0;
        int liveMin = int.MaxValue, liveMax = 0;
        int gen0 = 0, gen1 = 0, gen2 = 0;
        var sw = new Stopwatch();
        TimeSpan? cpuStart = null;
        int cpuFrom = 0;
        using var trace = AllocTrace.FromEnvironment();
        var perFrame = Environment.GetEnvironmentVariable("VANDRELLE_BENCH_TRACE") is { Length: > 0 } tp ? new StreamWriter(tp) : null;
        perFrame?.WriteLine("frame,total,update,scene,overlay,swap,vertices,calls,objects,live,pfill,pshrink");
        for (int guard = 0; frameMs.Count < frames && guard < frames + 20_000 && !WindowShouldClose(); guard++)
        {
            window.Sync(runtime.Device);
            // the crowd bench stays in its one level; the game bench goes on between levels
            if (crowd == null) walker.Step();
            if (crowd != null || !walker.Busy) bot.Step();
            crowd?.Step(runtime);
            fx?.Step();
            bool playingBefore = Playing();
            bool services = ServicesBusy();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            runtime.Step(1f / 60f);
            double update = sw.Elapsed.TotalMilliseconds;
            long aU = GC.GetAllocatedBytesForCurrentThread();
            window.DrawFrame(RenderWorld.Current, drawOverlay);
            double total = sw.Elapsed.TotalMilliseconds;
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (runtime.Scenes.ActiveSceneIndex != GameScenes.Game) continue;
            bool steady = playingBefore && Playing();
            var gp = GameParameter.instace;
            if (gp != null)
            {
                if (gp.i_DeadNpcCount < lastDead) lastDead = 0; // the next level began
                kills += gp.i_DeadNpcCount - lastDead;
                lastDead = gp.i_DeadNpcCount;
            }
            if (crowd == null) levels = walker.Finished;
            // the crowd bench counts from the first frame its crowd is whole
            if (crowd != null && !crowd.Full) continue;
            if (++inGame <= WarmupFrames) continue;
            // the whole process's processor time (the software GL's drawing threads too), read
            // between frames so its own garbage stays out of the counted figures
            if (cpuStart == null) { cpuStart = ProcessorTime(); cpuFrom = frameMs.Count; }
            if (trace != null) trace.On = true;
            gen0 += GC.CollectionCount(0) - g0;
            gen1 += GC.CollectionCount(1) - g1;
            gen2 += GC.CollectionCount(2) - g2;
            vertices += window.Renderer.VerticesDrawn;
            liveSum += crowd?.Live ?? 0;
            if (crowd != null)
            {
                liveMin = Math.Min(liveMin, crowd.Live);
                liveMax = Math.Max(liveMax, crowd.Live);
            }
            allocated += a1 - a0;
            allocatedUpdate += aU - a0;
            if (steady)
            {
                playAllocated += a1 - a0;
                playAllocatedUpdate += aU - a0;
                playFrames++;
            }
            frameMs.Add(total);
            updateMs.Add(update);
            if (services || ServicesBusy()) serviceMs.Add(total);
            renderTotal += total - update;
            sceneTotal += window.LastSceneMs;
            overlayTotal += window.LastOverlayMs;
            swapTotal += window.LastSwapMs;
            perFrame?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frameMs.Count},{total:0.00},{update:0.00},{window.LastSceneMs:0.00},{window.LastOverlayMs:0.00},{window.LastSwapMs:0.00},{window.Renderer.VerticesDrawn},{window.Renderer.DrawCalls},{window.Renderer.ObjectsDrawn},{crowd?.Live ?? 0},{window.Renderer.ParticleFill:0.00},{window.Renderer.ParticleShrink:0.00}"));
        }
        perFrame?.Dispose();
        double cpuMs = cpuStart is { } c0 && frameMs.Count > cpuFrom + 1 ? (ProcessorTime() - c0).TotalMilliseconds / (frameMs.Count - cpuFrom - 1) : 0;
        if (crowd != null && options.ScreenshotFile is { } file)
            window.DrawFrame(RenderWorld.Current, drawOverlay, img =>
            {
                if (WindowHost.SavePng(img, file)) Console.WriteLine($"screenshot: {Path.GetFullPath(file)}");
            });
        trace?.Print();
        // what the profile says after the run: the level ends paid and saved as in play
        int coins = ProFile.str_PlayerData.iCoins, profileLevel = ProFile.str_PlayerData.i_TotalLevelCount;
        runtime.Shutdown();
        if (frameMs.Count == 0)
        {
            Console.Error.WriteLine("error: the benchmark ran no frames");
            return 1;
        }
        double[] sorted = frameMs.OrderBy(x => x).ToArray(), ups = updateMs.OrderBy(x => x).ToArray();
        static double P(double[] s, double q) => BenchFigures.Percentile(s, q);
        int n = frameMs.Count;
        static string F(double v) => BenchFigures.Number(v);
        if (crowd != null) Console.WriteLine($"crowd: {options.BenchCrowd} enemies kept alive in {str_LevelStatistic.s_LelelName}, corpses up to {crowd.CorpseLimit}, kinds: {crowd.KindsSent}");
        Console.WriteLine($"bench: {GetScreenWidth()}x{GetScreenHeight()}, {n / 60f:0} s of play, {levels} levels finished, {kills} kills, {window.Renderer.ObjectsDrawn} objects drawn, {window.Renderer.DrawCalls} draw calls");
        Console.WriteLine("{" +
            $"\"frames\":{n},\"mean_ms\":{F(frameMs.Average())},\"p50_ms\":{F(P(sorted, 0.5))},\"p99_ms\":{F(P(sorted, 0.99))},\"max_ms\":{F(sorted[^1])}," +
            $"\"update_ms\":{F(updateMs.Average())},\"update_p99_ms\":{F(P(ups, 0.99))},\"render_ms\":{F(renderTotal / n)},\"scene_ms\":{F(sceneTotal / n)},\"overlay_ms\":{F(overlayTotal / n)},\"swap_ms\":{F(swapTotal / n)},\"cpu_ms\":{F(cpuMs)},\"alloc_bytes_per_frame\":{allocated / n},\"alloc_update_bytes_per_frame\":{allocatedUpdate / n}," +
            $"\"alloc_play_bytes_per_frame\":{playAllocated / Math.Max(1, playFrames)},\"alloc_play_update_bytes_per_frame\":{playAllocatedUpdate / Math.Max(1, playFrames)},\"play_frames\":{playFrames}," +
            $"\"levels\":{levels},\"kills\":{kills},\"coins\":{coins},\"profile_level\":{profileLevel},\"service_frames\":{serviceMs.Count},\"service_p99_ms\":{F(serviceMs.Count == 0 ? 0 : P(serviceMs.OrderBy(x => x).ToArray(), 0.99))}" +
            (crowd == null ? "" : $",\"live_enemies\":{F((double)liveSum / n)},\"live_min\":{liveMin},\"live_max\":{liveMax},\"kinds\":{crowd.KindCount},\"corpses\":{crowd.Corpses},\"corpse_limit\":{crowd.CorpseLimit},\"vertices\":{vertices / n},\"gen0\":{gen0},\"gen1\":{gen1},\"gen2\":{gen2}") + "}");
        return 0;
    }

    static TimeSpan ProcessorTime()
    {
        using var p = Process.GetCurrentProcess();
        return p.TotalProcessorTime;
    }

    static bool ServicesBusy() => HouseAdOverlay.instance?.m_Network is { Busy: true }
        || AnalyticsPlatform.RemoteConfig.LastFetchStatus == RemoteFetchStatus.Pending;

    static bool Playing() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY;
}
