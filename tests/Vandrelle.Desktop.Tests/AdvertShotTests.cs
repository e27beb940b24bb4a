/*
 * One long scenario boots the game from the consent gate to an idle level, then walks through
 * banner, rewarded advert, coin payout, interstitial and card panel. Step advances the runtime,
 * Tap clicks widgets through UICamera, Shot captures a frame and Count counts its pixels near a
 * colour. Each stage starts from the state the one before left, so the order and the waiting times
 * matter. The checks combine pixel counts with the advert network's state and the player's coins.
 */
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;

namespace Vandrelle.Desktop.Tests;

/// The house adverts drawn in the real window at 1280 x 720: the banner under the idle level, the
/// rewarded card with its countdown ring, the win panel paying after it, and the interstitial. With
/// VANDRELLE_PANEL_SHOTS set the pictures are kept there.
[Collection("window")]
public sealed class AdvertShotTests(WindowFixture window)
{
    static readonly EColor Gold = new(1f, 0.82f, 0.2f);
    static readonly EColor Track = new(0.25f, 0.28f, 0.36f);
    static readonly EColor Shade = new(0.01f, 0.02f, 0.05f);

    static void Step(float seconds)
    {
        // The cast drops a partial frame: 0.5 seconds runs 30 frames.
        for (int i = 0; i < (int)(seconds * 60f); i++) Runtime.Current.Step(1f / 60f);
    }

    /// <summary>
    /// Runs one runtime frame itself, so a shot also moves the game on by a sixtieth of a second.
    /// The result is set inside the capture callback, which has to run before DrawFrame returns.
    /// </summary>
    Frame Shot(string name)
    {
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
    /// Minimum bounds are included and maximum bounds are not: 0 to 106 covers 106 columns.
    /// </summary>
    static int Count(Frame f, EColor c, int tolerance, int minX, int maxX, int minY, int maxY)
    {
        int n = 0;
        for (int y = minY; y < maxY; y++)
            for (int x = minX; x < maxX; x++)
                if (Frame.Near(f.At(x, y), c, tolerance)) n++;
        return n;
    }

    /// <summary>
    /// Needs a UIWidget on the object. Press and release get a frame each at the same point, taken
    /// before the press, so a widget moving in between is not followed.
    /// </summary>
    static void Tap(GameObject go)
    {
        var at = go.GetComponent<UIWidget>()!.ScreenBounds.Center;
        UICamera.Press(UICamera.MouseId, at);
        Runtime.Current.Step(1f / 60f);
        UICamera.Release(UICamera.MouseId, at);
        Runtime.Current.Step(1f / 60f);
    }

    [Fact]
    public void The_banner_the_rewarded_ring_the_paid_pendulum_and_the_interstitial_are_drawn()
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        // Equal minimum and maximum fix the rewarded advert at 8 seconds, which the waits below
        // are timed against.
        ServiceSettings.Current = new ServiceSettings
        {
            Adverts = new HouseAdSettings { LoadDelay = 0.3f, RewardedMinSeconds = 8f, RewardedMaxSeconds = 8f, Seed = 3 },
        };
        Device.Facts.Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork;
        GameScenes.Register(rt);
        rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        SetWindowSize(1280, 720);
        try
        {
            for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
                rt.Step(1f / 60f);
            for (int i = 0; i < 3; i++) window.Draw();
            var net = HouseAdOverlay.instance!.m_Network!;
            Assert.True(net.BannerVisible);
            var idle = Shot("banner_idle");
            int h = idle.Height, w = idle.Width;
            // the strip's promotion title in gold along the bottom edge, under the level
            Assert.True(Count(idle, Gold, 40, 0, w, h / 8, h / 4) > 150, "no banner title above the HUD's bottom row");

            var gp = GameParameter.instace!;
            gp.i_EarnCoin = 60;
            ProFile.str_PlayerData.iCoins = 100;
            GameBarManager.instance!.en_HudPanel_Id = enum_HudPanel_Id.HUD_RESULTS_WIN;
            Step(0.2f);
            var needle = GameObject.FindObjectOfType<NGUI_Pendulum_Pointer>()!;
            // A fixed needle angle makes the payout predictable: the 60 earned coins become the
            // 240 checked later, four times as many.
            needle.f_CurentAngel = -30f;
            needle.StopPointer(true);
            Step(1.2f);
            Tap(GameObject.FindObjectOfType<NGUI_Pendulum_BoostCoins>()!.GameObject);
            Assert.Equal(HouseAdKind.Rewarded, net.Showing);
            // Three of the 8 seconds leave the ring partly run, so both of its colours can be
            // counted.
            Step(3f);
            var rewarded = Shot("rewarded_ring");
            // the card covers the panel; the ring is part gold (run) and part track (to go)
            Assert.True(Count(rewarded, Shade, 10, 0, w / 12, 0, h) > h * w / 12 * 8 / 10, "the advert does not cover the screen");
            int gold = Count(rewarded, Gold, 30, w * 62 / 100, w * 82 / 100, h / 4, h * 3 / 4);
            int track = Count(rewarded, Track, 20, w * 62 / 100, w * 82 / 100, h / 4, h * 3 / 4);
            Assert.True(gold > 1500 && track > 1500, $"the ring shows {gold} gold and {track} track pixels");

            // Together with the 3 seconds above this passes the 8-second mark; the reward has to
            // be earned before its collect button is tapped.
            Step(5.2f);
            Assert.True(net.RewardEarned);
            Shot("rewarded_earned");
            Tap(HouseAdOverlay.instance.m_RewardedCollect!);
            Step(1.5f);
            Assert.Equal(100 + 240, ProFile.str_PlayerData.iCoins);
            var paid = Shot("pendulum_paid");
            // The left strip holds 76800 pixels at 1280 x 720: an advert must shade more than
            // 61440 of them, its absence fewer than 38400.
            Assert.True(Count(paid, Shade, 10, 0, w / 12, 0, h) < h * w / 12 / 2, "the advert is still up");

            var ads = AdsHandler.instace!;
            ads.fCurentInterstitialTime = 0f;
            Step(0.5f);
            ads.ShowInterstitial();
            Step(1f);
            Assert.Equal(HouseAdKind.Interstitial, net.Showing);
            var inter = Shot("interstitial");
            Assert.True(Count(inter, Shade, 10, 0, w / 12, 0, h) > h * w / 12 * 8 / 10, "the interstitial does not cover the screen");
            Step(2.5f);
            Shot("interstitial_closable");
            // The settings above leave the close delay at its default, so this expects closing to
            // be allowed about 3.5 seconds after the request.
            Assert.True(net.CanClose);
            Tap(HouseAdOverlay.instance.m_InterstitialClose!);
            Step(1.5f);

            // the cards the player cannot pay offer themselves for an advert, which is loaded again
            ProFile.str_PlayerData.iCoins = 10;
            ProFile.str_PlayerData.iShowHelp = 0;
            GameBarManager.instance!.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
            Step(1f);
            Assert.True(ads.IsRewardAdReady());
            Shot("cards_free_offers");
            foreach (var card in GameObject.FindObjectsOfType<NGUI_RewardCard>())
                Assert.False(card.m_GetFree_AD_Unavailable!.ActiveInHierarchy, $"{card.en_CardType} reads not available");
        }
        finally
        {
            // The window is shared with other tests, so its size is restored even when an assert
            // fails.
            SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            if (Runtime.HasCurrent) for (int i = 0; i < 3; i++) window.Draw();
        }
    }
}
