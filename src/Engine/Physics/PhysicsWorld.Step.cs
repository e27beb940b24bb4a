using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<(int Depth, Rigidbody Body)> syncOrder = new();
    int stepCount;

    /// A kinematic node moved farther than this in one step is placed there instead of driven there.
    public const float KinematicJump = 2f;

    public int StepCount => stepCount;

    public void FixedStep(float dt)
    {
        if (!(dt > 0f) || world.IsDisposed) return;
        if (dt != stepTime)
        {
            stepTime = dt;
            foreach (var rb in bodies) ApplyDamping(rb);
        }
        CreatePendingJoints();
        FollowNodes(dt);
        SweepProjectiles(dt);
        pairTrim.Run();
        seenPairs.Clear();
        world.Step(dt, multiThread: false);
        stepCount++;
        DriveNodes();
        UpdateTriggers();
        DeliverContacts();
    }

    /// Static colliders whose node moved and kinematic bodies follow their nodes; a dynamic body whose node was
    /// moved by code since the last step is teleported there.
    // Runs every physics step from the first frame on: compiled fully optimised at once rather than after a slow start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void FollowNodes(float dt)
    {
        foreach (var node in movedStatics)
        {
            node.poseQueued = false;
            if (node.staticColliders == 0) continue;
            foreach (var comp in node.GameObject.Components)
                if (comp.isCollider && Unsafe.As<Collider>(comp) is { staticBody: not null } c) Defer(c);
        }
        movedStatics.Clear();
        float inv = 1f / dt;
        foreach (var rb in bodies)
        {
            var body = rb.body!;
            var node = rb.Node;
            var p = node.Position;
            var q = node.Rotation;
            rb.velocityBefore = body.Velocity;
            rb.angularVelocityBefore = body.AngularVelocity;
            if (rb.IsKinematic && Vector3.DistanceSquared(p, body.Position) > KinematicJump * KinematicJump)
            {
                // A jump this far is a placement, not a motion: sweeping through would fling whatever lies between.
                Place(body, p, q);
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.velocityBefore = Vector3.Zero;
                rb.angularVelocityBefore = Vector3.Zero;
            }
            else if (rb.IsKinematic)
            {
                JVector v = (p - (Vector3)body.Position) * inv;
                JQuaternion dq = (JQuaternion)q * JQuaternion.Conjugate(body.Orientation);
                if (dq.W < 0) dq = new JQuaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
                JQuaternion.ToAxisAngle(dq, out JVector axis, out float angle);
                JVector w = angle > 1e-6f ? axis * (angle * inv) : JVector.Zero;
                if (!body.IsActive && v.LengthSquared() == 0f && w.LengthSquared() == 0f) continue;
                body.Velocity = v;
                body.AngularVelocity = w;
                rb.velocityBefore = v;
                rb.angularVelocityBefore = w;
            }
            else if (Vector3.DistanceSquared(p, rb.syncedPosition) > 1e-8f || MathF.Abs(Quaternion.Dot(q, rb.syncedRotation)) < 1f - 1e-6f)
            {
                Place(body, p, q);
                rb.syncedPosition = p;
                rb.syncedRotation = q;
            }
        }
        FlushReachable(dt);
    }

    readonly List<Node> movedStatics = new();

    internal void StaticNodeMoved(Node node)
    {
        if (node.poseQueued) return;
        node.poseQueued = true;
        movedStatics.Add(node);
    }

    /// A moved static takes its node's pose at the step, as before; one that touches nothing keeps
    /// it aside (see FlushReachable) and moves only when something could meet it.
    void Defer(Collider c)
    {
        var node = c.Node;
        if (node.PoseVersion == c.staticPoseVersion) return;
        var p = node.Position;
        var q = node.Rotation;
        c.staticPoseVersion = node.PoseVersion;
        if (p == c.staticPosition && q == c.staticRotation) return;
        c.staticPosition = p;
        c.staticRotation = q;
        var body = c.staticBody!;
        if (body.Contacts.Count > 0)
        {
            if (c.pendingIndex >= 0) Unpend(c);
            Place(body, p, q);
            return;
        }
        c.shape!.KeptBounds(q, p, out c.pendingBox);
        if (c.pendingIndex >= 0) return;
        c.pendingIndex = pendingStatics.Count;
        pendingStatics.Add(c);
        c.shape.Pending = true;
    }

    /// Room the tree leaves around a static that moves with its node: a walking enemy's hit boxes
    /// are put back into the tree every few steps instead of every step.
    public const float StaticTreeMargin = 0.15f;

    /// Moves a static that touches nothing, as an animated hit box does every step. Placing it
    /// would take its shapes out of the tree and put them back with no room around them, every
    /// step it moves. Here the tree keeps its shapes, with a margin, while they stay within it:
    /// the tree culls by those bounds and rays, overlaps and contacts test the shapes where they
    /// are, so every query and contact comes out as before. The static stays awake as a placed
    /// one does, so it still meets sleeping bodies it moves into.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Slide(RigidBody body, JVector position, JQuaternion orientation)
    {
        ref RigidBodyData data = ref body.Data;
        data.Position = position;
        data.Orientation = orientation;
        var tree = world.DynamicTree;
        foreach (var s in body.Shapes)
        {
            s.UpdateWorldBoundingBox();
            if (tree.Nodes[((IDynamicTreeProxy)s).NodePtr].ExpandedBox.Contains(s.WorldBoundingBox)) continue;
            if (s is ColliderShape shape)
            {
                shape.TreeMargin = StaticTreeMargin;
                tree.Update(shape);
                shape.TreeMargin = 0f;
                shape.UpdateWorldBoundingBox();
            }
            else tree.Update(s);
        }
        body.SetActivationState(true);
    }

    /// Dynamic bodies write their poses to their nodes, parents before children so a moved parent
    /// does not drag an already placed child.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DriveNodes()
    {
        syncOrder.Clear();
        foreach (var rb in bodies)
        {
            rb.waking = false;
            if (rb.IsKinematic) continue;
            var body = rb.body!;
            if (!body.IsActive && (Vector3)body.Position == rb.syncedPosition) continue;
            float max = rb.MaxAngularVelocity;
            var w = body.AngularVelocity;
            if (w.LengthSquared() > max * max) body.AngularVelocity = w * (max / w.Length());
            int depth = 0;
            for (var n = rb.Node.Parent; n != null; n = n.Parent) depth++;
            syncOrder.Add((depth, rb));
        }
        // A few dozen bodies, mostly in order already: an insertion sort, stable as well.
        for (int i = 1; i < syncOrder.Count; i++)
        {
            var item = syncOrder[i];
            int j = i - 1;
            while (j >= 0 && syncOrder[j].Depth > item.Depth)
            {
                syncOrder[j + 1] = syncOrder[j];
                j--;
            }
            syncOrder[j + 1] = item;
        }
        foreach (var (_, rb) in syncOrder)
        {
            var body = rb.body!;
            Vector3 p = body.Position;
            Quaternion q = body.Orientation;
            rb.Node.SetPositionAndRotation(p, q);
            rb.syncedPosition = p;
            rb.syncedRotation = q;
        }
    }
}
