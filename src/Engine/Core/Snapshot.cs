using System.Buffers;

namespace Vandrelle.Engine;

/// A copy of a list to walk while the walk may change the list, in an array borrowed from the shared
/// pool: destroying and activating object trees happen every frame and must not make garbage.
internal ref struct Snapshot<T>
{
    readonly T[] items;

    public Snapshot(List<T> list)
    {
        Count = list.Count;
        items = Count == 0 ? [] : ArrayPool<T>.Shared.Rent(Count);
        list.CopyTo(items);
    }

    public int Count { get; }
    public readonly T this[int i] => items[i];

    public readonly void Dispose()
    {
        if (Count == 0) return;
        Array.Clear(items, 0, Count); // the pool must not keep the objects alive
        ArrayPool<T>.Shared.Return(items);
    }
}
