/*
 * Answers ray and sphere queries from the library's dynamic tree. Each query checks its input,
 * lets pending statics in its path take their kept pose, and only then reads the tree, since a
 * static still pending is hidden from it. Raycast filters through callbacks that read queryMask
 * and queryTriggers, while RaycastAll and OverlapSphere gather rough candidates in one shared
 * list, sort them by shape id and test each exactly. That shared state means queries must not
 * overlap one another.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

public sealed partial class PhysicsWorld
{
    struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> Items;
        public void Add(in IDynamicTreeProxy item) => Items.Add(item);
    }

    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    readonly List<IDynamicTreeProxy> candidates = new();
    internal readonly List<Collider> OverlapScratch = new();
    /// <summary>
    /// The tree's filter callback receives only a proxy, so Raycast leaves its mask and trigger
    /// choice here before casting.
    /// </summary>
    int queryMask;
    bool queryTriggers;

    /// Whether queries (rays, overlaps) see trigger colliders.
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// A pending shape is refused because the tree still holds its old pose. The mask has one bit
    /// per layer: layer 3 passes when bit value 8 is set.
    /// </summary>
    bool Accept(IDynamicTreeProxy proxy, int mask, bool triggers) =>
        proxy is ColliderShape s && !s.Pending && (mask & (1 << s.Layer)) != 0 && (triggers || !s.Owner.IsTrigger);

    bool RayPre(IDynamicTreeProxy proxy) => Accept(proxy, queryMask, queryTriggers);

    // A ray that starts inside a collider does not hit it.
    static bool RayPost(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask)
    {
        hit = default;
        // Normalises direction in place, which makes lambda below a distance in world units.
        if (!ValidRay(origin, ref direction, maxDistance)) return false;
        queryMask = layerMask;
        queryTriggers = QueriesHitTriggers;
        FlushAlong(origin, direction, maxDistance, layerMask, queryTriggers);
        if (!world.DynamicTree.RayCast(origin, direction, maxDistance, rayPre, rayPost, out var proxy, out var normal, out float lambda))
            return false;
        if (lambda > maxDistance || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit { Point = origin + direction * lambda, Normal = normal, Distance = lambda, Collider = shape.Owner };
        return true;
    }

    /// Every collider along the ray within maxDistance, nearest first, into results (cleared first).
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask)
    {
        results.Clear();
        if (!ValidRay(origin, ref direction, maxDistance)) return 0;
        bool triggers = QueriesHitTriggers;
        FlushAlong(origin, direction, maxDistance, layerMask, triggers);
        candidates.Clear();
        var sink = new ProxySink { Items = candidates };
        JVector o = origin, d = direction;
        // This query takes no length, so it can return shapes beyond maxDistance; the exact test
        // below drops them, along with hits at lambda 0, where the ray starts inside.
        world.DynamicTree.Query(ref sink, o, d);
        candidates.Sort(ByShapeId);
        foreach (var proxy in candidates)
        {
            if (!Accept(proxy, layerMask, triggers)) continue;
            var shape = (ColliderShape)proxy;
            if (shape.RayCast(o, d, out JVector n, out float lambda) && lambda > 0f && lambda <= maxDistance)
                results.Add(new RaycastHit { Point = origin + direction * lambda, Normal = n, Distance = lambda, Collider = shape.Owner });
        }
        candidates.Clear();
        results.Sort(NearestFirst);
        return results.Count;
    }

    // The tree's own order differs from one process to the next: queries hand out a fixed one.
    static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (a, b) =>
        ((ColliderShape)a).ShapeId.CompareTo(((ColliderShape)b).ShapeId);

    /// <summary>
    /// List.Sort is not stable, so equal distances fall back to the shape id to keep the order
    /// fixed.
    /// </summary>
    static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
        a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.shape!.ShapeId.CompareTo(b.Collider.shape!.ShapeId);

    /// <summary>
    /// The negated comparisons also reject NaN, which fails every comparison. A direction of (0, 0,
    /// 5) comes back as (0, 0, 1); a zero or infinite one makes the query return nothing.
    /// </summary>
    static bool ValidRay(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        float len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance > 0f)) return false;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        direction /= len;
        return true;
    }

    /// Colliders on the masked layers that overlap the sphere, into results (cleared first), in the
    /// order of their shapes' ids.
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask)
    {
        results.Clear();
        if (!(radius > 0f) || !float.IsFinite(radius)) return 0;
        candidates.Clear();
        var sink = new ProxySink { Items = candidates };
        // The box only narrows the search: for radius 1 its corners lie about 1.73 from the
        // centre, so a shape there can meet the box and miss the sphere. NarrowPhase.Overlap
        // settles it.
        var box = new JBoundingBox(centre - new Vector3(radius), centre + new Vector3(radius));
        bool triggers = QueriesHitTriggers;
        FlushWithin(box, layerMask, triggers);
        world.DynamicTree.Query(ref sink, box);
        candidates.Sort(ByShapeId);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector c = centre;
        foreach (var proxy in candidates)
        {
            if (!Accept(proxy, layerMask, triggers)) continue;
            var shape = (ColliderShape)proxy;
            var body = shape.RigidBody;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c, body.Position))
                results.Add(shape.Owner);
        }
        candidates.Clear();
        return results.Count;
    }

    /// Re-pairs the bodies on a layer and clears their contacts so a changed collision matrix takes
    /// effect at once. Every pair the tree keeps has a body in it, so the bodies are enough.
    internal void RefreshLayer(int a, int b)
    {
        foreach (var rb in bodies)
        {
            foreach (var c in rb.colliders)
            {
                int l = c.GameObject.Layer;
                if (l != a && l != b) continue;
                // Works on the whole body, so one collider on either layer is enough and the loop
                // stops after it.
                RepairShapes(rb);
                rb.body!.ClearContactCache();
                // A sleeping body would otherwise stay as it is, for example resting on a floor it
                // no longer collides with.
                rb.body.SetActivationState(true);
                break;
            }
        }
    }
}
