namespace Vandrelle.Engine;

/// Keyed texts in several languages, read from a tab-separated file of our own:
///
///     KEY	English	Français	Deutsch	…
///     VICTORY	VICTORY	VICTOIRE	SIEG	…
///
/// The first row names the languages as the language stepper shows them. Blank lines and lines
/// starting with '#' are skipped; "\n" in a cell is a line break. An empty cell falls back to the
/// first language.
public sealed class LocalizationTable
{
    readonly Dictionary<string, string[]> rows = new(StringComparer.Ordinal);
    readonly List<string> keys = new();

    LocalizationTable(string[] languages) => Languages = languages;

    public IReadOnlyList<string> Languages { get; }
    public IReadOnlyList<string> Keys => keys;

    public static LocalizationTable ParseTsv(string text, string sourceName = "strings")
    {
        ArgumentNullException.ThrowIfNull(text);
        LocalizationTable? table = null;
        // Editors may save a byte-order mark and Windows line ends.
        var lines = text.TrimStart('\uFEFF').Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('#') || line.Trim().Length == 0) continue;
            var cells = line.Split('\t');
            if (table == null)
            {
                if (cells.Length < 2 || cells[0].Trim() != "KEY")
                    throw new FormatException($"{sourceName}:{i + 1}: the first row must be KEY followed by the language names.");
                var langs = cells.Skip(1).Select(c => c.Trim()).ToArray();
                if (langs.Any(l => l.Length == 0) || langs.Distinct().Count() != langs.Length)
                    throw new FormatException($"{sourceName}:{i + 1}: language names must be present and different.");
                table = new LocalizationTable(langs);
                continue;
            }
            var key = cells[0].Trim();
            if (key.Length == 0) throw new FormatException($"{sourceName}:{i + 1}: a row without a key.");
            if (cells.Length - 1 > table.Languages.Count)
                throw new FormatException($"{sourceName}:{i + 1}: '{key}' has {cells.Length - 1} texts for {table.Languages.Count} languages.");
            if (table.rows.ContainsKey(key)) throw new FormatException($"{sourceName}:{i + 1}: '{key}' is given twice.");
            var values = new string[table.Languages.Count];
            for (int l = 0; l < values.Length; l++)
                values[l] = l + 1 < cells.Length ? cells[l + 1].Replace("\\n", "\n") : "";
            table.rows[key] = values;
            table.keys.Add(key);
        }
        return table ?? throw new FormatException($"{sourceName}: no header row.");
    }

    public int IndexOf(string language)
    {
        for (int i = 0; i < Languages.Count; i++)
            if (Languages[i] == language) return i;
        return -1;
    }

    public bool Contains(string key) => rows.ContainsKey(key);

    /// The text of a key in a language, the first language's when that one is empty, null for an unknown key.
    public string? Get(string key, string language)
    {
        if (!rows.TryGetValue(key, out var values)) return null;
        int i = IndexOf(language);
        if (i >= 0 && values[i].Length > 0) return values[i];
        return values[0];
    }

    /// Every character the texts use, in code-point order: what a font for them must carry.
    public IReadOnlyList<int> UsedCodepoints()
    {
        var set = new SortedSet<int>();
        foreach (var values in rows.Values)
            foreach (var v in values)
                for (int i = 0; i < v.Length; i++)
                {
                    if (char.IsSurrogatePair(v, i)) { set.Add(char.ConvertToUtf32(v[i], v[i + 1])); i++; }
                    else if (!char.IsSurrogate(v[i])) set.Add(v[i]);
                }
        foreach (var l in Languages)
            for (int i = 0; i < l.Length; i++) set.Add(l[i]);
        return set.ToList();
    }

    /// Every key and language whose cell is empty.
    public List<(string Key, string Language)> MissingTexts()
    {
        var list = new List<(string, string)>();
        foreach (var k in keys)
            for (int l = 0; l < Languages.Count; l++)
                if (rows[k][l].Trim().Length == 0) list.Add((k, Languages[l]));
        return list;
    }
}
