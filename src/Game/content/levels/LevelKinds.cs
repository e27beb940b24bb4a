namespace Vandrelle.Game;

/// The enemy template of each kind the level table names, and the stronger templates the swap
/// table puts in their place. Kinds without a template of their own yet come as the walker.
public static class LevelKinds
{
    public static Engine.GameObject Template(Npc_Type kind)
    {
        _ = kind;
        return LevelScene.Walker;
    }

    /// The replacement list of a playground, indexed by replacement slot; null where a slot has none.
    public static IEnumerable<Engine.GameObject?> Replacements()
    {
        foreach (var slot in Enum.GetValues<enum_Npc_Replacement>())
            if (slot != enum_Npc_Replacement.NPC_REPLACE_NONE) yield return null;
    }
}
