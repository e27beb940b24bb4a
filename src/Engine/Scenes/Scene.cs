namespace Vandrelle.Engine;

/// A loaded scene: the objects its builder made, and what was spawned while it was active.
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsLoaded { get; internal set; }
}
