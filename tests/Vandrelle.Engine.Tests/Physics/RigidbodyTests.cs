/*
 * Covers the life of a Rigidbody: falling, sleeping and waking, reuse of library bodies, forces,
 * kinematic pushing, compound colliders, copies, constraints and repeatable results. The tests set
 * up bodies with PhysicsScenes, act on them, step the host and compare nodes or velocities with
 * values that follow from the numbers in the scene. Many switch gravity off so that the force or
 * speed under test is the main cause of motion. Checks made before a step show that a change must
 * hold at once, while those after one show what the simulation made of it.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.PhysicsTests;

public sealed class RigidbodyTests : PhysicsFixture
{
    [Fact]
    public void BallDroppedOnFloorComesToRestAndReportsAsleep()
    {
        PhysicsScenes.Floor();
        var ball = PhysicsScenes.Ball(new Vector3(0f, 3f, 0f), 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        Host.Step(10);
        Assert.False(rb.IsSleeping);
        Assert.True(ball.Node.Position.Y < 3f, "the dynamic body drives its node");
        // Allows 600 steps, ten seconds at 60 a second, and fails if the ball is still awake then.
        Assert.True(Host.StepUntil(() => rb.IsSleeping, 600));
        // A ball of radius 0.25 rests with its centre at about 0.25.
        Assert.InRange(ball.Node.Position.Y, 0.2f, 0.3f);
        Assert.InRange(ball.Node.Position.X, -0.01f, 0.01f);
    }

    [Fact]
    public void A_body_that_takes_over_a_kept_library_body_is_awake_from_its_first_frame()
    {
        // Two balls come to rest and go: their library bodies are kept for the next ones, asleep.
        PhysicsScenes.Floor();
        // Dropped from just 0.05 above their resting height, the balls fall asleep soon.
        var balls = new[] { PhysicsScenes.Ball(new Vector3(-1f, 0.3f, 0f), 0.25f), PhysicsScenes.Ball(new Vector3(1f, 0.3f, 0f), 0.25f) };
        Assert.True(Host.StepUntil(() => balls.All(b => b.GetComponent<Rigidbody>()!.IsSleeping), 600));
        foreach (var b in balls) GameObject.Destroy(b);
        Host.Step();
        // A ragdoll part switched on in play must not read as asleep before it has fallen at all.
        var box = PhysicsScenes.Box(new Vector3(0f, 3f, 0f), new Vector3(0.5f));
        var rb = box.GetComponent<Rigidbody>()!;
        // Read before a step has run: a sleep state left over from the earlier owner would show
        // here.
        Assert.False(rb.IsSleeping);
        Host.Step(5);
        Assert.False(rb.IsSleeping);
        Assert.True(box.Node.Position.Y < 3f, "the body did not fall");
    }

    [Fact]
    public void A_body_switched_off_asleep_and_on_again_falls_as_a_new_one_and_its_collider_stays_put_meanwhile()
    {
        // the library body is kept between lives: the second life must start awake and with nothing
        // of the first (sleep, speed, another collider's bounce)
        PhysicsScenes.Floor();
        var ball = PhysicsScenes.Ball(new Vector3(0f, 3f, 0f), 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        Assert.True(Host.StepUntil(() => rb.IsSleeping, 600));
        rb.Enabled = false; // its collider becomes still scenery
        ball.Node.Position = new Vector3(2f, 3f, 0f);
        Host.Step(30);
        // Exact equality is meant: with the body off, neither gravity nor an old body pose may
        // write to the node.
        Assert.Equal(new Vector3(2f, 3f, 0f), ball.Node.Position);
        rb.Enabled = true;
        Host.Step(10);
        Assert.False(rb.IsSleeping);
        // Asks for a fall of at least 0.1 within ten steps, which a body that woke late would not
        // manage.
        Assert.True(ball.Node.Position.Y < 2.9f, $"the body did not fall: {ball.Node.Position}");
        Assert.True(Host.StepUntil(() => rb.IsSleeping, 600));
        Assert.InRange(ball.Node.Position.Y, 0.2f, 0.3f);
        // Landing at x = 2 shows that the second life began at the node's new place and not where
        // the first one ended.
        Assert.InRange(ball.Node.Position.X, 1.99f, 2.01f);
    }

    [Fact]
    public void ExplosionPushesBodiesAwayFromItsCentreAndLiftsThem()
    {
        World.Gravity = Vector3.Zero;
        var centre = new Vector3(0f, 1f, 0f);
        var near = PhysicsScenes.Ball(centre + new Vector3(1f, 0f, 0f), 0.2f).GetComponent<Rigidbody>()!;
        var other = PhysicsScenes.Ball(centre + new Vector3(-0.5f, 0f, 1f), 0.2f).GetComponent<Rigidbody>()!;
        // Six away from the centre, beyond the blast radius of 5, so its velocity must stay
        // exactly zero.
        var far = PhysicsScenes.Ball(centre + new Vector3(0f, 0f, -6f), 0.2f).GetComponent<Rigidbody>()!;
        // The balls at 1 and about 1.12 from the centre are in range. They lie level with it, so
        // their upward speed can come only from the lift argument of 1.
        foreach (var rb in new[] { near, other, far }) rb.AddExplosionForce(10f, centre, 5f, 1f, ForceMode.Impulse);

        Assert.True(near.Velocity.X > 0f && near.Velocity.Y > 0f, $"pushed along +x and lifted: {near.Velocity}");
        Assert.True(other.Velocity.X < 0f && other.Velocity.Z > 0f && other.Velocity.Y > 0f, $"{other.Velocity}");
        Assert.Equal(Vector3.Zero, far.Velocity);
        // The two distances are close, so the speeds are too, and the factor 0.9 leaves room for
        // that.
        Assert.True(near.Velocity.Length() > other.Velocity.Length() * 0.9f, "strength falls with distance");
        var before = near.Node.Position;
        Host.Step(5);
        Assert.True(near.Node.Position.X > before.X);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]       // momentum / mass
    [InlineData(ForceMode.VelocityChange, 2f, 2f)] // velocity regardless of mass
    public void InstantForcesChangeVelocityAtOnce(ForceMode mode, float force, float expected)
    {
        World.Gravity = Vector3.Zero;
        var rb = PhysicsScenes.Ball(Vector3.Zero, 0.2f, mass: 2f).GetComponent<Rigidbody>()!;
        var bare = new GameObject("NoShape").AddComponent<Rigidbody>(); // a body without colliders keeps its mass too
        bare.Mass = 2f;
        bare.AddForce(new Vector3(force, 0f, 0f), mode);
        // No step runs between the force and this check. With mass 2, an impulse of 2 gives 2 / 2
        // = 1, while a velocity change of 2 gives 2.
        Assert.Equal(expected, bare.Velocity.X, 3);
        rb.AddForce(new Vector3(force, 0f, 0f), mode);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void KinematicBodyFollowsItsNodeAndPushesDynamicBodies()
    {
        PhysicsScenes.Floor();
        var ram = PhysicsScenes.Box(new Vector3(-2f, 0.5f, 0f), new Vector3(1f), 1f);
        ram.GetComponent<Rigidbody>()!.IsKinematic = true;
        var crate = PhysicsScenes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f), 5f);
        // Lets the crate settle first, so that the start position is free of any movement from
        // landing.
        Host.Step(30);
        float start = crate.Node.Position.X;
        for (int i = 0; i < 90; i++)
        {
            // Two units a second for 90 frames makes 3 in all, from x = -2 to 1. The ram's front
            // face ends at 1.5, so the crate, half a unit deep on that side, must have its centre
            // near 2 or beyond.
            ram.Node.Position += new Vector3(2f / 60f, 0f, 0f);
            Host.Step();
        }
        Assert.Equal(1f, ram.Node.Position.X, 3);
        // The node is set by the test and the body follows it, so the body is held to a looser
        // tolerance.
        Assert.Equal(1f, ram.GetComponent<Rigidbody>()!.Position.X, 2);
        Assert.True(crate.Node.Position.X > start + 1.5f, $"crate pushed to {crate.Node.Position.X}");
    }

    [Fact]
    public void ChildCollidersArePartOfTheParentBody()
    {
        World.Gravity = Vector3.Zero;
        var root = PhysicsScenes.Box(Vector3.Zero, new Vector3(0.5f), 1f);
        var arm = new GameObject("Arm", root.Node) { Layer = PhysicsScenes.TargetLayer };
        arm.Node.LocalPosition = new Vector3(2f, 0f, 0f);
        var armCollider = arm.AddComponent<SphereCollider>();
        armCollider.Radius = 0.3f;
        // The arm has no body of its own; its collider belongs to the nearest one above it, the
        // root's.
        Assert.Same(root.GetComponent<Rigidbody>(), armCollider.AttachedRigidbody);
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(armCollider, hit.Collider);
        // A hit on a child's collider reports the child's collider but the parent's body.
        Assert.Same(root.GetComponent<Rigidbody>(), hit.Rigidbody);

        // A quarter turn a second about y, for 60 steps, carries the arm from (2, 0, 0) to (0, 0,
        // -2).
        root.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);
        // Drag would slow the spin and leave the arm short of the quarter turn.
        root.GetComponent<Rigidbody>()!.AngularDrag = 0f;
        Host.Step(60);
        Assert.True(Vector3.Distance(arm.Node.Position, new Vector3(0f, 0f, -2f)) < 0.15f, $"the arm turned with the body: {arm.Node.Position}");
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersAsStaticScenery()
    {
        var box = PhysicsScenes.Box(new Vector3(0f, 2f, 0f), new Vector3(1f), 1f);
        var col = box.GetComponent<BoxCollider>()!;
        // Removed at once and not at a later step, so the collider can be checked on the next
        // line.
        GameObject.DestroyImmediate(box.GetComponent<Rigidbody>());
        Assert.Null(col.AttachedRigidbody);
        Host.Step(30);
        // Gravity is on here, so a box that still had a body would have dropped during these 30
        // steps.
        Assert.Equal(2f, box.Node.Position.Y, 4);
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        // The collider must still be there to be hit: its top is at 2 + 0.5 = 2.5.
        Assert.Equal(2.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void SpawnedCopiesGetBodiesOfTheirOwn()
    {
        World.Gravity = Vector3.Zero;
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        var trb = template.AddComponent<Rigidbody>();
        trb.Mass = 3f;
        var a = GameObject.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        var b = GameObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity).GetComponent<Rigidbody>()!;
        // The template itself has a Rigidbody too, yet adds no body to the world: the two counted
        // are the copies'.
        Assert.Equal(2, World.BodyCount);
        a.Velocity = new Vector3(0f, 1f, 0f);
        Host.Step(30);
        Assert.True(a.Node.Position.Y > 0.3f);
        // Only the first copy was given a speed, so movement here would mean that the two share a
        // body.
        Assert.Equal(0f, b.Node.Position.Y, 4);
        Assert.Equal(3f, b.Mass);
    }

    [Fact]
    public void SameSeedGivesTheSameFall()
    {
        static Vector3[] Run()
        {
            Runtime.Create(new RuntimeOptions { Seed = 3, InMemoryPrefs = true });
            var host = new HeadlessHost(Runtime.Current);
            PhysicsScenes.Floor();
            var parts = new List<Node>();
            for (int i = 0; i < 3; i++)
            {
                // The ragdolls start 0.4 apart sideways and one above another, so they can meet on
                // the way down, and the order in which contacts are solved affects the result.
                var rag = PhysicsScenes.Ragdoll(new Vector3(i * 0.4f, 1.5f + i, 0f));
                foreach (var rb in rag.GetComponentsInChildren<Rigidbody>()) parts.Add(rb.Node);
            }
            host.Step(180);
            // Takes the positions as values before the next run creates its own runtime.
            return parts.Select(p => p.Position).ToArray();
        }
        var first = Run();
        var second = Run();
        // Compared without a tolerance: the smallest difference between the runs fails, as it
        // would grow with further steps.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Y < 0.5f); // they really fell
    }

    [Fact]
    public void FrozenRotationAndSpinLimitHold()
    {
        World.Gravity = Vector3.Zero;
        var upright = PhysicsScenes.Box(Vector3.Zero, new Vector3(0.2f, 1f, 0.2f)).GetComponent<Rigidbody>()!;
        // Rotation about y stays free; x and z are the axes about which the post could tip.
        upright.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var spinner = PhysicsScenes.Box(new Vector3(5f, 0f, 0f), new Vector3(0.5f)).GetComponent<Rigidbody>()!;
        spinner.MaxAngularVelocity = 2f;
        // Off-centre blows would tip the post over and spin the box fast.
        upright.AddForceAtPosition(new Vector3(1f, 0f, 1f), new Vector3(0f, 0.5f, 0f), ForceMode.Impulse);
        // Asks for 5 radians a second from a body limited to 2, so the limit has to cut it.
        spinner.AddTorque(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        Host.Step(30);
        var up = Vector3.Transform(Vector3.UnitY, upright.Node.Rotation);
        Assert.True(up.Y > 0.999f, $"still upright: {up}");
        // Guards against an upright post that passes because the blow did nothing, or because its
        // movement was frozen too.
        Assert.True(upright.Velocity.Length() > 0.5f, "but it still moves");
        Assert.True(spinner.AngularVelocity.Length() <= 2f + 1e-3f);
    }

    [Fact]
    public void SleepAndWakeUpOnRequest()
    {
        PhysicsScenes.Floor();
        var box = PhysicsScenes.Box(new Vector3(0f, 0.5f, 0f), new Vector3(1f));
        var rb = box.GetComponent<Rigidbody>()!;
        rb.Sleep();
        // Sleep takes effect without a step.
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        Host.Step(3);
        // The box rests still on the floor, yet three steps are too few for it to have gone back
        // to sleep.
        Assert.False(rb.IsSleeping);

    }

    [Theory]
    [InlineData("drifting", 0f, 0f, false)]
    [InlineData("drifting", 0.6f, 0f, true)]
    [InlineData("spinning", 0f, 0f, false)]
    [InlineData("spinning", 0f, 1f, true)]
    public void ABodySleepsOnceItMovesSlowerThanItsOwnSleepSpeeds(string motion, float sleepVelocity, float sleepAngularVelocity, bool sleeps)
    {
        World.Gravity = Vector3.Zero;
        var rb = PhysicsScenes.Ball(Vector3.Zero, 0.2f).GetComponent<Rigidbody>()!;
        rb.AngularDrag = 0f;
        // Zero in the case data means that the body keeps its default sleep speed; it is not set
        // to zero.
        if (sleepVelocity > 0f) rb.SleepVelocity = sleepVelocity;
        if (sleepAngularVelocity > 0f) rb.SleepAngularVelocity = sleepAngularVelocity;
        // The speeds lie below the raised limits, 0.45 under 0.6 and 0.7 under 1, but are too fast
        // for the defaults, so the same motion sleeps in one case and not in the other.
        if (motion == "drifting") rb.Velocity = new Vector3(0.45f, 0f, 0f);
        else rb.AngularVelocity = new Vector3(0f, 0.7f, 0f);
        Host.Step(3);
        // Being slow is not enough: the body must stay slow for the sleep delay, so it is still
        // awake after three steps in all four cases.
        Assert.False(rb.IsSleeping);
        // Asleep within a little more than the sleep delay, or never with the library's own speeds.
        bool slept = Host.StepUntil(() => rb.IsSleeping, (int)(60 * (PhysicsWorld.SleepDelay.TotalSeconds + 0.5)));
        Assert.Equal(sleeps, slept);
    }
}
