namespace Vandrelle.Desktop;

/// How the simulated player spends coins and aims.
public enum SimPolicy
{
    /// Buys nothing, but for the one card the game asks a new player to buy before going on.
    None,
    /// Buys the cheapest card it can pay for, again while it can.
    Cheapest,
    /// Buys door, gun speed and bullet power in turn, while it can pay for the next.
    Balanced,
    /// Buys as Balanced does and aims more sharply.
    Skilled,
}
