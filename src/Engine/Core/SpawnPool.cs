namespace Vandrelle.Engine;

/// The destroyed copies of templates that reuse their copies, waiting for the next spawn. A copy
/// destroyed during a frame is handed out from the frame's end on, when nothing of the frame that
/// destroyed it (queued destruction, contacts being sent) can still reach it.
internal sealed class SpawnPool
{
    /// More kept copies than this of one template are left to the collector: a burst of hundreds
    /// need not stay in memory for good.
    public const int MaxKept = 256;

    readonly Dictionary<GameObject, Stack<SpawnRecord>> kept = new(ReferenceEqualityComparer.Instance);
    readonly List<SpawnRecord> parked = new();
    readonly HashSet<GameObject> warned = new(ReferenceEqualityComparer.Instance);

    public bool HasParked => parked.Count > 0;

    /// The number of copies of template ready for reuse.
    public int KeptCount(GameObject template) => kept.TryGetValue(template, out var s) ? s.Count : 0;

    /// A copy of template under parent: a kept one filled again, or a new one that will be kept.
    public GameObject Spawn(GameObject template, Node? parent)
    {
        if (kept.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var r = stack.Pop();
                if (!r.Matches()) continue; // the template changed since: this copy is out of date
                SpawnCopier.Refill(r, parent);
                return r.Root;
            }
        }
        if (!SpawnCopier.CanReuse(template, out var blocker))
        {
            if (warned.Add(template)) Log.Warning($"Copies of '{template.Name}' are not reused: {blocker} starts as an object of its own.");
            return SpawnCopier.Copy(template, parent);
        }
        var record = new SpawnRecord(template);
        var copy = SpawnCopier.Copy(template, parent, record);
        copy.spawnRecord = record;
        return copy;
    }

    /// A new copy of template under parent that will be kept, whatever is kept already; null when its
    /// copies cannot be reused.
    public GameObject? SpawnNew(GameObject template, Node? parent)
    {
        if (!SpawnCopier.CanReuse(template, out _)) return null;
        var record = new SpawnRecord(template);
        var copy = SpawnCopier.Copy(template, parent, record);
        copy.spawnRecord = record;
        return copy;
    }

    /// Runs destroy and keeps the copies it parks at once, not at the frame's end: for copies that
    /// never woke, which nothing of the frame can reach.
    public void KeepNow(Action destroy)
    {
        int mark = parked.Count;
        destroy();
        for (int i = mark; i < parked.Count; i++)
        {
            var r = parked[i];
            if (!r.Matches()) continue;
            if (!kept.TryGetValue(r.Template, out var stack)) kept[r.Template] = stack = new Stack<SpawnRecord>();
            if (stack.Count >= MaxKept) continue;
            foreach (var (_, c) in r.Pairs) c.Parked();
            stack.Push(r);
        }
        parked.RemoveRange(mark, parked.Count - mark);
    }

    /// A kept copy was destroyed.
    public void Park(SpawnRecord record) => parked.Add(record);

    /// The frame is over: its destroyed copies become ready for reuse.
    public void Release()
    {
        foreach (var r in parked)
        {
            if (!r.Template.ReuseCopies || !r.Matches()) continue;
            if (!kept.TryGetValue(r.Template, out var stack)) kept[r.Template] = stack = new Stack<SpawnRecord>();
            if (stack.Count >= MaxKept) continue;
            foreach (var (_, c) in r.Pairs) c.Parked();
            stack.Push(r);
        }
        parked.Clear();
    }

    /// The scene is going: its copies may hold on to its objects, so none is kept.
    public void Clear()
    {
        kept.Clear();
        parked.Clear();
    }
}
