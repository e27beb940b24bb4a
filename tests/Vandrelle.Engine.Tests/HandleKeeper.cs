using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

/// A component whose constructor gives a [RuntimeState] field an object only a new instance has.
internal sealed class HandleKeeper : Component
{
    [RuntimeState] public object handle = new();
}
