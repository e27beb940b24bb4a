/*
 * Drives toggles, sliders, panels, anchors and sounds through a headless host and checks what they
 * report. Each test begins with UITestScene.Start, which makes a new runtime, sets the screen to
 * 1920 × 1080 and adds a UI root. Positions are in panel units from the centre, where this screen
 * is 1280 units high, so one unit is 1080 / 1280 = 0.84375 pixels; UITestScene.Pixel converts them
 * for touches. Touches and anchors are checked after a host.Step, while values, alpha, draw order
 * and bounds are read straight after they are set.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class UIWidgetTests
{
    /// <summary>
    /// Counts notifications on both events, since a repeated or missing one would leave the
    /// toggle's final value looking right.
    /// </summary>
    [Fact]
    public void A_toggle_change_notifies_once()
    {
        var (host, root) = UITestScene.Start();
        var go = new GameObject("sound toggle", root.Node);
        var area = go.AddComponent<UISprite>();
        // The tap further down reaches the toggle through this sprite on the same object. Its size
        // is left at the default, which has to cover the panel's centre.
        area.HasCollider = true;
        var check = new GameObject("check", go.Node);
        var toggle = go.AddComponent<UIToggle>();
        toggle.ActiveSprite = check;
        var changes = new List<bool>();
        toggle.ValueChanged += changes.Add;
        int bare = 0;
        toggle.OnChange += () => bare++;

        Assert.True(toggle.Value); // starts as StartsActive, without a notification
        // Setting the value it already holds must stay silent; the two equal assignments that
        // follow test the same rule for false, giving one entry instead of two.
        toggle.Value = true;
        Assert.Empty(changes);
        toggle.Value = false;
        toggle.Value = false;
        Assert.Equal(new[] { false }, changes);
        Assert.False(check.ActiveSelf);

        UITestScene.Tap(host, UITestScene.Pixel(0, 0));
        Assert.Equal(new[] { false, true }, changes);
        // Two real changes were made, one from code and one by the tap, so the event without an
        // argument fired twice as well.
        Assert.Equal(2, bare);
        Assert.True(check.ActiveSelf);
    }

    [Fact]
    public void A_slider_follows_the_finger_and_a_bar_shows_its_value_as_fill()
    {
        var (host, root) = UITestScene.Start();
        var back = UITestScene.Widget<UISprite>(root.Node, "slider", Vector2.Zero, new Vector2(400, 40));
        // No line hands this bar to the slider, so the fill checks also need the slider to find
        // it. It has no collider, leaving the touch to the sprite behind it.
        var fill = UITestScene.Widget<UISprite>(back.Node, "fill", Vector2.Zero, new Vector2(400, 40), depth: 1, collider: false);
        fill.Type = UISpriteType.Filled;
        var slider = back.GameObject.AddComponent<UISlider>();
        var seen = new List<float>();
        slider.ValueChanged += seen.Add;

        // The slider is 400 wide and centred, so it runs from -200 to 200: (100 + 200) / 400 =
        // 0.75.
        UICamera.Press(0, UITestScene.Pixel(100, 0)); // three quarters along
        host.Step(1);
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, fill.FillAmount, 3);
        // Far beyond the left end at -200, so the value must be clamped to 0.
        UICamera.Move(0, UITestScene.Pixel(-500, 0)); // dragged past the left end
        UICamera.Release(0, UITestScene.Pixel(-500, 0));
        host.Step(1);
        Assert.Equal(0f, slider.Value);
        // One notification for the press and one for the drag; the release at the same point must
        // not add a third.
        Assert.Equal(2, seen.Count);

        slider.Value = 2f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(1f, fill.FillAmount);
    }

    [Fact]
    public void Alpha_passes_down_from_panels_and_parent_widgets()
    {
        var (_, root) = UITestScene.Start();
        var panel = new GameObject("hud", root.Node).AddComponent<UIPanel>();
        panel.Alpha = 0.5f;
        var group = UITestScene.Widget<UIWidget>(panel.Node, "hint", Vector2.Zero, new Vector2(10, 10), collider: false);
        group.Alpha = 0.5f;
        var label = UITestScene.Widget<UILabel>(group.Node, "text", Vector2.Zero, new Vector2(10, 10), collider: false);
        label.Color = new Color(1, 0, 0, 0.8f);
        // Alphas multiply down the tree: 0.5 of the panel × 0.5 of the group × 0.8 of the label =
        // 0.2.
        Assert.Equal(0.2f, label.FinalAlpha, 4);
        // Colours compare exactly, so the alpha is rounded first to drop the floating-point error
        // of the product. Red, green and blue must come through unchanged.
        Assert.Equal(new Color(1, 0, 0, 0.2f), label.FinalColor with { A = MathF.Round(label.FinalColor.A, 4) });
        Assert.True(label.IsVisible);
        group.Alpha = 0f;
        Assert.False(label.IsVisible);
        Assert.DoesNotContain(label, UISystem.Current.GetDrawList());
    }

    [Fact]
    public void Draw_list_and_bounds_place_widgets_by_panel_depth_depth_pivot_and_scale()
    {
        var (_, root) = UITestScene.Start();
        var top = new GameObject("top", root.Node).AddComponent<UIPanel>();
        top.Depth = 2;
        var a = UITestScene.Widget<UISprite>(top.Node, "a", Vector2.Zero, new Vector2(10, 10), depth: 0);
        var b = UITestScene.Widget<UISprite>(root.Node, "b", new Vector2(100, 50), new Vector2(200, 100), depth: 9);
        b.Pivot = UIWidgetPivot.BottomLeft;
        b.Node.LocalScale = new Vector3(2, 2, 1);
        // The panel's depth outranks the widget's: b comes first despite its depth of 9, because a
        // sits in a panel of depth 2.
        Assert.Equal(new[] { b, a }, UISystem.Current.GetDrawList().Cast<UIWidget>());
        // With a bottom-left pivot the position is the lower corner, and the scale doubles 200 ×
        // 100 to 400 × 200, so the far corner is (500, 250).
        Assert.Equal(new UIBounds(new Vector2(100, 50), new Vector2(500, 250)), b.PanelBounds);
        var px = b.ScreenBounds;
        // The screen's centre is at 960 pixels, and 100 units add 84.375, giving 1044.375.
        Assert.Equal(960f + 100f * 1080f / 1280f, px.Min.X, 3);

        // A needle turned by +30 degrees leans left on screen.
        b.Node.LocalEulerAngles = new Vector3(0, 0, 30);
        Assert.Equal(30f, b.RootRotation, 3);
        Assert.True(b.Node.TransformDirection(Vector3.UnitY).X < 0f);
        b.Node.LocalEulerAngles = new Vector3(0, 0, -85);
        // The angle has to come back signed, not as 275.
        Assert.Equal(-85f, b.RootRotation, 3);
    }

    [Fact]
    public void Spawned_copies_of_a_widget_template_keep_their_own_state_and_handlers()
    {
        var (host, root) = UITestScene.Start();
        var template = GameObject.CreateTemplate("switch");
        var area = template.AddComponent<UISprite>();
        area.HasCollider = true;
        area.Size = new Vector2(100, 100);
        var toggle = template.AddComponent<UIToggle>();
        toggle.StartsActive = false;
        var fade = template.AddComponent<TweenAlpha>();
        fade.Enabled = false;
        fade.From = 0f;
        var rec = template.AddComponent<TouchRecorder>();
        // Bound as a method of a component in the template, so each copy calls its own.
        template.AddComponent<UIButton>().Clicked += rec.ButtonClicked;

        var a = GameObject.Instantiate(template, root.Node);
        var b = GameObject.Instantiate(template, root.Node);
        // Both copies start at the same place. Moved 500 units away, b covers 450 to 550, so the
        // tap at the centre can only meet a.
        b.Node.LocalPosition = new Vector3(500, 0, 0);
        host.Step(1);
        Assert.False(a.GetComponent<UIToggle>()!.Value);
        Assert.False(a.GetComponent<TweenAlpha>()!.Enabled);

        UITestScene.Tap(host, UITestScene.Pixel(0, 0));
        Assert.True(a.GetComponent<UIToggle>()!.Value);
        Assert.False(b.GetComponent<UIToggle>()!.Value);
        Assert.Contains("button", a.GetComponent<TouchRecorder>()!.Events);
        Assert.Empty(b.GetComponent<TouchRecorder>()!.Events);
        // The template's own recorder must stay empty too: a handler still bound to it would have
        // written its entry here.
        Assert.Empty(rec.Events);
    }

    [Fact]
    public void An_anchor_holds_its_object_at_the_bottom_left_corner_as_the_screen_changes()
    {
        var (host, root) = UITestScene.Start();
        var arrows = new GameObject("arrows", root.Node);
        var anchor = arrows.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.BottomLeft;
        anchor.PixelOffset = new Vector2(10, 20);
        host.Step(1);
        // Half the panel's width of 2275.56 (1280 × 1920 / 1080) to the left, then 10 back. The
        // offset counts in panel units, not scaled by the screen.
        Assert.Equal(-2275.5555f / 2f + 10f, arrows.Node.LocalPosition.X, 2);
        Assert.Equal(-620f, arrows.Node.LocalPosition.Y, 3);

        Device.Facts.ScreenWidth = 1280;
        Device.Facts.ScreenHeight = 1280;
        host.Step(1);
        // A square screen makes the panel 1280 wide, so the left edge is at -640 and the offset
        // gives -630.
        Assert.Equal(-630f, arrows.Node.LocalPosition.X, 3);
    }

    [Fact]
    public void An_anchor_places_its_object_again_when_a_panel_above_moves_or_its_object_is_moved()
    {
        var (host, root) = UITestScene.Start();
        var panel = new GameObject("panel", root.Node);
        var arrows = new GameObject("arrows", panel.Node);
        var anchor = arrows.AddComponent<UIAnchor>();
        anchor.Side = UIAnchorSide.Top;
        host.Step(1);
        Assert.Equal(640f, arrows.Node.LocalPosition.Y, 3);

        // a panel sliding in: the object keeps its place on the screen
        panel.Node.LocalPosition = new Vector3(0f, -300f, 0f);
        host.Step(1);
        // The top edge stays at 640 while the parent is at -300, so the local position must be 640
        // + 300 = 940.
        Assert.Equal(940f, arrows.Node.LocalPosition.Y, 3);
        panel.Node.LocalScale = new Vector3(2f, 2f, 1f);
        host.Step(1);
        // The same 940 units are now divided by the parent's scale of 2.
        Assert.Equal(470f, arrows.Node.LocalPosition.Y, 3);

        // moved by other code, it goes back at the next frame
        arrows.Node.LocalPosition = Vector3.Zero;
        host.Step(1);
        Assert.Equal(470f, arrows.Node.LocalPosition.Y, 3);
    }

    [Fact]
    public void Play_sound_on_tap_uses_the_ui_sound_volume_and_stays_silent_at_zero()
    {
        var (host, root) = UITestScene.Start();
        var backend = new RecordingAudioBackend();
        AudioSystem.Current.Backend = backend;
        var w = UITestScene.Widget<UISprite>(root.Node, "gun button", Vector2.Zero, new Vector2(100, 100));
        var sound = w.GameObject.AddComponent<UIPlaySound>();
        sound.AudioClip = AudioClip.Silence("tap", 0.1f);

        UITools.SoundVolume = 0.5f;
        UITestScene.Tap(host, UITestScene.Pixel(0, 0));
        // Single also fails if the tap plays twice, once for the press and once for the release.
        Assert.Equal(0.5f, backend.Plays.Single().Volume, 4);

        UITools.SoundVolume = 0f;
        UITestScene.Tap(host, UITestScene.Pixel(0, 0));
        // The volume goes back up before the component is disabled, so that silence on the last
        // tap can only come from Enabled.
        UITools.SoundVolume = 1f;
        sound.Enabled = false;
        UITestScene.Tap(host, UITestScene.Pixel(0, 0));
        Assert.Single(backend.Plays);
    }
}
