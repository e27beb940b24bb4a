using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Our stand-in for the consent package: a start-up flow that answers once, the consent and
/// privacy-settings screens, and the remembered answer, kept in a small store of its own beside the
/// profile.
public static class ConsentPlatform
{
    public const string StoreFileName = "consent.prefs";
    const string AnswerKey = "gdpr_consent";

    static PreferenceStore? store;
    static Runtime? storeOwner;

    /// Shows a consent screen and returns true when one is up; the callback gets the player's answer,
    /// or null when the screen was closed without one. Set by the dialog of the running scene.
    public static Func<ConsentScreenKind, Action<bool?>, bool>? Screen { get; set; }

    /// Whether the start-up flow asks a player who never answered. Only the windowed game asks; the
    /// headless runs, the bot and the benchmarks take the remembered answer, where "never asked"
    /// counts as not consenting.
    public static bool AskOnFirstStart { get; set; }

    public static bool HasAnswer => Store.HasKey(AnswerKey);

    public static bool ConsentGiven => Store.GetInt(AnswerKey) == 1;

    /// The privacy-settings button is offered once the player has answered the question.
    public static bool PrivacyOptionsRequired => HasAnswer;

    /// Runs the flow; onDone is called once, on the frame loop.
    public static void StartFlow(Action<bool> onDone)
    {
        if (!HasAnswer && AskOnFirstStart && Screen != null
            && Screen(ConsentScreenKind.Gdpr, answer => MainThread.Post(() => Finish(answer ?? false, onDone))))
            return;
        bool given = ConsentGiven;
        MainThread.Post(() => Finish(given, onDone));
    }

    /// Shows a screen from the settings and calls onDone on the frame loop once it is closed: with null,
    /// or with the reason it could not be shown. An answer given on it is recorded.
    public static void ShowFromSettings(ConsentScreenKind kind, Action<string?> onDone)
    {
        var screen = Screen;
        bool shown;
        try
        {
            shown = screen != null && screen(kind, answer => MainThread.Post(() =>
            {
                if (answer is bool given) SetAnswer(given);
                onDone(null);
            }));
        }
        catch (InvalidOperationException e)
        {
            MainThread.Post(() => onDone(e.Message));
            return;
        }
        if (!shown) MainThread.Post(() => onDone($"the {kind} consent screen is not available here"));
    }

    /// Records a new answer (from the consent screens).
    public static void SetAnswer(bool consentGiven)
    {
        Store.SetInt(AnswerKey, consentGiven ? 1 : 0);
        Store.Flush();
    }

    static void Finish(bool answer, Action<bool> onDone)
    {
        if (!HasAnswer) SetAnswer(answer);
        onDone(answer);
    }

    static PreferenceStore Store
    {
        get
        {
            var rt = Runtime.Current;
            if (store == null || !ReferenceEquals(storeOwner, rt))
            {
                store = rt.DataFolder == null ? new PreferenceStore() : new PreferenceStore(rt.DataFolder, StoreFileName, "privacy answer");
                storeOwner = rt;
            }
            return store;
        }
    }

    internal static void ResetStatics()
    {
        store = null;
        storeOwner = null;
        Screen = null;
        AskOnFirstStart = false;
    }
}
