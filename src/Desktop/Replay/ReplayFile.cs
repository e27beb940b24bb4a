using System.IO.Compression;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// One level as it was played, from the start of the game that played it: the build, the random seed,
/// the profile and consent answer the game started with, the window's size, every frame's length and
/// input up to the level's end, and how the level ended. A replay runs the game again from its start,
/// since what a level does depends on all that ran before it in the same game. The frames are
/// compressed, and the file ends in a SHA-256 of everything before it, so a damaged file is refused
/// whole rather than half played.
public sealed class ReplayFile
{
    const string Magic = "VANDRELLE-REPLAY";
    const byte Version = 1;
    public const string Extension = ".vreplay";

    public string Build { get; init; } = CurrentBuild;
    public DateTime RecordedUtc { get; init; }
    public int Level { get; init; }
    public string LevelName { get; init; } = "";
    public int Seed { get; init; }
    /// The outside services' settings the game ran with (adverts and their pacing change what it does),
    /// as JSON; empty for the defaults.
    public string Services { get; init; } = "";
    /// The consent answer at the start: -1 none yet, 0 no, 1 yes.
    public int Consent { get; init; } = -1;
    public int ScreenWidth { get; init; }
    public int ScreenHeight { get; init; }
    public List<KeyValuePair<string, PrefValue>> Prefs { get; init; } = new();
    /// Each frame's length in seconds.
    public List<float> FrameTimes { get; init; } = new();
    /// How many events came before each frame.
    public List<int> FrameEvents { get; init; } = new();
    public List<ReplayEvent> Events { get; init; } = new();
    public ReplayOutcome Outcome { get; set; }

    /// The engine and game builds, which alone decide what a frame does with its input.
    public static string CurrentBuild { get; } = BuildOf(typeof(Runtime).Assembly) + "+" + BuildOf(typeof(LevelHandler).Assembly);

    static string BuildOf(Assembly a) =>
        $"{a.GetName().Name} {a.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion} {a.ManifestModule.ModuleVersionId:N}";

