using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Unit primitives made in code, built once and shared (a mesh is shared data).
public static class ProceduralMeshes
{
    static readonly Lazy<Mesh> box = new(() => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Box"));
    static readonly Lazy<Mesh> bevelBox = new(() => new MeshBuilder().BevelBox(Vector3.Zero, Vector3.One, 0.08f).Build("BevelBox"));
    static readonly Lazy<Mesh> cylinder = new(() => new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, 20).Build("Cylinder"));
    static readonly Lazy<Mesh> sphere = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 12, 20).Build("Sphere"));
    static readonly Lazy<Mesh> capsule = new(() => new MeshBuilder().Capsule(Vector3.Zero, 0.5f, 2f, 16).Build("Capsule"));
    static readonly Lazy<Mesh> quad = new(() => BuildQuad());
    static readonly Lazy<Mesh> plank = new(() => BuildPlank());

    /// 1 x 1 x 1, centred.
    public static Mesh Box => box.Value;

    /// 1 x 1 x 1 with chamfered edges.
    public static Mesh BevelBox => bevelBox.Value;

    /// Diameter 1, height 1, along y, centred.
    public static Mesh Cylinder => cylinder.Value;

    /// Diameter 1.
    public static Mesh Sphere => sphere.Value;

    /// Diameter 1, height 2, along y.
    public static Mesh Capsule => capsule.Value;

    /// 1 x 1 in the x-y plane, facing -z (towards a camera that looks along +z).
    public static Mesh Quad => quad.Value;

    /// A board 1 long (x), 0.2 wide (z), 0.05 thick (y), with grain-coloured stripes.
    public static Mesh Plank => plank.Value;

    static Mesh BuildQuad() => new MeshBuilder()
        .Quad(new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0), -Vector3.UnitZ)
        .Build("Quad");

    static Mesh BuildPlank()
    {
        var b = new MeshBuilder();
        var light = new Color(0.72f, 0.52f, 0.32f);
        var dark = new Color(0.6f, 0.42f, 0.25f);
        for (int i = 0; i < 4; i++)
        {
            b.Color = i % 2 == 0 ? light : dark;
            b.BevelBox(new Vector3(0, 0, -0.075f + i * 0.05f), new Vector3(1f, 0.05f, 0.05f), 0.008f);
        }
        return b.Build("Plank");
    }
}
