namespace Vandrelle.Engine;

/// The runtime's texts: the loaded table, the enabled languages and the current one, kept in the
/// preference store under "Language".
public sealed class LocalizationSystem : IRuntimeSystem
{
    public const string PrefKey = "Language";

    LocalizationTable? table;
    string language = "English";
    List<string> enabled = new();

    public static LocalizationSystem Current => Runtime.Current.GetSystem<LocalizationSystem>();

    public LocalizationTable? Table => table;

    /// The languages the player may choose, in the table's order unless set.
    public IReadOnlyList<string> EnabledLanguages => enabled;

    public string Language
    {
        get => language;
        set => SetLanguage(value, store: true);
    }

    /// After the language or the table changed: labels retranslate.
    public event Action? LanguageChanged;

    /// Takes a table; the stored choice, if it is one of its languages, becomes current.
    public void Load(LocalizationTable newTable)
    {
        table = newTable ?? throw new ArgumentNullException(nameof(newTable));
        enabled = new List<string>(newTable.Languages);
        var stored = PlayerPrefs.GetString(PrefKey, "");
        language = newTable.IndexOf(stored) >= 0 ? stored : newTable.IndexOf(language) >= 0 ? language : newTable.Languages[0];
        LanguageChanged?.Invoke();
    }

    public void SetEnabledLanguages(IEnumerable<string> languages)
    {
        var list = languages.Where(l => table == null || table.IndexOf(l) >= 0).Distinct().ToList();
        if (list.Count == 0) throw new ArgumentException("At least one known language must stay enabled.", nameof(languages));
        enabled = list;
        if (!enabled.Contains(language)) SetLanguage(enabled[0], store: false);
    }

    /// The text of a key in the current language; the key itself when it is unknown, so a missing
    /// text shows up on screen instead of an empty label.
    public string Get(string key) => table?.Get(key, language) ?? key;

    public bool Exists(string key) => table?.Contains(key) ?? false;

    void SetLanguage(string value, bool store)
    {
        if (string.IsNullOrEmpty(value) || (table != null && table.IndexOf(value) < 0))
        {
            Log.Warning($"Unknown language '{value}' ignored.");
            return;
        }
        if (language == value) return;
        language = value;
        if (store) PlayerPrefs.SetString(PrefKey, value);
        LanguageChanged?.Invoke();
    }
}
