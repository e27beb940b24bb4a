/*
 * Checks the numbers behind a level's difficulty, partly through LevelHandler's static functions
 * and partly on a booted level. The static rules, such as enemy swaps, bonus scheduling and loss
 * progress, are called directly with plain numbers. The upgrade and streak corrections take effect
 * when the level starts, so those tests prepare the profile or the level first, call Touch and
 * only then read the results.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The level's difficulty rules: corrections, swaps, bonus scheduling, streaks, progress.
public class LevelRulesTests
{
    /// <summary>
    /// The sum of both upgrades counts from 8 upwards. At 12, four above, the spawn time is 1 - 4 *
    /// 0.004 = 0.984, the speed 1 + 4 / 150 = 1.02667, the armour 1 + 4 * 0.02 = 1.08 and the extra
    /// enemies 4 / 3 = 1, rounded down. Spawn time and speeds stop changing at 48, while armour and
    /// enemy count keep growing: 100 gives 2.84 and 30.
    /// </summary>
    [Theory]
    [InlineData(8, 1f, 1f, 1f, 1f, 0)]
    [InlineData(9, 0.996f, 1.00667f, 1.00667f, 1.02f, 0)]
    [InlineData(12, 0.984f, 1.02667f, 1.02667f, 1.08f, 1)]
    [InlineData(15, 0.972f, 1.04667f, 1.04667f, 1.14f, 2)]
    [InlineData(48, 0.84f, 1.26667f, 1.26667f, 1.8f, 13)]
    [InlineData(100, 0.84f, 1.26667f, 1.26667f, 2.84f, 30)]
    public void Upgrades_scale_the_enemies_at_level_start(int gunPlusBullet, float spawn, float speed, float anim, float armour, int extra)
    {
        var d = LevelDriver.Boot(beforeGame: () =>
        {
            ProFile.str_PlayerData.i_BoostGun = gunPlusBullet / 2;
            ProFile.str_PlayerData.i_BoostBullet = gunPlusBullet - gunPlusBullet / 2;
        });
        var level = LevelDriver.Level;
        var ground = LevelDriver.Ground;
        // Read before Touch, because starting the level multiplies these times in place.
        float min = ground.f_NextNpcTimeMin, max = ground.f_NextNpcTimeMax;
        int template = PlayGroundHandler.instace!.GetPlayGround(1)!.GetComponent<PlayGround>()!.i_InLevelNpcCount;
        d.Touch();
        Assert.Equal(spawn, level.f_CorEnemySpawn, 4);
        Assert.Equal(speed, level.f_CorEnemySpeed, 4);
        Assert.Equal(anim, level.f_CorEnemyAnimSpeed, 4);
        Assert.Equal(armour, level.f_CorEnemyArmour, 4);
        Assert.Equal(extra, level.i_CorEnemyNum);
        Assert.Equal(template + extra, ground.i_InLevelNpcCount);
        Assert.Equal(min * spawn, ground.f_NextNpcTimeMin, 5);
        Assert.Equal(max * spawn, ground.f_NextNpcTimeMax, 5);
    }

    /// <summary>
    /// Each pair of rows holds the two ends of a band, with steps at 26, 36, 46 and 56. The first
    /// three slots carry the swap levels and the rest of the array must stay zero.
    /// </summary>
    [Theory]
    [InlineData(25, 0, 0, 0)]
    [InlineData(26, 1, 0, 0)]
    [InlineData(35, 1, 0, 0)]
    [InlineData(36, 2, 1, 0)]
    [InlineData(45, 2, 1, 0)]
    [InlineData(46, 2, 2, 1)]
    [InlineData(55, 2, 2, 1)]
    [InlineData(56, 2, 2, 2)]
    public void A_win_swaps_enemy_kinds_by_upgrade_band(int gunPlusBullet, int shahid, int maskShield, int fat)
    {
        var swap = new int[32];
        LevelHandler.ApplyEnemySwap(gunPlusBullet, swap);
        Assert.Equal(new[] { shahid, maskShield, fat }, swap[..3]);
        Assert.All(swap[3..], v => Assert.Equal(0, v));
    }

    /// <summary>
    /// With a step of 9 the due counts are 4, 13 and 22. Between them the ordinal stays at that of
    /// the last bonus level, so 12 still gives 1 but is not due, and 3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, true)]
    [InlineData(5, 1, false)]
    [InlineData(12, 1, false)]
    [InlineData(13, 2, true)]
    [InlineData(22, 3, true)]
    [InlineData(3, 0, false)]
    public void Bonus_levels_fall_due_every_nine_levels(int totalAfterWin, int ordinal, bool due)
    {
        Assert.Equal(ordinal, LevelHandler.BonusOrdinal(totalAfterWin, 9, out bool isDue));
        Assert.Equal(due, isDue);
    }

    [Fact]
    public void With_a_step_below_nine_no_bonus_level_is_ever_due()
    {
        for (int step = 1; step < 9; step++)
            for (int t = 1; t <= 500; t++)
            {
                LevelHandler.BonusOrdinal(t, step, out bool due);
                Assert.False(due, $"step {step}, level count {t}");
            }
    }

    /// <summary>
    /// One win changes nothing; from the second on, life grows by a tenth, as in 1.1 * 1.1 = 1.21.
    /// A loss takes off a tenth, but 0.52 stops at the floor of 0.5 instead of falling to 0.468.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f, 1f)]
    [InlineData(2, 0, 1f, 1.1f)]
    [InlineData(3, 0, 1.1f, 1.21f)]
    [InlineData(0, 1, 1f, 0.9f)]
    [InlineData(0, 2, 0.52f, 0.5f)]
    // a long streak stops at the ceiling
    [InlineData(9, 0, 2.9f, LevelHandler.MaxEnemyLifeCorrection)]
    [InlineData(30, 0, LevelHandler.MaxEnemyLifeCorrection, LevelHandler.MaxEnemyLifeCorrection)]
    public void Streaks_toughen_or_ease_enemy_life_at_level_start(int wins, int losses, float before, float after)
    {
        var d = LevelDriver.Boot();
        var level = LevelDriver.Level;
        level.i_WinLevelInARow = wins;
        level.i_LoseLevelInARow = losses;
        level.f_CorEnemyLife = before;
        d.Touch();
        Assert.Equal(after, level.f_CorEnemyLife, 4);
        // Life is read once an enemy has left its spawn state; an uncorrected walker has 100
        // points.
        Assert.True(d.Host.StepUntil(() => LevelDriver.Enemies().Any(e => e.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN), 600));
        Assert.Equal(100f * after, LevelDriver.Enemies()[0].fLifePoints, 3);
    }

    /// <summary>
    /// The percentage is cut, not rounded up, so 1 of 3 gives 33. A level with no enemies gives 0
    /// rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(7, 20, 35)]
    [InlineData(0, 20, 0)]
    [InlineData(19, 20, 95)]
    [InlineData(1, 3, 33)]
    [InlineData(0, 0, 0)]
    public void A_loss_reports_the_share_of_enemies_killed(int dead, int start, int progress) =>
        Assert.Equal(progress, LevelHandler.LossProgress(dead, start));
}
