namespace Vandrelle.Engine;

/// The components that take one frame step, with O(1) removal while the list is being walked.
internal sealed class ComponentList
{
    Component?[] items = new Component?[64];
    int count, holes;
    // The lowest hole: the part before it is already packed, and a frame's removals are mostly
    // effects spawned near the end.
    int firstHole = int.MaxValue;

    public int Count => count;
    public Component? this[int i] => items[i];

    public void Add(Component c, ref int index)
    {
        if (index >= 0) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        index = count;
        items[count++] = c;
    }

    public void Remove(ref int index)
    {
        if (index < 0) return;
        items[index] = null;
        if (index < firstHole) firstHole = index;
        index = -1;
        holes++;
    }

    /// Closes the holes left by removals; indices are updated through the selector.
    public void Compact(IndexSelector selector)
    {
        if (holes == 0) return;
        int w = firstHole;
        for (int r = firstHole; r < count; r++)
        {
            var c = items[r];
            if (c == null) continue;
            items[w] = c;
            selector(c) = w;
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
        firstHole = int.MaxValue;
    }

    public delegate ref int IndexSelector(Component c);
}
