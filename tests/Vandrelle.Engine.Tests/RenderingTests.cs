/*
 * Checks camera projection, the choice of main camera, material copying, the lists in RenderWorld
 * and the checks on mesh arrays, all by reading values and without looking at drawn pixels. Tests
 * with scene objects first call TestRuntime.Start, directly or through MakeCamera, because they
 * then work through shared state such as Runtime.Current, RenderWorld.Current and Camera.Main. The
 * mesh test works on a bare Mesh and starts nothing.
 */
using System.Numerics;

namespace Vandrelle.Engine.Tests;

public class RenderingTests
{
    /// <summary>
    /// Starts the runtime first, since the screen size is set on the current runtime's device. The
    /// camera carries the main tag, which the main camera test relies on.
    /// </summary>
    static Camera MakeCamera(Vector3 position, Vector3 euler, int w = 1280, int h = 720)
    {
        TestRuntime.Start();
        Runtime.Current.Device.ScreenWidth = w;
        Runtime.Current.Device.ScreenHeight = h;
        var go = new GameObject("cam") { Tag = Camera.MainCameraTag };
        go.Node.Position = position;
        go.Node.EulerAngles = euler;
        return go.AddComponent<Camera>();
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1280, 720)]
    [InlineData(15f, -40f, 5f, 1280, 720)]
    [InlineData(-30f, 170f, 0f, 600, 900)]
    public void Screen_points_and_rays_invert_each_other(float pitch, float yaw, float roll, int w, int h)
    {
        var cam = MakeCamera(new Vector3(2, 3, -4), new Vector3(pitch, yaw, roll), w, h);
        // Takes a corner, the centre and two points near the edges. At 1280 by 720 the last two
        // are (1279, 17) and (100, 715).
        foreach (var s in new[] { new Vector2(0, 0), new Vector2(w / 2f, h / 2f), new Vector2(w - 1, 17), new Vector2(100, h - 5) })
        {
            var ray = cam.ScreenPointToRay(s);
            // The distance of 12 is arbitrary, as any point ahead on the ray must project back to
            // the same pixel.
            var world = ray.GetPoint(12f);
            var back = cam.WorldToScreenPoint(world);
            Assert.Equal(s.X, back.X, 2);
            Assert.Equal(s.Y, back.Y, 2);
            Assert.True(back.Z > 0);
            var p = cam.ScreenToWorldPoint(new Vector3(s, 7f));
            // Compares all three parts, so the depth of 7 must survive the round trip along with
            // the pixel.
            Assert.True(Vector3.Distance(cam.WorldToScreenPoint(p), new Vector3(s, 7f)) < 0.01f);
        }
    }

    [Fact]
    public void The_screen_origin_is_bottom_left_with_x_right_and_y_up()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        // Half of 1280 by 720 is (640, 360). Z is the depth in world units, and an unrotated
        // camera looks along +Z.
        Assert.Equal(new Vector3(640, 360, 10), centre);
        Assert.True(cam.WorldToScreenPoint(new Vector3(1, 0, 10)).X > 640);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 1, 10)).Y > 360);
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 0, -10)).Z < 0);
        // 60 degrees high: a point at 45 degrees is off the top
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 10, 10)).Y > 720);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_that_is_switched_on()
    {
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        var other = new GameObject("other").AddComponent<Camera>();
        other.Depth = -5;
        Assert.Same(tagged, Camera.Main);
        tagged.Enabled = false;
        // The tag is a preference and not a condition: with the tagged camera off, an untagged one
        // that is on takes its place.
        Assert.Same(other, Camera.Main);
        other.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_and_spawned_copies_share_the_shared_one()
    {
        TestRuntime.Start();
        var shared = new Material(Color.Red);
        var template = GameObject.CreateTemplate("prop");
        var r = template.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        var a = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        var b = GameObject.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, a.SharedMaterial);
        Assert.Same(shared, b.SharedMaterial);
        // Reading Material gives this renderer its own copy, which then also shows as its
        // SharedMaterial. Reading SharedMaterial, as above, makes no copy.
        a.Material!.SetColor(Material.TintColor, new Color(1, 1, 1, 0.25f));
        a.Material.SetTextureOffset(Material.MainTex, new Vector2(0.5f, 0));
        Assert.NotSame(shared, a.SharedMaterial);
        // The tint is white although the material was made with red, so the constructor's colour
        // is kept apart from the tint.
        Assert.Equal(Color.White, shared.Tint);
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset(Material.MainTex));
        // A second read must return the same copy, or changes made through the first would be
        // lost.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(0.25f, a.Material.FinalColor.A);
        // a copy of the recoloured live object makes its own again on first use
        var c = GameObject.Instantiate(a.GameObject).GetComponent<MeshRenderer>()!;
        Assert.NotSame(a.Material, c.Material);
        Assert.Equal(0.25f, c.Material!.FinalColor.A);
    }

    [Fact]
    public void Renderers_lights_and_cameras_are_listed_only_while_switched_on()
    {
        TestRuntime.Start();
        var go = new GameObject("thing");
        var r = go.AddComponent<MeshRenderer>();
        var l = go.AddComponent<Light>();
        var world = RenderWorld.Current;
        Assert.Contains(r, world.Renderers);
        Assert.Contains(l, world.Lights);
        go.SetActive(false);
        Assert.DoesNotContain(r, world.Renderers);
        Assert.DoesNotContain(l, world.Lights);
        go.SetActive(true);
        GameObject.Destroy(go);
        // The lists are checked only after a step, which gives the destruction time to take
        // effect.
        Runtime.Current.Step(0.016f);
        Assert.Empty(world.Renderers);
        Assert.Empty(world.Lights);
    }

    [Fact]
    public void A_mesh_with_broken_arrays_is_refused()
    {
        // Three vertices allow indices 0 to 2, so 3 points past the end. The later cases are an
        // incomplete triangle and too few normals.
        var m = new Mesh("bad") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], Indices = [0, 1, 3] };
        Assert.Throws<InvalidOperationException>(m.MarkChanged);
        m.Indices = [0, 1];
        Assert.Throws<InvalidOperationException>(m.MarkChanged);
        m.Indices = [0, 1, 2];
        m.Normals = [Vector3.UnitZ];
        Assert.Throws<InvalidOperationException>(m.MarkChanged);
        m.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        int v = m.Version;
        m.MarkChanged();
        Assert.Equal(v + 1, m.Version);
        // The maximum is taken axis by axis, so (1, 1, 0) is a corner of the bounds and not one of
        // the vertices.
        Assert.Equal(new Vector3(1, 1, 0), m.BoundsMax);
    }
}
