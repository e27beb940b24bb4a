/*
 * Validates the game scene's content without playing it: a boot loads the scene, then the test
 * walks every playground template and passes each enemy kind it lists to CheckEnemy. A missing
 * reference thus fails here and not in the middle of a level.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Every template of the game scene, checked as loaded: the playground list, routes, doors, enemy
/// kinds with their skeleton, clips, ragdoll and flesh.
public class ContentTests
{
    [Fact]
    public void The_playground_list_is_longer_than_the_cycle_start_and_every_playground_is_complete()
    {
        LevelDriver.Boot();
        var handler = PlayGroundHandler.instace!;
        // The strict comparison makes i_RunLevelOnCycle a valid index into the list, so the cycle
        // has at least one playground to start from.
        Assert.True(handler.m_PlayGroundList.Count > LevelDriver.Level.i_RunLevelOnCycle);
        // The bonus level is held outside the list, so it is appended to get the same checks.
        foreach (var t in handler.m_PlayGroundList.Append(handler.m_BonusLevel))
        {
            Assert.NotNull(t);
            var g = t!.GetComponent<PlayGround>();
            Assert.NotNull(g);
            Assert.NotNull(g!.n_Surface);
            Assert.NotEmpty(g.m_WayHandlerList);
            Assert.NotEmpty(g.m_Npc_Pref);
            if (g.b_BonusLevel) Assert.NotNull(g.t_BonusRespawnPoint);
            foreach (var way in g.m_WayHandlerList)
            {
                Assert.NotEmpty(way!.m_SpawnPoint);
                Assert.All(way.m_SpawnPoint, Assert.NotNull);
                Assert.NotNull(way.mPlayerTarget_Comp);
                Assert.NotNull(way.m_FinishTarget);
                // The spawn point must belong to this template's own tree; a reference into
                // another playground would be non-null and pass the checks above.
                Assert.True(way.m_SpawnPoint[0]!.Node.IsChildOf(t.Node));
            }
            foreach (var kind in g.m_Npc_Pref) CheckEnemy(kind!);
        }
    }

    /// <summary>
    /// Searches children with true, so parts that are inactive in the template are checked too.
    /// </summary>
    static void CheckEnemy(GameObject kind)
    {
        var npc = kind.GetComponent<Npc_NavMesh>();
        Assert.NotNull(npc);
        Assert.NotNull(kind.GetComponent<NavAgent>());
        var driver = kind.GetComponentInChildren<Npc_Animation>(true)!;
        var anim = driver.GetComponent<Animation>()!;
        // Each clip set only names its clip; the lookup proves that the Animation component really
        // holds one under that name.
        foreach (var set in new[] { driver.idle_01, driver.walk, driver.run, driver.attack_01, driver.attack_02, driver.far_attack_01, driver.get_demage_01, driver.get_demage_02, driver.die_01, driver.die_02 })
            Assert.NotNull(anim[set.s_AnimationName]);
        Assert.NotNull(driver.m_EnemyAudioFX);
        var ragdoll = kind.GetComponentInChildren<RagdollHandler>(true)!;
        Assert.NotNull(ragdoll.PelvisRigidbodies);
        var parts = kind.GetComponentsInChildren<Npc_BodyParts>(true);
        Assert.Contains(parts, p => p.en_BodyParts == enum_BodyParts.BODY_HEAD);
        Assert.All(parts, p => Assert.NotNull(p.GetComponent<Rigidbody>()));
        Assert.All(npc!.m_NpcFleshParts!.m_FleshPartsList, p => Assert.NotNull(p!.r_Rigidbody));
        Assert.NotNull(npc.m_HealthBarComp!.t_BarTransform);
        if (npc.bUseFarAttack)
        {
            Assert.NotEmpty(npc.fShootTimeDelay);
            // Every shot delay needs a muzzle position of its own: three delays require at least
            // three locations, and spare locations do no harm.
            Assert.True(npc.t_ShotLocation.Count >= npc.fShootTimeDelay.Count);
        }
    }
}
