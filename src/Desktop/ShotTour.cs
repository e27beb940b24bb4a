using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Plays the first level with the bot in the window at a fixed frame time and saves a picture at
/// each moment worth looking at: the start screen, firing with a muzzle flash, a kill falling as a
/// ragdoll, a rocket's explosion, then, with the bot stopped, the death view.
internal static class ShotTour
{
    enum Step { Idle, Firing, Ragdoll, Rocket, Explosion, Death, Done }

    public static int Run(WindowHost window, CommandLine options)
    {
        string dir = options.TourDir!;
        Directory.CreateDirectory(dir);
        var runtime = GameBoot.Start(options);
        window.Sync(runtime.Device);
        window.SetFrameRateCap(0);
        var overlay = new Overlay(window);
        // the bot lets the first enemies come close, so the kill falls where it can be seen
        // and keeps its rocket for the tour's own shot
        var bot = new AimBot(fire: true) { FireRange = 11f, UseRockets = false };
        var idle = new AimBot(fire: false);
        var walker = new PanelWalker();
        var step = Step.Idle;
        int wait = 0, gameFrames = 0, firstDeadFrame = -1, idleFrames = 0, firingFrom = 0;
        for (int frame = 0; frame < 60 * 240 && step != Step.Done && !WindowShouldClose(); frame++)
        {
            window.Sync(runtime.Device);
            var gp = GameParameter.instace;
            // the bot may finish a level before a moment comes: the tour goes on into the next
            bool finished = step != Step.Idle && walker.Step();
            if (!walker.Busy)
            {
                if (step is Step.Death or Step.Done) idle.Step();
                else if (step != Step.Idle) bot.Step();
            }
            runtime.Step(1f / 60f);
            if (runtime.Scenes.ActiveSceneIndex == GameScenes.Game) gameFrames++;
            string? shot = null;
            switch (step)
            {
                case Step.Idle when gameFrames == 30:
                    shot = "1-idle"; step = Step.Firing; firingFrom = gameFrames; break;
                // a second into play, with the gun firing
                case Step.Firing when gp != null && gameFrames > firingFrom + 60 && AnyFlash():
                    shot = "2-firing"; step = Step.Ragdoll; break;
                case Step.Ragdoll when gp != null && gp.i_DeadNpcCount > 0:
                    if (firstDeadFrame < 0) firstDeadFrame = frame;
                    if (frame - firstDeadFrame == 24) { shot = "3-ragdoll"; step = Step.Rocket; }
                    break;
                case Step.Explosion when LevelHandler.instace?.en_LevelHandlerState != enumLevelHandlerState.LEVEL_PLAY && GameObject.Find("Explosion") == null:
                    if (gp != null) gp.b_ActiveExterminator = false;
                    step = Step.Rocket;
                    break;
                case Step.Rocket when gp != null && bot.Target is { bDead: false } && frame - firstDeadFrame > 60
                    && LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY:
                    bot.FireRange = float.PositiveInfinity;
                    gp.b_ActiveExterminator = true;
                    step = Step.Explosion;
                    break;
                case Step.Explosion when GameObject.Find("Explosion") != null:
                    if (++wait == 5) { shot = "4-explosion"; step = Step.Death; wait = 0; }
                    break;
                case Step.Death when finished:
                    // the rocket finished the level: the next one is played idle to its loss
                    idleFrames = 0;
                    break;
                case Step.Death when gp != null && !gp.b_GameLose && ++idleFrames > 60 * 60:
                    // no enemy left to break the door in ten seconds: it gives way by itself
                    GameObject.FindObjectOfType<PlayerTarget>()?.GetDemage(10_000f, default);
                    break;
                case Step.Death when gp != null && gp.b_GameLose:
                    // the view has reached the floor after half a second; the loss panel follows later
                    if (++wait == 33) { shot = "5-death"; step = Step.Done; }
                    break;
            }
            var path = shot == null ? null : Path.Combine(dir, shot + ".png");
            window.DrawFrame(RenderWorld.Current, overlay.Draw, path == null ? null : img =>
            {
                if (WindowHost.SavePng(img, path)) Console.WriteLine($"screenshot: {Path.GetFullPath(path)}");
            });
        }
        runtime.Shutdown();
        if (step != Step.Done) Console.Error.WriteLine($"tour stopped at {step}");
        return step == Step.Done ? 0 : 1;
    }

    static bool AnyFlash()
    {
        foreach (var f in GameObject.FindObjectsOfType<ef_MuzzleFlash>())
            if (f.b_Flash && f.m_Color.A > 0.3f) return true;
        return false;
    }
}
