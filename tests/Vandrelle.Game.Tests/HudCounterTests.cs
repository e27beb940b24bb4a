/*
 * Checks the small components that copy game state into labels, bars and sprites, and the coin
 * burst that flies to the counter. Each test starts a fresh host, builds just the widgets it
 * needs, writes the source values and steps the host, since most components pick up a change in
 * their frame update. The level name, player data and language are static and outlive a host, so
 * the tests set what they read and put the language back.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class HudCounterTests
{
    static (HeadlessHost Host, GameParameter Game) Start()
    {
        var host = GameHost.Start();
        var game = new GameObject("state").AddComponent<GameParameter>();
        return (host, game);
    }

    /// <summary>
    /// The scale tween starts switched off, so finding it enabled later shows that the counter
    /// component started the pop on a change.
    /// </summary>
    static UILabel PoppingLabel(string name, out TweenScale pop)
    {
        var go = new GameObject(name);
        var label = go.AddComponent<UILabel>();
        pop = go.AddComponent<TweenScale>();
        pop.Enabled = false;
        return label;
    }

    [Fact]
    public void A_kill_moves_the_enemy_and_left_labels_with_a_pop_and_the_bar()
    {
        var (host, g) = Start();
        var enemyLabel = PoppingLabel("enemy", out var enemyPop);
        var bar = new GameObject("bar").AddComponent<UIProgressBar>();
        var enemy = new GameObject("fe").AddComponent<NGUI_FieldEnemy>();
        enemy.s_Enemy = enemyLabel;
        enemy.m_Slider = bar;
        var leftLabel = PoppingLabel("left", out _);
        var left = new GameObject("bn").AddComponent<NGUI_BulletNum>();
        left.s_BulletNum = leftLabel;

        (g.i_DeadNpcCount, g.i_StartNpcNum, g.i_DeadNpcLeft) = (3, 20, 17);
        host.Step();
        Assert.Equal(("3/20", "17/20"), (enemyLabel.Text, leftLabel.Text));
        // The bar shows the share still to kill: 17 of 20 is 0.85, and after one more kill 16 of
        // 20 is 0.8.
        Assert.Equal(0.85f, bar.Value, 4);

        // 70 frames are a little over a second at 60 a second; the tween must end first, or the
        // next kill could not be seen to start it again.
        host.Step(70);
        Assert.False(enemyPop.Enabled); // the pop has settled
        (g.i_DeadNpcCount, g.i_DeadNpcLeft) = (4, 16);
        host.Step();
        Assert.Equal(("4/20", "16/20"), (enemyLabel.Text, leftLabel.Text));
        Assert.Equal(0.8f, bar.Value, 4);
        Assert.True(enemyPop.Enabled);
    }

    [Fact]
    public void Counters_show_their_sources_and_rewrite_only_on_change()
    {
        var (host, g) = Start();
        var lifeBar = new GameObject("life").AddComponent<UIProgressBar>();
        new GameObject("fl").AddComponent<NGUI_FieldLife>().m_Slider = lifeBar;
        var coinLabel = PoppingLabel("coins", out _);
        new GameObject("fc").AddComponent<NGUI_FieldCoins>().s_Coins = coinLabel;
        var levelLabel = new GameObject("lvl").AddComponent<UILabel>();
        new GameObject("flv").AddComponent<NGUI_FieldLevel>().s_Level = levelLabel;
        var timeLabel = new GameObject("time").AddComponent<UILabel>();
        new GameObject("bt").AddComponent<NGUI_BonusLevelTime>().s_LevelTime = timeLabel;

        (g.f_Life, g.f_StartLife, g.i_CurentCoin, g.i_EarnCoin, g.i_TotalLevelCount, g.i_PlayTime) = (60f, 140f, 120, 35, 7, 29);
        host.Step();
        // 60 of 140 is 0.42857, compared to four decimals; the coin label is the sum of the wallet
        // and the level's earnings, 120 + 35 = 155.
        Assert.Equal(0.4286f, lifeBar.Value, 4);
        Assert.Equal(("155", "7", "29"), (coinLabel.Text, levelLabel.Text, timeLabel.Text));

        // Foreign text in the label gives a rewrite away: it survives as long as the component
        // finds its value unchanged.
        coinLabel.Text = "scribbled";
        host.Step(3);
        Assert.Equal("scribbled", coinLabel.Text); // no rewrite while the value holds
        g.i_EarnCoin = 36;
        host.Step();
        Assert.Equal("156", coinLabel.Text);
    }

    [Fact]
    public void The_level_name_label_takes_the_new_name_flag_and_shows_the_name_even_when_it_repeats()
    {
        var (host, _) = Start();
        var level = new GameObject("level").AddComponent<LevelHandler>();
        // The handler is switched off, and the test raises the flag itself in place of a level
        // load.
        level.Enabled = false;
        var label = new GameObject("name").AddComponent<UILabel>();
        new GameObject("fln").AddComponent<NGUI_FieldLevelName>().s_LevelName = label;
        str_LevelStatistic.s_LelelName = "Street_01";
        level.b_NewName = true;
        host.Step();
        Assert.Equal("Street 01", label.Text);
        // The label lowers the flag once it has used it, so one raised flag gives one rewrite.
        Assert.False(level.b_NewName);

        label.Text = "scribbled";
        host.Step();
        Assert.Equal("scribbled", label.Text);
        // The name is the same as before, so a comparison of names would miss this load; only the
        // flag can bring the text back.
        level.b_NewName = true; // the same level loaded again
        host.Step();
        Assert.Equal("Street 01", label.Text);
        Assert.False(level.b_NewName);
    }

    [Theory]
    [InlineData("English", "Night_07", "Night 07")]
    [InlineData("Deutsch", "Night_07", "Nacht 07")]
    [InlineData("Français", "Dusk_12", "Crépuscule 12")]
    [InlineData("Polski", "Bunker_25", "Bunkier 25")]
    [InlineData("Español", "Plaza_Bonus", "Plaza Bonus")]
    [InlineData("Deutsch", "Auto_70", "Auto 70")] // a word with no text of its own stays
    public void The_level_name_is_read_in_the_chosen_language(string language, string name, string shown)
    {
        Start();
        // The texts must be loaded before the language is chosen, or the words would have nothing
        // to be looked up in.
        GameStrings.EnsureLoaded();
        // The language is static, so it is put back in the finally block even when the check
        // fails, and later tests read their texts as before.
        string before = Localization.Language;
        try
        {
            Localization.Language = language;
            Assert.Equal(shown, NGUI_FieldLevelName.Shown(name));
        }
        finally { Localization.Language = before; }
    }

    [Fact]
    public void The_shown_level_name_follows_a_language_switch_in_play()
    {
        var (host, _) = Start();
        GameStrings.EnsureLoaded();
        string before = Localization.Language;
        try
        {
            Localization.Language = "English";
            var label = new GameObject("name").AddComponent<UILabel>();
            // This test makes no level handler and raises no flag, so the label has to notice the
            // change of language by itself.
            new GameObject("fln").AddComponent<NGUI_FieldLevelName>().s_LevelName = label;
            str_LevelStatistic.s_LelelName = "Street_03";
            host.Step();
            Assert.Equal("Street 03", label.Text);
            Localization.Language = "Italiano";
            host.Step();
            Assert.Equal("Strada 03", label.Text);
        }
        finally { Localization.Language = before; }
    }

    [Fact]
    public void The_market_notification_goes_off_at_the_threshold_and_stays_off()
    {
        var (host, _) = Start();
        var sprite = new GameObject("note").AddComponent<UISprite>();
        new GameObject("mn").AddComponent<NGUI_MarketNotification>().m_Sprite = sprite;
        ProFile.str_PlayerData.iCoins = 700;
        host.Step();
        Assert.True(sprite.Enabled);
        // One look below the threshold puts the sprite out for good: a wallet that climbs back to
        // 501 must not light it again.
        ProFile.str_PlayerData.iCoins = 499;
        host.Step();
        Assert.False(sprite.Enabled);
        ProFile.str_PlayerData.iCoins = 501;
        host.Step();
        Assert.False(sprite.Enabled);
    }

    /// <summary>
    /// The rate is frames divided by seconds, so 30 frames in half a second give 60.
    /// </summary>
    [Theory]
    [InlineData(30, 0.5f, 60)]
    [InlineData(61, 2f, 30)]   // 30.5 goes to the even 30
    [InlineData(63, 2f, 32)]   // 31.5 goes to the even 32
    public void The_frame_rate_rounds_halves_to_even(int frames, float seconds, int expected) =>
        Assert.Equal(expected, NGUI_FPS.Rate(frames, seconds));

    [Fact]
    public void The_frame_rate_readout_measures_and_names_the_quality()
    {
        var (host, _) = Start();
        host.Runtime.Device.SetQualityLevel(1, false);
        var go = new GameObject("fps");
        // The object stays off while it is put together, so the quality label is in place before
        // the readout starts; the quality name is then expected at once, without a step.
        go.SetActive(false);
        var label = go.AddComponent<UILabel>();
        var quality = new GameObject("q").AddComponent<UILabel>();
        var fps = go.AddComponent<NGUI_FPS>();
        fps.l_Quality = quality;
        go.SetActive(true);
        Assert.Equal("MED", quality.Text);
        // 40 frames are about two thirds of a second, long enough for a first reading to be
        // written.
        host.Step(40);
        Assert.Equal("FPS: 60", label.Text);
        go.SetActive(false);
        // The label is emptied after the object is hidden, so any text found after another second
        // would come from a routine still running.
        label.Text = "";
        host.Step(60);
        Assert.Equal("", label.Text); // the routine stops while hidden
    }

    /// <summary>
    /// The share is a whole-number division and the last coin carries the rest: 100 over 12 coins
    /// gives 8 each, and 100 - 11 * 8 = 12 for the last. With fewer points than coins, as with 5,
    /// the others carry 0 and the last one all 5.
    /// </summary>
    [Theory]
    [InlineData(100, 12, 8, 12)]
    [InlineData(5, 12, 0, 5)]
    [InlineData(24, 12, 2, 2)]
    public void A_coin_burst_splits_its_amount_so_the_coins_add_up(int wallet, int coins, int each, int last)
    {
        var (host, _) = Start();
        var emitter = new GameObject("emitter").AddComponent<NGUI_FlyCoins>();
        emitter.i_NumCoins = coins;
        emitter.GetCoins(wallet);
        Assert.Equal((each, last), (emitter.i_CoinsCost, emitter.i_LastCoinsCost));
        Assert.Equal(wallet, each * (coins - 1) + last);
    }

    [Fact]
    public void A_burst_flies_every_coin_to_the_counter_and_ends_after_the_last()
    {
        var (host, _) = Start();
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<GuiCoin>();
        var target = new GameObject("target").Node;
        target.LocalPosition = new System.Numerics.Vector3(300, 500, 0);
        var emitter = new GameObject("emitter").AddComponent<NGUI_FlyCoins>();
        emitter.m_3D_Coins = template;
        emitter.t_TransformTo = target;
        // Counted after everything that stays has been made, so the same count at the end proves
        // that the flown coins were removed.
        int baseline = host.Runtime.LiveObjectCount;
        emitter.GetCoins(100);

        host.StepSeconds(0.7f); // all emitted, none arrived yet
        // The coins are found as children of the emitter, and exactly one of them must be marked
        // as the last, since its arrival is what ends the burst.
        var flying = emitter.GetComponentsInChildren<GuiCoin>();
        Assert.Equal(12, flying.Count);
        Assert.Equal(100, flying.Sum(c => c.i_CashCoins));
        Assert.Single(flying, c => c.b_LastCoin);
        // Waits at most 300 frames, five seconds, for the last coin to arrive.
        Assert.True(host.StepUntil(() => emitter.b_GetLastCoin, 300));
        Assert.Equal(baseline, host.Runtime.LiveObjectCount);
    }
}
