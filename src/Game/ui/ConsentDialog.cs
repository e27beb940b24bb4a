using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The consent package's screens as a dialog of our own: the question (allow or not) and the
/// privacy settings (the same choice, with the current answer shown). The dialog of the running
/// scene serves the consent stand-in.
public sealed class ConsentDialog : Component
{
    public static ConsentDialog? instance;

    public GameObject? m_Panel;
    public UILabel? l_Title;
    public UILabel? l_Text;
    public UILabel? l_State;
    public GameObject? m_Close;

    [RuntimeState] Action<bool?>? pending;
    [RuntimeState] bool fromSettings;

    public bool IsOpen => pending != null;

    protected override void Awake()
    {
        instance = this;
        ConsentPlatform.Screen = Show;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        ConsentPlatform.Screen = null;
    }

    bool Show(ConsentScreenKind kind, Action<bool?> onAnswer)
    {
        if (m_Panel == null || pending != null) return false;
        pending = onAnswer;
        // the first question has no way out but an answer; from the settings it may be closed as it was
        fromSettings = ConsentPlatform.HasAnswer;
        bool privacy = kind == ConsentScreenKind.PrivacySettings;
        SetKey(l_Title, privacy ? "PRIVACY_SETTINGS" : "CONSENT_TITLE");
        SetKey(l_Text, privacy ? "PRIVACY_SETTINGS_TEXT" : "CONSENT_TEXT");
        SetKey(l_State, !ConsentPlatform.HasAnswer ? "" : ConsentPlatform.ConsentGiven ? "CONSENT_STATE_YES" : "CONSENT_STATE_NO");
        m_Close?.SetActive(fromSettings);
        m_Panel.SetActive(true);
        return true;
    }

    static void SetKey(UILabel? label, string key)
    {
        if (label == null) return;
        var loc = label.GetComponent<UILocalize>();
        if (loc != null) loc.Key = key;
        label.Text = key.Length == 0 ? "" : Localization.Get(key);
    }

    public void Accept() => Answer(true);

    public void Decline() => Answer(false);

    /// Escape or the close button: from the settings nothing changes; the first question counts it as a no.
    public void Back() => Answer(fromSettings ? null : false);

    void Answer(bool? answer)
    {
        var done = pending;
        if (done == null) return;
        pending = null;
        m_Panel?.SetActive(false);
        done(answer);
    }

    internal static void ResetStatics() => instance = null;
}
