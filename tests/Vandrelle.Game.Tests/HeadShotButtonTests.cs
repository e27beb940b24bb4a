/*
 * Drives the rocket button of the playing screen through its counter, where a hundred points make
 * one rocket. Start builds the button by hand with its bar, label and two looks, and the tests
 * then change the counter or the level state, tap, and step the host before they read the widgets.
 * Counter and launch flag live in the shared game state, not in the button.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class HeadShotButtonTests
{
    sealed class Button
    {
        public NGUI_HeadShot Shot = null!;
        public UISprite Bar = null!;
        public UILabel Count = null!;
        public GameObject Ready = null!, Charging = null!;
    }

    /// <summary>
    /// Returns after one step, so the widgets already show the given counter when a test begins.
    /// </summary>
    static (HeadlessHost, GameParameter, LevelHandler, Button) Start(int counter)
    {
        var host = GameHost.Start();
        var g = new GameObject("state").AddComponent<GameParameter>();
        var level = new GameObject("level");
        level.SetActive(false);
        var handler = level.AddComponent<LevelHandler>();
        g.i_HeadShotCounter = counter;
        var b = new Button();
        var root = new GameObject("rocket");
        b.Bar = new GameObject("bar", root.Node).AddComponent<UISprite>();
        b.Count = new GameObject("count", root.Node).AddComponent<UILabel>();
        b.Ready = new GameObject("ready", root.Node);
        b.Charging = new GameObject("charging", root.Node);
        // The button's fields are filled before the first step, because that step already draws
        // the counter into them.
        b.Shot = root.AddComponent<NGUI_HeadShot>();
        (b.Shot.m_Bar, b.Shot.s_RocketNum, b.Shot.m_Rocket, b.Shot.m_HeadShot) = (b.Bar, b.Count, b.Ready, b.Charging);
        // The level is a switched-off object, so its static instance is set by hand; the tests
        // then write the level state that decides whether a tap counts.
        LevelHandler.instace = handler;
        host.Step();
        return (host, g, handler, b);
    }

    /// <summary>
    /// OnClick is not public, so it is called by reflection; if it were renamed, GetMethod would
    /// give null and each tap would throw.
    /// </summary>
    static void Tap(NGUI_HeadShot shot) => typeof(NGUI_HeadShot).GetMethod("OnClick", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(shot, null);

    [Fact]
    public void Rockets_are_hundreds_and_a_launch_in_play_takes_one()
    {
        var (host, g, level, b) = Start(254);
        // 254 is two whole rockets, and the 54 left over fill the bar to 0.54.
        Assert.Equal(("2", 0.54f), (b.Count.Text, b.Bar.FillAmount));
        Assert.True(b.Ready.ActiveSelf);
        Assert.False(b.Charging.ActiveSelf);

        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_IDLE;
        Tap(b.Shot);
        Assert.Equal(254, g.i_HeadShotCounter); // not outside play
        Assert.False(g.b_ActiveExterminator);

        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_PLAY;
        Tap(b.Shot);
        host.Step();
        Assert.Equal(154, g.i_HeadShotCounter);
        Assert.True(g.b_ActiveExterminator);
        Assert.Equal("1", b.Count.Text);
        Assert.True(b.Ready.ActiveSelf); // still a rocket left
    }

    [Fact]
    public void A_killing_head_shot_that_reaches_a_hundred_shows_the_ready_look()
    {
        var (host, g, level, b) = Start(98);
        Assert.False(b.Ready.ActiveSelf);
        Assert.Equal("0", b.Count.Text);
        // 98 and 2 make exactly 100: one rocket ready and nothing over, so the bar falls back to
        // empty.
        g.i_HeadShotCounter += 2;
        host.Step();
        Assert.Equal(("1", 0f), (b.Count.Text, b.Bar.FillAmount));
        Assert.True(b.Ready.ActiveSelf);

        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_PLAY;
        Tap(b.Shot);
        host.Step();
        Assert.Equal(0, g.i_HeadShotCounter);
        Assert.False(b.Ready.ActiveSelf);
        // The level is still in play here, so the empty counter alone must stop this launch.
        Tap(b.Shot); // none left: nothing is launched
        Assert.Equal(0, g.i_HeadShotCounter);
    }
}
