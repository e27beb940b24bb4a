using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// A collider's shape placed in its body, carrying its owner so filters and queries need no lookup.
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix transform)
        : base(inner, translation, transform)
    {
        Owner = owner;
    }

    public Collider Owner { get; }
}
