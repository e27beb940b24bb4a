using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Placed where a bullet hit a body or a blast went off, facing along the flight: marks the ground
/// below (blood, a scorch), and the barricade or a wall when one stands close behind or in front.
/// The spray itself is the particle emitters of the same template.
public sealed class ef_SurfaceMarks : Component
{
    public GameObject? m_Decal;
    public float f_FloorChance = 0.7f;
    public float f_WallChance = 0.5f;
    public float f_Reach = 2.5f;
    public float f_DecalSize = 0.5f;

    static readonly LayerMask Surfaces = LayerMask.Of(GameLayers.Default, GameLayers.Scenery, GameLayers.Door);

    protected override void Start()
    {
        if (m_Decal == null) return;
        var at = Node.Position;
        var travel = Node.Forward;
        if (FxRandom.Value < f_FloorChance && Physics.Raycast(at, -Rotations.Up, out var floor, 3f, Surfaces))
            Place(floor.Point, floor.Normal, f_DecalSize * FxRandom.Range(0.9f, 1.6f));
        if (FxRandom.Value >= f_WallChance) return;
        // out of the wound onto what stands behind, or back onto the barricade the shot came over
        if (Physics.Raycast(at, travel, out var wall, f_Reach, Surfaces) || Physics.Raycast(at, -travel, out wall, f_Reach * 0.8f, Surfaces))
            Place(wall.Point, wall.Normal, f_DecalSize * FxRandom.Range(0.6f, 1.1f));
    }

    void Place(Vector3 point, Vector3 normal, float size)
    {
        var n = normal.LengthSquared() > 0.25f ? Vector3.Normalize(normal) : Rotations.Up;
        var d = Instantiate(m_Decal!, point + n * 0.012f, DecalRotation(n));
        d.Node.LocalScale = new Vector3(size);
    }

    /// A decal's face (its -z) out of a surface with this normal.
    public static Quaternion DecalRotation(Vector3 normal)
    {
        var up = MathF.Abs(normal.Y) > 0.9f ? Rotations.Forward : Rotations.Up;
        return Rotations.LookRotation(-normal, up);
    }
}
