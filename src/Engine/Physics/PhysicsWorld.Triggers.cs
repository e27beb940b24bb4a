namespace Vandrelle.Engine;

public sealed partial class PhysicsWorld
{
    internal readonly record struct TriggerPair(Collider Trigger, Collider Other);

    sealed class PairComparer : IEqualityComparer<TriggerPair>
    {
        public bool Equals(TriggerPair a, TriggerPair b) => ReferenceEquals(a.Trigger, b.Trigger) && ReferenceEquals(a.Other, b.Other);
        public int GetHashCode(TriggerPair p) =>
            HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Trigger), System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(p.Other));
    }

    HashSet<TriggerPair> triggerNow = new(new PairComparer());
    HashSet<TriggerPair> triggerPrev = new(new PairComparer());
    readonly List<(TriggerPair Pair, bool Exit)> triggerEvents = new();
    readonly List<TriggerPair> forgotten = new();

    /// Called from the narrow phase (single-threaded step) for an overlapping pair with a trigger.
    internal void RecordTrigger(Collider trigger, Collider other) => triggerNow.Add(new TriggerPair(trigger, other));

    void UpdateTriggers()
    {
        if (triggerNow.Count == 0 && triggerPrev.Count == 0) return;
        triggerEvents.Clear();
        foreach (var p in triggerNow)
            if (!triggerPrev.Contains(p)) triggerEvents.Add((p, false));
        foreach (var p in triggerPrev)
        {
            if (triggerNow.Contains(p)) continue;
            if (!p.Trigger.IsRegistered || !p.Other.IsRegistered) continue; // gone: no exit
            // Pairs of sleeping or static bodies are not tested: they still overlap.
            if (!Awake(p.Trigger) && !Awake(p.Other)) { triggerNow.Add(p); continue; }
            triggerEvents.Add((p, true));
        }
        (triggerPrev, triggerNow) = (triggerNow, triggerPrev);
        triggerNow.Clear();
        // the step finds overlaps in an order that differs from one process to the next
        triggerEvents.Sort(ByShapes);
        for (int i = 0; i < triggerEvents.Count; i++)
        {
            var (p, exit) = triggerEvents[i];
            if (!p.Trigger.IsRegistered || !p.Other.IsRegistered) continue;
            SendTrigger(p.Trigger, p.Other, exit);
            if (!p.Trigger.IsRegistered || !p.Other.IsRegistered) continue;
            SendTrigger(p.Other, p.Trigger, exit);
        }
    }

    /// A collider kept for reuse forgets its overlaps: its next life neither misses its first enter
    /// nor gets the exit of the life that ended.
    internal void ForgetTriggers(Collider c)
    {
        if (triggerPrev.Count == 0) return;
        forgotten.Clear();
        foreach (var p in triggerPrev)
            if (ReferenceEquals(p.Trigger, c) || ReferenceEquals(p.Other, c)) forgotten.Add(p);
        foreach (var p in forgotten) triggerPrev.Remove(p);
        forgotten.Clear();
    }

    static readonly Comparison<(TriggerPair Pair, bool Exit)> ByShapes = static (a, b) =>
    {
        int c = Id(a.Pair.Trigger).CompareTo(Id(b.Pair.Trigger));
        return c != 0 ? c : Id(a.Pair.Other).CompareTo(Id(b.Pair.Other));
    };

    static ulong Id(Collider c) => c.shape?.ShapeId ?? 0;

    static bool Awake(Collider c) => c.attached?.body?.IsActive ?? false;

    void SendTrigger(Collider receiver, Collider other, bool exit)
    {
        var go = receiver.GameObject;
        Notify(go, null, other, exit);
        var rb = receiver.AttachedRigidbody;
        if (rb != null && !ReferenceEquals(rb.GameObject, go)) Notify(rb.GameObject, null, other, exit);
    }
}
