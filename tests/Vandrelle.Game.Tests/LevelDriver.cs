using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Plays whole levels headless: boots to the game scene, touches the joystick, shoots enemies as a
/// bullet would, and steps until the level flow reaches a state.
internal sealed class LevelDriver
{
    public LevelDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// Names of the clips started so far.
    public static List<string> Sounds() => ((RecordingAudioBackend)AudioSystem.Current.Backend).Plays.Select(p => p.ClipName).ToList();
    public static GameParameter Game => GameParameter.instace!;
    public static LevelHandler Level => LevelHandler.instace!;
    public static PlayGround Ground => Level.m_PlayGround_Com!;

    /// Boots to the idle level. beforeGame runs in the preloader (set the profile there); sceneHook
    /// runs after the game scene's level objects are built (change the playground list there). The
    /// profile has seen the tour and the rocket tutorial, which freeze the game, unless tutorials.
    public static LevelDriver Boot(int seed = 1, Action? beforeGame = null, Action<PlayGroundHandler, LevelHandler>? sceneHook = null,
        bool tutorials = false)
    {
        var host = GameHost.Start(seed: seed);
        AudioSystem.Current.Backend = new RecordingAudioBackend();
        Action<Scene>? hook = sceneHook == null ? null : _ => sceneHook(GameObject.FindObjectOfType<PlayGroundHandler>()!, GameObject.FindObjectOfType<LevelHandler>()!);
        if (hook != null) GameScenes.GameSceneBuilders.Add(hook);
        try
        {
            host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
            bool ran = false;
            Assert.True(host.StepUntil(() =>
            {
                if (!ran && host.Runtime.Scenes.ActiveSceneIndex == GameScenes.Preloader)
                {
                    if (!tutorials) SeenTutorials();
                    beforeGame?.Invoke();
                    ran = true;
                }
                return LevelHandler.instace != null && LevelHandler.instace.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE;
            }, 1000), "the level never became idle");
        }
        finally
        {
            if (hook != null) GameScenes.GameSceneBuilders.Remove(hook);
        }
        return new LevelDriver(host);
    }

    public static void SeenTutorials()
    {
        ProFile.str_PlayerData.iShowHelpful_03 = 1;
        ProFile.str_PlayerData.iShowRocketHelp = 0;
    }

    /// Plays the loaded level to a win: every enemy is shot dead once it has taken its first step.
    public void Win(float maxSeconds = 90f)
    {
        Touch();
        bool done = Host.StepUntil(() =>
        {
            foreach (var npc in LivingEnemies())
                if (npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN) Shoot(npc, enum_BodyParts.BODY_BODY, 10000f);
            return Level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_FINISH;
        }, (int)(maxSeconds * 60f));
        Assert.True(done, "the level was not won in time");
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_WIN, GameBarManager.instance!.en_HudPanel_Id);
    }

    /// Plays the loaded level to a loss: the enemies are left to break the door.
    public void Lose(float maxSeconds = 120f)
    {
        Touch();
        Assert.True(StepUntilState(enumLevelHandlerState.LEVEL_FINISH, maxSeconds), "the level was not lost in time");
        Assert.Equal(enum_HudPanel_Id.HUD_RESULTS_FAILE, GameBarManager.instance!.en_HudPanel_Id);
    }

    /// The results panel's next-level button, then the card panel's start button.
    public void Next()
    {
        Level.NextLevel();
        Host.Step();
        Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_WAIT_START;
        Host.Step(2);
        Assert.Equal(enumLevelHandlerState.LEVEL_IDLE, Level.en_LevelHandlerState);
    }

    /// The player's first touch on the joystick.
    public void Touch()
    {
        Game.ResetLevelStatistic();
        Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_START;
        Host.Step();
    }

    public bool StepUntilState(enumLevelHandlerState state, float maxSeconds) =>
        Host.StepUntil(() => Level.en_LevelHandlerState == state, (int)(maxSeconds * 60f));

    public static List<Npc_NavMesh> Enemies() => GameObject.FindObjectsOfType<Npc_NavMesh>();

    public static List<Npc_NavMesh> LivingEnemies() => Enemies().Where(e => !e.bDead).ToList();

    /// A part of the enemy's skeleton, also once the corpse lies apart from the enemy.
    public static GameObject Part(Npc_NavMesh npc, enum_BodyParts kind) =>
        npc.m_RagdollHandler_Com!.m_BodyParts.First(p => p!.en_BodyParts == kind)!.GameObject;

    /// A bullet hit: power doubled on the head of a living enemy, a head shot when that beats its life.
    public static void Shoot(Npc_NavMesh npc, enum_BodyParts kind, float power, float factor = 1f)
    {
        var part = Part(npc, kind);
        float damage = kind == enum_BodyParts.BODY_HEAD && !npc.bDead ? power * 2f : power;
        bool head = kind == enum_BodyParts.BODY_HEAD && damage > npc.fLifePoints;
        npc.SetDamaged(part, new Vector3(0f, 0f, -1f), damage, head, factor, false, part.Node.Position);
    }

    /// An explosion that kills the whole body around it.
    public static void Blast(Npc_NavMesh npc)
    {
        var part = Part(npc, enum_BodyParts.BODY_BODY);
        var from = part.Node.Position + new Vector3(0f, 0f, 1f);
        var dir = Vector3.Normalize(part.Node.Position - from);
        dir.Y *= 2f;
        npc.SetDamaged(part, dir, 10000f, false, 1f, true, from);
    }
}
