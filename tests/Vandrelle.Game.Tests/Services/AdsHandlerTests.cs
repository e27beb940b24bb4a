/*
 * Drives an AdsHandler against a TestAdNetwork and checks which calls reach the network, which
 * analytics lines go out and what state is left behind. The tests get their host and components
 * from Start, then set the network's ready flags or raise its callbacks by hand. Time moves only
 * through the host's steps, so deadlines are compared with Time.GameTime and a 60 s pause costs no
 * real wait. Advert builds the expected analytics lines, which are compared whole and in order.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The adverts handler over a network the test drives: interstitial pacing, load back-off and the
/// rewarded state the reward screens poll, all on the game clock.
public class AdsHandlerTests
{
    sealed record Rig(HeadlessHost Host, AdsHandler Ads, TestAdNetwork Net, AnalyticsHandler Analytics);

    /// <summary>
    /// Builds the handlers and runs one frame so that they start. The connection is applied last,
    /// and the lines sent meanwhile are dropped, so a test sees just what its own actions cause.
    /// </summary>
    static Rig Start(bool online = true, bool wifiCheck = true, RuntimePlatform platform = RuntimePlatform.LinuxPlayer)
    {
        var host = GameHost.Start(platform: platform);
        var gp = new GameObject("GameParameter").AddComponent<GameParameter>();
        var net = new TestAdNetwork();
        var ads = new GameObject("AdsHandler").AddComponent<AdsHandler>();
        // Assigned before the first step, so start-up calls land on the test network; the banner
        // test counts one "create banner" from here.
        ads.m_Network = net;
        var analytics = new GameObject("AnalyticsHandler").AddComponent<AnalyticsHandler>();
        host.Step();
        // Set after the first step, so these values replace whatever start-up left.
        gp.b_CheckWiFiEnable = wifiCheck;
        PanelDriver.Online(online);
        // Preconditions: with either switch off, a test that expects no show or no line could pass
        // for the wrong reason.
        Assert.True(gp.b_AdsEnable);
        Assert.True(gp.b_AnaliticsEnable);
        analytics.SentLines.Clear();
        return new Rig(host, ads, net, analytics);
    }

    /// <summary>
    /// Returns a one-element array so that lines can be joined with Concat and compared with
    /// SentLines. The connection field is expected as true in the offline and unchecked rows too.
    /// </summary>
    static string[] Advert(string evt, string type, string placement, string result) =>
        new[] { $"{evt} {{\"ad_type\":\"{type}\",\"placement\":\"{placement}\",\"result\":\"{result}\",\"connection\":true}}" };

    [Theory]
    // seconds after the game scene's start, loaded, online, connectivity check on -> shown
    [InlineData(5f, true, true, true, false)]
    [InlineData(10.05f, true, true, true, true)]
    [InlineData(10.05f, false, true, true, false)]
    [InlineData(10.05f, true, false, true, false)]
    [InlineData(10.05f, true, true, false, false)]
    public void An_interstitial_waits_for_its_start_pause_and_needs_a_loaded_advert_and_a_connection(
        float after, bool loaded, bool online, bool wifiCheck, bool shown)
    {
        var r = Start(online, wifiCheck);
        // Puts the first allowed show 10 s ahead; the 5 s row falls before that moment and the
        // 10.05 s rows just after it.
        r.Ads.SetStartInterstitialTime();
        r.Net.InterstitialReady = loaded;
        r.Host.StepSeconds(after);
        // Counted just before the attempt, so the difference below holds only the loads that
        // ShowInterstitial itself asks for.
        int loadsBefore = r.Net.Count("load interstitial");
        r.Ads.ShowInterstitial();
        if (after < 10f)
        {
            // too early: nothing shown, nothing reported, the pause not restarted
            Assert.Empty(r.Analytics.SentLines);
            Assert.Equal(0, r.Net.Count("show interstitial"));
            // Game time starts near 0, so the untouched deadline is about 10; a pause restarted at
            // 5 s would have moved it to about 65.
            Assert.InRange(r.Ads.fCurentInterstitialTime, 9.9f, 10.1f);
            return;
        }
        string result = shown ? "success" : "not_available";
        Assert.Equal(shown ? 1 : 0, r.Net.Count("show interstitial"));
        // Both lines carry the same result, and the watch line comes before the available one.
        Assert.Equal(Advert("video_ads_watch", "interstitial", "next_level", result)
            .Concat(Advert("video_ads_available", "interstitial", "next_level", result)), r.Analytics.SentLines);
        // A refused attempt asks for one new load; a successful show asks for none yet.
        Assert.Equal(shown ? 0 : 1, r.Net.Count("load interstitial") - loadsBefore);

        // either way the next attempt waits the full pause
        r.Net.InterstitialReady = true;
        r.Analytics.SentLines.Clear();
        // 59 s is still inside the 60 s pause and 59 + 1.1 = 60.1 s is past it. The check is on
        // the analytics lines because in the offline rows the second attempt reports itself
        // without showing anything.
        r.Host.StepSeconds(59f);
        r.Ads.ShowInterstitial();
        Assert.Empty(r.Analytics.SentLines);
        r.Host.StepSeconds(1.1f);
        r.Ads.ShowInterstitial();
        Assert.NotEmpty(r.Analytics.SentLines);
    }

    /// <summary>
    /// The interval is read when the timer is set, so a new value leaves a running deadline alone:
    /// it stays at about 10 until SetStartInterstitialTime runs again and makes it now + 3.
    /// </summary>
    [Fact]
    public void Remote_timings_apply_from_the_next_timer_setting()
    {
        var r = Start();
        r.Ads.SetStartInterstitialTime();
        float first = r.Ads.fCurentInterstitialTime;
        r.Ads.f_StartInterstitialTimeInterval = 3f;
        Assert.Equal(first, r.Ads.fCurentInterstitialTime);
        r.Ads.SetStartInterstitialTime();
        Assert.Equal(Time.GameTime + 3f, r.Ads.fCurentInterstitialTime, 3);
    }

    /// <summary>
    /// The wait is 2 to the power of the failures in a row, held at 64, so the sixth and seventh
    /// failures both wait 64 s. Interstitial and rewarded adverts keep separate counters and retry
    /// times, and the same steps run on either.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Failed_loads_are_retried_after_2_4_8_seconds_up_to_64_and_a_load_resets_the_back_off(bool rewarded)
    {
        var r = Start();
        var unit = rewarded ? r.Net.Rewarded : r.Net.Interstitial;
        string load = rewarded ? "load rewarded" : "load interstitial";
        float Next() => rewarded ? r.Ads.fRewardedRetryTime : r.Ads.fInterstitialRetryTime;

        foreach (float expected in new[] { 2f, 4f, 8f, 16f, 32f, 64f, 64f })
        {
            unit.RaiseLoadFailed("unit", "no fill");
            Assert.Equal(Time.GameTime + expected, Next(), 3);
            int loads = r.Net.Count(load);
            // Stops 0.1 s short of the retry, where no load may have gone out, then passes it by
            // 0.1 s, where exactly one must have.
            r.Host.StepSeconds(expected - 0.1f);
            Assert.Equal(loads, r.Net.Count(load));
            r.Host.StepSeconds(0.2f);
            Assert.Equal(loads + 1, r.Net.Count(load));
        }
        // A load sets the counter back to 0, so the next failure waits 2 s and not another 64.
        unit.RaiseLoaded("unit");
        Assert.Equal(0, rewarded ? r.Ads.rewardedRetryAttempt : r.Ads.interstitialRetryAttempt);
        unit.RaiseLoadFailed("unit", "no fill");
        Assert.Equal(Time.GameTime + 2f, Next(), 3);
    }

    /// <summary>
    /// The callbacks are raised in the order written. A hidden advert counts as a failure only
    /// while the state is still waiting: after a reward it leaves REWARD_CONFIRM, and after the
    /// screen took the reward it leaves REWARD_DISABLE, so no reward is lost or offered twice.
    /// </summary>
    [Theory]
    // what the SDK does after the show -> the state the reward screens see
    [InlineData("hidden", enum_RewardedState.REWARD_FAILURE)]
    [InlineData("reward,hidden", enum_RewardedState.REWARD_CONFIRM)]
    [InlineData("reward", enum_RewardedState.REWARD_CONFIRM)]
    [InlineData("reward,taken,hidden", enum_RewardedState.REWARD_DISABLE)]
    [InlineData("display_failed", enum_RewardedState.REWARD_FAILURE)]
    [InlineData("", enum_RewardedState.REWARD_WAIT)]
    public void A_rewarded_advert_pays_only_when_the_reward_callback_comes(string callbacks, enum_RewardedState end)
    {
        var r = Start();
        r.Net.RewardedReady = true;
        r.Ads.ShowRewardedAd(enum_RewardedWatchLocation.get_finish_multiplier, true);
        Assert.Equal(enum_RewardedState.REWARD_WAIT, r.Ads.en_RewardedState);
        Assert.Equal(1, r.Net.Count("show rewarded"));
        // Read after the show, so only loads caused by the callbacks are counted.
        int loads = r.Net.Count("load rewarded");
        // RemoveEmptyEntries turns the empty row into no callbacks at all, which leaves the state
        // waiting.
        foreach (var c in callbacks.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (c == "hidden") r.Net.Rewarded.RaiseHidden("unit");
            if (c == "reward") r.Net.Rewarded.RaiseRewardReceived("unit");
            if (c == "display_failed") r.Net.Rewarded.RaiseDisplayFailed("unit", "broken");
            if (c == "taken") r.Ads.en_RewardedState = enum_RewardedState.REWARD_DISABLE; // the screen took its reward
        }
        Assert.Equal(end, r.Ads.en_RewardedState);
        // The next advert is requested when this one is hidden or fails to display; the reward
        // alone does not request it.
        bool ended = callbacks.Contains("hidden") || callbacks.Contains("failed");
        Assert.Equal(ended ? 1 : 0, r.Net.Count("load rewarded") - loads);
        bool paid = callbacks.Contains("reward");
        Assert.Equal(paid, r.Analytics.SentLines.Contains(Advert("video_ads_watch", "rewarded", "get_finish_multiplier", "watched")[0]));
        // A paid advert also pushes the next interstitial 60 s away. No frame runs after the
        // callback, so the times match.
        if (paid) Assert.Equal(Time.GameTime + 60f, r.Ads.fCurentInterstitialTime, 3);
    }

    /// <summary>
    /// The failure is set inside the call, with no frame stepped, so a screen that polls next sees
    /// it at once.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_rewarded_request_without_an_advert_or_a_connection_fails_at_once_and_is_counted(bool loaded, bool wifi)
    {
        var r = Start();
        r.Net.RewardedReady = loaded;
        r.Ads.ShowRewardedAd(enum_RewardedWatchLocation.get_rockets, wifi);
        Assert.Equal(enum_RewardedState.REWARD_FAILURE, r.Ads.en_RewardedState);
        Assert.Equal(0, r.Net.Count("show rewarded"));
        // Follows the connection argument and not the load: in the row with a connection but no
        // advert it is true.
        Assert.Equal(wifi, GameParameter.instace!.b_ShowReward);
        Assert.Equal(Advert("video_ads_available", "rewarded", "get_rockets", "not_available"), r.Analytics.SentLines);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    public void Only_apple_platforms_cover_the_game_while_an_advert_plays(RuntimePlatform platform, bool covered)
    {
        var r = Start(platform: platform);
        var bar = new GameObject("Bar").AddComponent<GameBarManager>();
        var black = new GameObject("Black").AddComponent<NGUI_PopUpPanel_Id>();
        black.en_PopUp_Id = enum_PopUp_Id.POP_UP_PANEL_BLACK;
        // The bar opens pop-ups by id from this list, so the black panel has to be in it before
        // the advert is shown.
        bar.m_PopUpList.Add(black);
        r.Host.Step();
        r.Net.RewardedReady = true;
        r.Ads.ShowRewardedAd(enum_RewardedWatchLocation.get_door_power, true);
        Assert.Equal(covered ? enum_PopUp_Id.POP_UP_PANEL_BLACK : enum_PopUp_Id.POP_UP_NONE, bar.en_PopUp_Id);
        // The reward callback lifts the cover by itself, before any hidden callback.
        r.Net.Rewarded.RaiseRewardReceived("unit");
        Assert.Equal(enum_PopUp_Id.POP_UP_NONE, bar.en_PopUp_Id);
    }

    [Fact]
    public void The_banner_is_shown_and_hidden_once_per_change()
    {
        var r = Start();
        Assert.Equal(1, r.Net.Count("create banner"));
        Assert.False(r.Net.BannerShown);
        r.Ads.ShowBanner();
        r.Ads.ShowBanner();
        Assert.True(r.Ads.isBannerShowing);
        r.Ads.HideBanner();
        r.Ads.HideBanner();
        // Leaves out the "create banner" call from start-up; the two calls that remain prove that
        // the repeated show and hide did not reach the network.
        Assert.Equal(new[] { "show banner", "hide banner" }, r.Net.Calls.Where(c => c.EndsWith("banner", StringComparison.Ordinal) && !c.StartsWith("create", StringComparison.Ordinal)));
    }
}
