using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The next-level control of the pendulum group: its label fades in and its button appears a moment
/// after the win panel opens, so a tap meant for the boost does not skip the reward.
public sealed class NGUI_Pendulum_NextLevel : Component
{
    public GameObject? m_HidenLabel;
    public GameObject? m_HidenButton;
    public bool b_Hide = true;
    public float f_UnHideTime = 2f;

    protected override void Update()
    {
        if (!b_Hide || Time.GameTime <= f_UnHideTime) return;
        PanelGuard.Show(m_HidenButton, true);
        b_Hide = false;
    }

    public void ResetButton()
    {
        PanelGuard.Show(m_HidenButton, false);
        FadeIn.Restart(m_HidenLabel);
        f_UnHideTime = Time.GameTime + 1f;
        b_Hide = true;
    }

    /// The button's tap: the card panel with the next level loaded, or the map.
    public void OnButtonClick()
    {
        if (PanelGuard.PopUpOpen) return;
        var level = LevelHandler.instace;
        if (level == null) return;
        if (!level.b_UseTheMap)
        {
            PanelGuard.SetHud(enum_HudPanel_Id.HUD_CARD);
            level.NextLevel();
        }
        else PanelGuard.SetHud(enum_HudPanel_Id.HUD_MAPS);
    }
}
