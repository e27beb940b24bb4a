using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Unit primitives made in code, built once and shared (a mesh is shared data).
public static class ProceduralMeshes
{
    static readonly Lazy<Mesh> box = new(() => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Box"));
    static readonly Lazy<Mesh> bevelBox = new(() => new MeshBuilder().BevelBox(Vector3.Zero, Vector3.One, 0.08f).Build("BevelBox"));
    static readonly Lazy<Mesh> cylinder = new(() => new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f, 20).Build("Cylinder"));
    // Every vertex costs each frame in software GL: the round shapes have as many segments as keep
    // them round at their usual size, and each has a far stand-in for small, distant or dead parts.
    static readonly Lazy<Mesh> sphere = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 10, 16).Build("Sphere"));
    static readonly Lazy<Mesh> sphereLow = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 8, 12).Build("SphereLow"));
    static readonly Lazy<Mesh> sphereFar = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f, 6, 8).Build("SphereFar"));
    static readonly Lazy<Mesh> capsule = new(() => new MeshBuilder().Capsule(Vector3.Zero, 0.5f, 2f, 12, 6).Build("Capsule"));
    static readonly Lazy<Mesh> capsuleFar = new(() => new MeshBuilder().Capsule(Vector3.Zero, 0.5f, 2f, 8, 4).Build("CapsuleFar"));
    static readonly Lazy<Mesh> chip = new(() => new MeshBuilder().Chip(Vector3.Zero, 1f).Build("Chip"));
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

    /// Diameter 1, fewer segments: for large effects that must stay cheap.
    public static Mesh SphereLow => sphereLow.Value;

    /// Diameter 1, the stand-in for a small or distant sphere.
    public static Mesh SphereFar => sphereFar.Value;

    /// Diameter 1, height 2, along y.
    public static Mesh Capsule => capsule.Value;

    /// The capsule's stand-in.
    public static Mesh CapsuleFar => capsuleFar.Value;

    /// 1 x 1 x 1, eight smooth corners: for tiny bits and glows.
    public static Mesh Chip => chip.Value;

    /// The stand-in drawn for a primitive when small or dead, or null when it has none.
    public static Mesh? FarOf(Mesh mesh) =>
        ReferenceEquals(mesh, Sphere) || ReferenceEquals(mesh, SphereLow) ? SphereFar
        : ReferenceEquals(mesh, Capsule) ? CapsuleFar
        : ReferenceEquals(mesh, BevelBox) ? Box
        : null;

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
