/*
 * Subscribes to the network's interstitial, rewarded and banner events and turns them into state
 * changes, analytics reports and new loads. OnSdkInitialized calls the three Initialize methods,
 * so m_Network is already set when they run. A failed load only stores the game time of the next
 * try, which Update checks, while a closed advert or a failed display asks for the next load at
 * once.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The SDK's callbacks: each only sets the handler's fields or asks for the next load; the screens
/// act on the rewarded state on their next frame.
public sealed partial class AdsHandler
{
    /// The banner strip's background: black at half opacity.
    public static readonly Color BannerBackground = new(0f, 0f, 0f, 0.5f);

    void InitializeInterstitialAds()
    {
        var u = m_Network!.Interstitial;
        // A successful load restarts the back-off, so the next failure waits 2 s again.
        u.Loaded += _ => interstitialRetryAttempt = 0;
        u.LoadFailed += (_, error) => InterstitialLoadFailed(error);
        u.Displayed += _ => ReportStart(enum_AdsType.interstitial, enum_RewardedWatchLocation.next_level, enum_AdsResults.start);
        u.DisplayFailed += (_, _) =>
        {
            ReportStart(enum_AdsType.interstitial, enum_RewardedWatchLocation.next_level, enum_AdsResults.canceled);
            LoadInterstitial();
            HideBlackScreen();
        };
        u.Clicked += _ => ReportStart(enum_AdsType.interstitial, enum_RewardedWatchLocation.next_level, enum_AdsResults.clicked);
        u.Hidden += _ =>
        {
            LoadInterstitial();
            // The pause is counted again from the closing, replacing the time ShowInterstitial
            // set: shown at 100 it was due at 160, closed at 130 it moves to 190.
            ResetInterstitialTime();
            HideBlackScreen();
        };
        u.RevenuePaid += OnAdRevenuePaid;
        // The load comes after the subscriptions, so even an immediate answer finds its handlers.
        LoadInterstitial();
    }

    void InitializeRewardedAds()
    {
        var u = m_Network!.Rewarded;
        u.Loaded += _ => rewardedRetryAttempt = 0;
        u.LoadFailed += (_, error) => RewardedLoadFailed(error);
        u.Displayed += _ =>
        {
            Log.Info("Rewarded ad displayed");
            ReportStart(enum_AdsType.rewarded, en_RewardedWatchLocation, enum_AdsResults.start);
        };
        // No advert appeared, so the REWARD_WAIT set by ShowRewardedAd has to end here as a
        // failure, or a polling screen would keep waiting.
        u.DisplayFailed += (_, _) =>
        {
            HideBlackScreen();
            LoadRewardedAd();
            en_RewardedState = enum_RewardedState.REWARD_FAILURE;
        };
        u.Clicked += _ => Log.Info("Rewarded ad clicked");
        u.RewardReceived += _ =>
        {
            // Leaving REWARD_WAIT here keeps a later Hidden from turning the earned reward into a
            // failure.
            en_RewardedState = enum_RewardedState.REWARD_CONFIRM;
            AdsSettings.i_InterstitialSkipCounter = 0;
            Log.Info("Rewarded ad received reward");
            if (AnalyticsOn) AnalyticsHandler.instace?.RewardedWatch(enum_AdsType.rewarded, en_RewardedWatchLocation, enum_AdsResults.watched);
            HideBlackScreen();
            // a watched advert postpones the next interstitial by the full pause
            ResetInterstitialTime();
        };
        u.Hidden += _ =>
        {
            LoadRewardedAd();
            HideBlackScreen();
            // closed before the reward; a reward already taken by its screen leaves nothing to report
            if (en_RewardedState == enum_RewardedState.REWARD_WAIT) en_RewardedState = enum_RewardedState.REWARD_FAILURE;
        };
        u.RevenuePaid += OnAdRevenuePaid;
        LoadRewardedAd();
    }

    void InitializeBannerAds()
    {
        m_Network!.CreateBanner(BannerAdUnitId, BannerBackground);
        m_Network.Banner.RevenuePaid += OnAdRevenuePaid;
    }

    void InterstitialLoadFailed(string error)
    {
        // Counted before the delay is computed, so the first failure gives RetryDelay(1) = 2 s:
        // failing at game time 100 sets the next try for 102.
        interstitialRetryAttempt++;
        float delay = RetryDelay(interstitialRetryAttempt);
        Log.Info($"Adverts: interstitial failed to load ({error}); next try in {delay:0} s.");
        fInterstitialRetryTime = Time.GameTime + delay;
    }

    /// <summary>
    /// Rewarded adverts have their own counter and retry time, so their failures do not lengthen
    /// the interstitial's delay.
    /// </summary>
    void RewardedLoadFailed(string error)
    {
        rewardedRetryAttempt++;
        float delay = RetryDelay(rewardedRetryAttempt);
        Log.Info($"Adverts: rewarded advert failed to load ({error}); next try in {delay:0} s.");
        fRewardedRetryTime = Time.GameTime + delay;
    }

    /// <summary>
    /// Carries clicked and canceled as well as start; the result parameter tells them apart.
    /// </summary>
    static void ReportStart(enum_AdsType type, enum_RewardedWatchLocation placement, enum_AdsResults result)
    {
        if (AnalyticsOn) AnalyticsHandler.instace?.RewardedStart(type, placement, result);
    }

    static void OnAdRevenuePaid(string unit, AdInfo info)
    {
        // This flag, not AnalyticsOn, is checked because the impression goes to the app-analytics
        // service, whose successful start-up sets it.
        if (GameParameter.instace is { b_GoogleAnalyticsEnable: true }) AnalyticsHandler.instace?.ReportAdImpression(info);
    }
}
