using System.Numerics;

namespace Vandrelle.Engine;

/// A component that hears the touches on its object's widget: the touch system calls these on
/// every enabled UIBehaviour of the object that a finger pressed.
public abstract class UIBehaviour : Component
{
    /// True when a finger goes down on the object, false when that finger is lifted (wherever).
    protected virtual void OnPress(bool isDown) { }

    /// The finger was lifted over the object it went down on.
    protected virtual void OnClick() { }

    /// The pressing finger moved by delta pixels.
    protected virtual void OnDrag(Vector2 delta) { }

    /// A mouse pointer without a button down came over the object (true) or left it (false).
    protected virtual void OnHover(bool isOver) { }

    // The touch system's entry points into the hooks above.
    internal void RunOnPress(bool isDown) => OnPress(isDown);
    internal void RunOnClick() => OnClick();
    internal void RunOnDrag(Vector2 delta) => OnDrag(delta);
    internal void RunOnHover(bool isOver) => OnHover(isOver);
}
