using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Composite props made in code, each one merged mesh with vertex colours (one draw per prop).
/// Sizes are in world units with the base at y = 0, front towards -z.
public static class PropMeshes
{
    // Far away a prop is a few pixels high: its stand-in keeps the colours with a tenth of the triangles.
    static readonly Lazy<Mesh> barrel = new(() => WithLod(BuildBarrel(), BuildBarrelLod(), 12f));
    static readonly Lazy<Mesh> crate = new(() => WithLod(BuildCrate(), BuildCrateLod(), 12f));
    static readonly Lazy<Mesh> fence = new(() => WithLod(BuildFence(), BuildFenceLod(), 20f));
    static readonly Lazy<Mesh> car = new(() => WithLod(BuildCar(), BuildCarLod(), 30f));
    static readonly Lazy<Mesh> lampPost = new(() => WithLod(BuildLampPost(), BuildLampPostLod(), 30f));
    static readonly Lazy<Mesh> tree = new(() => WithLod(BuildTree(), BuildTreeLod(), 30f));
    static readonly Lazy<Mesh> building = new(BuildBuilding);

    /// A red steel drum, 0.6 across, 0.9 high.
    public static Mesh Barrel => barrel.Value;

    /// A wooden crate, 1 x 1 x 1.
    public static Mesh Crate => crate.Value;

    /// A 2-unit wide picket fence section, 1.1 high.
    public static Mesh Fence => fence.Value;

    /// A small car, 1.8 wide, 1.5 high, 4 long.
    public static Mesh Car => car.Value;

    /// A street lamp, 4.2 high, the lamp hanging over +x.
    public static Mesh LampPost => lampPost.Value;

    /// A low-poly tree, about 4.5 high.
    public static Mesh Tree => tree.Value;

    /// A three-storey block, 8 wide (x), 10 high, 6 deep, windows on every side.
    public static Mesh BuildingBlock => building.Value;

    /// <summary>
    /// Each read makes a new list, and the first one builds the props that nobody has asked for
    /// yet. A new prop must be added here by hand.
    /// </summary>
    public static IReadOnlyList<(string Name, Mesh Mesh)> All =>
    [
        ("Barrel", Barrel), ("Crate", Crate), ("Fence", Fence), ("Car", Car),
        ("LampPost", LampPost), ("Tree", Tree), ("BuildingBlock", BuildingBlock),
    ];

    static Mesh WithLod(Mesh full, Mesh lod, float distance)
    {
        full.Lod = lod;
        full.LodDistance = distance;
        return full;
    }

    static Mesh BuildBarrelLod()
    {
        var b = new MeshBuilder { Color = new Color(0.72f, 0.13f, 0.09f) };
        b.Cylinder(new Vector3(0, 0.45f, 0), 0.3f, 0.9f, 8);
        return b.Build("Barrel LOD");
    }

    static Mesh BuildCrateLod()
    {
        var b = new MeshBuilder { Color = new Color(0.62f, 0.44f, 0.25f) };
        b.Box(new Vector3(0, 0.5f, 0), Vector3.One);
        return b.Build("Crate LOD");
    }

    static Mesh BuildFenceLod()
    {
        var b = new MeshBuilder { Color = new Color(0.8f, 0.77f, 0.69f) };
        // One solid panel replaces pickets, gaps and rails, as wide as the rails.
        b.Box(new Vector3(0, 0.55f, 0), new Vector3(2.1f, 1.1f, 0.06f));
        return b.Build("Fence LOD");
    }

