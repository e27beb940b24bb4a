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

    /// A box of the half sizes round the origin: the slabs' common stretch, from outside (a ray
    /// that starts inside hits at lambda 0).
    public static bool Box(in JVector half, in JVector o, in JVector d, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        float enter = 0f, exit = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float h = axis == 0 ? half.X : axis == 1 ? half.Y : half.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < -h || oa > h) return false;
                continue;
            }
            float t0 = (-h - oa) / da, t1 = (h - oa) / da;
            float sign = -1f;
            if (t0 > t1) { (t0, t1) = (t1, t0); sign = 1f; }
            if (t0 > enter)
            {
                enter = t0;
                normal = axis == 0 ? new JVector(sign, 0f, 0f) : axis == 1 ? new JVector(0f, sign, 0f) : new JVector(0f, 0f, sign);
            }
            if (t1 < exit) exit = t1;
            if (enter > exit) return false;
        }
        lambda = enter;
        if (enter == 0f) normal = JVector.Zero;
        return true;
    }

    /// A box of the half sizes grown by the radius all round, with rounded edges and corners (where
    /// a ball of the radius touches the box). Most rays enter through a face; one that meets the
    /// square grown box near an edge or corner is tried against the round parts themselves: the
    /// three boxes grown on one axis each and a capsule along each of the twelve edges.
    public static bool RoundedBox(in JVector half, float radius, in JVector o, in JVector d, out JVector normal, out float lambda)
    {
        if (!Box(half + new JVector(radius), o, d, out normal, out lambda)) return false;
        if (lambda > 0f)
        {
            JVector p = o + lambda * d;
            int outside = (MathF.Abs(p.X) > half.X ? 1 : 0) + (MathF.Abs(p.Y) > half.Y ? 1 : 0) + (MathF.Abs(p.Z) > half.Z ? 1 : 0);
            if (outside <= 1) return true;
        }
        float best = float.PositiveInfinity;
        JVector bestNormal = JVector.Zero;
        for (int axis = 0; axis < 3; axis++)
        {
            var grown = half;
            if (axis == 0) grown.X += radius; else if (axis == 1) grown.Y += radius; else grown.Z += radius;
            if (Box(grown, o, d, out var n, out float t) && t < best) { best = t; bestNormal = n; }
        }
        for (int axis = 0; axis < 3; axis++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                float sb = (corner & 1) == 0 ? -1f : 1f, sc = (corner & 2) == 0 ? -1f : 1f;
                // the edge along the axis, turned onto y: the other two axes keep their order
                JVector eo, ed;
                float length;
                switch (axis)
                {
                    case 0: eo = new JVector(o.Y - sb * half.Y, o.X, o.Z - sc * half.Z); ed = new JVector(d.Y, d.X, d.Z); length = half.X; break;
                    case 1: eo = new JVector(o.X - sb * half.X, o.Y, o.Z - sc * half.Z); ed = d; length = half.Y; break;
                    default: eo = new JVector(o.X - sb * half.X, o.Z, o.Y - sc * half.Y); ed = new JVector(d.X, d.Z, d.Y); length = half.Z; break;
                }
                if (!Capsule(radius, length, eo, ed, out var n, out float t) || t >= best) continue;
                best = t;
                bestNormal = axis switch
                {
                    0 => new JVector(n.Y, n.X, n.Z),
                    1 => n,
                    _ => new JVector(n.X, n.Z, n.Y),
                };
            }
        }
        if (float.IsPositiveInfinity(best)) { normal = JVector.Zero; lambda = 0f; return false; }
        lambda = best;
        normal = best == 0f ? JVector.Zero : bestNormal;
        return true;
    }

    /// A ball round the origin.
    public static bool Ball(float radius, in JVector o, in JVector d, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        if (JVector.Dot(o, o) <= radius * radius) return true;
        float best = float.PositiveInfinity;
        Ball(JVector.Zero, radius, o, d, ref best, ref normal);
        if (float.IsPositiveInfinity(best)) return false;
        lambda = best;
        normal = JVector.Normalize(normal);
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
