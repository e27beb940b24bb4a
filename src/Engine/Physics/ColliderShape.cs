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

    /// A ray in the body's frame against the shape. The library's general cast for a placed shape
    /// is an iterative one; a box, ball or capsule has an exact answer at a fraction of the cost,
    /// and every aim ray and query goes through here. The placement is a rotation and an offset,
    /// so the ray turns into the shape's own frame by the transpose and lambda stays the same.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var inner = OriginalShape;
        if (inner is not (BoxShape or SphereShape or CapsuleShape)) return base.LocalRayCast(origin, direction, out normal, out lambda);
        var m = Transformation;
        JVector o = JVector.TransposedTransform(origin - Translation, m);
        JVector d = JVector.TransposedTransform(direction, m);
        bool hit = inner is CapsuleShape capsule
            ? ShapeRays.Capsule(capsule.Radius, capsule.Length * 0.5f, o, d, out JVector n, out lambda)
            : inner.LocalRayCast(o, d, out n, out lambda);
        normal = JVector.Transform(n, m);
        return hit;
    }

    /// A ball of the radius moving from origin by motion (world space, both relative to this
    /// shape's body) against the shape as it stands: the ray against the shape grown by the radius.
    /// Lambda is the share of the motion gone at the touch.
    /// False for other shapes than boxes, balls and capsules, and for a shape not in a body.
    internal bool SweepBall(in JVector origin, in JVector motion, float radius, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        var body = RigidBody;
        if (body == null) return false;
        // into the body's frame, then the shape's own
        JVector lo = JVector.ConjugatedTransform(origin - body.Position, body.Orientation);
        JVector ld = JVector.ConjugatedTransform(motion, body.Orientation);
        var m = Transformation;
        JVector o = JVector.TransposedTransform(lo - Translation, m);
        JVector d = JVector.TransposedTransform(ld, m);
        JVector n;
        bool hit;
        switch (OriginalShape)
        {
            case BoxShape box: hit = ShapeRays.RoundedBox(box.Size * 0.5f, radius, o, d, out n, out lambda); break;
            case SphereShape ball: hit = ShapeRays.Ball(ball.Radius + radius, o, d, out n, out lambda); break;
            case CapsuleShape capsule: hit = ShapeRays.Capsule(capsule.Radius + radius, capsule.Length * 0.5f, o, d, out n, out lambda); break;
            default: return false;
        }
        if (!hit) return false;
        normal = JVector.Transform(JVector.Transform(n, m), body.Orientation);
        return true;
    }

    /// The bounds at a pose, for a kept static pose, which only rules shapes in or out before the
    /// exact tests: a box, ball or capsule straight from the rotation, at a fraction of the
    /// general path's cost (a walking crowd's hit boxes take a pose every step), grown by a hair
    /// so rounding never leaves them inside the library's own bounds.
    internal void KeptBounds(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var inner = OriginalShape;
        if (inner is not (BoxShape or SphereShape or CapsuleShape))
        {
            CalculateBoundingBox(orientation, position, out box);
            return;
        }
        var r = JMatrix.CreateFromQuaternion(orientation);
        var a = JMatrix.Multiply(r, Transformation);
        JVector centre = position + JVector.Transform(Translation, r);
        JVector half;
        switch (inner)
        {
            case BoxShape b:
                {
                    var h = b.Size * 0.5f;
                    half = new JVector(
                        MathF.Abs(a.M11) * h.X + MathF.Abs(a.M12) * h.Y + MathF.Abs(a.M13) * h.Z,
                        MathF.Abs(a.M21) * h.X + MathF.Abs(a.M22) * h.Y + MathF.Abs(a.M23) * h.Z,
                        MathF.Abs(a.M31) * h.X + MathF.Abs(a.M32) * h.Y + MathF.Abs(a.M33) * h.Z);
                    break;
                }
            case SphereShape ball:
                half = new JVector(ball.Radius);
                break;
            default:
                {
                    var c = (CapsuleShape)inner;
                    float l = c.Length * 0.5f;
                    half = new JVector(MathF.Abs(a.M12) * l + c.Radius, MathF.Abs(a.M22) * l + c.Radius, MathF.Abs(a.M32) * l + c.Radius);
                    break;
                }
        }
        half += new JVector(1e-4f + 1e-5f * MathF.Max(half.X, MathF.Max(half.Y, half.Z)));
        box = new JBoundingBox(centre - half, centre + half);
    }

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
