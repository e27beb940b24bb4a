/*
 * Marks a path node as default, start, end or waiting.
 */
namespace Vandrelle.Game;

public enum enum_WayPointType
{
    WAIPOINT_DEFAULT = 0,
    WAIPOINT_START = 1,
    WAIPOINT_END = 2,
    WAIPOINT_WAITING = 3,
}
