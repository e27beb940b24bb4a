/*
 * A screen mode compared by value: the same size at another refresh rate is unequal.
 */
namespace Vandrelle.Engine;

public readonly record struct Resolution(int Width, int Height, int RefreshRate);
