/*
 * Supplies a box shape from a full size that is checked when set and scaled when the shape is
 * built.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vandrelle.Engine;

/// A box of the given full size, centred on Center.
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            Positive(value.X, nameof(value)); Positive(value.Y, nameof(value)); Positive(value.Z, nameof(value));
            size = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(size * scale);
        // A zero scale would flatten the box, so each side stays at least 1e-4.
        return new BoxShape(MathF.Max(s.X, 1e-4f), MathF.Max(s.Y, 1e-4f), MathF.Max(s.Z, 1e-4f));
    }
}
