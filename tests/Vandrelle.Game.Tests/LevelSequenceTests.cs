/*
 * Plays levels one after another through LevelDriver and checks what carries over between them:
 * the level counts, the bonus flag, the coins and the report of an interrupted level. Most tests
 * set the profile in the beforeGame hook, which must happen before the level is chosen, and some
 * swap templates in the sceneHook. They then move on with Touch, Win, Lose and Next. Results are
 * read from the static profile, from GameParameter and from the current LevelHandler and
 * PlayGround.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Levels in a row: bonus levels, the cycle past the end of the list, auto-tuning, top-ups and the
/// report of a level left unfinished.
public class LevelSequenceTests
{
    /// <summary>
    /// Writes the counts to both the saved profile and the running GameParameter, so the two agree
    /// when the level is picked. The total is the number of levels played, while next is an index
    /// into the level list; they part ways once the list has been cycled.
    /// </summary>
    static void AtLevel(int total, int next)
    {
        ProFile.str_PlayerData.i_TotalLevelCount = total;
        ProFile.str_PlayerData.i_NextLevel = next;
        var gp = GameParameter.instace!;
        gp.i_TotalLevelCount = total;
        gp.i_CurentLevel = gp.i_NextLevel = next;
    }

    /// <summary>
    /// Winning level 3 raises the total to 4, the first count at which a bonus level is due. The
    /// bonus level is then played in between: its win clears the flag but leaves both total and
    /// next level at 4, so Street_04 follows.
    /// </summary>
    [Fact]
    public void Winning_level_three_brings_bonus_level_one_whose_win_does_not_count_as_a_level()
    {
        var d = LevelDriver.Boot(beforeGame: () => AtLevel(3, 3));
        var level = LevelDriver.Level;
        Assert.Equal("Street_03", level.s_PrefabName);
        d.Win();
        Assert.Equal(4, ProFile.str_PlayerData.i_TotalLevelCount);
        Assert.Equal(1, ProFile.str_PlayerData.i_UsingBonusLevel);
        Assert.Equal(1, level.i_CurrentBonusLevel);
        Assert.True(level.b_BonusLevelEnable);

        d.Next();
        Assert.Equal(LevelScene.BonusLevel.Name, level.s_PrefabName);
        Assert.True(LevelDriver.Ground.b_BonusLevel);
        // The bonus level lasts 30 seconds, so the win is given 40 to arrive.
        d.Win(40f);
        Assert.Equal(4, ProFile.str_PlayerData.i_TotalLevelCount);
        Assert.Equal(4, ProFile.str_PlayerData.i_NextLevel);
        Assert.Equal(0, ProFile.str_PlayerData.i_UsingBonusLevel);
        Assert.True(LevelDriver.Game.bBonusLevelComplite);
        Assert.False(level.b_BonusLevelEnable);

        d.Next();
        Assert.Equal("Street_04", level.s_PrefabName);
    }

    /// <summary>
    /// The leftover angle is written after the win and before the bonus level loads, so it is the
    /// change of level or the opening of the bonus screen that must bring it back to zero.
    /// </summary>
    [Fact]
    public void The_first_bonus_screen_of_a_run_shows_the_view_at_rest()
    {
        var d = LevelDriver.Boot(beforeGame: () => AtLevel(3, 3));
        d.Win();
        // where the player's last drag of the normal level left the view
        LevelDriver.Game.v_JojFixAngle = new Vector3(-13f, 9f, 0f);
        LevelDriver.Level.NextLevel();
        d.Host.Step();
        // The panel is switched by hand after the new level's first frame; the extra steps let the
        // manager show it.
        GameBarManager.instance!.en_HudPanel_Id = enum_HudPanel_Id.HUD_BONUS_LEVEL;
        d.Host.Step(3);
        Assert.True(GameObject.Find(PlayerHud.BonusPanelName)!.ActiveInHierarchy);
        Assert.Equal(Vector3.Zero, LevelDriver.Game.v_JojFixAngle);
    }

    /// <summary>
    /// Two separate memories are checked here: the profile's flag drops to 0 on the loss, while the
    /// running level handler still leads to the bonus level on the next call.
    /// </summary>
    [Fact]
    public void A_lost_bonus_level_clears_the_profile_but_comes_again_in_the_same_run()
    {
        var d = LevelDriver.Boot(beforeGame: () => AtLevel(3, 3));
        d.Win();
        d.Next();
        Assert.Equal(LevelScene.BonusLevel.Name, LevelDriver.Level.s_PrefabName);
        d.Touch();
        // Far more damage than the player can take, so the level is lost at once.
        LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!.GetDemage(1000f, default);
        Assert.True(d.StepUntilState(enumLevelHandlerState.LEVEL_FINISH, 5f));
        Assert.Equal(0, ProFile.str_PlayerData.i_UsingBonusLevel);
        d.Next();
        Assert.Equal(LevelScene.BonusLevel.Name, LevelDriver.Level.s_PrefabName);
    }

    /// <summary>
    /// Three kinds are offered so that the third one's absence proves the limit of two. Enemies are
    /// shot as soon as they have spawned, which keeps new ones coming and shows that kills do not
    /// end the level; only the clock does.
    /// </summary>
    [Fact]
    public void The_bonus_level_draws_from_its_first_two_kinds_and_is_won_when_its_30_seconds_are_over()
    {
        var kinds = new[] { EnemyContent.BuildWalker("Kind0"), EnemyContent.BuildWalker("Kind1"), EnemyContent.BuildWalker("Kind2") };
        var bonus = PlaygroundContent.Build("Bonus_Kinds", kinds, bonus: true);
        // The profile flag set before the start makes the game open directly in the bonus level,
        // and the hook puts the three-kind playground in its place.
        var d = LevelDriver.Boot(beforeGame: () => ProFile.str_PlayerData.i_UsingBonusLevel = 1,
            sceneHook: (h, _) => h.m_BonusLevel = bonus);
        var gp = LevelDriver.Game;
        Assert.Equal("Bonus_Kinds", LevelDriver.Level.s_PrefabName);
        d.Touch();
        d.Host.Step();
        Assert.Equal(30, gp.i_PlayTime);
        var names = new HashSet<string>();
        var seen = new HashSet<Npc_NavMesh>();
        var centre = LevelDriver.Ground.t_BonusRespawnPoint!.Position;
        // The lambda does the work of each frame, recording and shooting, besides telling when to
        // stop. The limit of 60 * 31 steps is 31 seconds, one more than the level needs.
        Assert.True(d.Host.StepUntil(() =>
        {
            foreach (var npc in LevelDriver.LivingEnemies())
            {
                names.Add(npc.GameObject.TemplateName!);
                // every bonus enemy appears in the area around the bonus centre
                if (seen.Add(npc))
                {
                    var at = npc.Node.Position - centre;
                    Assert.InRange(at.X, -4.1f, 4.1f);
                    Assert.InRange(at.Z, -2.1f, 3.1f);
                }
                if (npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN) LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 10000f);
            }
            return gp.bTaskComplite;
        }, 60 * 31));
        Assert.InRange(Time.GameTime - str_LevelStatistic.fStartTime, 29.9f, 30.2f);
        Assert.Equal(0, gp.i_PlayTime);
        Assert.Equal(new HashSet<string> { "Kind0", "Kind1" }, names);
        Assert.True(d.StepUntilState(enumLevelHandlerState.LEVEL_FINISH, 2f));
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_WIN, GameBarManager.instance!.en_HudPanel_Id);
    }

    /// <summary>
    /// Winning the last template sends the next level back to i_RunLevelOnCycle instead of past the
    /// end of the list, while the total keeps counting. From then on templates are reused with
    /// auto-tuning, starting at 70 enemies in loop 2.
    /// </summary>
    [Fact]
    public void After_the_last_template_the_next_level_returns_to_the_cycle_start_and_is_auto_tuned()
    {
        int last = LevelScene.TemplateCount - 1;
        var d = LevelDriver.Boot(beforeGame: () => AtLevel(last, last));
        var level = LevelDriver.Level;
        Assert.Equal(LevelTable.Rows[last].Name, level.s_PrefabName);
        Assert.False(LevelDriver.Ground.bAutoTune);
        d.Win();
        Assert.Equal(level.i_RunLevelOnCycle, ProFile.str_PlayerData.i_NextLevel);
        Assert.Equal(last + 1, ProFile.str_PlayerData.i_TotalLevelCount);
        d.Next();
        // the fortieth level brings a bonus level first
        if (level.b_BonusLevelEnable)
        {
            d.Win(40f);
            d.Next();
        }
        Assert.Equal(LevelTable.Rows[level.i_RunLevelOnCycle].Name, level.s_PrefabName);
        d.Host.Step();
        Assert.True(LevelDriver.Ground.bAutoTune);
        Assert.Equal(70, LevelDriver.Ground.i_InLevelNpcCount);
        Assert.Equal(2, str_LevelStatistic.iLevelLoop);
    }

    /// <summary>
    /// The index is the total minus 40. For 49 it is 9, which gives 70 + 9 = 79 enemies and a
    /// longest spawn time of 1.5 - 9 * 0.0125 = 1.3875; at 120 the same sum gives 1.5 - 80 * 0.0125
    /// = 0.5. The shortest time stays at 0.2. At 39 the list is not yet used up and the template's
    /// own numbers hold.
    /// </summary>
    [Theory]
    [InlineData(39, false, 0f, 10, 1, 0.2f, 1.5f)]
    [InlineData(40, true, 0f, 70, 2, 0.2f, 1.5f)]
    [InlineData(49, true, 9f, 79, 3, 0.2f, 1.3875f)]
    [InlineData(120, true, 80f, 150, 10, 0.2f, 0.5f)]
    public void A_forty_level_list_cycles_and_auto_tunes_by_the_levels_played_past_its_end(
        int total, bool tuned, float index, int enemies, int loop, float min, float max)
    {
        var template = PlaygroundContent.Build("Street_Forty", new[] { LevelScene.Walker });
        var ground = template.GetComponent<PlayGround>()!;
        ground.f_NextNpcTimeMin = 0.2f;
        ground.f_NextNpcTimeMax = 1.5f;
        // The list is refilled with exactly 40 copies, so the results do not depend on the game's
        // real level list. The difficulty correction is off to leave the tuning as the only thing
        // that alters the numbers.
        var d = LevelDriver.Boot(beforeGame: () => AtLevel(total, 5), sceneHook: (h, l) =>
        {
            h.m_PlayGroundList.Clear();
            for (int i = 0; i < 40; i++) h.m_PlayGroundList.Add(template);
            l.b_DifficultyCorrection = false;
        });
        var g = LevelDriver.Ground;
        Assert.Equal(tuned, g.bAutoTune);
        Assert.Equal(index, g.f_AutoTuneIndex);
        Assert.Equal(enemies, g.i_InLevelNpcCount);
        Assert.Equal(enemies, LevelDriver.Game.i_StartNpcNum);
        Assert.Equal(loop, str_LevelStatistic.iLevelLoop);
        Assert.Equal(min, g.f_NextNpcTimeMin, 4);
        Assert.Equal(max, g.f_NextNpcTimeMax, 4);
        Assert.Equal(enemies > 20, g.bEndHeap);
    }

    /// <summary>
    /// The top-up looks at the coins after the level's earnings and applies up to 75. A win from 15
    /// coins makes 75 and is raised to 85, but one from 16 makes 76 and stays there, below the
    /// topped-up amount.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 85)]
    [InlineData(true, 15, 85)]
    [InlineData(true, 16, 76)]
    [InlineData(false, 75, 85)]
    [InlineData(false, 76, 76)]
    public void The_first_level_tops_low_coins_up_to_85(bool win, int coins, int expected)
    {
        // six walkers of 10 coins are killed in a win; nobody in a loss
        var d = LevelDriver.Boot(beforeGame: () => ProFile.str_PlayerData.iCoins = coins);
        if (win) d.Win(); else d.Lose();
        // The earned amount leaves out the top-up, which goes to the profile only.
        Assert.Equal(win ? 60 : 0, LevelDriver.Game.i_EarnCoin);
        Assert.Equal(expected, ProFile.str_PlayerData.iCoins);
        Assert.Equal(ProFile.str_PlayerData.iCoins, PlayerPrefs.GetInt("Ad_iCoins"));
    }

    /// <summary>
    /// The interrupt flag in the profile stands for a level that was started but never finished.
    /// Booting with it set sends a finish event with the result game_closed and no progress, then
    /// clears the flag so it is not reported twice.
    /// </summary>
    [Fact]
    public void A_level_left_unfinished_is_reported_closed_when_the_game_starts_again()
    {
        var d = LevelDriver.Boot(beforeGame: () =>
        {
            ProFile.str_PlayerData.iGameInterrupt = 1;
            GameParameter.instace!.b_AnaliticsEnable = true;
        });
        Assert.Equal(0, ProFile.str_PlayerData.iGameInterrupt);
        Assert.Equal("game_closed", str_LevelStatistic.s_Results);
        Assert.Equal(0, str_LevelStatistic.iProgress);
        Assert.Equal("Street_01", str_LevelStatistic.s_LelelName);
        // Other events may be sent at boot, so only those whose name begins with level are
        // compared.
        Assert.Equal(new[] { "level_finish" }, AnalyticsHandler.instace!.SentEvents.Where(e => e.StartsWith("level", StringComparison.Ordinal)));
        d.Touch();
        Assert.Equal("level_start", AnalyticsHandler.instace.SentEvents[^1]);
    }

    /// <summary>
    /// Entry 1 of the list is replaced because the first level played has index 1.
    /// </summary>
    [Fact]
    public void An_evening_playground_is_lit_with_the_evening_colour()
    {
        var evening = PlaygroundContent.Build("Street_Evening", new[] { LevelScene.Walker });
        evening.GetComponent<PlayGround>()!.en_AmbientList = enum_AmbientList.AMBIENT_EVENING;
        LevelDriver.Boot(sceneHook: (h, _) => h.m_PlayGroundList[1] = evening);
        Assert.Equal(LevelDriver.Level.c_ColorEvening, RenderSettings.AmbientLight);
        // If both colours were equal, the check above would pass without proving anything.
        Assert.NotEqual(LevelDriver.Level.c_ColorDay, RenderSettings.AmbientLight);
    }

    /// <summary>
    /// A stored index beyond either end falls back to level 1, and the corrected value is written
    /// to the profile as well as to the running game.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    public void A_level_index_outside_the_list_starts_over_at_the_first_level(int stored)
    {
        LevelDriver.Boot(beforeGame: () => AtLevel(5, stored));
        Assert.Equal("Street_01", LevelDriver.Level.s_PrefabName);
        Assert.Equal(1, LevelDriver.Game.i_CurentLevel);
        Assert.Equal(1, ProFile.str_PlayerData.i_NextLevel);
    }
}
