/*
 * Ties registered CharacterJoints to the solver as a ball socket, a cone limit on swing and an
 * angle limit on twist. AddJoint and JointsBodyAdded only raise jointsPending; FixedStep then has
 * CreatePendingJoints connect whatever is ready, before nodes are followed. Disconnect undoes one
 * joint, and a non-null socket is what marks a joint as connected.
 */
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<CharacterJoint> joints = new();
    bool jointsPending;

    internal void AddJoint(CharacterJoint j)
    {
        if (!ByReference.Contains(joints, j)) joints.Add(j);
        jointsPending = true;
    }

    internal void RemoveJoint(CharacterJoint j)
    {
        Disconnect(j);
        ByReference.Remove(joints, j);
    }

    void JointsBodyAdded()
    {
        if (joints.Count > 0) jointsPending = true;
    }

    // Constraints are made at the step, when every body of a freshly spawned skeleton exists and
    // stands in its rest pose.
    void CreatePendingJoints()
    {
        if (!jointsPending) return;
        // Cleared before the loop, so a joint still waiting for a body can raise it again and be
        // retried next step.
        jointsPending = false;
        foreach (var j in joints)
        {
            if (j.socket != null) continue;
            var own = j.GetComponent<Rigidbody>();
            var other = j.ConnectedBody;
            if (own?.body == null || (other is not null && other.body == null)) { jointsPending = true; continue; }
            if (ReferenceEquals(own, other)) continue;
            Connect(j, own, other);
        }
    }

    void Connect(CharacterJoint j, Rigidbody own, Rigidbody? other)
    {
        RigidBody b2 = own.body!;
        RigidBody b1 = other?.body ?? world.NullBody;
        // Anchor and axis come from the node's pose at this moment, which becomes the zero that
        // swing and twist are measured from.
        JVector anchor = j.Node.TransformPoint(j.Anchor);
        JVector axis = JVector.Normalize(j.Node.TransformDirection(j.Axis));
        j.socket = world.CreateConstraint<BallSocket>(b1, b2);
        j.socket.Initialize(anchor);
        j.cone = world.CreateConstraint<ConeLimit>(b1, b2);
        j.cone.Initialize(axis, AngularLimit.FromDegree(0, j.SwingLimit));
        j.twist = world.CreateConstraint<TwistAngle>(b1, b2);
        // The limits may come in either order: 30 and -20 give lo = -20, hi = 30.
        float lo = MathF.Min(j.LowTwistLimit, j.HighTwistLimit), hi = MathF.Max(j.LowTwistLimit, j.HighTwistLimit);
        j.twist.Initialize(axis, axis, AngularLimit.FromDegree(lo, hi));
        // Remembers the bodies actually joined, which Disconnect and ReleaseJointsOf go by even if
        // ConnectedBody changes later.
        j.jointBody = own;
        j.jointConnected = other;
        if (other != null) filter.Ignore(b1, b2);
    }

    void Disconnect(CharacterJoint j)
    {
        if (j.socket == null) return;
        foreach (Constraint? c in new Constraint?[] { j.socket, j.cone, j.twist })
            if (c != null && c.IsValid) world.Remove(c);
        // Lifting the ignored pair needs both bodies, so a joint must be released before its
        // Rigidbody's body is cleared.
        if (j.jointBody?.body != null && j.jointConnected?.body != null) filter.Unignore(j.jointBody.body, j.jointConnected.body);
        j.socket = null; j.cone = null; j.twist = null;
        j.jointBody = null; j.jointConnected = null;
    }

    // A removed body takes its joints with it; joints still switched on wait for it to return.
    void ReleaseJointsOf(Rigidbody rb)
    {
        foreach (var j in joints)
        {
            if (ReferenceEquals(j.jointBody, rb) || ReferenceEquals(j.jointConnected, rb))
            {
                // Leaves the joints list itself untouched, so the loop can go on.
                Disconnect(j);
                jointsPending = true;
            }
        }
    }
}
