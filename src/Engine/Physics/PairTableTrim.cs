using System.Numerics;
using System.Reflection;
using Jitter2.Collision;

namespace Vandrelle.Engine;

/// Keeps the broadphase's table of candidate pairs small. The library never lets that table shrink
/// below 16 384 slots and walks every slot each step to find the pairs in it: with the few dozen
/// pairs a level holds, that walk alone cost about half of a step. The table is an open-addressed
/// hash set, so any power of two that leaves it at most a quarter full works. It is grown here,
/// before a step, as the pairs rise, a power of two at a time: the library's own growth, once the
/// table is half full, jumps straight to its 16 384 slots on the large-object heap.
internal sealed class PairTableTrim
{
    /// Fewest slots kept: room for a few hundred pairs before the library has to grow the table.
    public const int MinimumSlots = 1024;

    static readonly FieldInfo? tableField = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    static readonly MethodInfo? resize = tableField?.FieldType.GetMethod("Resize", BindingFlags.Instance | BindingFlags.NonPublic, [typeof(int)]);

    static readonly FieldInfo? nodesField = typeof(DynamicTree).GetField("nodes", BindingFlags.Instance | BindingFlags.NonPublic);

    readonly DynamicTree tree;
    readonly object?[] args = new object?[1];
    int floor = MinimumSlots;

    public PairTableTrim(DynamicTree tree) => this.tree = tree;

    /// Slots the table keeps at the least, set by Reserve.
    public int Floor => floor;

    /// The most pairs and tree nodes seen since the last Reserve (diagnostics).
    public int PeakPairs { get; private set; }

    /// Sizes the pair table and the tree's node array for a scene's peak, at its load, so that neither
    /// grows in play: a growth of the node array is a new array on the large-object heap, what ends
    /// in a full collection. The pair table then keeps that size rather than shrinking below it; it
    /// walks every slot each step, so it is sized for the pairs usually met, and grows in small
    /// steps past them.
    public void Reserve(int pairs, int proxies)
    {
        floor = SlotsFor(pairs);
        PeakPairs = 0;
        if (resize != null && tree.HashSetInfo.TotalSize < floor && tableField!.GetValue(tree) is { } table)
        {
            args[0] = floor;
            resize.Invoke(table, args);
        }
        // a leaf per proxy and an inner node per leaf
        int nodes = proxies * 2;
        if (nodesField?.GetValue(tree) is Array current && current.Length < nodes)
        {
            var bigger = Array.CreateInstance(current.GetType().GetElementType()!, (int)BitOperations.RoundUpToPowerOf2((uint)nodes));
            Array.Copy(current, bigger, current.Length);
            nodesField.SetValue(tree, bigger);
        }
    }

    /// False when this version of the library does not have the table where it is looked for; the
    /// step then simply walks the full table.
    public static bool Supported => resize != null;

    /// The slots wanted for this many pairs.
    public static int SlotsFor(int pairs) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(MinimumSlots, pairs * 4));

    /// Steps the pairs must stay few before the table shrinks: a fight's pairs rise and fall by the
    /// second, and each resize is a new table.
    public const int ShrinkAfterSteps = 250;

    int fewSteps;

    /// Between steps: grows the table when its pairs fill more than a quarter of it, and shrinks it
    /// when it is more than twice what they need, or once they have filled less than a sixteenth
    /// of it for a while (so pairs coming and going do not resize it again and again). Shrinking
    /// only past twice the fit would leave a table grown in a blast at twice the floor for the
    /// rest of the level, walked in full every step.
    public void Run()
    {
        if (resize == null) return;
        var (slots, count) = tree.HashSetInfo;
        if (count > PeakPairs) PeakPairs = count;
        int fit = Math.Max(floor, SlotsFor(count));
        fewSteps = slots > fit && count * 16 < slots ? fewSteps + 1 : 0;
        int wanted = slots < fit || slots > 2 * fit || fewSteps >= ShrinkAfterSteps ? fit : slots;
        if (wanted == slots) return;
        fewSteps = 0;
        var table = tableField!.GetValue(tree);
        if (table == null) return;
        args[0] = wanted;
        resize.Invoke(table, args);
    }
}
