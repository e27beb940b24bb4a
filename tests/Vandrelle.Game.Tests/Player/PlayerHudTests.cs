using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class PlayerHudTests
{
    static Vector2 PixelOf(string path)
    {
        var go = GameObject.Find(PlayerHud.PanelName)!.Node.Find(path)!.GameObject;
        return go.GetComponent<UIWidget>()!.ScreenBounds.Center;
    }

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

        // a gun button changes the gun and does not start the level
        Click(host, PixelOf("Guns/Gun3"));
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_SHOTGUN, g.en_CurentWeaponType);
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);

        // a press anywhere else starts it and hides the hint
        Click(host, new Vector2(640, 400));
        Assert.NotEqual(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);
        Assert.False(panel.Node.Find("TapToPlay")!.GameObject.ActiveSelf);
        host.Step(5);
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, level.en_LevelHandlerState);

        // the rocket button takes up the launcher; a second tap asks the rig for a rocket
        Click(host, PixelOf("Rocket/Back"));
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_ROCKET, g.en_CurentWeaponType);
        var ui = UISystem.Current;
        var at = PixelOf("Rocket/Back");
        ui.Press(UISystem.MouseId, at);
        host.Step();
        ui.Release(UISystem.MouseId, at);
        host.Step();
        Assert.False(g.b_ActiveExterminator); // the rig took the request
        Assert.Contains(GameObject.FindObjectsOfType<Player_Bullet>(), b => b.m_Explosive != null);
    }
}
