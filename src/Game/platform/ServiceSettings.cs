using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The outside services' entries in settings.cfg (the house adverts, the analytics trail, the remote
/// configuration source), read once per run; a missing entry gives its default.
public sealed class ServiceSettings
{
    public const string AdvertsEnabledKey = "adverts_enabled";
    public const string FillRateKey = "adverts_fill_rate";
    public const string LoadDelayKey = "adverts_load_delay_seconds";
    public const string FailureKey = "adverts_failure";
    public const string RewardedMinKey = "adverts_rewarded_min_seconds";
    public const string RewardedMaxKey = "adverts_rewarded_max_seconds";
    public const string CloseDelayKey = "adverts_interstitial_close_seconds";
    public const string RevenueKey = "adverts_revenue_usd";
    public const string SeedKey = "adverts_seed";
    public const string RemoteSourceKey = "remote_config_source";
    public const string RemoteTimeoutKey = "remote_config_timeout_seconds";
    public const string AnalyticsMaxBytesKey = "analytics_max_bytes";
    public const string AnalyticsApiKeyKey = "analytics_api_key";

    public HouseAdSettings Adverts { get; set; } = new();
    /// Where the remote configuration comes from: empty for none, a file path (relative paths from
    /// the profile folder) or an https address.
    public string RemoteConfigSource { get; set; } = "";
    public float RemoteConfigTimeout { get; set; } = 5f;
    public long AnalyticsMaxBytes { get; set; } = AnalyticsSink.DefaultMaxBytes;
    /// The event-analytics service's application key.
    public string AnalyticsApiKey { get; set; } = "00000000-0000-0000-0000-000000000000";

    /// The settings in force; read at boot, or set by a test before it.
    public static ServiceSettings? Current { get; set; }

    /// The settings for this run: those already set, or the ones of the settings file.
    public static ServiceSettings ForRun() => Current ??= FromSettingsFile();

    public static ServiceSettings FromSettingsFile()
    {
        var d = new ServiceSettings();
        var a = d.Adverts;
        string failure = Settings.GetString(FailureKey, nameof(HouseAdFailure.none));
        if (!Enum.TryParse(failure, ignoreCase: true, out HouseAdFailure mode) || !Enum.IsDefined(mode))
        {
            Log.Warning($"settings: '{FailureKey} = {failure}' is not none, load or display; none is used.");
            mode = HouseAdFailure.none;
        }
        return new ServiceSettings
        {
            Adverts = new HouseAdSettings
            {
                Enabled = Settings.GetBool(AdvertsEnabledKey, a.Enabled),
                FillRate = Settings.GetFloat(FillRateKey, a.FillRate),
                LoadDelay = Settings.GetFloat(LoadDelayKey, a.LoadDelay),
                Failure = mode,
                RewardedMinSeconds = Settings.GetFloat(RewardedMinKey, a.RewardedMinSeconds),
                RewardedMaxSeconds = Settings.GetFloat(RewardedMaxKey, a.RewardedMaxSeconds),
                InterstitialCloseDelay = Settings.GetFloat(CloseDelayKey, a.InterstitialCloseDelay),
                Revenue = Settings.GetFloat(RevenueKey, (float)a.Revenue),
                Seed = Settings.GetInt(SeedKey, a.Seed),
            }.Clamped(),
            RemoteConfigSource = Settings.GetString(RemoteSourceKey, d.RemoteConfigSource),
            RemoteConfigTimeout = Math.Clamp(Settings.GetFloat(RemoteTimeoutKey, d.RemoteConfigTimeout), 0.5f, 60f),
            AnalyticsMaxBytes = Math.Max(1024, Settings.GetInt(AnalyticsMaxBytesKey, (int)d.AnalyticsMaxBytes)),
            AnalyticsApiKey = Settings.GetString(AnalyticsApiKeyKey, d.AnalyticsApiKey),
        };
    }

    internal static void ResetStatics() => Current = null;
}
