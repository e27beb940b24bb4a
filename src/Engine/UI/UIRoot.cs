using System.Numerics;

namespace Vandrelle.Engine;

/// The top of a UI tree. Its space is in panel units with the origin at the screen centre, y up:
/// 1280 units high and 1280 × width / height wide, whatever the window's pixels.
public class UIRoot : Component
{
    public const int ManualHeight = 1280;

    /// Width and height of the panel in panel units for the current screen.
    public static Vector2 PanelSize
    {
        get
        {
            var (w, h) = Screen();
            return new Vector2(ManualHeight * (float)w / h, ManualHeight);
        }
    }

    /// Panel units per pixel.
    public static float PixelSizeAdjustment => ManualHeight / (float)Screen().H;

    /// A pixel position (origin bottom-left) in panel units (origin at the centre).
    public static Vector2 ScreenToPanel(Vector2 pixel)
    {
        var (w, h) = Screen();
        return (pixel - new Vector2(w, h) * 0.5f) * (ManualHeight / (float)h);
    }

    /// A panel point (origin at the centre) in pixels (origin bottom-left).
    public static Vector2 PanelToScreen(Vector2 panel)
    {
        var (w, h) = Screen();
        return panel * (h / (float)ManualHeight) + new Vector2(w, h) * 0.5f;
    }

    /// The root above a node, or null for a tree without one (its world origin is then the centre).
    public static UIRoot? Find(Node node) => node.GameObject.GetComponentInParent<UIRoot>();

    /// Position and scale of a node in the space of its UI root.
    public static (Vector2 Position, Vector2 Scale) InRootSpace(Node node)
    {
        var root = Find(node);
        var m = node.LocalToWorld;
        if (root != null && !ReferenceEquals(root.Node, node))
        {
            Matrix4x4.Invert(root.Node.LocalToWorld, out var inv);
            m *= inv;
        }
        else if (root != null)
        {
            m = Matrix4x4.Identity;
        }
        var sx = new Vector2(m.M11, m.M12).Length();
        var sy = new Vector2(m.M21, m.M22).Length();
        return (new Vector2(m.M41, m.M42), new Vector2(sx, sy));
    }

    static (int W, int H) Screen()
    {
        var f = Device.Facts;
        return (Math.Max(1, f.ScreenWidth), Math.Max(1, f.ScreenHeight));
    }
}
