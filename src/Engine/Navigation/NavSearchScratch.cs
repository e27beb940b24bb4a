namespace Vandrelle.Engine;

/// The A* working arrays, shared by every grid on a thread: searches never overlap, and a new
/// level's grid would otherwise allocate them all again. Cells are told apart per search by stamp.
internal sealed class NavSearchScratch
{
    [ThreadStatic] static NavSearchScratch? current;

    public float[] G = [];
    public int[] Parent = [];
    public int[] Stamp = [];
    public bool[] Closed = [];
    public int[] HeapIndex = [];
    public float[] HeapF = [];
    public int[] HeapCell = [];
    int search;

    /// The thread's scratch, grown to hold at least cells entries.
    public static NavSearchScratch For(int cells)
    {
        var s = current ??= new NavSearchScratch();
        if (s.G.Length < cells)
        {
            s.G = new float[cells];
            s.Parent = new int[cells];
            s.Stamp = new int[cells];
            s.Closed = new bool[cells];
            s.HeapIndex = new int[cells];
            s.HeapF = new float[cells];
            s.HeapCell = new int[cells];
        }
        return s;
    }

    /// A stamp no cell carries yet.
    public int NextSearch()
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(Stamp);
            search = 1;
        }
        return search;
    }
}
