using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Turns the mouse and touch points into the toolkit's touches (pixels, origin bottom-left) and the
/// keyboard into the engine's keys, once per frame before the game steps.
internal sealed class DesktopInput
{
    static readonly (KeyboardKey Key, KeyCode Code)[] Keys =
    [
        (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Left, KeyCode.LeftArrow),
        (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
        (KeyboardKey.F11, KeyCode.F11),
    ];

    static readonly (GamepadButton Pad, GamepadButtons Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.RightFaceLeft, GamepadButtons.X), (GamepadButton.RightFaceUp, GamepadButtons.Y),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftBumper), (GamepadButton.RightTrigger1, GamepadButtons.RightBumper),
        (GamepadButton.MiddleRight, GamepadButtons.Start), (GamepadButton.MiddleLeft, GamepadButtons.Back),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
    ];

    readonly Dictionary<int, Vector2> touches = new();

    /// The gamepad's side of the input; its focus frame is drawn over the panels.
    public GamepadInput Gamepad { get; } = new();
    readonly HashSet<int> seen = new();
    Vector2 lastMouse = new(float.NaN);
    bool mouseDown;

    /// Feeds this frame's input into the running runtime.
    public void Poll()
    {
        int h = GetScreenHeight();
        var ui = UISystem.Current;
        var m = GetMousePosition();
        var mouse = new Vector2(m.X, h - m.Y);
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (down && !mouseDown) ui.Press(UISystem.MouseId, mouse);
        else if (mouse != lastMouse) ui.Move(UISystem.MouseId, mouse);
        if (!down && mouseDown) ui.Release(UISystem.MouseId, mouse);
        if (down || (!float.IsNaN(lastMouse.X) && mouse != lastMouse)) Gamepad.MouseUsed();
        mouseDown = down;
        lastMouse = mouse;

        seen.Clear();
        int count = GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = GetTouchPointId(i);
            var p = GetTouchPosition(i);
            var at = new Vector2(p.X, h - p.Y);
            seen.Add(id);
            if (!touches.TryGetValue(id, out var was)) ui.Press(id, at);
            else if (was != at) ui.Move(id, at);
            touches[id] = at;
        }
        foreach (var id in touches.Keys.ToArray())
        {
            if (seen.Contains(id)) continue;
            ui.Release(id, touches[id]);
            touches.Remove(id);
        }

        var keys = InputSystem.Current;
        foreach (var (key, code) in Keys)
        {
            if (IsKeyPressed(key)) keys.KeyDown(code);
            if (IsKeyReleased(key)) keys.KeyUp(code);
        }
        Gamepad.Step(ReadPad(), GetFrameTime());
    }

    /// The first pad plugged in, looked for every frame so one plugged in mid-game is picked up.
    static GamepadState ReadPad()
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (!IsGamepadAvailable(pad)) continue;
            var buttons = GamepadButtons.None;
            foreach (var (b, g) in PadButtons)
                if (IsGamepadButtonDown(pad, b)) buttons |= g;
            // sticks read y down and triggers from -1 at rest; the game reads y up and 0 at rest
            var left = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
            var right = new Vector2(GetGamepadAxisMovement(pad, GamepadAxis.RightX), -GetGamepadAxisMovement(pad, GamepadAxis.RightY));
            // a pad without the trigger axis would read half pulled
            float trigger = GetGamepadAxisCount(pad) <= (int)GamepadAxis.RightTrigger ? 0f : Math.Clamp((GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
            return new GamepadState(true, left, right, trigger, buttons);
        }
        return GamepadState.None;
    }
}
