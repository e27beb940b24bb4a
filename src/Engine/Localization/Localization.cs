/*
 * Forwards to the current runtime's LocalizationSystem, so texts and language belong to that
 * runtime.
 */
namespace Vandrelle.Engine;

/// The game's texts in the player's language.
public static class Localization
{
    static LocalizationSystem Sys => LocalizationSystem.Current;

    public static string Language { get => Sys.Language; set => Sys.Language = value; }
    public static IReadOnlyList<string> EnabledLanguages => Sys.EnabledLanguages;
    public static IReadOnlyList<string> KnownLanguages => Sys.Table?.Languages ?? Array.Empty<string>();

    public static void Load(LocalizationTable table) => Sys.Load(table);
    /// <summary>
    /// Parsing comes before loading, so malformed text throws FormatException and leaves the
    /// current table in place.
    /// </summary>
    public static void LoadTsv(string text, string sourceName = "strings") => Sys.Load(LocalizationTable.ParseTsv(text, sourceName));

    public static string Get(string key) => Sys.Get(key);
    public static bool Exists(string key) => Sys.Exists(key);

    /// <summary>
    /// Handlers attach to the system current at that moment; removing one under another runtime
    /// leaves the first subscription alive.
    /// </summary>
    public static event Action? LanguageChanged
    {
        add => Sys.LanguageChanged += value;
        remove => Sys.LanguageChanged -= value;
    }
}
