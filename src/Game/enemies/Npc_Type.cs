namespace Vandrelle.Game;

/// The enemy kinds of the game. A kind follows from its template's values; nothing reads this.
public enum Npc_Type
{
    NPC_ZOMBIE_DRINKER = 0,
    NPC_ZOMBIE_MEDIC = 1,
    NPC_ZOMBIE_SOLDIER = 2,
    NPC_ZOMBIE_CHICKEN = 3,
    NPC_ZOMBIE_MASK = 4,
    NPC_ZOMBIE_FAT = 5,
    NPC_ZOMBIE_MONSTER = 6,
    NPC_ZOMBIE_GUNNER = 7,
    NPC_ZOMBIE_TANK = 8,
}
