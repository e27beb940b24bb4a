/*
 * Builds a capsule from a radius, a total height and an axis; each setter validates before it
 * stores and rebuilds, so a rejected value changes nothing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vandrelle.Engine;

/// A capsule of total Height (caps included) along a local axis: Direction 0 = x, 1 = y, 2 = z.
public sealed class CapsuleCollider : Collider
{
    float radius = 0.5f;
    float height = 2f;
    int direction = 1;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, nameof(value)); Rebuild(); }
    }

    public float Height
    {
        get => height;
        set { height = Positive(value, nameof(value)); Rebuild(); }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "The direction is 0 (x), 1 (y) or 2 (z).");
            direction = value;
            Rebuild();
        }
    }

    /// <summary>
    /// The library's capsule stands along y, so a quarter turn about z lays it along x, and one
    /// about x lays it along z.
    /// </summary>
    internal override Quaternion ShapeRotation => direction switch
    {
        0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
        2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float along = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float across = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = MathF.Max(radius * across, 1e-4f);
        // The library's length leaves out the caps, so both radii come off: the defaults at scale
        // 1 give 2 - 1 = 1. At scale (2, 1, 1) r is 1 and the length 0, a ball.
        float length = MathF.Max(height * along - 2f * r, 0f);
        return new CapsuleShape(r, length);
    }
}
