/*
 * Stores one hit and looks up its body, object and node through Collider at each read.
 */
using System.Numerics;

namespace Vandrelle.Engine;

/// Where a ray met a collider.
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
    /// <summary>
    /// Throws on a default hit, where Collider is null; Rigidbody gives null there.
    /// </summary>
    public readonly GameObject GameObject => Collider.GameObject;
    public readonly Node Node => Collider.Node;
}
