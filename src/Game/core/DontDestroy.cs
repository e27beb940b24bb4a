using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Keeps its object alive through scene loads.
public sealed class DontDestroy : Component
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
