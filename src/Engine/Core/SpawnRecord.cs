namespace Vandrelle.Engine;

/// A copy of a template kept for reuse: its objects and components beside the template's, in the
/// order the spawn made them (each object before its children), and the map of everything copied.
internal sealed class SpawnRecord
{
    public SpawnRecord(GameObject template) => Template = template;

    public GameObject Template { get; }
    public readonly SpawnMap Map = new();
    public readonly HashSet<object> Refilled = new(ReferenceEqualityComparer.Instance);
    public readonly List<GameObject> From = new(), To = new();

    /// Objects in each object's subtree, itself included.
    public readonly List<int> Size = new();

    /// Where each object's components start in Pairs.
    public readonly List<int> FirstPair = new();
    public readonly List<(Component From, Component To)> Pairs = new();

    public GameObject Root => To[0];

    /// Puts a new component in the place of each one the copy's life removed. Call only when Matches.
    public void RemakeRemoved()
    {
        for (int i = 0; i < To.Count; i++)
        {
            var to = To[i];
            int first = FirstPair[i], end = i + 1 < To.Count ? FirstPair[i + 1] : Pairs.Count;
            for (int j = first; j < end; j++)
            {
                var (from, was) = Pairs[j];
                int at = j - first;
                if (at < to.components.Count && ReferenceEquals(to.components[at], was)) continue;
                var made = (Component)(Activator.CreateInstance(from.GetType()) ?? throw new InvalidOperationException($"Cannot create {from.GetType()}."));
                made.gameObject = to;
                made.destroyed = true; // revived with the rest of the copy
                to.components.Insert(at, made);
                Runtime.Current.Index(made);
                Pairs[j] = (from, made);
                Map.Copies[from] = made;
            }
        }
    }

    /// The template and the copy still have the shape the copy was made with: the same objects in the
    /// same places and the same components in the same order. A copy whose life changed its shape
    /// (a part destroyed, a component added, an object parented under it) is not reused, and neither
    /// is one of a template that has since changed. A component removed during its life is no
    /// change of shape: the refill puts a new one in its place.
    public bool Matches()
    {
        int n = To.Count;
        for (int i = 0; i < n; i++)
        {
            var from = From[i];
            var to = To[i];
            if (from.destroyed) return false;
            int first = FirstPair[i], end = i + 1 < n ? FirstPair[i + 1] : Pairs.Count;
            int k = first;
            foreach (var c in from.components)
            {
                if (c.destroyed) continue;
                if (k == end || !ReferenceEquals(Pairs[k].From, c)) return false;
                k++;
            }
            if (k != end) return false;
            // A component the copy's life removed is made again on refill; anything else must be
            // where the copy made it, and nothing added.
            int p = 0;
            for (int j = first; j < end; j++)
            {
                if (p < to.components.Count && ReferenceEquals(to.components[p], Pairs[j].To)) p++;
                else if (!Pairs[j].To.destroyed) return false;
            }
            if (p != to.components.Count) return false;

            int stop = i + Size[i];
            int next = i + 1;
            var fromNode = from.Node;
            for (int c = 0; c < fromNode.ChildCount; c++)
            {
                var child = fromNode.GetChild(c).GameObject;
                if (child.destroyed) continue;
                if (next >= stop || !ReferenceEquals(From[next], child)) return false;
                next += Size[next];
            }
            if (next != stop) return false;
            next = i + 1;
            var toNode = to.Node;
            for (int c = 0; c < toNode.ChildCount; c++)
            {
                if (next >= stop || !ReferenceEquals(To[next], toNode.GetChild(c).GameObject)) return false;
                next += Size[next];
            }
            if (next != stop) return false;
        }
        return true;
    }
}
