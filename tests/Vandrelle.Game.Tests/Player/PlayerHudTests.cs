/*
 * Boots the real game and plays its HUD with mouse clicks, checking that the playing screen, the
 * level state, the weapon choice and the saved profile stay in step. Click spends two frames on a
 * press and a release, and PixelOf finds where to aim it. The steps inside a test build on each
 * other: gun buttons are tried while the level is idle, then a touch starts it, then the rocket is
 * spent.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class PlayerHudTests
{
    /// <summary>
    /// Looks the panel up by name on each call, so the panel must exist at that moment. The path is
    /// relative to the panel, and the node it names must carry a widget.
    /// </summary>
    static Vector2 PixelOf(string path)
    {
        var go = GameObject.Find(PlayerHud.PanelName)!.Node.Find(path)!.GameObject;
        return go.GetComponent<UIWidget>()!.ScreenBounds.Center;
    }

    /// <summary>
    /// A frame runs between press and release so that the game sees the button held down, and
    /// another so that the release has taken effect on return.
    /// </summary>
    static void Click(HeadlessHost host, Vector2 at)
    {
        var ui = UISystem.Current;
        ui.Press(UISystem.MouseId, at);
        host.Step();
        ui.Release(UISystem.MouseId, at);
        host.Step();
    }

    [Fact]
    public void The_playing_screen_opens_with_the_level_and_its_buttons_take_clicks_before_the_touch_area()
    {
        var host = GameHost.BootToGame();
        host.Step(5);
        var panel = GameObject.Find(PlayerHud.PanelName);
        Assert.NotNull(panel);
        var level = LevelHandler.instace!;
        var g = GameParameter.instace!;
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);
        Assert.True(panel!.Node.Find("TapToPlay")!.GameObject.ActiveSelf);

        // a locked gun's button shows its lock and does not switch; the row takes the unlocks each
        // time it is shown, and then an open gun's button changes the gun and does not start the level
        var before = g.en_CurentWeaponType;
        Assert.Equal(0, ProFile.iGunOpenState[3]);
        Assert.True(panel.Node.Find("Guns/Gun3/Lock")!.GameObject.ActiveSelf);
        Assert.False(panel.Node.Find("Guns/Gun0/Lock")!.GameObject.ActiveSelf);
        Click(host, PixelOf("Guns/Gun3"));
        Assert.Equal(before, g.en_CurentWeaponType);
        ProFile.iGunOpenState[3] = 1;
        // The unlock is written straight to the profile, and the row reads it when shown, so the
        // panel is hidden and shown again to refresh the lock.
        panel.SetActive(false);
        panel.SetActive(true);
        host.Step();
        Assert.False(panel.Node.Find("Guns/Gun3/Lock")!.GameObject.ActiveSelf);
        Click(host, PixelOf("Guns/Gun3"));
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_SHOTGUN, g.en_CurentWeaponType);
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);

        // a press anywhere else starts it and hides the hint
        Click(host, new Vector2(640, 400));
        Assert.NotEqual(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);
        Assert.False(panel.Node.Find("TapToPlay")!.GameObject.ActiveSelf);
        // Gives the level time to pass from its start state into play, which the rocket needs
        // before it can leave.
        host.Step(5);
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, level.en_LevelHandlerState);

        // the rocket button launches the one rocket the profile starts with, and then has none
        Assert.Equal(101, g.i_HeadShotCounter);
        Click(host, PixelOf("Rocket/Back"));
        host.Step();
        Assert.False(g.b_ActiveExterminator); // the rig took the request
        Assert.Equal(1, g.i_HeadShotCounter);
        Assert.Equal(1, ProFile.str_PlayerData.i_HeadShotCounter);
        Assert.Contains(GameObject.FindObjectsOfType<Player_Bullet>(), b => b.m_Explosive != null);

        // The first rocket may still be flying, so the second click is judged by an unchanged
        // count, not by zero.
        int rockets = GameObject.FindObjectsOfType<Player_Bullet>().Count(b => b.m_Explosive != null);
        Click(host, PixelOf("Rocket/Back"));
        host.Step();
        Assert.Equal(rockets, GameObject.FindObjectsOfType<Player_Bullet>().Count(b => b.m_Explosive != null));
        Assert.True(panel.Node.Find("Rocket/NoRocket")!.GameObject.ActiveSelf); // the notice that none is ready
    }

    [Fact]
    public void A_bonus_level_has_its_own_playing_screen_whose_touch_starts_the_level_and_shows_the_countdown()
    {
        var host = GameHost.BootToGame();
        host.Step(5);
        var bar = GameBarManager.instance!;
        var level = LevelHandler.instace!;
        var g = GameParameter.instace!;
        // Changing the id is enough to swap the screens; the bar replaces the normal panel with
        // the bonus one within the next frames.
        bar.en_HudPanel_Id = enum_HudPanel_Id.HUD_BONUS_LEVEL;
        host.Step(2);
        var bonus = GameObject.Find(PlayerHud.BonusPanelName);
        Assert.NotNull(bonus);
        Assert.Null(GameObject.Find(PlayerHud.PanelName));
        Assert.True(bonus!.Node.Find("TapToPlay")!.GameObject.ActiveSelf);

        Click(host, new Vector2(640, 400));
        Assert.NotEqual(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);
        // Written after the level has started, so the label must pick up the new value on the very
        // next frame.
        g.i_PlayTime = 17;
        host.Step();
        Assert.Equal("17", bonus.Node.Find("BonusTime/Seconds")!.GameObject.GetComponent<UILabel>()!.Text);
    }
}
