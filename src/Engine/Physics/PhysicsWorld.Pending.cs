using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// Statics that follow an animation (an enemy's hit boxes) move every step, and putting each back
/// into the tree is most of the physics' cost. A moved static that touches nothing keeps its new
/// pose here instead, and takes it the moment something could meet it: before a step in which a
/// dynamic body that collides with its layer comes within reach, and before a ray or an overlap
/// whose path crosses it. Until then the filters hide it, so nothing meets it where it was. Every
/// contact, ray and overlap comes out as if it had moved at each step.
public sealed partial class PhysicsWorld
{
    readonly List<Collider> pendingStatics = new();

    /// Off, every moved static takes its pose at the next step, as it did before (for comparison).
    internal bool DeferStatics { get; set; } = true;
    readonly List<(JBoundingBox Box, uint Layers)> reach = new();

    /// Room around a dynamic body's path in a step: what the solver may still add to its speed,
    /// and the contact margin, with plenty to spare.
    const float ReachMargin = 0.5f;

    /// Statics keeping a pose they have not taken yet.
    public int PendingStaticCount => pendingStatics.Count;

    void Unpend(Collider c)
    {
        int i = c.pendingIndex;
        var last = pendingStatics[^1];
        pendingStatics[i] = last;
        last.pendingIndex = i;
        pendingStatics.RemoveAt(pendingStatics.Count - 1);
        c.pendingIndex = -1;
        if (c.shape != null) c.shape.Pending = false;
    }

    /// Moves a static to the pose it kept aside.
    void Flush(Collider c)
    {
        Unpend(c);
        Slide(c.staticBody!, c.staticPosition, c.staticRotation);
    }

    /// Every kept pose taken (for whatever reads the statics directly).
    internal void FlushPending()
    {
        for (int i = pendingStatics.Count - 1; i >= 0; i--) Flush(pendingStatics[i]);
    }

    /// Before the step: the statics a dynamic body could meet in it take their poses. A body's
    /// reach is its bounds grown by all it may travel in the step, in any direction, since a
    /// contact in the step can turn it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FlushReachable(float dt)
    {
        if (pendingStatics.Count == 0) return;
        if (!DeferStatics) { FlushPending(); return; }
        uint pendingLayers = 0;
        foreach (var c in pendingStatics) pendingLayers |= 1u << c.GameObject.Layer;
        reach.Clear();
        uint reachLayers = 0;
        foreach (var rb in bodies)
        {
            if (rb.IsKinematic) continue;
            uint meets = 0;
            foreach (var c in rb.colliders) meets |= filter.CollidesWith(c.GameObject.Layer);
            if ((meets & pendingLayers) == 0) continue;
            var body = rb.body!;
            bool any = false;
            JBoundingBox box = default;
            foreach (var s in body.Shapes)
            {
                var b = s.WorldBoundingBox;
                if (!any) { box = b; any = true; }
                else box = new JBoundingBox(JVector.Min(box.Min, b.Min), JVector.Max(box.Max, b.Max));
            }
            if (!any) continue;
            float extent = ((Vector3)(box.Max - box.Min)).Length() * 0.5f;
            float grow = (((Vector3)body.Velocity).Length() + ((Vector3)body.AngularVelocity).Length() * extent) * dt + ReachMargin;
            var g = new JVector(grow);
            reach.Add((new JBoundingBox(box.Min - g, box.Max + g), meets));
            reachLayers |= meets;
        }
        if ((reachLayers & pendingLayers) == 0) return;
        for (int i = pendingStatics.Count - 1; i >= 0; i--)
        {
            var c = pendingStatics[i];
            uint bit = 1u << c.GameObject.Layer;
            if ((reachLayers & bit) == 0) continue;
            foreach (var (box, layers) in reach)
            {
                if ((layers & bit) != 0 && Overlaps(c.pendingBox, box))
                {
                    Flush(c);
                    break;
                }
            }
        }
    }

    /// Before a ray: the statics on its layers whose kept pose it crosses take it.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FlushAlong(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool triggers)
    {
        // the segment's bounds rule most kept poses out before the slab test (a ray of no end
        // has none to go by)
        bool bounded = float.IsFinite(maxDistance);
        Vector3 end = bounded ? origin + direction * maxDistance : origin;
        var span = new JBoundingBox(Vector3.Min(origin, end) - new Vector3(1e-3f), Vector3.Max(origin, end) + new Vector3(1e-3f));
        for (int i = pendingStatics.Count - 1; i >= 0; i--)
        {
            var c = pendingStatics[i];
            if (bounded && !Overlaps(c.pendingBox, span)) continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (!triggers && c.IsTrigger)) continue;
            if (Crosses(c.pendingBox, origin, direction, maxDistance)) Flush(c);
        }
    }

    /// Before an overlap: the statics on its layers whose kept pose meets the box take it.
    void FlushWithin(in JBoundingBox box, int layerMask, bool triggers)
    {
        for (int i = pendingStatics.Count - 1; i >= 0; i--)
        {
            var c = pendingStatics[i];
            if ((layerMask & (1 << c.GameObject.Layer)) == 0 || (!triggers && c.IsTrigger)) continue;
            if (Overlaps(c.pendingBox, box)) Flush(c);
        }
    }

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// Whether the segment from origin along the unit direction, maxDistance long, meets the box
    /// grown by a millimetre (rounding in the library's own ray tests).
    internal static bool Crosses(in JBoundingBox box, Vector3 origin, Vector3 direction, float maxDistance)
    {
        float near = 0f, far = maxDistance;
        return Slab(box.Min.X, box.Max.X, origin.X, direction.X, ref near, ref far)
            && Slab(box.Min.Y, box.Max.Y, origin.Y, direction.Y, ref near, ref far)
            && Slab(box.Min.Z, box.Max.Z, origin.Z, direction.Z, ref near, ref far);
    }

    // One axis of the slab test, written out for each rather than indexed: every kept pose a ray
    // passes near is tested.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Slab(float lo, float hi, float o, float d, ref float near, ref float far)
    {
        const float Pad = 1e-3f;
        float min = lo - Pad, max = hi + Pad;
        if (MathF.Abs(d) < 1e-12f) return !(o < min || o > max);
        float inv = 1f / d;
        float t0 = (min - o) * inv, t1 = (max - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > near) near = t0;
        if (t1 < far) far = t1;
        return !(near > far);
    }
}
