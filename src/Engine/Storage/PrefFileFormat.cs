/*
 * Turns preference entries into the bytes of one text file and back. Write builds the header and
 * entry lines as a body, then appends a closing line computed from that body. Read works in the
 * opposite order: it checks encoding, header, closing line and checksum before it parses an entry,
 * and compares the count last. Both share Escape's rule that tabs and line breaks inside keys and
 * texts never appear raw, so splitting on them is unambiguous.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vandrelle.Engine;

/// The preference file: a header line, one tab-separated line per key in first-written order, and a
/// closing line with the key count and a checksum of everything before it, so a torn or edited file
/// is recognised instead of half-read.
public static class PrefFileFormat
{
    public const string Header = "VANDRELLE-PREFS 1";
    const string EndTag = "END";

    public static byte[] Write(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        int count = 0;
        foreach (var (key, v) in entries)
        {
            sb.Append(v.Kind switch { PrefKind.Int => 'i', PrefKind.Float => 'f', _ => 's' }).Append('\t');
            sb.Append(Escape(key)).Append('\t');
            sb.Append(v.Kind switch
            {
                PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => Escape(v.Text ?? ""),
            });
            sb.Append('\n');
            count++;
        }
        string body = sb.ToString();
        return Encoding.UTF8.GetBytes(body + $"{EndTag}\t{count}\t{Checksum(body)}\n");
    }

    /// Reads a file's bytes; throws FormatException saying what is wrong.
    public static List<KeyValuePair<string, PrefValue>> Read(byte[] bytes)
    {
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException) { throw new FormatException("it is not UTF-8 text"); }
        if (!text.StartsWith(Header + "\n", StringComparison.Ordinal)) throw new FormatException("its header is missing");
        // Escaped entries hold no raw newline, so the last match is the closing line even if a
        // text contains "END". In an empty store the header's own newline matches.
        int endAt = text.LastIndexOf("\n" + EndTag + "\t", StringComparison.Ordinal);
        if (endAt < 0) throw new FormatException("it is cut short (no closing line)");
        // Keeps the newline before the closing line, because Write hashed the body with it.
        string body = text[..(endAt + 1)];
        string[] tail = text[(endAt + 1)..].TrimEnd('\n').Split('\t');
        if (tail.Length != 3 || tail[2] != Checksum(body)) throw new FormatException("its checksum does not match");
        var result = new List<KeyValuePair<string, PrefValue>>();
        var lines = body.Split('\n');
        // Skips the header at 0 and the empty string after the body's final newline.
        for (int i = 1; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split('\t');
            if (parts.Length != 3) throw new FormatException($"line {i + 1} is malformed");
            string key = Unescape(parts[1]);
            PrefValue v = parts[0] switch
            {
                "i" => PrefValue.Of(int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture)),
                "f" => PrefValue.Of(float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture)),
                "s" => PrefValue.Of(Unescape(parts[2])),
                _ => throw new FormatException($"line {i + 1} has an unknown kind '{parts[0]}'"),
            };
            result.Add(new(key, v));
        }
        if (!int.TryParse(tail[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count != result.Count)
            throw new FormatException("its key count does not match");
        return result;
    }

    /// <summary>
    /// The first 8 bytes of the SHA-256 hash, as 16 uppercase hex digits.
    /// </summary>
    static string Checksum(string body) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body)), 0, 8);

    static string Escape(string s)
    {
        if (s.AsSpan().IndexOfAny("\\\t\n\r") < 0) return s;
        // Backslashes go first; otherwise those added for tabs and line breaks would be doubled.
        return s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");
    }

    /// <summary>
    /// Goes left to right in one pass, so an escaped backslash followed by "t" stays a backslash
    /// and a "t", not a tab.
    /// </summary>
    static string Unescape(string s)
    {
        if (!s.Contains('\\')) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // A lone backslash at the end is kept as it is.
            if (c != '\\' || i + 1 >= s.Length) { sb.Append(c); continue; }
            char n = s[++i];
            sb.Append(n switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => n });
        }
        return sb.ToString();
    }
}