    static Mesh BuildCarLod()
    {
        var b = new MeshBuilder { Color = new Color(0.15f, 0.4f, 0.8f) };
        b.Box(new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.6f, 4f));
        b.Box(new Vector3(0, 1.15f, 0.2f), new Vector3(1.6f, 0.55f, 2.1f));
        b.Color = new Color(0.08f, 0.08f, 0.09f);
        // One dark box per axle replaces two wheels; at 1.9 wide it shows 0.05 beyond each side of
        // the 1.8 body.
        b.Box(new Vector3(0, 0.3f, -1.3f), new Vector3(1.9f, 0.6f, 0.6f));
        b.Box(new Vector3(0, 0.3f, 1.3f), new Vector3(1.9f, 0.6f, 0.6f));
        return b.Build("Car LOD");
    }

    static Mesh BuildLampPostLod()
    {
        var b = new MeshBuilder { Color = new Color(0.18f, 0.2f, 0.22f) };
        b.Box(new Vector3(0, 2.05f, 0), new Vector3(0.14f, 4.1f, 0.14f));
        b.Box(new Vector3(0.45f, 4.0f, 0), new Vector3(0.9f, 0.08f, 0.08f));
        b.Color = new Color(1f, 0.93f, 0.65f);
        b.Box(new Vector3(0.85f, 3.82f, 0), new Vector3(0.3f, 0.16f, 0.3f));
        return b.Build("LampPost LOD");
    }

    static Mesh BuildTreeLod()
    {
        var b = new MeshBuilder { Color = new Color(0.42f, 0.28f, 0.16f) };
        // The trunk can go without caps: its lower end is on the ground and its upper end, at y =
        // 2, is inside the crown, which starts at 1.5.
        b.Frustum(new Vector3(0, 1f, 0), 0.22f, 0.14f, 2f, 5, caps: false);
        b.Color = new Color(0.22f, 0.53f, 0.2f);
        b.Ellipsoid(new Vector3(0, 3f, 0), new Vector3(1.4f, 1.5f, 1.4f), 4, 6);
        return b.Build("Tree LOD");
    }

    static Mesh BuildBarrel()
    {
        var b = new MeshBuilder { Color = new Color(0.75f, 0.12f, 0.08f) };
        b.Cylinder(new Vector3(0, 0.45f, 0), 0.3f, 0.9f, 16);
        b.Color = new Color(0.25f, 0.25f, 0.27f);
        foreach (float y in new[] { 0.06f, 0.32f, 0.58f, 0.84f })
            b.Cylinder(new Vector3(0, y, 0), 0.315f, 0.05f, 16, caps: false);
        b.Color = new Color(0.95f, 0.8f, 0.1f);
        // The label is flat and lies at z = -0.302, just before the drum's foremost point at -0.3,
        // or the two surfaces would fight for depth. Its height, 0.38 to 0.52, fits between the
        // hoops that end at 0.345 and start at 0.555.
        b.Quad(new(-0.12f, 0.38f, -0.302f), new(0.12f, 0.38f, -0.302f), new(0.12f, 0.52f, -0.302f), new(-0.12f, 0.52f, -0.302f), -Vector3.UnitZ);
        return b.Build("Barrel");
    }

    static Mesh BuildCrate()
    {
        var b = new MeshBuilder { Color = new Color(0.55f, 0.38f, 0.2f) };
        b.Box(new Vector3(0, 0.5f, 0), new Vector3(0.94f, 0.94f, 0.94f));
        b.Color = new Color(0.72f, 0.52f, 0.3f);
        // frame boards on the edges
        foreach (var (c, s) in new (Vector3, Vector3)[]
        {
            (new(0, 0.05f, -0.48f), new(1f, 0.1f, 0.06f)), (new(0, 0.95f, -0.48f), new(1f, 0.1f, 0.06f)),
            (new(0, 0.05f, 0.48f), new(1f, 0.1f, 0.06f)), (new(0, 0.95f, 0.48f), new(1f, 0.1f, 0.06f)),
            (new(-0.48f, 0.5f, -0.48f), new(0.08f, 1f, 0.08f)), (new(0.48f, 0.5f, -0.48f), new(0.08f, 1f, 0.08f)),
            (new(-0.48f, 0.5f, 0.48f), new(0.08f, 1f, 0.08f)), (new(0.48f, 0.5f, 0.48f), new(0.08f, 1f, 0.08f)),
        })
            b.Box(c, s);
        // diagonal braces on front and back
        foreach (float z in new[] { -0.49f, 0.49f })
        {
            // At places and turns the shapes that follow, so the brace is given around the origin.
            // At 45 degrees its 1.15 length spans about 0.81 both across and up. No reset follows
            // the loop because no more shapes are added.
            b.At(new Vector3(0, 0.5f, z), new Vector3(0, 0, 45f));
            b.Box(Vector3.Zero, new Vector3(1.15f, 0.09f, 0.04f));
        }
        return b.Build("Crate");
    }

    static Mesh BuildFence()
    {
        var b = new MeshBuilder { Color = new Color(0.85f, 0.82f, 0.74f) };
        for (int i = 0; i < 7; i++)
        {
            float x = -0.9f + i * 0.3f;
            b.Box(new Vector3(x, 0.5f, 0), new Vector3(0.12f, 1f, 0.04f));
            // The picket's point is a small square turned by 45 degrees: its diagonal, 0.085 x
            // 1.414, is 0.12, the picket's width, so its side corners meet the edges and its top
            // ends at 1.06.
            b.At(new Vector3(x, 1.0f, 0), new Vector3(0, 0, 45f));
            b.Box(Vector3.Zero, new Vector3(0.085f, 0.085f, 0.04f));
            // Without this reset the next picket, and after the loop the rails, would be placed
            // relative to the turned point.
            b.Transform = Matrix4x4.Identity;
        }
        b.Color = new Color(0.7f, 0.66f, 0.58f);
        // The rails touch the pickets' back faces at z = 0.02 and reach 1.05 to each side, so
        // sections set 2 apart overlap by 0.1.
        b.Box(new Vector3(0, 0.3f, 0.04f), new Vector3(2.1f, 0.1f, 0.04f));
        b.Box(new Vector3(0, 0.75f, 0.04f), new Vector3(2.1f, 0.1f, 0.04f));
        return b.Build("Fence");
    }

    static Mesh BuildCar()
    {
        var b = new MeshBuilder { Color = new Color(0.15f, 0.4f, 0.8f) };
        b.BevelBox(new Vector3(0, 0.6f, 0), new Vector3(1.8f, 0.6f, 4f), 0.12f);
        b.BevelBox(new Vector3(0, 1.15f, 0.2f), new Vector3(1.6f, 0.55f, 2.1f), 0.15f);
        b.Color = new Color(0.12f, 0.16f, 0.22f);
        // The panes stand 0.01 off the cabin, whose ends are at z = -0.85 and 1.25 and whose sides
        // are at x = 0.8 either way, so that they are not lost in its surface.
        b.Quad(new(-0.7f, 0.95f, -0.86f), new(0.7f, 0.95f, -0.86f), new(0.66f, 1.35f, -0.86f), new(-0.66f, 1.35f, -0.86f), -Vector3.UnitZ);
        b.Quad(new(-0.7f, 0.95f, 1.26f), new(0.7f, 0.95f, 1.26f), new(0.66f, 1.35f, 1.26f), new(-0.66f, 1.35f, 1.26f), Vector3.UnitZ);
        foreach (float sx in new[] { -1f, 1f })
            b.Quad(new(sx * 0.81f, 0.95f, -0.7f), new(sx * 0.81f, 0.95f, 1.1f), new(sx * 0.81f, 1.33f, 1.05f), new(sx * 0.81f, 1.33f, -0.65f), new Vector3(sx, 0, 0));
        b.Color = new Color(0.08f, 0.08f, 0.09f);
        foreach (var (x, z) in new[] { (-0.85f, -1.3f), (0.85f, -1.3f), (-0.85f, 1.3f), (0.85f, 1.3f) })
        {
            // A cylinder is made along y, and the quarter turn about z lays it along x like an
            // axle. The centre height equals the radius, so the wheels just touch y = 0.
            b.At(new Vector3(x, 0.35f, z), new Vector3(0, 0, 90f));
            b.Cylinder(Vector3.Zero, 0.35f, 0.28f, 16);
        }
        b.Transform = Matrix4x4.Identity;
        b.Color = new Color(1f, 0.95f, 0.7f);
        b.Box(new Vector3(-0.6f, 0.65f, -2.0f), new Vector3(0.3f, 0.14f, 0.04f));
        b.Box(new Vector3(0.6f, 0.65f, -2.0f), new Vector3(0.3f, 0.14f, 0.04f));
        b.Color = new Color(0.9f, 0.1f, 0.1f);
        b.Box(new Vector3(-0.6f, 0.7f, 2.0f), new Vector3(0.3f, 0.12f, 0.04f));
        b.Box(new Vector3(0.6f, 0.7f, 2.0f), new Vector3(0.3f, 0.12f, 0.04f));
        return b.Build("Car");
    }

    static Mesh BuildLampPost()
    {
        var b = new MeshBuilder { Color = new Color(0.18f, 0.2f, 0.22f) };
        b.Frustum(new Vector3(0, 0.15f, 0), 0.2f, 0.16f, 0.3f, 12);
        b.Cylinder(new Vector3(0, 2.1f, 0), 0.07f, 3.9f, 10);
        b.Box(new Vector3(0.45f, 4.0f, 0), new Vector3(0.9f, 0.08f, 0.08f));
        b.Frustum(new Vector3(0.85f, 3.88f, 0), 0.22f, 0.08f, 0.18f, 12);
        b.Color = new Color(1f, 0.93f, 0.65f);
        // The bulb's centre is just below the shade's lower edge at 3.79, so about half of it
        // hangs out.
        b.Sphere(new Vector3(0.85f, 3.78f, 0), 0.12f, 6, 10);
        return b.Build("LampPost");
    }

    static Mesh BuildTree()
    {
        var b = new MeshBuilder { Color = new Color(0.42f, 0.28f, 0.16f) };
        b.Frustum(new Vector3(0, 1f, 0), 0.22f, 0.14f, 2f, 8);
        b.Color = new Color(0.2f, 0.5f, 0.18f);
        b.Ellipsoid(new Vector3(0, 2.6f, 0), new Vector3(1.3f, 1.1f, 1.3f), 5, 8);
        b.Color = new Color(0.26f, 0.58f, 0.22f);
        b.Ellipsoid(new Vector3(0.5f, 3.3f, 0.2f), new Vector3(0.9f, 0.8f, 0.9f), 5, 7);
        b.Color = new Color(0.22f, 0.53f, 0.2f);
        b.Ellipsoid(new Vector3(-0.4f, 3.6f, -0.3f), new Vector3(0.8f, 0.75f, 0.8f), 4, 7);
        return b.Build("Tree");
    }

    static Mesh BuildBuilding()
    {
        // walls carry the window texture (ProceduralTextures.Facade), one tile per window; the rest
        // samples its plain wall pixel
        var b = new MeshBuilder { Color = Color.White };
        const float w = 8f, h = 10f, d = 6f;
        for (int side = 0; side < 4; side++)
        {
            // The normal n points out of the wall, and along runs to the right for someone facing
            // it from outside. Change them only as a pair, or the corner order below no longer
            // matches the normal.
            var n = side switch { 0 => -Vector3.UnitZ, 1 => Vector3.UnitZ, 2 => -Vector3.UnitX, _ => Vector3.UnitX };
            var along = side switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => -Vector3.UnitZ, _ => Vector3.UnitZ };
            float half = side < 2 ? w / 2 : d / 2;
            float depth = side < 2 ? d / 2 : w / 2;
            var c = n * depth;
            // The last argument counts texture repeats: 4 across 8 units or 3 across 6, so a
            // window takes 2 units on every side, while 3.2 over a height of 10 makes a storey
            // 3.125 high.
            b.Quad(c - along * half, c + along * half, c + along * half + new Vector3(0, h, 0), c - along * half + new Vector3(0, h, 0), n,
                new Vector2(side < 2 ? 4 : 3, 3.2f));
        }
        // From here on each vertex samples the texture's corner pixel, which is white, so the
        // vertex colour shows unchanged. Set before the walls, it would take away their windows.
        b.FixedUv = Vector2.Zero;
        b.Face([new(-w / 2, h, -d / 2), new(w / 2, h, -d / 2), new(w / 2, h, d / 2), new(-w / 2, h, d / 2)], Vector3.UnitY);
        b.Color = new Color(0.6f, 0.56f, 0.54f);
        b.Box(new Vector3(0, h + 0.15f, 0), new Vector3(w + 0.4f, 0.3f, d + 0.4f));
        b.Box(new Vector3(0, 3.3f, 0), new Vector3(w + 0.16f, 0.16f, d + 0.16f));
        b.Color = new Color(0.35f, 0.22f, 0.14f);
        // A window column is w / 4 = 2 units wide, so 1.5 columns from the left edge is the middle
        // of the second one, x = -1. The door stands 0.02 before the wall to stay visible.
        Rect(b, new Vector3(-w / 2 + 1.5f * (w / 4), 1.15f, -d / 2 - 0.02f), Vector3.UnitX, 1.2f, 2.3f, -Vector3.UnitZ);
        return b.Build("BuildingBlock");
    }

    /// <summary>
    /// Adds an upright rectangle centred on c. The along vector must have length 1, because it is
    /// scaled by half the width.
    /// </summary>
    static void Rect(MeshBuilder b, Vector3 c, Vector3 along, float width, float height, Vector3 n)
    {
        var u = along * (width / 2);
        var v = new Vector3(0, height / 2, 0);
        b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
    }
}
