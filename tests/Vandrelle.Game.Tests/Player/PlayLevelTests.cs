using System.Numerics;
using Vandrelle.Desktop;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class PlayLevelTests
{
    /// Plays the first level with the bot until the level is won or lost or time runs out.
    static (enumLevelHandlerState End, GameParameter Game, int Frames, int Rockets) Play(bool fire, int maxSeconds = 180)
    {
        var host = GameHost.BootToGame();
        var bot = new AimBot(fire);
        var level = LevelHandler.instace!;
        int frames = 0;
        for (; frames < maxSeconds * 60; frames++)
        {
            bot.Step();
            host.Step();
            if (level.en_LevelHandlerState is enumLevelHandlerState.LEVEL_WIN or enumLevelHandlerState.LEVEL_FAIL) break;
        }
        return (level.en_LevelHandlerState, GameParameter.instace!, frames, bot.RocketsFired);
    }

    [Fact]
    public void The_bot_aiming_at_heads_wins_a_level_without_upgrades()
    {
        var (end, g, frames, rockets) = Play(fire: true);
        Assert.True(end == enumLevelHandlerState.LEVEL_WIN, $"ended {end} after {frames / 60f:0.0} s: {g.i_DeadNpcCount}/{g.i_StartNpcNum} dead, life {g.f_Life}, head shots {g.i_HeadShotCounter}");
        Assert.Equal(g.i_StartNpcNum, g.i_DeadNpcCount);
        Assert.True(g.i_DeadNpcCount > 0);
        // a rocket takes a hundred points: the bot fires the first when the rocket tutorial asks for it
        Assert.True(g.i_HeadShotCounter + 100 * rockets > 101, "the bot aims at heads, so some kills are head shots");
    }

    [Fact]
    public void An_idle_player_loses_the_level()
    {
        var (end, g, frames, _) = Play(fire: false);
        Assert.True(end == enumLevelHandlerState.LEVEL_FAIL, $"ended {end} after {frames / 60f:0.0} s, life {g.f_Life}");
        Assert.Equal(0, g.i_DeadNpcCount);
    }

    [Fact]
    public void A_rocket_asked_for_in_play_explodes_among_the_enemies_and_kills_those_near_it()
    {
        var host = GameHost.BootToGame();
        // the rocket is asked for by the test, not by the bot
        var bot = new AimBot(true) { UseRockets = false };
        var g = GameParameter.instace!;
        GameObject? blast = null;
        bool asked = false;
        for (int f = 0; f < 60 * 60 && blast == null; f++)
        {
            bot.Step();
            host.Step();
            if (!asked && g.i_DeadNpcCount > 0 && bot.Target is { bDead: false })
            {
                g.b_ActiveExterminator = true;
                asked = true;
            }
            blast = GameObject.Find("Explosion");
        }
        Assert.NotNull(blast);
        Assert.False(g.b_ActiveExterminator);
        // the blast went off in the frame that spawned its effect: every enemy standing near it then
        // is dead (one that walks out of a spawn point afterwards is not)
        var centre = blast!.Node.Position;
        var near = GameObject.FindObjectsOfType<Npc_NavMesh>().Where(e => Vector3.Distance(e.Node.Position, centre) < 3f).ToList();
        host.Step(2);
        Assert.NotEmpty(near);
        Assert.All(near, e => Assert.True(e.bDead));
    }
}
