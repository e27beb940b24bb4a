using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The bonus level's screen: each time it is shown its joystick starts over, with the tap-to-play
/// hint up and the stick released.
public sealed class NGUI_BonusLevel : Component
{
    public NGUI_JoyStick? m_NGUI_JoyStick;

    protected override void OnEnable() => m_NGUI_JoyStick?.ResetParam();
}
