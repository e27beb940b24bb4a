using System.Numerics;

namespace Vandrelle.Engine;

/// One live particle of an emitter, in world space.
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// The emitter's world scale when it was born: its size, speed and fall go with it.
    public float Scale;

    /// 0 when born, 1 when it dies.
    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
