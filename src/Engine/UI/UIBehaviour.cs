using System.Numerics;

namespace Vandrelle.Engine;

/// A component that hears the touches on its object's widget: the touch system calls these on
/// every enabled UIBehaviour of the object that a finger pressed.
public abstract class UIBehaviour : Component
{
    /// True when a finger goes down on the object, false when that finger is lifted (wherever).
    protected internal virtual void OnPress(bool isDown) { }

    /// The finger was lifted over the object it went down on.
    protected internal virtual void OnClick() { }

    /// The pressing finger moved by delta pixels.
    protected internal virtual void OnDrag(Vector2 delta) { }

    /// A mouse pointer without a button down came over the object (true) or left it (false).
    protected internal virtual void OnHover(bool isOver) { }
}
