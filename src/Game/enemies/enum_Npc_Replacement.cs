namespace Vandrelle.Game;

/// The replacement slot of an enemy template: which entry of the swap table and of the playground's
/// replacement list applies to it.
public enum enum_Npc_Replacement
{
    NPC_REPLACE_NONE = -1,
    NPC_ZOMBIE_SHAHID = 0,
    NPC_ZOMBIE_MASK_SHIELD = 1,
    NPC_ZOMBIE_FAT = 2,
}
