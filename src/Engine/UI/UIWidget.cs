using System.Numerics;

namespace Vandrelle.Engine;

/// Something drawn on the UI: a rectangle of panel units at its node's local position, with a
/// depth, a colour and alpha. Children take their parent widget's or panel's alpha. A widget with
/// a collider takes touches. The desktop reads this state to draw; nothing here draws.
public class UIWidget : UIBehaviour
{
    float width = 100f, height = 100f;
    [RuntimeState] internal int registryOrder;

    public float Width { get => width; set => width = MathF.Max(0f, value); }
    public float Height { get => height; set => height = MathF.Max(0f, value); }

    public Vector2 Size
    {
        get => new(width, height);
        set { Width = value.X; Height = value.Y; }
    }

    /// Draw order within its panel: higher is on top.
    public int Depth { get; set; }

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Mathf.Clamp01(value));
    }

    public UIWidgetPivot Pivot { get; set; } = UIWidgetPivot.Center;

    /// Takes touches within its collider area.
    public bool HasCollider { get; set; }

    /// Size of the touch area around the widget's centre of its rectangle; zero means the widget's size.
    public Vector2 ColliderSize { get; set; }

    /// Own alpha times that of the nearest widget or panel above.
    public float FinalAlpha
    {
        get
        {
            var own = GameObject.GetComponent<UIPanel>();
            if (own != null) return Alpha * own.FinalAlpha;
            for (var n = Node.Parent; n != null; n = n.Parent)
            {
                var w = n.GameObject.GetComponent<UIWidget>();
                if (w != null && w.Enabled) return Alpha * w.FinalAlpha;
                var p = n.GameObject.GetComponent<UIPanel>();
                if (p != null) return Alpha * p.FinalAlpha;
            }
            return Alpha;
        }
    }

    /// The colour to draw with: Color with FinalAlpha.
    public Color FinalColor => Color.WithAlpha(FinalAlpha);

    /// The panel the widget belongs to: on its own object or the nearest above.
    public UIPanel? Panel => GameObject.GetComponentInParent<UIPanel>();

    /// Panel depth, then widget depth: what draws later is on top.
    public (int PanelDepth, int Depth) DrawOrder => (Panel?.Depth ?? 0, Depth);

    /// Fraction of the size from the bottom-left corner to the pivot.
    public Vector2 PivotOffset => Pivot switch
    {
        UIWidgetPivot.TopLeft => new(0f, 1f),
        UIWidgetPivot.Top => new(0.5f, 1f),
        UIWidgetPivot.TopRight => new(1f, 1f),
        UIWidgetPivot.Left => new(0f, 0.5f),
        UIWidgetPivot.Right => new(1f, 0.5f),
        UIWidgetPivot.BottomLeft => new(0f, 0f),
        UIWidgetPivot.Bottom => new(0.5f, 0f),
        UIWidgetPivot.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0.5f),
    };

    /// The node's scale in the root's space (tweens of scale show here).
    public Vector2 RootScale => UIRoot.InRootSpace(Node).Scale;

    /// Turn about the screen's z axis in degrees relative to the root, counter-clockwise as seen on
    /// screen (a needle at +30 leans left), in (-180, 180]. The widget turns about its pivot.
    public float RootRotation
    {
        get
        {
            var root = UIRoot.Find(Node);
            var q = root == null ? Node.Rotation : Quaternion.Inverse(root.Node.Rotation) * Node.Rotation;
            float z = Rotations.ToEuler(q).Z;
            return z > 180f ? z - 360f : z;
        }
    }

    /// The rectangle in the root's panel units (origin at the screen centre), scale applied.
    public UIBounds PanelBounds
    {
        get
        {
            var (pos, scale) = UIRoot.InRootSpace(Node);
            var size = Size * scale;
            var min = pos - PivotOffset * size;
            return new UIBounds(min, min + size);
        }
    }

    /// The rectangle in pixels, origin at the bottom-left of the screen.
    public UIBounds ScreenBounds
    {
        get
        {
            var b = PanelBounds;
            return new UIBounds(UIRoot.PanelToScreen(b.Min), UIRoot.PanelToScreen(b.Max));
        }
    }

    /// The touch area in the root's panel units.
    public UIBounds ColliderBounds
    {
        get
        {
            var b = PanelBounds;
            if (ColliderSize == Vector2.Zero) return b;
            return UIBounds.FromCenter(b.Center, ColliderSize * RootScale);
        }
    }

    /// The visible part allowed by every clipping panel above, in root panel units; null when unclipped.
    public UIBounds? ClipBounds
    {
        get
        {
            UIBounds? clip = null;
            for (var n = Node; n != null; n = n.Parent)
            {
                var p = n.GameObject.GetComponent<UIPanel>();
                if (p == null || p.Clipping == UIPanelClipping.None) continue;
                var r = p.ClipBoundsInRoot;
                clip = clip.HasValue ? clip.Value.Intersect(r) : r;
            }
            return clip;
        }
    }

    /// Active, enabled and not fully transparent.
    public bool IsVisible => IsActiveAndEnabled && FinalAlpha > 0.001f;

    protected override void OnEnable() => UISystem.Current.Register(this);
    protected override void OnDisable() => UISystem.Current.Unregister(this);
}
