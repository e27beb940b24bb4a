namespace Vandrelle.Game;

/// The enemy template of each kind the level table names, and the stronger templates the swap
/// table puts in their place.
public static class LevelKinds
{
    /// Which entry of the swap table each kind follows.
    public static enum_Npc_Replacement SlotOf(Npc_Type kind) => ZombieKinds.Get(ZombieKinds.Of(kind)).SwapSlot;

    public static Engine.GameObject Template(Npc_Type kind) => ZombieKinds.Template(ZombieKinds.Of(kind));

    /// The replacement list of a playground, indexed by replacement slot.
    public static IEnumerable<Engine.GameObject?> Replacements() => ZombieKinds.ReplacementTemplates();
}
