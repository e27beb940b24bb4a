using System.Globalization;

namespace Vandrelle.Engine;

/// Key = value settings read from a small text file of our own:
///
///     # a comment
///     privacy_policy_url = https://example.com/privacy
///
/// Keys are case-insensitive; blank lines and lines starting with '#' are skipped. A line that is not
/// "key = value" is skipped and named in the single problem line the reader keeps, so one bad line
/// costs only its own setting. Callers give the default with each read, so a missing key, or a
/// missing file, reads as that default.
public sealed class SettingsFile
{
    readonly Dictionary<string, string> values = new(StringComparer.OrdinalIgnoreCase);
    readonly HashSet<string> reported = new(StringComparer.OrdinalIgnoreCase);

    SettingsFile(string source) => Source = source;

    /// Where the values came from (a path, or a name for the built-in defaults).
    public string Source { get; }

    /// What was wrong with the file, in one line; null when it read cleanly.
    public string? Problem { get; private set; }

    public IReadOnlyCollection<string> Keys => values.Keys;

    /// No values: every read gives its default.
    public static SettingsFile Empty(string source = "built-in defaults") => new(source);

    public static SettingsFile Parse(string text, string source = "settings")
    {
        ArgumentNullException.ThrowIfNull(text);
        var file = new SettingsFile(source);
        var bad = new List<int>();
        var lines = text.TrimStart('\uFEFF').Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            var key = eq > 0 ? line[..eq].Trim() : "";
            if (key.Length == 0 || key.Any(char.IsWhiteSpace))
            {
                bad.Add(i + 1);
                continue;
            }
            file.values[key] = line[(eq + 1)..].Trim(); // a later line wins, as in most such files
        }
        if (bad.Count > 0)
        {
            var which = string.Join(", ", bad.Take(8)) + (bad.Count > 8 ? $" and {bad.Count - 8} more" : "");
            file.Problem = bad.Count == 1
                ? $"{source}: line {which} is not 'key = value' and was skipped; its setting keeps its default."
                : $"{source}: lines {which} are not 'key = value' and were skipped; their settings keep their defaults.";
        }
        return file;
    }

    /// Reads a file; a missing, unreadable or binary file gives no values and says why in Problem.
    public static SettingsFile Load(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (Array.IndexOf(bytes, (byte)0) >= 0)
                return new SettingsFile(path) { Problem = $"{path} is not a text file; the built-in defaults are used." };
            return Parse(new System.Text.UTF8Encoding(false, false).GetString(bytes), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            var why = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : $"cannot be read ({e.Message})";
            return new SettingsFile(path) { Problem = $"{path} {why}; the built-in defaults are used." };
        }
    }

    public bool Has(string key) => values.ContainsKey(key);

    /// The value as written; fallback when the key is absent or empty.
    public string GetString(string key, string fallback) =>
        values.TryGetValue(key, out var v) && v.Length > 0 ? v : fallback;

    public int GetInt(string key, int fallback) =>
        Read(key, fallback, s => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null);

    public float GetFloat(string key, float fallback) =>
        Read(key, fallback, s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : null);

    public bool GetBool(string key, bool fallback) => Read(key, fallback, s => s.ToLowerInvariant() switch
    {
        "1" or "true" or "yes" or "on" => true,
        "0" or "false" or "no" or "off" => false,
        _ => (bool?)null,
    });

    T Read<T>(string key, T fallback, Func<string, T?> parse) where T : struct
    {
        if (!values.TryGetValue(key, out var s) || s.Length == 0) return fallback;
        var v = parse(s);
        if (v.HasValue) return v.Value;
        // said once per key, not on every read
        if (reported.Add(key)) Log.Warning($"{Source}: '{key} = {s}' is not a valid value; {fallback} is used.");
        return fallback;
    }
}
