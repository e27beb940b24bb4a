namespace Vandrelle.Engine;

/// The keys the game reads; the desktop maps its keyboard onto these.
public enum KeyCode
{
    None = 0,
    Escape,
    Return,
    Space,
    Backspace,
    Tab,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F11,
}
