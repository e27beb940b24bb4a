namespace Vandrelle.Engine;

/// The keyboard as the game sees it. Escape is the desktop's back key: it opens or closes the options.
public static class Input
{
    public static bool GetKey(KeyCode key) => InputSystem.Current.IsHeld(key);

    /// The frame the key went down.
    public static bool GetKeyDown(KeyCode key) => InputSystem.Current.WentDown(key);

    public static bool GetKeyUp(KeyCode key) => InputSystem.Current.WentUp(key);
}
