using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Plays a recorded game again from its start in a fresh runtime, with the recorded seed, profile,
/// consent answer and window size, and the recorded frames, to the end of the recorded level. Refuses
/// a file from another build before it starts.
public sealed class ReplayPlayer
{
    readonly ReplayFile file;
    int frame, eventAt;

    public ReplayPlayer(ReplayFile file)
    {
        if (file.Build != ReplayFile.CurrentBuild)
            throw new InvalidDataException($"the replay was recorded by another build ({file.Build}); this is {ReplayFile.CurrentBuild}");
        this.file = file;
    }

    public Runtime? Runtime { get; private set; }
    public bool Finished => frame >= file.FrameTimes.Count;
    public int Frame => frame;

    /// A fresh runtime as the recorded game had at its start, with the first scene loading.
    public Runtime Boot()
    {
        var runtime = Engine.Runtime.Create(new RuntimeOptions { Seed = file.Seed, InMemoryPrefs = true });
        Runtime = runtime;
        foreach (var (key, v) in file.Prefs)
        {
            switch (v.Kind)
            {
                case PrefKind.Int: runtime.Prefs.SetInt(key, v.Int); break;
                case PrefKind.Float: runtime.Prefs.SetFloat(key, v.Float); break;
                default: runtime.Prefs.SetString(key, v.Text ?? ""); break;
            }
        }
        runtime.Device.ScreenWidth = file.ScreenWidth;
        runtime.Device.ScreenHeight = file.ScreenHeight;
        GameStatics.Reset();
        if (file.Services.Length > 0)
            ServiceSettings.Current = ReplayFile.ParseServices(file.Services) ?? throw new InvalidDataException("the replay's service settings do not read");
        if (file.Consent >= 0) ConsentPlatform.SetAnswer(file.Consent == 1);
        GameScenes.Boot(runtime);
        return runtime;
    }

    /// Feeds the next recorded frame's input and steps it.
    public void Step()
    {
        var runtime = Runtime!;
        int n = file.FrameEvents[frame];
        for (int i = 0; i < n; i++) ReplayRecorder.Feed(runtime, file.Events[eventAt + i]);
        eventAt += n;
        runtime.Step(file.FrameTimes[frame]);
        frame++;
    }

    /// How the replayed level stands now.
    public ReplayOutcome Outcome() => ReplayState.Measure(frame);

    /// Boots and plays the whole file headless.
    public static ReplayOutcome PlayHeadless(ReplayFile file)
    {
        var player = new ReplayPlayer(file);
        try
        {
            player.Boot();
            while (!player.Finished) player.Step();
            return player.Outcome();
        }
        finally
        {
            player.Runtime?.Shutdown();
        }
    }
}
