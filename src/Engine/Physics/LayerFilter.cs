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
        var ba = sa.RigidBody;
        var bb = sb.RigidBody;
        if (ReferenceEquals(ba, bb)) return false;
        if (ba.MotionType != MotionType.Dynamic && bb.MotionType != MotionType.Dynamic) return false;
        return LayersCollide(sa.Owner.GameObject.Layer, sb.Owner.GameObject.Layer);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape sa || proxyB is not ColliderShape sb) return true;
        if (sa.Pending || sb.Pending) return false;
        if (!LayersCollide(sa.Owner.GameObject.Layer, sb.Owner.GameObject.Layer)) return false;
        return ignoredPairs.Count == 0 || !ignoredPairs.Contains(Key(sa.RigidBody, sb.RigidBody));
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
