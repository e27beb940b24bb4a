using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Every kind's look, one row a kind in the order of the roster.
public static class ZombieLooks
{
    public static readonly IReadOnlyList<ZombieLook> Table = new ZombieLook[]
    {
        // Drinker: a shabby brown coat, beanie, a bottle in hand
        new() { Skin = new(0.55f, 0.62f, 0.45f), Shirt = new(0.45f, 0.3f, 0.18f), Trousers = new(0.25f, 0.25f, 0.32f), Head = ZombieHead.Beanie, Accent = new(0.6f, 0.15f, 0.12f), Coat = true },
        // Medic: white coat with blood, surgical mask, pale blue skin
        new() { Skin = new(0.62f, 0.7f, 0.72f), Shirt = new(0.9f, 0.9f, 0.88f), Trousers = new(0.35f, 0.6f, 0.62f), Head = ZombieHead.SurgicalMask, Accent = new(0.55f, 0.75f, 0.78f), Coat = true, Shoes = new(0.85f, 0.85f, 0.85f) },
        // Soldier: olive uniform under a grey vest and helmet
        new() { Skin = new(0.5f, 0.58f, 0.4f), Shirt = new(0.33f, 0.38f, 0.22f), Trousers = new(0.3f, 0.34f, 0.2f), Head = ZombieHead.Helmet, Accent = new(0.38f, 0.4f, 0.36f), Girth = 1.05f },
        // Chicken: a small one in a yellow bird suit with a red comb
        new() { Skin = new(0.6f, 0.66f, 0.5f), Shirt = new(0.98f, 0.82f, 0.2f), Trousers = new(0.98f, 0.8f, 0.2f), Head = ZombieHead.Comb, Accent = new(0.95f, 0.2f, 0.12f), Shoes = new(0.95f, 0.55f, 0.1f), Girth = 1.15f, Belly = 0.4f },
        // Mask: black hooded robber in a balaclava, carrying a log
        new() { Skin = new(0.5f, 0.55f, 0.42f), Shirt = new(0.14f, 0.14f, 0.16f), Trousers = new(0.2f, 0.22f, 0.3f), Head = ZombieHead.Balaclava, Accent = new(0.1f, 0.1f, 0.1f), Eyes = new(1f, 0.3f, 0.2f) },
        // Fat: bald, a stained vest over a huge belly
        new() { Skin = new(0.66f, 0.65f, 0.48f), Shirt = new(0.85f, 0.82f, 0.7f), Trousers = new(0.32f, 0.26f, 0.22f), Head = ZombieHead.Bald, Girth = 1.5f, Belly = 1f, BareArms = true },
        // Monster: purple-grey, horned, long arms, bat wings
        new() { Skin = new(0.5f, 0.42f, 0.58f), Shirt = new(0.3f, 0.2f, 0.3f), Trousers = new(0.22f, 0.16f, 0.24f), Head = ZombieHead.Horns, Accent = new(0.25f, 0.15f, 0.28f), Eyes = new(1f, 0.15f, 0.15f), BareArms = true, ArmLength = 1.3f },
        // Gunner: navy uniform and cap, a rifle
        new() { Skin = new(0.52f, 0.6f, 0.45f), Shirt = new(0.16f, 0.22f, 0.4f), Trousers = new(0.14f, 0.16f, 0.26f), Head = ZombieHead.Cap, Accent = new(0.12f, 0.12f, 0.12f) },
        // Tank: a grey giant under rusty plates, a bucket helmet
        new() { Skin = new(0.5f, 0.52f, 0.5f), Shirt = new(0.35f, 0.3f, 0.26f), Trousers = new(0.28f, 0.25f, 0.22f), Head = ZombieHead.Bucket, Accent = new(0.5f, 0.32f, 0.2f), Girth = 1.35f, BareArms = true },
        // Shahid: red bandana, a red fuel drum held in front
        new() { Skin = new(0.55f, 0.6f, 0.42f), Shirt = new(0.6f, 0.55f, 0.4f), Trousers = new(0.35f, 0.3f, 0.22f), Head = ZombieHead.Bandana, Accent = new(0.85f, 0.1f, 0.08f) },
        // MaskShield: the masked one in a white hockey mask behind a riot shield
        new() { Skin = new(0.5f, 0.55f, 0.42f), Shirt = new(0.18f, 0.2f, 0.28f), Trousers = new(0.14f, 0.14f, 0.18f), Head = ZombieHead.HockeyMask, Accent = new(0.92f, 0.92f, 0.88f), Eyes = new(1f, 0.3f, 0.2f) },
        // Bloater: sickly green, bare and swollen with boils
        new() { Skin = new(0.55f, 0.7f, 0.3f), Shirt = new(0.55f, 0.7f, 0.3f), Trousers = new(0.3f, 0.28f, 0.2f), Head = ZombieHead.Boils, Accent = new(0.8f, 0.85f, 0.3f), Girth = 1.55f, Belly = 1.2f, BareArms = true, Eyes = new(0.9f, 1f, 0.4f) },
    };

    public static ZombieLook Get(ZombieKindId id) => Table[(int)id];
}
