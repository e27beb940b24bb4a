/*
 * Draws small scenes in a real window and reads pixels back to check the renderer: projection,
 * culling, light, fog, sky, grading, instancing, particles and the order of cameras. Each test
 * starts from a fresh runtime, places its objects, calls window.Draw and samples the returned
 * frame, often at the point where Camera.WorldToScreenPoint says an object lies. Some also read
 * the renderer's counters after the draw, which ties the picture to the work done for it. Frame
 * rows count from the bottom, as the camera's screen points do.
 */
using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Vandrelle.Desktop.Tests.SceneKit;

namespace Vandrelle.Desktop.Tests;

/// <summary>
/// The collection gives these tests one window and keeps them from running side by side, which they
/// need: RenderSettings, the current runtime and the renderer's counters are shared between them.
/// </summary>
[Collection("window")]
public sealed class RendererTests(WindowFixture window)
{
    [Fact]
    public void Red_cube_in_front_of_the_camera_is_at_the_centre_pixel()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        Sun();
        RenderSettings.AmbientLight = new Color(0.1f, 0.1f, 0.1f);
        Cube(new Vector3(0, 0, 5), Color.Red, unlit: false);
        var f = window.Draw();
        var c = f.Centre;
        Assert.True(c.R > 200 && c.G < 60 && c.B < 60, $"centre pixel {c}");
        // the cube is centred: red spans the same distance left and right of the centre
        var box = f.Find(p => p.R > 150 && p.G < 80)!.Value;
        // The middle of the red box may be two pixels off, which leaves room for rounding at the
        // cube's edges but not for a picture that is shifted or mirrored off centre.
        Assert.InRange((box.MinX + box.MaxX) / 2f, f.Width / 2f - 2, f.Width / 2f + 2);
        Assert.InRange((box.MinY + box.MaxY) / 2f, f.Height / 2f - 2, f.Height / 2f + 2);
    }

    [Fact]
    public void The_grade_darkens_the_corners_of_the_picture_and_leaves_the_centre()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero, background: Color.White);
        // a white wall filling the view: what the vignette does shows at every pixel
        Cube(new Vector3(0, 0, 12), Color.White, scale: 20f);
        // At a vignette of 0.5 a white corner should keep half its light: 255 x 0.5 is about 128,
        // inside the range of 115 to 140 checked below.
        RenderSettings.Grade = ColorGrade.Neutral with { Vignette = 0.5f };
        var f = window.Draw();
        var centre = f.Centre;
        var corner = f.At(2, 2);
        var edge = f.At(f.Width / 2, 2);
        Assert.True(centre.R > 245 && centre.G > 245, $"centre {centre}");
        // full strength in the corners: half the light
        Assert.InRange(corner.R, 115, 140);
        // between the two along an edge
        Assert.InRange(edge.R, corner.R + 20, centre.R - 20);
        // The same scene again without the vignette: the corner turns white, so the darkening came
        // from the grade and not from the wall or the camera.
        RenderSettings.Grade = ColorGrade.Neutral;
        Assert.True(window.Draw().At(2, 2).R > 245, "no vignette, no darkening");
    }

    [Fact]
    public void A_mesh_drawn_as_a_shared_shape_shows_as_its_own_and_many_go_in_one_call()
    {
        // Builds the same slab in two ways. The vertices already hold size and offset; with shaped
        // set, the mesh also names a shared box with the transform and colour that turn that box
        // into this slab, so the renderer can draw the box in its place.
        static Mesh Slab(Color c, bool shaped)
        {
            var size = new Vector3(2f, 1f, 1f);
            var at = new Vector3(0.5f, 0.25f, 0f);
            var mesh = new MeshBuilder().At(at, null, c).Box(Vector3.Zero, size).Build("Slab");
            if (shaped)
            {
                mesh.Shape = ProceduralMeshes.Box;
                // Scale comes first and the move second, as System.Numerics multiplies row vectors
                // from the left. A corner at x = 0.5 goes to 0.5 x 2 + 0.5 = 1.5; in the other
                // order the offset would be scaled too and give 2.
                mesh.ShapeTransform = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at);
                mesh.ShapeColor = c;
            }
            return mesh;
        }
        var unlit = new Material(Color.White) { Unlit = true };
        (int, int, int, int) RedBox(bool shaped)
        {
            WindowFixture.NewRuntime();
            Camera(Vector3.Zero);
            // Turned by 30 degrees so that a wrong size, offset or order of transforms changes the
            // outline, and not just the depth.
            Object(Slab(Color.Red, shaped), new Vector3(0, 0, 6), unlit, euler: new Vector3(0, 30, 0));
            return window.Draw().Find(p => p.R > 150 && p.G < 80)!.Value;
        }
        var own = RedBox(false);
        var shapedBox = RedBox(true);
        Assert.True(Math.Abs(own.Item1 - shapedBox.Item1) <= 1 && Math.Abs(own.Item2 - shapedBox.Item2) <= 1
            && Math.Abs(own.Item3 - shapedBox.Item3) <= 1 && Math.Abs(own.Item4 - shapedBox.Item4) <= 1, $"own {own}, shaped {shapedBox}");

        // six stand-ins of six colours: one instanced call, each in its colour
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        Color[] colours = [Color.Red, Color.Green, Color.Blue, Color.Yellow, new Color(0f, 1f, 1f), new Color(1f, 0f, 1f)];
        // The slabs stand 2 apart and are 2 x 0.8 = 1.6 wide, so none hides another and each
        // colour can be found.
        for (int i = 0; i < colours.Length; i++)
            Object(Slab(colours[i], true), new Vector3(-5f + i * 2f, 0, 12), unlit, scale: 0.8f);
        var f = window.Draw();
        // Six different meshes in one call: they can be grouped only because they name the same
        // shape and share one material, with the colour carried per copy.
        Assert.Equal(1, window.Host.Renderer.DrawCalls);
        Assert.NotNull(f.Find(p => p.B > 150 && p.R < 80 && p.G < 80));
        Assert.NotNull(f.Find(p => p.R > 150 && p.G > 150 && p.B < 80));
    }

    [Fact]
    public void A_plain_surface_and_the_same_one_under_a_white_texture_look_alike_lit_graded_and_in_fog()
    {
        // the two take different paths: colour, light and grade per vertex, or all of it per pixel
        var white = new Texture(2, 2, "White");
        // White multiplies the surface colour by one, so the texture changes the path taken
        // through the renderer but should not change the result.
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 2; x++) white.SetPixel(x, y, Color.White);
        (int R, int G, int B) Draw(bool textured, float distance)
        {
            WindowFixture.NewRuntime();
            Camera(Vector3.Zero);
            Sun(0.8f, new Vector3(20f, 10f, 0f));
            RenderSettings.AmbientLight = new Color(0.3f, 0.3f, 0.35f);
            RenderSettings.Fog = true;
            RenderSettings.FogColor = new Color(0.2f, 0.3f, 0.5f);
            RenderSettings.FogStartDistance = 4f;
            RenderSettings.FogEndDistance = 30f;
            RenderSettings.Grade = new ColorGrade(new Vector3(1.1f, 0.9f, 0.8f), new Vector3(0.02f), 0.7f, 1.15f, 0f);
            var mat = new Material(new Color(0.8f, 0.4f, 0.2f));
            if (textured) mat.MainTexture = white;
            // The scale grows with the distance, 1.2 at 3 m and 11.2 at 28 m, so the box looks
            // equally big each time and the centre pixel lies on it.
            Object(ProceduralMeshes.Box, new Vector3(0, 0, distance), mat, scale: distance * 0.4f, euler: new Vector3(0, 25, 0));
            var c = window.Draw().Centre;
            RenderSettings.Fog = false;
            RenderSettings.Grade = ColorGrade.Neutral;
            return c;
        }
        // The box's centre is before the fog's start at 4 m, then between start and end, then
        // close to the end at 30 m, so both paths are compared with no fog, some and much.
        foreach (float distance in new[] { 3f, 15f, 28f })
        {
            var plain = Draw(false, distance);
            var textured = Draw(true, distance);
            // Three steps of 255 per channel allow for rounding and for values interpolated
            // between vertices.
            Assert.True(Math.Abs(plain.R - textured.R) <= 3 && Math.Abs(plain.G - textured.G) <= 3 && Math.Abs(plain.B - textured.B) <= 3,
                $"at {distance} m: plain {plain}, textured {textured}");
        }
    }

    [Fact]
    public void Plus_x_draws_right_of_centre_and_plus_y_above_where_the_camera_projects_them()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        var right = new Vector3(3, 0, 10);
        var up = new Vector3(0, 2.5f, 10);
        Cube(right, Color.Green);
        Cube(up, Color.Blue);
        var f = window.Draw();
        var g = f.Find(p => p.G > 200 && p.R < 60 && p.B < 60)!.Value;
        var b = f.Find(p => p.B > 200 && p.R < 60 && p.G < 60)!.Value;
        // The leftmost green pixel is already right of the centre, so the whole cube is on that
        // side; a mirrored x axis would fail here.
        Assert.True(g.MinX > f.Width / 2, $"green (+x) spans x {g.MinX}..{g.MaxX}");
        Assert.True(b.MinY > f.Height / 2, $"blue (+y) spans y {b.MinY}..{b.MaxY} from the bottom");
        // the engine's projection lands on what was drawn, and its ray goes back through the object
        foreach (var (pos, test) in new (Vector3, Func<(int R, int G, int B), bool>)[]
                 { (right, p => p.G > 200 && p.R < 60), (up, p => p.B > 200 && p.R < 60) })
        {
            var s = cam.WorldToScreenPoint(pos);
            Assert.True(test(f.At(s.X, s.Y)), $"pixel at {s} is {f.At(s.X, s.Y)}");
            // The screen point's Z is the depth along the view, 10 for both cubes, and not the
            // straight distance, which would be about 10.4 for the one at x = 3.
            Assert.Equal(10f, s.Z, 3);
            var ray = cam.ScreenPointToRay(s);
            // Projects the object's position onto the ray to find the ray's nearest point to it.
            // This holds for a direction of unit length; with another length the distance below
            // would come out wrong.
            var closest = ray.GetPoint(Vector3.Dot(pos - ray.Origin, ray.Direction));
            Assert.True(Vector3.Distance(closest, pos) < 0.01f, $"ray passes {Vector3.Distance(closest, pos)} from the object");
        }
    }

    [Fact]
    public void A_turned_camera_sees_what_its_projection_says()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(new Vector3(1, 2, -3), new Vector3(10, 30, 0));
        // The target is built from the camera's own axes, 8 ahead, 2 right and 1 down, so it must
        // show right of and below the centre however the camera is turned.
        var target = cam.Node.Position + cam.Node.Forward * 8 + cam.Node.Right * 2 - cam.Node.Up * 1;
        Cube(target, Color.Yellow, 0.8f);
        var f = window.Draw();
        var s = cam.WorldToScreenPoint(target);
        Assert.True(s.X > f.Width / 2 && s.Y < f.Height / 2, $"projected at {s}");
        var p = f.At(s.X, s.Y);
        Assert.True(p.R > 200 && p.G > 200 && p.B < 60, $"pixel at {s} is {p}");
    }

    [Fact]
    public void Faces_are_drawn_from_the_front_only()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        // the quad faces -z, towards the camera; the one turned round faces away and is culled
        Object(ProceduralMeshes.Quad, new Vector3(-1.5f, 0, 5), new Material(Color.White) { Unlit = true });
        Object(ProceduralMeshes.Quad, new Vector3(1.5f, 0, 5), new Material(Color.White) { Unlit = true }, euler: new Vector3(0, 180, 0));
        var f = window.Draw();
        var cam = Engine.Camera.Main!;
        // The quads' x positions come from the projection, while the row is simply the middle one,
        // since both stand at the camera's height.
        var left = f.At(cam.WorldToScreenPoint(new Vector3(-1.5f, 0, 5)).X, f.Height / 2f);
        var rightPx = f.At(cam.WorldToScreenPoint(new Vector3(1.5f, 0, 5)).X, f.Height / 2f);
        Assert.True(left.R > 240, $"front face {left}");
        // Nearly black means the background shows through: the turned quad left no pixel there.
        Assert.True(rightPx.R < 10, $"back face {rightPx}");
    }


    [Fact]
    public void Each_sky_setting_draws_its_own_gradient()
    {
        var seen = new List<((int R, int G, int B) Top, (int R, int G, int B) Mid)>();
        foreach (var sky in SkyMaterials.List)
        {
            WindowFixture.NewRuntime();
            var cam = Camera(Vector3.Zero);
            cam.ClearFlags = CameraClearFlags.Skybox;
            RenderSettings.Skybox = sky;
            var f = window.Draw();
            var top = f.At(f.Width / 2, f.Height - 1);
            // The camera looks level, so the middle row shows the horizon; the top row shows the
            // gradient's upper part.
            var mid = f.At(f.Width / 4, f.Height / 2);
            Assert.True(Frame.Near(mid, sky.Horizon, 30), $"{sky.Name}: horizon {mid} vs {sky.Horizon}");
            seen.Add((top, mid));
        }
        // Compares every pair of skies. Two may share a top or a horizon colour, but not both.
        for (int i = 0; i < seen.Count; i++)
            for (int j = i + 1; j < seen.Count; j++)
                Assert.NotEqual(seen[i], seen[j]);
        // the gradient runs from the horizon up: the top is not the horizon colour
        Assert.NotEqual(seen[1].Top, seen[1].Mid);
    }

    [Fact]
    public void Fog_turns_far_objects_into_the_fog_colour_and_leaves_near_ones()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        Sun();
        RenderSettings.Fog = true;
        RenderSettings.FogColor = new Color(0.2f, 0.4f, 0.9f);
        RenderSettings.FogStartDistance = 5f;
        RenderSettings.FogEndDistance = 30f;
        // The near cube's front is at 2.5 m, before the fog starts at 5. The far one is 4 m wide
        // around 40 m, so its front at 38 is past the end at 30 and must be wholly fog colour.
        Cube(new Vector3(-1.5f, 0, 3), Color.Red, unlit: false);
        Cube(new Vector3(12, 0, 40), Color.Red, 4f, unlit: false);
        var f = window.Draw();
        var near = f.At(cam.WorldToScreenPoint(new Vector3(-1.5f, 0, 2.5f)).X, f.Height / 2f);
        var far = f.At(cam.WorldToScreenPoint(new Vector3(12, 0, 38)).X, f.Height / 2f);
        Assert.True(near.R > 200 && near.B < 60, $"near cube {near}");
        Assert.True(Frame.Near(far, RenderSettings.FogColor, 12), $"far cube {far}");
    }

    [Fact]
    public void Point_light_lights_a_dark_scene_in_its_colour_within_its_range()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        RenderSettings.AmbientLight = Color.Black;
        Cube(new Vector3(-2, 0, 6), Color.White, unlit: false);
        Cube(new Vector3(2, 0, 6), Color.White, unlit: false);
        var go = new GameObject("Flash");
        // The light stands 1.5 m before the left cube's front. The right cube's nearest point is
        // about 3.8 m away, outside the range of 3, and with black ambient light nothing else can
        // light it.
        go.Node.Position = new Vector3(-2, 0, 4);
        var l = go.AddComponent<Light>();
        l.Color = new Color(1f, 0.5f, 0f);
        l.Intensity = 1.5f;
        l.Range = 3f;
        var f = window.Draw();
        var lit = f.At(cam.WorldToScreenPoint(new Vector3(-2, 0, 5.5f)).X, f.Height / 2f);
        var dark = f.At(cam.WorldToScreenPoint(new Vector3(2, 0, 5.5f)).X, f.Height / 2f);
        // A white cube returns the light's own colour: red strongest, green weaker and no blue.
        Assert.True(lit.R > 60 && lit.G > 20 && lit.G < lit.R && lit.B < 10, $"lit side {lit}");
        Assert.True(dark.R < 10 && dark.G < 10, $"out of range {dark}");
        // Drawing again with the light off shows that the left cube's brightness came from this
        // light.
        l.Enabled = false;
        var off = window.Draw();
        Assert.True(off.At(cam.WorldToScreenPoint(new Vector3(-2, 0, 5.5f)).X, off.Height / 2f).R < 10, "switched-off light still lights");
    }

    [Fact]
    public void Many_copies_of_one_mesh_keep_their_own_colours()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        var colours = new[] { Color.Red, Color.Green, Color.Blue, new Color(1, 1, 0), new Color(0, 1, 1), new Color(1, 0, 1) };
        var positions = new List<(Vector3, Color)>();
        for (int i = 0; i < 60; i++)
        {
            // Ten columns 1.65 apart and six rows 1.0 apart, with cubes of 0.7, so they do not
            // touch. The colours repeat after six, so cubes next to each other in a row or column
            // differ and a colour given to the wrong copy shows up.
            var p = new Vector3(-7.5f + (i % 10) * 1.65f, -2.5f + (i / 10) * 1.0f, 12);
            var c = colours[i % colours.Length];
            Cube(p, c, 0.7f);
            positions.Add((p, c));
        }
        var f = window.Draw();
        // Checked together with the colours below: batching has to keep the calls few without
        // mixing up the copies.
        Assert.True(window.Host.Renderer.DrawCalls < 10, $"{window.Host.Renderer.DrawCalls} draw calls for 60 cubes of one mesh");
        foreach (var (p, c) in positions)
        {
            var s = cam.WorldToScreenPoint(p);
            Assert.True(Frame.Near(f.At(s.X, s.Y), c, 10), $"cube at {p}: {f.At(s.X, s.Y)} instead of {c}");
        }
    }

    [Fact]
    public void Texture_offsets_scroll_the_texture_and_alpha_blends()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        // One red and one blue texel, with point filtering so that no mixed colours appear between
        // them and a sample is clearly one or the other.
        var tex = new Texture(2, 1) { PointFilter = true };
        tex.SetPixel(0, 0, Color.Red);
        tex.SetPixel(1, 0, Color.Blue);
        var mat = new Material(Color.White) { Unlit = true, MainTexture = tex };
        Object(ProceduralMeshes.Quad, new Vector3(0, 0, 3), mat, 2f);
        var glass = new Material(new Color(0f, 1f, 0f, 0.5f)) { Unlit = true, Transparent = true };
        Object(ProceduralMeshes.Quad, new Vector3(0, -0.6f, 2.5f), glass, 0.5f);
        // u = 0.25 on the quad
        var probe = cam.WorldToScreenPoint(new Vector3(-0.5f, 0.5f, 3));
        // This point lies on the glass and over the red half of the quad behind it. Half of green
        // over red gives about 128 in both channels, the middle of the range checked below.
        var blend = cam.WorldToScreenPoint(new Vector3(-0.1f, -0.6f, 2.5f));
        var f0 = window.Draw();
        Assert.True(f0.At(probe.X, probe.Y).R > 200, $"offset 0: {f0.At(probe.X, probe.Y)}");
        var mixed = f0.At(blend.X, blend.Y);
        Assert.True(mixed.R is > 100 and < 160 && mixed.G is > 100 and < 160, $"half-green over red {mixed}");
        // Moves the sample from u = 0.25 to 0.75, from the red texel to the blue one.
        mat.SetTextureOffset(Material.MainTex, new Vector2(0.5f, 0));
        var f1 = window.Draw();
        Assert.True(f1.At(probe.X, probe.Y).B > 200, $"offset 0.5: {f1.At(probe.X, probe.Y)}");
        // The first offset is cleared before the other property name is tried, so the blue seen
        // afterwards can only come from _BaseMap.
        mat.SetTextureOffset(Material.MainTex, Vector2.Zero);
        mat.SetTextureOffset(Material.BaseMap, new Vector2(0.5f, 0));
        var f2 = window.Draw();
        Assert.True(f2.At(probe.X, probe.Y).B > 200, $"_BaseMap offset 0.5: {f2.At(probe.X, probe.Y)}");
    }

    [Fact]
    public void Half_render_scale_draws_the_same_picture_at_lower_resolution()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        var pos = new Vector3(2, 1, 8);
        Cube(pos, Color.Red);
        Runtime.Current.Device.RenderScale = 0.5f;
        // The host takes over the device's render scale during the draw, which is why it is
        // checked after this line and not before.
        var f = window.Draw();
        Assert.Equal(0.5f, window.Host.RenderScale);
        // The projection still answers in pixels of the full-size frame, so the picture has to be
        // scaled back up for the cube to be found there.
        var s = cam.WorldToScreenPoint(pos);
        var p = f.At(s.X, s.Y);
        Assert.True(p.R > 200 && p.G < 60, $"pixel at {s}: {p}");
        Runtime.Current.Device.RenderScale = 1f;
    }

    [Fact]
    public void A_mesh_with_indices_outside_its_vertices_is_skipped_not_drawn()
    {
        WindowFixture.NewRuntime();
        // The bad mesh is meant to be reported here, and the test has to go on past that report to
        // look at the picture.
        Runtime.FaultsAreFatal = false;
        Camera(Vector3.Zero);
        var bad = new Mesh("broken")
        {
            Vertices = [new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Indices = [0, 2, 40000],
        };
        Object(bad, new Vector3(0, 0, 4), new Material(Color.White) { Unlit = true });
        Cube(new Vector3(2, 0, 8), Color.Green);
        // Emptied so that the message found below can only come from this draw.
        Log.ClearRecent();
        var f = window.Draw();
        Assert.Contains(Log.Recent(), l => l.Contains("Not drawn", StringComparison.Ordinal) && l.Contains("broken", StringComparison.Ordinal));
        // The triangle would cover the centre in white if it were drawn. The green cube checked
        // next shows that one bad mesh does not cost the rest of the scene.
        Assert.True(f.Centre.R < 10, "the broken mesh was drawn");
        Assert.NotNull(f.Find(p => p.G > 200 && p.R < 60));
    }

    [Fact]
    public void Particles_glow_where_their_emitter_is_and_vanish_when_it_stops()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        var go = new GameObject("sparks");
        go.Node.Position = new Vector3(1.5f, 0.5f, 6f);
        // Kept inactive while its fields are set, so the emitter starts with this burst and not
        // with its default values.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        e.Rate = 0;
        e.BurstCount = 5;
        e.Additive = false;
        e.Glows = true; // a blended glow (fire): its own colour whatever the light
        // Without speed the particles stay at the emitter, so its projected position is the place
        // to look.
        e.MinSpeed = e.MaxSpeed = 0f;
        e.StartSize = e.EndSize = 0.6f;
        e.StartColor = e.EndColor = new Color(1f, 0.2f, 0.1f, 1f);
        e.MinLifetime = e.MaxLifetime = 0.3f;
        go.SetActive(true);
        var f = window.Draw();
        var s = cam.WorldToScreenPoint(go.Node.Position);
        var p = f.At(s.X, s.Y);
        Assert.True(p.R > 200 && p.B < 80, $"at the emitter {p}");
        Assert.True(f.At(s.X - 60, s.Y).R < 20, "the glow spreads too far");
        // Steps 0.5 s, past the lifetime of 0.3 s; with a rate of 0 no new particles take the
        // place of the old.
        Runtime.Current.Step(0.5f);
        var after = window.Draw();
        Assert.True(after.At(s.X, s.Y).R < 10, "particles outlived their lifetime");
    }

    [Fact]
    public void An_additive_flash_faded_to_nothing_is_not_drawn_and_shows_again_when_it_lights()
    {
        // a gun's flash sits right before the eye and covers much of the view: drawn at no strength it
        // cost the software renderer a blended pass over all those pixels every frame
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        Cube(new Vector3(0, 0, 6), new Color(0.2f, 0.2f, 0.6f), 2f);
        // The strength sits in the tint's alpha: at 0 an additive surface adds nothing to the
        // picture, so leaving it out changes no pixel.
        var flash = new Material(new Color(1f, 0.7f, 0.3f)) { Unlit = true, Additive = true, Transparent = true, Tint = new Color(1f, 1f, 1f, 0f) };
        Object(ProceduralMeshes.Quad, new Vector3(0, 0, 1.2f), flash, 1.5f);
        var dark = window.Draw();
        int drawn = window.Host.Renderer.ObjectsDrawn;
        // Only the cube is counted. The picture alone could not tell a skipped flash from one
        // drawn at no strength, so the counter is needed.
        Assert.Equal(1, drawn);
        Assert.True(dark.Centre.R < 80, $"a faded flash left {dark.Centre}");
        // Only the tint changes, so the decision to skip has to be made anew for each frame.
        flash.Tint = new Color(1f, 1f, 1f, 1f);
        var lit = window.Draw();
        Assert.Equal(2, window.Host.Renderer.ObjectsDrawn);
        Assert.True(lit.Centre.R > 200, $"the flash at full strength {lit.Centre}");
    }

    [Fact]
    public void A_puff_right_before_the_eye_covers_at_most_half_the_view_and_a_far_one_keeps_its_size()
    {
        WindowFixture.NewRuntime();
        var cam = Camera(Vector3.Zero);
        var near = Puff(new Vector3(0, 0, 1.5f), new Color(1f, 0.2f, 0.1f, 1f), glows: true);
        near.StartSize = near.EndSize = 6f; // four times the view's height at this distance
        var f = window.Draw();
        var box = f.Find(p => p.R > 60 && p.G < 60)!.Value;
        int tall = box.MaxY - box.MinY + 1;
        // The cap is half the view's height, with a little room above for rounding. The lower
        // bound is well below it because Find sees only pixels with red over 60 and misses a faint
        // rim.
        Assert.InRange(tall, f.Height * 0.3f, f.Height * 0.52f);
        // Hidden before the next measurement, or its red pixels would be found together with those
        // of the far puff.
        near.GameObject.SetActive(false);
        // 1.2 m wide at 12 m: well under the cap, drawn as big as it is
        var far = Puff(new Vector3(0, 0, 12f), new Color(1f, 0.2f, 0.1f, 1f), glows: true);
        far.StartSize = far.EndSize = 1.2f;
        var g = window.Draw();
        var fb = g.Find(p => p.R > 60 && p.G < 60)!.Value;
        // The puff is 1.2 m high, so the points 0.6 m above and below its middle project to its
        // expected height in pixels. The range below is wide downwards for a faint rim, and narrow
        // upwards.
        var top = cam.WorldToScreenPoint(new Vector3(0, 0.6f, 12f));
        var bottom = cam.WorldToScreenPoint(new Vector3(0, -0.6f, 12f));
        float expected = MathF.Abs(top.Y - bottom.Y);
        Assert.InRange(fb.MaxY - fb.MinY + 1, expected * 0.6f, expected * 1.05f);
    }

    [Fact]
    public void A_pile_of_big_puffs_shrinks_to_the_fill_budget_over_a_few_frames_and_one_puff_never_does()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        var one = Puff(new Vector3(0, 0, 4f), new Color(0.5f, 0.5f, 0.5f, 0.8f));
        one.StartSize = one.EndSize = 2f;
        window.Draw();
        var r = window.Host.Renderer;
        // A shrink of 1 means full size: a single puff's fill stays within the budget.
        Assert.Equal(1f, r.ParticleShrink);
        Assert.InRange(r.ParticleFill, 0.05f, 1f);

        // a chain of blasts at the door: about forty views' worth of puffs
        var pile = Puff(new Vector3(0, 0, 3f), new Color(0.3f, 0.3f, 0.3f, 0.6f));
        // The burst is replaced by 200 puffs emitted by hand, under the limit of 300 so that none
        // are dropped.
        pile.BurstCount = 0;
        pile.MaxParticles = 300;
        pile.StartSize = pile.EndSize = 2.5f;
        pile.Emit(200);
        window.Draw();
        float first = r.ParticleShrink;
        Assert.InRange(first, 0.7f, 0.99f); // eased in, not at once (all at once would be about 0.6)
        // After twenty more frames the easing has settled, and the fill must lie within 5 % of the
        // budget: a higher value would cost too much, a lower one would shrink the puffs more than
        // needed.
        for (int i = 0; i < 20; i++) window.Draw();
        Assert.InRange(r.ParticleFill, SceneRenderer.ParticleFillBudget * 0.95f, SceneRenderer.ParticleFillBudget * 1.05f);
        Assert.True(r.ParticleShrink < 0.7f, $"shrink {r.ParticleShrink}");

        // gone again: back to full size, a little at a time
        pile.GameObject.SetActive(false);
        window.Draw();
        // One frame after the pile is gone the shrink is still below 0.8, so the puffs do not jump
        // back in size.
        Assert.True(r.ParticleShrink < 0.8f, $"shrink {r.ParticleShrink}");
        for (int i = 0; i < 40; i++) window.Draw();
        // The return must end at exactly 1 and not just come close, or single puffs would stay
        // slightly too small.
        Assert.Equal(1f, r.ParticleShrink);
    }

    [Fact]
    public void What_stands_near_is_drawn_before_the_street_it_stands_on_and_copies_nearest_first()
    {
        // the street reaches right up to the eye but lies mostly behind what stands on it: drawn first
        // it would be shaded under everything, so the depth test could spare none of its pixels
        WindowFixture.NewRuntime();
        Camera(new Vector3(0, 1.6f, 0));
        var street = new Material(new Color(0.3f, 0.3f, 0.3f));
        // Turned flat, the quad reaches from z = 0 to z = 60 with its centre at 30. Its nearest
        // edge is closer than any cube, so sorting by nearest point would put it first.
        Object(ProceduralMeshes.Quad, new Vector3(0, 0, 30f), street, 60f, new Vector3(90, 0, 0));
        // The cubes are added at 12, 4 and 8 m, so neither the order of adding nor its reverse is
        // the order expected below.
        Cube(new Vector3(-1, 1, 12f), new Color(0.9f, 0.1f, 0.1f), 1f, unlit: false);
        Cube(new Vector3(1, 1, 4f), new Color(0.1f, 0.9f, 0.1f), 1f, unlit: false);
        Cube(new Vector3(0, 1, 8f), new Color(0.1f, 0.1f, 0.9f), 1f, unlit: false);
        var r = window.Host.Renderer;
        var drawn = new List<DrawItem>();
        r.Capture = drawn;
        // The capture is taken off again even if the draw fails, since the renderer is shared with
        // later tests and would go on filling the list.
        try { window.Draw(); }
        finally { r.Capture = null; }
        // the three cubes (one batch, nearest first), then the street, in each frame drawn
        Assert.True(drawn.Count >= 4 && drawn.Count % 4 == 0, $"{drawn.Count} drawn");
        // A draw may render more than one frame, each adding four items; the last four belong to
        // the newest.
        drawn = drawn[^4..];
        Assert.True(drawn[0].Color.G > 200 && drawn[1].Color.B > 200 && drawn[2].Color.R > 200, "cubes out of order");
        Assert.True(drawn[3].Color.R < 100 && drawn[3].Color.G < 100, "the street is not last");
    }

    /// <summary>
    /// Makes three unmoving puffs in one place that last 5 s and keep one size and colour, so a
    /// sample does not depend on when it is taken. The object is switched on only after the set-up,
    /// and callers change sizes or counts afterwards where they need to.
    /// </summary>
    static ParticleEmitter Puff(Vector3 at, Color color, bool additive = false, bool glows = false)
    {
        var go = new GameObject("puff");
        go.Node.Position = at;
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        (e.Rate, e.BurstCount, e.Additive, e.Glows) = (0f, 3, additive, glows);
        e.MinSpeed = e.MaxSpeed = 0f;
        e.StartSize = e.EndSize = 0.8f;
        e.StartColor = e.EndColor = color;
        e.MinLifetime = e.MaxLifetime = 5f;
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void Smoke_takes_the_scenes_light_and_fog_while_fire_keeps_its_own_colour()
    {
        var smokeGrey = new Color(0.6f, 0.6f, 0.6f, 1f);
        (int R, int G, int B) Seen(Color ambient, Color sun, float sunIntensity, bool fog, out (int R, int G, int B) fire)
        {
            WindowFixture.NewRuntime();
            var cam = Camera(Vector3.Zero);
            RenderSettings.AmbientLight = ambient;
            RenderSettings.Fog = fog;
            RenderSettings.FogColor = new Color(0f, 0f, 0.6f);
            // The puffs are at a depth of 6 m, (6 - 1) / (8 - 1) or about 70 % of the way from the
            // fog's start to its end, so the blue should clearly win over the smoke's grey.
            RenderSettings.FogStartDistance = 1f;
            RenderSettings.FogEndDistance = 8f;
            var l = Sun(sunIntensity);
            l.Color = sun;
            var smoke = Puff(new Vector3(-1.5f, 0f, 6f), smokeGrey);
            var flame = Puff(new Vector3(1.5f, 0f, 6f), new Color(1f, 0.6f, 0.2f, 1f), glows: true);
            var f = window.Draw();
            var s = cam.WorldToScreenPoint(smoke.Node.Position);
            var g = cam.WorldToScreenPoint(flame.Node.Position);
            fire = f.At(g.X, g.Y);
            return f.At(s.X, s.Y);
        }
        var day = Seen(new Color(0.62f, 0.64f, 0.66f), new Color(1f, 0.96f, 0.88f), 0.9f, false, out var dayFire);
        var night = Seen(new Color(0.16f, 0.18f, 0.3f), new Color(0.55f, 0.65f, 1f), 0.45f, false, out var nightFire);
        var evening = Seen(new Color(0.56f, 0.4f, 0.36f), new Color(1f, 0.62f, 0.35f), 0.75f, false, out _);
        var foggy = Seen(new Color(0.62f, 0.64f, 0.66f), Color.White, 0.9f, true, out var foggyFire);

        // under the day's light the grey is about as it was made; at night it is dark and blue, at dusk orange
        Assert.True(Math.Abs(day.R - 153) < 30 && Math.Abs(day.B - 153) < 40, $"day smoke {day}");
        Assert.True(night.R < day.R / 2 && night.B > night.R, $"night smoke {night} against day {day}");
        Assert.True(evening.R > evening.G + 25 && evening.G > evening.B, $"evening smoke {evening}");
        // fog swallows smoke as it does the street; the fire stays the same in all of it
        Assert.True(foggy.B > foggy.R + 40, $"smoke in blue fog {foggy}");
        // Six steps of tolerance cover rounding, far less than the change the smoke shows under
        // the same lights.
        Assert.True(Math.Abs(dayFire.R - nightFire.R) < 6 && Math.Abs(dayFire.G - nightFire.G) < 6 && Math.Abs(dayFire.R - foggyFire.R) < 6,
            $"fire changed with the light: {dayFire} {nightFire} {foggyFire}");
    }

    [Fact]
    public void A_later_full_camera_replaces_the_picture_and_a_depth_camera_draws_over_it()
    {
        WindowFixture.NewRuntime();
        var first = Camera(Vector3.Zero);
        Cube(new Vector3(0, 0, 5), Color.Red);
        var secondGo = new GameObject("Second");
        // Standing at z = 100, the second camera has the red cube behind it, so its own picture is
        // just the blue background.
        secondGo.Node.Position = new Vector3(0, 0, 100);
        var second = secondGo.AddComponent<Engine.Camera>();
        // The higher depth makes this camera draw after the first.
        second.Depth = 1;
        second.ClearFlags = CameraClearFlags.SolidColor;
        second.BackgroundColor = Color.Blue;
        var f = window.Draw();
        Assert.True(f.Centre.B > 200 && f.Centre.R < 40, $"the second camera did not replace the picture: {f.Centre}");
        // as an overlay it keeps the first picture (no blue background) and, with its own depth,
        // draws a farther object over the first camera's nearer one
        second.ClearFlags = CameraClearFlags.Depth;
        // 8 m before the second camera but 108 m from the first, far behind the red cube. It can
        // show at the centre only if the overlay starts with a cleared depth buffer.
        Cube(new Vector3(0, 0, 108), Color.Green, 2f);
        var g = window.Draw();
        // A corner pixel that no object covers: it keeps the first camera's dark background, where
        // a colour clear would have left it blue.
        Assert.True(g.At(5, 5).B < 10, $"the overlay cleared the picture: {g.At(5, 5)}");
        Assert.True(g.Centre.G > 200 && g.Centre.R < 40, $"the overlay object is hidden by the first picture's depth: {g.Centre}");
        _ = first;
    }
}
