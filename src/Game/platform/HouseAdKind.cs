namespace Vandrelle.Game;

/// What the house advert network has on screen.
public enum HouseAdKind
{
    None,
    Interstitial,
    Rewarded,
}
