using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Vandrelle.Engine.Tests.PhysicsTests;

/// The exact ray tests of boxes, balls and capsules against the library's general cast of the same
/// placed shape: they must find the same hits at the same distances, from outside and inside.
public sealed class ShapeRayTests : PhysicsFixture
{
    public static TheoryData<string> Shapes => new() { "box", "ball", "capsule" };

    static RigidBodyShape Make(string kind) => kind switch
    {
        "box" => new BoxShape(0.4f, 0.9f, 0.25f),
        "ball" => new SphereShape(0.14f),
        _ => new CapsuleShape(0.12f, 0.5f),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ExactCastsAgreeWithTheGeneralOne(string kind)
    {
        var rng = new Random(7);
        float R() => (float)(rng.NextDouble() * 2 - 1);
        int hits = 0, inside = 0;
        var owner = new GameObject("Probe").AddComponent<BoxCollider>();
        for (int i = 0; i < 3000; i++)
        {
            var offset = new JVector(R() * 0.2f, R() * 0.2f, R() * 0.2f);
            var rotation = JMatrix.CreateFromQuaternion(JQuaternion.Normalize(new JQuaternion(R(), R(), R(), R() + 0.01f)));
            var collider = new ColliderShape(owner, Make(kind), offset, rotation);
            var general = new TransformedShape(Make(kind), offset, rotation);
            // aimed near the shape from up to 3 m away, a tenth of them starting within reach of it
            var target = offset + new JVector(R(), R(), R()) * 0.35f;
            var origin = i % 10 == 0 ? offset + new JVector(R(), R(), R()) * 0.15f : target + new JVector(R(), R(), R()) * 3f;
            var direction = (target - origin) * (0.5f + (float)rng.NextDouble());
            if (direction.LengthSquared() < 1e-6f) continue;

            bool a = collider.LocalRayCast(origin, direction, out var na, out float la);
            bool b = general.LocalRayCast(origin, direction, out var nb, out float lb);
            // a ray that only grazes the surface may go either way by the general cast's tolerance
            if (a != b && Grazes(general, origin, direction)) continue;
            Assert.True(a == b, $"{kind} ray {i}: exact {a}, general {b}");
            if (!a) continue;
            hits++;
            if (lb <= 1e-5f) { inside++; Assert.True(la <= 1e-5f, $"{kind} ray {i}: starts inside, exact lambda {la}"); continue; }
            Assert.True(MathF.Abs(la - lb) * direction.Length() < 2e-3f, $"{kind} ray {i}: lambda {la} against {lb}");
            // at a box's edge the general cast gives a blend of the two faces' normals, the exact one a face's
            if (!AtEdge(collider, origin, direction, na))
                Assert.True(JVector.Dot(na, JVector.Normalize(nb)) > 0.98f, $"{kind} ray {i}: normal {na} against {nb}");
            Assert.True(JVector.Dot(na, direction) < 0f, $"{kind} ray {i}: normal {na} along the ray");
            Assert.Equal(1f, na.Length(), 3);
        }
        Assert.InRange(hits, 500, 3000);
        Assert.InRange(inside, 50, 300);
    }

    /// A kept pose's bounds rule shapes out before the exact tests: they must hold the library's
    /// bounds of the shape at that pose, and be no looser than rounding.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void KeptBoundsHoldTheLibrarysBoundsAndNoMore(string kind)
    {
        var rng = new Random(5);
        float R() => (float)(rng.NextDouble() * 2 - 1);
        var owner = new GameObject("Probe").AddComponent<BoxCollider>();
        for (int i = 0; i < 2000; i++)
        {
            var offset = new JVector(R() * 0.2f, R() * 0.2f, R() * 0.2f);
            var local = JMatrix.CreateFromQuaternion(JQuaternion.Normalize(new JQuaternion(R(), R(), R(), R() + 0.01f)));
            var shape = new ColliderShape(owner, Make(kind), offset, local);
            var pose = JQuaternion.Normalize(new JQuaternion(R(), R(), R(), R() + 0.01f));
            var at = new JVector(R(), R(), R()) * 50f;
            shape.CalculateBoundingBox(pose, at, out var library);
            shape.KeptBounds(pose, at, out var kept);
            foreach (var (k, l, name) in new[] { (kept.Min, library.Min, "min"), (library.Max, kept.Max, "max") })
            {
                var gap = l - k;
                Assert.True(gap.X >= 0f && gap.Y >= 0f && gap.Z >= 0f, $"{kind} pose {i}: kept {name} {k} inside the library's {l}");
                Assert.True(MathF.Max(gap.X, MathF.Max(gap.Y, gap.Z)) < 2e-3f, $"{kind} pose {i}: kept {name} {k} loose against {l}");
            }
        }
    }

    /// The distance from a point to each shape, in its own frame.
    static float Distance(string kind, JVector p)
    {
        switch (kind)
        {
            case "box":
                var q = new JVector(MathF.Max(MathF.Abs(p.X) - 0.2f, 0f), MathF.Max(MathF.Abs(p.Y) - 0.45f, 0f), MathF.Max(MathF.Abs(p.Z) - 0.125f, 0f));
                return q.Length();
            case "ball": return MathF.Max(p.Length() - 0.14f, 0f);
            default:
                var axis = new JVector(0f, Math.Clamp(p.Y, -0.25f, 0.25f), 0f);
                return MathF.Max((p - axis).Length() - 0.12f, 0f);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_swept_ball_touches_where_its_centre_first_comes_within_its_radius(string kind)
    {
        var rng = new Random(11);
        float R() => (float)(rng.NextDouble() * 2 - 1);
        var owner = new GameObject("Probe").AddComponent<BoxCollider>();
        var body = World.JitterWorld.CreateRigidBody();
        var shape = new ColliderShape(owner, Make(kind), JVector.Zero, JMatrix.Identity);
        body.AddShape(shape);
        body.Position = new JVector(1f, 2f, 3f);
        const float radius = 0.05f;
        int hits = 0, misses = 0;
        for (int i = 0; i < 2000; i++)
        {
            // from up to 2 m away towards a point near the shape, many of them past its edges and corners
            var target = new JVector(R() * 0.35f, R() * 0.6f, R() * 0.3f);
            var from = target + JVector.Normalize(new JVector(R(), R(), R())) * 2f;
            var motion = (target - from) * 1.5f;
            if (Distance(kind, from) <= radius) continue;
            bool hit = shape.SweepBall(from + body.Position, motion, radius, out var normal, out float share);
            if (hit)
            {
                hits++;
                var at = from + motion * share;
                Assert.True(MathF.Abs(Distance(kind, at) - radius) < 1e-3f, $"{kind} ray {i}: touches at {Distance(kind, at)} from the shape");
                Assert.True(Distance(kind, from + motion * (share - 0.01f)) > radius - 1e-4f, $"{kind} ray {i}: within reach before it touches");
                Assert.True(JVector.Dot(normal, motion) < 0f, $"{kind} ray {i}: normal {normal} along the motion");
            }
            else
            {
                misses++;
                for (int k = 0; k <= 400; k++)
                    Assert.True(Distance(kind, from + motion * (k / 400f)) > radius - 2e-3f, $"{kind} ray {i}: comes within reach at {k / 400f} and misses");
            }
        }
        Assert.InRange(hits, 300, 2000);
        Assert.InRange(misses, 300, 2000);
    }

    /// Whether rays a millimetre to either side meet another face.
    static bool AtEdge(RigidBodyShape shape, JVector origin, JVector direction, JVector normal)
    {
        var side = JVector.Normalize(JVector.Cross(direction, new JVector(0.3f, 1f, 0.2f))) * 1e-3f;
        var up = JVector.Normalize(JVector.Cross(direction, side)) * 1e-3f;
        foreach (var o in new[] { side, -side, up, -up })
            if (!shape.LocalRayCast(origin + o, direction, out var n, out _) || JVector.Dot(n, normal) < 0.98f) return true;
        return false;
    }

    /// Whether rays a millimetre to either side disagree, by the general cast.
    static bool Grazes(RigidBodyShape shape, JVector origin, JVector direction)
    {
        var side = JVector.Normalize(JVector.Cross(direction, new JVector(0.3f, 1f, 0.2f))) * 1e-3f;
        var up = JVector.Normalize(JVector.Cross(direction, side)) * 1e-3f;
        bool centre = shape.LocalRayCast(origin, direction, out _, out _);
        foreach (var o in new[] { side, -side, up, -up })
            if (shape.LocalRayCast(origin + o, direction, out _, out _) != centre) return true;
        return false;
    }
}
