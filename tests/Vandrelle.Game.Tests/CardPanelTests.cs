/*
 * Drives the card panel as a player would: a test writes coins, levels and flags into
 * ProFile.str_PlayerData, shows the panel, taps objects by path and reads back labels, active
 * flags and stored preferences. The panel copies the profile into its objects as frames run, so a
 * value written while it is open needs a step before it can be checked. The price, payment and gun
 * rules are also called directly on NGUI_RewardCard. Adverts are played by hand: a tap starts the
 * wait, and the test then sets en_RewardedState to end it.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The card panel: prices, payment, the gun row and unlocks, the hint that blocks the start button,
/// and pop-ups that block every button.
public class CardPanelTests
{
    /// <summary>
    /// Paths from the panel down; the parts of a card are reached by adding a suffix such as
    /// "/Level" or "/CoinsCost/Cost".
    /// </summary>
    const string Door = "Panel_Card/Card_CARD_DOOR";
    const string GunSpeed = "Panel_Card/Card_CARD_GUN_SPEED";
    const string Rocket = "Panel_Card/Card_CARD_BULLET_ROCKET";
    const string Start = "Panel_Card/StartButton";

    static NGUI_RewardCard Card(string path) => PanelDriver.Get<NGUI_RewardCard>(path);

    /// <summary>
    /// Coins and the hint flag are written before the panel is shown, so it opens on them; with
    /// iShowHelp at 0 the hint cannot block the start button.
    /// </summary>
    static PanelDriver Cards(int coins, Action<structPlayerData>? _ = null)
    {
        var d = PanelDriver.Boot();
        ProFile.str_PlayerData.iCoins = coins;
        ProFile.str_PlayerData.iShowHelp = 0;
        d.Show(enum_HudPanel_Id.HUD_CARD);
        return d;
    }

    [Fact]
    public void Prices_grow_with_the_card_level_and_a_huge_stored_level_is_never_cheap()
    {
        // The steps between these prices grow by 190 a level (170, 360, 550 and so on), which fits
        // 95 * level * level + 75 * level + 75: level 2 gives 380 + 150 + 75 = 605.
        int[] expected = { 75, 245, 605, 1155, 1895, 2825, 3945, 5255, 6755, 8445, 10325 };
        var d = Cards(0);
        for (int level = 0; level < expected.Length; level++)
        {
            Assert.Equal(expected[level], NGUI_RewardCard.GetPrice(level));
            ProFile.str_PlayerData.i_BoostDoor = level;
            d.Host.Step();
            Assert.Equal(expected[level].ToString(), PanelDriver.Text(Door + "/CoinsCost/Cost"));
            Assert.Equal(level.ToString(), PanelDriver.Text(Door + "/Level"));
        }
        // in 32 bits this level's price wraps round to a negative number the player could "pay"
        Assert.Equal(int.MaxValue, NGUI_RewardCard.GetPrice(5000));
        // By the same growth level 5000 would cost 2,375,375,075, above the int limit of
        // 2,147,483,647. The price is held at that limit, so 1000 coins must leave the card
        // unpayable.
        ProFile.str_PlayerData.i_BoostDoor = 5000;
        ProFile.str_PlayerData.iCoins = 1000;
        d.Host.Step();
        Assert.False(Card(Door).b_CardCoinsActive);
    }

    /// <summary>
    /// The comparison is strict: 75 coins against a price of 75 are refused, and 76 are enough. The
    /// advert offer shows in just the cases where coins do not pay.
    /// </summary>
    [Theory]
    [InlineData(74, false)]
    [InlineData(75, false)]
    [InlineData(76, true)]
    public void A_card_is_payable_only_with_more_coins_than_its_price(int coins, bool payable)
    {
        Cards(coins);
        var card = Card(Door);
        Assert.Equal(payable, NGUI_RewardCard.CanPay(75, coins));
        Assert.Equal(payable, card.b_CardCoinsActive);
        Assert.Equal(payable ? NGUI_RewardCard.PayableColor : NGUI_RewardCard.UnpayableColor, PanelDriver.Get<UILabel>(Door + "/CoinsCost/Cost").Color);
        Assert.Equal(!payable, PanelDriver.Object(Door + "/GetFree_AD").ActiveSelf);
        // no adverts in this build: the advert offer is marked as not available
        Assert.Equal(!payable, PanelDriver.Object(Door + "/GetFree_AD/Unavailable").ActiveSelf);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_free_card_offer_reads_not_available_unless_an_advert_can_play(bool adverts, bool loaded, bool unavailable)
    {
        // 10 coins are below the lowest price of 75, so the door card has to fall back on its
        // advert offer.
        var d = Cards(10);
        var ads = PanelDriver.Adverts();
        PanelDriver.Network(ads).RewardedReady = loaded;
        PanelDriver.Game.b_AdsEnable = adverts;
        d.Host.Step(2);
        foreach (var card in new[] { Door, Rocket })
        {
            Assert.True(PanelDriver.Object(card + "/GetFree_AD").ActiveSelf);
            Assert.Equal(unavailable, PanelDriver.Object(card + "/GetFree_AD/Unavailable").ActiveSelf);
        }
    }

    [Fact]
    public void Buying_with_coins_takes_the_price_raises_the_level_shows_the_next_price_and_saves()
    {
        var d = Cards(100);
        d.Tap(Door);
        var p = ProFile.str_PlayerData;
        // 100 - 75 leaves 25, and the next price of 245 is out of reach, so the same tap also has
        // to turn the cost label to the unpayable colour.
        Assert.Equal(25, p.iCoins);
        Assert.Equal(1, p.i_BoostDoor);
        Assert.Equal("1", PanelDriver.Text(Door + "/Level"));
        Assert.Equal("245", PanelDriver.Text(Door + "/CoinsCost/Cost"));
        Assert.Equal(NGUI_RewardCard.UnpayableColor, PanelDriver.Get<UILabel>(Door + "/CoinsCost/Cost").Color);
        Assert.Equal("25", PanelDriver.Text("Panel_Card/Balance/Coins"));
        // Nothing in the test saves, so finding the values in the preferences shows that the
        // purchase itself stored them.
        Assert.Equal(25, PlayerPrefs.GetInt("Ad_iCoins"));
        Assert.Equal(1, PlayerPrefs.GetInt("Ad_ItCoPa_01"));

        // not payable now: a tap asks for an advert, which this build cannot show, and changes nothing
        d.Tap(Door);
        Assert.Equal(25, ProFile.str_PlayerData.iCoins);
        Assert.Equal(1, ProFile.str_PlayerData.i_BoostDoor);
        // A card left waiting for a reward would keep the panel blocked, so the refused request
        // must not set this flag.
        Assert.False(Card(Door).b_Reward);
    }

    [Fact]
    public void After_a_win_and_a_card_bought_the_play_hud_shows_the_coins_left_before_the_next_start()
    {
        var d = PanelDriver.Boot();
        ProFile.str_PlayerData.iShowHelp = 0;
        d.Level.Win();
        // Guards the setup: without coins earned from the win, the card below could not be bought
        // and the balance on the play HUD would prove nothing.
        Assert.True(PanelDriver.Game.i_EarnCoin > 0);
        LevelDriver.Level.NextLevel();
        d.Host.Step(2);
        d.Tap(Door);
        // Read after the purchase, so a HUD still showing the balance from before it fails the
        // last check.
        int left = ProFile.str_PlayerData.iCoins;
        Assert.Equal(1, ProFile.str_PlayerData.i_BoostDoor);

        d.Tap(Start);
        d.Host.Step(2);
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, LevelDriver.Level.en_LevelHandlerState);
        Assert.Equal(left.ToString(), GameObject.FindObjectOfType<NGUI_FieldCoins>()!.s_Coins!.Text);
    }

    [Fact]
    public void Coins_never_go_below_zero_when_the_balance_drops_under_a_price_already_offered()
    {
        var d = Cards(100);
        Assert.True(Card(Door).b_CardCoinsActive);
        // Press and lift are sent separately, to let the balance change between them. The card was
        // payable at its last refresh with 100 coins, so the lift still buys: 10 - 75 would be
        // -65, the balance stops at 0 and the level rises all the same.
        var pixel = PanelDriver.Centre(Door);
        UICamera.Press(0, pixel);
        d.Host.Step();
        ProFile.str_PlayerData.iCoins = 10; // the lift lands before the card's next refresh
        UICamera.Release(0, pixel);
        d.Host.Step();
        Assert.Equal(0, ProFile.str_PlayerData.iCoins);
        Assert.Equal(1, ProFile.str_PlayerData.i_BoostDoor);
    }

    /// <summary>
    /// Guns 1 to 4 open at 5, 10, 15 and 20, and the lower of the two card levels counts: 15 and 14
    /// open guns 1 and 2 but not 3. The current gun changes only when a gun is newly opened, so 10
    /// and 10 with both already open leave gun 0 in hand. Levels past 20 open nothing more.
    /// </summary>
    public static TheoryData<int, int, int[], int, int[], int> GunRules => new()
    {
        // gun speed, bullet power, open before, current before -> open after, current after
        { 5, 5, new int[0], 0, new[] { 1 }, 1 },
        { 4, 20, new int[0], 0, new int[0], 0 },
        { 20, 4, new int[0], 0, new int[0], 0 },
        { 10, 9, new int[0], 0, new[] { 1 }, 1 },
        { 15, 14, new int[0], 0, new[] { 1, 2 }, 2 },
        { 20, 20, new int[0], 0, new[] { 1, 2, 3, 4 }, 4 },
        { 20, 20, new[] { 1, 2, 3 }, 0, new[] { 1, 2, 3, 4 }, 4 },
        { 10, 10, new[] { 1, 2 }, 0, new[] { 1, 2 }, 0 },
        { 25, 99, new[] { 1, 2, 3, 4 }, 3, new[] { 1, 2, 3, 4 }, 3 },
    };

    [Theory]
    [MemberData(nameof(GunRules))]
    public void Guns_open_when_gun_speed_and_bullet_power_both_reach_the_threshold_and_the_last_opened_is_taken(
        int gun, int bullet, int[] openBefore, int currentBefore, int[] openAfter, int currentAfter)
    {
        PanelDriver.Boot();
        // A reference to the profile's own field, so these writes reach the data that
        // CheckWeaponState reads.
        ref var p = ref ProFile.str_PlayerData;
        p.i_BoostGun = gun;
        p.i_BoostBullet = bullet;
        p.i_CurentGun = currentBefore;
        PanelDriver.Game.en_CurentWeaponType = (enum_WeaponType)currentBefore;
        foreach (var g in openBefore) ProFile.iGunOpenState[g] = 1;
        NGUI_RewardCard.CheckWeaponState();
        // Gun 0 is expected open in every row without being listed, and the range runs to 5 so
        // that a gun opened beyond the fourth would show.
        Assert.Equal(new[] { 0 }.Concat(openAfter), Enumerable.Range(0, 6).Where(i => ProFile.iGunOpenState[i] == 1));
        Assert.Equal(currentAfter, ProFile.str_PlayerData.i_CurentGun);
        Assert.Equal((enum_WeaponType)currentAfter, PanelDriver.Game.en_CurentWeaponType);
    }

    [Fact]
    public void Buying_the_fifth_gun_speed_with_bullet_power_at_five_opens_and_selects_the_second_gun_and_reports_it_once()
    {
        // Enough for both purchases below, which cost 1895 at level 4 and 2825 at level 5.
        var d = Cards(10000);
        var gp = PanelDriver.Game;
        gp.b_AnaliticsEnable = true;
        ref var p = ref ProFile.str_PlayerData;
        p.i_BoostGun = 4;
        p.i_BoostBullet = 5;
        const string uzi = "Panel_Card/Guns/Gun_WEAPON_TYPE_UZI_X2";
        // The levels were written after the panel was shown, so a frame is needed before the gun
        // row is read.
        d.Host.Step();
        Assert.True(PanelDriver.Object(uzi + "/Disable").ActiveSelf);
        Assert.True(PanelDriver.Object("Panel_Card/Guns/Gun_WEAPON_TYPE_RIFLE_M4/Select").ActiveSelf);

        d.Tap(GunSpeed);
        d.Host.Step();
        Assert.Equal(1, ProFile.iGunOpenState[1]);
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_UZI_X2, gp.en_CurentWeaponType);
        // Despite its name, this key holds the index of the chosen gun: 1 here, and 2 once the
        // machine gun is taken in the next test.
        Assert.Equal(1, PlayerPrefs.GetInt("Ad_i_CurentSubLevel"));
        Assert.True(PanelDriver.Object(uzi + "/Select").ActiveSelf);
        Assert.False(PanelDriver.Object(uzi + "/Disable").ActiveSelf);
        Assert.False(PanelDriver.Object("Panel_Card/Guns/Gun_WEAPON_TYPE_RIFLE_M4/Select").ActiveSelf);
        Assert.True(PanelDriver.Object("Panel_Card/Guns/Gun_WEAPON_TYPE_RIFLE_M4/Enable").ActiveSelf);
        var events = AnalyticsHandler.instace!.SentEvents;
        Assert.Single(events, e => e == "unlock_weapon");
        Assert.Single(events, e => e == "press_card");

        // This raises gun speed to 6, which crosses no threshold: the press is reported again, the
        // unlock is not. The list read earlier grows with new events, so it need not be fetched
        // again.
        d.Tap(GunSpeed);
        Assert.Single(events, e => e == "unlock_weapon");
        Assert.Equal(2, events.Count(e => e == "press_card"));
    }

    [Fact]
    public void A_locked_gun_ignores_taps_and_an_open_one_becomes_the_gun_and_is_saved()
    {
        var d = Cards(0);
        const string machine = "Panel_Card/Guns/Gun_WEAPON_TYPE_MACHINE_GUN";
        d.Tap(machine);
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, PanelDriver.Game.en_CurentWeaponType);
        Assert.Equal(0, ProFile.str_PlayerData.i_CurentGun);

        // Opens the gun directly, without the card levels, so that only the row's handling of taps
        // is tested; the step lets the row show it as open.
        ProFile.iGunOpenState[2] = 1;
        d.Host.Step();
        Assert.True(PanelDriver.Object(machine + "/Enable").ActiveSelf);
        d.Tap(machine);
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_MACHINE_GUN, PanelDriver.Game.en_CurentWeaponType);
        Assert.Equal(2, PlayerPrefs.GetInt("Ad_i_CurentSubLevel"));
        Assert.True(PanelDriver.Object(machine + "/Select").ActiveSelf);
    }

    /// <summary>
    /// The hint needs three things at once: the flag at 1, enough levels played (3 does, 2 does
    /// not) and a card that the coins can pay. Each unblocked row takes away one of them.
    /// </summary>
    [Theory]
    // shown hint, levels played since start, coins -> start blocked
    [InlineData(1, 3, 100, true)]
    [InlineData(1, 2, 100, false)]
    [InlineData(0, 3, 100, false)]
    [InlineData(1, 3, 75, false)] // nothing to buy: the hint must not lock the player out
    public void The_card_hint_blocks_the_start_button_until_a_card_is_bought(int showHelp, int levelsPlayed, int coins, bool blocked)
    {
        var d = PanelDriver.Boot();
        ProFile.str_PlayerData.iShowHelp = showHelp;
        ProFile.str_PlayerData.iCoins = coins;
        PanelDriver.Game.i_LevelFromStart = levelsPlayed;
        d.Show(enum_HudPanel_Id.HUD_CARD);
        d.Host.Step();
        Assert.Equal(blocked, PanelDriver.Object("Panel_Card/Tutor").ActiveSelf);
        var level = LevelDriver.Level;
        // Set by hand so that a tap on start has a finished level to leave; in the blocked row the
        // state must still be LEVEL_FINISH afterwards.
        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_FINISH;
        d.Tap(Start);
        Assert.Equal(blocked ? enum_HudPanel_Id.HUD_CARD : enum_HudPanel_Id.HUD_HUD_JOYSTICK, PanelDriver.Bar.en_HudPanel_Id);
        // The remaining steps follow the blocked row alone: only buying a card lifts the hint, not
        // leaving the panel and coming back.
        if (!blocked) return;
        Assert.Equal(enumLevelHandlerState.LEVEL_FINISH, level.en_LevelHandlerState);

        // to the map and back without buying: the hint is back and still blocks
        d.Show(enum_HudPanel_Id.HUD_MAPS);
        d.MapShown();
        d.Show(enum_HudPanel_Id.HUD_CARD);
        Assert.True(PanelDriver.Object("Panel_Card/Tutor").ActiveSelf);
        d.Tap(Start);
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, PanelDriver.Bar.en_HudPanel_Id);

        d.Tap(Door);
        d.Host.Step();
        Assert.Equal(0, ProFile.str_PlayerData.iShowHelp);
        Assert.False(PanelDriver.Object("Panel_Card/Tutor").ActiveSelf);
        d.Tap(Start);
        Assert.Equal(enum_HudPanel_Id.HUD_HUD_JOYSTICK, PanelDriver.Bar.en_HudPanel_Id);
        // Either state is accepted, because the level may already have moved from waiting to idle
        // in the frames that the tap takes.
        Assert.True(level.en_LevelHandlerState is enumLevelHandlerState.LEVEL_WAIT_START or enumLevelHandlerState.LEVEL_IDLE);
    }

    [Fact]
    public void With_a_bonus_level_due_the_bonus_button_replaces_start_and_opens_the_bonus_hud()
    {
        var d = PanelDriver.Boot();
        ProFile.str_PlayerData.iShowHelp = 0;
        // The bonus state is set before the panel is shown, so it is in place when the panel
        // chooses between its two buttons.
        LevelDriver.Level.b_BonusLevelEnable = true;
        ProFile.str_PlayerData.i_UsingBonusLevel = 1;
        d.Show(enum_HudPanel_Id.HUD_CARD);
        Assert.False(PanelDriver.Object(Start).ActiveSelf);
        Assert.True(PanelDriver.Object("Panel_Card/BonusButton").ActiveSelf);
        d.Tap("Panel_Card/BonusButton");
        Assert.Equal(enum_HudPanel_Id.HUD_BONUS_LEVEL, PanelDriver.Bar.en_HudPanel_Id);
    }

    [Fact]
    public void The_arrows_to_the_start_button_show_once_and_the_map_button_only_when_coming_from_the_map()
    {
        var d = PanelDriver.Boot();
        // The starting profile has the flag at 1; showing the panel clears it, which is why the
        // arrows are gone at the second showing.
        Assert.Equal(1, ProFile.str_PlayerData.iShowArrowToNextLV);
        d.Show(enum_HudPanel_Id.HUD_CARD);
        Assert.True(PanelDriver.Object("Panel_Card/Arrows").ActiveSelf);
        Assert.False(PanelDriver.Object("Panel_Card/MapButton").ActiveSelf);
        Assert.Equal(0, ProFile.str_PlayerData.iShowArrowToNextLV);
        // Another panel comes in between so that the card panel is opened anew, this time with the
        // return flag set.
        d.Show(enum_HudPanel_Id.HUD_RESULTS_WIN);
        PanelDriver.Bar.b_ReturnToMapPanel = true;
        d.Show(enum_HudPanel_Id.HUD_CARD);
        Assert.False(PanelDriver.Object("Panel_Card/Arrows").ActiveSelf);
        Assert.True(PanelDriver.Object("Panel_Card/MapButton").ActiveSelf);
        d.Tap("Panel_Card/MapButton");
        Assert.False(PanelDriver.Bar.b_ReturnToMapPanel);
        d.MapShown();
    }

    [Fact]
    public void A_rewarded_rocket_card_grants_a_rocket_and_a_charge_point_and_blocks_the_panel_while_it_plays()
    {
        var d = Cards(0);
        var ads = PanelDriver.Adverts();
        // The count is held both in the game state and in the profile, so both are set here and
        // both are checked after the reward.
        PanelDriver.Game.i_HeadShotCounter = 250;
        ProFile.str_PlayerData.i_HeadShotCounter = 250;
        d.Host.Step();
        Assert.Equal("2", PanelDriver.Text(Rocket + "/Level"));
        d.Tap(Rocket);
        Assert.True(Card(Rocket).b_Reward);
        Assert.True(PanelDriver.Get<NGUI_Panel_Card>("Panel_Card").b_Rewarded);
        Assert.Equal(enum_RewardedWatchLocation.get_rockets, ads.en_RewardedWatchLocation);

        // while it plays, the other cards and the start button do nothing
        d.Tap(Door);
        // A second request must not replace the first: en_RewardedWatchLocation still has to name
        // the rockets when the advert ends, or the reward could go to the wrong card.
        Assert.False(Card(Door).b_Reward);
        Assert.Equal(enum_RewardedWatchLocation.get_rockets, ads.en_RewardedWatchLocation);
        d.Tap(Start);
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, PanelDriver.Bar.en_HudPanel_Id);

        // Stands for an advert watched to its end. The rocket card adds 101, a hundred for the
        // rocket and one charge point: 250 + 101 = 351, and the level shown, which follows the
        // full hundreds, goes from 2 to 3.
        ads.en_RewardedState = enum_RewardedState.REWARD_CONFIRM;
        d.Host.Step(2);
        Assert.Equal(351, PanelDriver.Game.i_HeadShotCounter);
        Assert.Equal(351, ProFile.str_PlayerData.i_HeadShotCounter);
        Assert.Equal("3", PanelDriver.Text(Rocket + "/Level"));
        Assert.False(PanelDriver.Get<NGUI_Panel_Card>("Panel_Card").b_Rewarded);
        // The card has used up the confirmation and put the state back, which leaves the panel
        // free for the next request.
        Assert.Equal(enum_RewardedState.REWARD_DISABLE, ads.en_RewardedState);

        // a rewarded upgrade that fails grants nothing
        d.Tap(Door);
        // A failed advert must end the wait as well as grant nothing, otherwise the card would go
        // on blocking the panel.
        ads.en_RewardedState = enum_RewardedState.REWARD_FAILURE;
        d.Host.Step(2);
        Assert.Equal(0, ProFile.str_PlayerData.i_BoostDoor);
        Assert.False(Card(Door).b_Reward);
    }

    [Fact]
    public void Without_a_network_an_unpayable_card_opens_the_no_connection_pop_up_and_does_not_wait()
    {
        var d = Cards(0);
        PanelDriver.Adverts();
        // With the network off no advert can end the wait, so the tap must open the pop-up without
        // setting either reward flag.
        PanelDriver.Online(false);
        d.Tap(Door);
        Assert.Equal(enum_PopUp_Id.POP_UP_NO_WI_FI, PanelDriver.Bar.en_PopUp_Id);
        Assert.False(Card(Door).b_Reward);
        Assert.False(PanelDriver.Get<NGUI_Panel_Card>("Panel_Card").b_Rewarded);
    }
}
