/*
 * Runs the advert cycle from one instance that is kept across scene loads. Start picks the unit
 * identifiers for the platform and initialises the network, whose callback, OnSdkInitialized,
 * attaches the event handlers and requests the first loads. Update then starts the retries whose
 * stored time has come. ShowInterstitial and ShowRewardedAd show an advert only if it is ready;
 * the first is also held back until fCurentInterstitialTime, and the second leaves its outcome in
 * en_RewardedState.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game's only door to the advert SDK. It keeps one interstitial, one rewarded advert and one
/// banner loaded, shows them on request, turns the SDK's callbacks into the rewarded state the reward
/// screens poll, paces interstitials on the game clock and retries failed loads with back-off.
public sealed partial class AdsHandler : Component
{
    public static AdsHandler? instace;
    public static bool b_AdsHandlerCreated;

    /// <summary>
    /// ShowRewardedAd sets REWARD_WAIT or REWARD_FAILURE, and the callbacks later settle a wait as
    /// REWARD_CONFIRM or REWARD_FAILURE. Nothing in this class sets it back to REWARD_DISABLE.
    /// </summary>
    public enum_RewardedState en_RewardedState = enum_RewardedState.REWARD_DISABLE;
    public AdsSettings AdsSettings = new();
    /// <summary>
    /// This and the next interval, in seconds, also serve as the remote configuration defaults and
    /// are replaced by fetched values from 0 to 3600.
    /// </summary>
    public float f_StartInterstitialTimeInterval = 10f;
    public float f_ShowInterstitialTimeInterval = 60f;
    public int i_ShowInterstitialLevelInterval = 2;
    /// <summary>
    /// Game time before which ShowInterstitial returns without showing, loading or reporting
    /// anything.
    /// </summary>
    public float fCurentInterstitialTime;
    public int i_CurentInterstitialLevel;
    public string InterstitialAdUnitId = "ENTER_INTERSTITIAL_AD_UNIT_ID_HERE";
    public string RewardedAdUnitId = "ENTER_REWARD_AD_UNIT_ID_HERE";
    public string RewardedInterstitialAdUnitId = "ENTER_REWARD_INTER_AD_UNIT_ID_HERE";
    public string BannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";
    public string MRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";
    public bool isBannerShowing;
    public bool isMRecShowing;
    /// <summary>
    /// Failed loads in a row, the input of RetryDelay; a successful load sets it back to zero.
    /// </summary>
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;
    public int rewardedInterstitialRetryAttempt;
    /// <summary>
    /// Placement of the latest rewarded request, kept because the callbacks that report on the
    /// advert are not given it.
    /// </summary>
    public enum_RewardedWatchLocation en_RewardedWatchLocation;

    /// The advert SDK; taken from the platform layer on the first frame unless the scene set one.
    public IAdNetwork? m_Network;

    /// Game time of the next scheduled load of each unit, or below zero for none.
    public float fInterstitialRetryTime = -1f;
    public float fRewardedRetryTime = -1f;

    /// The SDK has called back from its start-up.
    public bool bSdkInitialized;

    /// The longest pause between two load attempts, as a power of two.
    public const int MaxRetryExponent = 6;

    protected override void Awake()
    {
        // The first instance to wake claims the statics; a later one destroys its own object and
        // leaves them alone.
        if (b_AdsHandlerCreated)
        {
            Destroy(GameObject);
            return;
        }
        instace = this;
        DontDestroyOnLoad(GameObject);
        b_AdsHandlerCreated = true;
    }

    protected override void OnDestroy()
    {
        // A destroyed duplicate must not clear the reference to the live instance.
        if (ReferenceEquals(instace, this)) instace = null;
    }

    protected override void Start()
    {
        // Keeps an instance that did not claim the statics from initialising the network a second
        // time.
        if (!ReferenceEquals(instace, this)) return;
        // On other platforms the identifiers keep the values already in the fields.
        switch (Device.Facts.Platform)
        {
            case RuntimePlatform.Android:
                InterstitialAdUnitId = AdsSettings.interstitialIdAndroid;
                RewardedAdUnitId = AdsSettings.rewardedIdAndroid;
                BannerAdUnitId = AdsSettings.bannerIdAndroid;
                break;
            case RuntimePlatform.IPhonePlayer:
                InterstitialAdUnitId = AdsSettings.interstitialIdIOS;
                RewardedAdUnitId = AdsSettings.rewardedIdIOS;
                BannerAdUnitId = AdsSettings.bannerIdIOS;
                break;
        }
        m_Network ??= AdsPlatform.Network;
        if (m_Network == null)
        {
            // no SDK on this build: the flag stays clear and the game shows no adverts
            Log.Info("Adverts: no advert network on this build; adverts are off.");
            return;
        }
        m_Network.Initialize(OnSdkInitialized);
        // Tells the game that a network exists; whether its start-up has finished is told by
        // bSdkInitialized.
        if (GameParameter.instace != null) GameParameter.instace.b_AdsEnable = true;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (fInterstitialRetryTime >= 0f && now >= fInterstitialRetryTime)
        {
            // Cleared before the load so that one scheduled time starts one load, and so that a
            // failure reported during the call can store a new time without it being wiped.
            fInterstitialRetryTime = -1f;
            LoadInterstitial();
        }
        if (fRewardedRetryTime >= 0f && now >= fRewardedRetryTime)
        {
            fRewardedRetryTime = -1f;
            LoadRewardedAd();
        }
    }

    /// <summary>
    /// The event handlers are attached here, so running this twice would double each report and
    /// each reload.
    /// </summary>
    void OnSdkInitialized()
    {
        Log.Info("Adverts: SDK initialised.");
        bSdkInitialized = true;
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    /// Seconds before the next load after n failed loads in a row: 2, 4, 8 ... 64, then 64.
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    /// <summary>
    /// Overwrites the pending time with the shorter opening pause: with the default 10 s, a call at
    /// game time 5 allows the first interstitial from 15.
    /// </summary>
    public void SetStartInterstitialTime() => fCurentInterstitialTime = Time.GameTime + f_StartInterstitialTimeInterval;

    public void ResetInterstitialTime() => fCurentInterstitialTime = Time.GameTime + f_ShowInterstitialTimeInterval;

    public void LoadInterstitial() => m_Network?.LoadInterstitial(InterstitialAdUnitId);

    public void LoadRewardedAd() => m_Network?.LoadRewarded(RewardedAdUnitId);

    /// <summary>
    /// The comparison with true makes a missing network count as not ready.
    /// </summary>
    public bool IsRewardAdReady() => m_Network?.IsRewardedReady(RewardedAdUnitId) == true;

    public void ShowInterstitial()
    {
        if (Time.GameTime < fCurentInterstitialTime) return;
        var gp = GameParameter.instace;
        // Without a GameParameter, or with its b_CheckWiFiEnable off, this is false and
        // CheckWiFiState is not called.
        bool connected = gp is { b_CheckWiFiEnable: true } && CheckWiFi.CheckWiFiState();
        var result = enum_AdsResults.not_available;
        if (connected && m_Network != null && m_Network.IsInterstitialReady(InterstitialAdUnitId))
        {
            m_Network.ShowInterstitial(InterstitialAdUnitId);
            ShowBlackScreen();
            result = enum_AdsResults.success;
        }
        else
        {
            // Nothing was ready or the game is offline, so a load is requested for a later call.
            LoadInterstitial();
            HideBlackScreen();
        }
        if (AnalyticsOn)
        {
            AnalyticsHandler.instace?.RewardedWatch(enum_AdsType.interstitial, enum_RewardedWatchLocation.next_level, result);
            AnalyticsHandler.instace?.RequestRewardedWatch(enum_AdsType.interstitial, enum_RewardedWatchLocation.next_level, result);
        }
        // The pause restarts whether or not an advert was shown: after a call at 100 with a 60 s
        // interval, calls before 160 return at once.
        ResetInterstitialTime();
    }

    /// <summary>
    /// The caller supplies the connection state. Both branches write en_RewardedState, so a screen
    /// that polls after this call does not read the result of an earlier advert.
    /// </summary>
    public void ShowRewardedAd(enum_RewardedWatchLocation en_RewardedLocation, bool bWiFiState)
    {
        en_RewardedWatchLocation = en_RewardedLocation;
        if (GameParameter.instace != null) GameParameter.instace.b_ShowReward = bWiFiState;
        var result = enum_AdsResults.not_available;
        if (bWiFiState && IsRewardAdReady())
        {
            m_Network!.ShowRewarded(RewardedAdUnitId);
            en_RewardedState = enum_RewardedState.REWARD_WAIT;
            ShowBlackScreen();
            result = enum_AdsResults.success;
        }
        else en_RewardedState = enum_RewardedState.REWARD_FAILURE;
        if (AnalyticsOn) AnalyticsHandler.instace?.RequestRewardedWatch(enum_AdsType.rewarded, en_RewardedLocation, result);
    }

    /// <summary>
    /// The flag makes repeated calls harmless to the network: only a change from hidden to shown
    /// reaches it.
    /// </summary>
    public void ShowBanner()
    {
        if (isBannerShowing) return;
        m_Network?.ShowBanner(BannerAdUnitId);
        isBannerShowing = true;
    }

    public void HideBanner()
    {
        if (!isBannerShowing) return;
        m_Network?.HideBanner(BannerAdUnitId);
        isBannerShowing = false;
    }

    public void InitializeMRecAds() => m_Network?.CreateMRec(MRecAdUnitId);

    /// <summary>
    /// The choice rests on isMRecShowing alone, so the strip should be shown and hidden only
    /// through this method, or the flag no longer matches the screen.
    /// </summary>
    public void ToggleMRecVisibility()
    {
        if (isMRecShowing) m_Network?.HideMRec(MRecAdUnitId);
        else m_Network?.ShowMRec(MRecAdUnitId);
        isMRecShowing = !isMRecShowing;
    }

    static bool ApplePlatform => Device.Facts.Platform is RuntimePlatform.IPhonePlayer or RuntimePlatform.OSXPlayer;

    /// Covers the game while an advert plays; only Apple platforms need it.
    public static void ShowBlackScreen()
    {
        if (ApplePlatform) GameBarManager.instance?.OpenPopUpPanel(enum_PopUp_Id.POP_UP_PANEL_BLACK);
    }

    public static void HideBlackScreen()
    {
        if (ApplePlatform) GameBarManager.instance?.ClosePopUpPanel();
    }

    static bool AnalyticsOn => GameParameter.instace is { b_AnaliticsEnable: true };

    /// <summary>
    /// Both statics must be cleared together: with the flag left set, the next handler would
    /// destroy itself in Awake.
    /// </summary>
    internal static void ResetStatics()
    {
        instace = null;
        b_AdsHandlerCreated = false;
    }
}
