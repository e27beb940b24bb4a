using System.Numerics;

namespace Vandrelle.Engine;

/// Triangle geometry in the engine's axes. A triangle's front face shows its vertices clockwise
/// (left-handed). Meshes are shared data: spawned copies point at the same mesh, and a backend caches
/// its GPU buffers by Id, uploading again when Version changes.
public sealed class Mesh
{
    static int nextId;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; set; }
    public int Id { get; }

    /// Bumped by MarkChanged; a backend re-uploads when it differs from what it holds.
    public int Version { get; private set; }

    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];

    /// Per-vertex colours multiplied into the material colour; empty means white.
    public Color[] Colors { get; set; } = [];

    /// Three indices per triangle into Vertices.
    public int[] Indices { get; set; } = [];

    /// A simpler stand-in drawn beyond LodDistance from the camera, or null.
    public Mesh? Lod { get; set; }

    /// Distance in world units past which Lod is drawn instead.
    public float LodDistance { get; set; } = 20f;

    /// When set, the renderer draws Shape moved by ShapeTransform (in this mesh's space) and tinted
    /// ShapeColor instead of this mesh's own arrays, which stay whole (what budgets count and a run
    /// without a window sees). Stand-ins that are one shape in many sizes and colours then share one
    /// GPU mesh and draw in one call.
    public Mesh? Shape { get; set; }
    public Matrix4x4 ShapeTransform { get; set; } = Matrix4x4.Identity;
    public Color ShapeColor { get; set; } = Color.White;

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Indices.Length / 3;

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public Vector3 BoundsCenter => (BoundsMin + BoundsMax) * 0.5f;
    public Vector3 BoundsSize => BoundsMax - BoundsMin;

    /// Checks the arrays agree and recomputes the bounds; call after filling or editing the arrays.
    public void MarkChanged()
    {
        int n = Vertices.Length;
        if (Normals.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {Normals.Length} normals for {n} vertices.");
        if (Uvs.Length != 0 && Uvs.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {Uvs.Length} uvs for {n} vertices.");
        if (Colors.Length != 0 && Colors.Length != n) throw new InvalidOperationException($"Mesh '{Name}': {Colors.Length} colours for {n} vertices.");
        if (Indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}': {Indices.Length} indices is not whole triangles.");
        foreach (int i in Indices)
            if ((uint)i >= (uint)n) throw new InvalidOperationException($"Mesh '{Name}': index {i} is outside its {n} vertices.");
        if (n > 65535) throw new InvalidOperationException($"Mesh '{Name}': {n} vertices, more than 65535 (16-bit indices).");
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        (BoundsMin, BoundsMax) = n == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        Version++;
    }

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";
}
