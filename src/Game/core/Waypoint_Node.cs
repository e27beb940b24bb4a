using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One node of a drawn path; enemies do not follow these, they walk the nav surface.
public sealed class Waypoint_Node : Component
{
    public enum_WayPointType en_WayPointType;
    public Node? t_Waypoint_Node;

    protected override void Start() => t_Waypoint_Node = Node;

    public Node getCurentTransform() => t_Waypoint_Node ??= Node;
}
