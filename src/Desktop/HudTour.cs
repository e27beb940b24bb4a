using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// A new player's first level in the window, with pictures of what the playing screen teaches,
/// warns and rewards: each place of the controls tour, the rocket tutorial, a "HEADSHOT" pop-up, an
/// arrow towards a near enemy out of view, the red edge of a blow from the side, the door's bar at
/// amber and at red, and the screen fading under the death view. It plays on the
/// profile in --profile-dir, which should be new for the tutorials to show.
internal static class HudTour
{
    enum Step { Tour, RocketHelp, HeadShot, Arrow, SideBlow, DoorAmber, DoorRed, Death, Done }

    public static int Run(WindowHost window, CommandLine options)
    {
        string dir = options.HudTourDir!;
        Directory.CreateDirectory(dir);
        var runtime = GameBoot.Start(options);
        window.Sync(runtime.Device);
        window.SetFrameRateCap(0);
        var overlay = new Overlay(window);
        // close enemies first, so a kill falls in view; rockets only when the tutorial asks
        var bot = new AimBot(fire: true) { FireRange = 12f, UseRockets = false };
        var step = Step.Tour;
        var placesShot = new HashSet<int>();
        int wait = 0, sideFrames = 0;
        Npc_NavMesh? moved = null;
        var walker = new PanelWalker();
        for (int frame = 0; frame < 60 * 300 && step != Step.Done && !WindowShouldClose(); frame++)
        {
            window.Sync(runtime.Device);
            var gp = GameParameter.instace;
            var level = LevelHandler.instace;
            bool idle = level?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE;
            // the bot waits while the tour goes round, then plays
            // (and while the rocket tutorial's picture is taken, or it would tap at once)
            bool helpShown = step == Step.RocketHelp && GameObject.FindObjectOfType<NGUI_Tutor_Rocket>() != null;
            // a level that ends on the way goes on to the next through the panels
            walker.Step();
            if (step is not (Step.Tour or Step.SideBlow) && !helpShown && !walker.Busy) bot.Step();
            runtime.Step(1f / 60f);
            string? shot = null;
            switch (step)
            {
                case Step.Tour when idle && Tutor() is { } tour:
                    // each place once the hand has arrived and presses
                    if (tour.m_Hand_Down is { ActiveSelf: true } && placesShot.Add(tour.Place)) shot = "tour-" + tour.Place;
                    if (placesShot.Count == 4) step = Step.RocketHelp;
                    break;
                case Step.Tour when frame > 600:
                    Console.Error.WriteLine("the tour did not show: is the profile new?");
                    step = Step.RocketHelp;
                    break;
                case Step.RocketHelp when GameObject.FindObjectOfType<NGUI_Tutor_Rocket>() is { en_GuiTutorStep: enum_GuiTutorStep.GUI_TUTOR_WAIT_STEP_01 } hand:
                    if (hand.m_Hand_Down is { ActiveSelf: true } && ++wait > 1) { shot = "rocket-tutorial"; step = Step.HeadShot; wait = 0; }
                    break;
                case Step.RocketHelp when level?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY && gp is { i_DeadNpcCount: > 3 }:
                    Console.Error.WriteLine("the rocket tutorial did not show");
                    step = Step.HeadShot;
                    break;
                case Step.HeadShot when HeadShotShown():
                    if (++wait == 6) { shot = "headshot"; step = Step.Arrow; wait = 0; }
                    break;
                case Step.Arrow when moved == null && FarWalker() is { } npc:
                    // one enemy steps out of the picture beside the door, near enough for an arrow
                    moved = npc;
                    var rig = level!.m_PlayGround_Com!.m_FirstPersonController!.Node;
                    npc.Node.Position = rig.Position + rig.Right * 7f + rig.Forward * 2f - new Vector3(0f, rig.Position.Y - npc.Node.Position.Y, 0f);
                    break;
                case Step.Arrow when moved != null && GameBarManager.instance?.m_PointerToEnemy is { } pointers && pointers.m_PointerList.Any(p => p.b_Used):
                    if (++wait == 10)
                    {
                        shot = "arrow";
                        step = Step.SideBlow;
                        wait = 0;
                        // the finger comes up, so the view stays where it is put
                        UISystem.Current.Release(UISystem.MouseId, Vector2.Zero);
                    }
                    break;
                case Step.SideBlow:
                    // the view turned aside, the next blow on the door comes from the right
                    if (gp != null) gp.v_JojFixAngle = new Vector3(-20f, 0f, 0f);
                    if (gp != null && gp.b_AttackRight) wait = 1;
                    else if (wait > 0 && ++wait == 4) { shot = "side-blow"; step = Step.DoorAmber; wait = 0; }
                    if (++sideFrames > 60 * 90) { Console.Error.WriteLine("no blow from the side came"); step = Step.DoorAmber; }
                    break;
                // the door's bar as the life runs down, then the screen fading under the death view;
                // where the enemies left are slow, the door takes blows of ten every half second
                case Step.DoorAmber or Step.DoorRed or Step.Death when gp != null:
                    if (++sideFrames % 30 == 0 && !gp.b_GameLose) GameObject.FindObjectOfType<PlayerTarget>()?.GetDemage(10f, default);
                    float life = gp.f_StartLife > 0f ? gp.f_Life / gp.f_StartLife : 1f;
                    bool pulsing = GameObject.FindObjectOfType<NGUI_LifeAlarm>()?.m_Pulse is { Enabled: true };
                    if (step == Step.DoorAmber && life < 0.5f && pulsing) { shot = "door-amber"; step = Step.DoorRed; }
                    else if (step == Step.DoorRed && life < 0.2f && pulsing) { shot = "door-red"; step = Step.Death; }
                    else if (step == Step.Death && gp.b_GameLose && ++wait == 18) { shot = "death-fade"; step = Step.Done; }
                    break;
            }
            var path = shot == null ? null : Path.Combine(dir, shot + ".png");
            window.DrawFrame(RenderWorld.Current, overlay.Draw, path == null ? null : img =>
            {
                if (WindowHost.SavePng(img, path)) Console.WriteLine($"screenshot: {Path.GetFullPath(path)}");
            });
        }
        runtime.Shutdown();
        return step == Step.Done ? 0 : 1;
    }

    static NGUI_Tutor? Tutor()
    {
        foreach (var t in GameObject.FindObjectsOfType<NGUI_Tutor>())
            if (t.GetComponentInParent<NGUI_HudPanel_Id>() != null) return t;
        return null;
    }

    static bool HeadShotShown()
    {
        var popUps = NGUI_KillPopUp.instance;
        if (popUps == null) return false;
        foreach (var p in popUps.m_PopUpList)
            if (p.m_Root is { ActiveSelf: true } && p.m_HeadShot is { ActiveSelf: true } && p.m_Fade is { Enabled: true }) return true;
        return false;
    }

    static Npc_NavMesh? FarWalker()
    {
        foreach (var e in GameObject.FindObjectsOfType<Npc_NavMesh>())
            if (!e.bDead && e.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET) return e;
        return null;
    }
}
