using System.Numerics;

namespace Vandrelle.Game;

/// The layouts the level table picks from: six streets and three bunker rooms.
public static class LevelLayouts
{
    static Vector2 P(float x, float z) => new(x, z);
    static Vector3 Q(float x, float z, float yaw = 0f) => new(x, z, yaw);

    /// A wide avenue: two routes down the middle lanes, cars parked along the kerbs.
    public static readonly LevelLayout Avenue = new("Avenue", 7f,
        [[P(-4f, 22f), P(-2f, 26f)], [P(3f, 22f), P(5f, 26f)]],
        [Q(-5.6f, 12f, 2f), Q(5.6f, 17f, 178f), Q(-5.6f, 27f, -3f)],
        [], [], [], [], [P(-3.5f, 6f), P(3.5f, 7.5f), P(-1.5f, 11f)], enum_Barricade.BARRICADE_PLANKS, true);

    /// A narrow lane between close houses: both routes crowd the same few metres.
    public static readonly LevelLayout Lane = new("Lane", 4.6f,
        [[P(-2f, 20f), P(-1f, 25f)], [P(1.5f, 21f), P(2.5f, 26f)]],
        [Q(-3.2f, 13f, 4f)],
        [], [], [], [], [P(2.6f, 6f), P(-2.6f, 8f)], enum_Barricade.BARRICADE_SANDBAGS, false);

    /// A crossing: side streets on both hands and the far end of the street, three routes.
    public static readonly LevelLayout Crossing = new("Crossing", 6f,
        [[P(-9f, 17f), P(-9f, 19f)], [P(9f, 17f), P(9f, 19f)], [P(0f, 28f), P(-2f, 30f)]],
        [Q(4.2f, 8f, 180f)],
        [], [], [], [18f], [P(-3.5f, 5f), P(2.5f, 12f)], enum_Barricade.BARRICADE_PLANKS, true);

    /// A car park: cars left across the street, the way zigzags between them.
    public static readonly LevelLayout CarPark = new("CarPark", 8f,
        [[P(-6f, 26f), P(-1f, 28f)], [P(4f, 27f), P(6.5f, 25f)]],
        [Q(-5f, 9f), Q(-1.5f, 16f, 90f), Q(3.2f, 11f, 8f), Q(6f, 20f, 180f), Q(-5.5f, 21f, 95f)],
        [], [], [], [], [P(1.5f, 6f), P(-3f, 13f)], enum_Barricade.BARRICADE_METAL, false);

    /// Fences across half the street, one from each side: the crowd walks a chicane.
    public static readonly LevelLayout Fenced = new("Fenced", 6.5f,
        [[P(-4f, 24f), P(-5f, 27f)], [P(4f, 24f), P(2f, 27f)]],
        [Q(5.2f, 6f, 180f)],
        [Q(-5.6f, 12f), Q(-3.8f, 12f), Q(-2f, 12f), Q(5.6f, 17f), Q(3.8f, 17f), Q(2f, 17f)],
        [], [], [], [P(-3f, 6f), P(2f, 9f)], enum_Barricade.BARRICADE_SANDBAGS, true);

    /// A market street: stacks of crates in the road to hide behind.
    public static readonly LevelLayout Market = new("Market", 7f,
        [[P(-4.5f, 25f), P(-2.5f, 28f)], [P(2.5f, 25f), P(4.5f, 28f)], [P(0f, 31f)]],
        [Q(-5.6f, 22f)],
        [], [P(-3f, 10f), P(3.5f, 13f), P(0f, 18f)], [], [], [P(-4f, 5f), P(4.5f, 6f), P(1.5f, 9f)], enum_Barricade.BARRICADE_METAL, false);

    /// A bunker hall: two rows of pillars, doors at the far wall and on both sides.
    public static readonly LevelLayout Hall = new("Hall", 8f,
        [[P(-4f, 29f), P(4f, 29f)], [P(-7f, 20f)], [P(7f, 21f)]],
        [], [], [],
        [Q(-4f, 9f), Q(4f, 9f), Q(-4f, 17f), Q(4f, 17f), Q(-4f, 25f), Q(4f, 25f)],
        [20.5f], [P(-2f, 5f), P(2.5f, 6f)], enum_Barricade.BARRICADE_CONCRETE, false);

    /// A bunker corridor: narrow, long, crates along the walls.
    public static readonly LevelLayout Corridor = new("Corridor", 4.2f,
        [[P(-1.5f, 28f), P(1.5f, 30f)], [P(0f, 31f)]],
        [], [], [P(-2.8f, 12f), P(2.8f, 19f)], [], [], [P(2f, 5f), P(-2f, 7f)], enum_Barricade.BARRICADE_METAL, false);

    /// A bunker depot: crates stacked by the walls, pillars down the middle, three doors.
    public static readonly LevelLayout Depot = new("Depot", 9f,
        [[P(-6f, 29f)], [P(6f, 29f)], [P(-8f, 14f), P(8f, 15f)]],
        [], [], [P(-5.5f, 10f), P(6f, 11f), P(-6.5f, 23f), P(6.5f, 24f)],
        [Q(-3.5f, 16f), Q(3.5f, 16f), Q(0f, 26f)],
        [14.5f], [P(-2.5f, 5f), P(3f, 6f), P(0f, 8f)], enum_Barricade.BARRICADE_CONCRETE, false);

    /// The bonus level's square: open ground around one spawn centre.
    public static readonly LevelLayout Plaza = new("Plaza", 12f,
        [[P(0f, 14f)], [P(-6f, 20f), P(6f, 20f)]],
        [], [], [], [], [], [P(-5f, 6f), P(5f, 6f)], enum_Barricade.BARRICADE_SANDBAGS, true);

    public static readonly LevelLayout[] Streets = [Avenue, Lane, Crossing, CarPark, Fenced, Market];
    public static readonly LevelLayout[] Rooms = [Hall, Corridor, Depot];
}
