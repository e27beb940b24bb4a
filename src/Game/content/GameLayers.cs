namespace Vandrelle.Game;

/// The physics layers of the game's scenes.
public static class GameLayers
{
    public const int Default = 0;
    public const int Scenery = 8;
    public const int Enemy = 9;
    public const int Door = 10;
    public const int Flesh = 11;
}
