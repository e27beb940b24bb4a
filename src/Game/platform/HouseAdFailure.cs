namespace Vandrelle.Game;

/// How the house advert network misbehaves on purpose, so the game's failure paths can be played.
public enum HouseAdFailure
{
    /// Loads succeed as the fill rate says; shows play.
    none,
    /// Every load fails.
    load,
    /// Loads succeed but every show fails.
    display,
}
