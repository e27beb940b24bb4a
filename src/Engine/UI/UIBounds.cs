/*
 * Holds a rectangle as two corners, with edge-inclusive hit tests and clipping by intersection.
 */
using System.Numerics;

namespace Vandrelle.Engine;

/// An axis-aligned rectangle in panel units (or pixels), Min the bottom-left corner.
public readonly record struct UIBounds(Vector2 Min, Vector2 Max)
{
    public Vector2 Size => Max - Min;
    public Vector2 Center => (Min + Max) * 0.5f;

    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    /// <summary>
    /// Max is held at or above Min, so spans 0 to 10 and 20 to 30 give an empty 20 to 20.
    /// </summary>
    public UIBounds Intersect(UIBounds other) =>
        new(Vector2.Max(Min, other.Min), Vector2.Max(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max)));

    public static UIBounds FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);
}
