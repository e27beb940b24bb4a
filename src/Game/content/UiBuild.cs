using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Small helpers that put the toolkit's widgets together for the game's panels.
internal static class UiBuild
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.78f);
    public static readonly Color CardBack = new(0.13f, 0.17f, 0.27f, 0.96f);
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);
    public static readonly Color Green = new(0.2f, 0.72f, 0.3f);
    public static readonly Color Red = new(0.9f, 0.22f, 0.2f);
    public static readonly Color Blue = new(0.2f, 0.5f, 0.9f);

    public static GameObject Node(GameObject parent, string name, Vector2 pos, bool active = true)
    {
        var go = new GameObject(name, parent.Node);
        go.Node.LocalPosition = new Vector3(pos, 0f);
        if (!active) go.SetActive(false);
        return go;
    }

    public static UISprite Sprite(GameObject parent, string name, string sprite, Vector2 pos, Vector2 size, Color color, int depth = 0)
    {
        var s = Node(parent, name, pos).AddComponent<UISprite>();
        s.SpriteName = sprite;
        s.Size = size;
        s.Color = color;
        s.Depth = depth;
        return s;
    }

    /// A sprite placed by its pivot (a bar that fills from its left end, say).
    public static UISprite Sprite(GameObject parent, string name, string sprite, Vector2 pos, Vector2 size, Color color, UIWidgetPivot pivot)
    {
        var s = Sprite(parent, name, sprite, pos, size, color);
        s.Pivot = pivot;
        return s;
    }

    /// An empty object held at a screen edge or corner, placed at once and kept there as the window changes.
    public static GameObject Anchored(GameObject parent, string name, UIAnchorSide side, Vector2 offset)
    {
        var go = new GameObject(name, parent.Node);
        var a = go.AddComponent<UIAnchor>();
        a.Side = side;
        a.PixelOffset = offset;
        a.Apply();
        return go;
    }

    /// A label; with a key its text follows the player's language.
    public static UILabel Label(GameObject parent, string name, string text, Vector2 pos, Vector2 size, int fontSize,
        Color color, int depth = 10, string? key = null)
    {
        var go = Node(parent, name, pos);
        var l = go.AddComponent<UILabel>();
        l.Text = key != null ? Localization.Get(key) : text;
        l.Size = size;
        l.FontSize = fontSize;
        l.Color = color;
        l.Depth = depth;
        l.Multiline = false;
        l.ShrinkToFit = true; // a longer language shrinks to its box rather than run out of it
        l.Effect = UILabelEffect.Shadow;
        if (key != null) go.AddComponent<UILocalize>().Key = key;
        return l;
    }

    /// A tappable plate: a rounded box with a collider and press tint; the returned sprite's object
    /// takes the tap components.
    public static UISprite Button(GameObject parent, string name, Vector2 pos, Vector2 size, Color color, int depth = 2)
    {
        var s = Sprite(parent, name, "rounded_rect", pos, size, color, depth);
        s.HasCollider = true;
        s.GameObject.AddComponent<UIButton>();
        s.GameObject.AddComponent<NGUI_ButtonPress>();
        return s;
    }

    /// A backdrop over the whole screen that also swallows taps meant for what lies beneath.
    public static UISprite Backdrop(GameObject parent, Color color)
    {
        var s = Sprite(parent, "Backdrop", "rect", Vector2.Zero, new Vector2(6000f, 1400f), color, -10);
        s.HasCollider = true;
        return s;
    }

    public static TweenScale Pulse(GameObject go, float to, float duration, UITweenStyle style)
    {
        var t = go.AddComponent<TweenScale>();
        t.From = Vector3.One;
        t.To = new Vector3(to, to, 1f);
        t.Duration = duration;
        t.Style = style;
        t.Method = UITweenMethod.EaseInOut;
        return t;
    }

    /// A scale tween that rests until a counter replays it.
    public static void PopTween(GameObject go)
    {
        var t = Pulse(go, 1.25f, 0.25f, UITweenStyle.Once);
        t.Enabled = false;
        t.From = new Vector3(1.25f, 1.25f, 1f);
        t.To = Vector3.One;
    }

    public static TweenAlpha FadeInTween(GameObject go, float duration)
    {
        var t = go.AddComponent<TweenAlpha>();
        t.From = 0f;
        t.To = 1f;
        t.Duration = duration;
        t.Enabled = false;
        return t;
    }

    /// The coin balance in a corner: a coin and the profile's coins. pos is its place in a 16:9
    /// window; it keeps that distance from the top right corner at any window shape.
    public static void Balance(GameObject parent, Vector2 pos)
    {
        var group = Anchored(parent, "Balance", UIAnchorSide.TopRight, pos - new Vector2(1280f * 16f / 9f / 2f, 640f));
        Sprite(group, "Back", "rounded_rect", Vector2.Zero, new Vector2(330f, 100f), new Color(0f, 0f, 0f, 0.5f));
        Sprite(group, "Coin", "coin", new Vector2(-115f, 0f), new Vector2(76f, 76f), Color.White, 3);
        var label = Label(group, "Coins", HudPop.Text(ProFile.str_PlayerData.iCoins), new Vector2(35f, 0f), new Vector2(230f, 80f), 52, Color.White);
        PopTween(label.GameObject);
        var avail = group.AddComponent<NGUI_AvailableCoins>();
        avail.s_Coins = label;
    }

    public static void Register(GameBarManager bar, GameObject panel, enum_HudPanel_Id id)
    {
        panel.AddComponent<NGUI_HudPanel_Id>().en_HudPanel_Id = id;
        if (panel.GetComponent<UIPanel>() != null && panel.GetComponent<UIWidget>() == null) panel.AddComponent<NGUI_PanelFade>();
        bar.m_HudList.Add(panel.GetComponent<NGUI_HudPanel_Id>());
        panel.SetActive(bar.en_OldHudPanel_Id == id);
    }
}
