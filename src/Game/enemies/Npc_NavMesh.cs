/*
 * Holds an enemy's state and tuning values and carries out its move orders. SpawnNpcParam picks
 * the first target, the door if there is one and otherwise the finish, while Start gathers the
 * components and scales the template's values by the level's corrections. The move orders here go
 * through GoToTarget, which sets the state, releases the agent, and then updates animation, speed
 * and destination. StartRunning and HeadForFinish first change what the order depends on, then
 * call GoToTarget with TargetPosition, which is worked out afresh from the current target on each
 * read.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// An enemy's brain: walks to the door, hits or rams it, fires a volley from afar, staggers when shot,
/// and on death falls as a ragdoll or bursts into flesh; counts the kill and its coins. When the door
/// is down it walks on to the finish, and reaching the finish loses the level.
public sealed partial class Npc_NavMesh : Component
{
    public bool bDead;
    public float fLifePoints = 100f;
    public float _Old_LifePoints = 100f;
    public int i_EarnCoins = 10;
    public int i_ExplodeEarnCoins;
    public float fDemagePoints = 10f;
    public enum_ZombiesAiState en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_SPAWN;
    public enum_ZombiesAiState en_PreviousNpcAiState = enum_ZombiesAiState.ZOMBIES_AI_SPAWN;
    public int iBurstLifePoints = 4;
    public float fAttackDistance = 1f;
    public RagdollHandler? m_RagdollHandler_Com;
    public Node? t_Transform;
    public enum_Npc_Replacement en_Npc_Replacement = enum_Npc_Replacement.NPC_REPLACE_NONE;
    public bool b_DisableMoving;
    public bool b_HeadDelete;
    public GameObject? m_HeadBone;
    public Node? t_HeadBone;
    public GameObject? m_HealthBar;
    public HealthBar? m_HealthBarComp;
    public bool b_HealthBarUsed;
    public bool b_NotStop;
    public bool b_StartRun;
    public Npc_Animation? m_NpcAnimation;
    public float fHitWalkSpeed = 0.5f;
    public float fWalkSpeed = 5f;
    public float fRunSpeed = 10f;
    public float fCurentMoveSpeed = 1f;
    public float fCurentRotSpeed = 1f;
    public bool b_DoorReach;
    public bool b_RamOnTheDoor;
    /// <summary>
    /// StartRunning does nothing without this flag, and Start adds the random spread to the run
    /// distance only when it is set.
    /// </summary>
    public bool b_AllowRunAsNeed;
    public float f_AllowRunDistance = 8f;
    public float f_AllowRunDistanceSpread = 4f;
    public GameObject? m_FinishTarget;
    public PlayerTarget? m_PlayerTarget;
    public Node? t_CurrentTarget;
    public Node? t_FinishTarget;
    public float fTargetDistance;
    public enum_CurrentTarget en_CurrentTarget = enum_CurrentTarget.TARGET_PLAYER;
    public float fAttackTime;
    public float fNextAttackTime;
    public float fAttackDelayTime = 0.1f;
    public PropsArmor? m_PropsArmor;
    public PropsArmor? m_ExplosiveProps;
    public bool b_SelfExplosion;
    public bool b_ForceSelfExplosion;
    public GameObject? m_SelfExplosion_SFX;
    public float f_SelfExplosionSize = 1f;
    public PropsDebris? m_PropsDebris;
    public Npc_FleshParts? m_NpcFleshParts;
    public bool b_FleshPartsRelease;
    public float fNpcFleshPartsExplIndex = 1f;
    public bool bUseFarAttack;
    public bool bSelectAttackPermition;
    public GameObject? m_Shot;
    public List<Node?> t_ShotLocation = new();
    public List<float> fShootTimeDelay = new();
    public float fMinStootDistance = 5f;
    public float fNextShootTime;
    public float fNextShootDelay = 4f;
    /// <summary>
    /// Start overwrites this with the length of t_ShotLocation, so a value set earlier does not
    /// survive.
    /// </summary>
    public int iFarAttackCount;
    public NavAgent? m_NavMeshAgent;
    public bool bFreezeAgent;
    public bool b_UseFootSteps;
    public float f_CurentFootStepsTime;
    public float f_WalkFootStepsTime = 0.5f;
    public float f_RunFootStepsTime = 0.3f;
    public GameObject? mAfterDeath;
    public PlayGround? m_PlayGround;
    public Vector3 vDestroySoursePos;
    public bool bRigBodyToFleshInFixedUpdate;
    public Npc_AttackDirect? m_NpcAttackDirect;
    public List<enumSoundType> en_FleshSoundFx = new();

    /// What a carried explosive takes when its carrier's blow lands.
    public const float CarriedBlast = 1000f;

    // where and since when the enemy has stood still on its way
    [RuntimeState] Vector3 v_StandingAt;
    [RuntimeState] float f_StandingSince;

    public bool b_IsDead => bDead;
    public float f_GetLifePoints => fLifePoints;
    public float f_DemagePoints => fDemagePoints;

    /// Hands a fresh enemy its targets; called right after the enemy is created.
    public void SpawnNpcParam(GameObject? mFinishTarget, PlayerTarget? mPlayerTarget, Node? t_SpawnPoint)
    {
        m_FinishTarget = mFinishTarget;
        m_PlayerTarget = mPlayerTarget;
        t_FinishTarget = t_SpawnPoint;
        if (mPlayerTarget != null)
        {
            t_CurrentTarget = mPlayerTarget.t_Transform ?? mPlayerTarget.Node;
            en_CurrentTarget = enum_CurrentTarget.TARGET_PLAYER;
        }
        else
        {
            // Without a door the enemy heads for the finish. Heading for its own spawn point would
            // arrive at once and lose the level the moment the enemy appears.
            t_CurrentTarget = m_FinishTarget?.Node ?? t_SpawnPoint;
            en_CurrentTarget = enum_CurrentTarget.TARGET_FINISH;
        }
    }

    protected override void Start()
    {
        t_Transform = Node;
        // References that are already set are kept and only empty ones are looked up. A lookup may
        // still leave null, so later uses test for it.
        m_PlayGround ??= GetComponentInParent<PlayGround>();
        m_NpcAnimation ??= GetComponentInChildren<Npc_Animation>(true);
        m_NavMeshAgent ??= GetComponent<NavAgent>();
        m_RagdollHandler_Com ??= GetComponentInChildren<RagdollHandler>(true);
        m_NpcAttackDirect ??= GetComponentInParent<Npc_AttackDirect>();
        m_NpcAttackDirect?.AttackDirect_Start(this);
        // Debris props force the ram flag on, whatever value it had before.
        if (m_PropsDebris != null) b_RamOnTheDoor = true;

        // High enough that a change of speed takes effect almost at once: from rest to a walk
        // speed of 5 takes about 0.05 seconds.
        if (m_NavMeshAgent != null) m_NavMeshAgent.Acceleration = 100f;
        float now = Time.GameTime;
        // The random part keeps enemies created together from firing together. With the default
        // delay of 4, the first volley falls due 4.5 to 6.5 seconds from now.
        fNextShootTime = now + fNextShootDelay + GameRandom.Range(0.5f, 2.5f);
        iFarAttackCount = t_ShotLocation.Count;

        var level = LevelHandler.instace;
        float coinFactor = level?.f_AllEnemyCoinsCorrect ?? 1f;
        // The cast drops the fraction: 10 coins at a factor of 1.25 give 12. Without a level the
        // factor is 1 and the coins stay as they are.
        i_EarnCoins = (int)(coinFactor * i_EarnCoins);
        // Speeds, burst points and animation speed share this switch. Life has its own switch
        // below, and coins are scaled whether or not either is on.
        if (level != null && level.b_DifficultyCorrection)
        {
            fHitWalkSpeed *= level.f_CorEnemySpeed;
            fWalkSpeed *= level.f_CorEnemySpeed;
            fRunSpeed *= level.f_CorEnemySpeed;
            // Integer division, so only every full three count: a correction of 8 adds 2, turning
            // the default 4 into 6, and a correction of 2 adds nothing.
            iBurstLifePoints += level.i_CorEnemyNum / 3;
            m_NpcAnimation?.SetWalkRunSpeed(level.f_CorEnemyAnimSpeed);
        }
        if (level != null && level.b_EnemyLifeCorrection) fLifePoints *= level.f_CorEnemyLife;
        // Spreads out where enemies may break into a run: with the defaults the distance ends up
        // between 8 and 12.
        if (b_AllowRunAsNeed) f_AllowRunDistance += GameRandom.Range(0f, f_AllowRunDistanceSpread);
    }

    /// A move order towards v_Target in the given state.
    public void GoToTarget(enum_ZombiesAiState en_MoveType, Vector3 v_Target)
    {
        // Callers must settle b_StartRun before the order, because the animation and speed calls
        // below both read it.
        en_ZombiesAiState = en_MoveType;
        SetFreezeAgentState(false);
        m_NpcAnimation?.SetNpcAiAnimState(en_ZombiesAiState, true, b_StartRun);
        SetNavMeshSpeed(en_ZombiesAiState);
        m_NavMeshAgent?.SetDestination(v_Target);
    }

    /// <summary>
    /// The flag is stored even when the agent is missing or disabled, but IsStopped is written only
    /// on an enabled agent, so the two can differ.
    /// </summary>
    public void SetFreezeAgentState(bool bCurentFreeze)
    {
        bFreezeAgent = bCurentFreeze;
        if (m_NavMeshAgent != null && m_NavMeshAgent.Enabled) m_NavMeshAgent.IsStopped = bCurentFreeze;
    }

    public void SetNavMeshSpeed(enum_ZombiesAiState state)
    {
        float speed;
        switch (state)
        {
            case enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET:
                if (b_StartRun)
                {
                    speed = fRunSpeed;
                    // UpdateFootSteps reads only the walk interval, so running replaces that
                    // value: by default 0.5 seconds becomes 0.3.
                    f_WalkFootStepsTime = f_RunFootStepsTime;
                }
                else speed = fWalkSpeed;
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_ATTACK:
            case enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK:
            case enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK:
            case enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE:
            case enum_ZombiesAiState.ZOMBIES_AI_DEATH:
            case enum_ZombiesAiState.ZOMBIES_AI_WIN:
                // GoToTarget clears IsStopped for any state it is given, so in these states it is
                // the zero speed that holds the enemy in place.
                speed = 0f;
                break;
            default:
                // The remaining states, such as spawn, wait and disable, keep the speed that was
                // last set.
                return;
        }
        fCurentMoveSpeed = speed;
        if (m_NavMeshAgent != null) m_NavMeshAgent.Speed = speed;
    }

    public void RotateTowards(Node? target)
    {
        if (target == null || t_Transform == null) return;
        var d = target.Position - t_Transform.Position;
        float len = d.Length();
        // A target at the enemy's own position has no direction; dividing by its zero length would
        // put NaN into the rotation.
        var dir = len > 0.00001f ? d / len : Vector3.Zero;
        if (dir == Vector3.Zero) return;
        var wanted = Rotations.LookRotation(dir);
        // Turns by a fraction of the remaining angle, so the turn slows as it nears the target. At
        // speed 1 and a 0.02 second frame that is 2 percent; the clamp stops a long frame from
        // turning past the target.
        t_Transform.Rotation = Quaternion.Slerp(t_Transform.Rotation, wanted, Mathf.Clamp01(Time.DeltaTime * fCurentRotSpeed));
    }

    public void UpdateFootSteps()
    {
        float now = Time.GameTime;
        if (f_CurentFootStepsTime < now) f_CurentFootStepsTime = now + f_WalkFootStepsTime;
    }

    public void TryDestroy() => Destroy(GameObject);

    void StartRunning()
    {
        // Once b_StartRun is set, repeated calls end here and do not issue the move order again.
        if (!b_AllowRunAsNeed || b_StartRun) return;
        b_StartRun = true;
        GoToTarget(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, TargetPosition);
    }

    void HeadForFinish()
    {
        // Target kind and node must both change before TargetPosition is read, or the order would
        // still lead to the old target.
        en_CurrentTarget = enum_CurrentTarget.TARGET_FINISH;
        t_CurrentTarget = m_FinishTarget?.Node;
        GoToTarget(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, TargetPosition);
    }

    /// Where the enemy heads and measures its reach to: the current target, or, when that is the
    /// door, the nearest point along the door's front.
    Vector3 TargetPosition
    {
        get
        {
            // With no target the enemy's own position is returned, so a distance measured to it is
            // zero.
            if (t_CurrentTarget == null) return Node.Position;
            // The nearest-point rule needs the target to be the door's t_Transform itself. If
            // SpawnNpcParam had to fall back to the door's Node and t_Transform is still null, the
            // node's plain position is used.
            if (en_CurrentTarget == enum_CurrentTarget.TARGET_PLAYER && m_PlayerTarget != null && ReferenceEquals(t_CurrentTarget, m_PlayerTarget.t_Transform))
                return m_PlayerTarget.NearestPoint(Node.Position);
            return t_CurrentTarget.Position;
        }
    }

    /// <summary>
    /// False when there is no door at all; such an enemy was already sent to the finish by
    /// SpawnNpcParam.
    /// </summary>
    bool DoorDestroyed => m_PlayerTarget != null && m_PlayerTarget.b_Destroy;

    /// Where a blow on the door comes from: the enemy's position at its head's height.
    Vector3 HitSource
    {
        get
        {
            var p = Node.Position;
            // Only the height comes from the head: a body at (2, 0, 5) with its head at height 1.7
            // gives (2, 1.7, 5). Without a head bone the body's own height stays.
            if (m_HeadBone != null) p.Y = m_HeadBone.Node.Position.Y;
            return p;
        }
    }
}
