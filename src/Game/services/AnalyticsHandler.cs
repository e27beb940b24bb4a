/*
 * Builds analytics events and passes them to two services: Send goes to event analytics, SendApp
 * to app analytics, and both record what they send in capped lists. Awake claims the static
 * instance and begins the app-analytics start-up, whose callback stores the service, enables its
 * reports and starts the remote configuration that adjusts mAdsHandler. Send checks no enable
 * flag; AdsHandler, for one, tests b_AnaliticsEnable before it calls a report method.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game's report operations, each one event with its parameters in a fixed key order, sent to the
/// event-analytics service; the start-up of the app-analytics service and the remote configuration of
/// the advert timings.
public sealed partial class AnalyticsHandler : Component
{
    public static AnalyticsHandler? instace;
    public static bool b_AnalyticsHandlerCreated;

    /// The target of the remote advert timings, set in the scene.
    public AdsHandler? mAdsHandler;

    /// The started app-analytics service; null until its start-up succeeds.
    public AppAnalyticsService? app;

    /// Events sent in this run, oldest first, the latest MaxKept: their names, and their names with
    /// their parameters.
    public readonly List<string> SentEvents = new();
    /// <summary>
    /// App-analytics events appear here too, prefixed with "app ", but not in SentEvents, so equal
    /// indexes in the two lists need not mean the same event.
    /// </summary>
    public readonly List<string> SentLines = new();

    public const int MaxKept = 1000;

    /// <summary>
    /// Total level counts at which a win also sends an app-analytics event.
    /// </summary>
    static readonly int[] Milestones = { 5, 10, 20, 50 };

    protected override void Awake()
    {
        if (b_AnalyticsHandlerCreated) Destroy(GameObject);
        else
        {
            instace = this;
            DontDestroyOnLoad(GameObject);
            b_AnalyticsHandlerCreated = true;
        }
        StartAppAnalytics();
    }

    protected override void OnDestroy()
    {
        // Only the instance that claimed the static may clear it.
        if (ReferenceEquals(instace, this)) instace = null;
    }

    protected override void Start()
    {
        // Opens the gate that AdsHandler checks through AnalyticsOn before it reports advert
        // events.
        if (GameParameter.instace != null) GameParameter.instace.b_AnaliticsEnable = true;
    }

    void StartAppAnalytics()
    {
        var service = AnalyticsPlatform.App;
        service.CheckAndFixDependencies(status =>
        {
            // On any other status app stays null, b_GoogleAnalyticsEnable is not set here and no
            // remote configuration is fetched, so the advert timings keep their scene values.
            if (status != AppAnalyticsService.Available)
            {
                Log.Error($"Could not resolve all app-analytics dependencies: {status}");
                return;
            }
            // Must be set before SetRemoteConfigDefaults, because FetchRemoteConfig logs an error
            // and gives up while app is null.
            app = service;
            if (GameParameter.instace != null) GameParameter.instace.b_GoogleAnalyticsEnable = true;
            service.ReportUncaughtExceptionsAsFatal = true;
            SetRemoteConfigDefaults();
        });
    }

    public void ReportFirstStart() => Send("first_start", null);

    public void ReportFreeEvent(string sEvent) => Send(sEvent, null);

    /// <summary>
    /// The second argument becomes the parameter's key and the third its value: "door" and "open"
    /// give "door":"open" after level_number.
    /// </summary>
    public void ReportFreeEvent(string sEvent, string sEventDescript, string sEventClarification) =>
        Send(sEvent, new JsonMap().Add("level_number", TotalLevelCount).Add(sEventDescript, sEventClarification));

    public void ReportLevelStart()
    {
        Send("level_start", LevelParameters());
        AnalyticsPlatform.Events.SendEventsBuffer();
    }

    public void ReportLevelEnd()
    {
        // Extends the same seven parameters that level_start sends, so a change in LevelParameters
        // alters both events. The time is cut to whole seconds: 59.9 is sent as 59.
        var map = LevelParameters()
            .Add("result", str_LevelStatistic.s_Results)
            .Add("time", (int)str_LevelStatistic.fSpendTime)
            .Add("progress", str_LevelStatistic.iProgress);
        Send("level_finish", map);
        AnalyticsPlatform.Events.SendEventsBuffer();
        // A win with a total count of 10 also sends "Level10" to app analytics; a loss at 10 or a
        // win at 11 does not.
        if (GameParameter.instace is { b_GoogleAnalyticsEnable: true } && str_LevelStatistic.s_Results == "win"
            && Array.IndexOf(Milestones, TotalLevelCount) >= 0)
            SendApp("Level" + TotalLevelCount, null);
    }

    public void ReportRateUs(int iResult, bool bSkipped) =>
        Send("rate_us", new JsonMap().Add("rate_result", iResult).Add("skipped", bSkipped));

    public void RequestRewardedWatch(enum_AdsType en_AdsType, enum_RewardedWatchLocation en_RewardedWatchLocation, enum_AdsResults en_AdsResults) =>
        Send("video_ads_available", AdvertParameters(en_AdsType, en_RewardedWatchLocation, en_AdsResults));

    public void RewardedStart(enum_AdsType en_AdsType, enum_RewardedWatchLocation en_RewardedWatchLocation, enum_AdsResults en_AdsResults) =>
        Send("video_ads_started", AdvertParameters(en_AdsType, en_RewardedWatchLocation, en_AdsResults));

    public void RewardedWatch(enum_AdsType en_AdsType, enum_RewardedWatchLocation en_RewardedWatchLocation, enum_AdsResults en_AdsResults) =>
        Send("video_ads_watch", AdvertParameters(en_AdsType, en_RewardedWatchLocation, en_AdsResults));

    /// <summary>
    /// The numbers go out as text here, unlike level_number in the level events, so passing them as
    /// integers would change the type the service receives.
    /// </summary>
    public void ReportCardPress(int iLevel, enum_RewardedWatchLocation en_RewardedWatchLocation, enum_AdsType en_AdsType,
        int iCardLevel, int iCardCost, int iCoinsLeft, enum_RewardedState en_RewardedState) =>
        Send("press_card", new JsonMap()
            .Add("game_level", Text(iLevel))
            .Add("placement", en_RewardedWatchLocation.ToString())
            .Add("ad_type", en_AdsType.ToString())
            .Add("card_level", Text(iCardLevel))
            .Add("card_cost", Text(iCardCost))
            .Add("coins_left", Text(iCoinsLeft))
            .Add("reward_result", en_RewardedState.ToString()));

    public void ReportUnlockWeapon(int iLevel, string sWeaponName) =>
        Send("unlock_weapon", new JsonMap().Add("game_level", Text(iLevel)).Add("weapon_id", sWeaponName));

    /// The paid impression of an advert, to the app-analytics service.
    public void ReportAdImpression(AdInfo info) =>
        SendApp("ad_impression", new JsonMap()
            .Add("ad_platform", "AppLovin")
            .Add("ad_source", info.NetworkName)
            .Add("ad_unit_name", info.AdUnitIdentifier)
            .Add("ad_format", info.AdFormat)
            .Add("value", info.Revenue)
            .Add("currency", "USD"));

    /// <summary>
    /// Reads as 0 while there is no GameParameter, so reports can still be built.
    /// </summary>
    static int TotalLevelCount => GameParameter.instace?.i_TotalLevelCount ?? 0;

    /// <summary>
    /// The invariant culture keeps the text the same whatever the device's language settings.
    /// </summary>
    static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static JsonMap LevelParameters() => new JsonMap()
        .Add("level_number", TotalLevelCount)
        .Add("level_name", str_LevelStatistic.s_LelelName ?? "")
        .Add("level_count", ProFile.str_PlayerData.i_level_count)
        .Add("level_diff", "normal")
        .Add("level_loop", str_LevelStatistic.iLevelLoop)
        .Add("level_random", 0)
        .Add("level_type", "normal");

    /// <summary>
    /// The enum member names themselves are sent, so renaming a member changes the reported values.
    /// </summary>
    static JsonMap AdvertParameters(enum_AdsType type, enum_RewardedWatchLocation placement, enum_AdsResults result) => new JsonMap()
        .Add("ad_type", type.ToString())
        .Add("placement", placement.ToString())
        .Add("result", result.ToString())
        .Add("connection", true);

    /// <summary>
    /// An event without parameters passes null as its JSON and is recorded by its bare name.
    /// Recording comes before the service call, so the lists hold the event whatever the service
    /// does with it.
    /// </summary>
    void Send(string name, JsonMap? parameters)
    {
        string? json = parameters?.ToString();
        Keep(SentEvents, name);
        Keep(SentLines, json == null ? name : name + " " + json);
        AnalyticsPlatform.Events.ReportEvent(name, json);
    }

    /// <summary>
    /// Uses the platform's service directly while app is still null, so an event sent before
    /// start-up succeeds is still handed over.
    /// </summary>
    void SendApp(string name, JsonMap? parameters)
    {
        Keep(SentLines, parameters == null ? "app " + name : "app " + name + " " + parameters);
        (app ?? AnalyticsPlatform.App).LogEvent(name, parameters);
    }

    // a long session must not grow these for ever
    static void Keep(List<string> list, string entry)
    {
        // Makes room for the new entry before adding it: at 1000 entries, 1000 - 1000 + 1 = 1
        // oldest entry goes, and the list ends at 1000 again.
        if (list.Count >= MaxKept) list.RemoveRange(0, list.Count - MaxKept + 1);
        list.Add(entry);
    }

    /// <summary>
    /// Clears the flag with the reference, so that the next instance to wake can claim both.
    /// </summary>
    internal static void ResetStatics()
    {
        instace = null;
        b_AnalyticsHandlerCreated = false;
    }
}
