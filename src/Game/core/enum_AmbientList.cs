namespace Vandrelle.Game;

/// Ambient light of a playground; selects one of the level's ambient colours.
public enum enum_AmbientList
{
    AMBIENT_DAY = 0,
    AMBIENT_BUNKER = 1,
    AMBIENT_NIGHT = 2,
    AMBIENT_EVENING = 3,
}
