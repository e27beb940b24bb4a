/*
 * Holds the balance values of the enemy kinds and hands out the game object built from them. An id
 * leads by its number to its row, and Template passes that row to ZombieBuilder once, then keeps
 * the result for later calls. A game type is turned into an id by searching the rows, while the
 * stronger kinds have no game type and are reached through replacement slots. Row order therefore
 * has to follow the numbers of ZombieKindId, as the table of looks does too.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The roster: every kind's values in one table, and its template, built once per process.
public static class ZombieKinds
{
    /// <summary>
    /// Properties a row leaves out keep the defaults of ZombieKind, so Drinker turns at 4 and
    /// reaches 1.3. SwapSlot on a basic kind pairs with the same FillsSlot on its stronger one:
    /// Mask and MaskShield both name NPC_ZOMBIE_MASK_SHIELD. Changing one side alone breaks the
    /// pair.
    /// </summary>
    public static readonly IReadOnlyList<ZombieKind> Table = new ZombieKind[]
    {
        new() { Id = ZombieKindId.Drinker, Type = Npc_Type.NPC_ZOMBIE_DRINKER, SwapSlot = enum_Npc_Replacement.NPC_ZOMBIE_SHAHID,
            Life = 100f, Walk = 1.5f, Run = 3.1f, Damage = 10f, Coins = 10 },
        new() { Id = ZombieKindId.Medic, Type = Npc_Type.NPC_ZOMBIE_MEDIC,
            Life = 90f, Walk = 1.8f, Run = 3.6f, Damage = 8f, Coins = 12 },
        new() { Id = ZombieKindId.Soldier, Type = Npc_Type.NPC_ZOMBIE_SOLDIER,
            Life = 120f, Walk = 1.5f, Run = 3.0f, Damage = 12f, Coins = 18, BurstHits = 5,
            Armour = ZombieArmour.Vest, ArmourLife = 60f },
        new() { Id = ZombieKindId.Chicken, Type = Npc_Type.NPC_ZOMBIE_CHICKEN,
            Life = 50f, Walk = 3.8f, Run = 5.4f, StartRun = true, RunAsNeed = false, Reach = 1.2f, Damage = 6f, SwingDelay = 0.25f, Coins = 14, BurstHits = 2, Turn = 8f, Scale = 0.8f },
        new() { Id = ZombieKindId.Mask, Type = Npc_Type.NPC_ZOMBIE_MASK, SwapSlot = enum_Npc_Replacement.NPC_ZOMBIE_MASK_SHIELD,
            Life = 40f, Walk = 1.0f, Run = 2.0f, RunAsNeed = false, Damage = 10f, Coins = 16, Ram = true },
        new() { Id = ZombieKindId.Fat, Type = Npc_Type.NPC_ZOMBIE_FAT, SwapSlot = enum_Npc_Replacement.NPC_ZOMBIE_FAT,
            Life = 170f, Walk = 0.9f, Run = 1.3f, Reach = 1.6f, Damage = 15f, SwingDelay = 0.5f, Coins = 25, BurstCoins = 5, BurstHits = 8, NotStop = true, Turn = 2f, Scale = 1.25f },
        new() { Id = ZombieKindId.Monster, Type = Npc_Type.NPC_ZOMBIE_MONSTER,
            Life = 90f, Walk = 1.8f, Run = 3.0f, Reach = 1.5f, Damage = 8f, Coins = 20, BurstHits = 3, FlyHeight = 1.1f },
        new() { Id = ZombieKindId.Gunner, Type = Npc_Type.NPC_ZOMBIE_GUNNER,
            Life = 100f, Walk = 1.4f, Run = 2.8f, Damage = 10f, Coins = 22,
            Shots = 3, ShotGap = 0.3f, VolleyWait = 2f, VolleyMinDistance = 6f },
        new() { Id = ZombieKindId.Tank, Type = Npc_Type.NPC_ZOMBIE_TANK,
            Life = 180f, Walk = 0.8f, Run = 1.1f, RunAsNeed = false, Reach = 1.9f, Damage = 15f, SwingDelay = 0.6f, Coins = 60, BurstCoins = 10, BurstHits = 12, NotStop = true, Turn = 1.5f, Scale = 1.5f,
            Armour = ZombieArmour.Plates, ArmourLife = 100f },
        new() { Id = ZombieKindId.Shahid, FillsSlot = enum_Npc_Replacement.NPC_ZOMBIE_SHAHID,
            Life = 120f, Walk = 1.7f, Run = 3.8f, Damage = 8f, Coins = 20, Bomb = true, BombRadius = 3.5f },
        new() { Id = ZombieKindId.MaskShield, FillsSlot = enum_Npc_Replacement.NPC_ZOMBIE_MASK_SHIELD,
            Life = 130f, Walk = 1.3f, Run = 2.6f, Damage = 12f, Coins = 26, BurstHits = 5,
            Armour = ZombieArmour.Shield, ArmourLife = 150f },
        new() { Id = ZombieKindId.Bloater, FillsSlot = enum_Npc_Replacement.NPC_ZOMBIE_FAT,
            Life = 300f, Walk = 0.85f, Run = 1.2f, Reach = 1.7f, Damage = 18f, SwingDelay = 0.5f, Coins = 35, BurstCoins = 10, BurstHits = 6, NotStop = true, AlwaysBursts = true, Turn = 2f, Scale = 1.35f },
    };

    /// <summary>
    /// Indexes by the id's number without comparing the row's own Id: Tank is 8, so it reads the
    /// ninth row. A row inserted or moved out of step would silently give other kinds the wrong
    /// values, and a number past the last row throws.
    /// </summary>
    public static ZombieKind Get(ZombieKindId id) => Table[(int)id];

    /// The roster's kind for a kind of the game.
    public static ZombieKindId Of(Npc_Type type) => Table.First(k => k.Type == type).Id;

    /// <summary>
    /// Joins in the enum member's name, so Fat gives "Zombie_Fat" and renaming a member changes the
    /// result.
    /// </summary>
    public static string TemplateName(ZombieKindId id) => "Zombie_" + id;

    /// <summary>
    /// One slot a row, null until that kind is first asked for. It must stay below Table, because
    /// static fields are initialised in textual order and its length is read from Table.Count.
    /// </summary>
    static readonly GameObject?[] templates = new GameObject?[Table.Count];

    /// The kind's template, built on first use and shared by every level.
    public static GameObject Template(ZombieKindId id) => templates[(int)id] ??= ZombieBuilder.Build(Get(id));

    /// The nine kinds of the game, in their order.
    public static IEnumerable<ZombieKindId> GameKinds => Table.Where(k => k.Type != null).Select(k => k.Id);

    /// The stronger kinds by replacement slot, as a playground's replacement list wants them.
    public static IEnumerable<GameObject> ReplacementTemplates() =>
        new[] { ZombieKindId.Shahid, ZombieKindId.MaskShield, ZombieKindId.Bloater }.Select(Template);
}
