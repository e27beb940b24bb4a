namespace Vandrelle.Engine;

/// Keys as the backend reports them between frames: held keys, and keys that went down or up since
/// the last frame (they stay set for one frame).
public sealed class InputSystem : IRuntimeSystem
{
    readonly HashSet<KeyCode> held = new(), down = new(), up = new();

    public static InputSystem Current => Runtime.Current.GetSystem<InputSystem>();

    /// Hears every key going down (true) or up (false) as it is fed in (a replay recorder).
    public Action<KeyCode, bool>? Observer { get; set; }

    public void KeyDown(KeyCode key)
    {
        Observer?.Invoke(key, true);
        if (held.Add(key)) down.Add(key);
    }

    public void KeyUp(KeyCode key)
    {
        Observer?.Invoke(key, false);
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
