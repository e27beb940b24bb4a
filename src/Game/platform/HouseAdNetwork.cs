using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The advert network of the desktop build: house adverts for the game's own content, drawn in the
/// window by its overlay. Loads take the settings' delay and find an advert at the settings' fill
/// rate; a rewarded advert runs 5 to 15 seconds and pays only when it has run out; an interstitial
/// can be closed after a few seconds. It runs on real time, as an SDK does, and calls back on the
/// frame loop.
public sealed class HouseAdNetwork : IAdNetwork
{
    public const string NetworkName = "Vandrelle House";

    readonly RandomSource random;
    readonly UnitLoad interstitial = new(), rewarded = new();
    bool bannerCreated, bannerLoaded;

    public HouseAdNetwork(HouseAdSettings settings)
    {
        Settings = settings.Clamped();
        random = new RandomSource(Settings.Seed);
    }

    public HouseAdSettings Settings { get; }
    public AdUnitEvents Interstitial { get; } = new();
    public AdUnitEvents Rewarded { get; } = new();
    public AdUnitEvents Banner { get; } = new();

    public bool Initialized { get; private set; }
    public HouseAdKind Showing { get; private set; }
    public string ShowingUnit { get; private set; } = "";
    /// Seconds the advert on screen has run.
    public float ShownFor { get; private set; }
    /// Seconds the rewarded advert on screen runs before it pays.
    public float RewardedLength { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool BannerVisible { get; private set; }
    public Color BannerColor { get; private set; } = new(0f, 0f, 0f, 0.5f);
    /// Which promotion the advert on screen shows; drawn anew for every advert.
    public int PromoSeed { get; private set; }
    public int LoadsStarted { get; private set; }

    /// The share of the rewarded advert still to run, 1 at the start and 0 when it pays.
    public float RewardedRemaining => RewardedLength <= 0f ? 0f : Math.Clamp(1f - ShownFor / RewardedLength, 0f, 1f);

    /// An advert is loading or on screen: the frames a stall would show in.
    public bool Busy => Showing != HouseAdKind.None || interstitial.Loading || rewarded.Loading;

    public bool CanClose => Showing == HouseAdKind.Rewarded || (Showing == HouseAdKind.Interstitial && ShownFor >= Settings.InterstitialCloseDelay);

    public void Initialize(Action onInitialized)
    {
        HouseAdOverlay.Ensure(this);
        MainThread.Post(() =>
        {
            Initialized = true;
            onInitialized();
        });
    }

    public void LoadInterstitial(string unitId) => StartLoad(interstitial, unitId);
    public bool IsInterstitialReady(string unitId) => interstitial.Ready;
    public void ShowInterstitial(string unitId) => Show(HouseAdKind.Interstitial, interstitial, Interstitial, unitId);

    public void LoadRewarded(string unitId) => StartLoad(rewarded, unitId);
    public bool IsRewardedReady(string unitId) => rewarded.Ready;
    public void ShowRewarded(string unitId) => Show(HouseAdKind.Rewarded, rewarded, Rewarded, unitId);

    public void CreateBanner(string unitId, Color background)
    {
        bannerCreated = true;
        BannerColor = background;
        MainThread.Post(() =>
        {
            bannerLoaded = true;
            Banner.RaiseLoaded(unitId);
        });
    }

    public void ShowBanner(string unitId)
    {
        if (!bannerCreated || BannerVisible) return;
        BannerVisible = true;
        PromoSeed = (int)random.NextUInt();
        if (bannerLoaded) Banner.RaiseRevenuePaid(unitId, new AdInfo(NetworkName, unitId, "BANNER", Settings.Revenue / 10));
    }

    public void HideBanner(string unitId) => BannerVisible = false;

    // the game flow never asks for the medium rectangle; it is accepted and never drawn
    public void CreateMRec(string unitId) { }
    public void ShowMRec(string unitId) { }
    public void HideMRec(string unitId) { }

    /// Advances loads and the advert on screen by real seconds; the overlay calls it once a frame.
    public void Tick(float dt)
    {
        Advance(interstitial, Interstitial, dt);
        Advance(rewarded, Rewarded, dt);
        if (Showing == HouseAdKind.None) return;
        ShownFor += dt;
        if (Showing == HouseAdKind.Rewarded && !RewardEarned && ShownFor >= RewardedLength)
        {
            RewardEarned = true;
            Rewarded.RaiseRewardReceived(ShowingUnit);
        }
    }

    /// The player closes the advert: a rewarded one closed before it ran out pays nothing.
    public bool Close()
    {
        if (!CanClose) return false;
        var kind = Showing;
        var unit = ShowingUnit;
        Showing = HouseAdKind.None;
        ShownFor = 0f;
        (kind == HouseAdKind.Rewarded ? Rewarded : Interstitial).RaiseHidden(unit);
        return true;
    }

    /// The player clicks the advert's offer.
    public void Click()
    {
        if (Showing == HouseAdKind.Interstitial) Interstitial.RaiseClicked(ShowingUnit);
        else if (Showing == HouseAdKind.Rewarded) Rewarded.RaiseClicked(ShowingUnit);
    }

    public void ClickBanner(string unitId)
    {
        if (BannerVisible) Banner.RaiseClicked(unitId);
    }

    void StartLoad(UnitLoad unit, string unitId)
    {
        if (unit.Ready || unit.Loading) return;
        unit.Loading = true;
        unit.Unit = unitId;
        unit.Remaining = Settings.LoadDelay;
        LoadsStarted++;
    }

    void Advance(UnitLoad unit, AdUnitEvents events, float dt)
    {
        if (!unit.Loading) return;
        unit.Remaining -= dt;
        if (unit.Remaining > 0f) return;
        unit.Loading = false;
        bool filled = Settings.Failure != HouseAdFailure.load && random.Value < Settings.FillRate + 1e-6f;
        if (filled)
        {
            unit.Ready = true;
            events.RaiseLoaded(unit.Unit);
        }
        else events.RaiseLoadFailed(unit.Unit, Settings.Failure == HouseAdFailure.load ? "load failure set in the settings" : "no fill");
    }

    void Show(HouseAdKind kind, UnitLoad unit, AdUnitEvents events, string unitId)
    {
        // the callbacks of a show come on a later frame, never inside the caller's request
        if (Showing != HouseAdKind.None || !unit.Ready || Settings.Failure == HouseAdFailure.display)
        {
            string why = Showing != HouseAdKind.None ? "another advert is on screen" : !unit.Ready ? "no advert loaded" : "display failure set in the settings";
            unit.Ready = false;
            MainThread.Post(() => events.RaiseDisplayFailed(unitId, why));
            return;
        }
        unit.Ready = false;
        Showing = kind;
        ShowingUnit = unitId;
        ShownFor = 0f;
        RewardEarned = false;
        PromoSeed = (int)random.NextUInt();
        RewardedLength = kind == HouseAdKind.Rewarded ? random.Range(Settings.RewardedMinSeconds, Settings.RewardedMaxSeconds) : 0f;
        var paid = new AdInfo(NetworkName, unitId, kind == HouseAdKind.Rewarded ? "REWARDED" : "INTER", Settings.Revenue);
        MainThread.Post(() =>
        {
            events.RaiseDisplayed(unitId);
            events.RaiseRevenuePaid(unitId, paid);
        });
    }

    sealed class UnitLoad
    {
        public bool Loading, Ready;
        public float Remaining;
        public string Unit = "";
    }
}
