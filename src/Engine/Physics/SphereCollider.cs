using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Vandrelle.Engine;

/// A sphere centred on Center; a non-uniform scale uses its largest axis.
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { radius = Positive(value, nameof(value)); Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        return new SphereShape(MathF.Max(radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f));
    }
}
