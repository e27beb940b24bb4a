using System.Numerics;
using Jitter2.Dynamics.Constraints;

namespace Vandrelle.Engine;

/// A ball-and-socket joint between this object's rigid body and ConnectedBody (or the world when
/// none), with a swing cone and a twist range about Axis: the joint of a ragdoll's limbs. Joined
/// bodies do not collide with each other. The joint takes the bodies' poses at the physics step
/// after both exist as its rest pose.
public sealed class CharacterJoint : Component
{
    Vector3 axis = Vector3.UnitY;
    float swingLimit = 45f;
    float lowTwistLimit = -20f, highTwistLimit = 20f;

    [RuntimeState] internal BallSocket? socket;
    [RuntimeState] internal ConeLimit? cone;
    [RuntimeState] internal TwistAngle? twist;
    [RuntimeState] internal Rigidbody? jointBody, jointConnected;

    /// The other body; null joins this one to the world.
    public Rigidbody? ConnectedBody { get; set; }

    /// The pivot, in this object's local space.
    public Vector3 Anchor { get; set; }

    /// The twist axis and the centre of the swing cone, in this object's local space.
    public Vector3 Axis
    {
        get => axis;
        set => axis = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    /// Largest swing away from the axis, in degrees (0 to 180).
    public float SwingLimit
    {
        get => swingLimit;
        set => swingLimit = Math.Clamp(value, 0.5f, 180f);
    }

    public float LowTwistLimit
    {
        get => lowTwistLimit;
        set => lowTwistLimit = Math.Clamp(value, -180f, 180f);
    }

    public float HighTwistLimit
    {
        get => highTwistLimit;
        set => highTwistLimit = Math.Clamp(value, -180f, 180f);
    }

    public bool IsConnected => socket != null;

    protected override void OnEnable() => PhysicsWorld.Current.AddJoint(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.RemoveJoint(this);
    }
}
