namespace Vandrelle.Game;

/// The enemy kinds of the roster: the nine kinds of the game, then the three stronger kinds that
/// replace a drinker, a masked one and a fat one as the player grows. Stable: levels name them.
public enum ZombieKindId
{
    Drinker = 0,
    Medic = 1,
    Soldier = 2,
    Chicken = 3,
    Mask = 4,
    Fat = 5,
    Monster = 6,
    Gunner = 7,
    Tank = 8,
    Shahid = 9,
    MaskShield = 10,
    Bloater = 11,
}
