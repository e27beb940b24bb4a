using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The windowed game: the scene chain stepped once per drawn frame by the real frame time.
internal static class GameLoop
{
    /// Frames the first level is shown before a screenshot is taken, so it has settled.
    const int ScreenshotSettleFrames = 20;

    /// Until the game's levels are built, the game scene shows the test street.
    public static void AddStandInLevel()
    {
        if (GameScenes.GameSceneBuilders.Count == 0) GameScenes.GameSceneBuilders.Add(_ => new GameObject("StandInLevel").AddComponent<StandInLevel>());
    }

    public static int Run(WindowHost window, CommandLine options)
    {
        AddStandInLevel();
        var runtime = GameBoot.Start(options, record: true, out var recorder, askConsent: options.ScreenshotFile == null);
        window.Sync(runtime.Device);
        var backend = RaylibAudioBackend.Open(out var device);
        AudioSystem.Current.Backend = backend;
        var input = new DesktopInput();
        var physicsOutlines = new PhysicsDebugDrawer();
        bool screenshot = options.ScreenshotFile != null;
        if (screenshot) window.SetFrameRateCap(0);
        window.Adaptive = !screenshot && Environment.GetEnvironmentVariable("VANDRELLE_ADAPTIVE_SCALE") == "1";
        int frames = 0, gameFrames = 0;
        int result = 0;
        // with --play-seconds the bot plays before the picture is taken
        var bot = screenshot && options.PlaySeconds > 0f ? new AimBot(fire: true) : null;
        int shotFrame = ScreenshotSettleFrames + (int)(options.PlaySeconds * 60f);
        var overlay = new Overlay(window) { Gamepad = input.Gamepad };
        Action drawOverlay = overlay.Draw; // one delegate for the run rather than one a frame
        while (!WindowShouldClose())
        {
            if (IsKeyPressed(KeyboardKey.F11)) ToggleBorderlessWindowed();
            if (IsKeyPressed(KeyboardKey.F3)) window.Renderer.Debug3D = window.Renderer.Debug3D == null ? physicsOutlines.Draw : null;
            window.Sync(runtime.Device);
            // the music (and every sound) waits while the player is in another window
            bool focused = IsWindowFocused();
            AudioSystem.Current.ListenerPaused = !focused;
            // and the game pauses behind the options (the bot and the benchmarks play on regardless)
            runtime.Device.Focused = focused || screenshot;
            input.Poll();
            // screenshots step a fixed frame so the picture does not depend on the machine's speed
            float dt = screenshot ? 1f / 60f : GetFrameTime();
            if (bot != null && runtime.Scenes.ActiveSceneIndex == GameScenes.Game) bot.Step();
            recorder?.BeforeStep(dt);
            runtime.Step(dt);
            recorder?.AfterStep();
            frames++;
            if (runtime.Scenes.ActiveSceneIndex == GameScenes.Game) gameFrames++;
            bool shoot = screenshot && gameFrames >= shotFrame;
            var world = RenderWorld.Current;
            window.DrawFrame(world, drawOverlay, shoot ? img =>
            {
                if (WindowHost.SavePng(img, options.ScreenshotFile!)) Console.WriteLine($"screenshot: {Path.GetFullPath(options.ScreenshotFile!)}");
                else { Console.Error.WriteLine($"error: could not write {options.ScreenshotFile}"); result = 1; }
            }
            : null);
            if (shoot) break;
            if (options.Frames is int max && frames >= max) break;
            if (screenshot && frames > 20_000)
            {
                Console.Error.WriteLine("error: the first level was not shown within 20000 frames; no screenshot taken");
                result = 1;
                break;
            }
        }
        runtime.Shutdown();
        device?.Dispose();
        return result;
    }
}
