using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The language stepper's current entry: steps through the enabled languages, stopping at both ends;
/// the localization keeps the choice and retranslates every label.
public sealed class NGUI_CurrentLanguage : Component
{
    public UILabel? l_Language;
    public List<string> LanguageList = new();
    public int iLanguageId;

    protected override void Start() => Sync();

    // each opening shows the language in use, however it was set since
    protected override void OnEnable()
    {
        if (LanguageList.Count > 0) Sync();
    }

    void Sync()
    {
        LanguageList = new List<string>(Localization.EnabledLanguages);
        int i = LanguageList.IndexOf(Localization.Language);
        if (i >= 0) iLanguageId = i;
    }

    protected override void Update()
    {
        if (l_Language == null || iLanguageId < 0 || iLanguageId >= LanguageList.Count) return;
        var name = LanguageList[iLanguageId];
        if (l_Language.Text != name) l_Language.Text = name;
    }

    public void LanguageUp() => Select(Math.Min(iLanguageId + 1, LanguageList.Count - 1));

    public void LanguageDown() => Select(Math.Max(iLanguageId - 1, 0));

    void Select(int index)
    {
        if (index < 0 || index >= LanguageList.Count) return;
        iLanguageId = index;
        Localization.Language = LanguageList[index];
    }
}
