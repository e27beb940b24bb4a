using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Fades the playing screen out under the death view once the level is lost, and shows it whole
/// again each time it is shown.
public sealed class NGUI_HudFade : Component
{
    public UIPanel? m_Panel;
    public float f_FadeTime = 0.6f;
    public bool b_Faded;

    protected override void OnEnable()
    {
        b_Faded = false;
        m_Panel ??= GetComponent<UIPanel>();
        var fade = m_Panel?.GetComponent<TweenAlpha>();
        if (fade != null) fade.Enabled = false;
        if (m_Panel != null) m_Panel.Alpha = 1f;
    }

    protected override void Update()
    {
        if (b_Faded || m_Panel == null || GameParameter.instace is not { b_GameLose: true }) return;
        b_Faded = true;
        TweenAlpha.Begin(m_Panel.GameObject, f_FadeTime, 0f);
    }
}
