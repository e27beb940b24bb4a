namespace Vandrelle.Game;

/// The current level's statistics, filled by the level flow and reported by analytics.
public static class str_LevelStatistic
{
    public static float fSpendTime;
    public static float fStartTime;
    public static float fRestartSpendTime;
    public static string s_Results = "";
    public static int iLevelLoop;
    public static string s_LelelName = "";
    public static int iProgress;

    internal static void ResetStatics()
    {
        fSpendTime = 0f;
        fStartTime = 0f;
        fRestartSpendTime = 0f;
        s_Results = "";
        iLevelLoop = 0;
        s_LelelName = "";
        iProgress = 0;
    }
}
