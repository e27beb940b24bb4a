using System.Globalization;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The enemy template of each kind the level table names, and the stronger templates the swap
/// table puts in their place. Until a kind has a template of its own it comes as the walker; the
/// kinds that the swap table can replace carry their replacement slot, so swaps already happen.
public static class LevelKinds
{
    static readonly Dictionary<Npc_Type, GameObject> kinds = new();
    static GameObject?[]? replacements;

    /// Life of a replacement against the kind it stands in for.
    const float ReplacementLife = 160f;

    /// Which entry of the swap table each kind follows.
    public static enum_Npc_Replacement SlotOf(Npc_Type kind) => kind switch
    {
        Npc_Type.NPC_ZOMBIE_DRINKER => enum_Npc_Replacement.NPC_ZOMBIE_SHAHID,
        Npc_Type.NPC_ZOMBIE_MASK => enum_Npc_Replacement.NPC_ZOMBIE_MASK_SHIELD,
        Npc_Type.NPC_ZOMBIE_FAT => enum_Npc_Replacement.NPC_ZOMBIE_FAT,
        _ => enum_Npc_Replacement.NPC_REPLACE_NONE,
    };

    public static GameObject Template(Npc_Type kind)
    {
        var slot = SlotOf(kind);
        if (slot == enum_Npc_Replacement.NPC_REPLACE_NONE) return LevelScene.Walker;
        if (!kinds.TryGetValue(kind, out var t))
        {
            t = EnemyContent.BuildWalker("Zombie_" + Title(kind), slot: slot);
            kinds[kind] = t;
        }
        return t;
    }

    /// The replacement list of a playground, indexed by replacement slot.
    public static IEnumerable<GameObject?> Replacements()
    {
        replacements ??= Enum.GetValues<enum_Npc_Replacement>()
            .Where(s => s != enum_Npc_Replacement.NPC_REPLACE_NONE)
            .OrderBy(s => (int)s)
            .Select(s => (GameObject?)EnemyContent.BuildWalker("Zombie_" + Title(s), ReplacementLife))
            .ToArray();
        return replacements;
    }

    static string Title(Enum value)
    {
        var words = value.ToString().Replace("NPC_ZOMBIE_", "", StringComparison.Ordinal).Split('_');
        return string.Concat(words.Select(w => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(w.ToLowerInvariant())));
    }
}
