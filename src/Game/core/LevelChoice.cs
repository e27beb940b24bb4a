namespace Vandrelle.Game;

/// A start at a chosen level, for looking at any level: the profile is moved to that level as
/// the level count and the cycle would have it, before the game scene loads.
public static class LevelChoice
{
    /// The level to start at (1 and up), or null for the profile's own.
    public static int? StartAt;

    /// Start at that level's bonus level instead.
    public static bool Bonus;

    /// The template a level count plays, as the level list and its cycle give it.
    public static int TemplateFor(int totalLevelCount, int templates, int cycle)
    {
        if (totalLevelCount < templates) return totalLevelCount;
        return cycle + (totalLevelCount - templates) % (templates - cycle);
    }

    /// Called by the preloader just before the game scene loads.
    public static void Apply(GameParameter? game)
    {
        if (StartAt is not int level) return;
        ref var p = ref ProFile.str_PlayerData;
        p.i_TotalLevelCount = Math.Max(1, level);
        p.i_NextLevel = TemplateFor(p.i_TotalLevelCount, LevelScene.TemplateCount, 31);
        p.i_UsingBonusLevel = Bonus ? Math.Max(1, (p.i_TotalLevelCount + 5) / 9) : 0;
        if (game != null)
        {
            game.i_TotalLevelCount = p.i_TotalLevelCount;
            game.i_CurentLevel = game.i_NextLevel = p.i_NextLevel;
        }
    }

    public static void Clear()
    {
        StartAt = null;
        Bonus = false;
    }
}
