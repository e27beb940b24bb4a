using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// The physics of the running scenes on Jitter2: owns the world, keeps bodies and colliders in step
/// with their components and nodes, steps the world in the runtime's fixed step (single-threaded,
/// so a run repeats exactly for a seed) and delivers contact notifications after each step.
public sealed partial class PhysicsWorld : IRuntimeSystem
{
    readonly World world;
    readonly LayerFilter filter;
    readonly PairTableTrim pairTrim;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> statics = new();
    readonly Dictionary<ulong, Collider> byShapeId = new();
    float stepTime = 0.02f;

    /// A body (with all it touches and is joined to) below the sleep speeds this long goes to sleep.
    /// A body is that slow at the top of a bounce for a few hundredths of a second, so 0.2 s is still
    /// well past it; the library's whole second kept settled ragdolls simulated for nearly half
    /// their fall.
    public static readonly TimeSpan SleepDelay = TimeSpan.FromSeconds(0.2);

    public PhysicsWorld()
    {
        PhysicsWarmUp.Run(this);
        world = new World
        {
            SubstepCount = 2,
            // Four solver passes per sub-step (there were six) still hold a ragdoll's joints within
            // 4 cm at its hardest landing and let it come to rest as soon, for less work each step.
            SolverIterations = (solver: 4, relaxation: 4),
            // A seeded run must play the same in every process (replays, the simulator, the tests):
            // the regular mode's solving order differs between processes.
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = true,
            // Further passes find the contacts an earlier contact's bounce leads to; every fast
            // body here (a bullet, a shot, a rocket) stops or is gone at its first, so one will do.
            CcdIterations = 1,
        };
        filter = new LayerFilter(world.NarrowPhaseFilter, this);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        world.DynamicTree.Filter = filter.TreePair;
        pairTrim = new PairTableTrim(world.DynamicTree);
        onBeginCollide = OnBeginCollide;
        rayPre = RayPre;
        rayPost = RayPost;
    }

    internal static PhysicsWorld Current => Runtime.Current.GetSystem<PhysicsWorld>();

    internal World JitterWorld => world;
    internal LayerFilter Filter => filter;

    public Vector3 Gravity
    {
        get => world.Gravity;
        set => world.Gravity = value;
    }

    /// Sub-steps per physics step: more hold joints and stacks tighter at a higher cost.
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// The length of the last (or next) physics step, used to turn forces into impulses.
    public float StepTime => stepTime;

    public int BodyCount => bodies.Count;

    // lists of the body being added or removed, kept rather than made for every one
    readonly List<Collider> scratchColliders = new(), scratchOwned = new();

    /// Sizes the broadphase for a scene's peak while it loads (colliders it will hold, pairs of them
    /// close enough to test), so its tables do not grow in play.
    public void Reserve(int colliders, int pairs)
    {
        pairTrim.Reserve(pairs, colliders);
        byShapeId.EnsureCapacity(colliders);
    }

    /// The most candidate pairs the broadphase held since the last Reserve, and its table's size now.
    public (int PeakPairs, int Slots) PairTable => (pairTrim.PeakPairs, world.DynamicTree.HashSetInfo.TotalSize);
    public int StaticColliderCount => statics.Count;

    /// Static colliders, in the order they were added; the nav surface bakes from them.
    public ListView<Collider> StaticColliders => new(statics);

    internal Collider? ColliderOf(ulong shapeId) => byShapeId.TryGetValue(shapeId, out var c) ? c : null;

