/*
 * Pictures the win, loss and card panels with a set purse and set boost levels, and checks titles,
 * zones, buttons and prices by counting colours in horizontal bands of the frame. Boot brings the
 * game to an idle level, and Show switches the panel, steps the game and captures it. The win
 * panel is drawn first without and then with an advert loaded. The last part buys a door card by a
 * real click, and relies on the purse still holding the 300 coins set at the start.
 */
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;

namespace Vandrelle.Desktop.Tests;

/// The panels between levels drawn in the real window at 1280 x 720: titles, the needle over its
/// zones, the cards with their prices. With VANDRELLE_PANEL_SHOTS set the pictures are kept there.
[Collection("window")]
public sealed class PanelShotTests(WindowFixture window)
{
    static readonly EColor Gold = new(1f, 0.82f, 0.2f);
    static readonly EColor Red = new(0.9f, 0.22f, 0.2f);
    /// <summary>
    /// Pure red for a price that cannot be paid, kept apart from the softer red of the loss title.
    /// </summary>
    static readonly EColor PriceRed = new(1f, 0f, 0f);
    static readonly EColor Green = new(0.2f, 0.72f, 0.3f);

    /// <summary>
    /// Adverts are switched off before the scenes are registered, so the first win picture finds
    /// none ready. The wait ends early once the level is idle, and the check after it makes sure a
    /// level handler was created at all.
    /// </summary>
    static void Boot()
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { Enabled = false } };
        GameScenes.Register(rt);
        rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
            rt.Step(1f / 60f);
        Assert.NotNull(LevelHandler.instace);
        Device.Facts.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>
    /// Runs one step more than asked: the extra one comes after Sync, so the panels have been
    /// stepped with the synced device facts before the picture is taken.
    /// </summary>
    Frame Show(enum_HudPanel_Id id, int frames, string name)
    {
        GameBarManager.instance!.en_HudPanel_Id = id;
        for (int i = 0; i < frames; i++) Runtime.Current.Step(1f / 60f);
        window.Host.Sync(Device.Facts);
        Runtime.Current.Step(1f / 60f);
        Frame? f = null;
        var overlay = new Overlay(window.Host);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw);
        window.Host.DrawFrame(RenderWorld.Current, overlay.Draw, img =>
        {
            f = Frame.From(img);
            if (Environment.GetEnvironmentVariable("VANDRELLE_PANEL_SHOTS") is { Length: > 0 } dir)
            {
                Directory.CreateDirectory(dir);
                WindowHost.SavePng(img, Path.Combine(dir, name + ".png"));
            }
        });
        return f!;
    }

    /// <summary>
    /// Rows count from the bottom of the picture, with minY included and maxY left out. At a height
    /// of 720 the band from h * 3 / 4 to h is rows 540 to 719, the top quarter.
    /// </summary>
    static int Count(Frame f, EColor c, int tolerance, int minY, int maxY)
    {
        int n = 0;
        for (int y = minY; y < maxY; y++)
            for (int x = 0; x < f.Width; x++)
                if (Frame.Near(f.At(x, y), c, tolerance)) n++;
        return n;
    }

    [Fact]
    public void The_win_loss_and_card_panels_draw_their_titles_the_needle_zones_and_the_prices()
    {
        Boot();
        SetWindowSize(1280, 720);
        try
        {
            for (int i = 0; i < 3; i++) window.Draw();
            Assert.Equal(1280, Device.Facts.ScreenWidth);
            var gp = GameParameter.instace!;
            // A ref local, so these writes reach the profile the panels read. The coins and boost
            // levels fix the card prices the test relies on: the door at level 1 can be paid from
            // 300 coins, and another card cannot.
            ref var p = ref ProFile.str_PlayerData;
            p.iCoins = 300;
            p.i_BoostDoor = 1;
            p.i_BoostGun = 4;
            p.i_BoostBullet = 5;
            p.iShowHelp = 0;
            ProFile.iGunOpenState[1] = 1;
            gp.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_UZI_X2;
            gp.i_EarnCoin = 64;

            var win = Show(enum_HudPanel_Id.HUD_RESULTS_WIN, 100, "win");
            int h = win.Height;
            Assert.True(Count(win, Gold, 30, h * 3 / 4, h) > 500, "no gold title at the top of the win panel");
            // the zone tiles in their three colours around the needle
            Assert.True(Count(win, new EColor(0.35f, 0.8f, 0.4f), 25, h / 4, h * 3 / 4) > 200, "no x2 zone");
            Assert.True(Count(win, new EColor(1f, 0.5f, 0.15f), 25, h / 4, h * 3 / 4) > 200, "no x3 zone");
            // no adverts in this build: the boost button is shaded and says so, the next button shows
            Assert.True(Count(win, Green, 25, 0, h / 2) < 500, "the boost button offers an advert this build cannot play");
            // Looks for the light grey of the text in rows 144 to 239 only, since grey elsewhere
            // on the panel would prove nothing about the button.
            Assert.True(Count(win, new EColor(0.8f, 0.8f, 0.8f), 30, h / 5, h / 3) > 200, "no 'not available' on the boost button");
            Assert.True(Count(win, new EColor(0.2f, 0.5f, 0.9f), 40, 0, h / 5) > 2000, "no next button");
            // Takes the game's own handler if there is one and makes one otherwise, then gives it
            // a network without a load delay, so an advert is ready after three steps.
            var ads = AdsHandler.instace ?? new GameObject("AdsHandler").AddComponent<AdsHandler>();
            ads.m_Network = new HouseAdNetwork(new HouseAdSettings { LoadDelay = 0f });
            for (int i = 0; i < 3; i++) Runtime.Current.Step(1f / 60f);
            Assert.True(ads.IsRewardAdReady());
            // The same panel and the same green band as before, where fewer than 500 pixels were
            // allowed: only the loaded advert should have brought the button in.
            var winAds = Show(enum_HudPanel_Id.HUD_RESULTS_WIN, 5, "win_adverts");
            Assert.True(Count(winAds, Green, 25, 0, h / 2) > 2000, "no boost button with an advert loaded");
            gp.b_AdsEnable = false;

            var loss = Show(enum_HudPanel_Id.HUD_RESULTS_FAILE, 100, "loss");
            Assert.True(Count(loss, Red, 30, h * 3 / 5, h) > 500, "no red title on the loss panel");

            var cards = Show(enum_HudPanel_Id.HUD_CARD, 10, "cards");
            Assert.True(Count(cards, PriceRed, 40, h / 4, h * 3 / 4) > 50, "no red price on an unpayable card");
            Assert.True(Count(cards, Green, 25, 0, h / 4) > 2000, "no start button");

            // a click on the payable door card: 245 of the 300 coins go, the next price shows in red
            var door = GameObject.FindObjectsOfType<NGUI_RewardCard>().First(c => c.en_CardType == enum_CardType.CARD_DOOR);
            var at = door.GetComponent<UIWidget>()!.ScreenBounds.Center;
            // The release gets no step of its own here; the first step inside Show handles it, and
            // the purchase is done before the picture is captured.
            UICamera.Press(UICamera.MouseId, at);
            Runtime.Current.Step(1f / 60f);
            UICamera.Release(UICamera.MouseId, at);
            var bought = Show(enum_HudPanel_Id.HUD_CARD, 5, "cards_bought");
            // 300 - 245 = 55 coins are left. The door is now at level 2 and its next price of 605
            // is beyond the purse, so the count of price red has to rise above that of the earlier
            // card picture.
            Assert.Equal(55, ProFile.str_PlayerData.iCoins);
            Assert.Equal("605", door.l_CoinsCost!.Text);
            Assert.Equal("2", door.l_Level!.Text);
            Assert.True(Count(bought, PriceRed, 40, h / 4, h * 3 / 4) > Count(cards, PriceRed, 40, h / 4, h * 3 / 4), "the door price did not turn red");
        }
        finally
        {
            // The window is shared with the collection's other tests, so its size is restored even
            // when a check above fails.
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            if (Runtime.HasCurrent) for (int i = 0; i < 3; i++) window.Draw();
        }
    }
}
