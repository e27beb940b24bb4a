/*
 * Lets a bot play four levels without a window, while a walker takes the game through the panels
 * between them, and checks that earned coins reach the profile and the saved preferences. The
 * walker steps first in each frame, the bot only acts when the walker is idle, and the host then
 * advances the game.
 */
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop.Tests;

public sealed class PanelWalkerTests
{
    [Fact]
    public void The_bench_goes_on_through_the_panels_after_the_level_end_has_paid_and_saved()
    {
        Log.ToConsole = false;
        // A fixed seed keeps the run repeatable, and preferences in memory leave the player's own
        // untouched.
        var runtime = Runtime.Create(new RuntimeOptions { Seed = 3, InMemoryPrefs = true });
        try
        {
            GameStatics.Reset();
            GameScenes.Boot(runtime);
            var host = new HeadlessHost(runtime, 1f / 60f);
            var bot = new AimBot(fire: true);
            var walker = new PanelWalker();
            var states = new List<string>();
            int coinsAtStart = 0;
            var ends = new List<(int Start, int Earned, int After, int Saved)>();
            // Gives up after 36,000 frames, ten minutes of game time.
            for (int f = 0; f < 60 * 600 && walker.Finished < 4; f++)
            {
                bool seen = walker.Step();
                if (!walker.Busy) bot.Step();
                var level = LevelHandler.instace;
                var gp = GameParameter.instace;
                // Overwritten on each frame of play, so it ends as the purse just before the
                // level's end pays out.
                if (level?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_PLAY) coinsAtStart = ProFile.str_PlayerData.iCoins;
                if (seen) ends.Add((coinsAtStart, gp!.i_EarnCoin, ProFile.str_PlayerData.iCoins, runtime.Prefs.GetInt("Ad_iCoins")));
                host.Step();
                string s = $"{level?.en_LevelHandlerState} {GameBarManager.instance?.en_HudPanel_Id}";
                // Keeps changes only; the list is the message if the run gets stuck.
                if (level != null && (states.Count == 0 || states[^1] != s)) states.Add(s);
            }
            Assert.True(walker.Finished == 4, string.Join(" | ", states));
            // the results were taken after each level's end step: its coins are in the profile (the first
            // levels top a small purse up), and saved
            Assert.Contains(ends, e => e.Earned > 0);
            // At least start plus earned, because a small purse may be topped up; the saved value
            // must match exactly.
            Assert.All(ends, e => Assert.True(e.After >= e.Start + e.Earned && e.Saved == e.After, $"{e.Start} + {e.Earned} gave {e.After}, saved {e.Saved}"));
            Assert.True(ProFile.str_PlayerData.i_level_count >= 2);
            Assert.Contains(states, s => s.EndsWith("HUD_CARD", StringComparison.Ordinal));
        }
        finally { runtime.Shutdown(); }
    }
}
