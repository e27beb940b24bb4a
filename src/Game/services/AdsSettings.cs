namespace Vandrelle.Game;

/// The advert account's settings: unit identifiers per platform and the SDK's own timings. The game
/// reads only the six identifiers; the rest belong to the SDK.
public sealed class AdsSettings
{
    public string sdkKey = "";
    public string rewardedIdAndroid = "";
    public string rewardedIdIOS = "";
    public float rewardedLoadDelay;
    public bool editorRewardedReady;
    public float editorRewardedWatchTime;
    public string interstitialIdAndroid = "";
    public string interstitialIdIOS = "";
    public float f_InterstitialDelay;
    public int minInterstitialLevel;
    public float interstitialLoadDelay;
    public bool editorInterstitialReady;
    public float editorInterstitialWatchTime;
    public int iSkippingShowInterstitial = 2;
    public int i_InterstitialSkipCounter;
    public int iCurentShowInterstitial;
    public string bannerIdAndroid = "";
    public string bannerIdIOS = "";
    public float bannerCreateDelay;
    public float bannerShowHideDelay;
}
