namespace Vandrelle.Game;

/// How a score's bass moves.
public enum BassStyle
{
    Eighths,
    Sixteenths,
    Pulse,
    Drone,
}
