using System.Numerics;

namespace Vandrelle.Engine;

/// A finger (or the mouse) that is down: where it is in pixels (origin bottom-left) and what it pressed.
public sealed class UITouch
{
    internal UITouch(int id, Vector2 position, GameObject? pressed)
    {
        Id = id;
        Position = position;
        PressStartPosition = position;
        Pressed = pressed;
    }

    public int Id { get; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressStartPosition { get; }

    /// The object the finger went down on, or null when it went down on nothing.
    public GameObject? Pressed { get; }
}
