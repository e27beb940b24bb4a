using System.Numerics;

namespace Vandrelle.Engine;

/// The toolkit's touch facts and the entry for the backend's input, as widgets know them.
public static class UICamera
{
    public const int MouseId = UISystem.MouseId;

    /// Pixel position of the last touch event, origin at the bottom-left corner.
    public static Vector2 LastTouchPosition => UISystem.Current.LastTouchPosition;

    /// Fingers (and the mouse button) down now.
    public static int TouchCount => UISystem.Current.TouchCount;

    public static int CurrentTouchId => UISystem.Current.CurrentTouchId;

    public static GameObject? HoveredObject => UISystem.Current.HoveredObject;

    public static void Press(int pointerId, Vector2 pixel) => UISystem.Current.Press(pointerId, pixel);
    public static void Move(int pointerId, Vector2 pixel) => UISystem.Current.Move(pointerId, pixel);
    public static void Release(int pointerId, Vector2 pixel) => UISystem.Current.Release(pointerId, pixel);

    public static GameObject? HitTest(Vector2 pixel) => UISystem.Current.HitTest(pixel);
}
