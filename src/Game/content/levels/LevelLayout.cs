using System.Numerics;

namespace Vandrelle.Game;

/// Where things stand in one level, door at the origin and the street running to +z.
/// Half: half the width of the open ground (pavements included; the inside of the bunker).
/// Routes: the spawn points (x, z) of each entry route. Cars, Fences and Pillars (x, z, yaw) and
/// Cover (x, z) block the way and are baked into the nav surface. SideStreets: z of the gaps in the
/// buildings (doors in the bunker) that side routes come through. PropSpots are kept clear for the
/// destructible barrels and crates.
public sealed record LevelLayout(
    string Name,
    float Half,
    Vector2[][] Routes,
    Vector3[] Cars,
    Vector3[] Fences,
    Vector2[] Cover,
    Vector3[] Pillars,
    float[] SideStreets,
    Vector2[] PropSpots,
    enum_Barricade Barricade,
    bool Trees);
