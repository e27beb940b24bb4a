/*
 * Checks the rotation conventions and the node tree: how Euler angles turn a node, how world and
 * local poses relate under a parent, and how Find walks child names. Angles are in degrees, y is
 * up and an unturned node faces +z. Vectors are compared through Near, because rotations leave
 * small rounding errors. Tests that create nodes start a runtime first; those that use Rotations
 * alone do not.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class NodeTests
{
    static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The first three numbers are the angles, the last three the expected forward. Pitch -45 lifts
    /// forward halfway up, so y and z are both cos 45° = 0.7071.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // turning right about y
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(-45f, 0f, 0f, 0f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_as_the_conventions_say(float x, float y, float z, float fx, float fy, float fz)
    {
        TestRuntime.Start();
        var n = new GameObject("n").Node;
        n.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), n.Forward);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Roll first keeps forward on the axis; yaw last turns the pitched forward.
        var q = Rotations.Euler(30f, 90f, 45f);
        // Reads from the inside out: z turns the vector first, then x, then y. It uses the up
        // vector because a roll leaves forward where it was and would not show the place of z in
        // the order.
        var expected = Rotations.Rotate(Rotations.Euler(0, 90, 0), Rotations.Rotate(Rotations.Euler(30, 0, 0), Rotations.Rotate(Rotations.Euler(0, 0, 45), Vector3.UnitY)));
        Near(expected, Rotations.Rotate(q, Vector3.UnitY));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 5f, 0f)]
    [InlineData(0f, 270f, 180f)]
    [InlineData(89f, 45f, 10f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Several sets of angles can describe one rotation, 350 and -10 degrees for instance, so
        // the test compares the rotations and not the numbers.
        var back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.True(Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_pose()
    {
        TestRuntime.Start();
        var parent = new GameObject("p").Node;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = new GameObject("kept").Node;
        kept.Position = new Vector3(1, 2, 3);
        kept.SetParent(parent, keepWorldPose: true);
        // The world position is unchanged although the parent is moved, turned and scaled, so
        // SetParent must have worked out a new local pose.
        Near(new Vector3(1, 2, 3), kept.Position);

        var local = new GameObject("local").Node;
        local.Position = new Vector3(0, 0, 1);
        local.SetParent(parent, keepWorldPose: false);
        // one unit forward in a parent turned right and scaled by two: two units along +x
        Near(new Vector3(12, 0, 0), local.Position);
        // Children are listed in the order they were attached.
        Assert.Equal(new[] { "kept", "local" }, parent.Children.Select(c => c.Name));
        // local is already a child of parent, so this link would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(local));
    }

    [Fact]
    public void Child_world_pose_follows_a_moving_parent()
    {
        TestRuntime.Start();
        var parent = new GameObject("p").Node;
        var child = new GameObject("c", parent).Node;
        // This is the last change to the child itself. Turning the parent by 90 degrees carries
        // the offset (0, 0, 2) to (2, 0, 0), and raising the parent by 5 adds to y, so the world
        // pose must follow from the parent's current one.
        child.LocalPosition = new Vector3(0, 0, 2);
        Near(new Vector3(0, 0, 2), child.Position);
        parent.EulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(2, 0, 0), child.Position);
        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);
    }
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Head/", null)]   // an empty last part names no child
    [InlineData("Body//Head", null)]
    [InlineData("", null)]
    [InlineData("Head", null)]         // only direct children at each step
    [InlineData("Bod", null)]
    [InlineData("Body/Head/Eye", "Eye")]
    public void Find_follows_a_path_of_child_names_one_step_at_a_time(string path, string? found)
    {
        TestRuntime.Start();
        var root = new GameObject("Root");
        var body = new GameObject("Body", root.Node);
        var head = new GameObject("Head", body.Node);
        _ = new GameObject("Eye", head.Node);
        // Shares its first letters with Body, so "Bod" and "Body" together show that names are
        // matched whole.
        _ = new GameObject("Bodyguard", root.Node);
        // A failed lookup gives null, which ?. passes on to match the null cases.
        Assert.Equal(found, root.Node.Find(path)?.Name);
    }
}
