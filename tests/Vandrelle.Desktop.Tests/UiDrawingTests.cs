/*
 * Draws small UI scenes in a real window and checks the pixels that come back. Each test starts a
 * fresh runtime, adds a camera and a UI root, builds widgets under it, then passes an Overlay to
 * WindowFixture.Draw and searches the returned frame by colour or brightness. The runtime has to
 * be made before the scene, because Draw steps and draws whichever runtime is current. Expected
 * places come from a widget's ScreenBounds, or from panel units scaled by window height over
 * UIRoot.ManualHeight.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Desktop.Tests.SceneKit;

namespace Vandrelle.Desktop.Tests;

/// <summary>
/// Classes in this collection share one WindowFixture and do not run in parallel with each other,
/// so a size change made by one test is seen by the next.
/// </summary>
[Collection("window")]
public sealed class UiDrawingTests(WindowFixture window)
{
    static GameObject Root()
    {
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        root.AddComponent<UIPanel>();
        return root;
    }

    /// <summary>
    /// The position is relative to the parent's node and, like the size, is in panel units rather
    /// than pixels.
    /// </summary>
    static T Widget<T>(GameObject parent, Vector2 pos, Vector2 size) where T : UIWidget, new()
    {
        var go = new GameObject(typeof(T).Name, parent.Node);
        go.Node.LocalPosition = new Vector3(pos, 0);
        var w = go.AddComponent<T>();
        w.Size = size;
        return w;
    }

    [Fact]
    public void A_label_is_drawn_over_the_3D_view_where_its_bounds_say()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        // A red cube behind the label: the centre pixel must still be red afterwards, which shows
        // that the overlay does not cover the view.
        Cube(new Vector3(0, 0, 6), Color.Red, 4f);
        var root = Root();
        var label = Widget<UILabel>(root, new Vector2(0, -300), new Vector2(900, 160));
        label.Text = "Zoé 100 €";
        label.FontSize = 120;
        label.Color = Color.White;
        var overlay = new Overlay(window.Host);
        var f = window.Draw(overlay.Draw);
        var white = f.Find(p => p.R > 220 && p.G > 220 && p.B > 220);
        Assert.NotNull(white);
        var b = label.ScreenBounds;
        // Rows count upwards from the bottom of the frame, which is why text below the centre has
        // its maxY under half the height.
        var (minX, minY, maxX, maxY) = white.Value;
        Assert.True(minX >= b.Min.X - 2 && maxX <= b.Max.X + 2 && minY >= b.Min.Y - 2 && maxY <= b.Max.Y + 2,
            $"text pixels {white} outside the label's bounds {b}");
        // the text is below the centre, as its panel position says, and the cube shows around it
        Assert.True(maxY < f.Height / 2);
        Assert.True(f.Centre.R > 200 && f.Centre.G < 60, $"3D view under the label: {f.Centre}");
        Assert.True(maxX - minX > 100, $"the text is {maxX - minX} px wide: too narrow to be the whole line");
    }

    [Fact]
    public void Fill_amount_and_clipping_panels_cut_sprites()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        var root = Root();
        var bar = Widget<UISprite>(root, new Vector2(-300, 300), new Vector2(400, 100));
        bar.SpriteName = "rect";
        bar.Type = UISpriteType.Filled;
        // A quarter of 400 units leaves 100 units of green, and the check on MinX below requires
        // it to be the left quarter.
        bar.FillAmount = 0.25f;
        bar.Color = Color.Green;
        var clipGo = new GameObject("Clip", root.Node);
        clipGo.Node.LocalPosition = new Vector3(300, -200, 0);
        var clip = clipGo.AddComponent<UIPanel>();
        clip.Clipping = UIPanelClipping.SoftClip;
        clip.BaseClipRegion = new Vector4(0, 0, 200, 200);
        clip.Depth = 2;
        // Larger than the 200-unit clip region on every side, so the blue that remains has the
        // region's size and not the sprite's.
        var big = Widget<UISprite>(clipGo, Vector2.Zero, new Vector2(600, 600));
        big.SpriteName = "rect";
        big.Color = Color.Blue;
        var f = window.Draw(new Overlay(window.Host).Draw);
        // Find gives null when no pixel matches, so Value throws and a sprite that was not drawn
        // fails the test here.
        var green = f.Find(p => p.G > 200 && p.R < 60 && p.B < 60)!.Value;
        var bb = bar.ScreenBounds;
        // MinX and MaxX are both inside the green area, hence the + 1 for its width.
        Assert.InRange(green.MaxX - green.MinX + 1, bb.Size.X * 0.25f - 3, bb.Size.X * 0.25f + 3);
        Assert.InRange(green.MinX, bb.Min.X - 2, bb.Min.X + 2);
        var blue = f.Find(p => p.B > 200 && p.R < 60 && p.G < 60)!.Value;
        float clipPx = 200f * f.Height / UIRoot.ManualHeight;
        Assert.InRange(blue.MaxX - blue.MinX + 1, clipPx - 3, clipPx + 3);
        Assert.InRange(blue.MaxY - blue.MinY + 1, clipPx - 3, clipPx + 3);
    }

    [Fact]
    public void Anchored_widgets_keep_to_their_corner_at_any_window_shape()
    {
        // One wide and one tall shape: an anchor that ignored the aspect ratio would miss the
        // corner in at least one of them.
        foreach (var (w, h) in new[] { (800, 400), (400, 500) })
        {
            Raylib_cs.Raylib.SetWindowSize(w, h);
            WindowFixture.NewRuntime();
            Camera(Vector3.Zero);
            var root = Root();
            var corner = new GameObject("Corner", root.Node);
            var a = corner.AddComponent<UIAnchor>();
            a.Side = UIAnchorSide.TopRight;
            a.PixelOffset = new Vector2(-100, -100);
            var icon = Widget<UISprite>(corner, Vector2.Zero, new Vector2(120, 120));
            icon.SpriteName = "rect";
            icon.Color = Color.Yellow;
            var f = window.Draw(new Overlay(window.Host).Draw);
            Assert.Equal((w, h), (f.Width, f.Height));
            var y = f.Find(p => p.R > 200 && p.G > 200 && p.B < 60)!.Value;
            float unit = h / (float)UIRoot.ManualHeight;
            // The icon's centre sits 100 units in from the corner and half its width is 60, so 40
            // units remain to the edge. The last pixel column is Width - 1.
            Assert.InRange(f.Width - 1 - y.MaxX, 40 * unit - 3, 40 * unit + 3);
            Assert.InRange(f.Height - 1 - y.MaxY, 40 * unit - 3, 40 * unit + 3);
            Assert.InRange(y.MaxX - y.MinX + 1, 120 * unit - 3, 120 * unit + 3);
        }
        // The window outlives this test, so the usual size is put back and one frame drawn at it
        // before others use it.
        Raylib_cs.Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
        window.Draw();
    }

    [Fact]
    public void Every_named_icon_draws_something_in_its_box()
    {
        WindowFixture.NewRuntime();
        Camera(Vector3.Zero);
        var root = Root();
        var names = VectorIcons.Names;
        var sprites = new List<UISprite>();
        for (int i = 0; i < names.Length; i++)
        {
            // Eleven icons to a row: number 12 lands at x -800, y 120. Boxes of 150 at a spacing
            // of 200 by 300 don't overlap, so a neighbour's pixels are not counted for an icon.
            var s = Widget<UISprite>(root, new Vector2(-1000 + (i % 11) * 200, 420 - (i / 11) * 300), new Vector2(150, 150));
            s.SpriteName = names[i];
            sprites.Add(s);
        }
        var f = window.Draw(new Overlay(window.Host).Draw);
        foreach (var s in sprites)
        {
            var b = s.ScreenBounds;
            // A pixel is lit when its three channels sum to more than 60 of 765, so the empty
            // background has to stay darker than that.
            int lit = 0;
            for (int y = (int)b.Min.Y; y < (int)b.Max.Y; y++)
                for (int x = (int)b.Min.X; x < (int)b.Max.X; x++)
                    if (f.At(x, y) is var p && p.R + p.G + p.B > 60) lit++;
            // Four per cent of the box: a 50 by 50 pixel box needs more than 100 lit pixels.
            Assert.True(lit > b.Size.X * b.Size.Y * 0.04f, $"icon '{s.SpriteName}' drew {lit} pixels in {b}");
        }
    }
}
