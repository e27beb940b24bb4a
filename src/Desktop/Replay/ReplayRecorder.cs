using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Records the game from its start and writes a replay file for every level played to its end into
/// the profile folder, keeping the newest ones. Make it before the first scene loads, so it sees the
/// profile the game starts with and every frame.
public sealed class ReplayRecorder
{
    /// How many replay files the folder keeps.
    public const int Kept = 20;

    readonly Runtime runtime;
    readonly string? folder;
    readonly List<ReplayEvent> pending = new();
    readonly ReplayFile session;
    LevelHandler? seenLevel;
    enumLevelHandlerState seenState = (enumLevelHandlerState)(-1);
    int screenW, screenH, level;
    string levelName = "";

    /// folder null: the game is recorded but nothing is written.
    public ReplayRecorder(Runtime runtime, int seed, string? folder)
    {
        this.runtime = runtime;
        this.folder = folder;
        var prefs = new List<KeyValuePair<string, PrefValue>>();
        foreach (var key in runtime.Prefs.Keys.Order(StringComparer.Ordinal))
            if (runtime.Prefs.TryGet(key, out var v)) prefs.Add(new(key, v));
        screenW = runtime.Device.ScreenWidth;
        screenH = runtime.Device.ScreenHeight;
        session = new ReplayFile
        {
            Seed = seed,
            Consent = ConsentPlatform.HasAnswer ? ConsentPlatform.ConsentGiven ? 1 : 0 : -1,
            Services = ReplayFile.ServicesText(ServiceSettings.ForRun()),
            ScreenWidth = screenW,
            ScreenHeight = screenH,
            Prefs = prefs,
        };
        UISystem.Current.Observer = (kind, id, at) => pending.Add(new ReplayEvent((ReplayEventKind)(byte)kind, id, at.X, at.Y));
        InputSystem.Current.Observer = (key, down) => pending.Add(new ReplayEvent(down ? ReplayEventKind.KeyDown : ReplayEventKind.KeyUp, (int)key, 0f, 0f));
    }

    /// The folder of a profile folder's replays.
    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, "replays");

    /// The last level played to its end, and where its replay was written (null when it was not).
    public ReplayFile? LastFinished { get; private set; }
    public string? LastSavedPath { get; private set; }

    /// Call before each frame is stepped, with the frame's length.
    public void BeforeStep(float dt)
    {
        var facts = runtime.Device;
        if (facts.ScreenWidth != screenW || facts.ScreenHeight != screenH)
        {
            screenW = facts.ScreenWidth;
            screenH = facts.ScreenHeight;
            pending.Add(new ReplayEvent(ReplayEventKind.Screen, screenW, screenH, 0f));
        }
        session.FrameTimes.Add(dt);
        session.FrameEvents.Add(pending.Count);
        session.Events.AddRange(pending);
        pending.Clear();
    }

    /// Call after each frame is stepped.
    public void AfterStep()
    {
        var handler = LevelHandler.instace;
        var state = handler?.en_LevelHandlerState ?? (enumLevelHandlerState)(-1);
        bool changed = !ReferenceEquals(handler, seenLevel) || state != seenState;
        seenLevel = handler;
        seenState = state;
        if (!changed) return;
        if (state is enumLevelHandlerState.LEVEL_IDLE or enumLevelHandlerState.LEVEL_START or enumLevelHandlerState.LEVEL_PLAY)
        {
            level = ProFile.str_PlayerData.i_TotalLevelCount;
            levelName = str_LevelStatistic.s_LelelName ?? "";
        }
        if (state == enumLevelHandlerState.LEVEL_FINISH && level > 0) Finish();
    }

    void Finish()
    {
        var file = new ReplayFile
        {
            RecordedUtc = DateTime.UtcNow,
            Level = level,
            LevelName = levelName,
            Seed = session.Seed,
            Consent = session.Consent,
            Services = session.Services,
            ScreenWidth = session.ScreenWidth,
            ScreenHeight = session.ScreenHeight,
            Prefs = session.Prefs,
            // copies: the game goes on recording into the session's lists
            FrameTimes = new List<float>(session.FrameTimes),
            FrameEvents = new List<int>(session.FrameEvents),
            Events = new List<ReplayEvent>(session.Events),
            Outcome = ReplayState.Measure(session.FrameTimes.Count),
        };
        level = 0;
        LastFinished = file;
        LastSavedPath = null;
        if (folder == null) return;
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, $"level-{file.RecordedUtc:yyyyMMdd-HHmmss-fff}-{file.Level:D3}{ReplayFile.Extension}");
            file.Save(path);
            LastSavedPath = path;
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a replay is a convenience: the game goes on without it
            Log.Warning($"The replay of level {file.Level} could not be written: {e.Message}");
        }
    }

    void Prune()
    {
        var files = Directory.GetFiles(folder!, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).ToList();
        for (int i = 0; i < files.Count - Kept; i++) File.Delete(files[i]);
    }

    /// Feeds one recorded event back in, as the window's input would.
    public static void Feed(Runtime runtime, ReplayEvent e)
    {
        switch (e.Kind)
        {
            case ReplayEventKind.Press: UISystem.Current.Press(e.Id, new Vector2(e.X, e.Y)); break;
            case ReplayEventKind.Move: UISystem.Current.Move(e.Id, new Vector2(e.X, e.Y)); break;
            case ReplayEventKind.Release: UISystem.Current.Release(e.Id, new Vector2(e.X, e.Y)); break;
            case ReplayEventKind.KeyDown: InputSystem.Current.KeyDown((KeyCode)e.Id); break;
            case ReplayEventKind.KeyUp: InputSystem.Current.KeyUp((KeyCode)e.Id); break;
            case ReplayEventKind.Screen: runtime.Device.ScreenWidth = e.Id; runtime.Device.ScreenHeight = (int)e.X; break;
        }
    }
}
