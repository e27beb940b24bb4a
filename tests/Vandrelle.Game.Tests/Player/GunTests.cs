/*
 * Drives a Blastor inside an Arena and judges it by the projectiles in the scene and the state
 * left on the gun. Tests about timing go through Arena.Hold, which each frame passes the button to
 * GunShot, runs Blastor_Update and steps the host; others call MakeShot directly, which does not
 * wait for the interval. Arena.Gun has already called Blastor_Set, so the tests that then link a
 * second barrel or change the recoil call it again. Upgrade levels come from ProFile.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class GunTests
{
    /// <summary>
    /// Each level takes 0.0075 s off the interval and adds 0.0075 to the speed factor. At 21 levels
    /// 0.2 - 0.1575 = 0.0425; at 22 the result would be 0.035, so the floor of 0.04 holds. The
    /// speed has no such limit in this range: 60 levels give 1.45.
    /// </summary>
    [Theory]
    [InlineData(0, 0.2f, 1f)]
    [InlineData(10, 0.125f, 1.075f)]
    [InlineData(21, 0.0425f, 1.1575f)]
    [InlineData(22, 0.04f, 1.165f)]
    [InlineData(60, 0.04f, 1.45f)]
    public void The_gun_upgrade_shortens_the_interval_to_a_floor_and_speeds_the_projectile(int boost, float interval, float speed)
    {
        var a = new Arena();
        ProFile.str_PlayerData.i_BoostGun = boost;
        var gun = a.Gun(0.2f);
        Assert.Equal(interval, gun.f_ShootDelay, 5);
        Assert.Equal(speed, gun.fShootIndex, 5);
    }

    /// <summary>
    /// One update with the button up is enough to bring the upgrade in. The base has to stay at
    /// 0.2, or further updates could shorten an already shortened interval.
    /// </summary>
    [Fact]
    public void An_upgrade_bought_mid_level_takes_effect_at_the_next_update()
    {
        var a = new Arena();
        var gun = a.Gun(0.2f);
        ProFile.str_PlayerData.i_BoostGun = 10;
        a.Hold(gun, false);
        Assert.Equal(0.125f, gun.f_ShootDelay, 5);
        Assert.Equal(0.2f, gun.fStartShootDelay, 5); // the base is kept
    }

    [Fact]
    public void A_held_button_fires_at_once_then_once_per_interval_and_a_quick_repress_does_not_fire_early()
    {
        var a = new Arena();
        var gun = a.Gun(0.2f);
        a.Hold(gun, true);
        Assert.Equal(1, a.Projectiles);
        // 0.2 s at 60 fps: the next shot leaves on the 13th frame after the first (strictly later)
        a.Hold(gun, true, 11);
        Assert.Equal(1, a.Projectiles);
        a.Hold(gun, true, 2);
        Assert.Equal(2, a.Projectiles);

        // Release and new press together last 5 frames, about 0.083 s, so the interval since the
        // second shot is still running and the press must not reset it.
        a.Hold(gun, false, 2);
        a.Hold(gun, true, 3);
        Assert.Equal(2, a.Projectiles);
    }

    /// <summary>
    /// The flash is assigned before MakeShot so that the shot can light it; it must go out under
    /// the lock, or a gun locked just after firing would stay lit. Ten frames are far less than a
    /// projectile's life, so an expiring one cannot hide a new shot in the count.
    /// </summary>
    [Fact]
    public void A_locked_gun_fires_nothing_but_keeps_its_flash_fading()
    {
        var a = new Arena();
        var gun = a.Gun();
        var flash = new GameObject("flash").AddComponent<ef_MuzzleFlash>();
        gun.m_ef_MuzzleFlash = flash;
        gun.MakeShot();
        int before = a.Projectiles;
        gun.b_GunLock = true;
        a.Hold(gun, true, 10);
        Assert.Equal(before, a.Projectiles);
        Assert.False(flash.b_Flash);
    }

    [Fact]
    public void Two_barrels_fire_in_turn_starting_with_the_first_each_with_its_own_projectile()
    {
        var a = new Arena();
        var left = a.Gun(0.1f, Arena.BulletTemplate("left"), "left");
        var right = a.Gun(0.1f, Arena.BulletTemplate("right"), "right");
        left.m_Blastor_2 = right;
        // The first call, inside Arena.Gun, came before the second barrel was linked, so the setup
        // runs again to turn on b_Alternately. From here only the left gun is held, and it makes
        // the right one fire in its turn.
        left.Blastor_Set();
        Assert.True(left.b_Alternately);

        var order = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            int n = a.Projectiles;
            a.Hold(left, true);
            foreach (var b in a.Bullets)
                if (b.fDestroyTime > 0 && !seen.Contains(b)) { seen.Add(b); order.Add(b.GameObject.TemplateName ?? b.Name); }
        }
        Assert.True(order.Count >= 8, $"only {order.Count} shots");
        for (int i = 0; i < order.Count; i++) Assert.Equal(i % 2 == 0 ? "left" : "right", order[i]);
    }

    /// <summary>
    /// Bullets already entered in the firing order, so that each counts once, on the frame it
    /// appears. The loop runs for one second, less than a bullet's life, so none is fired again
    /// while its earlier entry stands. The test framework makes a new instance for each test, so
    /// the set starts empty.
    /// </summary>
    readonly HashSet<Player_Bullet> seen = new();

    [Fact]
    public void The_first_pellet_flies_exactly_at_the_aim_point_and_the_rest_scatter_within_the_spread()
    {
        var a = new Arena(seed: 5);
        var gun = a.Gun(0.5f);
        gun.i_ShotCountInShoting = 6;
        gun.b_ShootSpread = true;
        gun.f_ShotSpread = 4f;
        // Recoil would move the muzzle between shots, and the line of sight is worked out only
        // once, before the first.
        gun.b_GunRecoil = false;
        var muzzle = gun.t_MuzzlePosition!.Position;
        a.Game.v_AimHit = new Vector3(3f, 2f, 15f);
        var sight = Vector3.Normalize(a.Game.v_AimHit - muzzle);
        var look = Rotations.LookRotation(sight);

        // Twenty shots of six pellets give 100 scattered directions, drawn from a fixed seed.
        for (int shot = 0; shot < 20; shot++)
        {
            // Removed at once and not at the end of the frame, so that dirs holds this shot's six
            // pellets alone.
            foreach (var b in a.Bullets) GameObject.DestroyImmediate(b.GameObject);
            gun.MakeShot();
            var dirs = a.Bullets.Select(b => Vector3.Normalize(b.vVelocity)).ToList();
            Assert.Equal(6, dirs.Count);
            Assert.True(Vector3.Distance(dirs[0], sight) < 1e-5f, $"first pellet off the line of sight by {Vector3.Distance(dirs[0], sight)}");
            foreach (var d in dirs)
            {
                // pitch and yaw in the line of sight's frame
                var local = Vector3.Transform(d, Quaternion.Inverse(look));
                // In this frame the line of sight is +z, so a pellet flying straight has both
                // angles at zero. Pitch counts downwards as positive, hence the minus, and the
                // clamp keeps a rounding error just past 1 from turning Asin into NaN.
                float yaw = MathF.Atan2(local.X, local.Z) * Mathf.Rad2Deg;
                float pitch = MathF.Asin(Math.Clamp(-local.Y, -1f, 1f)) * Mathf.Rad2Deg;
                Assert.InRange(MathF.Abs(pitch), 0f, 4.001f);
                Assert.InRange(MathF.Abs(yaw), 0f, 4.2f);
            }
        }
    }

    /// <summary>
    /// The two upgrades act on different values: three bullet levels raise the power from 25 to 40
    /// and the factor to 1.3, while ten gun levels multiply the velocity of 40 by 1.075, giving 43.
    /// </summary>
    [Fact]
    public void The_projectile_takes_the_bullet_upgrade_and_the_gun_speed()
    {
        var a = new Arena();
        ProFile.str_PlayerData.i_BoostGun = 10;
        ProFile.str_PlayerData.i_BoostBullet = 3;
        var gun = a.Gun(0.2f, Arena.BulletTemplate(power: 25f, velocity: 40f));
        gun.MakeShot();
        var b = Assert.Single(a.Bullets);
        Assert.Equal(40f, b.f_Power);
        Assert.Equal(1.3f, b.fBulletFactor, 5);
        Assert.Equal(40f * 1.075f, b.vVelocity.Length(), 3);
    }

    /// <summary>
    /// The second shot gets the same Player_Bullet object back, so whatever the first launch
    /// changed has to be put back or set afresh. Power and tracer size are noted after the first
    /// launch, already upgraded, and must come out equal after the second.
    /// </summary>
    [Fact]
    public void A_bullet_fired_again_from_a_kept_copy_takes_the_upgrade_once_and_keeps_only_its_own_timer()
    {
        var a = new Arena();
        ProFile.str_PlayerData.i_BoostBullet = 3;
        var gun = a.Gun(0.2f, BulletContent.Rifle);
        gun.MakeShot();
        var first = Assert.Single(a.Bullets);
        float power = first.f_Power;
        var tracer = first.t_BulletFxTransform!.LocalScale;
        a.Step();
        first.OnHit(new GameObject("wall"), 0, "Untagged", Vector3.Zero); // ends before its 1.5 s
        a.Step();
        Assert.False(first.IsAlive);

        gun.MakeShot();
        var second = Assert.Single(a.Bullets);
        Assert.Same(first, second);
        Assert.True(second.bActive);
        Assert.Equal(power, second.f_Power);                          // not upgraded twice
        Assert.Equal(tracer, second.t_BulletFxTransform!.LocalScale); // nor the tracer grown twice
        a.Host.StepSeconds(1.4f); // past the first life's timer
        Assert.True(second.IsAlive);
        a.Host.StepSeconds(0.2f);
        Assert.False(second.IsAlive);
    }

    /// <summary>
    /// Thirty frames are enough to reach the limit of 750. Released, the barrel loses 1000 a
    /// second: 15 frames are 0.25 s, which takes it to 500.
    /// </summary>
    [Fact]
    public void A_gatling_barrel_spins_up_to_750_and_runs_down_when_released_or_the_level_ends()
    {
        var a = new Arena();
        var gun = a.Gun(0.1f);
        gun.b_SeparateBarrel = true;
        gun.m_SeparateBarrel = new GameObject("barrel", gun.Node);
        a.Hold(gun, true, 30);
        Assert.Equal(750f, gun.fBarrelRotateSpeed);
        a.Hold(gun, false, 15);
        Assert.Equal(500f, gun.fBarrelRotateSpeed, 1);
        a.Hold(gun, true, 30);
        // The button stays pressed here, so the end of the level alone must stop the barrel; from
        // 750 that takes about 45 of the 60 frames.
        a.Game.bTaskComplite = true;
        a.Hold(gun, true, 60);
        Assert.Equal(0f, gun.fBarrelRotateSpeed);
    }

    /// <summary>
    /// The press sets b_GameLose and locks the gun in place of a shot. It is held for three frames
    /// to show that the later ones fire nothing either.
    /// </summary>
    [Fact]
    public void The_last_bullet_gun_loses_the_level_instead_of_firing()
    {
        var a = new Arena();
        var gun = a.Gun();
        gun.b_LastBullet = true;
        a.Hold(gun, true, 3);
        Assert.Equal(0, a.Projectiles);
        Assert.True(a.Game.b_GameLose);
        Assert.True(gun.b_GunLock);
    }

    [Fact]
    public void Recoil_kicks_the_model_back_and_it_returns()
    {
        var a = new Arena();
        var gun = a.Gun(1f);
        gun.f_GunRecoil = 0.25f;
        gun.Blastor_Set();
        a.Hold(gun, true);
        // Read after a whole frame, when the model may already be on its way back, so the bound is
        // looser than the full kick of 0.25.
        Assert.True(gun.Node.LocalPosition.Z < -0.1f);
        a.Hold(gun, false, 60);
        Assert.Equal(0f, gun.Node.LocalPosition.Z, 3);
    }
}
