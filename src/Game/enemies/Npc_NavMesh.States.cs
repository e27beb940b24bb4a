/*
 * Runs the enemy as a state machine: Update refreshes the health bar and the HUD arrow, then steps
 * the current state. The usual path is spawn, walk to the door, strike it until it is destroyed,
 * then head for the finish and win; ramming, far volleys and staggers interrupt this and lead back
 * to walking. SetAttack, SetRamAttack and SetFarAttack enter a state and arm fAttackTime, the game
 * time of the next step, while the animation's bFreeForAttack tells when a strike or volley is
 * over. States without a case, such as disabled, do nothing further.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The enemy's per-frame behaviour by state.
public sealed partial class Npc_NavMesh
{
    protected override void Update()
    {
        if (b_HealthBarUsed) m_HealthBarComp?.HealthBar_Update();
        m_NpcAttackDirect?.AttackDirect_Update();
        switch (en_ZombiesAiState)
        {
            case enum_ZombiesAiState.ZOMBIES_AI_SPAWN: UpdateSpawn(); break;
            case enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET: UpdateGoToTarget(); break;
            case enum_ZombiesAiState.ZOMBIES_AI_ATTACK: UpdateAttack(); break;
            case enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK:
                // SetRamAttack arms this with the current time and the test is strict, so the ram
                // ends on the first frame whose clock has moved on.
                if (fAttackTime < Time.GameTime) GoToTarget(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, TargetPosition);
                RotateTowards(t_CurrentTarget);
                break;
            case enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK: UpdateFarAttack(); break;
            case enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE: UpdateGetDamage(); break;
            case enum_ZombiesAiState.ZOMBIES_AI_DEATH: UpdateDeath(); break;
            case enum_ZombiesAiState.ZOMBIES_AI_WIN: TryDestroy(); break;
        }
    }

    /// <summary>
    /// Lasts one frame, as both branches leave the spawn state. The bar is bound while switched
    /// off; Wound turns it on at the first injury.
    /// </summary>
    void UpdateSpawn()
    {
        if (m_HealthBar != null)
        {
            m_HealthBar.SetActive(false);
            m_HealthBarComp ??= m_HealthBar.GetComponent<HealthBar>();
            if (m_HealthBarComp != null)
            {
                m_HealthBarComp.SetHealthBar(this);
                b_HealthBarUsed = true;
            }
        }
        if (b_DisableMoving) en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_WAIT;
        else
        {
            if (m_NavMeshAgent != null) m_NavMeshAgent.IsStopped = true;
            en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET;
            GoToTarget(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, TargetPosition);
        }
        m_ExplosiveProps?.GameObject.SetActive(true);
    }

    void UpdateGoToTarget()
    {
        float now = Time.GameTime;
        // Without a target the distance is the largest float, so the enemy never counts as
        // arrived.
        float d = t_CurrentTarget != null ? Vector3.Distance(Node.Position, TargetPosition) : float.MaxValue;
        if (d < fAttackDistance)
        {
            b_DoorReach = true;
            if (b_RamOnTheDoor && DoorDestroyed)
            {
                HeadForFinish();
                b_RamOnTheDoor = false;
            }
            else if (b_RamOnTheDoor)
            {
                // One ram only: SetRamAttack clears b_RamOnTheDoor, so the enemy next arrives as
                // an ordinary attacker. b_StartRun is dropped afterwards because SetRamAttack
                // still hands it to the animation.
                SetRamAttack();
                m_PlayerTarget?.GetDemage(95f, HitSource);
                b_StartRun = false;
                return;
            }
            else if (en_CurrentTarget != enum_CurrentTarget.TARGET_PLAYER)
            {
                // Reaching a target other than TARGET_PLAYER loses the level.
                var gp = GameParameter.instace;
                if (gp != null)
                {
                    gp.b_GameLose = true;
                    gp.bTaskComplite = false;
                }
                SetWin();
            }
            else if (DoorDestroyed) HeadForFinish();
            else SetAttack();
        }
        else
        {
            KeepMoving(now, d);
            if (b_AllowRunAsNeed && !b_StartRun && d < f_AllowRunDistance) StartRunning();
            if (bUseFarAttack)
            {
                if (d < fMinStootDistance) bUseFarAttack = false;
                else if (fNextShootTime < now)
                {
                    if (DoorDestroyed) bUseFarAttack = false;
                    else SetFarAttack();
                }
            }
        }
        if (b_UseFootSteps) UpdateFootSteps();
    }

    /// Seconds an enemy out in the street may stand still before it asks for its way again.
    const float StandStillLimit = 6f;

    /// An enemy that has not moved for a while, away from the crowd at its target, gives its agent
    /// the move order again (a new path, the brake released, its speed): whatever left it standing,
    /// it must not stand in the street for good and keep the level from its end.
    void KeepMoving(float now, float d)
    {
        // The clock restarts near the target, where standing is normal, or once the enemy is over
        // 0.5 units from its mark (0.25 is that distance squared). The mark stays put meanwhile,
        // so slow creeping adds up and counts as moving.
        if (d < fAttackDistance + 3f || Vector3.DistanceSquared(Node.Position, v_StandingAt) > 0.25f)
        {
            v_StandingAt = Node.Position;
            f_StandingSince = now;
            return;
        }
        if (now - f_StandingSince < StandStillLimit || m_NavMeshAgent == null) return;
        // Gives the renewed order another 6 seconds before it is repeated.
        f_StandingSince = now;
        SetFreezeAgentState(false);
        SetNavMeshSpeed(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET);
        m_NavMeshAgent.SetDestination(TargetPosition);
    }

    void UpdateAttack()
    {
        float now = Time.GameTime;
        if (fAttackTime < now)
        {
            m_PlayerTarget?.GetDemage(fDemagePoints, HitSource);
            // Pushes the next blow out of reach, so one swing lands one blow; SetAttack arms the
            // following one.
            fAttackTime = now + 1000f;
            if (m_ExplosiveProps != null)
            {
                var carried = m_ExplosiveProps;
                // Cleared before the blast, so if that kills this enemy, Die finds no charge left
                // to drop.
                m_ExplosiveProps = null;
                carried.GetDemage(CarriedBlast);
            }
            var gp = GameParameter.instace;
            if (m_NpcAttackDirect != null && gp != null) m_NpcAttackDirect.ReportBlow(gp);
        }
        // The blast above may have killed the enemy, and SetAttack would pull a corpse out of its
        // death state.
        if (m_NpcAnimation != null && m_NpcAnimation.bFreeForAttack && !bDead)
        {
            if (en_CurrentTarget != enum_CurrentTarget.TARGET_PLAYER) SetAttack();
            else if (DoorDestroyed) HeadForFinish();
            else SetAttack();
        }
        RotateTowards(t_CurrentTarget);
    }

    void UpdateFarAttack()
    {
        float now = Time.GameTime;
        if (fAttackTime < now)
        {
            FireShot();
            iFarAttackCount++;
            // Delays run from shot to shot: with 0.5 and 0.3, the first leaves about 0.5 seconds
            // after SetFarAttack and the second 0.3 after that; the 1000 seconds then hold fire
            // until the animation ends the volley. An empty list still allows one shot, almost at
            // once.
            fAttackTime = iFarAttackCount < fShootTimeDelay.Count ? now + fShootTimeDelay[iFarAttackCount] : now + 1000f;
        }
        if (m_NpcAnimation != null && m_NpcAnimation.bFreeForAttack && !bDead)
        {
            fNextShootTime = now + fNextShootDelay + GameRandom.Range(2.5f, 5.5f);
            if (en_CurrentTarget == enum_CurrentTarget.TARGET_PLAYER && DoorDestroyed) HeadForFinish();
            else GoToTarget(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, TargetPosition);
            bUseFarAttack = false;
        }
        RotateTowards(t_CurrentTarget);
    }

    /// One projectile of the volley, from muzzle number iFarAttackCount towards the door.
    void FireShot()
    {
        // A missing prefab or muzzle skips this shot, but the caller still counts it, so later
        // shots keep their own muzzles and delays.
        if (m_Shot == null || iFarAttackCount < 0 || iFarAttackCount >= t_ShotLocation.Count) return;
        var muzzle = t_ShotLocation[iFarAttackCount];
        if (muzzle == null) return;
        var door = m_PlayerTarget?.t_Transform;
        var aim = (door?.Position ?? Node.Position) + new Vector3(0f, 1f, 0f);
        // Aimed from the muzzle: from the feet, a shot leaving a raised gun would pass over a low door.
        var d = aim - muzzle.Position;
        float len = d.Length();
        // A muzzle right on the aim point would divide by zero; the shot then gets no speed.
        var direction = len > 0.00001f ? d / len : Vector3.Zero;
        // kept in the level, so a shot still in flight when the level ends goes with it
        var shot = Instantiate(m_Shot, muzzle.Position, Quaternion.Identity, FallOffPieces.PlaygroundNode);
        shot.GetComponent<Npc_EnemyBullet>()?.SetVelocity(direction);
    }

    void UpdateGetDamage()
    {
        if (m_NpcAnimation == null || !m_NpcAnimation.bFreeForGetDemage) return;
        en_ZombiesAiState = en_PreviousNpcAiState;
        // Replaces the time Wound set: a fNextShootDelay of 3 gives 2 seconds plus 0.5 to 1.5, so
        // 2.5 to 3.5 after recovery.
        fNextShootTime = Time.GameTime + fNextShootDelay / 1.5f + GameRandom.Range(0.5f, 1.5f);
        m_NpcAnimation.SetNpcAiAnimState(en_ZombiesAiState, true, b_StartRun);
        SetNavMeshSpeed(en_ZombiesAiState);
    }

    /// <summary>
    /// A single pass, since it ends in the disabled state; the burst coins are thus paid once, on
    /// top of those from Die.
    /// </summary>
    void UpdateDeath()
    {
        mAfterDeath?.SetActive(true);
        if (b_SelfExplosion && !b_FleshPartsRelease)
        {
            ExplodeDeatFlesh();
            // The cast drops the fraction: 5 coins at a factor of 1.5 pay 7.
            i_ExplodeEarnCoins = (int)((LevelHandler.instace?.f_AllEnemyCoinsCorrect ?? 1f) * i_ExplodeEarnCoins);
            var gp = GameParameter.instace;
            if (gp != null) gp.i_EarnCoin = Coins.Add(gp.i_EarnCoin, i_ExplodeEarnCoins);
        }
        en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_DISABLE;
    }

    public void SetAttack()
    {
        en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_ATTACK;
        SetNavMeshSpeed(en_ZombiesAiState);
        m_NpcAnimation?.SetNpcAiAnimState(en_ZombiesAiState, true, b_StartRun);
        fAttackTime = Time.GameTime + fAttackDelayTime;
    }

    public void SetRamAttack()
    {
        m_PropsDebris?.SetDestroy();
        b_RamOnTheDoor = false;
        en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK;
        SetNavMeshSpeed(en_ZombiesAiState);
        m_NpcAnimation?.SetNpcAiAnimState(en_ZombiesAiState, true, b_StartRun);
        fAttackTime = Time.GameTime;
    }

    public void SetFarAttack()
    {
        iFarAttackCount = 0;
        en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK;
        SetNavMeshSpeed(en_ZombiesAiState);
        m_NpcAnimation?.SetNpcAiAnimState(en_ZombiesAiState, true, b_StartRun);
        fAttackTime = Time.GameTime + (fShootTimeDelay.Count > 0 ? fShootTimeDelay[0] : 0f);
    }

    public void SetWin()
    {
        en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_WIN;
        SetNavMeshSpeed(en_ZombiesAiState);
        m_NpcAnimation?.SetNpcAiAnimState(en_ZombiesAiState, true, b_StartRun);
    }
}
