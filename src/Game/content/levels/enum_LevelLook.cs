namespace Vandrelle.Game;

/// The place and mood of a level. The colour grade and the music key on it as well.
public enum enum_LevelLook
{
    LOOK_DAY_STREET = 0,
    LOOK_EVENING_STREET = 1,
    LOOK_NIGHT_STREET = 2,
    LOOK_BUNKER = 3,
    LOOK_BONUS_PLAZA = 4,
}
