/*
 * Checks the enemy projectile in a booted level from two sides. Two tests call OnHit by hand, so
 * the object, layer and point of contact are exact and no flight is needed; the third lets the
 * engine move a shot and times its end. Damage is read as the change in the shared game state
 * around the call, so the starting values are saved first.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The far-attack projectile: what it damages, once, and what only stops it.
public class EnemyShotTests
{
    /// <summary>
    /// The blast hangs on a child of the shot and is linked through m_Explosive. It is returned as
    /// well, so a test can read its radius after the hit.
    /// </summary>
    static (Npc_EnemyBullet shot, Explosive blast) Shot(Vector3 at)
    {
        var go = GameObject.Instantiate(EnemyShotContent.Shot, at, Quaternion.Identity);
        // an explosive variant: the projectile carries a blast of its own
        var blast = new GameObject("ShotBlast", go.Node).AddComponent<Explosive>();
        blast.f_ExplosiveRadius = 3f;
        blast.lm_IncludeLayer = ZombieGear.BlastLayers;
        var shot = go.GetComponent<Npc_EnemyBullet>()!;
        shot.m_Explosive = blast;
        return (shot, blast);
    }

    [Fact]
    public void A_shot_on_the_door_damages_door_and_barricade_once_shrinks_its_blast_and_marks_a_frontal_attack()
    {
        var d = LevelDriver.Boot();
        d.Touch();
        d.Host.Step();
        var gp = LevelDriver.Game;
        var target = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;
        var barricade = target.GetComponent<Destroyable>()!;
        var panel = target.Node.Children.First(c => c.GameObject.Name == "DoorPanel").GameObject;
        float life = gp.f_Life, wall = barricade.f_ObjectLife;
        var near = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(ZombieKinds.Template(ZombieKindId.Drinker))!;
        // With a radius of 3 the blast would reach this enemy. It survives only because the door
        // hit cuts the radius to DoorBlastRadius, which the bDead check below relies on.
        near.Node.Position = new Vector3(2f, 0f, 1.5f);   // 2.5 from the hit, within the blast as it was
        // A walking enemy would change its distance to the blast during the steps.
        near.b_DisableMoving = true;
        d.Host.Step();
        var (shot, blast) = Shot(new Vector3(0f, 1f, 1f));
        gp.b_AttackFront = false;
        shot.OnHit(panel, panel.Layer, new Vector3(0f, 1f, 0.1f));
        // The same hit again, with no step between: life must drop by one Damage, not two.
        shot.OnHit(panel, panel.Layer, new Vector3(0f, 1f, 0.1f));
        Assert.Equal(life - EnemyShotContent.Damage, gp.f_Life);
        // the HUD's indicator takes the flag on its next frame
        Assert.True(gp.b_AttackFront);
        // the barricade takes the shot itself, and its link to the door's life adds nothing on top
        d.Host.Step();
        // The step before this gives the link between barricade and door life its chance to act,
        // so a second deduction would show here.
        Assert.Equal(wall - EnemyShotContent.Damage, barricade.f_ObjectLife, 3);
        Assert.Equal(Npc_EnemyBullet.DoorBlastRadius, blast.f_ExplosiveRadius);
        Assert.False(near.bDead);
        Assert.Contains(LevelDriver.Sounds(), s => s.StartsWith("HIT_WOOD_DOOR", StringComparison.Ordinal));
        Assert.False(shot.GameObject.IsAlive);
    }

    [Theory]
    [InlineData(GameLayers.Enemy)]
    [InlineData(PlayerLayers.Bullet)]
    public void A_shot_that_touches_anything_outside_its_hard_layers_vanishes_without_damage_sound_or_blast(int layer)
    {
        var d = LevelDriver.Boot();
        d.Touch();
        d.Host.Step();
        var gp = LevelDriver.Game;
        float life = gp.f_Life;
        var target = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;
        var (shot, _) = Shot(new Vector3(0f, 1f, 1f));
        // Booting and touching may already have played sounds, so the count is compared and not
        // expected to be zero.
        int sounds = LevelDriver.Sounds().Count;
        gp.b_AttackFront = false;
        // The object hit is the door target itself, so the layer argument alone must decide that
        // nothing is damaged.
        shot.OnHit(target.GameObject, layer, new Vector3(0f, 1f, 0.1f));
        d.Host.Step();
        Assert.Equal(life, gp.f_Life);
        Assert.False(gp.b_AttackFront);
        Assert.Equal(sounds, LevelDriver.Sounds().Count);
        Assert.Null(GameObject.Find("Explosion"));
        Assert.False(shot.GameObject.IsAlive);
    }

    [Fact]
    public void A_shot_flies_straight_at_five_units_a_second_and_is_gone_after_its_lifetime()
    {
        var d = LevelDriver.Boot();
        var go = GameObject.Instantiate(EnemyShotContent.Shot, new Vector3(0f, 3f, 28f), Quaternion.Identity);
        var shot = go.GetComponent<Npc_EnemyBullet>()!;
        shot.SetVelocity(Vector3.UnitX);
        // Sixty steps make one second, so 5 units a second gives x = 5, compared as a whole
        // number. Height is compared to one decimal: the shot must not fall.
        d.Host.Step(60);
        Assert.Equal(5f, go.Node.Position.X, 0);
        Assert.Equal(3f, go.Node.Position.Y, 1);
        Assert.True(go.IsAlive);
        // One second has already passed, so this wait ends about a second beyond the lifetime.
        d.Host.StepSeconds(shot.waitTime);
        Assert.False(go.IsAlive);
    }
}
