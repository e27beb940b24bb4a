/*
 * Drives CharacterJoint through three scenes: one joint shoved against its swing and twist stops,
 * a ragdoll dropped on a floor, and a spawned copy of a ragdoll. The scenes come from
 * PhysicsScenes, the host steps them, and the checks read poses from the nodes that the bodies
 * drive. The first test samples after each step and keeps the worst values, because a limit broken
 * for a moment would not show in the final pose.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

public sealed class JointTests : PhysicsFixture
{
    [Fact]
    public void JoinedBodiesStayWithinTheirLimitsAndDoNotCollide()
    {
        // A fixed anchor body with an arm hanging sideways, shoved hard.
        var upper = PhysicsScenes.Box(new Vector3(0f, 3f, 0f), new Vector3(0.3f), 2f, PhysicsScenes.RagdollLayer);
        // A kinematic upper box stays put, so the socket and the cone can be measured in world
        // space against fixed values.
        upper.GetComponent<Rigidbody>()!.IsKinematic = true;
        var lower = PhysicsScenes.Box(new Vector3(0.6f, 3f, 0f), new Vector3(0.8f, 0.2f, 0.2f), 1f, PhysicsScenes.RagdollLayer);
        var joint = lower.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper.GetComponent<Rigidbody>();
        joint.Anchor = new Vector3(-0.45f, 0f, 0f); // overlaps the upper box: joined parts must not push apart
        joint.Axis = Vector3.UnitX;
        joint.SwingLimit = 30f;
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 10f;
        var log = lower.AddComponent<ContactRecorder>();
        var rb = lower.GetComponent<Rigidbody>()!;

        float worstSwing = 0f, worstGap = 0f, worstTwist = 0f;
        for (int i = 0; i < 240; i++)
        {
            // An impulse of 6 on a mass of 1 adds a speed of 6 along z, across the arm, which
            // swings it towards the 30 degree cone.
            if (i == 30) rb.AddForce(new Vector3(0f, 0f, 6f), ForceMode.Impulse);
            if (i == 120) rb.AddTorque(new Vector3(3f, 0f, 0f), ForceMode.Impulse); // a hard blow, limited to the spin limit
            Host.Step();
            var axis = Vector3.Transform(Vector3.UnitX, lower.Node.Rotation);
            // The upper box never turns, so axis.X is the cosine of the arm's swing from its
            // starting direction. The clamp keeps a rounding error such as 1.0000001 from turning
            // Acos into NaN.
            worstSwing = MathF.Max(worstSwing, MathF.Acos(Math.Clamp(axis.X, -1f, 1f)) * 180f / MathF.PI);
            var pivot = lower.Node.TransformPoint(joint.Anchor);
            // The socket lies at x = 0.6 - 0.45 = 0.15, the right face of the 0.3 wide upper box.
            worstGap = MathF.Max(worstGap, Vector3.Distance(pivot, new Vector3(0.15f, 3f, 0f)));
            // Twist about the joint's axis, from the swing-twist split of the part's rotation.
            var q = lower.Node.Rotation;
            // Half the twist angle about x is Atan2(q.X, q.W): a pure 10 degree twist has X =
            // 0.087 and W = 0.996, which gives 5, doubled to 10.
            worstTwist = MathF.Max(worstTwist, MathF.Abs(2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI));
        }
        Assert.True(joint.IsConnected);
        Assert.InRange(worstSwing, 20f, 34f); // reached the cone and stayed near it
        Assert.True(worstGap < 0.03f, $"socket gap {worstGap}");
        Assert.InRange(worstTwist, 5f, 15f); // the blow reached the twist stop (10), which gives a few degrees at most
        Assert.Empty(log.Collisions);
    }

    [Fact]
    public void RagdollFallsAsOnePieceAndComesApartOnlyWhenAJointGoes()
    {
        PhysicsScenes.Floor();
        var rag = PhysicsScenes.Ragdoll(new Vector3(0f, 1.5f, 0f));
        var parts = rag.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(11, parts.Count);
        Host.Step(240);
        var pelvis = rag.Node.Find("Pelvis")!;
        var head = pelvis.FindDeep("Head")!;
        Assert.True(pelvis.Position.Y < 0.6f, "the skeleton fell");
        // Both ends of the range matter: too far means a joint let go, too near means the spine
        // folded up.
        Assert.InRange(Vector3.Distance(head.Position, pelvis.Position), 0.55f, 0.85f);
        foreach (var rb in parts) Assert.True(rb.Node.Position.Y > -0.1f, $"{rb.Name} stayed above the floor");
    }

    [Fact]
    public void SpawnedSkeletonJoinsItsOwnParts()
    {
        PhysicsScenes.Floor();
        var original = PhysicsScenes.Ragdoll(new Vector3(0f, 1.5f, 0f));
        var copy = GameObject.Instantiate(original, new Vector3(4f, 1.5f, 0f), Quaternion.Identity);
        Host.Step(3);
        var joints = copy.GetComponentsInChildren<CharacterJoint>();
        // Eleven bodies linked as a tree need ten joints.
        Assert.Equal(10, joints.Count);
        Assert.All(joints, j =>
        {
            Assert.True(j.IsConnected);
            Assert.True(j.ConnectedBody!.Node.IsChildOf(copy.Node), $"{j.Name} joined to the original");
        });
        // Twice eleven: the copy has bodies of its own beside the first ragdoll's.
        Assert.Equal(22, World.BodyCount);
        Host.Step(120);
        var pelvis = copy.Node.Find("Pelvis")!;
        Assert.InRange(pelvis.Position.X, 3f, 5f);
        Assert.InRange(Vector3.Distance(pelvis.FindDeep("Head")!.Position, pelvis.Position), 0.55f, 0.85f);
    }
}
