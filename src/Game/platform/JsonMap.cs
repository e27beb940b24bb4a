/*
 * Collects named values through chained Add calls and writes them out as JSON text when ToString
 * is called. The Add overloads box their value into one list, and ToString picks the written form
 * from the value's runtime type. WriteString does the quoting for keys and string values alike,
 * and can be used alone on any StringBuilder.
 */
using System.Globalization;
using System.Text;

namespace Vandrelle.Game;

/// A string-keyed map written as one compact JSON object in the order its keys were added, as the
/// analytics services take their parameters.
public sealed class JsonMap
{
    /// <summary>
    /// A list keeps the order of adding. Keys are not compared, so one added twice is counted and
    /// written twice.
    /// </summary>
    readonly List<(string Key, object Value)> entries = new();

    public int Count => entries.Count;

    public JsonMap Add(string key, string value) { entries.Add((key, value)); return this; }
    public JsonMap Add(string key, int value) { entries.Add((key, value)); return this; }
    public JsonMap Add(string key, bool value) { entries.Add((key, value)); return this; }
    public JsonMap Add(string key, double value) { entries.Add((key, value)); return this; }

    public override string ToString()
    {
        var sb = new StringBuilder("{");
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) sb.Append(',');
            WriteString(sb, entries[i].Key);
            sb.Append(':');
            // Has a case for each Add overload and no default, so an overload for a new type needs
            // its own case here.
            switch (entries[i].Value)
            {
                case string s: WriteString(sb, s); break;
                case int n: sb.Append(n.ToString(CultureInfo.InvariantCulture)); break;
                case bool b: sb.Append(b ? "true" : "false"); break;
                // JSON has no NaN or infinity, so those become 0. The invariant culture keeps the
                // decimal point a dot whatever the player's language.
                case double d: sb.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "0"); break;
            }
        }
        return sb.Append('}').ToString();
    }

    /// A JSON string: quotes, backslashes and control characters escaped, everything else kept.
    public static void WriteString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 0x20) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }
}
