using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Our stand-in for the consent package: a start-up flow that answers once, and the remembered answer,
/// kept in a small store of its own beside the profile.
public static class ConsentPlatform
{
    public const string StoreFileName = "consent.prefs";
    const string AnswerKey = "gdpr_consent";

    static PreferenceStore? store;
    static Runtime? storeOwner;

    /// Asks the player when a consent screen exists; until then the remembered answer is used, and a
    /// player never asked counts as not consenting.
    public static Func<Action<bool>, bool>? Screen { get; set; }

    public static bool HasAnswer => Store.HasKey(AnswerKey);

    public static bool ConsentGiven => Store.GetInt(AnswerKey) == 1;

    /// Runs the flow; onDone is called once, on the frame loop.
    public static void StartFlow(Action<bool> onDone)
    {
        if (!HasAnswer && Screen != null && Screen(answer => MainThread.Post(() => Finish(answer, onDone))))
            return;
        bool answer = ConsentGiven;
        MainThread.Post(() => Finish(answer, onDone));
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
    }
}
