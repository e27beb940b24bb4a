using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The strip high on every screen, clear of the corner counters, that says progress cannot be saved;
/// hidden until then.
public static class SaveProblemNotice
{
    static readonly Color Back = new(0.45f, 0.06f, 0.05f, 0.92f);

    public static NGUI_SaveProblem Build()
    {
        var root = new GameObject("SaveProblemNotice");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>().Depth = 90;
        var notice = root.AddComponent<NGUI_SaveProblem>();
        var box = Anchored(root, "Box", UIAnchorSide.Top, new Vector2(0f, -290f));
        Sprite(box, "Back", "rounded_rect", Vector2.Zero, new Vector2(1160f, 120f), Back);
        notice.s_Text = Label(box, "Text", "", Vector2.Zero, new Vector2(1100f, 100f), 32, Color.White, depth: 12);
        notice.s_Text.Multiline = true; // a long folder name wraps
        notice.m_Box = box;
        box.SetActive(false);
        return notice;
    }
}
