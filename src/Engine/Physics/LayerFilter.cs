using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// The layer collision matrix, the body pairs joints keep apart, and trigger overlaps. Runs inside
/// the single-threaded step: it reads the matrix and records triggers, nothing else.
internal sealed class LayerFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    readonly uint[] collides = new uint[32];
    readonly HashSet<(ulong, ulong)> ignoredPairs = new();
    readonly Dictionary<ulong, int> ignoredCountByBody = new();
    readonly INarrowPhaseFilter? inner;
    readonly PhysicsWorld owner;

    // One predicate for every ForgetBody, rather than a closure for each body that dies.
    readonly Predicate<(ulong, ulong)> forgetPair;
    ulong forgetting;

    public LayerFilter(INarrowPhaseFilter? inner, PhysicsWorld owner)
    {
        this.inner = inner;
        this.owner = owner;
        forgetPair = ForgetPair;
        Array.Fill(collides, ~0u);
    }

    public bool LayersCollide(int a, int b) => (collides[a] & (1u << b)) != 0;

    /// The layers this one collides with, one bit each.
    public uint CollidesWith(int layer) => collides[layer];

    public void SetCollides(int a, int b, bool on)
    {
        if (on) { collides[a] |= 1u << b; collides[b] |= 1u << a; }
        else { collides[a] &= ~(1u << b); collides[b] &= ~(1u << a); }
    }

    public void Ignore(RigidBody a, RigidBody b)
    {
        if (ignoredPairs.Add(Key(a, b)))
        {
            ignoredCountByBody[a.RigidBodyId] = ignoredCountByBody.GetValueOrDefault(a.RigidBodyId) + 1;
            ignoredCountByBody[b.RigidBodyId] = ignoredCountByBody.GetValueOrDefault(b.RigidBodyId) + 1;
        }
    }

    public void Unignore(RigidBody a, RigidBody b)
    {
        if (!ignoredPairs.Remove(Key(a, b))) return;
        Decrement(a.RigidBodyId);
        Decrement(b.RigidBodyId);
    }

    public void ForgetBody(RigidBody body)
    {
        if (!ignoredCountByBody.ContainsKey(body.RigidBodyId)) return;
        forgetting = body.RigidBodyId;
        ignoredPairs.RemoveWhere(forgetPair);
        ignoredCountByBody.Remove(body.RigidBodyId);
    }

    bool ForgetPair((ulong, ulong) p)
    {
        if (p.Item1 != forgetting && p.Item2 != forgetting) return false;
        Decrement(p.Item1 == forgetting ? p.Item2 : p.Item1);
        return true;
    }

    void Decrement(ulong id)
    {
        if (!ignoredCountByBody.TryGetValue(id, out int n)) return;
        if (n <= 1) ignoredCountByBody.Remove(id); else ignoredCountByBody[id] = n - 1;
    }

    /// Whether the two colliders' bodies are kept apart (a projectile's sweep asks).
    public bool IgnoresPair(Collider a, Collider b)
    {
        if (ignoredPairs.Count == 0) return false;
        var ba = a.attached?.body ?? a.staticBody;
        var bb = b.attached?.body ?? b.staticBody;
        return ba != null && bb != null && ignoredPairs.Contains(Key(ba, bb));
    }

    static (ulong, ulong) Key(RigidBody a, RigidBody b) =>
        a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);

    /// The broadphase's own pair test, deciding which shape pairs the tree keeps at all. Shapes of
    /// one body never meet, nor do two bodies that are both static or kinematic (the step makes no
    /// contact for them), nor layers that do not collide: with many still colliders about, those
    /// pairs would otherwise be enumerated every step. Whatever changes the answer for a shape
    /// (a body turning dynamic, a layer or the matrix changing) re-pairs it in the tree.
    // Runs every physics step from the first frame on: compiled fully optimised at once rather than after a slow start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return World.DefaultDynamicTreeFilter(proxyA, proxyB);
        // the layers first: they rule out most pairs (an enemy's hit boxes among themselves)
        // without reading the bodies
        if (!LayersCollide(sa.Layer, sb.Layer)) return false;
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ReferenceEquals(ba, bb)) return false;
        return ba.MotionType == MotionType.Dynamic || bb.MotionType == MotionType.Dynamic;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return true;
        if (sa.Pending || sb.Pending) return false;
        if (!LayersCollide(sa.Layer, sb.Layer)) return false;
        if (sa.SweepRadius >= 0f && sb.SweepRadius >= 0f) { if (!BallsMayMeet(sa, sb)) return false; }
        else if (sa.SweepRadius >= 0f) { if (!BallMayReach(sa, sb)) return false; }
        else if (sb.SweepRadius >= 0f && !BallMayReach(sb, sa)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(Key(sa.RigidBody, sb.RigidBody));
    }

    /// Whether two balls (a bullet and an enemy's shot) come within touching distance in this step,
    /// both going straight on at their present speeds: the nearest approach of their centres.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool BallsMayMeet(ColliderShape a, ColliderShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        System.Numerics.Vector3 apart = (System.Numerics.Vector3)ba.Position - (System.Numerics.Vector3)bb.Position;
        System.Numerics.Vector3 closing = ((System.Numerics.Vector3)ba.Velocity - (System.Numerics.Vector3)bb.Velocity) * owner.StepTime;
        float along = closing.LengthSquared();
        float t = along > 1e-12f ? Math.Clamp(-System.Numerics.Vector3.Dot(apart, closing) / along, 0f, 1f) : 0f;
        float reach = a.SweepRadius + b.SweepRadius + BallMargin + 0.01f * MathF.Sqrt(along);
        return (apart + closing * t).LengthSquared() <= reach * reach;
    }

    /// Room around a static's bounds for a ball's path: contact slop, with plenty to spare.
    const float BallMargin = 0.05f;

    /// Whether a ball (a bullet) can come near a static in this step, its path taken as a straight
    /// line at its present speed. Called for a contact test or a bullet's sweep against the static;
    /// where the path cannot come within reach of the static's bounds, neither finds anything, and
    /// the sweep is the costly part of a bullet's step. Moving shapes are left to the library.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool BallMayReach(ColliderShape ball, ColliderShape other)
    {
        var o = other.RigidBody;
        if (o.MotionType != MotionType.Static) return true;
        var b = ball.RigidBody;
        System.Numerics.Vector3 from = b.Position, travel = (System.Numerics.Vector3)b.Velocity * owner.StepTime;
        float length = travel.Length();
        var box = other.WorldBoundingBox;
        float pad = ball.SweepRadius + BallMargin + 0.01f * length;
        var grown = new JBoundingBox(box.Min - new JVector(pad), box.Max + new JVector(pad));
        if (length < 1e-6f)
            return from.X >= grown.Min.X && from.X <= grown.Max.X && from.Y >= grown.Min.Y && from.Y <= grown.Max.Y && from.Z >= grown.Min.Z && from.Z <= grown.Max.Z;
        return PhysicsWorld.Crosses(grown, from, travel / length, length);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is ColliderShape sa && shapeB is ColliderShape sb && (sa.Owner.IsTrigger || sb.Owner.IsTrigger))
        {
            if (penetration > 0f)
            {
                if (sa.Owner.IsTrigger) owner.RecordTrigger(sa.Owner, sb.Owner);
                else owner.RecordTrigger(sb.Owner, sa.Owner);
            }
            return false;
        }
        return inner?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
    }
}
