using System.Numerics;

namespace Vandrelle.Engine;

/// A physics contact as seen by one side: everything here describes the other side.
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        GameObject = collider.GameObject;
        Rigidbody = collider.AttachedRigidbody;
        Layer = GameObject.Layer;
        Tag = GameObject.Tag;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// The other collider.
    public Collider Collider { get; }
    public GameObject GameObject { get; }
    public Rigidbody? Rigidbody { get; }
    public Node Node => GameObject.Node;

    /// The other object's layer and tag when the contact began.
    public int Layer { get; }
    public string Tag { get; }

    /// The first contact point, in world space, on the other collider's surface.
    public Vector3 Point { get; }

    /// Unit normal at the contact, pointing from the other collider towards the receiver.
    public Vector3 Normal { get; }

    /// The other side's velocity minus the receiver's at the contact, just before the impact.
    public Vector3 RelativeVelocity { get; }
}
