using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Builds meshes in code from boxes, cylinders, spheres and faces, each part with its own vertex colour
/// and placement, merged into one mesh so a composite prop is one draw. Winding follows the normals:
/// a face is front-facing towards its normal.
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    /// Placement of the parts added next (scale, rotation, translation).
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public Color Color { get; set; } = Color.White;

    /// When set, every vertex added gets this texture coordinate (untextured parts of a textured mesh).
    public Vector2? FixedUv { get; set; }

    public int VertexCount => positions.Count;

    public MeshBuilder At(Vector3 position, Vector3? eulerDegrees = null, Color? color = null)
    {
        Transform = Matrix4x4.CreateFromQuaternion(Rotations.Euler(eulerDegrees ?? Vector3.Zero)) * Matrix4x4.CreateTranslation(position);
        if (color.HasValue) Color = color.Value;
        return this;
    }

    int Vertex(Vector3 p, Vector3 n, Vector2 uv)
    {
        positions.Add(Vector3.Transform(p, Transform));
        var tn = Vector3.TransformNormal(n, Transform);
        normals.Add(tn.LengthSquared() > 1e-12f ? Vector3.Normalize(tn) : n);
        uvs.Add(FixedUv ?? uv);
        colors.Add(Color);
        return positions.Count - 1;
    }

    /// A triangle wound so its front faces the way its normals point.
    void Triangle(int a, int b, int c)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var want = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(n, want) >= 0f) { indices.Add(a); indices.Add(b); indices.Add(c); }
        else { indices.Add(a); indices.Add(c); indices.Add(b); }
    }

    /// A flat convex polygon (3 or more corners in order around it) facing along normal.
    public MeshBuilder Face(ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        int first = positions.Count;
        for (int i = 0; i < corners.Length; i++)
        {
            float ang = i * MathF.Tau / corners.Length;
            Vertex(corners[i], normal, new Vector2(0.5f + 0.5f * MathF.Cos(ang), 0.5f + 0.5f * MathF.Sin(ang)));
        }
        for (int i = 1; i + 1 < corners.Length; i++) Triangle(first, first + i, first + i + 1);
        return this;
    }

    /// A quad with corners a, b, c, d in order, uvs (0,0) (1,0) (1,1) (0,1).
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2? uvScale = null)
    {
        var s = uvScale ?? Vector2.One;
        int i0 = Vertex(a, normal, new Vector2(0, s.Y)), i1 = Vertex(b, normal, new Vector2(s.X, s.Y));
        int i2 = Vertex(c, normal, new Vector2(s.X, 0)), i3 = Vertex(d, normal, new Vector2(0, 0));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
        return this;
    }

    /// A flat horizontal surface facing up, split into cells so per-vertex light and fog stay smooth on it.
    public MeshBuilder Grid(Vector3 center, Vector2 size, int cellsX, int cellsZ)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        int first = positions.Count;
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                float u = x / (float)cellsX, v = z / (float)cellsZ;
                Vertex(center + new Vector3((u - 0.5f) * size.X, 0, (v - 0.5f) * size.Y), Vector3.UnitY, new Vector2(u * size.X, v * size.Y));
            }
        int row = cellsX + 1;
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                int a = first + z * row + x;
                Triangle(a, a + 1, a + row + 1);
                Triangle(a, a + row + 1, a + row);
            }
        return this;
    }

    public MeshBuilder Box(Vector3 center, Vector3 size, Vector2? uvPerUnit = null)
    {
        var h = size * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var u = Axis((axis + 1) % 3);
                var v = Axis((axis + 2) % 3);
                float hn = Comp(h, axis), hu = Comp(h, (axis + 1) % 3), hv = Comp(h, (axis + 2) % 3);
                var c = center + n * hn;
                Vector2? uvs = uvPerUnit is { } k ? new Vector2(hu * 2 * k.X, hv * 2 * k.Y) : null;
                Quad(c - u * hu - v * hv, c + u * hu - v * hv, c + u * hu + v * hv, c - u * hu + v * hv, n, uvs);
            }
        }
        return this;
    }

    /// A box with its edges cut at 45 degrees by bevel (flat-shaded chamfer).
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel)
    {
        var h = size * 0.5f;
        bevel = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        var inner = h - new Vector3(bevel);
        Span<Vector3> q = stackalloc Vector3[4];
        // the six faces
        for (int axis = 0; axis < 3; axis++)
            for (int sign = -1; sign <= 1; sign += 2)
            {
                int ua = (axis + 1) % 3, va = (axis + 2) % 3;
                var n = Axis(axis) * sign;
                var c = center + n * Comp(h, axis);
                var u = Axis(ua) * Comp(inner, ua);
                var v = Axis(va) * Comp(inner, va);
                q[0] = c - u - v; q[1] = c + u - v; q[2] = c + u + v; q[3] = c - u + v;
                Face(q, n);
            }
        // the twelve edges: between faces of axes a and b, running along the third axis
        for (int a = 0; a < 3; a++)
            for (int b = a + 1; b < 3; b++)
            {
                int run = 3 - a - b;
                for (int sa = -1; sa <= 1; sa += 2)
                    for (int sb = -1; sb <= 1; sb += 2)
                    {
                        var r = Axis(run) * Comp(inner, run);
                        var pa = center + Axis(a) * sa * Comp(h, a) + Axis(b) * sb * Comp(inner, b);
                        var pb = center + Axis(a) * sa * Comp(inner, a) + Axis(b) * sb * Comp(h, b);
                        var n = Vector3.Normalize(Axis(a) * sa + Axis(b) * sb);
                        q[0] = pa - r; q[1] = pa + r; q[2] = pb + r; q[3] = pb - r;
                        Face(q, n);
                    }
            }
        // the eight corners
        Span<Vector3> t = stackalloc Vector3[3];
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    t[0] = center + s * new Vector3(h.X, inner.Y, inner.Z);
                    t[1] = center + s * new Vector3(inner.X, h.Y, inner.Z);
                    t[2] = center + s * new Vector3(inner.X, inner.Y, h.Z);
                    Face(t, Vector3.Normalize(s));
                }
        return this;
    }

    /// An upright cylinder (along y) centred on center, smooth sides and flat caps.
    public MeshBuilder Cylinder(Vector3 center, float radius, float height, int segments = 16, bool caps = true) =>
        Frustum(center, radius, radius, height, segments, caps);

    /// An upright cone frustum (along y): bottom and top radius.
    public MeshBuilder Frustum(Vector3 center, float bottomRadius, float topRadius, float height, int segments = 16, bool caps = true)
    {
        segments = Math.Max(3, segments);
        float hh = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int first = positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var n = Vector3.Normalize(dir + new Vector3(0, slope, 0));
            Vertex(center + dir * bottomRadius - new Vector3(0, hh, 0), n, new Vector2(i / (float)segments, 1));
            Vertex(center + dir * topRadius + new Vector3(0, hh, 0), n, new Vector2(i / (float)segments, 0));
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1, b1 = b0 + 2, t1 = b0 + 3;
            Triangle(b0, t0, t1);
            Triangle(b0, t1, b1);
        }
        if (caps)
        {
            Span<Vector3> ring = stackalloc Vector3[segments];
            for (int cap = 0; cap < 2; cap++)
            {
                float r = cap == 0 ? bottomRadius : topRadius;
                if (r <= 1e-5f) continue;
                float y = cap == 0 ? -hh : hh;
                for (int i = 0; i < segments; i++)
                {
                    float a = i * MathF.Tau / segments;
                    ring[i] = center + new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
                }
                Face(ring, cap == 0 ? -Vector3.UnitY : Vector3.UnitY);
            }
        }
        return this;
    }

    /// A UV sphere, smooth shaded.
    public MeshBuilder Sphere(Vector3 center, float radius, int rings = 10, int segments = 16) =>
        Ellipsoid(center, new Vector3(radius), rings, segments);

    public MeshBuilder Ellipsoid(Vector3 center, Vector3 radii, int rings = 10, int segments = 16)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        int first = positions.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                var n = Vector3.Normalize(dir / radii);
                Vertex(center + dir * radii, n, new Vector2(s / (float)segments, r / (float)rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * row + s, b = a + 1, c = a + row, d = c + 1;
                if (r > 0) Triangle(a, b, d);
                if (r < rings - 1) Triangle(a, d, c);
            }
        return this;
    }

    /// An upright capsule: a cylinder of the given total height with half-sphere ends.
    public MeshBuilder Capsule(Vector3 center, float radius, float height, int segments = 16, int rings = 8)
    {
        float body = MathF.Max(0f, height - 2f * radius);
        rings = Math.Max(2, rings & ~1); // even, so the body joins two whole half spheres
        int first = positions.Count;
        // latitude rings: top half sphere, then bottom half sphere shifted down by the body
        for (int r = 0; r <= rings + 1; r++)
        {
            int k = r <= rings / 2 ? r : r - 1;
            float phi = MathF.PI * k / rings;
            float yOff = r <= rings / 2 ? body * 0.5f : -body * 0.5f;
            for (int s = 0; s <= segments; s++)
            {
                float th = MathF.Tau * s / segments;
                var dir = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                Vertex(center + dir * radius + new Vector3(0, yOff, 0), dir, new Vector2(s / (float)segments, r / (float)(rings + 1)));
            }
        }
        int row = segments + 1;
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = first + r * row + s, b = a + 1, c = a + row, d = c + 1;
                if (r > 0) Triangle(a, b, d);
                if (r < rings) Triangle(a, d, c);
            }
        return this;
    }

    /// A cube of eight shared corners with smooth normals: a rounded chip for tiny or glowing bits,
    /// where a flat-shaded box would spend 24 vertices on faces nobody sees.
    public MeshBuilder Chip(Vector3 center, float size)
    {
        int first = positions.Count;
        float h = size * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var s = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            Vertex(center + s * h, Vector3.Normalize(s), new Vector2((i & 1), (i & 2) >> 1));
        }
        // each face as two triangles, corners named by their bits
        ReadOnlySpan<int> faces = [0, 1, 3, 2, 4, 6, 7, 5, 0, 4, 5, 1, 2, 3, 7, 6, 0, 2, 6, 4, 1, 5, 7, 3];
        for (int f = 0; f < 24; f += 4)
        {
            Triangle(first + faces[f], first + faces[f + 1], first + faces[f + 2]);
            Triangle(first + faces[f], first + faces[f + 2], first + faces[f + 3]);
        }
        return this;
    }

    /// Adds a finished mesh (its vertex colours times the current colour) at the current placement.
    public MeshBuilder Add(Mesh mesh)
    {
        int first = positions.Count;
        var keep = Color;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            Color = mesh.Colors.Length > 0 ? mesh.Colors[i] * keep : keep;
            Vertex(mesh.Vertices[i], mesh.Normals[i], mesh.Uvs.Length > 0 ? mesh.Uvs[i] : Vector2.Zero);
        }
        Color = keep;
        var flip = Transform.GetDeterminant() < 0f;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            indices.Add(first + mesh.Indices[i]);
            indices.Add(first + mesh.Indices[i + (flip ? 2 : 1)]);
            indices.Add(first + mesh.Indices[i + (flip ? 1 : 2)]);
        }
        return this;
    }

    public Mesh Build(string name)
    {
        var m = new Mesh(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Indices = indices.ToArray(),
        };
        m.MarkChanged();
        return m;
    }

    static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
    static float Comp(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
