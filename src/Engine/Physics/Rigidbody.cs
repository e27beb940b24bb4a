using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// A simulated body. Dynamic bodies drive their node after each physics step; kinematic bodies
/// follow their node (moved by animation or code) and push dynamic ones without being pushed.
/// The colliders on the object and its children (down to the next body) form its shape; the body's
/// origin, the node's position, is its centre of mass.
public sealed class Rigidbody : Component
{
    float mass = 1f;
    bool isKinematic;
    bool useGravity = true;
    float drag;
    float angularDrag = 0.05f;
    float maxAngularVelocity = 7f;
    RigidbodyConstraints constraints;
    bool continuousDetection;
    float sleepVelocity = DefaultSleepVelocity, sleepAngularVelocity = DefaultSleepAngularVelocity;
    Vector3 velocity, angularVelocity;

    /// The physics library's own sleep speeds (about 0.32 m/s and 0.32 rad/s).
    public const float DefaultSleepVelocity = 0.3162f, DefaultSleepAngularVelocity = 0.3162f;

    [RuntimeState] internal RigidBody? body;
    [RuntimeState] internal readonly List<Collider> colliders = new();
    [RuntimeState] internal int listIndex = -1;
    [RuntimeState] internal Vector3 syncedPosition;
    [RuntimeState] internal Quaternion syncedRotation = Quaternion.Identity;
    [RuntimeState] internal Vector3 velocityBefore, angularVelocityBefore;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A mass is a positive number.");
            mass = value;
            if (body != null) PhysicsWorld.ApplyMass(this);
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (body == null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value) { body.Velocity = JVector.Zero; body.AngularVelocity = JVector.Zero; }
            PhysicsWorld.ApplyMass(this); // switching kinematic to dynamic resets the mass to the shapes' density
            PhysicsWorld.ApplyMotion(this);
            PhysicsWorld.RepairShapes(this);
            body.SetActivationState(true);
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (body != null) body.AffectedByGravity = value; }
    }

    /// Linear damping per second: each step the velocity is divided by 1 + drag·dt.
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0f, value); PhysicsWorld.ApplyDamping(this); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0f, value); PhysicsWorld.ApplyDamping(this); }
    }

    /// Largest spin in radians per second.
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = MathF.Max(0f, value);
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set { constraints = value; if (body != null) PhysicsWorld.ApplyMotion(this); }
    }

    /// Sweeps the body between steps so fast small bodies (projectiles) do not pass through thin colliders.
    public bool ContinuousDetection
    {
        get => continuousDetection;
        set { continuousDetection = value; if (body != null) body.EnableCcd = value; }
    }

    /// A small fast ball that stops at what it first meets (a bullet, a rocket): its colliders stay
    /// out of the physics library's world and the body moves along a swept ball each step instead,
    /// its collider's radius (the largest sphere's) round its path. Where that first meets a
    /// collider on a layer it collides with, it stops dead, pushes a free body it hit with its
    /// momentum, and both sides get the contact as from any other touch. It does not touch
    /// triggers, other projectiles or anything once it has stopped, until it is given a velocity
    /// again.
    public bool Projectile
    {
        get => projectile;
        set
        {
            if (projectile == value) return;
            if (body == null) { projectile = value; return; }
            // its colliders go into the library's world or come out of it: the body comes in anew
            var v = Velocity;
            var world = PhysicsWorld.Current;
            world.RemoveBody(this);
            projectile = value;
            velocity = v;
            world.AddBody(this);
        }
    }

    bool projectile;

    /// A projectile that has stopped at a contact: it sweeps no more until it moves again.
    [RuntimeState] internal bool spent;

    /// A body moving slower than this (m/s) and turning slower than SleepAngularVelocity, together
    /// with everything it touches or is joined to, for PhysicsWorld.SleepDelay goes to sleep.
    public float SleepVelocity
    {
        get => sleepVelocity;
        set { sleepVelocity = MathF.Max(0f, value); PhysicsWorld.ApplySleep(this); }
    }

    /// Turning speed in radians per second below which the body counts as still (see SleepVelocity).
    public float SleepAngularVelocity
    {
        get => sleepAngularVelocity;
        set { sleepAngularVelocity = MathF.Max(0f, value); PhysicsWorld.ApplySleep(this); }
    }

    public Vector3 Velocity
    {
        get => body != null ? (Vector3)body.Velocity : velocity;
        set
        {
            velocity = value;
            spent = false;
            if (body != null && !isKinematic) { body.Velocity = value; body.SetActivationState(true); }
        }
    }

    /// Spin in radians per second about world axes.
    public Vector3 AngularVelocity
    {
        get => body != null ? (Vector3)body.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            if (body != null && !isKinematic) { body.AngularVelocity = ClampSpin(value); body.SetActivationState(true); }
        }
    }

    /// The body's pose; setting it moves the node and the body at once (a teleport, not a sweep).
    public Vector3 Position
    {
        get => body != null ? (Vector3)body.Position : Node.Position;
        set { Node.Position = value; PhysicsWorld.Teleport(this); }
    }

    public Quaternion Rotation
    {
        get => body != null ? (Quaternion)body.Orientation : Node.Rotation;
        set { Node.Rotation = value; PhysicsWorld.Teleport(this); }
    }

    /// At rest: the physics has put the body (and everything touching it) to sleep.
    /// A body just taken over from a sleeping one asks to wake, which the library does only at the
    /// next step: until then it counts as awake, as a new body is.
    public bool IsSleeping => body != null && !body.IsActive && !waking;

    [RuntimeState] internal bool waking;

    public void Sleep()
    {
        if (body != null) body.World.ForceSleepIsland(body.Island);
    }

    public void WakeUp() => body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !IsFinite(force)) return;
        body.ApplyImpulse(LinearImpulse(force, mode));
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        body.ApplyImpulse(LinearImpulse(force, mode), position);
        body.AngularVelocity = ClampSpin(body.AngularVelocity);
    }

    /// Torque about world axes.
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !IsFinite(torque)) return;
        float dt = PhysicsWorld.Current.StepTime;
        ref RigidBodyData data = ref body.Data;
        JVector change = mode switch
        {
            ForceMode.Force => JVector.Transform(torque * dt, data.InverseInertiaWorld),
            ForceMode.Impulse => JVector.Transform(torque, data.InverseInertiaWorld),
            ForceMode.Acceleration => torque * dt,
            _ => torque,
        };
        body.AngularVelocity = ClampSpin(body.AngularVelocity + change);
        body.SetActivationState(true);
    }

    // Spin is limited at once, so one hard blow cannot whirl the body through its joints in one step.
    JVector ClampSpin(JVector w)
    {
        float max = maxAngularVelocity;
        float len2 = w.LengthSquared();
        return len2 > max * max ? w * (max / MathF.Sqrt(len2)) : w;
    }

    /// Torque about the body's own axes.
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) =>
        AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// A blast from centre: bodies within radius are pushed away from a point upwardsModifier below the
    /// centre (which lifts them), with full strength at the centre falling to nothing at the radius.
    /// A radius of 0 pushes with full strength at any distance.
    public void AddExplosionForce(float force, Vector3 centre, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body == null || isKinematic || !float.IsFinite(force) || !IsFinite(centre)) return;
        Vector3 pos = Position;
        float dist = Vector3.Distance(pos, centre);
        if (radius > 0f && dist > radius) return;
        float strength = radius > 0f ? force * (1f - dist / radius) : force;
        var from = centre - new Vector3(0f, upwardsModifier, 0f);
        var dir = pos - from;
        float len = dir.Length();
        dir = len > 1e-5f ? dir / len : Vector3.UnitY;
        AddForce(dir * strength, mode);
    }

    JVector LinearImpulse(Vector3 force, ForceMode mode)
    {
        float dt = PhysicsWorld.Current.StepTime;
        float m = body!.Mass;
        return mode switch
        {
            ForceMode.Force => force * dt,
            ForceMode.Acceleration => force * (dt * m),
            ForceMode.Impulse => force,
            _ => force * m,
        };
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal Vector3 PendingVelocity => velocity;
    internal Vector3 PendingAngularVelocity => angularVelocity;

    protected override void OnEnable() => PhysicsWorld.Current.AddBody(this);

    protected override void OnDisable()
    {
        if (Runtime.HasCurrent) Runtime.Current.FindSystem<PhysicsWorld>()?.RemoveBody(this);
    }
}
