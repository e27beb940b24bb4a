using System.Diagnostics;
using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Plays one level past the end of the level list (auto-tuned to 70 enemies) without a window, with
/// a scripted marksman on the door, and prints how fast it ran and how many enemies were up at once.
public static class HeadlessLevelRun
{
    /// Seconds between two of the marksman's body shots of 40 (three kill a walker).
    const float ShotInterval = 0.2f;

    /// Frames of the warm-up level at most: the whole level, its end included, so everything a level
    /// does has been called often enough to be compiled fully optimised (about a fifth of a second).
    const int WarmUpFrames = 60 * 60 * 10;

    /// Once per process, before the first run: the same level is played in a runtime
    /// of its own and thrown away, so spawning, walking, hitting, ragdolls and bursts are compiled
    /// while the run loads rather than in its first seconds, as the physics warm-up does for the
    /// physics. Nothing of it stays: the next run makes its runtime and the game's statics anew.
    public static void WarmUp()
    {
        if (warmedUp) return;
        warmedUp = true;
        var quiet = Log.ToConsole;
        Log.ToConsole = false;
        try { Play(seed: 1, dataFolder: null, WarmUpFrames, print: false); }
        finally { Log.ToConsole = quiet; }
        // the last promotions to optimised code finish on the runtime's own thread
        Thread.Sleep(100);
    }

    static bool warmedUp;

    public static int Run(CommandLine options) => Play(options.Seed, options.ProfileDir, int.MaxValue, print: true);

    static int Play(int seed, string? dataFolder, int frameLimit, bool print)
    {
        var runtime = Runtime.Create(new RuntimeOptions { Seed = seed, DataFolder = dataFolder, InMemoryPrefs = dataFolder == null, LockDataFolder = dataFolder != null });
        GameStatics.Reset();
        GameScenes.Boot(runtime);
        var host = new HeadlessHost(runtime, HeadlessRun.FrameTime);
        bool profileSet = false;
        bool ready = host.StepUntil(() =>
        {
            if (!profileSet && GameParameter.instace != null && runtime.Scenes.ActiveSceneIndex == GameScenes.Preloader)
            {
                // A player past the end of the list: the next level is auto-tuned.
                ProFile.str_PlayerData.i_TotalLevelCount = LevelScene.TemplateCount;
                ProFile.str_PlayerData.i_NextLevel = 1;
                profileSet = true;
            }
            return LevelHandler.instace?.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE;
        }, 60 * 60);
        if (!ready)
        {
            Log.Error("The level did not load.");
            runtime.Shutdown();
            return 1;
        }
        var level = LevelHandler.instace!;
        var gp = GameParameter.instace!;
        int enemies = gp.i_StartNpcNum;
        gp.ResetLevelStatistic();
        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_START;

        var watch = Stopwatch.StartNew();
        int frames = 0, peak = 0;
        float nextShot = 0f;
        var live = new List<Npc_NavMesh>();
        while (level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_FINISH && frames < 60 * 60 * 10 && frames < frameLimit)
        {
            host.Step();
            frames++;
            var ground = level.m_PlayGround_Com!;
            int released = ground.i_InLevelNpcCount - ground.i_LeftNpcCount;
            peak = Math.Max(peak, released - gp.i_DeadNpcCount);
            if (Time.GameTime >= nextShot && released > gp.i_DeadNpcCount)
            {
                nextShot = Time.GameTime + ShotInterval;
                live.Clear();
                foreach (var npc in GameObject.FindObjectsOfType<Npc_NavMesh>())
                    if (!npc.bDead) live.Add(npc);
                // the warm-up bursts a body now and then, so that path is compiled too
                if (live.Count > 0) Shoot(Nearest(live), burst: !print && gp.i_DeadNpcCount % 4 == 3);
            }
        }
        double seconds = watch.Elapsed.TotalSeconds;
        if (!print)
        {
            runtime.Shutdown();
            return 0;
        }
        string result = level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_FINISH ? "unfinished" : gp.b_GameLose ? "lost" : "won";
        Console.WriteLine($"level: {str_LevelStatistic.s_LelelName}, {enemies} enemies, {result} after {frames * HeadlessRun.FrameTime:0.0} s of game time; " +
            $"{frames} frames in {seconds:0.00} s of wall time ({frames / Math.Max(seconds, 1e-9):0} frames per second, " +
            $"{frames * HeadlessRun.FrameTime / Math.Max(seconds, 1e-9):0} times real time); peak live enemies {peak}; killed {gp.i_DeadNpcCount}; {GC.CollectionCount(0)} collections, {GC.GetTotalAllocatedBytes() / (1024 * 1024)} MB allocated");
        runtime.Shutdown();
        return 0;
    }

    static Npc_NavMesh Nearest(List<Npc_NavMesh> live)
    {
        var best = live[0];
        foreach (var npc in live)
            if (npc.Node.Position.Z < best.Node.Position.Z) best = npc;
        return best;
    }

    static void Shoot(Npc_NavMesh npc, bool burst = false)
    {
        var part = npc.m_RagdollHandler_Com?.m_BodyParts.FirstOrDefault(p => p?.en_BodyParts == enum_BodyParts.BODY_BODY)?.GameObject;
        npc.SetDamaged(part, new Vector3(0f, 0f, -1f), 40f, false, 1f, burst, npc.Node.Position);
    }
}
