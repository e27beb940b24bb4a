using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Tells the player once, in the window, that progress cannot be saved and why. The store tries
/// again at every save; the notice comes back only if saving works again and then fails anew.
public sealed class NGUI_SaveProblem : Component
{
    public GameObject? m_Box;
    public UILabel? s_Text;
    public float f_ShowSeconds = 8f;

    static int shownStreak;
    float hideAt = -1f;

    protected override void Update()
    {
        var store = Runtime.Current.Prefs;
        if (store.Problem is { } problem && store.ProblemStreaks != shownStreak)
        {
            shownStreak = store.ProblemStreaks;
            if (s_Text != null) s_Text.Text = Text(problem);
            m_Box?.SetActive(true);
            hideAt = Time.RealtimeSinceStartup + f_ShowSeconds;
            Log.Info($"Told the player: {Text(problem)}");
        }
        if (hideAt >= 0f && Time.RealtimeSinceStartup >= hideAt)
        {
            hideAt = -1f;
            m_Box?.SetActive(false);
        }
    }

    /// "Progress cannot be saved: " and the reason, in the player's language.
    public static string Text(SaveFailure problem)
    {
        string? key = problem.Kind switch
        {
            SaveFailureKind.DiskFull => "SAVE_REASON_DISK_FULL",
            SaveFailureKind.ReadOnly => "SAVE_REASON_READ_ONLY",
            SaveFailureKind.NoPermission => "SAVE_REASON_NO_PERMISSION",
            SaveFailureKind.InTheWay => "SAVE_REASON_IN_THE_WAY",
            _ => null,
        };
        // the system's own words are used as they stand: they may hold braces
        string reason = key == null ? problem.Detail : Localization.Get(key).Replace("{0}", problem.Folder, StringComparison.Ordinal);
        return Localization.Get("SAVE_FAILED").Replace("{0}", reason, StringComparison.Ordinal);
    }

    internal static void ResetStatics() => shownStreak = 0;
}
