/*
 * Follows the links inside the gun, bullet and level templates, so that a missing one fails here
 * and not when a player first fires or switches to that gun. The first test goes from each rack
 * entry through its SecondWeapon and Blastor to the projectile, the second looks at the bullets'
 * masks and effects, and the third at the player's rig inside a level. Each makes an Arena first
 * to have a running host and game state, and no shot is fired.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Loads every gun and projectile template and checks it is whole, the way a content check would.
public class GunContentTests
{
    [Fact]
    public void Every_rack_gun_is_complete_and_of_its_own_type()
    {
        _ = new Arena();
        var rack = GunContent.Rack;
        Assert.Equal(6, rack.Count);
        // Add returns false for a value already in the set, so two guns with the same interval
        // fail.
        var intervals = new HashSet<float>();
        for (int i = 0; i < rack.Count; i++)
        {
            var holder = rack[i].GetComponent<SecondWeapon>();
            Assert.NotNull(holder);
            // A gun's place in the rack is its enum_WeaponType value, so reordering one without
            // the other fails here.
            Assert.Equal((enum_WeaponType)i, holder!.en_CurentWeaponType);
            var gun = holder.m_Blastor!;
            Assert.NotNull(gun);
            Assert.NotSame(holder.GameObject, gun.GameObject); // the holder switches the gun's object, not its own
            Assert.NotNull(gun.t_MuzzlePosition);
            Assert.NotNull(gun.m_ef_MuzzleFlash);
            Assert.NotNull(gun.GunShotClip);
            Assert.NotEmpty(gun.a_SfxSound);
            Assert.NotNull(gun.m_ProjectilePrefab?.GetComponent<Player_Bullet>());
            Assert.NotNull(gun.m_ProjectilePrefab!.GetComponent<Rigidbody>());
            Assert.True(gun.GameObject.GetComponentsInChildren<MeshRenderer>(true).Count >= 4, $"gun {i} has hardly a model");
            Assert.True(intervals.Add(gun.f_ShootDelay), $"gun {i} shares its interval");
        }
        // Some guns need more than the common parts: the second a further Blastor with its own
        // muzzle, the fourth several spread pellets, the fifth a barrel object to turn, and the
        // sixth an explosive on its projectile.
        var uzi = rack[1].GetComponent<SecondWeapon>()!.m_Blastor!;
        Assert.NotNull(uzi.m_Blastor_2?.t_MuzzlePosition);
        Assert.NotSame(uzi.t_MuzzlePosition, uzi.m_Blastor_2!.t_MuzzlePosition);
        var shotgun = rack[3].GetComponent<SecondWeapon>()!.m_Blastor!;
        Assert.True(shotgun.b_ShootSpread && shotgun.i_ShotCountInShoting > 1);
        var gatling = rack[4].GetComponent<SecondWeapon>()!.m_Blastor!;
        Assert.True(gatling.b_SeparateBarrel && gatling.m_SeparateBarrel != null);
        Assert.NotNull(rack[5].GetComponent<SecondWeapon>()!.m_Blastor!.m_ProjectilePrefab!.GetComponent<Player_Bullet>()!.m_Explosive);
    }

    [Fact]
    public void Every_bullet_knows_its_layers_and_shows_a_hit_on_each_surface_and_on_enemies()
    {
        _ = new Arena();
        foreach (var t in BulletContent.All)
        {
            var b = t.GetComponent<Player_Bullet>()!;
            Assert.Equal(PlayerLayers.Bullet, t.Layer);
            // OnHit sorts a contact by these masks, so a bullet lacking a layer here would strike
            // it without damage or effect.
            Assert.True(b.lm_Npc.Contains(GameLayers.Enemy) && b.lm_Hard.Contains(GameLayers.Scenery));
            Assert.NotNull(b.m_BricksHitFx);
            Assert.NotNull(b.m_WoodHitFx);
            Assert.NotNull(b.m_MetalHitFx);
            Assert.NotNull(b.m_HeadHitFx);
            Assert.NotEmpty(b.en_BodySoundFx);
        }
    }

    [Fact]
    public void The_playground_carries_a_rig_with_camera_rack_launcher_and_death_view()
    {
        var a = new Arena();
        // The level is instantiated, so the IsChildOf checks below show that the copy's links lead
        // to its own nodes and not back into the template.
        var pg = GameObject.Instantiate(LevelScene.Levels[1], Vector3.Zero, Quaternion.Identity);
        var ground = pg.GetComponent<PlayGround>()!;
        var rig = ground.m_FirstPersonController!;
        Assert.NotNull(rig);
        Assert.True(rig.Node.IsChildOf(pg.Node));
        Assert.NotNull(rig.m_Camera?.GetComponentInChildren<Camera>());
        Assert.NotNull(rig.m_Camera!.GetComponentInChildren<CameraShaker>());
        Assert.Equal(6, rig.m_WeaponContainer!.m_SecondWeaponPrefList.Count);
        Assert.True(rig.m_SecondWeapon!.b_SingleShootUse);
        Assert.True(rig.m_SecondWeapon.Node.IsChildOf(rig.m_ExterminatorContainer!.Node));
        Assert.NotNull(rig.m_DeathCameraPos);
        _ = a;
    }
}
