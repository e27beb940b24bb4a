/*
 * Stands in for an advert SDK behind IAdNetwork. A test sets the ready flags, lets the game make
 * its calls, then reads Calls or Count and raises events on the three AdUnitEvents objects itself.
 * Unit ids are ignored, so all units of one kind share one state.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// An advert network the test drives by hand: what is loaded is set directly, calls are recorded,
/// and the test raises the callbacks an SDK would.
internal sealed class TestAdNetwork : IAdNetwork
{
    public AdUnitEvents Interstitial { get; } = new();
    public AdUnitEvents Rewarded { get; } = new();
    public AdUnitEvents Banner { get; } = new();

    public bool InterstitialReady { get; set; }
    public bool RewardedReady { get; set; }
    public bool BannerShown { get; private set; }
    public readonly List<string> Calls = new();

    /// <summary>
    /// Calls back before returning, so start-up needs no waiting.
    /// </summary>
    public void Initialize(Action onInitialized) => onInitialized();

    public void LoadInterstitial(string unitId) => Calls.Add("load interstitial");
    public bool IsInterstitialReady(string unitId) => InterstitialReady;
    public void ShowInterstitial(string unitId)
    {
        Calls.Add("show interstitial");
        // Showing uses up the loaded advert; a test sets the flag again to offer another.
        InterstitialReady = false;
    }

    public void LoadRewarded(string unitId) => Calls.Add("load rewarded");
    public bool IsRewardedReady(string unitId) => RewardedReady;
    /// <summary>
    /// RewardedReady is left as it is; the test decides when it changes.
    /// </summary>
    public void ShowRewarded(string unitId) => Calls.Add("show rewarded");

    public void CreateBanner(string unitId, Color background) => Calls.Add("create banner");
    public void ShowBanner(string unitId) { Calls.Add("show banner"); BannerShown = true; }
    public void HideBanner(string unitId) { Calls.Add("hide banner"); BannerShown = false; }
    public void CreateMRec(string unitId) { }
    public void ShowMRec(string unitId) { }
    public void HideMRec(string unitId) { }

    /// <summary>
    /// Matches the whole text, for example "load rewarded".
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);
}
