using System.Globalization;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The analytics singleton. Until the analytics service exists its reports go to the log, and it
/// never marks analytics as enabled.
public sealed class AnalyticsHandler : Component
{
    public static AnalyticsHandler? instace;
    public static bool b_AnalyticsHandlerCreated;

    /// Events sent in this run, oldest first.
    public readonly List<string> SentEvents = new();

    protected override void Awake()
    {
        if (b_AnalyticsHandlerCreated)
        {
            Destroy(GameObject);
            return;
        }
        instace = this;
        DontDestroyOnLoad(GameObject);
        b_AnalyticsHandlerCreated = true;
    }

    public void ReportFirstStart() => Send("first_start", "{}");

    public void ReportCardPress(int iLevel, enum_RewardedWatchLocation en_RewardedWatchLocation, enum_AdsType en_AdsType,
        int iCardLevel, int iCardCost, int iCoinsLeft, enum_RewardedState en_RewardedState) =>
        Send("press_card", "{\"game_level\":\"" + Text(iLevel) + "\",\"placement\":\"" + en_RewardedWatchLocation
            + "\",\"ad_type\":\"" + en_AdsType + "\",\"card_level\":\"" + Text(iCardLevel) + "\",\"card_cost\":\""
            + Text(iCardCost) + "\",\"coins_left\":\"" + Text(iCoinsLeft) + "\",\"reward_result\":\"" + en_RewardedState + "\"}");

    public void ReportUnlockWeapon(int iLevel, string sWeaponName) =>
        Send("unlock_weapon", "{\"game_level\":\"" + Text(iLevel) + "\",\"weapon_id\":\"" + sWeaponName + "\"}");

    static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void ReportFreeEvent(string sEvent) => Send(sEvent, "{}");

    public void ReportFreeEvent(string sEvent, string sEventDescript, string sEventClarification) =>
        Send(sEvent, "{\"level_number\":" + Text(GameParameter.instace?.i_TotalLevelCount ?? 0) + ",\"" + sEventDescript + "\":\"" + sEventClarification + "\"}");

    public void ReportLevelStart() => Send("level_start", LevelParameters(false));

    public void ReportLevelEnd() => Send("level_finish", LevelParameters(true));

    static string LevelParameters(bool end)
    {
        var inv = CultureInfo.InvariantCulture;
        int level = GameParameter.instace?.i_TotalLevelCount ?? 0;
        string json = string.Create(inv,
            $"{{\"level_number\":{level},\"level_name\":\"{str_LevelStatistic.s_LelelName}\",\"level_count\":{ProFile.str_PlayerData.i_level_count},\"level_diff\":\"normal\",\"level_loop\":{str_LevelStatistic.iLevelLoop},\"level_random\":0,\"level_type\":\"normal\"");
        if (end)
            json += string.Create(inv, $",\"result\":\"{str_LevelStatistic.s_Results}\",\"time\":{(int)str_LevelStatistic.fSpendTime},\"progress\":{str_LevelStatistic.iProgress}");
        return json + "}";
    }

    void Send(string name, string json)
    {
        SentEvents.Add(name);
        Log.Info($"analytics event {name} {json}");
    }

    internal static void ResetStatics()
    {
        instace = null;
        b_AnalyticsHandlerCreated = false;
    }
}
