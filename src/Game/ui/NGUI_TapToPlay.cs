using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Marks the tap-to-play hint, which the joystick shows when reset and hides on the first touch.
public sealed class NGUI_TapToPlay : Component
{
    public bool b_FirstStart = true;
    public GameObject? m_ShowMineField;
    public GameObject? m_HideMineField;
}
