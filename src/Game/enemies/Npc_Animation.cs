using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Turns the enemy AI's state requests into clips, and raises a flag when an attack, get-damage or
/// death clip has nearly run through: that is how the AI learns a swing, volley or stagger is over.
public sealed partial class Npc_Animation : Component
{
    /// One clip of the driver with the speed it is started at.
    [SpawnData]
    public sealed class AnimationSet
    {
        public string s_AnimationName = "";
        public float speedAnimation = 1f;
        public bool bUseCurentAnimation;
    }

    public delegate void AnimationHandle();

    public Npc_EnemyAudioFX? m_EnemyAudioFX;
    public Npc_NavMesh? m_Npc_AI;
    public float f_CrossFadeTime = 0.1f;
    public AnimationSet idle_01 = new();
    public AnimationSet walk = new();
    public AnimationSet run = new();
    public AnimationSet attack_01 = new();
    public AnimationSet attack_02 = new();
    public AnimationSet far_attack_01 = new();
    public AnimationSet get_demage_01 = new();
    public AnimationSet get_demage_02 = new();
    public AnimationSet die_01 = new();
    public AnimationSet die_02 = new();
    [RuntimeState] public AnimationHandle? animationState;
    public Animation? m_Animation;
    public float fMainIdleLenghtTime_01 = 0.95f;
    public bool bFreeForGetDemage = true;
    public bool bFreeForAttack = true;
    public bool bFreeForDeath = true;
    public bool bDigOutComplite;
    public bool bUseEmptyAttack;

    protected override void Awake()
    {
        m_EnemyAudioFX ??= GetComponentInChildren<Npc_EnemyAudioFX>(true);
        m_Npc_AI ??= GetComponentInParent<Npc_NavMesh>();
        m_Animation = GetComponent<Animation>();
    }

    protected override void Update() => animationState?.Invoke();

    /// Plays what a state needs, with its voice.
    public void SetNpcAiAnimState(enum_ZombiesAiState en_CurentNpcAiState, bool b_PlaySound, bool bStartRun)
    {
        switch (en_CurentNpcAiState)
        {
            case enum_ZombiesAiState.ZOMBIES_AI_SPAWN:
            case enum_ZombiesAiState.ZOMBIES_AI_WAIT:
                SetRandomIdle();
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET:
                if (bStartRun) SetAnimation(run, Run);
                else SetAnimation(walk, Walk);
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_ATTACK:
                SetRandomAttack();
                if (b_PlaySound) m_EnemyAudioFX?.PlayAtack_FX();
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK:
                SetGetDemage();
                bFreeForGetDemage = true;
                if (b_PlaySound) m_EnemyAudioFX?.PlayAtack_FX();
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK:
                SetFarAttack();
                if (b_PlaySound) m_EnemyAudioFX?.PlayFarShot_FX();
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE:
                if (bFreeForGetDemage)
                {
                    SetGetDemage();
                    m_EnemyAudioFX?.PlayHit_FX();
                }
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_DEATH:
                if (bFreeForDeath)
                {
                    SetRandomDeath();
                    m_EnemyAudioFX?.PlayDeat_FX();
                }
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_WIN:
                SetAnimation(idle_01, Idle_01);
                break;
        }
    }

    /// Scales walk and run; the new speeds apply from the next walk or run request.
    public void SetWalkRunSpeed(float fSpeed)
    {
        walk.speedAnimation *= fSpeed;
        run.speedAnimation *= fSpeed;
    }

    /// Stops all animation and removes the driver; the body goes to the ragdoll.
    public void AnimationStop()
    {
        if (m_Animation != null)
        {
            m_Animation.Stop();
            // Nothing plays on a corpse again: its clips need not be looked at every frame.
            m_Animation.Enabled = false;
        }
        m_Animation = null;
        animationState = null;
        Destroy(this);
    }

    public void SetStepFx() { }

    public void SetAnimatioHandle(AnimationHandle CurentAnimationState) => animationState = CurentAnimationState;

    /// Plays a set and leaves no check running (walk, run, the win idle).
    public void SetAnimation(AnimationSet CurAnimSet, AnimationHandle CurentAnimationState)
    {
        animationState = CurentAnimationState;
        Play(CurAnimSet, f_CrossFadeTime);
        animationState = null;
    }

    public void SetRandomIdle()
    {
        animationState = Idle_01;
        Play(idle_01, f_CrossFadeTime);
    }

    public void SetRandomAttack()
    {
        bFreeForAttack = false;
        if (GameRandom.Range(0, 2) == 0) { Play(attack_01, f_CrossFadeTime); animationState = Attack_01; }
        else { Play(attack_02, f_CrossFadeTime); animationState = Attack_02; }
    }

    public void SetGetDemage()
    {
        bFreeForGetDemage = false;
        if (GameRandom.Range(0, 2) == 0) { animationState = Get_demage_01; Play(get_demage_01, f_CrossFadeTime * 0.5f); }
        else { animationState = Get_demage_02; Play(get_demage_02, f_CrossFadeTime * 0.5f); }
    }

    public void SetFarAttack()
    {
        bFreeForAttack = false;
        Play(far_attack_01, f_CrossFadeTime);
        animationState = Far_attack_01;
    }

    public void SetRandomDeath()
    {
        bFreeForDeath = false;
        if (GameRandom.Range(0, 2) == 0) { animationState = Die_01; Play(die_01, f_CrossFadeTime); }
        else { animationState = Die_02; Play(die_02, f_CrossFadeTime); }
    }

    void Play(AnimationSet set, float fade)
    {
        if (m_Animation == null) return;
        var state = m_Animation[set.s_AnimationName];
        if (state == null)
        {
            Log.Warning($"'{GameObject.Name}' has no clip '{set.s_AnimationName}'.");
            return;
        }
        // A clip asked for again once it has run through starts over; going on from its end would
        // report it over at once.
        if (state.Enabled && state.NormalizedTime > fMainIdleLenghtTime_01) state.NormalizedTime = 0f;
        m_Animation.CrossFade(set.s_AnimationName, fade);
        state.Speed = set.speedAnimation;
    }

    bool RunThrough(AnimationSet set)
    {
        var state = m_Animation?[set.s_AnimationName];
        return state != null && state.NormalizedTime > fMainIdleLenghtTime_01;
    }

    public void Idle_01() { }
    public void Walk() { }
    public void Run() { }

    public void Attack_01() { if (RunThrough(attack_01)) bFreeForAttack = true; }
    public void Attack_02() { if (RunThrough(attack_02)) bFreeForAttack = true; }
    public void Far_attack_01() { if (RunThrough(far_attack_01)) bFreeForAttack = true; }
    public void Get_demage_01() { if (RunThrough(get_demage_01)) bFreeForGetDemage = true; }
    public void Get_demage_02() { if (RunThrough(get_demage_02)) bFreeForGetDemage = true; }

    public void Die_01() { if (RunThrough(die_01)) DeathOver(); }
    public void Die_02() { if (RunThrough(die_02)) DeathOver(); }

    void DeathOver()
    {
        bFreeForDeath = true;
        m_Animation?.Stop();
    }
}
