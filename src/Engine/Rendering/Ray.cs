/*
 * Normalises the direction in the constructor, so the parameter of GetPoint is a true distance.
 */
using System.Numerics;

namespace Vandrelle.Engine;

/// A half-line from Origin along the unit vector Direction.
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        // Normalising a zero vector gives NaN, so a direction shorter than about 1e-6 becomes
        // forward.
        Direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Rotations.Forward;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
