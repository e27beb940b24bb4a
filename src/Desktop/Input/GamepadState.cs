using System.Numerics;

namespace Vandrelle.Desktop;

/// One frame of a gamepad as the game reads it: sticks from -1 to 1 with y up, the right trigger
/// from 0 (let go) to 1 (pulled), and the buttons held.
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, Vector2 RightStick, float RightTrigger, GamepadButtons Buttons)
{
    public static readonly GamepadState None = default;

    public bool Held(GamepadButtons b) => (Buttons & b) == b;

    /// Anything off rest: a stick past its dead zone, the trigger pulled, a button held.
    public bool Active => Connected && (Buttons != GamepadButtons.None || RightTrigger > GamepadInput.TriggerDown ||
        LeftStick.Length() > GamepadInput.DeadZone || RightStick.Length() > GamepadInput.DeadZone);
}
