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

    readonly Dictionary<int, Vector2> touches = new();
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
    }
}
