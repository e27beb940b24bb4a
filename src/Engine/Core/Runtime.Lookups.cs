/*
 * Answers scene-wide queries over the live objects, skipping inactive ones, and keeps the per-type
 * component index that speeds up some of them. When TypeTest<T>.Exact gives a type, a query reads
 * only that type's list in byType and uses liveIndex and component place to recover the order of a
 * full walk; otherwise it walks live itself. Index and Unindex maintain those lists through each
 * component's typeSlot.
 */
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

// The scene-wide lookups: objects of a type or a name among the live ones.
public sealed partial class Runtime
{
    internal T? FindObjectOfType<T>() where T : class
    {
        var exact = TypeTest<T>.Exact;
        if (exact != null)
        {
            if (!byType.TryGetValue(exact, out var all)) return null;
            Component? first = null;
            int firstAt = int.MaxValue, firstPlace = int.MaxValue;
            foreach (var c in all)
            {
                var go = c.gameObject;
                if (c.destroyed || go == null || !go.activeInHierarchy) continue;
                int at = go.liveIndex;
                // An equal index passes, since one object can hold several components of the type.
                // With places 3 and then 1 on object 5, the second replaces the first because 1 <
                // 3.
                if (at < 0 || at > firstAt || at >= live.Count || !ReferenceEquals(live[at], go)) continue;
                int place = ByReference.IndexOf(go.components, c);
                if (at < firstAt || place < firstPlace) { first = c; firstAt = at; firstPlace = place; }
            }
            return first == null ? null : Unsafe.As<T>(first);
        }
        foreach (var go in live)
        {
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // Every component not on a template, by exact type: the scene-wide lookups for a sealed type
    // look at its own few instead of at every component of every object.
    readonly Dictionary<Type, List<Component>> byType = new();
    /// <summary>
    /// Scratch for FindIndexed, shared between calls and emptied after each so it holds no
    /// component references.
    /// </summary>
    readonly List<(int Object, int Place, Component Component)> found = new();

    internal void Index(Component c)
    {
        if (c.typeSlot >= 0) return;
        if (!byType.TryGetValue(c.exactType, out var all)) byType[c.exactType] = all = new List<Component>();
        c.typeSlot = all.Count;
        all.Add(c);
    }

    internal void Unindex(Component c)
    {
        // Swap-remove: taking A from [A, B, C] gives [C, B], with C's typeSlot now 0. The slot of
        // c is set to -1 last because c may itself be the last entry.
        int i = c.typeSlot;
        if (i < 0 || !byType.TryGetValue(c.exactType, out var all) || i >= all.Count || !ReferenceEquals(all[i], c)) return;
        var last = all[^1];
        all[i] = last;
        last.typeSlot = i;
        all.RemoveAt(all.Count - 1);
        c.typeSlot = -1;
    }

    /// The live, active components of a sealed type in the order a walk over the live objects and
    /// their components meets them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FindIndexed<T>(Type exact, List<T> list) where T : class
    {
        if (!byType.TryGetValue(exact, out var all)) return;
        found.Clear();
        foreach (var c in all)
        {
            var go = c.gameObject;
            // Components of destroyed copies kept for reuse stay in byType, so the destroyed test
            // is needed here.
            if (c.destroyed || go == null || !go.activeInHierarchy) continue;
            int at = go.liveIndex;
            if (at < 0 || at >= live.Count || !ReferenceEquals(live[at], go)) continue;
            found.Add((at, ByReference.IndexOf(go.components, c), c));
        }
        // Swap-removal disturbs the order within byType, so the walk order has to be rebuilt by
        // sorting.
        if (found.Count > 1) found.Sort(static (a, b) => a.Object != b.Object ? a.Object.CompareTo(b.Object) : a.Place.CompareTo(b.Place));
        foreach (var f in found) list.Add(Unsafe.As<T>(f.Component));
        found.Clear();
    }


    internal List<T> FindObjectsOfType<T>(List<T>? into = null) where T : class
    {
        var list = into ?? new List<T>();
        // A list passed in loses its earlier contents and is the one returned.
        list.Clear();
        var exact = TypeTest<T>.Exact;
        if (exact != null)
        {
            FindIndexed(exact, list);
            return list;
        }
        foreach (var go in live)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (!c.destroyed && TypeTest<T>.Is(c, exact)) list.Add(Unsafe.As<T>(c));
        }
        return list;
    }

    /// <summary>
    /// Among duplicate names the first in live wins, which need not be the oldest, as destruction
    /// moves the last object into the freed place.
    /// </summary>
    internal GameObject? FindByName(string name)
    {
        foreach (var go in live)
            if (go.activeInHierarchy && go.Name == name) return go;
        return null;
    }
}
