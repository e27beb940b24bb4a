using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Vandrelle.Desktop;

/// Plays the first level with the bot in the window at a fixed frame time and saves a picture at
/// each moment worth looking at: the loading screen, the start screen, firing with a muzzle flash,
/// a kill falling as a ragdoll, a killing head shot's spray, a burst at night under the muzzle flash
/// (the level turned to night for a moment), a rocket's explosion at its height, the street marked by
/// the fight and, with the bot stopped, the death view. Last it lays them all out on one sheet.
internal static class ShotTour
{
    enum Step { Idle, Firing, Ragdoll, Night, Rocket, Explosion, AfterFight, Death, Done }

    /// Frames from a blast's start to its picture: the fireball at its widest.
    const int ExplosionPeakFrames = 11;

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
        var taken = new List<string>();
        int wait = 0, gameFrames = 0, preloaderFrames = 0, firstDeadFrame = -1, idleFrames = 0, firingFrom = 0, nightFrom = 0, deathFrom = 0;
        int headShots = -1, headShotAt = -1;
        bool dayAgain = false;
        for (int frame = 0; frame < 60 * 240 && step != Step.Done && !WindowShouldClose(); frame++)
        {
            window.Sync(runtime.Device);
            // the night picture was drawn last frame: the level has its own look back
            if (dayAgain) { ToLook(night: false); dayAgain = false; }
            var gp = GameParameter.instace;
            // the bot may finish a level before a moment comes: the tour goes on into the next through
            // the panels; the idle bot's one tap starts a level, the firing bot plays it
            bool finished = step != Step.Idle && walker.Step();
            bool waiting = LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE && step != Step.Idle;
            if (!walker.Busy)
            {
                if (step is Step.Death or Step.Done || waiting) idle.Step();
                else if (step != Step.Idle) bot.Step();
            }
            runtime.Step(1f / 60f);
            if (runtime.Scenes.ActiveSceneIndex == GameScenes.Game) gameFrames++;
            if (runtime.Scenes.ActiveSceneIndex == GameScenes.Preloader) preloaderFrames++;
            var state = LevelHandler.instace?.en_LevelHandlerState;
            string? shot = null;
            if (Environment.GetEnvironmentVariable("VANDRELLE_TOUR_TRACE") == "1" && frame % 120 == 0)
                Console.WriteLine($"tour: frame {frame} step {step} state {state} scene {runtime.Scenes.ActiveSceneIndex}");
            // the loading screen, its bar part filled
            if (preloaderFrames == 150) shot = "0-loading";
            // a killing head shot: its spray seven frames on, spread out below the head
            if (gp != null && state == enumLevelHandlerState.LEVEL_PLAY)
            {
                if (headShots >= 0 && gp.i_HeadShotCounter > headShots && headShotAt < 0) headShotAt = frame + 7;
                headShots = gp.i_HeadShotCounter;
            }
            if (frame == headShotAt && state == enumLevelHandlerState.LEVEL_PLAY && !taken.Contains("4-headshot")) shot = "4-headshot";
            switch (step)
            {
                case Step.Idle when gameFrames == 30:
                    shot = "1-idle"; step = Step.Firing; firingFrom = gameFrames; break;
                // a second into play, with the gun firing
                case Step.Firing when gp != null && gameFrames > firingFrom + 60 && AnyFlash():
                    shot = "2-firing"; step = Step.Ragdoll; break;
                case Step.Ragdoll when gp != null && gp.i_DeadNpcCount > 0:
                    if (firstDeadFrame < 0) firstDeadFrame = frame;
                    if (frame - firstDeadFrame == 24) { shot = "3-ragdoll"; step = Step.Night; }
                    break;
                // the bot may finish a level before the moment comes: the tour goes on into the next
                case Step.Ragdoll or Step.Night or Step.Rocket when finished:
                    break;
                // a burst at night: the level turns to night, the picture is taken in a flash, then day again
                case Step.Night when state == enumLevelHandlerState.LEVEL_PLAY:
                    if (nightFrom == 0) { nightFrom = frame; ToLook(night: true); }
                    if (frame - nightFrom > 30 && AnyFlash(0.45f)) { shot = "5-night"; step = Step.Rocket; dayAgain = true; }
                    break;
                case Step.Explosion when state != enumLevelHandlerState.LEVEL_PLAY && GameObject.Find("Explosion") == null:
                    if (gp != null) gp.b_ActiveExterminator = false;
                    step = Step.Rocket;
                    break;
                case Step.Rocket when gp != null && bot.Target is { bDead: false } && frame - firstDeadFrame > 60
                    && state == enumLevelHandlerState.LEVEL_PLAY:
                    bot.FireRange = float.PositiveInfinity;
                    gp.b_ActiveExterminator = true;
                    step = Step.Explosion;
                    break;
                // counted from a blast's first frames (its flash still near full), not from one already going
                case Step.Explosion when wait > 0 || FreshBlast():
                    if (++wait == ExplosionPeakFrames) { shot = "6-explosion"; step = Step.AfterFight; wait = 0; }
                    break;
                // the street the fight leaves, blood, holes and scorches, before the panels come
                case Step.AfterFight when state is enumLevelHandlerState.LEVEL_COMPLITE or enumLevelHandlerState.LEVEL_WIN:
                    shot = "7-after-fight"; step = Step.Death; deathFrom = frame;
                    break;
                case Step.Death when finished:
                    // the level ended: the next one is played idle to its loss
                    idleFrames = 0;
                    break;
                case Step.Death when gp != null && !gp.b_GameLose && ++idleFrames > 60 * 60:
                    // no enemy left to break the door in ten seconds: it gives way by itself
                    GameObject.FindObjectOfType<PlayerTarget>()?.GetDemage(10_000f, default);
                    break;
                case Step.Death when gp != null && gp.b_GameLose:
                    // the view has reached the floor after half a second; the loss panel follows later
                    if (++wait == 33) { shot = "8-death"; step = Step.Done; }
                    break;
                case Step.Death when frame - deathFrom > 60 * 90:
                    // the next level did not come: the pictures that matter are taken
                    Console.WriteLine("tour: no death view (the next level did not start)");
                    step = Step.Done;
                    break;
            }
            var path = shot == null ? null : Path.Combine(dir, shot + ".png");
            if (shot != null) taken.Add(shot);
            window.DrawFrame(RenderWorld.Current, overlay.Draw, path == null ? null : img =>
            {
                if (WindowHost.SavePng(img, path)) Console.WriteLine($"screenshot: {Path.GetFullPath(path)}");
            });
        }
        runtime.Shutdown();
        ContactSheet(dir, taken);
        if (step != Step.Done) Console.Error.WriteLine($"tour stopped at {step}");
        return step == Step.Done ? 0 : 1;
    }

    /// The level in play turns to night (its sky, ambient light and look), or back to its own.
    static void ToLook(bool night)
    {
        var level = LevelHandler.instace;
        var ground = level?.m_PlayGround_Com;
        var ambient = night ? enum_AmbientList.AMBIENT_NIGHT : ground?.en_AmbientList ?? enum_AmbientList.AMBIENT_DAY;
        int sky = (int)(night ? enum_SkyList.SKY_NIGHT_01 : ground?.en_CurentSky ?? enum_SkyList.SKY_DAY_01);
        if (level != null && sky < level.m_SkyMaterialList.Count) RenderSettings.Skybox = level.m_SkyMaterialList[sky];
        if (level != null) RenderSettings.AmbientLight = ambient == enum_AmbientList.AMBIENT_NIGHT ? level.c_ColorNight : level.c_ColorDay;
        LevelLooks.Apply(ambient);
    }

    /// A blast that went off in the last few frames: its flash has hardly faded yet.
    static bool FreshBlast()
    {
        foreach (var f in GameObject.FindObjectsOfType<LightFading>())
            if (f.Node.Parent?.GameObject.Name.StartsWith("Explosion", StringComparison.Ordinal) == true && f.bLightActive
                && f.fCurentIntensity >= 0.85f * f.fFadeSpeed * f.f_FadeTime) return true;
        return false;
    }

    static bool AnyFlash(float alpha = 0.3f)
    {
        foreach (var f in GameObject.FindObjectsOfType<ef_MuzzleFlash>())
            if (f.b_Flash && f.m_Color.A > alpha) return true;
        return false;
    }

    /// Every picture of the tour, in the order taken, on one sheet of three columns with its name.
    static void ContactSheet(string dir, List<string> shots)
    {
        if (shots.Count == 0) return;
        const int cw = 480, ch = 270, pad = 8, label = 26, columns = 3;
        int rows = (shots.Count + columns - 1) / columns;
        var sheet = GenImageColor(columns * (cw + pad) + pad, rows * (ch + label + pad) + pad, new Color(18, 20, 26, 255));
        for (int i = 0; i < shots.Count; i++)
        {
            var file = Path.Combine(dir, shots[i] + ".png");
            if (!File.Exists(file)) continue;
            var img = LoadImage(file);
            ImageResize(ref img, cw, ch);
            int x = pad + i % columns * (cw + pad), y = pad + i / columns * (ch + label + pad);
            ImageDraw(ref sheet, img, new Rectangle(0, 0, cw, ch), new Rectangle(x, y + label, cw, ch), new Color(255, 255, 255, 255));
            ImageDrawText(ref sheet, shots[i], x + 2, y + 4, 20, new Color(230, 226, 214, 255));
            UnloadImage(img);
        }
        var path = Path.Combine(dir, "contact-sheet.png");
        if (ExportImage(sheet, path)) Console.WriteLine($"contact sheet: {Path.GetFullPath(path)}");
        UnloadImage(sheet);
    }
}
