/*
 * Boots the game at four window sizes, walks it through the playing screen, options, pop-ups and
 * result panels, and takes a picture of each state. The test drives the runtime by fixed steps,
 * and Shot syncs the host and captures what is drawn. Pixel counts of the title gold check the
 * options, win, card and map pictures, while the other shots only have to draw without failing.
 * The window belongs to the test collection, so its size is put back at the end.
 */
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;

namespace Vandrelle.Desktop.Tests;

/// The playing screen and every panel drawn in the real window at the shapes players use: 16:9,
/// 16:10, 4:3 and a small 4:3. Each title shows inside the window. With VANDRELLE_PANEL_SHOTS set the
/// pictures are kept there, named by panel and size.
[Collection("window")]
public sealed class LayoutShotTests(WindowFixture window)
{
    /// <summary>
    /// The title colour that Count looks for; it must match the gold the panels draw, within the
    /// tolerance given at the call.
    /// </summary>
    static readonly EColor Gold = new(1f, 0.82f, 0.2f);

    // sizes that fit the CI's 1280 x 720 virtual screen; 1280 x 800 and 1024 x 768 have the same shapes
    // as the second and third, and the UI scales with the height
    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1152, 720 }, { 960, 720 }, { 800, 600 } };

    /// <summary>
    /// Steps the game before drawing, so a panel switched on just before the call has time to open:
    /// 100 frames are about 1.7 s of game time. The picture comes back through the second draw's
    /// callback, which has to run before DrawFrame returns or the result is null.
    /// </summary>
    Frame Shot(string name, int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Step(1f / 60f);
        window.Host.Sync(Device.Facts);
        Frame? f = null;
        var overlay = new Overlay(window.Host);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw, img =>
        {
            f = Frame.From(img);
            if (Environment.GetEnvironmentVariable("VANDRELLE_PANEL_SHOTS") is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
                WindowHost.SavePng(img, Path.Combine(dir, $"{name}_{img.Width}x{img.Height}.png"));
            }
        });
        return f!;
    }

    static int Count(Frame f, EColor c, int tolerance)
    {
        int n = 0;
        for (int y = 0; y < f.Height; y++)
            for (int x = 0; x < f.Width; x++)
                if (Frame.Near(f.At(x, y), c, tolerance)) n++;
        return n;
    }

    /// <summary>
    /// The step between down and up lets the game see the key held for one frame. No step follows
    /// the release, so the caller's next step or Shot is the first to run with the key up.
    /// </summary>
    static void Escape()
    {
        InputSystem.Current.KeyDown(KeyCode.Escape);
        Runtime.Current.Step(1f / 60f);
        InputSystem.Current.KeyUp(KeyCode.Escape);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_playing_screen_and_each_panel_draw_inside_the_window(int width, int height)
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { Enabled = false } };
        GameScenes.Register(rt);
        SetWindowSize(width, height);
        try
        {
            // Three draws carry the new size into Device.Facts; the check below stops the test
            // before panels are pictured at a wrong shape.
            for (int i = 0; i < 3; i++) window.Draw();
            Assert.Equal((width, height), (Device.Facts.ScreenWidth, Device.Facts.ScreenHeight));
            rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
            // A missing handler also fails the pattern, so the loop waits through the consent
            // scene too, for at most 2000 steps, about 33 s of game time.
            for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
                rt.Step(1f / 60f);
            Device.Facts.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
            ProFile.str_PlayerData.iCoins = 300;

            Shot("hud_start", 10);
            // a press starts the level; held, the gun fires while the zombies come
            var centre = new System.Numerics.Vector2(width / 2f, height * 0.45f);
            UICamera.Press(UICamera.MouseId, centre);
            for (int i = 0; i < 240; i++) rt.Step(1f / 60f);
            UICamera.Release(UICamera.MouseId, centre);
            Shot("hud_play", 2);

            Escape();
            var options = Shot("options", 20);
            Assert.True(Count(options, Gold, 30) > 100, "no gold title on the options");
            RateUsPopUp.instance!.Show();
            Shot("rate_us", 20);
            RateUsPopUp.instance.Close();
            Escape();
            rt.Step(1f / 60f);

            var bar = GameBarManager.instance!;
            foreach (var (id, name) in new[] { (enum_HudPanel_Id.HUD_RESULTS_WIN, "win"), (enum_HudPanel_Id.HUD_RESULTS_FAILE, "loss"), (enum_HudPanel_Id.HUD_CARD, "cards"), (enum_HudPanel_Id.HUD_MAPS, "map") })
            {
                bar.en_HudPanel_Id = id;
                var f = Shot(name, 100);
                Assert.True(Count(f, Gold, 30) > 100 || name == "loss", $"no gold on the {name} panel at {width}x{height}");
            }
            // The loop above ended on the map, so the card panel is put back and stepped once
            // before the connection pop-up opens over it.
            bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
            rt.Step(1f / 60f);
            bar.OpenPopUpPanel(enum_PopUp_Id.POP_UP_NO_WI_FI);
            Shot("no_connection", 20);
            bar.ClosePopUpPanel();
            ConsentPlatform.ShowFromSettings(ConsentScreenKind.PrivacySettings, _ => { });
            Shot("privacy_settings", 20);
        }
        finally
        {
            // Later tests in the collection use the same window and expect the fixture's size; the
            // draws need a current runtime, which may be missing if the set-up failed.
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            if (Runtime.HasCurrent) for (int i = 0; i < 3; i++) window.Draw();
        }
    }
}
