/*
 * Plays full levels frame by frame and checks the flow states, the enemies, the coins and what is
 * written to the profile and PlayerPrefs. Each test boots a game through LevelDriver, which leaves
 * the level idle, then starts it with a touch and acts between steps by shooting, tapping or
 * calling NextLevel. A level that ends passes from LEVEL_PLAY through LEVEL_COMPLITE to a win or a
 * fail and then LEVEL_FINISH. Game, level, profile, sounds and haptics are reached through
 * statics, so references to them have to be taken after Boot.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Whole levels, headless and seeded, from the first touch to the results.
public class LevelFlowTests
{
    /// <summary>
    /// Runs a level with no shot fired. The main loop only records what it sees, and the checks
    /// follow once the level has ended.
    /// </summary>
    [Fact]
    public void Unshot_enemies_break_the_door_walk_on_to_the_finish_and_the_level_is_lost()
    {
        var d = LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var level = LevelDriver.Level;
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, level.en_LevelHandlerState);
        Assert.Empty(LevelDriver.Enemies());
        d.Host.Step(120);
        Assert.Empty(LevelDriver.Enemies()); // nothing comes before the first touch

        d.Touch();
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, level.en_LevelHandlerState);
        // The running level is marked as interrupted both in the profile and in PlayerPrefs under
        // Ad_SpeedLimit. The mark goes back to 0 when the level ends.
        Assert.Equal(1, ProFile.str_PlayerData.iGameInterrupt);
        Assert.Equal(1, PlayerPrefs.GetInt("Ad_SpeedLimit"));
        var ground = LevelDriver.Ground;
        var door = ground.GetComponentInChildren<PlayerTarget>()!;
        int total = gp.i_StartNpcNum;
        Assert.Equal(ground.i_InLevelNpcCount, total);

        var releases = new List<float>();
        var lifeSeen = new List<float> { gp.f_Life };
        int seen = 0;
        float doorDownAt = -1f;
        var states = new List<enumLevelHandlerState>();
        // The bound is 120 seconds at 60 frames a second. Running out of frames does not fail
        // here, but the states list checked below would then not end in LEVEL_FINISH.
        for (int f = 0; f < 60 * 120 && level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_FINISH; f++)
        {
            d.Host.Step();
            int n = LevelDriver.Enemies().Count;
            // seen is the highest count so far, so a later drop in the count is not taken for a
            // release. Two enemies appearing in one frame would fail the check.
            if (n > seen) { Assert.Equal(seen + 1, n); releases.Add(Time.GameTime); seen = n; }
            if (gp.f_Life != lifeSeen[^1]) lifeSeen.Add(gp.f_Life);
            if (door.b_Destroy && doorDownAt < 0f) doorDownAt = Time.GameTime;
            // Only changes are stored, read after each step, so a state has to last until the end
            // of a frame to appear in the list.
            if (states.Count == 0 || states[^1] != level.en_LevelHandlerState) states.Add(level.en_LevelHandlerState);
        }

        // one release per interval, each interval within the playground's bounds
        Assert.True(releases.Count >= 2);
        // The lower slack covers float rounding. The upper slack is two and a half frames, about
        // 0.042 seconds, because a release can only be seen on a whole frame.
        for (int i = 1; i < releases.Count; i++)
            Assert.InRange(releases[i] - releases[i - 1], ground.f_NextNpcTimeMin - 0.001f, ground.f_NextNpcTimeMax + 2.5f / 60f);
        // blows of 10 (several may land in one frame) wear the life down to 0, and the door falls
        Assert.True(lifeSeen.Count > 3);
        for (int i = 1; i < lifeSeen.Count; i++)
        {
            Assert.True(lifeSeen[i] < lifeSeen[i - 1]);
            // A frame with two blows takes the life down by 20, and 20 % 10 is still 0. As the
            // last value is 0, the starting life must be a multiple of 10 too.
            Assert.Equal(0f, (lifeSeen[i - 1] - lifeSeen[i]) % 10f, 3);
        }
        Assert.Equal(0f, lifeSeen[^1]);
        Assert.True(door.b_Destroy);
        Assert.True(gp.b_GameLose);
        Assert.False(gp.bTaskComplite);
        Assert.Equal(new[] { enumLevelHandlerState.LEVEL_PLAY, enumLevelHandlerState.LEVEL_COMPLITE, enumLevelHandlerState.LEVEL_FAIL, enumLevelHandlerState.LEVEL_FINISH }, states);
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_FAILE, GameBarManager.instance!.en_HudPanel_Id);
        Assert.Single(LevelDriver.Sounds(), "FAIL_01");
        Assert.DoesNotContain("WIN_01", LevelDriver.Sounds());
        Assert.Contains(LevelDriver.Sounds(), n => n.StartsWith("NPC_ATTACK", StringComparison.Ordinal));
        // The whole list is compared, so any other haptic played during the level would fail as
        // well.
        Assert.Equal(new[] { HapticPreset.Failure }, Haptics.Played);
        Assert.Equal("lose", str_LevelStatistic.s_Results);
        Assert.Equal(1, level.i_LoseLevelInARow);

        // saved: not interrupted, the first level's top-up to 85, indices unchanged
        Assert.Equal(0, PlayerPrefs.GetInt("Ad_SpeedLimit"));
        Assert.Equal(85, PlayerPrefs.GetInt("Ad_iCoins"));
        Assert.Equal(1, PlayerPrefs.GetInt("Ad_CurLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("Ad_i_NextLevel"));
        Assert.Equal(1, PlayerPrefs.GetInt("Ad_Reserv_03"));

        // the enemies at the door turn to the finish, and the first there is gone the frame after
        var walkers = LevelDriver.LivingEnemies();
        Assert.NotEmpty(walkers);
        Assert.All(walkers.Where(w => w.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET && w.fAttackTime > 0f),
            w => Assert.Equal(enum_CurrentTarget.TARGET_FINISH, w.en_CurrentTarget));
        Npc_NavMesh? winner = null;
        // The lambda keeps the first enemy found in the win state, so winner is the one seen in
        // the frame where the stepping stopped.
        Assert.True(d.Host.StepUntil(() => (winner = LevelDriver.Enemies().FirstOrDefault(e => e.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_WIN)) != null, 60 * 30));
        Assert.True(Vector3.Distance(winner!.Node.Position, PlaygroundContent.FinishPoint) < winner.fAttackDistance);
        d.Host.Step(2);
        Assert.False(winner.GameObject.IsAlive);
    }

    /// <summary>
    /// Guards the change of level: an enemy left over from a lost level must not carry its loss
    /// into the next one.
    /// </summary>
    [Fact]
    public void An_enemy_of_a_lost_level_reaching_its_finish_as_the_next_level_loads_does_not_lose_that_level()
    {
        var d = LevelDriver.Boot();
        d.Lose();
        Npc_NavMesh? walker = null;
        Assert.True(d.Host.StepUntil(() => (walker = LevelDriver.LivingEnemies().FirstOrDefault(e =>
            e.en_CurrentTarget == enum_CurrentTarget.TARGET_FINISH && e.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET)) != null, 60 * 10));
        // the next-level button is tapped in the very frame the walker arrives
        walker!.Node.Position = PlaygroundContent.FinishPoint;
        // No step runs between placing the walker on the finish and this call, so its arrival and
        // the level change fall into the same frame.
        LevelDriver.Level.NextLevel();
        d.Host.Step();
        Assert.False(walker.GameObject.IsAlive);
        Assert.False(LevelDriver.Game.b_GameLose);

        // Next calls NextLevel once more and then goes through LEVEL_WAIT_START to LEVEL_IDLE, the
        // state from which Touch can start play.
        d.Next();
        d.Touch();
        // Half a second of play gives a loss that arrives late time to show.
        d.Host.Step(30);
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, LevelDriver.Level.en_LevelHandlerState);
        Assert.False(LevelDriver.Game.b_GameLose);
    }

    /// <summary>
    /// Kills the enemies in three ways in turn, then follows the bodies, the rewards and the
    /// loading of the next level.
    /// </summary>
    [Fact]
    public void Enemies_killed_by_head_shots_body_shots_and_a_blast_win_the_level_and_the_next_loads_behind_the_cards()
    {
        var d = LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var level = LevelDriver.Level;
        d.Touch();
        var ground = LevelDriver.Ground;
        var firstGround = ground.GameObject;
        int total = gp.i_StartNpcNum;
        // With three ways of killing handed out in turn, six enemies give each way at least two.
        Assert.True(total >= 6);

        int shotIndex = 0, blasts = 0, heads = 0, bodies = 0;
        var ragdolls = new List<RagdollHandler>();
        var burst = new List<Npc_NavMesh>();
        var kind = new Dictionary<Npc_NavMesh, int>();
        var states = new List<enumLevelHandlerState>();
        for (int f = 0; f < 60 * 120 && level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_FINISH; f++)
        {
            d.Host.Step();
            if (states.Count == 0 || states[^1] != level.en_LevelHandlerState) states.Add(level.en_LevelHandlerState);
            foreach (var npc in LevelDriver.LivingEnemies())
            {
                // Enemies still spawning or farther out than Z 16 are left alone until a later
                // frame.
                if (npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_SPAWN || npc.Node.Position.Z > 16f) continue;
                // An enemy keeps its kind until it dies, even if that takes several frames. The
                // first gets head shots, the second body shots, the third a blast, and the fourth
                // head shots again.
                if (!kind.ContainsKey(npc)) kind[npc] = shotIndex++ % 3;
                switch (kind[npc])
                {
                    // Shoot doubles 60 to 120 on the head, and it counts as a head shot only if
                    // 120 exceeds the life left. heads and bodies count hits, not kills.
                    case 0: LevelDriver.Shoot(npc, enum_BodyParts.BODY_HEAD, 60f); heads++; break;
                    case 1: LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 40f); bodies++; break;
                    default: LevelDriver.Blast(npc); blasts++; burst.Add(npc); break;
                }
                // Dead enemies drop out of LivingEnemies in the next frame, so each body is added
                // once. Burst ones are left out because the checks below need a body that falls
                // and lies.
                if (npc.bDead && !npc.b_SelfExplosion) ragdolls.Add(npc.m_RagdollHandler_Com!);
            }
        }
        Assert.Equal(enumLevelHandlerState.LEVEL_FINISH, level.en_LevelHandlerState);
        Assert.Equal(new[] { enumLevelHandlerState.LEVEL_PLAY, enumLevelHandlerState.LEVEL_COMPLITE, enumLevelHandlerState.LEVEL_WIN, enumLevelHandlerState.LEVEL_FINISH }, states);
        Assert.True(heads > 0 && bodies > 0 && blasts > 0);
        Assert.Equal(total, gp.i_DeadNpcCount);
        Assert.Equal(0, gp.i_DeadNpcLeft);
        Assert.False(gp.b_GameLose);
        // Each kill pays 10 and each blast 2 more: six enemies with two of them blasted give 64.
        Assert.Equal(10 * total + 2 * blasts, gp.i_EarnCoin);
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_WIN, GameBarManager.instance!.en_HudPanel_Id);
        Assert.Equal("win", str_LevelStatistic.s_Results);
        Assert.Single(LevelDriver.Sounds(), "WIN_01");
        Assert.Contains(LevelDriver.Sounds(), n => n.StartsWith("FLESH_EXPLODE", StringComparison.Ordinal));
        Assert.Contains(LevelDriver.Sounds(), n => n.StartsWith("NPC_HIT", StringComparison.Ordinal));
        Assert.Equal(new[] { HapticPreset.Success }, Haptics.Played);
        Assert.Equal(100, str_LevelStatistic.iProgress);

        // bookkeeping: indices advance, the earned coins (under 76 at level 2) are topped up to 85
        Assert.Equal(2, ProFile.str_PlayerData.i_TotalLevelCount);
        Assert.Equal(2, ProFile.str_PlayerData.i_NextLevel);
        Assert.Equal(2, gp.i_NextLevel);
        Assert.Equal(85, PlayerPrefs.GetInt("Ad_iCoins"));
        Assert.Equal(0, PlayerPrefs.GetInt("Ad_SpeedLimit"));

        // a ragdoll really fell and came to rest, frozen where it lies, outside the enemy
        Assert.NotEmpty(ragdolls);
        var corpse = ragdolls[0];
        Assert.True(d.Host.StepUntil(() => !corpse.bWaitSleep, 60 * 20), "the ragdoll never came to rest");
        Assert.True(corpse.PelvisRigidbodies!.IsKinematic);
        // The body now hangs from the playground and no longer from the enemy.
        Assert.Same(ground.Node, corpse.t_RigidbodiTransform!.Parent);
        Assert.InRange(corpse.t_RigidbodiTransform.Position.Y, -0.1f, 0.6f);
        var head = LevelDriver.Part(ragdolls[0].GetComponentInParent<Npc_NavMesh>()!, enum_BodyParts.BODY_HEAD);
        Assert.InRange(Vector3.Distance(head.Node.Position, corpse.t_RigidbodiTransform.Position), 0.6f, 1.1f); // still joined
        // at rest, a hit no longer moves it; it only counts towards the burst
        var dead = ragdolls[0].GetComponentInParent<Npc_NavMesh>()!;
        var lying = corpse.t_RigidbodiTransform.Position;
        int burst0 = dead.iBurstLifePoints;
        LevelDriver.Shoot(dead, enum_BodyParts.BODY_BODY, 10f);
        d.Host.Step(30);
        // Compared without tolerance, since a kinematic body must not drift at all.
        Assert.Equal(lying, corpse.t_RigidbodiTransform.Position);
        Assert.Equal(burst0 - 1, dead.iBurstLifePoints);
        // a burst body is switched off and its pieces are gone within five seconds
        var blown = burst[0];
        Assert.False(blown.GameObject.ActiveSelf);
        // Half a second more than the five the pieces may last.
        d.Host.StepSeconds(5.5f);
        Assert.All(blown.m_NpcFleshParts!.m_FleshPartsList, p => Assert.False(p!.GameObject.IsAlive));

        level.NextLevel();
        Assert.Equal(enum_HudPanel_Id.HUD_CARD, GameBarManager.instance.en_HudPanel_Id);
        // NextLevel switches the panel, the level name and the counters at once, but leaves the
        // flow state alone. The old playground and its enemies are gone only after the next step.
        Assert.Equal(enumLevelHandlerState.LEVEL_FINISH, level.en_LevelHandlerState);
        Assert.Equal("Street_02", level.s_PrefabName);
        Assert.Equal(2, gp.i_CurentLevel);
        Assert.Equal(0, gp.i_DeadNpcCount);
        d.Host.Step();
        Assert.False(firstGround.IsAlive);
        Assert.False(corpse.GameObject.IsAlive);
        Assert.Empty(LevelDriver.Enemies());
    }

    /// <summary>
    /// Boots and loses the same seeded level twice and compares the outcomes.
    /// </summary>
    [Fact]
    public void The_same_seed_plays_the_same_level()
    {
        (float Spend, int Released, float Life, Vector3 First) Run()
        {
            var d = LevelDriver.Boot(seed: 11);
            d.Lose();
            // Sorting by name makes the choice independent of the order in which the search
            // returns enemies. With none left the position is the zero vector.
            var first = LevelDriver.Enemies().OrderBy(e => e.GameObject.Name).Select(e => e.Node.Position).FirstOrDefault();
            return (str_LevelStatistic.fSpendTime, LevelDriver.Ground.i_InLevelNpcCount - LevelDriver.Ground.i_LeftNpcCount, LevelDriver.Game.f_Life, first);
        }
        var a = Run();
        var b = Run();
        // The tuples are compared exactly, floats included, so the smallest drift between the runs
        // fails.
        Assert.Equal(a, b);
        // Rules out two runs that agree only because nothing happened in them.
        Assert.True(a.Released > 0 && a.Spend > 5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_in_the_pause_after_the_level_ends_starts_nothing_and_the_level_pays_its_coins(bool win)
    {
        // 500 coins lie well above the top-up to 85 seen in the other tests, so the final sum
        // shows just what the level paid.
        var d = LevelDriver.Boot(beforeGame: () => ProFile.str_PlayerData.iCoins = 500);
        var gp = LevelDriver.Game;
        var level = LevelDriver.Level;
        var stick = GameObject.FindObjectOfType<NGUI_JoyStick>()!;
        var at = new Vector2(900f, 400f);
        void Tap()
        {
            stick.Press(true, at);
            d.Host.Step();
            // The release is handled only by the next step, which the caller has to run.
            stick.Press(false, at);
        }
        // Here the level is started through the real joystick and not by LevelDriver.Touch, so the
        // second tap takes the same path as the first.
        Tap();
        d.Host.Step();
        Assert.Equal(enumLevelHandlerState.LEVEL_PLAY, level.en_LevelHandlerState);
        // Taken after the real start, so a second start caused by the later tap would show as a
        // higher count.
        int starts = ProFile.str_PlayerData.i_level_count;
        Assert.True(d.Host.StepUntil(() =>
        {
            // a loss kills one enemy first, so it has coins to lose as well
            foreach (var npc in LevelDriver.LivingEnemies())
                if (npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN && (win || gp.i_DeadNpcCount == 0))
                    LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 10000f);
            // Stops at LEVEL_COMPLITE, the pause before the result is settled, which is when the
            // stray tap has to come.
            return level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_COMPLITE;
        }, 60 * 120), "the level never ended");
        int earned = gp.i_EarnCoin;
        float life = gp.f_Life;
        Assert.True(earned > 0);

        Tap(); // within the pause, with the joystick screen still up
        Assert.True(d.StepUntilState(enumLevelHandlerState.LEVEL_FINISH, 5f), $"the level did not finish (state {level.en_LevelHandlerState})");
        Assert.Equal(win ? enum_HudPanel_Id.HUD_RESULTS_WIN : enum_HudPanel_Id.HUD_RESULTS_FAILE, GameBarManager.instance!.en_HudPanel_Id);
        Assert.Equal(earned, gp.i_EarnCoin);
        // The coins must be paid exactly once, after a loss as after a win, and the saved value
        // must agree with the profile.
        Assert.Equal(500 + earned, ProFile.str_PlayerData.iCoins);
        Assert.Equal(500 + earned, PlayerPrefs.GetInt("Ad_iCoins"));
        Assert.Equal(starts, ProFile.str_PlayerData.i_level_count);
        Assert.Equal(life, gp.f_Life);
    }
}
