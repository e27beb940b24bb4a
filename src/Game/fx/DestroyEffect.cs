using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Removes its object a set time after it appears.
public sealed class DestroyEffect : Component
{
    public float time;

    protected override void Start() => Destroy(GameObject, time);
}
