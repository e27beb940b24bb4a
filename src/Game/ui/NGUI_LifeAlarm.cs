using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The door bar's alarm: its fill goes from green through amber to red as the door's life falls, and
/// each blow that lowers the life in play makes the bar pulse and the view shake briefly.
public sealed class NGUI_LifeAlarm : Component
{
    public UISprite? m_Fill;
    public TweenScale? m_Pulse;
    public float f_LastLife = -1f;
    public float f_ShakeTime = 0.16f;
    public float f_ShakeStrength = 0.035f;

    public static readonly Color Healthy = new(0.3f, 0.85f, 0.35f);
    public static readonly Color Amber = new(1f, 0.68f, 0.1f);
    public static readonly Color Danger = new(0.92f, 0.16f, 0.12f);

    /// The fill colour at a life fraction: green down to 60 %, amber at 35 %, red from 15 % down.
    public static Color ColorAt(float fraction)
    {
        float f = Mathf.Clamp01(fraction);
        if (f >= 0.6f) return Healthy;
        if (f >= 0.35f) return Color.Lerp(Amber, Healthy, (f - 0.35f) / 0.25f);
        if (f >= 0.15f) return Color.Lerp(Danger, Amber, (f - 0.15f) / 0.2f);
        return Danger;
    }

    protected override void OnEnable() => f_LastLife = -1f;

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp == null || gp.f_StartLife <= 0f) return;
        float life = gp.f_Life;
        if (life == f_LastLife) return;
        bool blow = f_LastLife >= 0f && life < f_LastLife && LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY;
        f_LastLife = life;
        if (m_Fill != null) m_Fill.Color = ColorAt(life / gp.f_StartLife);
        if (!blow) return;
        if (m_Pulse != null)
        {
            m_Pulse.ResetToBeginning();
            m_Pulse.PlayForward();
        }
        CameraShaker.Instance?.Shake(f_ShakeTime, f_ShakeStrength);
    }
}