    public byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes(Magic));
            w.Write(Version);
            w.Write(Build);
            w.Write(RecordedUtc.Ticks);
            w.Write(Level);
            w.Write(LevelName);
            w.Write(Seed);
            w.Write(Consent);
            w.Write(Services);
            w.Write(ScreenWidth); w.Write(ScreenHeight);
            var prefs = PrefFileFormat.Write(Prefs);
            w.Write(prefs.Length);
            w.Write(prefs);
            var frames = Frames();
            w.Write(frames.Length);
            w.Write(frames);
            var o = Outcome;
            w.Write(o.Won); w.Write(o.Kills); w.Write(o.HeadShots); w.Write(o.CoinsEarned); w.Write(o.DoorLife); w.Write(o.Frames); w.Write(o.StateHash);
        }
        var body = ms.ToArray();
        var all = new byte[body.Length + 32];
        body.CopyTo(all, 0);
        SHA256.HashData(body).CopyTo(all, body.Length);
        return all;
    }

    /// Reads a replay; throws InvalidDataException with a message for the player when the bytes are
    /// not a whole, undamaged replay of any build.
    public static ReplayFile FromBytes(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 33 || Encoding.ASCII.GetString(bytes, 0, Magic.Length) != Magic)
            throw new InvalidDataException("not a replay file");
        var body = bytes.AsSpan(0, bytes.Length - 32);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - 32)))
            throw new InvalidDataException("the replay file is damaged (its checksum does not match)");
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, Magic.Length, body.Length - Magic.Length), Encoding.UTF8);
            byte version = r.ReadByte();
            if (version != Version) throw new InvalidDataException($"replay format {version} is not one this build reads ({Version})");
            string build = r.ReadString();
            var recorded = new DateTime(r.ReadInt64(), DateTimeKind.Utc);
            int level = r.ReadInt32();
            string name = r.ReadString();
            int seed = r.ReadInt32();
            int consent = r.ReadInt32();
            string services = r.ReadString();
            int w = r.ReadInt32(), h = r.ReadInt32();
            var prefs = PrefFileFormat.Read(r.ReadBytes(Count(r.ReadInt32(), body.Length)));
            var (times, counts, list) = ReadFrames(r.ReadBytes(Count(r.ReadInt32(), body.Length)));
            var outcome = new ReplayOutcome(r.ReadBoolean(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadInt32(), r.ReadUInt64());
            return new ReplayFile
            {
                Build = build,
                RecordedUtc = recorded,
                Level = level,
                LevelName = name,
                Seed = seed,
                Consent = consent,
                ScreenWidth = w,
                ScreenHeight = h,
                Prefs = prefs,
                FrameTimes = times,
                FrameEvents = counts,
                Events = list,
                Outcome = outcome,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException or InvalidOperationException or IOException)
        {
            throw new InvalidDataException("the replay file is cut short or malformed", e);
        }
    }

    /// The frames and their input, compressed: they are most of the file, and repeat a lot.
    byte[] Frames()
    {
        using var ms = new MemoryStream();
        using (var z = new BrotliStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(z, Encoding.UTF8))
        {
            w.Write(FrameTimes.Count);
            for (int i = 0; i < FrameTimes.Count; i++) { w.Write(FrameTimes[i]); w.Write7BitEncodedInt(FrameEvents[i]); }
            w.Write(Events.Count);
            foreach (var e in Events) { w.Write((byte)e.Kind); w.Write(e.Id); w.Write(e.X); w.Write(e.Y); }
        }
        return ms.ToArray();
    }

    /// No more frames or inputs than an hour of play at a thousand frames a second could hold.
    const int MaxCount = 3_600_000;

    static (List<float>, List<int>, List<ReplayEvent>) ReadFrames(byte[] packed)
    {
        using var r = new BinaryReader(new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress), Encoding.UTF8);
        int frames = Count(r.ReadInt32(), MaxCount);
        var times = new List<float>(frames);
        var counts = new List<int>(frames);
        for (int i = 0; i < frames; i++)
        {
            float dt = r.ReadSingle();
            if (!float.IsFinite(dt) || dt < 0f) throw new InvalidDataException("the replay file holds a frame of no length");
            times.Add(dt);
            counts.Add(Count(r.Read7BitEncodedInt(), MaxCount));
        }
        int events = Count(r.ReadInt32(), MaxCount);
        var list = new List<ReplayEvent>(events);
        for (int i = 0; i < events; i++)
        {
            var kind = (ReplayEventKind)r.ReadByte();
            if (!Enum.IsDefined(kind)) throw new InvalidDataException("the replay file holds an unknown input");
            list.Add(new ReplayEvent(kind, r.ReadInt32(), r.ReadSingle(), r.ReadSingle()));
        }
        if (counts.Sum(c => (long)c) != events) throw new InvalidDataException("the replay file's frames and inputs do not agree");
        return (times, counts, list);
    }

    static int Count(int n, int limit) => n >= 0 && n <= limit ? n : throw new InvalidDataException("the replay file is malformed");

    static readonly JsonSerializerOptions ServicesJson = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Converters = { new JsonStringEnumConverter() },
    };

    /// The settings as a replay keeps them: without the analytics key, which a replay has no use for.
    public static string ServicesText(ServiceSettings settings)
    {
        string key = settings.AnalyticsApiKey;
        try
        {
            settings.AnalyticsApiKey = "";
            return JsonSerializer.Serialize(settings, ServicesJson);
        }
        finally
        {
            settings.AnalyticsApiKey = key;
        }
    }

    /// The settings a replay keeps, back as settings; null when the text does not read as them.
    public static ServiceSettings? ParseServices(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<ServiceSettings>(text, ServicesJson);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static ReplayFile Load(string path) => FromBytes(File.ReadAllBytes(path));

    /// Writes through a temporary file, so a crash leaves no half replay behind.
    public void Save(string path)
    {
        string tmp = path + ".tmp";
        File.WriteAllBytes(tmp, ToBytes());
        File.Move(tmp, path, overwrite: true);
    }
}
