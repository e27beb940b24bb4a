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
        Layer = owner.GameObject.Layer;
        SweepRadius = inner is SphereShape sphere && translation == JVector.Zero ? sphere.Radius : -1f;
    }

    /// The owner's layer, kept here for the filters, which ask for it for every pair of every step.
    internal int Layer;

    /// A ball centred on its body: its radius, for the cheap test of where it can go in a step; -1
    /// for any other shape.
    internal readonly float SweepRadius;

    public Collider Owner { get; }

    /// Grows the bounds by this much while the shape is put back into the tree, so the tree keeps
    /// a margin around a static that moves a little every step (see PhysicsWorld.Slide).
    internal float TreeMargin;

    /// A static whose body still stands where it was: it has a new pose kept aside and meets
    /// nothing until it takes it (see PhysicsWorld.FlushReachable).
    internal bool Pending;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        base.CalculateBoundingBox(orientation, position, out box);
        if (TreeMargin > 0f)
        {
            box.Min -= new JVector(TreeMargin);
            box.Max += new JVector(TreeMargin);
        }
    }
}
