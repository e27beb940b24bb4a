using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One level dot of a map point: hidden, current (pulsing) or done.
public sealed class NGUI_MapPointProgress : Component
{
    public GameObject? m_Sprite_GO;
    public TweenAlpha? m_TweenAlpha;
    public TweenScale? m_TweenScale;
    public UISprite? m_Sprite_COM;
    public Node? t_Sprite;
    public int iViewPointProgress;

    public const int Hidden = 0, Current = 1, Done = 2;

    public void MapPointProgress_Set(int iState)
    {
        iViewPointProgress = iState;
        var g = GameParameter.instace;
        // after a lost level the level to play is the one just lost: it shows as done, not pulsing
        if (g != null && g.b_GameLose && iState == Current) iState = Done;
        bool bonusDone = g != null && g.bBonusLevelComplite;
        if (iState == Done || (iState == Current && bonusDone))
        {
            Stop(m_TweenAlpha);
            Stop(m_TweenScale);
            if (m_Sprite_COM != null) m_Sprite_COM.Color = Color.White;
            PanelGuard.Show(m_Sprite_GO, true);
            if (t_Sprite != null) t_Sprite.LocalScale = System.Numerics.Vector3.One;
        }
        else if (iState == Current)
        {
            PanelGuard.Show(m_Sprite_GO, true);
            Restart(m_TweenAlpha);
            Restart(m_TweenScale);
        }
        else if (iState == Hidden) PanelGuard.Show(m_Sprite_GO, false);
    }

    internal static void Stop(UITweener? t)
    {
        if (t != null) t.Enabled = false;
    }

    internal static void Restart(UITweener? t)
    {
        if (t == null) return;
        t.Enabled = true;
        t.ResetToBeginning();
        t.PlayForward();
    }
}
