using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// Drops a small jointed body of every shape kind onto a box, in a world of its own, once per
/// process. The library compiles its contact and joint code fully optimised on first use, which
/// otherwise lands on the first fall in play as a hitch of tens of milliseconds.
internal static class PhysicsWarmUp
{
    static bool done;

    public static void Run()
    {
        if (done) return;
        done = true;
        var world = new World { SubstepCount = 2, SolveMode = SolveMode.Regular, AllowDeactivation = true };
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
                }
                previous = body;
            }
            // Fall, settle and sleep, then come apart as a frozen corpse does.
            for (int i = 0; i < 90; i++) world.Step(1f / 50f, multiThread: false);
            foreach (var c in bodies[^1].Constraints.ToArray()) world.Remove(c);
            foreach (var b in bodies) world.Remove(b);
            world.Step(1f / 50f, multiThread: false);
        }
        finally
        {
            world.Dispose();
        }
    }
}
