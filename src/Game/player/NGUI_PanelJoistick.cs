using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The joystick HUD panel: every time it is shown the joystick and the view go back to the start.
public sealed class NGUI_PanelJoistick : Component
{
    public NGUI_JoyStick? m_NGUI_JoyStick;
    public GameObject? m_SecondWeaponControl;
    public GameObject? m_NormalLevel;
    public GameObject? m_BonusLevel;

    protected override void OnEnable()
    {
        m_NGUI_JoyStick?.ResetParam();
        m_SecondWeaponControl?.SetActive(true);
        m_NormalLevel?.SetActive(true);
        m_BonusLevel?.SetActive(false);
    }
}
