using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Vandrelle.Engine;

/// A collision shape on an object. With a rigid body on the object or one of its parents the shape
/// is part of that body (the nearest body up the tree); without one it is static scenery that
/// follows its node when the node is moved. The object's layer filters contacts and queries.
public abstract class Collider : Component
{
    Vector3 center;
    bool isTrigger;
    float friction = 0.4f;
    float bounciness;

    [RuntimeState] internal ColliderShape? shape;
    [RuntimeState] internal Rigidbody? attached;
    [RuntimeState] internal RigidBody? staticBody;
    [RuntimeState] internal Vector3 staticPosition;
    [RuntimeState] internal Quaternion staticRotation;
    [RuntimeState] internal int staticPoseVersion;
    [RuntimeState] internal int staticIndex = -1;
    // a moved static's bounds at the pose it has not taken yet, and its place in the waiting list
    [RuntimeState] internal Jitter2.LinearMath.JBoundingBox pendingBox;
    [RuntimeState] internal int pendingIndex = -1;

    /// Offset of the shape's centre in the object's local space.
    public Vector3 Center
    {
        get => center;
        set { center = value; Rebuild(); }
    }

    /// A trigger reports overlaps (OnTriggerEnter/Exit) and never pushes anything.
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    public float Friction
    {
        get => friction;
        set { friction = value; if (staticBody != null) staticBody.Friction = value; }
    }

    public float Bounciness
    {
        get => bounciness;
        set { bounciness = value; if (staticBody != null) staticBody.Restitution = value; }
    }

    /// The rigid body this collider is part of, or null for static scenery.
    public Rigidbody? AttachedRigidbody => attached;

    public int Layer => GameObject.Layer;

    /// The collider's centre in world space.
    public Vector3 WorldCenter => Node.TransformPoint(center);

    internal bool IsRegistered => shape != null;

    /// The shape in the collider's own frame, already scaled.
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// A rotation applied to the shape within the collider's frame (the capsule's direction).
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    internal void LayerChanged()
    {
        if (shape != null) shape.Layer = GameObject.Layer;
        if (shape != null && Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.ColliderLayerChanged(this);
    }

    protected override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.RemoveCollider(this);
    }

    internal override void Parked()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.ForgetTriggers(this);
    }

    /// Re-creates the shape after a size change.
    protected void Rebuild()
    {
        if (shape == null || !Runtime.HasCurrent) return;
        var world = PhysicsWorld.Current;
        world.RemoveCollider(this);
        world.AddCollider(this);
    }

    protected static float Positive(float v, string name) =>
        float.IsFinite(v) && v > 0f ? v : throw new ArgumentOutOfRangeException(name, v, "A collider size is a positive number.");
}
