using Jitter2.LinearMath;

namespace Vandrelle.Engine;

/// Exact ray tests in a shape's own frame. Lambda is in units of the direction, as the library's
/// casts give it; a ray that starts inside hits at lambda 0 with no normal, as theirs do.
internal static class ShapeRays
{
    /// A capsule round the y axis: a cylinder of the radius from -halfLength to +halfLength with a
    /// ball at each end. Its surface is entered first where the ray first enters the side (within
    /// the ends) or either ball: a ray coming in through an end's flat disc is already in its ball.
    public static bool Capsule(float radius, float halfLength, in JVector o, in JVector d, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float axisY = Math.Clamp(o.Y, -halfLength, halfLength);
        float ox = o.X, oy = o.Y - axisY, oz = o.Z;
        if (ox * ox + oy * oy + oz * oz <= radius * radius) return true;

        float best = float.PositiveInfinity;
        JVector bestNormal = JVector.Zero;
        float a = d.X * d.X + d.Z * d.Z;
        if (a > 1e-12f)
        {
            float b = o.X * d.X + o.Z * d.Z;
            float c = o.X * o.X + o.Z * o.Z - radius * radius;
            float disc = b * b - a * c;
            if (disc >= 0f)
            {
                float t = (-b - MathF.Sqrt(disc)) / a;
                float y = o.Y + t * d.Y;
                if (t >= 0f && y >= -halfLength && y <= halfLength)
                {
                    best = t;
                    bestNormal = new JVector(o.X + t * d.X, 0f, o.Z + t * d.Z);
                }
            }
        }
        Ball(new JVector(0f, halfLength, 0f), radius, o, d, ref best, ref bestNormal);
        Ball(new JVector(0f, -halfLength, 0f), radius, o, d, ref best, ref bestNormal);
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        normal = JVector.Normalize(bestNormal);
        return true;
    }

    /// The nearer of what was found and where the ray enters the ball (from outside it).
    static void Ball(in JVector centre, float radius, in JVector o, in JVector d, ref float best, ref JVector normal)
    {
        JVector oc = o - centre;
        float a = JVector.Dot(d, d);
        float b = JVector.Dot(oc, d);
        float c = JVector.Dot(oc, oc) - radius * radius;
        float disc = b * b - a * c;
        if (disc < 0f || !(a > 1e-12f)) return;
        float t = (-b - MathF.Sqrt(disc)) / a;
        if (t < 0f || t >= best) return;
        best = t;
        normal = oc + t * d;
    }
}
