namespace Vandrelle.Game;

/// Sky of a playground; an index into the level's sky materials.
public enum enum_SkyList
{
    SKY_DEFAULT = 0,
    SKY_DAY_01 = 1,
    SKY_NIGHT_01 = 2,
    SKY_EVENING_01 = 3,
}
