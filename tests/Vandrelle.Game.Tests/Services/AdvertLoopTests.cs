/*
 * Runs the whole game from the consent scene to an idle level, with the house network showing its
 * adverts on HouseAdOverlay. Boot sets the services and waits for the level, WinWithNeedleAt
 * brings up the win panel with a known multiplier, and Tap clicks objects by their place on
 * screen. The tests then compare what the overlay shows with what the player gets: coins, boosts
 * and the state left in AdsHandler. Overlay and Net read the overlay's static instance at each
 * use, so they work only once Boot has run.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The house advert network in the real game, headless and seeded, as a player meets it: the
/// rewarded card on the pendulum and on the cards, its countdown, an early close, a failed load;
/// the banner around play; and the analytics trail the run leaves.
public class AdvertLoopTests
{
    /// <summary>
    /// Equal shortest and longest lengths make a rewarded advert run exactly 5 s, and loads take
    /// 0.5 s; the waits in the tests are chosen from these numbers.
    /// </summary>
    static ServiceSettings Adverts(HouseAdFailure failure = HouseAdFailure.none) => new()
    {
        Adverts = new HouseAdSettings { LoadDelay = 0.5f, RewardedMinSeconds = 5f, RewardedMaxSeconds = 5f, Failure = failure, Seed = 7 },
    };

    /// <summary>
    /// Settings, consent, audio and connection are put in place before the consent scene loads, so
    /// the game starts with them. A null consent leaves the answer unset. The level gets at most
    /// 1000 steps to become idle, and the test fails if it does not.
    /// </summary>
    static LevelDriver Boot(ServiceSettings settings, string? folder = null, bool? consent = null)
    {
        var host = GameHost.Start(folder);
        ServiceSettings.Current = settings;
        if (consent is { } c) ConsentPlatform.SetAnswer(c);
        AudioSystem.Current.Backend = new RecordingAudioBackend();
        PanelDriver.Online(true);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        Assert.True(host.StepUntil(() => LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 1000), "the level never became idle");
        return new LevelDriver(host);
    }

    static HouseAdOverlay Overlay => HouseAdOverlay.instance!;
    static HouseAdNetwork Net => Overlay.m_Network!;

    /// <summary>
    /// Clicks the centre of the object's widget, so the object needs a UIWidget. Press and release
    /// fall in separate frames, and the click goes by pixel: whatever lies on top at that point
    /// receives it.
    /// </summary>
    static void Tap(LevelDriver d, GameObject go)
    {
        var pixel = go.GetComponent<UIWidget>()!.ScreenBounds.Center;
        UICamera.Press(0, pixel);
        d.Host.Step();
        UICamera.Release(0, pixel);
        d.Host.Step();
    }

    /// <summary>
    /// Wins the level, gives the panel two frames to come up, then stops the needle at a chosen
    /// angle. The angle is set before the stop, with no frame between, so the needle cannot move
    /// on. At -30 the boost pays 4 times the earned coins.
    /// </summary>
    static void WinWithNeedleAt(LevelDriver d, float angle)
    {
        d.Win();
        d.Host.Step(2);
        var needle = PanelDriver.Get<NGUI_Pendulum_Pointer>("Panel_Win/Pendulum/Pointer");
        needle.f_CurentAngel = angle;
        needle.StopPointer(true);
        d.Host.Step();
    }

    [Fact]
    public void Watching_the_rewarded_advert_on_the_pendulum_pays_the_multiplied_coins()
    {
        var d = Boot(Adverts());
        Assert.True(GameParameter.instace!.b_AdsEnable);
        Assert.True(Net.BannerVisible, "no banner before play");
        d.Touch();
        d.Host.Step();
        Assert.False(Net.BannerVisible, "the banner stays up during play");
        WinWithNeedleAt(d, -30f);
        Assert.True(Net.BannerVisible, "no banner after the level");
        // Both values are read after the win and before the advert, so the boost comes on top:
        // with 20 coins earned, the balance must grow by 80.
        int earned = GameParameter.instace.i_EarnCoin;
        int coins = ProFile.str_PlayerData.iCoins;
        Assert.True(earned > 0);

        Tap(d, PanelDriver.Object("Panel_Win/Pendulum/BoostButton"));
        Assert.Equal(HouseAdKind.Rewarded, Net.Showing);
        Assert.True(Overlay.m_Rewarded!.ActiveInHierarchy);
        // 2.5 s of 5 s fills half the ring; the range leaves room for the frames spent on the tap.
        // Nothing is paid yet, and the next 2.6 s carry the advert past its end at 5 s.
        d.Host.StepSeconds(2.5f);
        Assert.InRange(Overlay.m_Ring!.FillAmount, 0.45f, 0.55f);
        Assert.Equal(coins, ProFile.str_PlayerData.iCoins);
        d.Host.StepSeconds(2.6f);
        Assert.True(Net.RewardEarned);
        Assert.True(Overlay.m_RewardedCollect!.ActiveInHierarchy);
        Tap(d, Overlay.m_RewardedCollect);
        // The reward screen polls the handler's state, so it needs frames after the close to pay
        // out and set REWARD_DISABLE.
        d.Host.Step(2);

        Assert.Equal(HouseAdKind.None, Net.Showing);
        Assert.Equal(coins + 4 * earned, ProFile.str_PlayerData.iCoins);
        Assert.Equal(4 * earned, GameParameter.instace.i_BoostCoin);
        Assert.Equal(enum_RewardedState.REWARD_DISABLE, AdsHandler.instace!.en_RewardedState);
        Assert.False(PanelDriver.Object("Panel_Win/Pendulum").ActiveSelf);
    }

    [Fact]
    public void A_card_level_bought_through_the_advert_is_granted_when_the_advert_has_run()
    {
        var d = Boot(Adverts());
        // With 10 coins, a tap on the door card leads to the advert and not to a purchase; the
        // same 10 at the end show that no price was taken.
        ProFile.str_PlayerData.iCoins = 10;
        ProFile.str_PlayerData.iShowHelp = 0;
        int rockets = GameParameter.instace!.i_HeadShotCounter;
        GameBarManager.instance!.en_HudPanel_Id = enum_HudPanel_Id.HUD_CARD;
        d.Host.Step(3);
        // The hidden mark means that an advert is loaded, which the tap below depends on.
        Assert.False(PanelDriver.Object("Panel_Card/Card_CARD_DOOR/GetFree_AD/Unavailable").ActiveSelf);

        Tap(d, PanelDriver.Object("Panel_Card/Card_CARD_DOOR"));
        Assert.Equal(HouseAdKind.Rewarded, Net.Showing);
        d.Host.StepSeconds(5.2f);
        Tap(d, Overlay.m_RewardedCollect!);
        d.Host.Step(2);
        Assert.Equal(1, ProFile.str_PlayerData.i_BoostDoor);
        Assert.Equal(10, ProFile.str_PlayerData.iCoins);

        // the rocket card is had only through an advert
        d.Host.StepSeconds(1f);
        // The second stepped before this tap is longer than the 0.5 s load delay, so the next
        // rewarded advert is ready.
        Tap(d, PanelDriver.Object("Panel_Card/Card_CARD_BULLET_ROCKET"));
        Assert.Equal(HouseAdKind.Rewarded, Net.Showing);
        d.Host.Step();
        // the second advert starts unpaid: no close-and-collect, no check mark left from the first
        Assert.False(Overlay.m_RewardedCollect!.ActiveInHierarchy);
        Assert.False(Overlay.m_RingCheck!.GameObject.ActiveInHierarchy);
        Assert.NotEqual("", Overlay.m_RingLabel!.Text);
        d.Host.StepSeconds(5.2f);
        Tap(d, Overlay.m_RewardedCollect!);
        d.Host.Step(2);
        Assert.Equal(rockets + 101, GameParameter.instace.i_HeadShotCounter);
    }

    /// <summary>
    /// Three ways to end without a reward: nothing loaded, so the request fails at once; an advert
    /// that fails when it is to be displayed; and one closed after 2 s of its 5. They must all
    /// leave the same state behind.
    /// </summary>
    [Theory]
    [InlineData(HouseAdFailure.load, false)]
    [InlineData(HouseAdFailure.display, false)]
    [InlineData(HouseAdFailure.none, true)]
    public void A_failed_or_abandoned_advert_grants_nothing_and_the_boost_can_be_tried_again(HouseAdFailure failure, bool closeEarly)
    {
        var d = Boot(Adverts(failure));
        WinWithNeedleAt(d, -30f);
        int coins = ProFile.str_PlayerData.iCoins;
        var boost = PanelDriver.Object("Panel_Win/Pendulum/BoostButton");
        Tap(d, boost);
        if (closeEarly)
        {
            Assert.Equal(HouseAdKind.Rewarded, Net.Showing);
            d.Host.StepSeconds(2f);
            Tap(d, Overlay.m_RewardedClose!);
        }
        // Gives the pendulum time to see the failure and set its needle moving again, which b_Stop
        // shows below.
        d.Host.Step(3);
        Assert.Equal(HouseAdKind.None, Net.Showing);
        Assert.Equal(coins, ProFile.str_PlayerData.iCoins);
        Assert.Equal(0, GameParameter.instace!.i_BoostCoin);
        Assert.False(PanelDriver.Get<NGUI_Pendulum_Pointer>("Panel_Win/Pendulum/Pointer").b_Stop);
        Assert.True(PanelDriver.Object("Panel_Win/Pendulum").ActiveSelf);
        // The state ends here after a failure as it does after a payment, so it does not tell the
        // two apart; the coin checks above do.
        Assert.Equal(enum_RewardedState.REWARD_DISABLE, AdsHandler.instace!.en_RewardedState);
        // with no advert to show the offer says so
        if (failure == HouseAdFailure.load) Assert.True(PanelDriver.Object("Panel_Win/Pendulum/BoostButton/Unavailable").ActiveSelf);
    }

    [Fact]
    public void An_interstitial_after_the_next_level_button_can_be_closed_only_after_its_delay()
    {
        var d = Boot(Adverts());
        // Covers the 10 s start pause, without which NextLevel would show no interstitial.
        d.Host.StepSeconds(10f);
        d.Win();
        LevelHandler.instace!.NextLevel();
        d.Host.Step();
        Assert.Equal(HouseAdKind.Interstitial, Net.Showing);
        Assert.True(Overlay.m_Interstitial!.ActiveInHierarchy);
        Assert.False(Overlay.m_InterstitialClose!.ActiveInHierarchy);
        // the card panel's buttons lie under the advert and take no taps meanwhile
        Assert.Equal(Overlay.m_Interstitial.Node.Children[0].GameObject,
            UISystem.Current.HitTest(new Vector2(Device.Facts.ScreenWidth / 2f, Device.Facts.ScreenHeight / 2f)));
        // The close button is still hidden when the advert opens and is there after 3.1 s.
        d.Host.StepSeconds(3.1f);
        Assert.True(Overlay.m_InterstitialClose.ActiveInHierarchy);
        Tap(d, Overlay.m_InterstitialClose);
        Assert.Equal(HouseAdKind.None, Net.Showing);
        // The 60 s pause counts from the close. Counted from the show, some 3 s earlier, the
        // deadline would differ even when rounded to whole seconds, as it is here.
        Assert.Equal(Time.GameTime + 60f, AdsHandler.instace!.fCurentInterstitialTime, 0);
    }

    /// <summary>
    /// Without consent the file must not exist at all, not merely be empty. With consent, the
    /// events of one won level are looked for by name, since other events may stand between them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_analytics_trail_is_written_only_with_consent_and_holds_the_level_events(bool consent)
    {
        using var dir = new TempFolder();
        var d = Boot(Adverts(), dir.Path, consent);
        d.Win();
        d.Host.Step(3);
        var path = Path.Combine(dir.Path, AnalyticsSink.FileName);
        if (!consent)
        {
            Assert.False(File.Exists(path));
            return;
        }
        var lines = File.ReadAllLines(path);
        // Parsing every line makes a broken one fail the test. The list keeps the order of the
        // lines, so an index found in events also picks the right entry in lines.
        var events = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Contains("first_start", events);
        Assert.Contains("level_start", events);
        Assert.Contains("level_finish", events);
        Assert.Contains("ad_impression", events);
        var finish = System.Text.Json.JsonDocument.Parse(lines[events.IndexOf("level_finish")]).RootElement;
        Assert.Equal("events", finish.GetProperty("service").GetString());
        Assert.Equal("win", finish.GetProperty("params").GetProperty("result").GetString());
        Assert.True(DateTimeOffset.TryParse(finish.GetProperty("time").GetString(), out _));
    }

    /// <summary>
    /// While an advert is up, the overlay takes the Escape key and closes it after 1 s of 5, so
    /// there is no reward. The second press checks that the key is not swallowed once the advert
    /// has gone.
    /// </summary>
    [Fact]
    public void Escape_closes_the_advert_unpaid_and_does_not_open_the_options_behind_it()
    {
        var d = Boot(Adverts());
        WinWithNeedleAt(d, -30f);
        int coins = ProFile.str_PlayerData.iCoins;
        Tap(d, PanelDriver.Object("Panel_Win/Pendulum/BoostButton"));
        Assert.Equal(HouseAdKind.Rewarded, Net.Showing);
        d.Host.StepSeconds(1f);
        InputSystem.Current.KeyDown(KeyCode.Escape);
        // A frame has to run between key down and key up, or the game would not see the key held.
        d.Host.Step();
        InputSystem.Current.KeyUp(KeyCode.Escape);
        d.Host.Step(3);
        Assert.Equal(HouseAdKind.None, Net.Showing);
        Assert.False(NGUI_OpenOptions.IsOpen);
        Assert.Equal(coins, ProFile.str_PlayerData.iCoins);

        // with no advert up the key is the game's again
        InputSystem.Current.KeyDown(KeyCode.Escape);
        d.Host.Step();
        InputSystem.Current.KeyUp(KeyCode.Escape);
        d.Host.Step(2);
        Assert.True(NGUI_OpenOptions.IsOpen);
    }
}
