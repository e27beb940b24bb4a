using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The adverts singleton as far as the reward screens need it. There is no advert SDK yet: nothing
/// loads an advert, so every rewarded request ends at once as a failure, and the adverts flag stays clear.
public sealed class AdsHandler : Component
{
    public static AdsHandler? instace;
    public static bool b_AdsHandlerCreated;

    public enum_RewardedState en_RewardedState = enum_RewardedState.REWARD_DISABLE;
    public enum_RewardedWatchLocation en_RewardedWatchLocation;

    /// A rewarded advert is loaded and can be shown; the advert SDK's load callback sets it.
    public bool b_RewardedLoaded;

    protected override void Awake()
    {
        if (b_AdsHandlerCreated)
        {
            Destroy(GameObject);
            return;
        }
        instace = this;
        DontDestroyOnLoad(GameObject);
        b_AdsHandlerCreated = true;
    }

    /// Starts a rewarded advert for a placement; without a loaded advert or a connection the request
    /// fails at once and the requester grants nothing.
    public void ShowRewardedAd(enum_RewardedWatchLocation en_RewardedLocation, bool bWiFiState)
    {
        en_RewardedWatchLocation = en_RewardedLocation;
        if (bWiFiState && IsRewardAdReady())
        {
            en_RewardedState = enum_RewardedState.REWARD_WAIT;
            return;
        }
        en_RewardedState = enum_RewardedState.REWARD_FAILURE;
    }

    public bool IsRewardAdReady() => b_RewardedLoaded;

    internal static void ResetStatics()
    {
        instace = null;
        b_AdsHandlerCreated = false;
    }
}
