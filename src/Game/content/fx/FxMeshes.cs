using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Flat meshes of the effects, made in code: blood splats, bullet holes, the scorch of a blast and the
/// soft shadow under a body. All lie in the x-y plane facing -z (a decal's node faces it out of the
/// surface); colours and their alpha ride on the vertices, so one material and one batched call
/// serve every copy.
public static class FxMeshes
{
    static readonly Lazy<Mesh>[] splats = Enumerable.Range(0, 3).Select(i => new Lazy<Mesh>(() => Splat(i))).ToArray();
    static readonly Lazy<Mesh> hole = new(Hole);
    static readonly Lazy<Mesh> scorch = new(Scorch);
    static readonly Lazy<Mesh> shadow = new(BlobShadow);

    public static Mesh SplatMesh(int variant) => splats[Math.Abs(variant) % splats.Length].Value;
    public static Mesh HoleMesh => hole.Value;
    public static Mesh ScorchMesh => scorch.Value;

    /// A disc lying flat (facing up), dark at its centre and clear at its rim.
    public static Mesh ShadowMesh => shadow.Value;

    /// A ragged disc with a few droplets thrown off it; wetter (lighter) at the centre.
    static Mesh Splat(int seed)
    {
        var f = new FlatMesh();
        uint s = 977u + (uint)seed * 7919u;
        var dark = new Color(0.34f, 0.015f, 0.015f, 0.85f);
        var wet = new Color(0.55f, 0.03f, 0.04f, 0.95f);
        f.Fan(Vector2.Zero, 0.5f, 14, wet, dark, ref s, 0.35f);
        for (int i = 0; i < 5; i++)
        {
            float a = Rand(ref s) * MathF.Tau, d = 0.55f + Rand(ref s) * 0.35f;
            f.Fan(new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, 0.05f + Rand(ref s) * 0.07f, 5, dark, dark, ref s, 0.2f);
        }
        return f.Build("BloodSplat" + seed);
    }

    /// A black pit with a torn grey rim.
    static Mesh Hole()
    {
        var f = new FlatMesh();
        uint s = 313u;
        f.Fan(Vector2.Zero, 0.5f, 9, new Color(0.02f, 0.02f, 0.02f, 1f), new Color(0.12f, 0.11f, 0.1f, 0.35f), ref s, 0.25f);
        return f.Build("BulletHole");
    }

    static Mesh Scorch()
    {
        var f = new FlatMesh();
        uint s = 4242u;
        f.Fan(Vector2.Zero, 0.5f, 18, new Color(0.03f, 0.025f, 0.02f, 0.9f), new Color(0.08f, 0.07f, 0.06f, 0f), ref s, 0.3f);
        return f.Build("Scorch");
    }

    static Mesh BlobShadow()
    {
        // black, fading out from the middle: drawn blended, in one call with every other shadow
        var ground = new Color(0f, 0f, 0f, 0f);
        var core = new Color(0f, 0f, 0f, 0.55f);
        var mid = new Color(0f, 0f, 0f, 0.3f);
        const int n = 12;
        var v = new List<Vector3> { Vector3.Zero };
        var c = new List<Color> { core };
        for (int ring = 1; ring <= 2; ring++)
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n, r = ring == 1 ? 0.32f : 0.5f;
                v.Add(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r));
                c.Add(ring == 1 ? mid : ground);
            }
        var idx = new List<int>();
        for (int i = 0; i < n; i++)
        {
            int a = 1 + i, b = 1 + (i + 1) % n;
            int oa = 1 + n + i, ob = 1 + n + (i + 1) % n;
            idx.AddRange([0, b, a, 0, a, b]);
            idx.AddRange([a, b, ob, a, ob, oa, a, ob, b, a, oa, ob]);
        }
        var mesh = new Mesh("BlobShadow")
        {
            Vertices = v.ToArray(),
            Normals = Enumerable.Repeat(Vector3.UnitY, v.Count).ToArray(),
            Uvs = v.Select(p => new Vector2(p.X + 0.5f, p.Z + 0.5f)).ToArray(),
            Colors = c.ToArray(),
            Indices = idx.ToArray(),
        };
        mesh.MarkChanged();
        return mesh;
    }

    static float Rand(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s >> 8) / 16777216f;
    }

    /// Triangle fans in the x-y plane, facing -z.
    sealed class FlatMesh
    {
        readonly List<Vector3> v = new();
        readonly List<Color> c = new();
        readonly List<int> idx = new();

        public void Fan(Vector2 centre, float radius, int points, Color inner, Color outer, ref uint s, float ragged)
        {
            int first = v.Count;
            v.Add(new Vector3(centre, 0f));
            c.Add(inner);
            for (int i = 0; i < points; i++)
            {
                float a = i * MathF.Tau / points, r = radius * (1f - ragged + ragged * 2f * Rand(ref s));
                v.Add(new Vector3(centre.X + MathF.Cos(a) * r, centre.Y + MathF.Sin(a) * r, 0f));
                c.Add(outer);
            }
            // both windings: a decal is seen from its face whichever way its surface was built, and
            // the second side costs indices only
            for (int i = 0; i < points; i++)
            {
                int a = first + 1 + i, b = first + 1 + (i + 1) % points;
                idx.AddRange([first, a, b, first, b, a]);
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = v.ToArray(),
                Normals = Enumerable.Repeat(-Vector3.UnitZ, v.Count).ToArray(),
                Uvs = v.Select(p => new Vector2(p.X + 0.5f, p.Y + 0.5f)).ToArray(),
                Colors = c.ToArray(),
                Indices = idx.ToArray(),
            };
            mesh.MarkChanged();
            return mesh;
        }
    }
}
