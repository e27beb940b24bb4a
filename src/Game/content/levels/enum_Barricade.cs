namespace Vandrelle.Game;

/// What the door in front of the player is built from.
public enum enum_Barricade
{
    BARRICADE_PLANKS = 0,
    BARRICADE_SANDBAGS = 1,
    BARRICADE_METAL = 2,
    BARRICADE_CONCRETE = 3,
}
