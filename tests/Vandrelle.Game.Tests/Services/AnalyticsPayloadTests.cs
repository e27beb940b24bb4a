/*
 * Checks the exact text that AnalyticsHandler adds to SentLines for its reports. Handler prepares
 * a new host and fills the static player and level data from which the payloads are built. The
 * first theory takes a name from Reports, makes the matching call in its switch and compares all
 * lines sent; the second looks only for the milestone line. Lines that begin with "app" are those
 * for app analytics. As the level statistics are static, a test must set the result, time or
 * progress it relies on before it reports.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Every report of the event table as the line it sends: event name, then its parameters as one
/// compact JSON object in the table's key order.
public class AnalyticsPayloadTests
{
    /// <summary>
    /// The level total (5) and the profile's level count (7) differ on purpose, so that swapped
    /// fields would show, and the quotes in the level name test the JSON escaping. The app
    /// analytics switch is on, which the milestone line needs.
    /// </summary>
    static AnalyticsHandler Handler(int totalLevel = 5)
    {
        GameHost.Start();
        var gp = new GameObject("GameParameter").AddComponent<GameParameter>();
        gp.i_TotalLevelCount = totalLevel;
        gp.b_GoogleAnalyticsEnable = true;
        ProFile.str_PlayerData.i_level_count = 7;
        str_LevelStatistic.s_LelelName = "Street \"A\"";
        str_LevelStatistic.iLevelLoop = 1;
        return new GameObject("AnalyticsHandler").AddComponent<AnalyticsHandler>();
    }

    /// <summary>
    /// The level parameters shared by the start and finish events, without braces, so that the
    /// finish rows can add their own after them.
    /// </summary>
    const string Level = "\"level_number\":5,\"level_name\":\"Street \\\"A\\\"\",\"level_count\":7,\"level_diff\":\"normal\",\"level_loop\":1,\"level_random\":0,\"level_type\":\"normal\"";

    /// <summary>
    /// Each key names a case in the switch below, and its array holds all the lines that the call
    /// sends, in order. A win at level 5 sends two, as that level is a milestone. A report without
    /// parameters is the bare name with no braces, and press_card sends its numbers as strings.
    /// </summary>
    public static TheoryData<string, string[]> Reports => new()
    {
        { "first_start", new[] { "first_start" } },
        { "show_settings", new[] { "show_settings" } },
        { "rocket", new[] { "rocket {\"level_number\":5,\"rocket_launcher\":\"Launch\"}" } },
        { "level_start", new[] { "level_start {" + Level + "}" } },
        { "win", new[] { "level_finish {" + Level + ",\"result\":\"win\",\"time\":41,\"progress\":100}", "app Level5" } },
        { "lose", new[] { "level_finish {" + Level + ",\"result\":\"lose\",\"time\":41,\"progress\":37}" } },
        { "rate_us", new[] { "rate_us {\"rate_result\":5,\"skipped\":false}" } },
        { "rate_closed", new[] { "rate_us {\"rate_result\":0,\"skipped\":true}" } },
        { "available", new[] { "video_ads_available {\"ad_type\":\"rewarded\",\"placement\":\"get_gun_speed\",\"result\":\"not_available\",\"connection\":true}" } },
        { "started", new[] { "video_ads_started {\"ad_type\":\"interstitial\",\"placement\":\"next_level\",\"result\":\"start\",\"connection\":true}" } },
        { "watch", new[] { "video_ads_watch {\"ad_type\":\"rewarded\",\"placement\":\"get_finish_multiplier\",\"result\":\"watched\",\"connection\":true}" } },
        { "press_card", new[] { "press_card {\"game_level\":\"5\",\"placement\":\"get_door_power\",\"ad_type\":\"price\",\"card_level\":\"2\",\"card_cost\":\"245\",\"coins_left\":\"55\",\"reward_result\":\"REWARD_USELESSNESS\"}" } },
        { "unlock_weapon", new[] { "unlock_weapon {\"game_level\":\"5\",\"weapon_id\":\"WEAPON_TYPE_SHOTGUN\"}" } },
        { "ad_impression", new[] { "app ad_impression {\"ad_platform\":\"AppLovin\",\"ad_source\":\"House\",\"ad_unit_name\":\"unit-1\",\"ad_format\":\"REWARDED\",\"value\":0.0125,\"currency\":\"USD\"}" } },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Each_report_sends_its_parameters_in_the_tables_order_and_kinds(string report, string[] lines)
    {
        var a = Handler();
        // Reported as 41: the seconds are cut, not rounded.
        str_LevelStatistic.fSpendTime = 41.9f;
        switch (report)
        {
            case "first_start": a.ReportFirstStart(); break;
            case "show_settings": a.ReportFreeEvent("show_settings"); break;
            case "rocket": a.ReportFreeEvent("rocket", "rocket_launcher", "Launch"); break;
            case "level_start": a.ReportLevelStart(); break;
            case "win":
                str_LevelStatistic.s_Results = "win";
                str_LevelStatistic.iProgress = 100;
                a.ReportLevelEnd();
                break;
            case "lose":
                str_LevelStatistic.s_Results = "lose";
                // 3 of 8 is 37.5 percent, reported as 37.
                str_LevelStatistic.iProgress = LevelHandler.LossProgress(3, 8);
                a.ReportLevelEnd();
                break;
            case "rate_us": a.ReportRateUs(5, false); break;
            case "rate_closed": a.ReportRateUs(0, true); break;
            case "available": a.RequestRewardedWatch(enum_AdsType.rewarded, enum_RewardedWatchLocation.get_gun_speed, enum_AdsResults.not_available); break;
            case "started": a.RewardedStart(enum_AdsType.interstitial, enum_RewardedWatchLocation.next_level, enum_AdsResults.start); break;
            case "watch": a.RewardedWatch(enum_AdsType.rewarded, enum_RewardedWatchLocation.get_finish_multiplier, enum_AdsResults.watched); break;
            // 300 coins less the cost of 245 leave the 55 expected in coins_left.
            case "press_card": a.ReportCardPress(5, enum_RewardedWatchLocation.get_door_power, enum_AdsType.price, 2, 245, 300 - 245, enum_RewardedState.REWARD_USELESSNESS); break;
            case "unlock_weapon": a.ReportUnlockWeapon(5, nameof(enum_WeaponType.WEAPON_TYPE_SHOTGUN)); break;
            case "ad_impression": a.ReportAdImpression(new AdInfo("House", "unit-1", "REWARDED", 0.0125)); break;
        }
        // Compares the whole list, so an extra or missing line fails as well as a wrong one.
        Assert.Equal(lines, a.SentLines);
    }

    /// <summary>
    /// Three conditions have to hold together. Level 6 is won with the service up but is no
    /// milestone, the level 10 row is lost, and the level 20 row has the service off.
    /// </summary>
    [Theory]
    [InlineData(5, "win", true, true)]
    [InlineData(50, "win", true, true)]
    [InlineData(6, "win", true, false)]
    [InlineData(10, "lose", true, false)]
    [InlineData(20, "win", false, false)]
    public void A_milestone_goes_to_app_analytics_only_for_a_win_at_its_level_with_the_service_up(int level, string result, bool appUp, bool sent)
    {
        var a = Handler(level);
        // Overrides the value that Handler switched on, before the report reads it.
        GameParameter.instace!.b_GoogleAnalyticsEnable = appUp;
        str_LevelStatistic.s_Results = result;
        a.ReportLevelEnd();
        // Looks for the one line only, since the level_finish event is sent as well.
        Assert.Equal(sent, a.SentLines.Contains("app Level" + level));
    }
}
