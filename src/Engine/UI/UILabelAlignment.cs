/*
 * Sets where a UILabel's text sits; labels start out centred.
 */
namespace Vandrelle.Engine;

public enum UILabelAlignment
{
    Left,
    Center,
    Right,
}
