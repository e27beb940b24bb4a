using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// Drops a small jointed body of every shape kind onto a box, in a world of its own with the
/// engine's own filter, then casts rays and overlaps at each shape, once per process. The library
/// compiles its contact, joint and query code fully optimised on first use, which otherwise lands
/// on the first fall, shot or aim in play as a hitch of tens of milliseconds.
internal static class PhysicsWarmUp
{
    static bool done;

    public static void Run(PhysicsWorld owner)
    {
        if (done) return;
        done = true;
        var world = new World { SubstepCount = 2, SolveMode = SolveMode.Deterministic, AllowDeactivation = true };
        var filter = new LayerFilter(world.NarrowPhaseFilter, owner);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        world.DynamicTree.Filter = filter.TreePair;
        try
        {
            var floor = world.CreateRigidBody();
            floor.MotionType = MotionType.Static;
            floor.AddShape(new TransformedShape(new BoxShape(20f, 1f, 20f), new JVector(0f, -0.5f, 0f)));

            var bodies = new List<RigidBody>();
            RigidBody? previous = null;
            RigidBodyShape[] shapes = { new BoxShape(0.4f, 0.3f, 0.25f), new SphereShape(0.14f), new CapsuleShape(0.08f, 0.45f) };
            for (int i = 0; i < shapes.Length; i++)
            {
                var body = world.CreateRigidBody();
                body.Position = new JVector(0.3f * i, 1f + 0.2f * i, 0f);
                body.Orientation = JQuaternion.CreateRotationZ(0.4f * i);
                body.AddShape(new TransformedShape(shapes[i], JVector.Zero, JMatrix.Identity));
                body.SetMassInertia(2f);
                body.Velocity = new JVector(1f, 0f, -2f);
                body.DeactivationTime = TimeSpan.FromSeconds(0.2);
                bodies.Add(body);
                if (previous != null)
                {
                    var anchor = (previous.Position + body.Position) * 0.5f;
                    world.CreateConstraint<BallSocket>(previous, body).Initialize(anchor);
                    world.CreateConstraint<ConeLimit>(previous, body).Initialize(JVector.UnitY, AngularLimit.FromDegree(0, 40));
                    world.CreateConstraint<TwistAngle>(previous, body).Initialize(JVector.UnitY, JVector.UnitY, AngularLimit.FromDegree(-20, 20));
                    filter.Ignore(previous, body);
                }
                previous = body;
            }
            // Fall, settle and sleep, then come apart as a frozen corpse does.
            for (int i = 0; i < 90; i++) world.Step(1f / 50f, multiThread: false);
            Query(world, bodies);
            for (int i = 1; i < bodies.Count; i++) filter.Unignore(bodies[i - 1], bodies[i]);
            filter.Ignore(bodies[0], bodies[1]);
            filter.ForgetBody(bodies[0]);
            foreach (var c in bodies[^1].Constraints.ToArray()) world.Remove(c);
            foreach (var b in bodies) world.Remove(b);
            world.Step(1f / 50f, multiThread: false);
        }
        finally
        {
            world.Dispose();
        }
    }

    struct Sink : ISink<IDynamicTreeProxy>
    {
        public int Count;
        public void Add(in IDynamicTreeProxy item) => Count++;
    }

    // The queries bullets, the aim and blasts make: closest and all hits along a ray, and spheres.
    static void Query(World world, List<RigidBody> bodies)
    {
        var sphere = SupportPrimitives.CreateSphere(0.5f);
        var sink = new Sink();
        foreach (var body in bodies)
        {
            var from = body.Position + new JVector(0f, 3f, 0f);
            var down = -JVector.UnitY;
            world.DynamicTree.RayCast(from, down, 10f, null, null, out _, out _, out _);
            world.DynamicTree.Query(ref sink, from, down);
            var box = new JBoundingBox(body.Position - new JVector(0.5f), body.Position + new JVector(0.5f));
            world.DynamicTree.Query(ref sink, box);
            foreach (var shape in body.Shapes)
            {
                shape.RayCast(from, down, out _, out _);
                NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, body.Position, body.Position);
            }
        }
    }
}
