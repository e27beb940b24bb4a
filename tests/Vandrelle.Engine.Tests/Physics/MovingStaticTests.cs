/*
 * Checks that rays, sphere overlaps and balls meet a static box where its node stands now, after
 * code has moved the node or its parent. These tests build the box with Target, move it, and wait
 * on World.StepCount, so that the physics has stepped with the new pose before anything is
 * compared. The remaining tests fill the world with boxes and read the slots and pairs of the
 * library's pair table through HashSetInfo, holding them against the limits in PairTableTrim: the
 * table must grow with its load, shrink after it, and lose no contact meanwhile.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

/// Static colliders that follow their node, as an enemy's hit boxes follow its animation, and the
/// broadphase's pair table, which the physics keeps small.
public sealed class MovingStaticTests : PhysicsFixture
{
    /// <summary>
    /// The half sizes 0.2, 0.3 and 0.15 are behind the numbers expected below, such as the 7.8 to
    /// 7.9 range and the 0.45 overlap offset, so those change with it.
    /// </summary>
    static readonly Vector3 Size = new(0.4f, 0.6f, 0.3f);

    /// <summary>
    /// The box gets no Rigidbody, which is what makes it a static.
    /// </summary>
    static GameObject Target(Vector3 position, Node? parent = null)
    {
        var go = new GameObject("Target", parent) { Layer = PhysicsScenes.TargetLayer };
        go.Node.Position = position;
        go.AddComponent<BoxCollider>().Size = Size;
        return go;
    }

    /// Moves the node, then runs frames until the physics has stepped twice.
    void MoveAndStep(GameObject go, Vector3 delta, float turnDegrees)
    {
        go.Node.Position += delta;
        // Multiplying on the left turns about the world's y axis, and the turns add up: 25 calls
        // of 7 degrees end at 175.
        go.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180f) * go.Node.Rotation;
        // Read after the move, so both steps waited for come after the new pose; waiting on steps
        // holds even where a frame runs none.
        int start = World.StepCount;
        Host.StepUntil(() => World.StepCount >= start + 2, 10);
    }

    /// <summary>
    /// Even the creeping adds up, 25 × 0.02 = 0.5, which is past the half width of 0.2, so a pose
    /// that was never refreshed would let the ray through the new centre miss.
    /// </summary>
    [Theory]
    [InlineData("creeping within the tree's margin", 0.02f, 0f, false)]
    [InlineData("jumping past the margin", 0.6f, 0f, false)]
    [InlineData("creeping and turning", 0.02f, 7f, false)]
    [InlineData("carried by its parent", 0.6f, 0f, true)]
    public void RaysAndOverlapsFindAMovingStaticWhereItIsNow(string motion, float stepX, float turn, bool byParent)
    {
        _ = motion;
        var rig = byParent ? new GameObject("Rig").Node : null;
        var target = Target(new Vector3(0f, 1f, 5f), rig);
        Host.Step(3);
        var hits = new List<Collider>();
        for (int i = 0; i < 25; i++)
        {
            if (rig != null)
            {
                // Only the parent is written, so the target has to notice a change of world pose
                // that was not made on its own node.
                rig.Position += new Vector3(stepX, 0f, 0f);
                int start = World.StepCount;
                Host.StepUntil(() => World.StepCount >= start + 2, 10);
            }
            else MoveAndStep(target, new Vector3(stepX, 0f, 0f), turn);
            var centre = target.Node.Position;
            var rot = target.Node.Rotation;
            // The ray through the centre enters the turned box where it leaves its nearest slab.
            var d = Vector3.Transform(Vector3.UnitZ, Quaternion.Inverse(rot));
            // After eight turns of 7 degrees (56 in all) the z faces are 0.15 / 0.559 = 0.268 away
            // and the x faces 0.2 / 0.829 = 0.241, so the ray enters by an x face at 5 - 0.241 =
            // 4.759.
            float reach = MathF.Min(Slab(Size.X, d.X), Slab(Size.Z, d.Z));
            float faceDistance = centre.Z - reach;
            Assert.True(Physics.Raycast(new Vector3(centre.X, 1f, 0f), Vector3.UnitZ, out var hit, 20f), $"step {i}: the ray through the centre missed");
            Assert.Equal(faceDistance, hit.Distance, 3);
            // Where it stood a move ago (past its width) there is nothing any more.
            if (stepX > Size.X) Assert.False(Physics.Raycast(new Vector3(centre.X - stepX, 1f, 0f), Vector3.UnitZ, 20f), $"step {i}: still hit where it was");
            Assert.Equal(1, Physics.OverlapSphere(centre, 0.05f, hits));
            // This sphere reaches down to 0.35 above the centre and the box only up to 0.3, so a
            // gap of 0.05 must count as no overlap.
            Assert.Equal(0, Physics.OverlapSphere(centre + new Vector3(0f, 0.45f, 0f), 0.1f, hits));
        }
    }

    /// <summary>
    /// Distance along the ray from the centre to one pair of faces. A ray parallel to them never
    /// gets there, and the largest float makes the other pair win the minimum.
    /// </summary>
    static float Slab(float size, float along) => MathF.Abs(along) < 1e-6f ? float.MaxValue : size * 0.5f / MathF.Abs(along);

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.6f)]
    public void AFastProjectileStrikesAMovingStaticWhereItIsNow(float stepX)
    {
        Physics.IgnoreLayerCollision(PhysicsScenes.ProjectileLayer, PhysicsScenes.ProjectileLayer);
        World.Gravity = Vector3.Zero;
        var target = Target(new Vector3(0f, 1f, 8f));
        Host.Step(3);
        // The box ends 0.12 or 3.6 to the side before the ball exists.
        for (int i = 0; i < 6; i++) MoveAndStep(target, new Vector3(stepX, 0f, 0f), 0f);

        var shot = PhysicsScenes.Ball(new Vector3(target.Node.Position.X, 1f, 0f), 0.025f, mass: 0.05f, layer: PhysicsScenes.ProjectileLayer);
        var rb = shot.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.ContinuousDetection = true;
        var recorder = shot.AddComponent<ContactRecorder>();
        rb.Velocity = new Vector3(0f, 0f, 70f);
        Host.StepUntil(() => recorder.Collisions.Count > 0, 30);
        Assert.NotEmpty(recorder.Collisions);
        Assert.Equal("Target", recorder.Collisions[0].GameObject.Name);
        // The near face is at 8 - 0.15 = 7.85.
        Assert.InRange(recorder.Collisions[0].Point.Z, 7.8f, 7.9f);
    }

    [Fact]
    public void AStaticThatJumpsOntoABodyTouchesItInThatVeryStep()
    {
        World.Gravity = Vector3.Zero;
        var target = Target(new Vector3(0f, 1f, 5f));
        // The ball's near side is at 0.5 and the box's face at 0.2, so the first three frames must
        // bring no contact; the move of 0.6 then puts the box's centre on the ball.
        var ball = PhysicsScenes.Ball(new Vector3(0.6f, 1f, 5f), 0.1f);
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0.01f, 0f);
        var recorder = ball.AddComponent<ContactRecorder>();
        Host.Step(3);
        Assert.Empty(recorder.Collisions);

        target.Node.Position += new Vector3(0.6f, 0f, 0f);
        int start = World.StepCount;
        // Stops as soon as the count has risen, so a contact found a step late fails the test.
        Host.StepUntil(() => World.StepCount > start, 10);
        Assert.Single(recorder.Collisions);
        Assert.Equal("Target", recorder.Collisions[0].GameObject.Name);
    }

    [Fact]
    public void PairTableShrinksBackAfterALoadOfPairsAndContactsHoldThroughout()
    {
        Assert.True(PairTableTrim.Supported, "the physics library no longer has its pair table where the trim looks for it");
        PhysicsScenes.Floor();
        Host.Step(2);
        var tree = World.JitterWorld.DynamicTree;
        Assert.Equal(PairTableTrim.MinimumSlots, tree.HashSetInfo.TotalSize);

        // Hundreds of awake boxes on the floor: more pairs than the small table holds.
        var boxes = new List<GameObject>();
        // Rows of 25 in two layers, twelve double rows deep: i = 37 lands at x = 0.4, y = 1.0, z =
        // -4. The spacing of 0.7 leaves 0.2 between boxes half a unit wide.
        for (int i = 0; i < 600; i++)
            boxes.Add(PhysicsScenes.Box(new Vector3(i % 25 * 0.7f - 8f, 0.4f + i / 25 % 2 * 0.6f, i / 50 * 0.7f - 4f), new Vector3(0.5f), 2f));
        int most = 0;
        for (int i = 0; i < 90; i++)
        {
            Host.Step();
            most = Math.Max(most, tree.HashSetInfo.Count);
        }
        // Without this the size check after the boxes are gone could pass on a table that never
        // grew.
        Assert.True(most > PairTableTrim.MinimumSlots / 4, $"only {most} pairs: the table never had to grow");
        Assert.All(boxes, b => Assert.True(b.Node.Position.Y > 0.2f, $"a box sank to {b.Node.Position.Y}"));

        foreach (var b in boxes) GameObject.Destroy(b);
        Host.Step(5);
        Assert.Equal(PairTableTrim.MinimumSlots, tree.HashSetInfo.TotalSize);
        // The floor still holds what lands on it.
        var ball = PhysicsScenes.Ball(new Vector3(0f, 1f, 0f), 0.25f);
        Host.Step(90);
        Assert.InRange(ball.Node.Position.Y, 0.2f, 0.3f);
    }

    [Fact]
    public void PairTableGrownOneSizeShrinksBackOnceFewPairsAreLeft()
    {
        PhysicsScenes.Floor();
        Host.Step(2);
        var tree = World.JitterWorld.DynamicTree;
        // boxes added until the table has grown once, as it does in a blast, and no further
        var boxes = new List<GameObject>();
        // One box and one frame at a time, so the condition sees the growth before another box is
        // added; 400 only bounds the loop.
        for (int i = 0; i < 400 && tree.HashSetInfo.TotalSize < 2 * PairTableTrim.MinimumSlots; i++)
        {
            boxes.Add(PhysicsScenes.Box(new Vector3(i % 20 * 0.7f - 7f, 0.4f + i / 20 % 2 * 0.6f, i / 40 * 0.7f - 2f), new Vector3(0.5f), 2f));
            Host.Step();
        }
        Assert.Equal(2 * PairTableTrim.MinimumSlots, tree.HashSetInfo.TotalSize);
        // The first ten boxes stay, so the table has to shrink with some pairs still in it, not
        // only when empty.
        foreach (var b in boxes.Skip(10)) GameObject.Destroy(b);
        Host.Step(5);
        // not at once: a fight's pairs come back as soon
        Assert.Equal(2 * PairTableTrim.MinimumSlots, tree.HashSetInfo.TotalSize);
        int start = World.StepCount;
        // Waits one step more than ShrinkAfterSteps, counted from here; the 400 frames are only a
        // limit.
        Host.StepUntil(() => World.StepCount > start + PairTableTrim.ShrinkAfterSteps, 400);
        Assert.Equal(PairTableTrim.MinimumSlots, tree.HashSetInfo.TotalSize);
    }

    [Fact]
    public void PairTableGrowsAheadOfItsPairsInSmallStepsRatherThanToTheLibrarysLargeTable()
    {
        PhysicsScenes.Floor();
        Host.Step(2);
        var tree = World.JitterWorld.DynamicTree;
        // a pile of boxes that grows a few at a time, as bodies pile up over a fight, to more pairs
        // than half the small table: the library alone would have jumped to its large table
        int most = 0, largest = 0;
        for (int i = 0; i < 240; i++)
        {
            PhysicsScenes.Box(new Vector3(i % 20 * 0.7f - 7f, 0.4f + i / 20 % 2 * 0.6f, i / 40 * 0.7f - 2f), new Vector3(0.5f), 2f);
            // Runs frames after each fourth box only, so pairs arrive in small batches and the
            // table is sampled after each batch.
            if (i % 4 != 3) continue;
            Host.Step(2);
            most = Math.Max(most, tree.HashSetInfo.Count);
            largest = Math.Max(largest, tree.HashSetInfo.TotalSize);
        }
        Assert.True(most > PairTableTrim.MinimumSlots / 2, $"only {most} pairs: the library would not have grown the table either");
        // Both peaks cover the whole run, so the table may never have been seen larger than
        // SlotsFor gives for the highest pair count.
        Assert.True(largest <= PairTableTrim.SlotsFor(most) && largest < 16384, $"{largest} slots for at most {most} pairs");
    }
}
