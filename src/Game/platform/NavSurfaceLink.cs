using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A playground's walkable surface for enemies. Baked once per level and cleared before the
/// playground goes. Until the engine's navigation lands, the surface is the open floor and agents
/// walk straight to their destination.
public sealed class NavSurfaceLink : Component
{
    [RuntimeState] bool baked;

    public bool HasData => baked;

    public void BuildNavMesh() => baked = true;

    public void RemoveData() => baked = false;
}
