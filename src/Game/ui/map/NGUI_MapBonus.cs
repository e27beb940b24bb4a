/*
 * Turns a map-point state into one of three looks, hiding all of them before showing the one that
 * fits. The unlocked and show states share the open look and differ in their tweens, which the
 * helpers of NGUI_MapPointProgress stop or restart.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A bonus-level marker beside the map's trail.
public sealed class NGUI_MapBonus : Component
{
    public Node? t_Transform;
    public enum_MapPoinState en_MapPoinState;
    public TweenAlpha? m_TweenAlpha;
    public TweenScale? m_TweenScale;
    public UISprite? m_Sprite_COM;
    public Node? t_Sprite;
    public bool bFerstStart = true;
    /// The locked, the open and the selected look.
    public List<GameObject?> m_BonusState = new();

    public void MapBonus_Set(enum_MapPoinState enuMapPoinState)
    {
        if (bFerstStart)
        {
            t_Transform ??= Node;
            bFerstStart = false;
        }
        en_MapPoinState = enuMapPoinState;
        // The looks are picked by fixed index (0 locked, 1 open, 2 selected), so with any other
        // count only the state is recorded.
        if (m_BonusState.Count != 3) return;
        foreach (var look in m_BonusState) PanelGuard.Show(look, false);
        switch (enuMapPoinState)
        {
            case enum_MapPoinState.MAP_POINT_LOCK:
                PanelGuard.Show(m_BonusState[0], true);
                break;
            case enum_MapPoinState.MAP_POINT_SELECT:
                PanelGuard.Show(m_BonusState[2], true);
                break;
            case enum_MapPoinState.MAP_POINT_UNLOCK:
                PanelGuard.Show(m_BonusState[1], true);
                NGUI_MapPointProgress.Stop(m_TweenAlpha);
                NGUI_MapPointProgress.Stop(m_TweenScale);
                // A stopped tween may leave the sprite partly faded or scaled, so colour and size
                // are put back to full.
                if (m_Sprite_COM != null) m_Sprite_COM.Color = Color.White;
                if (t_Sprite != null) t_Sprite.LocalScale = System.Numerics.Vector3.One;
                break;
            case enum_MapPoinState.MAP_POINT_SHOW:
                PanelGuard.Show(m_BonusState[1], true);
                NGUI_MapPointProgress.Restart(m_TweenAlpha);
                NGUI_MapPointProgress.Restart(m_TweenScale);
                break;
        }
    }
}
