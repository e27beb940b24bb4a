namespace Vandrelle.Game;

/// What a destructible object is made of; it picks the hit and break sounds.
public enum enum_SurfaceType
{
    SURFACE_UNDEFINED = 0,
    SURFACE_WOOD = 1,
    SURFACE_STONE = 2,
    SURFACE_METAL = 3,
}
