/*
 * Drives UICamera with made-up pointers on a 1920 by 1080 screen and checks which widget is
 * notified, and in what order. Positions are given in panel units with the origin at the centre,
 * and UITestScene.Pixel turns them into the pixels that UICamera takes. Touches are handed in with
 * Press, Move and Release, and the host is stepped before results are read. A TouchRecorder beside
 * a widget writes down what that widget receives.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class UITouchTests
{
    [Fact]
    public void A_1920_by_1080_screen_gives_a_panel_2275_56_wide_and_1280_high()
    {
        UITestScene.Start();
        // The panel is 1280 high whatever the pixels, so one pixel is 1280 / 1080 = 1.185 units
        // and the width is 1920 * 1.185 = 2275.56. Half of each gives the corner at -1137.78,
        // -640.
        Assert.Equal(2275.56f, UIRoot.PanelSize.X, 2);
        Assert.Equal(1280f, UIRoot.PanelSize.Y);
        Assert.Equal(1280f / 1080f, UIRoot.PixelSizeAdjustment, 5);
        // Pixels have their origin at the bottom-left, the panel at the centre.
        var corner = UIRoot.ScreenToPanel(Vector2.Zero);
        Assert.Equal(-1137.78f, corner.X, 2);
        Assert.Equal(-640f, corner.Y, 3);
        var top = UIRoot.PanelToScreen(UIRoot.PanelSize / 2f);
        Assert.Equal(1920f, top.X, 2);
        Assert.Equal(1080f, top.Y, 2);
    }

    [Fact]
    public void A_press_on_overlapping_widgets_reaches_only_the_top_one()
    {
        var (host, root) = UITestScene.Start();
        var below = UITestScene.Widget<UISprite>(root.Node, "below", Vector2.Zero, new Vector2(400, 400), depth: 5);
        var above = UITestScene.Widget<UISprite>(root.Node, "above", new Vector2(100, 0), new Vector2(400, 400), depth: 6);
        var belowRec = below.GameObject.AddComponent<TouchRecorder>();
        var aboveRec = above.GameObject.AddComponent<TouchRecorder>();

        // Below covers x -200 to 200 and above covers -100 to 300, so x 50 lies in both and x
        // -180, used later, only in below.
        var overlap = UITestScene.Pixel(50, 0);
        UITestScene.Tap(host, overlap);
        Assert.Equal(new[] { "press True", "press False", "click" }, aboveRec.Events);
        Assert.Empty(belowRec.Events);
        Assert.Equal(overlap, aboveRec.PressPosition);
        Assert.Equal(overlap, UICamera.LastTouchPosition);

        // Only the lower one is under this point.
        UITestScene.Tap(host, UITestScene.Pixel(-180, 0));
        Assert.Equal(new[] { "press True", "press False", "click" }, belowRec.Events);

        // A panel of higher depth is on top whatever the widget depths inside it.
        var panel = new GameObject("popup", root.Node).AddComponent<UIPanel>();
        panel.Depth = 10;
        // Its depth of 0 is less than the 5 and 6 of the other sprites, so only the panel's depth
        // can put it on top. It reaches from -50 to 50, so the tapped x of 50 is right on its
        // edge; a smaller cover would be missed.
        var cover = UITestScene.Widget<UISprite>(panel.Node, "cover", Vector2.Zero, new Vector2(100, 100), depth: 0);
        var coverRec = cover.GameObject.AddComponent<TouchRecorder>();
        aboveRec.Events.Clear();
        UITestScene.Tap(host, overlap);
        Assert.Equal(3, coverRec.Events.Count);
        Assert.Empty(aboveRec.Events);

        // A disabled button lets the touch through to what lies below.
        var button = cover.GameObject.AddComponent<UIButton>();
        button.IsEnabled = false;
        // The recorder on the cover gets nothing either: disabling the button takes the whole
        // object out of the touch, and the count of 3 is left from the tap before.
        UITestScene.Tap(host, overlap);
        Assert.Equal(3, coverRec.Events.Count);
        Assert.Equal(3, aboveRec.Events.Count);
    }

    [Fact]
    public void A_release_off_the_widget_gives_press_false_but_no_click()
    {
        var (host, root) = UITestScene.Start();
        var w = UITestScene.Widget<UISprite>(root.Node, "button", Vector2.Zero, new Vector2(200, 200));
        var rec = w.GameObject.AddComponent<TouchRecorder>();
        var clicks = 0;
        var button = w.GameObject.AddComponent<UIButton>();
        button.Clicked += () => clicks++;

        UICamera.Press(3, UITestScene.Pixel(0, 0));
        host.Step(1);
        Assert.Equal(1, UICamera.TouchCount);
        Assert.True(button.IsPressed);
        // The widget ends at x 100, so the pointer is well off it when released. The press still
        // belongs to the widget, which is why it gets the drag and the closing press False.
        UICamera.Move(3, UITestScene.Pixel(500, 0));
        UICamera.Release(3, UITestScene.Pixel(500, 0));
        host.Step(1);

        Assert.Equal("press True", rec.Events[0]);
        Assert.StartsWith("drag ", rec.Events[1]);
        Assert.Equal("press False", rec.Events[^1]);
        Assert.DoesNotContain("click", rec.Events);
        Assert.Equal(0, clicks);
        Assert.Equal(0, UICamera.TouchCount);
        Assert.False(button.IsPressed);

        UITestScene.Tap(host, UITestScene.Pixel(10, 10));
        Assert.Equal(1, clicks);

        // A press whose release was lost ends at the next press on that pointer, without a click.
        rec.Events.Clear();
        UICamera.Press(4, UITestScene.Pixel(0, 0));
        host.Step(1);
        // The second press on pointer 4 first closes the lost one, giving True, False and then the
        // full tap of True, False, click. Only the tap adds to clicks, which goes from 1 to 2.
        UITestScene.Tap(host, UITestScene.Pixel(0, 0), id: 4);
        Assert.Equal(new[] { "press True", "press False", "press True", "press False", "click" }, rec.Events);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Two_fingers_press_two_widgets_and_a_widget_outside_its_clip_region_takes_no_touch()
    {
        var (host, root) = UITestScene.Start();
        var left = UITestScene.Widget<UISprite>(root.Node, "joystick", new Vector2(-500, 0), new Vector2(400, 400)).GameObject.AddComponent<TouchRecorder>();
        var right = UITestScene.Widget<UISprite>(root.Node, "rocket", new Vector2(500, 0), new Vector2(200, 200)).GameObject.AddComponent<TouchRecorder>();
        UICamera.Press(0, UITestScene.Pixel(-500, 0));
        UICamera.Press(1, UITestScene.Pixel(500, 0));
        host.Step(1);
        Assert.Equal(2, UICamera.TouchCount);
        UICamera.Release(1, UITestScene.Pixel(500, 0));
        host.Step(1);
        // Pointer 0 is still held down, so the left widget has no release yet, and lifting pointer
        // 1 must not give it one.
        Assert.Equal(new[] { "press True" }, left.Events);
        Assert.Equal(new[] { "press True", "press False", "click" }, right.Events);

        // The map: a clipping panel 400 high scrolled so a point lies outside the window.
        var map = new GameObject("map", root.Node).AddComponent<UIPanel>();
        map.Clipping = UIPanelClipping.SoftClip;
        map.BaseClipRegion = new Vector4(0, 0, 400, 400);
        var point = UITestScene.Widget<UISprite>(map.Node, "point", new Vector2(0, 100), new Vector2(80, 80)).GameObject.AddComponent<TouchRecorder>();
        // Moving the panel by -300 and its clip by +300 cancel out for the window but not for the
        // content, which is how a scrolled list looks.
        map.Position = new Vector3(0, -300, 0); // the point is now at y -200 on screen, the window still -200..200
        map.ClipOffset = new Vector2(0, 300);
        // The point covers y -240 to -160. At -230 the tap is on the widget but below the window's
        // edge at -200, at -190 it is inside both. Pointer 5 is used because pointer 0 is still
        // down.
        UITestScene.Tap(host, UITestScene.Pixel(0, -230), id: 5);
        Assert.Empty(point.Events);
        UITestScene.Tap(host, UITestScene.Pixel(0, -190), id: 5);
        Assert.Equal(3, point.Events.Count);
    }
}
