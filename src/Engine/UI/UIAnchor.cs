using System.Numerics;

namespace Vandrelle.Engine;

/// Keeps its object at a screen edge, corner or the centre, plus an offset in panel units, as the
/// screen's shape changes. Placed each frame before drawing.
public class UIAnchor : Component
{
    public UIAnchorSide Side { get; set; } = UIAnchorSide.Center;

    /// Added to the side's point, in panel units.
    public Vector2 PixelOffset { get; set; }

    /// Added as a fraction of the panel's size.
    public Vector2 RelativeOffset { get; set; }

    /// The anchored point in the root's panel units.
    public Vector2 TargetPoint
    {
        get
        {
            var half = UIRoot.PanelSize * 0.5f;
            var side = Side switch
            {
                UIAnchorSide.BottomLeft => new Vector2(-1, -1),
                UIAnchorSide.Left => new Vector2(-1, 0),
                UIAnchorSide.TopLeft => new Vector2(-1, 1),
                UIAnchorSide.Top => new Vector2(0, 1),
                UIAnchorSide.TopRight => new Vector2(1, 1),
                UIAnchorSide.Right => new Vector2(1, 0),
                UIAnchorSide.BottomRight => new Vector2(1, -1),
                UIAnchorSide.Bottom => new Vector2(0, -1),
                _ => Vector2.Zero,
            };
            return side * half + RelativeOffset * UIRoot.PanelSize + PixelOffset;
        }
    }

    protected override void Start() => Apply();
    protected override void LateUpdate() => Apply();

    /// Moves the node to the anchored point now.
    public void Apply()
    {
        var target = TargetPoint;
        var parent = Node.Parent;
        if (parent == null) { MoveTo(new Vector3(target, Node.LocalPosition.Z)); return; }
        // Most frames nothing above has moved and the point is the same: the place found last
        // time still holds, without looking for the root and inverting its matrix again.
        if (ReferenceEquals(parent, placedUnder) && parent.PoseVersion == placedVersion && target == placedTarget && Node.LocalPosition == placedAt)
            return;
        var (pp, ps) = UIRoot.InRootSpace(parent);
        var local = new Vector2(ps.X == 0 ? 0 : (target.X - pp.X) / ps.X, ps.Y == 0 ? 0 : (target.Y - pp.Y) / ps.Y);
        MoveTo(new Vector3(local, Node.LocalPosition.Z));
        placedUnder = parent;
        placedVersion = parent.PoseVersion;
        placedTarget = target;
        placedAt = Node.LocalPosition;
    }

    Node? placedUnder;
    int placedVersion;
    Vector2 placedTarget;
    Vector3 placedAt;

    // An anchor mostly stays put: setting the same place would mark the whole panel below it moved.
    void MoveTo(Vector3 local)
    {
        if (Node.LocalPosition != local) Node.LocalPosition = local;
    }
}
