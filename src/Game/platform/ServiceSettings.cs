using System.Text.Json;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The outside services' settings, read once at start-up from services.json in the profile folder
/// (or a file given on the command line). A missing file gives the defaults; a bad one gives them
/// too, with one line in the log saying why.
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public HouseAdSettings Adverts { get; set; } = new();
    /// Where the remote configuration comes from: empty for none, a file path (relative paths from
    /// the profile folder) or an https address.
    public string RemoteConfigSource { get; set; } = "";
    public float RemoteConfigTimeout { get; set; } = 5f;
    public long AnalyticsMaxBytes { get; set; } = AnalyticsSink.DefaultMaxBytes;
    /// The event-analytics service's application key.
    public string AnalyticsApiKey { get; set; } = "00000000-0000-0000-0000-000000000000";

    /// The settings in force; set at boot, or by a test or the command line before it.
    public static ServiceSettings? Current { get; set; }

    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public static ServiceSettings LoadFile(string path)
    {
        if (!File.Exists(path)) return new ServiceSettings();
        try
        {
            return Parse(File.ReadAllText(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Service settings: cannot read {path} ({e.Message}); using the defaults.");
            return new ServiceSettings();
        }
    }

    public static ServiceSettings Parse(string text, string where)
    {
        try
        {
            var s = JsonSerializer.Deserialize<ServiceSettings>(text, Options) ?? new ServiceSettings();
            s.Adverts = (s.Adverts ?? new HouseAdSettings()).Clamped();
            s.RemoteConfigSource ??= "";
            s.AnalyticsApiKey ??= "";
            return s;
        }
        catch (JsonException e)
        {
            Log.Warning($"Service settings: {where} is not valid ({e.Message}); using the defaults.");
            return new ServiceSettings();
        }
    }

    /// The settings for this run: those already set, or the profile folder's file.
    public static ServiceSettings ForRun()
    {
        if (Current != null) return Current;
        var folder = Runtime.Current.DataFolder;
        Current = folder == null ? new ServiceSettings() : LoadFile(Path.Combine(folder, FileName));
        return Current;
    }

    internal static void ResetStatics() => Current = null;
}
