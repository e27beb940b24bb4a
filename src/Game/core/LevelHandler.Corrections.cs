namespace Vandrelle.Game;

/// The difficulty corrections: enemies follow the player's gun and bullet upgrades and the run's win
/// and loss streaks.
public sealed partial class LevelHandler
{
    /// Extra enemies per normal level for a sum of gun and bullet levels.
    public static int ExtraEnemies(int boostSum)
    {
        int s = boostSum - 9;
        return s >= 1 ? s / 3 : 0;
    }

    /// Spawn, speed, animation and armour factors for a sum of gun and bullet levels.
    public static (float Spawn, float Speed, float AnimSpeed, float Armour) DifficultyFactors(int boostSum)
    {
        int d = boostSum - 8;
        if (d < 1) return (1f, 1f, 1f, 1f);
        float r = 0.02f * d;
        float c = MathF.Min(r, 0.8f);
        return (1f - 0.2f * c, MathF.Min(1f + c / 3f, 1.5f), MathF.Min(1f + c / 3f, 1.35f), 1f + r);
    }

    void ApplyDifficultyCorrection()
    {
        ref var player = ref ProFile.str_PlayerData;
        (f_CorEnemySpawn, f_CorEnemySpeed, f_CorEnemyAnimSpeed, f_CorEnemyArmour) = DifficultyFactors(player.i_BoostGun + player.i_BoostBullet);
    }

    /// Highest enemy-life factor a win streak reaches. Without a ceiling every further win made the
    /// enemies a tenth tougher again, so a player who kept winning met enemies tens of times tougher
    /// than the levels were made for, whatever the upgrades.
    public const float MaxEnemyLifeCorrection = 3f;

    /// Runs on the running value: two or more straight wins toughen the enemies by a tenth again at
    /// every start, up to a ceiling; a loss eases them by a tenth, never below half.
    void ApplyEnemyLifeCorrection()
    {
        if (i_WinLevelInARow > 1) f_CorEnemyLife = MathF.Min(f_CorEnemyLife + f_CorEnemyLife * 0.1f, MathF.Max(MaxEnemyLifeCorrection, f_CorEnemyLife));
        if (i_LoseLevelInARow >= 1)
        {
            f_CorEnemyLife -= f_CorEnemyLife * 0.1f;
            if (f_CorEnemyLife < 0.5f) f_CorEnemyLife = 0.5f;
        }
    }

    /// Raises the swap table for a sum of gun and bullet levels. Card levels never fall, so over a
    /// profile's life these entries only grow.
    public static void ApplyEnemySwap(int boostSum, int[] swap)
    {
        if (boostSum <= 25) return;
        if (boostSum <= 35) { swap[0] = 1; return; }
        if (boostSum <= 45) { swap[0] = 2; swap[1] = 1; return; }
        if (boostSum <= 55) { swap[0] = 2; swap[1] = 2; swap[2] = 1; return; }
        swap[0] = swap[1] = swap[2] = 2;
    }

    /// The ordinal of the bonus level for the count of levels won so far, and whether it falls due now.
    public static int BonusOrdinal(int totalLevelCount, int step, out bool due)
    {
        if (step <= 0) { due = false; return 0; }
        int q = (totalLevelCount + step - 4) / step;
        due = q * step - 5 == totalLevelCount;
        return q;
    }
}
