using System.Numerics;

namespace Vandrelle.Engine;

/// A group of widgets drawn together: a depth over other panels, an alpha over its widgets, and
/// optionally a clip region. The region is in the panel's own space, moved by ClipOffset; a
/// scrolled view moves the panel one way and the clip offset the other so the window stays put.
public class UIPanel : Component
{
    /// Draw order among panels: higher is on top.
    public int Depth { get; set; }

    public float Alpha { get; set; } = 1f;

    public UIPanelClipping Clipping { get; set; }

    /// Centre (x, y) and size (z, w) of the clip region, in the panel's units.
    public Vector4 BaseClipRegion { get; set; } = new(0f, 0f, 300f, 200f);

    public Vector2 ClipOffset { get; set; }

    public Vector2 ClipSoftness { get; set; } = new(4f, 4f);

    /// The node's local position (what a scrolled view moves).
    public Vector3 Position
    {
        get => Node.LocalPosition;
        set => Node.LocalPosition = value;
    }

    /// Clip region with the offset applied: centre (x, y), size (z, w).
    public Vector4 FinalClipRegion => new(BaseClipRegion.X + ClipOffset.X, BaseClipRegion.Y + ClipOffset.Y, BaseClipRegion.Z, BaseClipRegion.W);

    /// The clip region in the root's panel units.
    public UIBounds ClipBoundsInRoot
    {
        get
        {
            var (pos, scale) = UIRoot.InRootSpace(Node);
            var r = FinalClipRegion;
            return UIBounds.FromCenter(pos + new Vector2(r.X, r.Y) * scale, new Vector2(r.Z, r.W) * scale);
        }
    }

    /// Own alpha times the alpha of the panel above.
    public float FinalAlpha
    {
        get
        {
            var parent = Node.Parent?.GameObject.GetComponentInParent<UIPanel>();
            return Mathf.Clamp01(Alpha) * (parent?.FinalAlpha ?? 1f);
        }
    }
}
