namespace Vandrelle.Game;

/// The look of a map point or bonus marker.
public enum enum_MapPoinState
{
    MAP_POINT_LOCK = 0,
    MAP_POINT_UNLOCK = 1,
    MAP_POINT_SELECT = 2,
    MAP_POINT_LAST = 3,
    MAP_POINT_SHOW = 4,
}
