/*
 * Checks the physics queries (ray casts, line casts and sphere overlaps) and the debug outlines
 * against colliders whose faces can be worked out by hand. Most tests place walls or balls and
 * query at once, without a frame in between, so a new collider has to be findable immediately.
 * Where a node is moved after its collider was made, frames are run before the result is compared.
 * The outline tests gather the drawn lines in LineCollector and tell static from kinematic
 * colliders by colour.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

public sealed class QueryTests : PhysicsFixture
{
    /// <summary>
    /// The wall is 0.2 thick, so a ray along +z meets it at z - 0.1; without a Rigidbody it is a
    /// static.
    /// </summary>
    static GameObject Wall(string name, float z, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Node.Position = new Vector3(0f, 1f, z);
        go.AddComponent<BoxCollider>().Size = new Vector3(4f, 2f, 0.2f);
        return go;
    }

    /// <summary>
    /// The mask has one bit per layer: ~0 lets the nearer wall win at 5 - 0.1 = 4.9, bit 12 admits
    /// only the far one at 9.9, and bit 13 matches neither.
    /// </summary>
    [Theory]
    [InlineData(~0, "Near", 4.9f)]
    [InlineData(1 << 12, "Far", 9.9f)]
    [InlineData(1 << 13, null, 0f)]
    public void RaycastHonoursTheMask(int mask, string? expected, float distance)
    {
        Wall("Near", 5f, PhysicsScenes.DebrisLayer);
        Wall("Far", 10f, 12);
        // The direction has length 2 on purpose: the distance must still come out in world units,
        // 4.9 and not 2.45.
        bool hit = Physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 2f), out var info, 50f, mask);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, info.GameObject.Name);
        Assert.Equal(distance, info.Distance, 3);
        Assert.Equal(new Vector3(0f, 1f, distance), info.Point);
        Assert.Equal(-1f, info.Normal.Z, 3);
        Assert.Null(info.Rigidbody);
    }

    [Fact]
    public void RaycastStopsAtMaxDistanceAndLinecastBetweenPoints()
    {
        Wall("Near", 5f, PhysicsScenes.DebrisLayer);
        // The near face is at 4.9, so a reach of 4.5 falls short, as does the line below that ends
        // at z = 4.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 4.5f));
        Assert.True(Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 6f)));
        Assert.False(Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 4f)));
        Assert.False(Physics.Linecast(new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 6f), LayerMask.Of(3)));
        // The ray goes in by one face and out by the other, yet the wall may be listed only once.
        var all = Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f);
        Assert.Single(all);
        // A ray that starts inside a collider does not hit it.
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 5f), Vector3.UnitZ, 3f));
    }

    [Fact]
    public void OverlapSphereFindsEveryColliderInTheRadiusOnTheMask()
    {
        var inside = PhysicsScenes.Ball(new Vector3(1f, 0f, 0f), 0.2f, layer: 8);
        var touching = PhysicsScenes.Box(new Vector3(0f, 0f, 2.2f), new Vector3(0.5f), layer: 8); // face at 1.95
        var otherLayer = PhysicsScenes.Ball(new Vector3(-1f, 0f, 0f), 0.2f, layer: 9);
        var outside = PhysicsScenes.Ball(new Vector3(0f, 0f, -3f), 0.2f, layer: 8);
        // A long thin stick whose box reaches the sphere but whose shape does not.
        var stick = new GameObject("Stick") { Layer = 8 };
        // The stick lies across the line from the origin, 3.11 away, so its surface stays more
        // than 3 off. Its axis-aligned box begins near 1.1 on x and z, about 1.56 from the origin,
        // so a test of boxes alone would wrongly report it.
        stick.Node.Position = new Vector3(2.2f, 0f, 2.2f);
        stick.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        stick.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.1f, 0.1f);

        var found = Physics.OverlapSphere(Vector3.Zero, 2f, LayerMask.Of(8));
        // Names are sorted on both sides because the order of the results is not part of the
        // check.
        Assert.Equal(new[] { inside, touching }.Select(g => g.Name).Order(), found.Select(c => c.GameObject.Name).Order());
        Assert.DoesNotContain(found, c => c.GameObject == otherLayer || c.GameObject == outside || c.GameObject == stick);

        var buffer = new Collider[1];
        // Two colliders match but the buffer holds one, so the count returned is what was stored,
        // not what was found.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer, LayerMask.Of(8)));
        var list = new List<Collider>();
        // No mask is given here, so the ball on layer 9 joins the two on layer 8.
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 2f, list));
    }

    [Fact]
    public void StaticCollidersFollowTheirNodesAndLeaveWhenSwitchedOff()
    {
        var wall = Wall("Door", 5f, PhysicsScenes.DebrisLayer);
        wall.Node.Position = new Vector3(0f, 1f, 8f);
        Host.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var hit, 50f));
        Assert.Equal(7.9f, hit.Distance, 3);
        // No frame runs from here on: switching off, switching on and resizing must each show in
        // the very next query. A depth of 2 brings the face to 8 - 1 = 7.
        wall.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 50f));
        wall.GetComponent<BoxCollider>()!.Enabled = true;
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 2f, 2f);
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out hit, 50f));
        Assert.Equal(7f, hit.Distance, 3);
    }

    sealed class LineCollector : IPhysicsDebugDrawer
    {
        public readonly List<(Vector3 A, Vector3 B, uint Colour)> Lines = new();
        public void DrawLine(Vector3 from, Vector3 to, uint colour) => Lines.Add((from, to, colour));
        /// <summary>
        /// Triangles are broken into their edges, so the checks need to look at Lines only.
        /// </summary>
        public void DrawTriangle(Vector3 a, Vector3 b, Vector3 c, uint colour) { DrawLine(a, b, colour); DrawLine(b, c, colour); DrawLine(c, a, colour); }
    }

    [Fact]
    public void DebugOutlinesLieOnTheCollidersInTheWorld()
    {
        Wall("Door", 5f, PhysicsScenes.DebrisLayer); // x ±2, y 0..2, z 4.9..5.1
        var ball = PhysicsScenes.Ball(new Vector3(3f, 7f, -2f), 0.5f);
        // Set before drawing, since the outline is looked up by the kinematic colour.
        ball.GetComponent<Rigidbody>()!.IsKinematic = true;
        var lines = new LineCollector();
        World.DebugDraw(lines);
        var wall = lines.Lines.Where(l => l.Colour == PhysicsWorld.StaticColour).ToList();
        var kin = lines.Lines.Where(l => l.Colour == PhysicsWorld.KinematicColour).ToList();
        Assert.NotEmpty(wall);
        Assert.NotEmpty(kin);
        Assert.All(wall, l => Assert.InRange(l.A.Z, 4.89f, 5.11f));
        // The radius is 0.5; the lower bound leaves room for points inside the surface.
        Assert.All(kin, l => Assert.InRange(Vector3.Distance(l.A, new Vector3(3f, 7f, -2f)), 0.3f, 0.55f));
    }

    [Fact]
    public void DebugOutlinesOfAMovedStaticShowItWhereItIsNotWhereItWas()
    {
        var rig = new GameObject("Rig").Node;
        var target = new GameObject("Target", rig) { Layer = PhysicsScenes.TargetLayer };
        target.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.2f, 0.2f);
        Host.Step(2);
        // moved and turned a quarter about y: nothing comes near, so it keeps the pose aside
        rig.Position = new Vector3(3f, 1f, 4f);
        rig.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Host.Step();
        // Guards the premise: the outline must be drawn from the new pose while the physics still
        // holds the static as pending.
        Assert.True(World.PendingStaticCount > 0, "the static took its pose: the outline is not under test");
        var lines = new LineCollector();
        World.DebugDraw(lines);
        var outline = lines.Lines.Where(l => l.Colour == PhysicsWorld.StaticColour).ToList();
        Assert.NotEmpty(outline);
        // now lying along z through (3, 1, 4)
        Assert.All(outline, l => Assert.InRange(l.A.X, 2.89f, 3.11f));
        Assert.All(outline, l => Assert.InRange(l.A.Z, 2.99f, 5.01f));
        // The range checks alone would pass for an outline shrunk to the centre; this one asks
        // that it reach the end near z = 5.
        Assert.Contains(outline, l => l.A.Z > 4.9f);
    }
}
