using System.Globalization;
using System.Text;
using System.Text.Json;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Our stand-in for the remote-configuration service. Its answer is a JSON object of keys and numbers
/// read from the source the settings give: a local file, or an https address fetched on a worker
/// thread with a timeout. The last good answer is kept in the profile folder and stands in when the
/// source cannot be reached. Answers reach the game on the frame loop.
public sealed class RemoteConfigService
{
    public const string CacheFileName = "remote_config.cache.json";
    const int MaxAnswerBytes = 64 * 1024;

    readonly string source;
    readonly TimeSpan timeout;
    readonly string? folder;
    readonly Dictionary<string, double> defaults = new();
    Dictionary<string, JsonElement>? fetched;
    Dictionary<string, JsonElement> active = new();

    public RemoteConfigService(string source, float timeoutSeconds, string? folder)
    {
        this.source = source.Trim();
        timeout = TimeSpan.FromSeconds(Math.Clamp(timeoutSeconds, 0.5f, 60f));
        this.folder = folder;
    }

    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.NoFetchYet;

    /// A source is set; without one every fetch ends at once and the defaults stand, as meant.
    public bool HasSource => source.Length > 0;

    /// Why the last fetch failed, or how it succeeded (from the source or from the cache).
    public string LastFetchNote { get; private set; } = "";

    public DateTimeOffset LastFetchTime { get; private set; }

    /// The wall clock that dates a fetch.
    public Func<DateTimeOffset> Clock { get; set; } = TimeProvider.System.GetUtcNow;

    public void SetDefaults(IReadOnlyDictionary<string, double> values, Action onDone)
    {
        foreach (var (k, v) in values) defaults[k] = v;
        MainThread.Post(onDone);
    }

    /// Fetches off the frame loop; onDone(completed) comes on a later frame.
    public void Fetch(Action<bool> onDone)
    {
        LastFetchStatus = RemoteFetchStatus.Pending;
        var now = Clock();
        var owner = Runtime.Current;
        _ = Task.Run(async () =>
        {
            var (answer, note) = await Read().ConfigureAwait(false);
            MainThread.Post(() =>
            {
                // an answer that comes after its run has ended belongs to nobody
                if (!Runtime.HasCurrent || !ReferenceEquals(Runtime.Current, owner)) return;
                fetched = answer;
                LastFetchNote = note;
                LastFetchStatus = answer != null ? RemoteFetchStatus.Success : RemoteFetchStatus.Failure;
                if (answer != null) LastFetchTime = now;
                onDone(true);
            });
        });
    }

    /// Makes the fetched answer the one values are read from.
    public void Activate(Action onDone)
    {
        if (fetched != null) active = fetched;
        MainThread.Post(onDone);
    }

    /// The active value of a key, or its default; problem says why a present value cannot be used.
    public double? GetNumber(string key, out string? problem)
    {
        problem = null;
        if (!active.TryGetValue(key, out var e)) return defaults.TryGetValue(key, out var d) ? d : null;
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double n)) return n;
        if (e.ValueKind == JsonValueKind.String &&
            double.TryParse(e.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out double s)) return s;
        problem = $"\"{key}\" is not a number ({e.GetRawText()})";
        return null;
    }

    async Task<(Dictionary<string, JsonElement>?, string)> Read()
    {
        string? text = null, failure;
        try
        {
            if (source.Length == 0) failure = "no source is set";
            else if (source.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            {
                using var http = new HttpClient { Timeout = timeout };
                using var reply = await http.GetAsync(new Uri(source), HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                reply.EnsureSuccessStatusCode();
                text = await ReadCapped(await reply.Content.ReadAsStreamAsync().ConfigureAwait(false)).ConfigureAwait(false);
                failure = text == null ? "the answer is larger than 64 KB" : "";
            }
            else if (source.Contains("://", StringComparison.Ordinal)) failure = "only https addresses are fetched";
            else
            {
                var path = folder != null && !Path.IsPathRooted(source) ? Path.Combine(folder, source) : source;
                using var file = File.OpenRead(path);
                text = await ReadCapped(file).ConfigureAwait(false);
                failure = text == null ? "the file is larger than 64 KB" : "";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or HttpRequestException
            or TaskCanceledException or UriFormatException or NotSupportedException or ArgumentException)
        {
            failure = e is TaskCanceledException ? $"no answer within {timeout.TotalSeconds:0.#} s" : e.Message;
            text = null;
        }
        if (text != null)
        {
            var answer = Parse(text, out string? bad);
            if (answer != null)
            {
                SaveCache(text);
                return (answer, "");
            }
            failure = bad!;
        }
        var cached = LoadCache();
        return cached != null ? (cached, $"{failure}; using the last good answer") : (null, failure);
    }

    /// The answer as keys and values, or null with the reason when it is not one JSON object.
    public static Dictionary<string, JsonElement>? Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return null;
            }
            var map = new Dictionary<string, JsonElement>();
            foreach (var p in doc.RootElement.EnumerateObject()) map[p.Name] = p.Value.Clone();
            return map;
        }
        catch (JsonException e)
        {
            problem = $"the answer is not valid JSON ({e.Message})";
            return null;
        }
    }

    static async Task<string?> ReadCapped(Stream stream)
    {
        var buffer = new byte[MaxAnswerBytes + 1];
        int total = 0, n;
        while (total < buffer.Length && (n = await stream.ReadAsync(buffer.AsMemory(total)).ConfigureAwait(false)) > 0) total += n;
        return total > MaxAnswerBytes ? null : Encoding.UTF8.GetString(buffer, 0, total);
    }

    string? CachePath => folder == null ? null : Path.Combine(folder, CacheFileName);

    void SaveCache(string text)
    {
        if (CachePath is not { } path) return;
        try
        {
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, text);
            File.Move(tmp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote configuration: cannot keep the answer in {path}: {e.Message}");
        }
    }

    Dictionary<string, JsonElement>? LoadCache()
    {
        if (CachePath is not { } path || !File.Exists(path)) return null;
        try
        {
            return Parse(File.ReadAllText(path), out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
