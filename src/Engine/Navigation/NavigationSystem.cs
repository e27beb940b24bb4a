using System.Numerics;

namespace Vandrelle.Engine;

/// Keeps the nav surfaces and agents of the running scenes, and after the frame's updates pushes
/// overlapping agents apart so crowds at one point spread around it.
public sealed class NavigationSystem : IRuntimeSystem
{
    readonly List<NavSurface> surfaces = new();
    readonly List<NavAgent> agents = new();

    public ListView<NavAgent> Agents => new(agents);
    public ListView<NavSurface> Surfaces => new(surfaces);

    internal void Add(NavSurface s) { if (!ByReference.Contains(surfaces, s)) surfaces.Add(s); }
    internal void Remove(NavSurface s) { ByReference.Remove(surfaces, s); SurfaceChanged(s); }
    internal void Add(NavAgent a) { if (!ByReference.Contains(agents, a)) agents.Add(a); }
    internal void Remove(NavAgent a) => ByReference.Remove(agents, a);

    internal void SurfaceChanged(NavSurface s)
    {
        foreach (var a in agents) a.SurfaceChanged(s);
    }

    /// The baked surface whose area holds p, the last enabled first.
    public NavSurface? SurfaceAt(Vector3 p)
    {
        for (int i = surfaces.Count - 1; i >= 0; i--)
        {
            var g = surfaces[i].Grid;
            if (g != null && g.Contains(p)) return surfaces[i];
        }
        return null;
    }

    public void LateFrame()
    {
        // A few relaxation passes: each overlapping pair moves apart, the moving agent more.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            for (int i = 0; i < agents.Count; i++)
            {
                var a = agents[i];
                for (int j = i + 1; j < agents.Count; j++)
                {
                    var b = agents[j];
                    var pa = a.Node.Position;
                    var pb = b.Node.Position;
                    var d = new Vector2(pb.X - pa.X, pb.Z - pa.Z);
                    float min = a.Radius + b.Radius;
                    float dist2 = d.LengthSquared();
                    if (dist2 >= min * min) continue;
                    float dist = MathF.Sqrt(dist2);
                    // Agents on the same spot part along a fixed direction, so the result repeats.
                    var n = dist > 1e-5f ? d / dist : new Vector2(MathF.Cos(i * 2.39996f + j), MathF.Sin(i * 2.39996f + j));
                    float overlap = min - dist;
                    float wa = a.Weight, wb = b.Weight;
                    float share = wa + wb > 0f ? wa / (wa + wb) : 0.5f;
                    a.Nudge(new Vector3(-n.X, 0f, -n.Y) * (overlap * share));
                    b.Nudge(new Vector3(n.X, 0f, n.Y) * (overlap * (1f - share)));
                    moved = true;
                }
            }
            if (!moved) break;
        }
    }

    public void Shutdown()
    {
        surfaces.Clear();
        agents.Clear();
    }
}
