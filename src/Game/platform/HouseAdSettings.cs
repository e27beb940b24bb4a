namespace Vandrelle.Game;

/// The house advert network's settings: whether it runs, how often a load finds an advert, how long
/// loads take, and which failure it plays.
public sealed class HouseAdSettings
{
    public bool Enabled { get; set; } = true;
    /// Share of loads that find an advert, 0 to 1.
    public float FillRate { get; set; } = 1f;
    /// Seconds a load takes.
    public float LoadDelay { get; set; } = 1f;
    public HouseAdFailure Failure { get; set; } = HouseAdFailure.none;
    /// A rewarded advert runs for a time drawn between these, in seconds (5 to 15).
    public float RewardedMinSeconds { get; set; } = 5f;
    public float RewardedMaxSeconds { get; set; } = 15f;
    /// Seconds before an interstitial can be closed.
    public float InterstitialCloseDelay { get; set; } = 3f;
    /// Revenue reported per impression, in US dollars.
    public double Revenue { get; set; } = 0.002;
    /// Seed of the network's own draws (fill, advert length, which promotion), apart from the game's.
    public int Seed { get; set; } = 1;

    /// The settings with every value brought into its range.
    public HouseAdSettings Clamped()
    {
        float min = Math.Clamp(RewardedMinSeconds, 5f, 15f);
        return new HouseAdSettings
        {
            Enabled = Enabled,
            FillRate = float.IsFinite(FillRate) ? Math.Clamp(FillRate, 0f, 1f) : 1f,
            LoadDelay = float.IsFinite(LoadDelay) ? Math.Clamp(LoadDelay, 0f, 120f) : 1f,
            Failure = Failure,
            RewardedMinSeconds = min,
            RewardedMaxSeconds = Math.Clamp(RewardedMaxSeconds, min, 15f),
            InterstitialCloseDelay = float.IsFinite(InterstitialCloseDelay) ? Math.Clamp(InterstitialCloseDelay, 0f, 30f) : 3f,
            Revenue = double.IsFinite(Revenue) ? Math.Max(0, Revenue) : 0,
            Seed = Seed,
        };
    }
}
