namespace Vandrelle.Game;

/// How a card or advert event was paid; the names go out as text in analytics.
public enum enum_AdsType
{
    interstitial = 0,
    rewarded = 1,
    banner = 2,
    price = 3,
}
