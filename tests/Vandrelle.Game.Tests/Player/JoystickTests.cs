/*
 * Drives the on-screen joystick with touches at known pixels and checks the view angles, aim cross
 * and press flags it writes into the shared game state. Stick builds an arena, a small HUD tree
 * and the joystick, then runs one frame, so that the joystick's first-frame reset of the angles is
 * over before a touch arrives. Most tests then call Press and Drag directly; the mouse test goes
 * through the UI system instead and needs frames in between. Drags are written in panel units, so
 * at sensitivity 1 an expected turn is the distance divided by eight.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class JoystickTests
{
    // 1280 × 720: 1280 / 720 panel units per pixel
    const float K = 1280f / 720f;

    /// <summary>
    /// In floating mode a drag is measured from the touch-down point, in static mode from a fixed
    /// centre derived from the body node. The returned aim node rests at (0, 640), half the panel's
    /// height of 1280 units.
    /// </summary>
    static (Arena, NGUI_JoyStick, Node aim) Stick(bool floating = true)
    {
        var a = new Arena();
        var hud = new GameObject("hud");
        var aimGo = new GameObject("aim", hud.Node);
        aimGo.Node.LocalPosition = new Vector3(0, 640, 0);
        var aim = aimGo.AddComponent<NGUI_Aim_Shoot>();
        var go = new GameObject("joystick", hud.Node);
        var body = new GameObject("body", hud.Node);
        body.Node.LocalPosition = new Vector3(-300, 250, 0);
        var ring = new GameObject("ring", go.Node);
        var knob = new GameObject("knob", go.Node);
        var hint = new GameObject("tap to play", hud.Node);
        var js = go.AddComponent<NGUI_JoyStick>();
        js.m_Aim = aim;
        js.t_JoystickBody = body.Node;
        js.m_Joystick_Ring = ring;
        js.m_Joystick_Handle = knob;
        js.m_TapToPlay = hint;
        js.b_IsStatic = !floating;
        js.b_IsCenter = floating;
        // Comes after the wiring because the fixed centre depends on the body's position; the
        // frame that follows clears the angles, so a test must set its own state after this method
        // returns.
        js.MeasureScreen();
        a.Step();
        return (a, js, aimGo.Node);
    }

    /// <summary>
    /// Converts panel units to the pixels that Press and Drag take: 100 units become 56.25 pixels.
    /// </summary>
    static Vector2 Px(float panelX, float panelY) => new(panelX / K, panelY / K);

    /// <summary>
    /// In the first row 200 / 8 = 25 degrees is cut to 20, while the cross still moves the full 25
    /// units and the analogue value is 200 / 256 = 0.78125. The last row shows that neither of
    /// those two is limited: -400 gives -50 and -1.5625. Its direction is the drag over its length
    /// of 500, hence (-0.8, -0.6). Pitch takes the opposite sign of the vertical drag.
    /// </summary>
    [Theory]
    // drag in panel units from the touch-down point; yaw, pitch, aim-cross x, y; analogue x, y; direction x, y
    [InlineData(200f, 0f, 20f, 0f, 25f, 640f, 0.78125f, 0f, 1f, 0f)]
    [InlineData(100f, 0f, 12.5f, 0f, 12.5f, 640f, 0.390625f, 0f, 1f, 0f)]
    [InlineData(0f, 80f, 0f, -10f, 0f, 630f, 0f, 0.3125f, 0f, 1f)]
    [InlineData(-400f, -300f, -20f, 20f, -50f, 677.5f, -1.5625f, -1.171875f, -0.8f, -0.6f)]
    public void A_drag_turns_the_view_by_an_eighth_degree_per_panel_unit_within_twenty_degrees(
        float dx, float dy, float yaw, float pitch, float aimX, float aimY, float anX, float anY, float dirX, float dirY)
    {
        var (a, js, aim) = Stick();
        var down = Px(1000f, 500f);
        js.Press(true, down);
        js.Drag(down + Px(dx, dy));
        var g = a.Game;
        Assert.Equal(yaw, g.v_JojFixAngle.X, 3);
        Assert.Equal(pitch, g.v_JojFixAngle.Y, 3);
        Assert.Equal(aimX, aim.LocalPosition.X, 2);
        Assert.Equal(aimY, aim.LocalPosition.Y, 2);
        Assert.Equal(anX, g.v_JojAnalog_Right.X, 3);
        Assert.Equal(anY, g.v_JojAnalog_Right.Y, 3);
        Assert.Equal(dirX, g.v_InputJojIdentity_01.X, 3);
        Assert.Equal(dirY, g.v_InputJojIdentity_01.Y, 3);
        // MathF.Sign gives 0 for 0, so a purely horizontal or vertical drag must leave exactly
        // zero on the other axis.
        Assert.Equal(new Vector2(MathF.Sign(dirX), MathF.Sign(dirY)), g.v_InputJoj_One);
        // the aim cross in pixels: x from the panel's middle, y from its bottom
        Assert.Equal((aimX + 1280f * 1280f / 720f / 2f) / K, g.v_AimOnScreen.X, 2);
        Assert.Equal(aimY / K, g.v_AimOnScreen.Y, 2);
        // the knob follows the finger from the ring and stops at 256 panel units
        var knob = js.m_Joystick_Handle!.Node.LocalPosition;
        var drag = new Vector2(dx, dy);
        // The last row's drag is 500 units long, so the knob stops at (-204.8, -153.6) from the
        // ring. A row with a zero drag would not work here, since normalizing it gives NaN.
        var expected = js.v_JoystickRingPosition + Vector2.Normalize(drag) * MathF.Min(drag.Length(), 256f);
        Assert.Equal(expected.X, knob.X, 1);
        Assert.Equal(expected.Y, knob.Y, 1);
    }

    [Fact]
    public void A_touch_inside_the_dead_zone_fires_without_turning_and_zeroes_only_the_direction()
    {
        var (a, js, _) = Stick();
        var down = Px(1000f, 500f);
        js.Press(true, down);
        // Leaves 5 degrees and an analogue value of 40 / 256 behind, so the comparisons after the
        // tiny drag are made against non-zero values and would notice if either were cleared.
        js.Drag(down + Px(40f, 0f));
        var analog = a.Game.v_JojAnalog_Right;
        var angle = a.Game.v_JojFixAngle;
        js.Drag(down + Px(0.8f, 0.4f));
        Assert.True(a.Game.b_InputJojPress_01);
        Assert.Equal(Vector2.Zero, a.Game.v_InputJojIdentity_01);
        Assert.Equal(analog, a.Game.v_JojAnalog_Right);
        Assert.Equal(angle, a.Game.v_JojFixAngle);
    }

    [Fact]
    public void A_new_touch_continues_from_the_last_angles_and_a_lift_keeps_them()
    {
        var (a, js, _) = Stick();
        js.Press(true, Px(1000f, 500f));
        js.Drag(Px(1080f, 500f));
        js.Press(false, Px(1080f, 500f));
        Assert.False(a.Game.b_InputJojPress_01);
        Assert.True(a.Game.b_ShotOnReady);
        Assert.Equal(10f, a.Game.v_JojFixAngle.X, 3);
        js.Drag(Px(0f, 0f)); // finger up: outputs rest at zero, angles kept
        Assert.Equal(Vector3.Zero, a.Game.v_JojAnalog_Right);
        Assert.Equal(10f, a.Game.v_JojFixAngle.X, 3);

        // Lands far from the first touch to show that the position itself does not matter: the 40
        // units dragged from here add 5 degrees to the 10 that were kept.
        js.Press(true, Px(300f, 900f));
        js.Drag(Px(340f, 900f));
        Assert.Equal(15f, a.Game.v_JojFixAngle.X, 3);
    }

    [Fact]
    public void In_static_mode_a_touch_away_from_the_centre_turns_the_view_at_once()
    {
        var (a, js, _) = Stick(floating: false);
        // the fixed centre: panel width plus the body's local x, and its local y
        var centre = js.v_JoyBodyScreenPos;
        Assert.Equal(1280f * K - 300f, centre.X, 2);
        Assert.Equal(250f, centre.Y, 2);
        // 40 units right of the centre and 16 below it give 40 / 8 = 5 degrees of yaw and 16 / 8 =
        // 2 of pitch, although the finger never moves after touching down.
        var at = Px(centre.X + 40f, centre.Y - 16f);
        js.Press(true, at);
        js.Drag(at);
        Assert.Equal(5f, a.Game.v_JojFixAngle.X, 3);
        Assert.Equal(2f, a.Game.v_JojFixAngle.Y, 3);
    }

    [Fact]
    public void A_frozen_aim_turns_the_view_but_keeps_the_cross_and_its_screen_point()
    {
        var (a, js, aim) = Stick();
        var before = a.Game.v_AimOnScreen;
        js.b_FreezeAim = true;
        js.Press(true, Px(1000f, 500f));
        js.Drag(Px(1100f, 500f));
        Assert.Equal(12.5f, a.Game.v_JojFixAngle.X, 3);
        Assert.Equal(before, a.Game.v_AimOnScreen);
        Assert.Equal(new Vector3(0, 640, 0), aim.LocalPosition);
    }

    [Fact]
    public void The_first_touch_starts_the_level_hides_the_hint_and_a_reset_brings_everything_back()
    {
        var (a, js, aim) = Stick();
        a.Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_IDLE;
        // Set beforehand so that the check after the press proves that the press cleared it.
        a.Game.bTaskComplite = true;
        js.Press(true, Px(1000f, 500f));
        Assert.Equal(enumLevelHandlerState.LEVEL_START, a.Level.en_LevelHandlerState);
        Assert.False(js.m_TapToPlay!.ActiveSelf);
        Assert.False(a.Game.bTaskComplite);
        js.Drag(Px(1100f, 600f));
        Assert.NotEqual(Vector3.Zero, a.Game.v_JojFixAngle);

        js.ResetParam();
        Assert.True(js.m_TapToPlay.ActiveSelf);
        Assert.False(a.Game.b_InputJojPress_01);
        Assert.Equal(Vector3.Zero, a.Game.v_JojFixAngle);
        Assert.Equal(new Vector3(0, 640, 0), aim.LocalPosition);
        // The resting cross in pixels: the middle of 1280 across, and 640 panel units / K = 360
        // up.
        Assert.Equal(new Vector3(640f, 360f, 0f), a.Game.v_AimOnScreen);
    }

    [Fact]
    public void A_reset_before_the_first_frame_clears_the_press_at_once_and_the_view_on_that_frame()
    {
        var a = new Arena();
        // Built by hand because Stick would already have run the first frame, which is the one
        // under test here.
        var js = new GameObject("joystick").AddComponent<NGUI_JoyStick>();
        a.Game.v_JojFixAngle = new Vector3(5, 5, 0);
        a.Game.b_InputJojPress_01 = true;
        js.ResetParam();
        Assert.False(a.Game.b_InputJojPress_01);
        Assert.Equal(new Vector3(5, 5, 0), a.Game.v_JojFixAngle);
        // the angles a screen shown earlier left behind do not survive into this one
        a.Step();
        Assert.Equal(Vector3.Zero, a.Game.v_JojFixAngle);
        // Makes the touch-down point the origin, so 40 units give 5 degrees; had the old 5
        // survived, the result would be 10.
        js.b_IsStatic = false;
        js.Press(true, Px(1000f, 500f));
        js.Drag(Px(1000f, 500f) + Px(40f, 0f));
        Assert.Equal(5f, a.Game.v_JojFixAngle.X, 3);
    }

    [Fact]
    public void The_mouse_pressed_on_the_touch_area_fires_and_dragging_it_aims()
    {
        var (a, js, _) = Stick();
        var area = js.GameObject.AddComponent<UIWidget>();
        // Larger than the whole panel, which is about 2276 by 1280 units, so the mouse positions
        // used below land on it.
        area.Size = new Vector2(4000, 4000);
        area.HasCollider = true;
        a.Step();
        var ui = UISystem.Current;
        ui.Press(UISystem.MouseId, new Vector2(500, 300));
        a.Step();
        Assert.True(a.Game.b_InputJojPress_01);
        // 100 panel units expressed in pixels, hence the 12.5 degrees expected once frames have
        // run.
        ui.Move(UISystem.MouseId, new Vector2(500 + 100 / K, 300));
        a.Step(2);
        Assert.Equal(12.5f, a.Game.v_JojFixAngle.X, 2);
        ui.Release(UISystem.MouseId, new Vector2(500 + 100 / K, 300));
        a.Step();
        Assert.False(a.Game.b_InputJojPress_01);
    }
    [Theory]
    // the options' sensitivity scales the turn of the same drag; the limits stay
    [InlineData(0.5, 5f)]
    [InlineData(1.0, 10f)]
    [InlineData(2.5, 20f)]
    public void The_aiming_sensitivity_scales_the_turn_of_a_drag(double sensitivity, float yaw)
    {
        var (a, js, _) = Stick();
        // Must be set before the drag it scales. The 80 units turn 10 degrees at 1.0 and 5 at 0.5;
        // at 2.5 they would turn 25, which the limit cuts to 20.
        ProFile.str_ProFileData.OPTONS_Sensitivity = sensitivity;
        var down = Px(1000f, 500f);
        js.Press(true, down);
        js.Drag(down + Px(80f, 0f));
        Assert.Equal(yaw, a.Game.v_JojFixAngle.X, 3);
    }
}
