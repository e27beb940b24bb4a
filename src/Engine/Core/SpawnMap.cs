namespace Vandrelle.Engine;

/// What one spawn copied: each object of the original (objects, nodes, components, lists, arrays,
/// data) with the copy made of it. A kept copy holds on to its map, so filling it again reuses the
/// same lists and arrays.
internal sealed class SpawnMap
{
    public readonly Dictionary<object, object> Copies = new(ReferenceEqualityComparer.Instance);

    /// While a kept copy is filled again: the originals whose copies hold the original's contents again.
    public HashSet<object>? Refilled;
}
