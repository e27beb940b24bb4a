using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Tells the player once, in the window, that progress cannot be saved and why. The store tries
/// again at every save; the notice comes back only if saving works again and then fails anew.
public sealed class NGUI_SaveProblem : Component
{
    public GameObject? m_Box;
    public UILabel? s_Text;
    public float f_ShowSeconds = 8f;

    // kept across scenes: a failure in a scene that is gone at once is still seen on the next
    static int shownStreak;
    static float showUntil = -1f;
    static string shownText = "";

    protected override void Update()
    {
        var store = Runtime.Current.Prefs;
        float now = Time.RealtimeSinceStartup;
        if (store.Problem is { } problem && store.ProblemStreaks != shownStreak)
        {
            shownStreak = store.ProblemStreaks;
            shownText = Text(problem);
            showUntil = now + f_ShowSeconds;
            Log.Info($"Told the player: {shownText}");
        }
        bool show = now < showUntil;
        if (show && s_Text != null && s_Text.Text != shownText) s_Text.Text = shownText;
        if (m_Box != null && m_Box.ActiveSelf != show) m_Box.SetActive(show);
    }

    /// "Progress cannot be saved: " and the reason, in the player's language.
    public static string Text(SaveFailure problem)
    {
        GameStrings.EnsureLoaded();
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

    internal static void ResetStatics()
    {
        shownStreak = 0;
        showUntil = -1f;
        shownText = "";
    }
}
