/*
 * Takes a hit through SetDamaged and sends it one of three ways: a living enemy is wounded or
 * killed, and a corpse uses up burst points until it flies apart. Die strips the enemy of its
 * gear, agent and animation driver and leaves it in the death state, which Update handles once. A
 * burst takes two steps: ExplodeDeatFlesh marks it and plays the effects, then FixedUpdate throws
 * the pieces and switches the enemy off.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Damage to an enemy: wounds and staggers, the kill with its counters, coins, ragdoll and impulse,
/// and the flesh burst of a corpse.
public sealed partial class Npc_NavMesh
{
    /// One hit; the single entry for damage to an enemy (bullets, explosions).
    public void SetDamaged(GameObject? m_HitObject, Vector3 v_HitDirect, float fCurentDamage, bool bHeadShot, float fBulletFactor, bool bFullBodyDestroy, Vector3 v_DestroySoursePos)
    {
        if (bDead)
        {
            // With 2 points left, two more hits are absorbed and the third bursts the corpse. Hits
            // after that reach ExplodeDeatFlesh again, which returns at once.
            iBurstLifePoints--;
            if (iBurstLifePoints < 0)
            {
                // Scales both radius and force in FleshPartsExplode: the default 5 becomes 1.5.
                fNpcFleshPartsExplIndex = 0.3f;
                ExplodeDeatFlesh();
            }
            return;
        }

        fLifePoints -= fCurentDamage;
        // Exactly zero still counts as alive: 10 points less 10 damage is a wound, less 11 a kill.
        // A full-body hit kills whatever is left.
        if (fLifePoints >= 0f && !bFullBodyDestroy)
        {
            Wound();
            return;
        }
        Die(m_HitObject, v_HitDirect, bHeadShot, fBulletFactor, bFullBodyDestroy, v_DestroySoursePos);
    }

    void Wound()
    {
        if (m_HealthBar != null && !m_HealthBar.ActiveSelf) m_HealthBar.SetActive(true);
        StartRunning();
        if (m_NpcAnimation != null && m_NpcAnimation.bFreeForGetDemage && !b_NotStop)
        {
            m_NpcAnimation.bFreeForAttack = true;
            fNextShootTime = Time.GameTime + GameRandom.Range(0.5f, 2.5f);
            en_ZombiesAiState = enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE;
            // The stagger ends in walking, not in the attack it broke off: UpdateGetDamage
            // restores this state.
            en_PreviousNpcAiState = enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET;
            SetNavMeshSpeed(en_ZombiesAiState);
            m_NpcAnimation.SetNpcAiAnimState(enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE, true, b_StartRun);
        }
    }

    void Die(GameObject? hitObject, Vector3 hitDirect, bool headShot, float bulletFactor, bool fullBody, Vector3 sourcePos)
    {
        bDead = true;
        var gp = GameParameter.instace;
        if (gp != null)
        {
            gp.i_DeadNpcCount++;
            gp.i_DeadNpcLeft--;
            gp.i_EarnCoin = Coins.Add(gp.i_EarnCoin, i_EarnCoins);
        }
        NGUI_KillPopUp.instance?.ShowKill(m_HeadBone != null ? m_HeadBone.Node.Position : Node.Position + new Vector3(0f, 1.8f, 0f), i_EarnCoins, headShot);
        if (m_HealthBar != null)
        {
            m_HealthBar.SetActive(false);
            b_HealthBarUsed = false;
        }
        b_SelfExplosion = fullBody;
        if (b_ForceSelfExplosion)
        {
            b_SelfExplosion = true;
            fNpcFleshPartsExplIndex = 0.3f;
        }
        vDestroySoursePos = sourcePos;

        if (m_ExplosiveProps != null)
        {
            var carried = m_ExplosiveProps;
            m_ExplosiveProps = null;
            carried.Node.SetParent(Node.Parent);
            carried.ReleaseRigidbody();
        }
        if (m_PropsArmor != null)
        {
            var armour = m_PropsArmor;
            m_PropsArmor = null;
            if (!armour.b_Destroy)
            {
                var level = FallOffPieces.PlaygroundNode;
                if (level != null) armour.Node.SetParent(level);
                armour.SetDestroy();
            }
        }
        if (m_PropsDebris != null)
        {
            m_PropsDebris.SetDestroy();
            m_PropsDebris = null;
        }

        if (m_NavMeshAgent != null && m_NavMeshAgent.Enabled)
        {
            SetFreezeAgentState(true);
            m_NavMeshAgent.Enabled = false;
        }
        // The death cry: the driver is removed before any death clip could ask for it.
        m_NpcAnimation?.m_EnemyAudioFX?.PlayDeat_FX();
        m_NpcAnimation?.AnimationStop();
        m_NpcAnimation = null;

        var v = hitDirect * 4f;
        // A body marked to burst gets no ragdoll here, as UpdateDeath blows it apart instead. The
        // ragdoll receives v before the lift or the 1.2 factor below is applied.
        if (!b_SelfExplosion && m_RagdollHandler_Com != null)
        {
            m_RagdollHandler_Com.SetRagdoll_State(true, v);
            m_RagdollHandler_Com.UnlinkRagdoll();
        }
        if (headShot)
        {
            // A head shot keeps the fourfold push and adds 4 to 8 upwards per unit of
            // bulletFactor; other hits end at 4.8 times hitDirect.
            v.Y += GameRandom.Range(4f * bulletFactor, 8f * bulletFactor);
            if (b_HeadDelete && m_HeadBone != null)
            {
                m_HeadBone.Node.LocalScale = new Vector3(0.01f);
                // Makes FleshPartsExplode start at piece 1, so a lost head doesn't come back in a
                // later burst.
                if (m_NpcFleshParts != null) m_NpcFleshParts.b_HeadHide = true;
            }
        }
        else v *= 1.2f;
        hitObject?.GetComponent<Rigidbody>()?.AddForce(v, ForceMode.Impulse);

        en_ZombiesAiState = en_PreviousNpcAiState = enum_ZombiesAiState.ZOMBIES_AI_DEATH;
    }

    /// Bursts the body into flesh pieces, once; the pieces fly at the next physics step.
    public void ExplodeDeatFlesh()
    {
        if (b_FleshPartsRelease) return;
        // With the flags left like this, UpdateDeath skips its own burst and the extra coins if
        // another hit has burst the corpse first.
        b_SelfExplosion = false;
        b_FleshPartsRelease = true;
        bRigBodyToFleshInFixedUpdate = true;
        GameSound.PlayFromList(en_FleshSoundFx, noneMutes: true);
        var pelvis = m_RagdollHandler_Com?.t_RigidbodiTransform;
        if (m_SelfExplosion_SFX != null && pelvis != null)
        {
            var fx = Instantiate(m_SelfExplosion_SFX, pelvis.Position + new Vector3(0f, 0.35f, 0f), Quaternion.Identity, Node.Parent);
            fx.Node.LocalScale = new Vector3(f_SelfExplosionSize);
        }
    }

    protected override void FixedUpdate()
    {
        if (!bRigBodyToFleshInFixedUpdate) return;
        bRigBodyToFleshInFixedUpdate = false;
        var ragdoll = m_RagdollHandler_Com;
        var pelvis = ragdoll?.t_RigidbodiTransform;
        // The pieces move under the playground before the enemy's own object is deactivated; any
        // still parented to it would be hidden with it.
        if (m_NpcFleshParts != null && pelvis != null) m_NpcFleshParts.FleshPartsExplode(pelvis.Position, fNpcFleshPartsExplIndex);
        ragdoll?.PelvisRigidbodies?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }
}
