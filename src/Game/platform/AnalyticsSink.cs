using System.Globalization;
using System.Text;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Where the analytics services' events end up on this build: a JSON-lines file in the profile
/// folder, one event a line with its time stamp. The file is capped; when a line would take it past
/// the cap it becomes the one rotated copy and a new file starts. Nothing is written unless the
/// player has agreed to it.
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.jsonl.1";
    public const long DefaultMaxBytes = 1024 * 1024;

    readonly string? folder;
    bool warned;

    public AnalyticsSink(string? folder, long maxBytes = DefaultMaxBytes)
    {
        this.folder = folder;
        MaxBytes = Math.Max(1024, maxBytes);
    }

    public long MaxBytes { get; }

    /// The wall clock that stamps the lines.
    public Func<DateTimeOffset> Clock { get; set; } = TimeProvider.System.GetUtcNow;

    /// Whether the player's consent answer allows writing; asked for every line, so a changed answer
    /// takes effect at once.
    public Func<bool> Allowed { get; set; } = () => ConsentPlatform.ConsentGiven;

    public string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    public int LinesWritten { get; private set; }
    public int LinesWithheld { get; private set; }

    /// Writes one event; params is the compact JSON object of its parameters, or null for none.
    public void Write(string service, string name, string? parameters)
    {
        if (!Allowed())
        {
            LinesWithheld++;
            return;
        }
        var sb = new StringBuilder("{\"time\":");
        JsonMap.WriteString(sb, Clock().UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        sb.Append(",\"service\":");
        JsonMap.WriteString(sb, service);
        sb.Append(",\"event\":");
        JsonMap.WriteString(sb, name);
        if (parameters != null) sb.Append(",\"params\":").Append(parameters);
        sb.Append("}\n");
        LinesWritten++;
        var path = FilePath;
        if (path == null) return;
        try
        {
            string line = sb.ToString();
            var info = new FileInfo(path);
            if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(line) > MaxBytes)
                File.Move(path, Path.Combine(folder!, RotatedFileName), overwrite: true);
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the game goes on without its analytics trail; one line says why
            if (!warned) Log.Warning($"Analytics: cannot write {path}: {e.Message}");
            warned = true;
        }
    }
}
