namespace Vandrelle.Game;

/// The drum pattern of a score.
public enum DrumKit
{
    Rock,
    Toms,
    Heartbeat,
    Machine,
}
