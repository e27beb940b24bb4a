namespace Vandrelle.Game;

/// The values that make a kind play as it does. Speeds in units a second, times in seconds.
public sealed record ZombieKind
{
    public required ZombieKindId Id { get; init; }
    /// The kind of the game it is, or the replacement slot it fills.
    public Npc_Type? Type { get; init; }
    public enum_Npc_Replacement FillsSlot { get; init; } = enum_Npc_Replacement.NPC_REPLACE_NONE;
    /// The slot through which this kind is swapped for a stronger one.
    public enum_Npc_Replacement SwapSlot { get; init; } = enum_Npc_Replacement.NPC_REPLACE_NONE;

    public float Life { get; init; } = 100f;
    public float Walk { get; init; } = 1.5f;
    public float Run { get; init; } = 3f;
    /// runs from the start
    public bool StartRun { get; init; }
    /// starts running once near the door or when shot
    public bool RunAsNeed { get; init; } = true;
    public float Reach { get; init; } = 1.3f;
    public float Damage { get; init; } = 10f;
    public float SwingDelay { get; init; } = 0.35f;
    public int Coins { get; init; } = 10;
    public int BurstCoins { get; init; } = 2;
    /// hits a corpse takes before it bursts
    public int BurstHits { get; init; } = 4;
    /// shrugs hits off without staggering
    public bool NotStop { get; init; }
    /// always bursts when it dies
    public bool AlwaysBursts { get; init; }
    public float Turn { get; init; } = 4f;

    public ZombieArmour Armour { get; init; }
    public float ArmourLife { get; init; }
    /// carries a bomb that goes off when its blow lands or when shot
    public bool Bomb { get; init; }
    public float BombRadius { get; init; } = 3.5f;
    /// carries a ram for one heavy blow on the door
    public bool Ram { get; init; }

    /// shots of its one volley; 0 for none
    public int Shots { get; init; }
    public float ShotGap { get; init; } = 0.3f;
    public float VolleyWait { get; init; } = 3f;
    /// closer than this it gives up its volley
    public float VolleyMinDistance { get; init; } = 6f;

    /// height of its body above its path; 0 walks
    public float FlyHeight { get; init; }
    /// overall size
    public float Scale { get; init; } = 1f;
}
