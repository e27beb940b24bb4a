using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// A level makes the enemies it releases while it loads, so play builds none.
public class EnemyPrewarmTests
{
    [Fact]
    public void A_level_makes_its_enemies_at_load_and_play_takes_them_rather_than_building_new_ones()
    {
        var d = LevelDriver.Boot();
        var runtime = d.Host.Runtime;
        // the first level draws its enemies from one kind
        var walker = LevelDriver.Ground.m_Npc_Pref.Distinct().Single()!;
        int count = LevelDriver.Ground.i_InLevelNpcCount;
        int made = runtime.KeptCopies(walker);
        Assert.True(made >= count, $"{made} made for {count} releases");

        d.Win();
        // every release took a made copy; the corpses keep theirs, so none came back in the level
        Assert.Equal(made - count, runtime.KeptCopies(walker));

        // the next level tops the copies up again, and its enemies play as before
        d.Next();
        Assert.True(runtime.KeptCopies(walker) >= LevelDriver.Ground.i_InLevelNpcCount);
        d.Win();
    }
}
