namespace Vandrelle.Game;

/// The outcome of an advert request or event; the names go out as text in analytics.
public enum enum_AdsResults
{
    ignore = 0,
    success = 1,
    not_available = 2,
    start = 3,
    watched = 4,
    clicked = 5,
    canceled = 6,
}
