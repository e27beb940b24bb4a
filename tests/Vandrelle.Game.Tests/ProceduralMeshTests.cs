using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class ProceduralMeshTests
{
    static IEnumerable<Mesh> AllMeshes()
    {
        foreach (var m in new[] { ProceduralMeshes.Box, ProceduralMeshes.BevelBox, ProceduralMeshes.Cylinder, ProceduralMeshes.Sphere,
                                  ProceduralMeshes.SphereLow, ProceduralMeshes.SphereFar, ProceduralMeshes.Capsule, ProceduralMeshes.CapsuleFar,
                                  ProceduralMeshes.Chip, ProceduralMeshes.Quad, ProceduralMeshes.Plank })
            yield return m;
        foreach (var (_, m) in PropMeshes.All)
        {
            yield return m;
            if (m.Lod != null) yield return m.Lod;
        }
    }

    [Fact]
    public void Every_mesh_is_whole_and_its_faces_point_the_way_of_their_normals()
    {
        foreach (var m in AllMeshes())
        {
            m.MarkChanged(); // throws on broken arrays
            Assert.True(m.TriangleCount > 0, m.Name);
            Assert.All(m.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                // The cross product is twice the triangle's area, so this skips areas below
                // 0.0000005, where the direction is mostly rounding.
                if (face.LengthSquared() < 1e-12f) continue; // sliver at a pole
                // The sum is left unnormalised because only the sign of the dot product matters.
                var n = m.Normals[m.Indices[t]] + m.Normals[m.Indices[t + 1]] + m.Normals[m.Indices[t + 2]];
                Assert.True(Vector3.Dot(face, n) > 0f, $"{m.Name}: triangle {t / 3} faces away from its normals");
            }
            Assert.True(m.Lod == null || m.Lod.TriangleCount < m.TriangleCount, $"{m.Name}'s stand-in is not simpler");
        }
    }

    [Fact]
    public void Closed_primitives_face_outwards_and_keep_their_sizes()
    {
        foreach (var (m, size) in new[] { (ProceduralMeshes.Box, Vector3.One), (ProceduralMeshes.BevelBox, Vector3.One),
                                          (ProceduralMeshes.Cylinder, Vector3.One), (ProceduralMeshes.Sphere, Vector3.One),
                                          (ProceduralMeshes.SphereLow, Vector3.One), (ProceduralMeshes.SphereFar, Vector3.One),
                                          (ProceduralMeshes.Capsule, new Vector3(1, 2, 1)), (ProceduralMeshes.CapsuleFar, new Vector3(1, 2, 1)),
                                          (ProceduralMeshes.Chip, Vector3.One) })
        {
            Assert.True(Vector3.Distance(m.BoundsSize, size) < 0.01f, $"{m.Name} is {m.BoundsSize}");
            Assert.True(m.BoundsCenter.Length() < 0.01f, $"{m.Name} is not centred");
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var (a, b, c) = (m.Vertices[m.Indices[t]], m.Vertices[m.Indices[t + 1]], m.Vertices[m.Indices[t + 2]]);
                var face = Vector3.Cross(b - a, c - a);
                if (face.LengthSquared() < 1e-12f) continue;
                // The corner average serves as the outward direction, which holds only because the
                // mesh was just shown to be centred on the origin.
                Assert.True(Vector3.Dot(face, (a + b + c) / 3) > 0f, $"{m.Name}: triangle {t / 3} faces inwards");
            }
        }
        // the quad faces a camera that looks along +z
        Assert.All(ProceduralMeshes.Quad.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }
}
