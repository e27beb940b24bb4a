namespace Vandrelle.Engine;

/// Keys as the backend reports them between frames: held keys, and keys that went down or up since
/// the last frame (they stay set for one frame).
public sealed class InputSystem : IRuntimeSystem
{
    readonly HashSet<KeyCode> held = new(), down = new(), up = new();

    public static InputSystem Current => Runtime.Current.GetSystem<InputSystem>();

    public void KeyDown(KeyCode key)
    {
        if (held.Add(key)) down.Add(key);
    }

    public void KeyUp(KeyCode key)
    {
        if (held.Remove(key)) up.Add(key);
    }

    public bool IsHeld(KeyCode key) => held.Contains(key);
    public bool WentDown(KeyCode key) => down.Contains(key);
    public bool WentUp(KeyCode key) => up.Contains(key);

    void IRuntimeSystem.LateFrame()
    {
        down.Clear();
        up.Clear();
    }
}
