using System.Collections;

namespace Vandrelle.Engine;

/// A read-only view of one of the engine's lists. A foreach over it makes no garbage, where one
/// over IReadOnlyList boxes an enumerator: the loops over children, components, lights and clip
/// tracks run every frame.
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> list;

    internal ListView(List<T> list) => this.list = list;

    public int Count => list.Count;
    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
