using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game's string table, embedded in the assembly.
public static class GameStrings
{
    public const string ResourceName = "Vandrelle.Game.content.strings.tsv";

    /// Loads the table unless one is already loaded.
    public static void EnsureLoaded()
    {
        if (Localization.KnownLanguages.Count > 0) return;
        using var stream = typeof(GameStrings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null)
        {
            Log.Error("The string table is missing from the game; the screens show their keys.");
            return;
        }
        using var reader = new StreamReader(stream);
        Localization.LoadTsv(reader.ReadToEnd(), "strings.tsv");
    }
}
