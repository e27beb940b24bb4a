using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The advert SDK as the adverts handler sees it: start-up, one interstitial, one rewarded and one
/// banner unit with load, is-ready and show, and their callbacks. Callbacks arrive on the frame loop.
public interface IAdNetwork
{
    AdUnitEvents Interstitial { get; }
    AdUnitEvents Rewarded { get; }
    AdUnitEvents Banner { get; }

    /// Starts the SDK; onInitialized is called once it is up.
    void Initialize(Action onInitialized);

    void LoadInterstitial(string unitId);
    bool IsInterstitialReady(string unitId);
    void ShowInterstitial(string unitId);

    void LoadRewarded(string unitId);
    bool IsRewardedReady(string unitId);
    void ShowRewarded(string unitId);

    /// Creates the banner at the bottom centre, hidden.
    void CreateBanner(string unitId, Color background);
    void ShowBanner(string unitId);
    void HideBanner(string unitId);

    /// The medium rectangle at the bottom centre.
    void CreateMRec(string unitId);
    void ShowMRec(string unitId);
    void HideMRec(string unitId);
}
