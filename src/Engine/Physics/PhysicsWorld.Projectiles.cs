using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// Projectiles (see Rigidbody.Projectile). A bullet as a body in the library's world is paired
/// with everything its fast-growing bounds pass, put back into the tree every step and swept
/// against each of those: most of a fight's physics. Here each one is a swept ball through the
/// colliders near its path, once a step.
public sealed partial class PhysicsWorld
{
    readonly List<Rigidbody> projectiles = new();
    readonly List<IDynamicTreeProxy> sweepCandidates = new();

    /// How far beyond a projectile's path the colliders of moving bodies are looked for: the
    /// farthest a fast body (an enemy's shot) goes in a step, with room to spare.
    const float MovingReach = 1.5f;

    // Runs every physics step from the first frame on: compiled fully optimised at once rather than after a slow start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SweepProjectiles(float dt)
    {
        // in the order they came into the world, so hits come out the same in every process
        for (int i = 0; i < projectiles.Count; i++)
        {
            var rb = projectiles[i];
            var body = rb.body;
            if (body == null || rb.spent || rb.IsKinematic || rb.colliders.Count == 0) continue;
            if (body.AffectedByGravity != rb.UseGravity) body.AffectedByGravity = rb.UseGravity;
            JVector v = body.Velocity;
            // the library adds gravity to the speed before it moves the body
            JVector motion = (body.AffectedByGravity ? v + world.Gravity * dt : v) * dt;
            if (motion.LengthSquared() < 1e-12f) continue;
            var own = rb.colliders[0];
            float radius = BallRadius(rb);
            if (!Sweep(own, body.Position, motion, radius, dt, out var other, out JVector normal, out float share)) continue;

            JVector at = body.Position + motion * share;
            var otherBody = other.attached?.body ?? other.staticBody!;
            JVector otherVelocity = otherBody.MotionType == MotionType.Static ? JVector.Zero : otherBody.Velocity;
            // the contact's normal runs from the projectile into what it hit
            JVector into = -normal;
            JVector contactPoint = at + into * radius;
            ulong a = body.RigidBodyId, b = otherBody.RigidBodyId;
            var key = a < b ? (a, b) : (b, a);
            pendingContacts.Add(new PendingContact(key.Item1, key.Item2, own, other, contactPoint, contactPoint, into, v - otherVelocity));

            // a free body takes the projectile's momentum into it
            if (other.attached is { IsKinematic: false } hit && otherBody.MotionType == MotionType.Dynamic)
            {
                float push = JVector.Dot(v - otherVelocity, into);
                if (push > 0f) hit.AddForceAtPosition(into * (push * rb.Mass), contactPoint, ForceMode.Impulse);
            }
            // stopped where it touched, and kept there until it is sent off again
            rb.spent = true;
            body.Position = at;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            body.AffectedByGravity = false;
        }
    }

    /// Before a sweep: the statics on its layers whose kept pose the ball's path crosses take it
    /// (path: the bounds of that path, the ball's radius round it).
    void FlushSwept(JVector from, JVector motion, float radius, in JBoundingBox path, int layerMask)
    {
        float length = ((Vector3)motion).Length();
        var direction = (Vector3)motion / length;
        var pad = new JVector(radius);
        for (int i = pendingStatics.Count - 1; i >= 0; i--)
        {
            var c = pendingStatics[i];
            // the bounds first: most kept poses are nowhere near a bullet's step
            if (!Overlaps(c.pendingBox, path) || (layerMask & (1 << c.GameObject.Layer)) == 0 || c.IsTrigger) continue;
            var grown = new JBoundingBox(c.pendingBox.Min - pad, c.pendingBox.Max + pad);
            if (Crosses(grown, from, direction, length)) Flush(c);
        }
    }

    /// The projectile's ball: the largest centred sphere among its colliders, else none (a point).
    static float BallRadius(Rigidbody rb)
    {
        float r = 0f;
        foreach (var c in rb.colliders)
            if (c.shape is { SweepRadius: > 0f } s && s.SweepRadius > r) r = s.SweepRadius;
        return r;
    }

    /// The first collider the ball meets on its way: statics and sleeping bodies where they stand,
    /// moving bodies by the motion between the two.
    bool Sweep(Collider own, JVector from, JVector motion, float radius, float dt, out Collider other, out JVector normal, out float share)
    {
        other = null!;
        normal = JVector.Zero;
        share = float.PositiveInfinity;
        int mask = (int)filter.CollidesWith(own.GameObject.Layer);
        JVector end = from + motion;
        var pad = new JVector(radius);
        var path = new JBoundingBox(JVector.Min(from, end) - pad, JVector.Max(from, end) + pad);
        FlushSwept(from, motion, radius, path, mask);
        var grow = new JVector(MovingReach);
        var box = new JBoundingBox(path.Min - grow, path.Max + grow);
        sweepCandidates.Clear();
        var sink = new ProxySink { Items = sweepCandidates };
        world.DynamicTree.Query(ref sink, box);
        ulong bestId = ulong.MaxValue;
        foreach (var proxy in sweepCandidates)
        {
            if (!Accept(proxy, mask, triggers: false)) continue;
            var shape = (ColliderShape)proxy;
            var body = shape.RigidBody;
            bool still = body.MotionType == MotionType.Static || !body.IsActive;
            // only moving bodies are looked for beyond the path itself
            if (still && !Overlaps(shape.WorldBoundingBox, path)) continue;
            if (filter.IgnoresPair(own, shape.Owner)) continue;
            JVector relative = still ? motion : motion - body.Velocity * dt;
            if (!shape.SweepBall(from, relative, radius, out JVector n, out float t) || t > 1f) continue;
            // the tree's order differs from one process to the next: a tie goes to the older shape
            if (t > share || (t == share && shape.ShapeId > bestId)) continue;
            share = t;
            bestId = shape.ShapeId;
            normal = n;
            other = shape.Owner;
        }
        sweepCandidates.Clear();
        return share <= 1f;
    }
}
