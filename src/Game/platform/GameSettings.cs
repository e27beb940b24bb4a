using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game's entries in settings.cfg, with the defaults used when the file or the entry is missing.
/// Addresses live here rather than in the screens so a build can point them elsewhere without code.
public static class GameSettings
{
    public const string PrivacyPolicyUrlKey = "privacy_policy_url";
    public const string TermsOfUseUrlKey = "terms_of_use_url";
    public const string StorePageUrlKey = "store_page_url";
    public const string ConnectivityProbeUrlKey = "connectivity_probe_url";
    public const string ConnectivityTimeoutKey = "connectivity_timeout_seconds";

    public const string DefaultPrivacyPolicyUrl = "https://vandrelle.example.com/privacy";
    public const string DefaultTermsOfUseUrl = "https://vandrelle.example.com/terms";
    public const string DefaultStorePageUrl = "https://vandrelle.example.com/store";
    public const string DefaultConnectivityProbeUrl = "http://example.com/";
    public const float DefaultConnectivityTimeout = 5f;

    public static string PrivacyPolicyUrl => Settings.GetString(PrivacyPolicyUrlKey, DefaultPrivacyPolicyUrl);
    public static string TermsOfUseUrl => Settings.GetString(TermsOfUseUrlKey, DefaultTermsOfUseUrl);
    public static string StorePageUrl => Settings.GetString(StorePageUrlKey, DefaultStorePageUrl);
    public static string ConnectivityProbeUrl => Settings.GetString(ConnectivityProbeUrlKey, DefaultConnectivityProbeUrl);

    /// Seconds the connectivity probe waits for an answer, kept between 0.5 and 60.
    public static float ConnectivityTimeout => Math.Clamp(Settings.GetFloat(ConnectivityTimeoutKey, DefaultConnectivityTimeout), 0.5f, 60f);
}
