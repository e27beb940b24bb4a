using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMesh = Vandrelle.Engine.Mesh;
using EngineTexture = Vandrelle.Engine.Texture;

namespace Vandrelle.Desktop;

/// GPU copies of the engine's meshes and textures, kept by id and uploaded again when their version
/// changes. Everything is freed on Dispose, before the window closes.
internal sealed unsafe class GpuCache : IDisposable
{
    readonly Dictionary<int, (Mesh Mesh, int Version)> meshes = new();
    readonly Dictionary<int, (Texture2D Texture, int Version)> textures = new();

    public int MeshCount => meshes.Count;

    public Mesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh.Id, out var held) && held.Version == mesh.Version) return held.Mesh;
        if (held.Mesh.VaoId != 0) UnloadMesh(held.Mesh);
        var gpu = Upload(mesh);
        meshes[mesh.Id] = (gpu, mesh.Version);
        return gpu;
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var held) && held.Version == texture.Version) return held.Texture;
        if (held.Texture.Id != 0) UnloadTexture(held.Texture);
        Texture2D t;
        fixed (byte* p = texture.Pixels)
        {
            var img = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = LoadTextureFromImage(img);
        }
        SetTextureWrap(t, TextureWrap.Repeat);
        if (!texture.PointFilter) GenTextureMipmaps(ref t); // tiled walls shimmer at a distance without them
        SetTextureFilter(t, texture.PointFilter ? TextureFilter.Point : TextureFilter.Trilinear);
        textures[texture.Id] = (t, texture.Version);
        return t;
    }

    static Mesh Upload(EngineMesh src)
    {
        int n = src.VertexCount;
        var m = new Mesh { VertexCount = n, TriangleCount = src.TriangleCount };
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        src.Vertices.CopyTo(m.VerticesAs<Vector3>());
        src.Normals.CopyTo(m.NormalsAs<Vector3>());
        var uv = m.TexCoordsAs<Vector2>();
        if (src.Uvs.Length == n) src.Uvs.CopyTo(uv); else uv.Clear();
        var col = m.ColorsAs<byte>();
        for (int i = 0; i < n; i++)
        {
            var (r, g, b, a) = src.Colors.Length == n ? src.Colors[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            col[i * 4] = r; col[i * 4 + 1] = g; col[i * 4 + 2] = b; col[i * 4 + 3] = a;
        }
        // Mirroring z keeps the picture, so the engine's clockwise front faces stay clockwise on screen;
        // the GL side culls clockwise faces, hence each triangle's order is reversed here.
        var idx = m.IndicesAs<ushort>();
        var s = src.Indices;
        for (int i = 0; i < s.Length; i += 3)
        {
            idx[i] = (ushort)s[i];
            idx[i + 1] = (ushort)s[i + 2];
            idx[i + 2] = (ushort)s[i + 1];
        }
        UploadMesh(ref m, false);
        return m;
    }

    public void Dispose()
    {
        foreach (var (mesh, _) in meshes.Values) UnloadMesh(mesh);
        foreach (var (tex, _) in textures.Values) UnloadTexture(tex);
        meshes.Clear();
        textures.Clear();
    }
}
