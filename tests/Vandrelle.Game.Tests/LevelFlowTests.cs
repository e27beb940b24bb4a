using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class LevelFlowTests
{
    [Fact]
    public void Unshot_enemies_break_the_door_and_the_first_at_the_finish_loses_the_level()
    {
        var d = LevelDriver.Boot();
        var gp = LevelDriver.Game;
        d.Touch();
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelDriver.Level.en_LevelHandlerState);
        Assert.True(d.StepUntilState(enumLevelHandlerState.LEVEL_COMPLITE, 120), $"life {gp.f_Life}, enemies {LevelDriver.Enemies().Count}");
        Assert.True(gp.b_GameLose);
    }
}
