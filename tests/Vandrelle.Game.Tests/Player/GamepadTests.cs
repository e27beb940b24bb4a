using System.Numerics;
using Vandrelle.Desktop;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The gamepad plays through the same touches and keys as the mouse: stick aim at the joystick's rate
/// and limits, the trigger as a held finger, bumpers over the unlocked guns, and a focus on panels.
public class GamepadTests
{
    static GamepadState Pad(Vector2 right = default, float trigger = 0f, GamepadButtons buttons = GamepadButtons.None, Vector2 left = default) =>
        new(true, left, right, trigger, buttons);

    static void Hold(LevelDriver d, GamepadInput pad, GamepadState state, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            pad.Step(state, 1f / 60f);
            d.Host.Step();
        }
    }

    [Theory]
    // right stick, frames held, yaw and pitch after: 480 panel units a second at full travel, an eighth
    // of a degree each, within twenty degrees; stick up looks up as a finger dragged up does
    [InlineData(1f, 0f, 15, 15f, 0f)]
    [InlineData(1f, 0f, 90, 20f, 0f)]
    [InlineData(-1f, 0f, 6, -6f, 0f)]
    [InlineData(0f, 1f, 10, 0f, -10f)]
    [InlineData(0f, -1f, 200, 0f, 20f)]
    [InlineData(0.1f, 0.1f, 30, 0f, 0f)]
    public void The_right_stick_turns_the_view_at_the_joystick_rate_within_its_limits_without_firing(float x, float y, int frames, float yaw, float pitch)
    {
        var d = LevelDriver.Boot();
        var pad = new GamepadInput();
        // the idle level puts the view back at rest on its first frame
        Hold(d, pad, Pad(), 1);
        Hold(d, pad, Pad(new Vector2(x, y)), frames);
        Assert.Equal(yaw, LevelDriver.Game.v_JojFixAngle.X, 2);
        Assert.Equal(pitch, LevelDriver.Game.v_JojFixAngle.Y, 2);
        Assert.False(LevelDriver.Game.b_InputJojPress_01);
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, LevelDriver.Level.en_LevelHandlerState);
    }

    [Fact]
    public void The_trigger_starts_the_level_and_fires_while_held_and_the_stick_still_aims_meanwhile()
    {
        var d = LevelDriver.Boot();
        var pad = new GamepadInput();
        Hold(d, pad, Pad(trigger: 1f), 2);
        Assert.NotEqual(enumLevelHandlerState.LEVEL_IDLE, LevelDriver.Level.en_LevelHandlerState);
        Assert.True(LevelDriver.Game.b_InputJojPress_01);
        Hold(d, pad, Pad(new Vector2(1f, 0f), trigger: 0.9f), 10);
        Assert.True(LevelDriver.Game.b_InputJojPress_01);
        Assert.Equal(10f, LevelDriver.Game.v_JojFixAngle.X, 2);
        // half let go is still held; let go is up
        Hold(d, pad, Pad(trigger: 0.4f), 2);
        Assert.True(LevelDriver.Game.b_InputJojPress_01);
        Hold(d, pad, Pad(), 2);
        Assert.False(LevelDriver.Game.b_InputJojPress_01);
        Assert.Equal(10f, LevelDriver.Game.v_JojFixAngle.X, 2);
        // unplugged while firing: the finger comes up
        Hold(d, pad, Pad(trigger: 1f), 2);
        Hold(d, pad, GamepadState.None, 2);
        Assert.False(LevelDriver.Game.b_InputJojPress_01);
    }

    [Fact]
    public void The_bumpers_step_through_the_unlocked_guns_only()
    {
        var d = LevelDriver.Boot(beforeGame: () =>
        {
            // the rifle, the third and the fifth gun are open
            Array.Clear(ProFile.iGunOpenState);
            ProFile.iGunOpenState[0] = ProFile.iGunOpenState[2] = ProFile.iGunOpenState[4] = 1;
        });
        var pad = new GamepadInput();
        Hold(d, pad, Pad(trigger: 1f), 3);
        Hold(d, pad, Pad(), 3);
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelDriver.Level.en_LevelHandlerState);
        var seen = new List<enum_WeaponType>();
        for (int i = 0; i < 4; i++)
        {
            Hold(d, pad, Pad(buttons: GamepadButtons.RightBumper), 1);
            Hold(d, pad, Pad(), 3);
            seen.Add(LevelDriver.Game.en_CurentWeaponType);
        }
        var open = new[] { (enum_WeaponType)0, (enum_WeaponType)2, (enum_WeaponType)4 };
        Assert.All(seen, g => Assert.Contains(g, open));
        Assert.Equal(3, seen.Take(3).Distinct().Count());
        Assert.Equal(seen[0], seen[3]);
        var before = LevelDriver.Game.en_CurentWeaponType;
        Hold(d, pad, Pad(buttons: GamepadButtons.LeftBumper), 1);
        Hold(d, pad, Pad(), 3);
        Assert.Equal(seen[2], LevelDriver.Game.en_CurentWeaponType);
        Assert.NotEqual(before, LevelDriver.Game.en_CurentWeaponType);
    }

    [Fact]
    public void On_the_card_panel_the_dpad_moves_the_focus_and_A_taps_the_focused_button()
    {
        var d = PanelDriver.Boot();
        ProFile.str_PlayerData.iShowHelp = 0;
        d.Show(enum_HudPanel_Id.HUD_CARD);
        var pad = new GamepadInput();
        Hold(d.Level, pad, Pad(), 1);
        Assert.False(pad.InUse);
        Assert.Null(pad.Focus);
        Hold(d.Level, pad, Pad(buttons: GamepadButtons.DpadDown), 1);
        Assert.True(pad.InUse);
        Assert.NotNull(pad.Focus);
        // walk the focus to the start button with the d-pad, a press at a time
        var start = PanelDriver.Get<UIWidget>("Panel_Card/StartButton");
        var visited = new HashSet<UIWidget>();
        for (int i = 0; i < 12 && !ReferenceEquals(pad.Focus, start); i++)
        {
            visited.Add(pad.Focus!);
            var to = start.ScreenBounds.Center - pad.Focus!.ScreenBounds.Center;
            var b = MathF.Abs(to.X) > MathF.Abs(to.Y) ? (to.X > 0 ? GamepadButtons.DpadRight : GamepadButtons.DpadLeft) : (to.Y > 0 ? GamepadButtons.DpadUp : GamepadButtons.DpadDown);
            Hold(d.Level, pad, Pad(buttons: b), 1);
            Hold(d.Level, pad, Pad(), 1);
        }
        Assert.Same(start, pad.Focus);
        LevelDriver.Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_FINISH;
        Hold(d.Level, pad, Pad(buttons: GamepadButtons.A), 1);
        Hold(d.Level, pad, Pad(), 2);
        Assert.Equal(enum_HudPanel_Id.HUD_HUD_JOYSTICK, PanelDriver.Bar.en_HudPanel_Id);
        // the mouse moving takes the focus frame away
        pad.MouseUsed();
        Assert.Null(pad.Focus);
    }
}
