/*
 * Plays 200 levels in one run and checks after each that the count of live objects has not grown.
 * The objects outside the playground are counted once at the start, and every later total must be
 * that number plus the current playground's own tree.
 */
using System.Diagnostics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Many levels in a row in one run.
public class SoakTests
{
    static int TreeSize(Node n)
    {
        // The node itself counts, so a leaf gives 1.
        int count = 1;
        foreach (var c in n.Children) count += TreeSize(c);
        return count;
    }

    [Fact]
    public void Two_hundred_levels_alternating_wins_and_losses_leave_nothing_behind()
    {
        var d = LevelDriver.Boot(seed: 7);
        var rt = d.Host.Runtime;
        var level = LevelDriver.Level;
        // everything outside the playground: the scene's own objects and the long-lived ones
        int outside = rt.LiveObjectCount - TreeSize(level.m_PlayGround!.Node);
        int wins = 0, losses = 0, bonus = 0;
        var watch = Stopwatch.StartNew();
        long frames0 = Time.FrameCount;
        for (int i = 0; i < 200; i++)
        {
            // Wins fall on even turns, starting with the first, which makes 100 of each.
            if (i % 2 == 0) { d.Win(240f); wins++; }
            else { d.Lose(240f); losses++; }
            d.Next();
            if (level.b_BonusLevelEnable) bonus++;
            // Playgrounds differ in size, so the tree is counted afresh; a surplus means something
            // outlived its level.
            Assert.Equal(outside + TreeSize(level.m_PlayGround!.Node), rt.LiveObjectCount);
            Assert.Empty(LevelDriver.Enemies());
        }
        Assert.Equal(100, wins);
        Assert.Equal(100, losses);
        Assert.True(bonus > 0, "no bonus level came in 100 wins");
        Assert.True(ProFile.str_PlayerData.i_TotalLevelCount > LevelScene.TemplateCount, "the run never went past the end of the list");
        Console.WriteLine($"soak: 200 levels, {Time.FrameCount - frames0} frames in {watch.Elapsed.TotalSeconds:0.0} s");
    }
}
