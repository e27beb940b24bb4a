/*
 * NGUI_Quality casts these to renderer levels and stores the numbers.
 */
namespace Vandrelle.Game;

public enum enum_Quality
{
    QUALITY_LOW = 0,
    QUALITY_MED = 1,
    QUALITY_HI = 2,
}