    // ---- bodies ----

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body != null) return;
        var node = rb.Node;
        var body = TakeBody();
        body.Tag = rb;
        body.Position = node.Position;
        body.Orientation = node.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // a kept body was asleep as a static: awake, as a new one is
        if (!body.IsActive)
        {
            body.SetActivationState(true);
            rb.waking = true;
        }
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.ContinuousDetection;
        body.Friction = 0.4f;
        body.DeactivationTime = SleepDelay;
        body.BeginCollide += onBeginCollide;
        rb.body = body;
        rb.syncedPosition = node.Position;
        rb.syncedRotation = node.Rotation;
        rb.listIndex = bodies.Count;
        bodies.Add(rb);
        rb.spent = false;
        if (rb.Projectile) projectiles.Add(rb);

        // Take over the colliders of this object and its children that are ours (down to the next body).
        foreach (var c in rb.GameObject.GetComponentsInChildren(scratchColliders))
        {
            if (!c.IsActiveAndEnabled || !ReferenceEquals(NearestBody(c), rb)) continue;
            if (c.IsRegistered) RemoveCollider(c);
            AttachShape(c, rb);
        }
        ApplyMass(rb);
        ApplyMotion(rb);
        ApplyDamping(rb);
        ApplySleep(rb);
        RefreshBounds(body);
        if (!rb.IsKinematic)
        {
            body.Velocity = rb.PendingVelocity;
            body.AngularVelocity = rb.PendingAngularVelocity;
        }
        JointsBodyAdded();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        ReleaseJointsOf(rb);
        filter.ForgetBody(body);
        body.BeginCollide -= onBeginCollide;
        var owned = scratchOwned;
        owned.Clear();
        owned.AddRange(rb.colliders);
        foreach (var c in owned)
        {
            if (c.shape != null)
            {
                byShapeId.Remove(c.shape.ShapeId);
                if (body.IsValid && ReferenceEquals(c.shape.RigidBody, body)) body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            }
            c.shape = null;
            c.attached = null;
        }
        rb.colliders.Clear();
        if (body.IsValid) Retire(body);
        rb.body = null;
        rb.waking = false;
        int i = rb.listIndex;
        var last = bodies[^1];
        bodies[i] = last;
        last.listIndex = i;
        bodies.RemoveAt(bodies.Count - 1);
        rb.listIndex = -1;
        if (rb.Projectile) ByReference.Remove(projectiles, rb);
        // Colliders that stay on become static scenery or join a body further up.
        foreach (var c in owned)
            if (c.IsActiveAndEnabled && StillActive(c.GameObject)) AddCollider(c, rb);
        owned.Clear();
    }

    static bool StillActive(GameObject go)
    {
        for (var n = go.Node; n != null; n = n.Parent)
            if (!n.GameObject.ActiveInHierarchy) return false;
        return true;
    }

    internal static void ApplyMass(Rigidbody rb)
    {
        var body = rb.body!;
        if (body.Shapes.Count > 0) body.SetMassInertia(rb.Mass);
        else
        {
            // No shape to take an inertia from: that of a solid ball of half a unit's radius.
            var inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * rb.Mass);
            body.SetMassInertia(inertia, rb.Mass);
        }
    }

    internal static void ApplyMotion(Rigidbody rb)
    {
        var body = rb.body!;
        var c = rb.Constraints;
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        body.AllowedMotion = axes;
    }

    internal static void ApplyDamping(Rigidbody rb)
    {
        if (rb.body == null || !Runtime.HasCurrent) return;
        float dt = Current.stepTime;
        // Jitter damps a fraction per step; drag is per second, so it is converted for the step length.
        float lin = 1f - 1f / (1f + rb.Drag * dt);
        float ang = 1f - 1f / (1f + rb.AngularDrag * dt);
        rb.body.Damping = (linear: Math.Clamp(lin, 0f, 1f), angular: Math.Clamp(ang, 0f, 1f));
    }

    internal static void ApplySleep(Rigidbody rb)
    {
        if (rb.body == null) return;
        if (!float.IsFinite(rb.SleepVelocity) || !float.IsFinite(rb.SleepAngularVelocity)) return;
        rb.body.DeactivationThreshold = (angular: rb.SleepAngularVelocity, linear: rb.SleepVelocity);
    }

    /// After a switch between kinematic and dynamic the body's shapes are paired anew in the tree,
    /// which pairs only shapes that can touch (see LayerFilter.TreePair).
    internal static void RepairShapes(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var tree = body.World.DynamicTree;
        foreach (var shape in body.Shapes) tree.Update(shape);
    }

    /// A collider moved to another layer: its body is paired anew, drops the contacts the new
    /// layer may forbid and wakes with whatever it touches, as after a teleport.
    internal void ColliderLayerChanged(Collider c)
    {
        var body = c.attached?.body ?? c.staticBody;
        if (body == null || !body.IsValid) return;
        body.Position = body.Position;
    }

    internal static void Teleport(Rigidbody rb)
    {
        var body = rb.body;
        if (body == null) return;
        var node = rb.Node;
        Place(body, node.Position, node.Rotation);
        rb.syncedPosition = node.Position;
        rb.syncedRotation = node.Rotation;
    }

    // ---- colliders ----

    static Rigidbody? NearestBody(Collider c, Rigidbody? leaving = null)
    {
        for (var n = c.Node; n != null; n = n.Parent)
        {
            foreach (var comp in n.GameObject.Components)
                if (comp is Rigidbody rb && !ReferenceEquals(rb, leaving) && rb.IsAlive) return rb;
        }
        return null;
    }

    // Setting the pose puts new shapes into the query tree now rather than at the next step.
    static void RefreshBounds(RigidBody body) => body.Position = body.Position;

    /// Moves a body in one go: each pose setter re-inserts every shape of the body in the tree, so
    /// the orientation goes in first and the position setter does that once.
    internal static void Place(RigidBody body, JVector position, JQuaternion orientation)
    {
        body.Data.Orientation = orientation;
        body.Position = position;
    }

    internal void AddCollider(Collider c, Rigidbody? leaving = null)
    {
        if (c.IsRegistered) return;
        var rb = NearestBody(c, leaving);
        if (rb != null)
        {
            if (rb.body != null)
            {
                AttachShape(c, rb);
                ApplyMass(rb);
                RefreshBounds(rb.body);
                return;
            }
            // The body is switching on in this same activation; it collects this collider.
            if (rb.Enabled && StillActive(rb.GameObject) && !rb.IsActiveAndEnabled) return;
        }
        AddStatic(c);
    }

    internal void RemoveCollider(Collider c)
    {
        var shape = c.shape;
        if (shape == null) return;
        byShapeId.Remove(shape.ShapeId);
        // the body is kept for reuse, so it leaves as it would have been, at its pose and awake
        if (c.pendingIndex >= 0) Flush(c);
        if (c.attached != null)
        {
            var rb = c.attached;
            ByReference.Remove(rb.colliders, c);
            if (rb.body != null && rb.body.IsValid)
            {
                if (ReferenceEquals(shape.RigidBody, rb.body)) rb.body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                ApplyMass(rb);
            }
            c.attached = null;
        }
        else if (c.staticBody != null)
        {
            var body = c.staticBody;
            if (body.IsValid)
            {
                body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                Retire(body);
            }
            c.staticBody = null;
            int i = c.staticIndex;
            var last = statics[^1];
            statics[i] = last;
            last.staticIndex = i;
            statics.RemoveAt(statics.Count - 1);
            c.staticIndex = -1;
            var node = c.Node;
            if (--node.staticColliders <= 0)
            {
                node.staticColliders = 0;
                node.staticWatcher = null;
            }
        }
        c.shape = null;
    }

    void AttachShape(Collider c, Rigidbody rb)
    {
        var rbNode = rb.Node;
        var cNode = c.Node;
        var inv = Quaternion.Inverse(rbNode.Rotation);
        var localCentre = Vector3.Transform(cNode.TransformPoint(c.Center) - rbNode.Position, inv);
        var localRot = Quaternion.Normalize(inv * cNode.Rotation * c.ShapeRotation);
        var shape = new ColliderShape(c, c.CreateShape(cNode.LossyScale), localCentre, JMatrix.CreateFromQuaternion(localRot));
        c.shape = shape;
        c.attached = rb;
        rb.colliders.Add(c);
        // a projectile's shape stays out of the library's world: the body sweeps it itself
        if (!rb.Projectile) rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        byShapeId[shape.ShapeId] = c;
    }

    // Bodies are kept for the next collider or rigid body rather than made anew: a living enemy's
    // parts are statics that become bodies at its death and statics again when its corpse rests,
    // and each new library body costs a kilobyte or more of objects.
    readonly Stack<RigidBody> spareBodies = new();
    readonly List<Jitter2.Dynamics.Constraints.Constraint> scratchConstraints = new();
    const int MaxSpareBodies = 2048;

    /// A body out of play: without shapes (the caller took them off), joints or velocity, static, kept.
    void Retire(RigidBody body)
    {
        body.Tag = null;
        if (body.Shapes.Count > 0 || spareBodies.Count >= MaxSpareBodies)
        {
            world.Remove(body);
            return;
        }
        if (body.Constraints.Count > 0)
        {
            scratchConstraints.Clear();
            foreach (var k in body.Constraints) scratchConstraints.Add(k);
            foreach (var k in scratchConstraints) world.Remove(k);
            scratchConstraints.Clear();
        }
        if (body.MotionType != MotionType.Static) body.MotionType = MotionType.Static; // clears its velocities
        spareBodies.Push(body);
    }

    /// A kept body with the library's defaults for what the caller does not set, or a new one.
    RigidBody TakeBody()
    {
        if (spareBodies.Count == 0) return world.CreateRigidBody();
        var body = spareBodies.Pop();
        body.Friction = 0.2f;
        body.Restitution = 0f;
        body.Damping = (linear: 0.002f, angular: 0.005f);
        body.DeactivationTime = TimeSpan.FromSeconds(1);
        body.DeactivationThreshold = (angular: 0.316f, linear: 0.316f);
        body.AffectedByGravity = true;
        body.EnableCcd = false;
        body.AllowedMotion = MotionAxes.All;
        return body;
    }

    void AddStatic(Collider c)
    {
        var node = c.Node;
        var body = TakeBody();
        body.Tag = c;
        // Static and in place before the shape goes in: the shape enters the tree once, already
        // paired only with what it can touch.
        body.MotionType = MotionType.Static;
        Place(body, node.Position, node.Rotation);
        var scale = node.LossyScale;
        var shape = new ColliderShape(c, c.CreateShape(scale), c.Center * scale, JMatrix.CreateFromQuaternion(c.ShapeRotation));
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        body.Friction = c.Friction;
        body.Restitution = c.Bounciness;
        c.shape = shape;
        c.staticBody = body;
        c.staticPosition = node.Position;
        c.staticRotation = node.Rotation;
        c.staticPoseVersion = node.PoseVersion;
        c.staticIndex = statics.Count;
        statics.Add(c);
        node.staticWatcher = this;
        node.staticColliders++;
        byShapeId[shape.ShapeId] = c;
    }

    public void Shutdown()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
