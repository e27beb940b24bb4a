/*
 * ResetButton hides the button and sets a deadline one second ahead in game time; Update shows the
 * button once that passes and then idles until the next reset. OnButtonClick switches the HUD
 * panel unless a pop-up is open.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A delayed control that opens the card panel and keeps the current level loaded.
public sealed class NGUI_Pendulum_NextCardPanel : Component
{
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
        FadeIn.Restart(m_HidenButton);
        f_UnHideTime = Time.GameTime + 1f;
        b_Hide = true;
    }

    public void OnButtonClick()
    {
        if (PanelGuard.PopUpOpen) return;
        PanelGuard.SetHud(enum_HudPanel_Id.HUD_CARD);
    }
}
