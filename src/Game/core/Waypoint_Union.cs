using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Collects the path nodes among its children, in child order, for drawing in an editor.
public sealed class Waypoint_Union : Component
{
    public bool drawWaypoints;
    public Node? t_CurentTransform;
    public List<Waypoint_Node> WayPointsList = new();

    protected override void Start()
    {
        t_CurentTransform = Node;
        WayPointsList.Clear();
        foreach (var child in Node.Children)
        {
            var node = child.GameObject.GetComponent<Waypoint_Node>();
            if (node != null) WayPointsList.Add(node);
        }
    }
}
