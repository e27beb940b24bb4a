using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Plays whole levels headless: boots to the game scene, touches the joystick, shoots enemies as a
/// bullet would, and steps until the level flow reaches a state.
internal sealed class LevelDriver
{
    public LevelDriver(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public static GameParameter Game => GameParameter.instace!;
    public static LevelHandler Level => LevelHandler.instace!;
    public static PlayGround Ground => Level.m_PlayGround_Com!;

    public static LevelDriver Boot(int seed = 1, Action? beforeGame = null)
    {
        var host = GameHost.Start(seed: seed);
        host.Runtime.Scenes.LoadSceneNow(GameScenes.ConsentGate);
        bool ran = false;
        Assert.True(host.StepUntil(() =>
        {
            if (!ran && host.Runtime.Scenes.ActiveSceneIndex == GameScenes.Preloader) { beforeGame?.Invoke(); ran = true; }
            return LevelHandler.instace != null && LevelHandler.instace.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE;
        }, 1000), "the level never became idle");
        return new LevelDriver(host);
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

    public static GameObject Part(Npc_NavMesh npc, enum_BodyParts kind) =>
        npc.GetComponentsInChildren<Npc_BodyParts>(true).First(p => p.en_BodyParts == kind).GameObject;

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
