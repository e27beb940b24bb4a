/*
 * Tests the win and loss panels by tapping their real controls through PanelDriver and reading
 * labels, active objects and the player's profile. The pendulum needle sets a multiplier, the
 * boost button stops the needle and asks for a rewarded advert, and the test then plays the
 * advert's part by writing its result state before stepping. Other tests follow the delayed
 * next-level controls, which run on the game clock, and where they lead with the map on or off.
 * Time scale, profile and scene builders are shared static state, so the order of setting and
 * booting matters.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The win and loss panels: the pendulum's zones and reward, the delayed next-level control.
public class ResultsPanelTests
{
    const string Pendulum = "Panel_Win/Pendulum";
    const string Boost = Pendulum + "/BoostButton";

    /// <summary>
    /// Looked up at each use, so it belongs to the panels of the latest boot.
    /// </summary>
    static NGUI_Pendulum_Pointer Needle => PanelDriver.Get<NGUI_Pendulum_Pointer>(Pendulum + "/Pointer");

    /// The win panel after a level that earned some coins, with the needle held at an angle.
    static PanelDriver WinWithNeedleAt(float angle, int earned = 60, int coins = 100)
    {
        var d = PanelDriver.Boot();
        // Earned coins and balance are set after the boot and before the panel is shown, so the
        // panel opens with them.
        PanelDriver.Game.i_EarnCoin = earned;
        ProFile.str_PlayerData.iCoins = coins;
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        // No frame runs between setting the angle and stopping the needle, so it stands exactly
        // there. The step then refreshes the multiplier and the amount on the button.
        Needle.f_CurentAngel = angle;
        Needle.StopPointer(true);
        d.Host.Step();
        return d;
    }

    /// <summary>
    /// The rows sit on the zone edges: -12 and above pays 2, between -12 and -44 pays 4, and -44
    /// and below pays 3. At -30 the button shows 60 * 4 = 240.
    /// </summary>
    [Theory]
    [InlineData(85f, 2)]
    [InlineData(0f, 2)]
    [InlineData(-12f, 2)]
    [InlineData(-12.01f, 4)]
    [InlineData(-30f, 4)]
    [InlineData(-43.99f, 4)]
    [InlineData(-44f, 3)]
    [InlineData(-85f, 3)]
    public void The_needle_pays_the_zone_it_stands_over_and_the_boost_button_shows_that_multiple(float angle, int multiplier)
    {
        WinWithNeedleAt(angle);
        // The static rule and the live needle are checked separately, so a needle that failed to
        // apply the rule would show.
        Assert.Equal(multiplier, NGUI_Pendulum_Pointer.MultiplierAt(angle));
        Assert.Equal(multiplier, Needle.i_Multiplier);
        Assert.Equal((60 * multiplier).ToString(), PanelDriver.Text(Boost + "/Amount"));
    }

    [Fact]
    public void The_needle_swings_between_its_stops_and_passes_every_zone()
    {
        var d = PanelDriver.Boot();
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        var needle = Needle;
        Assert.InRange(needle.f_CurentAngel, -2.01f, 0f); // upright when shown, one frame of swing since
        var seen = new HashSet<int>();
        float min = 0f, max = 0f;
        // Four seconds at 60 frames a second, long enough to touch both stops.
        for (int f = 0; f < 60 * 4; f++)
        {
            d.Host.Step();
            seen.Add(needle.i_Multiplier);
            min = MathF.Min(min, needle.f_CurentAngel);
            max = MathF.Max(max, needle.f_CurentAngel);
        }
        Assert.Equal(new[] { 2, 3, 4 }, seen.Order());
        // Exact equality holds only if the swing is clamped at its stops; an overshoot of part of
        // a frame would fail here.
        Assert.Equal(-85f, min);
        Assert.Equal(85f, max);
        // Euler angles may be read back as 0 to 360, so a needle at -30 can show as 330, and 330 -
        // 360 gives -30 again.
        float shown = needle.Node.LocalEulerAngles.Z;
        Assert.Equal(needle.f_CurentAngel, shown > 180f ? shown - 360f : shown, 2);
    }

    [Fact]
    public void A_paid_boost_adds_the_multiple_to_the_profile_saves_it_and_leads_on()
    {
        var d = WinWithNeedleAt(-30f);
        var ads = PanelDriver.Adverts();
        var win = PanelDriver.Get<NGUI_LevelComplite>("Panel_Win");
        // The needle has to be running for the tap to be what stops it. Zero speed keeps it at -30
        // through the frames of the tap, so the multiplier stays 4.
        Needle.StopPointer(false);
        Needle.f_CurentAngel = -30f;
        Needle.PointerSpeed = 0f;

        d.Tap(Boost);
        var boost = PanelDriver.Get<NGUI_Pendulum_BoostCoins>(Boost);
        Assert.Equal(enum_RewardedState.REWARD_WAIT, ads.en_RewardedState);
        Assert.Equal(enum_RewardedWatchLocation.get_finish_multiplier, ads.en_RewardedWatchLocation);
        Assert.True(Needle.b_Stop);
        Assert.True(boost.b_ReadyForWait);
        Assert.True(win.b_Rewarded);
        Assert.Equal(4, boost.iCurentBoost);

        // a second tap while the advert plays asks for nothing more
        ads.en_RewardedWatchLocation = enum_RewardedWatchLocation.ignore;
        d.Tap(Boost);
        Assert.Equal(enum_RewardedWatchLocation.ignore, ads.en_RewardedWatchLocation);

        // Taken before the reward, so the check below measures only what the boost added.
        int curent = PanelDriver.Game.i_CurentCoin;
        // Stands for the advert network reporting a watched advert. The boost picks it up in a
        // following frame and sets the state back to REWARD_DISABLE, so it is paid once.
        ads.en_RewardedState = enum_RewardedState.REWARD_CONFIRM;
        d.Host.Step(2);
        Assert.Equal(enum_RewardedState.REWARD_DISABLE, ads.en_RewardedState);
        Assert.Equal(100 + 240, ProFile.str_PlayerData.iCoins);
        // Read from the preferences and not the profile, which shows the reward was saved: 100 +
        // 60 * 4 = 340.
        Assert.Equal(340, PlayerPrefs.GetInt("Ad_iCoins"));
        Assert.Equal(240, PanelDriver.Game.i_BoostCoin);
        Assert.Equal(curent + 240, PanelDriver.Game.i_CurentCoin);
        Assert.Equal("+240!", PanelDriver.Text("Panel_Win/BoostCoins/Bonus"));
        // The whole pendulum goes, its delayed control with it, and the plain next-level button
        // takes its place.
        Assert.False(PanelDriver.Object(Pendulum).ActiveSelf);
        Assert.True(PanelDriver.Object("Panel_Win/BoostCoins").ActiveSelf);
        Assert.True(PanelDriver.Object("Panel_Win/NextLevel").ActiveSelf);
        Assert.Equal("340", PanelDriver.Text("Panel_Win/Balance/Coins"));
    }

    [Fact]
    public void A_failed_advert_grants_nothing_and_the_needle_swings_on_from_where_it_stopped()
    {
        var d = WinWithNeedleAt(-50f);
        var ads = PanelDriver.Adverts();
        // Released at its normal speed, so the needle can be seen to move on after the failure.
        Needle.StopPointer(false);
        d.Tap(Boost);
        // Read after the tap, since the needle may have swung a little past -50 before it stopped.
        float stoppedAt = Needle.f_CurentAngel;
        Assert.True(Needle.b_Stop);
        ads.en_RewardedState = enum_RewardedState.REWARD_FAILURE;
        d.Host.Step(3);
        Assert.Equal(enum_RewardedState.REWARD_DISABLE, ads.en_RewardedState);
        Assert.False(Needle.b_Stop);
        Assert.NotEqual(stoppedAt, Needle.f_CurentAngel);
        // Three frames of swing stay well under 10 degrees, while a needle restarted upright would
        // be about 50 away.
        Assert.True(MathF.Abs(Needle.f_CurentAngel - stoppedAt) < 10f);
        Assert.Equal(0, PanelDriver.Game.i_BoostCoin);
        Assert.Equal(100, ProFile.str_PlayerData.iCoins);
        Assert.True(PanelDriver.Object(Pendulum).ActiveSelf);
        // A failure keeps the player on the pendulum: the plain button comes only after a paid
        // boost.
        Assert.False(PanelDriver.Object("Panel_Win/NextLevel").ActiveSelf);

        // with no advert loaded the request fails at once, and the boost can be tried again
        PanelDriver.Network(ads).RewardedReady = false;
        d.Tap(Boost);
        d.Host.Step();
        Assert.False(Needle.b_Stop);
        Assert.Equal(100, ProFile.str_PlayerData.iCoins);
    }

    /// <summary>
    /// The button is usable only with adverts enabled and one loaded. Either one missing shows the
    /// notice.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_boost_button_reads_not_available_unless_an_advert_can_play(bool adverts, bool loaded, bool unavailable)
    {
        var d = WinWithNeedleAt(-30f);
        var ads = PanelDriver.Adverts();
        PanelDriver.Network(ads).RewardedReady = loaded;
        PanelDriver.Game.b_AdsEnable = adverts;
        d.Host.Step();
        Assert.Equal(unavailable, PanelDriver.Object(Boost + "/Unavailable").ActiveSelf);
        // The way on to the next level stays in every row, so a missing advert cannot trap the
        // player on the panel.
        Assert.True(PanelDriver.Object(Pendulum + "/DelayedNext").ActiveSelf);
    }

    [Fact]
    public void Without_adverts_the_boost_does_nothing_and_without_a_network_it_says_so()
    {
        var d = WinWithNeedleAt(-30f);
        Needle.StopPointer(false);
        // PanelDriver.Adverts is not called in this test, so the tap finds no adverts to ask for.
        // The needle keeps swinging and no reward is marked as taken.
        d.Tap(Boost);
        Assert.False(Needle.b_Stop);
        Assert.False(PanelDriver.Get<NGUI_LevelComplite>("Panel_Win").b_Rewarded);
        Assert.Equal(100, ProFile.str_PlayerData.iCoins);
        Assert.Equal(enum_PopUp_Id.POP_UP_NONE, PanelDriver.Bar.en_PopUp_Id);

        PanelDriver.Online(false);
        // The same tap now opens a pop-up, so the network is checked even where adverts are off.
        d.Tap(Boost);
        Assert.Equal(enum_PopUp_Id.POP_UP_NO_WI_FI, PanelDriver.Bar.en_PopUp_Id);
        Assert.True(PanelDriver.Object("PopUp_NoWiFi").ActiveSelf);
        Assert.False(Needle.b_Stop);
        d.Tap("PopUp_NoWiFi/Close");
        Assert.Equal(enum_PopUp_Id.POP_UP_NONE, PanelDriver.Bar.en_PopUp_Id);
        Assert.False(PanelDriver.Object("PopUp_NoWiFi").ActiveSelf);
    }

    [Fact]
    public void The_next_level_control_comes_a_second_after_the_win_panel_later_under_a_freeze_and_loads_the_next_level()
    {
        var d = PanelDriver.Boot();
        // With the map off, the button loads the next level itself instead of opening the map.
        LevelDriver.Level.b_UseTheMap = false;
        d.Host.StepSeconds(3f); // past the control's construction default
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        var button = PanelDriver.Object(Pendulum + "/DelayedNext/Button");
        Assert.False(button.ActiveSelf);
        Assert.True(PanelDriver.Get<UILabel>(Pendulum + "/DelayedNext/Text").Alpha < 0.1f); // fading in from clear
        // 0.9 seconds is just short of the one-second delay, and the further 0.2 takes it to 1.1,
        // just past.
        d.Host.StepSeconds(0.9f);
        Assert.False(button.ActiveSelf);
        Assert.True(PanelDriver.Get<UILabel>(Pendulum + "/DelayedNext/Text").Alpha > 0.5f);
        d.Host.StepSeconds(0.2f);
        Assert.True(button.ActiveSelf);

        // shown again under a freeze pop-up's time scale: the game clock barely moves
        d.Show(enum_HudPanel_Id.HUD_CARD);
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        Time.TimeScale = 0.0001f;
        // 120 frames are two real seconds but only 0.0002 on the game clock, so a control that
        // counted real time would show its button here.
        d.Host.Step(120);
        Assert.False(button.ActiveSelf);
        // The scale is static and has to be put back, both for the wait below and for later tests.
        Time.TimeScale = 1f;
        d.Host.StepSeconds(1.1f);
        Assert.True(button.ActiveSelf);

        var gp = PanelDriver.Game;
        gp.i_NextLevel = 2;
        d.Tap(button);
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, PanelDriver.Bar.en_HudPanel_Id);
        Assert.Equal(enumLevelHandlerState.LEVEL_FINISH, LevelDriver.Level.en_LevelHandlerState);
        // The level number moves on with the tap, and the player lands on the cards with the new
        // level loaded.
        Assert.Equal(2, gp.i_CurentLevel);
        Assert.True(PanelDriver.Object("Panel_Card").ActiveSelf);
        Assert.False(PanelDriver.Object("Panel_Win").ActiveSelf);
    }

    [Theory]
    [InlineData("Panel_Win/Pendulum/DelayedNext/Button", enum_HudPanel_Id.HUD_RESULTS_WIN)]
    [InlineData("Panel_Win/NextLevel", enum_HudPanel_Id.HUD_RESULTS_WIN)]
    [InlineData("Panel_Lose/DelayedNext/Button", enum_HudPanel_Id.HUD_RESULTS_FAILE)]
    public void With_the_map_in_use_the_next_level_buttons_open_the_map_instead(string path, enum_HudPanel_Id panel)
    {
        var d = PanelDriver.Boot();
        d.Host.StepSeconds(2.5f);
        d.Show(panel);
        d.Host.StepSeconds(1.1f);
        // The plain next-level button stays hidden until a boost is paid, so it is forced on to be
        // tapped. For the delayed ones, the wait above has already done it.
        PanelDriver.Object(path).SetActive(true);
        LevelDriver.Level.b_UseTheMap = true;
        PanelDriver.Bar.b_ReturnToMapPanel = true;
        // An unchanged prefab name after the tap shows that no level was loaded behind the map.
        string before = LevelDriver.Level.s_PrefabName;
        d.Tap(path);
        Assert.Equal(before, LevelDriver.Level.s_PrefabName);
        d.MapShown();
        Assert.NotEqual(enumLevelHandlerState.LEVEL_FINISH, LevelDriver.Level.en_LevelHandlerState);
    }

    [Fact]
    public void The_loss_panel_shows_the_earned_coins_and_leads_to_the_cards_with_the_same_level()
    {
        var d = PanelDriver.Boot();
        LevelDriver.Level.b_UseTheMap = false;
        var gp = PanelDriver.Game;
        gp.i_EarnCoin = 37;
        d.Host.StepSeconds(2.5f);
        d.Show(enum_HudPanel_Id.HUD_RESULTS_FAILE);
        Assert.Equal("37", PanelDriver.Text("Panel_Lose/Earned/Amount"));
        Assert.Equal("DEFEAT", PanelDriver.Text("Panel_Lose/Title"));
        // Unlike a win, a loss leads to the cards with the level number unchanged.
        int level = gp.i_CurentLevel;
        d.Tap("Panel_Lose/DelayedNext/Button");
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, PanelDriver.Bar.en_HudPanel_Id);
        Assert.Equal(level, gp.i_CurentLevel);
    }

    [Fact]
    public void The_developer_coin_button_is_there_only_with_the_cheats_on()
    {
        var d = PanelDriver.Boot();
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        Assert.False(PanelDriver.Object("Panel_Win/PlusCoins").ActiveSelf);
        Assert.False(PanelDriver.Bar.b_Cheat_SkipLevel);

        // Runs while the game scene is being built, so the panels of the next boot already find
        // the cheat on. Setting it after a boot would not show that.
        Action<Scene> cheats = _ => GameObject.FindObjectOfType<GameBarManager>()!.b_Cheat_SkipLevel = true;
        GameScenes.GameSceneBuilders.Add(cheats);
        // The builder list is static, so the hook is removed even if the boot throws, or later
        // tests would run with cheats on.
        try
        {
            d = PanelDriver.Boot();
        }
        finally { GameScenes.GameSceneBuilders.Remove(cheats); }
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        Assert.True(PanelDriver.Object("Panel_Win/PlusCoins").ActiveSelf);
        int saved = PlayerPrefs.GetInt("Ad_iCoins");
        int coins = ProFile.str_PlayerData.iCoins;
        PanelDriver.Bar.en_PopUp_Id = enum_PopUp_Id.POP_UP_NO_WI_FI; // the one button a pop-up does not stop
        d.Tap("Panel_Win/PlusCoins");
        Assert.Equal(coins + 10000, ProFile.str_PlayerData.iCoins);
        // The 10000 coins go to the profile in memory only; the button itself does not save them.
        Assert.Equal(saved, PlayerPrefs.GetInt("Ad_iCoins"));
    }

    /// A button on the UI root for the controls the built panels do not carry.
    static GameObject Button<T>(string name) where T : Component, new()
    {
        // Hung directly under the UI root with a collider so that taps can hit it, and with its
        // own panel at depth 100 to raise it in the drawing order. The component under test goes
        // on last, when the sprite and panel are already there.
        var go = new GameObject(name, GameObject.FindObjectOfType<UIRoot>()!.Node);
        var w = go.AddComponent<UISprite>();
        w.Size = new System.Numerics.Vector2(300f, 120f);
        w.HasCollider = true;
        w.Depth = 100;
        go.AddComponent<UIPanel>().Depth = 100;
        go.AddComponent<T>();
        return go;
    }

    [Fact]
    public void The_card_panel_and_map_buttons_lead_where_they_say_and_the_delayed_card_control_waits_for_the_clock()
    {
        var d = PanelDriver.Boot();
        var bar = PanelDriver.Bar;
        var level = LevelDriver.Level;
        string loaded = level.s_PrefabName;

        var toCards = Button<NGUI_NextCardPanel>("ToCards");
        d.Host.Step();
        d.Tap(toCards);
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, bar.en_HudPanel_Id);
        Assert.Equal(loaded, level.s_PrefabName);
        // The next button is built at the same spot, so this one has to go first or it could take
        // the tap.
        GameObject.DestroyImmediate(toCards);

        var map = Button<NGUI_NextLevel>("ToMap");
        var pop = map.AddComponent<TweenScale>();
        // Switched off first, so that only showing the button again can switch it on.
        pop.Enabled = false;
        map.SetActive(false);
        map.SetActive(true);
        Assert.True(pop.Enabled); // replays its scale tween when shown
        bar.b_ReturnToMapPanel = true;
        d.Host.Step();
        d.Tap(map);
        // The tap uses up the request to return to the map, so it does not act a second time.
        Assert.False(bar.b_ReturnToMapPanel);
        d.MapShown();
        GameObject.DestroyImmediate(map);

        var group = new GameObject("Delayed", GameObject.FindObjectOfType<UIRoot>()!.Node);
        var control = group.AddComponent<NGUI_Pendulum_NextCardPanel>();
        var hidden = new GameObject("Button", group.Node);
        hidden.SetActive(false);
        // This control is built by hand, so its hidden button has to be linked before the first
        // step.
        control.m_HidenButton = hidden;
        bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_RESULTS_WIN;
        d.Host.Step();
        // with its defaults it appears once the game clock has passed 2 seconds
        Assert.Equal(Time.GameTime > 2f, hidden.ActiveSelf);
        // Longer than the default of 2 seconds, so the button is due wherever the clock stood
        // before.
        d.Host.StepSeconds(2.1f);
        Assert.True(hidden.ActiveSelf);
        // A reset hides the button and starts the shorter one-second delay from the present time,
        // which 1.1 seconds passes.
        control.ResetButton();
        Assert.False(hidden.ActiveSelf);
        d.Host.StepSeconds(1.1f);
        Assert.True(hidden.ActiveSelf);
        bar.en_PopUp_Id = enum_PopUp_Id.POP_UP_PANEL_BLACK;
        // An open pop-up blocks the click even when the handler is called directly. The same call
        // works once the pop-up is cleared.
        control.OnButtonClick();
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_WIN, bar.en_HudPanel_Id);
        bar.en_PopUp_Id = enum_PopUp_Id.POP_UP_NONE;
        control.OnButtonClick();
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, bar.en_HudPanel_Id);
        // Going to the cards this way leaves the loaded level as it was.
        Assert.Equal(loaded, level.s_PrefabName);
    }
}
