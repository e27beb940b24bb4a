using System.Numerics;

namespace Vandrelle.Engine;

/// Queries and settings of the current runtime's physics.
public static class Physics
{
    public const int DefaultRaycastLayers = ~0;

    static PhysicsWorld World => PhysicsWorld.Current;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// Sizes the broadphase for a level's peak while it loads (colliders it will hold, pairs of them
    /// close enough to test), so its tables do not grow in play.
    public static void Reserve(int colliders, int pairs) => World.Reserve(colliders, pairs);

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// The nearest collider on the masked layers along the ray, within maxDistance. Colliders the
    /// ray starts inside are not hit.
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null) =>
        World.Raycast(origin, direction, out hit, MathF.Min(maxDistance, 1e7f), (layerMask ?? LayerMask.Everything).Value);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null) =>
        Raycast(origin, direction, out _, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null)
    {
        var list = new List<RaycastHit>();
        World.RaycastAll(origin, direction, list, MathF.Min(maxDistance, 1e7f), (layerMask ?? LayerMask.Everything).Value);
        return list.ToArray();
    }

    public static int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null) =>
        World.RaycastAll(origin, direction, results, MathF.Min(maxDistance, 1e7f), (layerMask ?? LayerMask.Everything).Value);

    /// True when something on the masked layers lies between start and end.
    public static bool Linecast(Vector3 start, Vector3 end, LayerMask? layerMask = null) => Linecast(start, end, out _, layerMask);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, LayerMask? layerMask = null)
    {
        var d = end - start;
        float len = d.Length();
        if (len <= 1e-6f) { hit = default; return false; }
        return World.Raycast(start, d, out hit, len, (layerMask ?? LayerMask.Everything).Value);
    }

    /// Every collider on the masked layers within radius of centre.
    public static Collider[] OverlapSphere(Vector3 centre, float radius, LayerMask? layerMask = null)
    {
        var list = new List<Collider>();
        World.OverlapSphere(centre, radius, list, (layerMask ?? LayerMask.Everything).Value);
        return list.ToArray();
    }

    /// The same into a caller's list, without allocating; returns the count.
    public static int OverlapSphere(Vector3 centre, float radius, List<Collider> results, LayerMask? layerMask = null) =>
        World.OverlapSphere(centre, radius, results, (layerMask ?? LayerMask.Everything).Value);

    /// Into a caller's array; returns how many were written (at most its length).
    public static int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, LayerMask? layerMask = null)
    {
        var list = World.OverlapScratch;
        int n = World.OverlapSphere(centre, radius, list, (layerMask ?? LayerMask.Everything).Value);
        n = Math.Min(n, results.Length);
        for (int i = 0; i < n; i++) results[i] = list[i];
        list.Clear();
        return n;
    }

    /// Switches contacts between two layers off (ignore = true) or back on.
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1); CheckLayer(layer2);
        var w = World;
        if (w.Filter.LayersCollide(layer1, layer2) == !ignore) return;
        w.Filter.SetCollides(layer1, layer2, !ignore);
        w.RefreshLayer(layer1, layer2);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1); CheckLayer(layer2);
        return !World.Filter.LayersCollide(layer1, layer2);
    }

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
    }
}
