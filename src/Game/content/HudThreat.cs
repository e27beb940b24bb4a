using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The HUD's threat signs: arrows on the screen edge towards near enemies out of view, and the red
/// glows at the edge a blow on the door came from (the bottom for the front, or a side).
internal static class HudThreat
{
    /// The most enemies pointed at together.
    public const int Arrows = 6;

    static readonly Color Blood = new(0.85f, 0.05f, 0.03f, 0.85f);

    public static NGUI_PointerToEnemy Pointers(GameObject panel)
    {
        // the arrows' space starts at the HUD's bottom-left corner, in HUD units
        var corner = Anchored(panel, "EnemyPointers", UIAnchorSide.BottomLeft, Vector2.Zero);
        var pointers = corner.AddComponent<NGUI_PointerToEnemy>();
        for (int i = 0; i < Arrows; i++)
        {
            var arrow = Node(corner, "Pointer" + i, Vector2.Zero, active: false);
            // drawn pointing up from below the edge point, so the tip stays on screen whichever way it turns
            var sprite = Sprite(arrow, "Arrow", "arrow", new Vector2(0f, -78f), new Vector2(96f, 110f), Color.White, 30);
            Sprite(arrow, "Shadow", "arrow", new Vector2(0f, -82f), new Vector2(120f, 136f), new Color(0f, 0f, 0f, 0.6f), 29);
            var pop = arrow.AddComponent<TweenScale>();
            (pop.From, pop.To, pop.Duration, pop.Method) = (new Vector3(0.2f, 0.2f, 1f), Vector3.One, 0.18f, UITweenMethod.EaseOut);
            pop.Enabled = false;
            pointers.m_PointerList.Add(new PointerToEnemy { m_Pointer = arrow, t_Transform = arrow.Node, m_Sprite = sprite });
        }
        return pointers;
    }

    public static void Flashes(GameObject panel)
    {
        Flash(panel, NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_LEFT, UIAnchorSide.Left, "glow_left", new Vector2(130f, 0f), new Vector2(260f, 1400f));
        Flash(panel, NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_RIGHT, UIAnchorSide.Right, "glow_right", new Vector2(-130f, 0f), new Vector2(260f, 1400f));
        Flash(panel, NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_FRONT, UIAnchorSide.Bottom, "glow_bottom", new Vector2(0f, 110f), new Vector2(8000f, 220f));
    }

    static void Flash(GameObject panel, NGUI_AttackToPlayer.enum_AttackDirect side, UIAnchorSide edge, string glow, Vector2 offset, Vector2 size)
    {
        var at = Anchored(panel, "Attack_" + side, edge, Vector2.Zero);
        var sprite = Sprite(at, "Glow", glow, offset, size, Blood, -5);
        sprite.Alpha = 0f;
        var fade = sprite.GameObject.AddComponent<TweenAlpha>();
        (fade.From, fade.To, fade.Duration, fade.Method) = (0.9f, 0f, 0.55f, UITweenMethod.EaseIn);
        fade.Enabled = false;
        var flash = at.AddComponent<NGUI_AttackToPlayer>();
        flash.en_AttackDirect = side;
        flash.m_TweenAlpha = fade;
    }
}
