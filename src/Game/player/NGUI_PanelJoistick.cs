using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The joystick HUD panel: every time it is shown the joystick, the view and the enemy arrows go back
/// to the start.
public sealed class NGUI_PanelJoistick : Component
{
    public NGUI_JoyStick? m_NGUI_JoyStick;
    public GameObject? m_SecondWeaponControl;
    public GameObject? m_NormalLevel;
    public GameObject? m_BonusLevel;
    public NGUI_PointerToEnemy? m_PointerToEnemy;

    protected override void OnEnable()
    {
        m_NGUI_JoyStick?.ResetParam();
        if (m_PointerToEnemy != null)
        {
            // the enemies ask the manager for arrows: the screen shown now lends them
            if (GameBarManager.instance is { } bar) bar.m_PointerToEnemy = m_PointerToEnemy;
            m_PointerToEnemy.ResetParam();
        }
        m_SecondWeaponControl?.SetActive(true);
        m_NormalLevel?.SetActive(true);
        m_BonusLevel?.SetActive(false);
    }
}
