using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The two advert timings from remote configuration: defaults handed over first, then one fetch per
/// start-up; a value that is missing, not a number or out of range keeps the timing it replaces.
public sealed partial class AnalyticsHandler
{
    public const string KeyTimeToInterStart = "TimeToInterStart";
    public const string KeyTimeToNextInter = "TimeToNextInter";

    /// The longest advert pause a remote answer may set, in seconds.
    public const float MaxRemoteSeconds = 3600f;

    public void SetRemoteConfigDefaults()
    {
        var defaults = new Dictionary<string, double>();
        if (mAdsHandler != null)
        {
            defaults[KeyTimeToInterStart] = mAdsHandler.f_StartInterstitialTimeInterval;
            defaults[KeyTimeToNextInter] = mAdsHandler.f_ShowInterstitialTimeInterval;
        }
        AnalyticsPlatform.RemoteConfig.SetDefaults(defaults, () => FetchRemoteConfig(InitializeCommonDataAndStartGame));
    }

    public void FetchRemoteConfig(Action onFetchAndActivateSuccessful)
    {
        if (app == null)
        {
            Log.Error("Remote configuration: the app-analytics service must be started before fetching.");
            return;
        }
        Log.Info("Fetching data...");
        AnalyticsPlatform.RemoteConfig.Fetch(completed =>
        {
            if (completed) ActivateRetrievedRemoteConfigValues(onFetchAndActivateSuccessful);
            else Log.Info($"FetchAsync incomplete: Status '{AnalyticsPlatform.RemoteConfig.LastFetchStatus}'");
        });
    }

    public void ActivateRetrievedRemoteConfigValues(Action onFetchAndActivateSuccessful)
    {
        var remote = AnalyticsPlatform.RemoteConfig;
        if (remote.LastFetchStatus != RemoteFetchStatus.Success)
        {
            string line = $"Remote configuration not loaded: {remote.LastFetchNote}; the advert timings stay at {Timings()}.";
            if (remote.HasSource) Log.Warning(line);
            else Log.Info(line);
            return;
        }
        remote.Activate(() =>
        {
            string note = remote.LastFetchNote.Length > 0 ? $" ({remote.LastFetchNote})" : "";
            Log.Info($"Remote data loaded and ready (last fetch time {remote.LastFetchTime:u}).{note}");
            onFetchAndActivateSuccessful();
            if (mAdsHandler != null) ApplyAdvertTimings(remote, mAdsHandler);
        });
    }

    public void InitializeCommonDataAndStartGame() { }

    /// Takes the two timings: the start pause in whole seconds (truncated), the pause between
    /// interstitials as it comes. A bad value leaves its timing alone; one line lists what was refused.
    public static void ApplyAdvertTimings(RemoteConfigService remote, AdsHandler ads)
    {
        var refused = new List<string>();
        if (Usable(remote, KeyTimeToInterStart, refused) is { } start) ads.f_StartInterstitialTimeInterval = (int)start;
        if (Usable(remote, KeyTimeToNextInter, refused) is { } next) ads.f_ShowInterstitialTimeInterval = (float)next;
        if (refused.Count > 0)
            Log.Warning($"Remote configuration: {string.Join("; ", refused)}; kept {Timings(ads)}.");
    }

    static double? Usable(RemoteConfigService remote, string key, List<string> refused)
    {
        var value = remote.GetNumber(key, out string? problem);
        if (problem != null) refused.Add(problem);
        else if (value is not { } v) refused.Add($"\"{key}\" is missing");
        else if (!double.IsFinite(v) || v < 0 || v > MaxRemoteSeconds) refused.Add($"\"{key}\" = {v} is outside 0 to {MaxRemoteSeconds:0} s");
        else return v;
        return null;
    }

    string Timings() => mAdsHandler == null ? "their scene values" : Timings(mAdsHandler);

    static string Timings(AdsHandler ads) =>
        FormattableString.Invariant($"{ads.f_StartInterstitialTimeInterval} s to the first interstitial and {ads.f_ShowInterstitialTimeInterval} s between them");
}
