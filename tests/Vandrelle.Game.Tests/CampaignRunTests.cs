using Vandrelle.Desktop;
using Vandrelle.Engine;
using Xunit.Abstractions;

namespace Vandrelle.Game.Tests;

/// The whole campaign, levels 1 to 39, played by the bot through the touch screen in a seeded run:
/// with a sensible upgrade path it wins nearly every level; without upgrades it loses more as the
/// levels rise. Each level is played once; a lost one is left behind as a player who tried again
/// would leave it, so both runs see every level.
public class CampaignRunTests
{
    const int LastLevel = 39;
    static readonly string[] Cards = { "Panel_Card/Card_CARD_GUN_SPEED", "Panel_Card/Card_CARD_BULLET_POWER", "Panel_Card/Card_CARD_DOOR" };

    readonly ITestOutputHelper output;

    public CampaignRunTests(ITestOutputHelper output) => this.output = output;

    /// Won or lost for each normal level 1 to 39, in order.
    List<bool> Play(bool upgrades, int seed)
    {
        var d = LevelDriver.Boot(seed, beforeGame: () => ProFile.str_PlayerData.iShowHelp = 0);
        var host = d.Host;
        var level = LevelDriver.Level;
        var bot = new AimBot { AimError = 0.05f, Seed = seed };
        var results = new List<bool>();
        var lost = new List<string>();
        void Tap(string path) => TapAt(PanelDriver.Centre(path));
        void TapAt(System.Numerics.Vector2 pixel)
        {
            UICamera.Press(0, pixel);
            host.Step();
            UICamera.Release(0, pixel);
            host.Step();
        }
        while (results.Count < LastLevel)
        {
            bool bonus = level.b_BonusLevelEnable;
            int number = ProFile.str_PlayerData.i_TotalLevelCount;
            Assert.True(host.StepUntil(() =>
            {
                bot.Step();
                return level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_FINISH;
            }, 60 * 300), $"level {number} never ended");
            bool won = GameBarManager.instance!.en_HudPanel_Id == enum_HudPanel_Id.HUD_RESULTS_WIN;
            // the review asks once, over a win panel: later
            host.StepSeconds(1.1f);
            if (RateUsPopUp.instance is { IsOpen: true } rate)
                TapAt(rate.GetComponentsInChildren<UIWidget>().First(w => w.GameObject.Name == "Later").ScreenBounds.Center);
            if (!bonus)
            {
                results.Add(won);
                if (!won) lost.Add($"{number} (enemy life x{level.f_CorEnemyLife:0.0})");
                if (!won)
                {
                    // the player gets through in the end: on to the next level
                    ref var p = ref ProFile.str_PlayerData;
                    p.i_TotalLevelCount++;
                    p.i_NextLevel++;
                    LevelDriver.Game.i_NextLevel = p.i_NextLevel;
                }
            }
            level.NextLevel();
            host.Step(2);
            // the upgrade path: the cheapest card it can pay, again and again, guns before the door on a tie
            for (int i = 0; upgrades && i < 12; i++)
            {
                var p = ProFile.str_PlayerData;
                int[] levels = { p.i_BoostGun, p.i_BoostBullet, p.i_BoostDoor };
                int best = -1;
                for (int c = 0; c < levels.Length; c++)
                    if (NGUI_RewardCard.CanPay(NGUI_RewardCard.GetPrice(levels[c]), p.iCoins) && (best < 0 || levels[c] < levels[best])) best = c;
                if (best < 0) break;
                Tap(Cards[best]);
            }
            Tap(level.b_BonusLevelEnable ? "Panel_Card/BonusButton" : "Panel_Card/StartButton");
            Assert.True(host.StepUntil(() => level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE, 60),
                $"level {ProFile.str_PlayerData.i_TotalLevelCount} did not start: {level.en_LevelHandlerState}, panel {GameBarManager.instance!.en_HudPanel_Id}, pop-up {GameBarManager.instance.en_PopUp_Id}, played {results.Count}");
        }
        var end = ProFile.str_PlayerData;
        output.WriteLine($"{(upgrades ? "upgrades" : "no upgrades")}, seed {seed}: cards {end.i_BoostDoor},{end.i_BoostGun},{end.i_BoostBullet}, gun {end.i_CurentGun}, " +
            $"won by block {string.Join(" ", Blocks(results).Select(r => $"{r:P0}"))}, {Time.GameTime:0} s of game time; lost {string.Join(", ", lost)}");
        return results;
    }

    /// Win rates of levels 1-10, 11-20, 21-30 and 31-39.
    static double[] Blocks(List<bool> results) =>
        Enumerable.Range(0, 4).Select(b => results.Skip(b * 10).Take(10).Average(w => w ? 1.0 : 0.0)).ToArray();

    [Fact]
    public void With_a_sensible_upgrade_path_the_bot_wins_nine_levels_in_ten()
    {
        var results = Play(upgrades: true, seed: 5);
        double rate = results.Average(w => w ? 1.0 : 0.0);
        Assert.True(rate >= 0.9, $"won {rate:P0} of the campaign's levels");
    }

    [Fact]
    public void Without_upgrades_the_bot_loses_more_often_as_the_levels_rise()
    {
        var blocks = Blocks(Play(upgrades: false, seed: 5));
        string rates = string.Join(" ", blocks.Select(b => $"{b:P0}"));
        Assert.True(blocks[0] > blocks[3], $"won {blocks[0]:P0} of levels 1-10 and {blocks[3]:P0} of 31-39");
        // the fall over the campaign; next to each other, one seeded run's luck may lift a block by a
        // level (the last block holds nine)
        for (int i = 0; i < blocks.Length; i++)
            for (int j = i + 1; j < blocks.Length; j++)
                Assert.True(blocks[j] <= blocks[i] + (j == i + 1 ? 1.0 / 9 + 1e-9 : 0.0), rates);
    }
}
