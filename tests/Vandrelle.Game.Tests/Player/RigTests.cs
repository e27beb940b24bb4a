/*
 * Tests the first-person rig: rocket launches, view turning, the death camera, and the door whose
 * life decides the level. Build assembles a body with camera, launcher and death view under it and
 * runs one frame. Tests then set flags on the shared game state and step the arena, and the
 * controller reacts to them during the frame. The door tests need no rig and no frames, as a blow
 * takes effect inside GetDemage.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class RigTests
{
    sealed class Rig
    {
        public required Arena A;
        public required FirstPersonController Fpc;
        public required GameObject Holder;
        public required Blastor Launcher;
        public required MainCamera Cam;
        public required GameObject DeathPos;
    }

    /// <summary>
    /// The controller's references are all wired before the first frame runs. The launcher sits
    /// under a holder of its own, so a test can switch it off without touching the body, and the
    /// camera is a child of the body, so it inherits the yaw.
    /// </summary>
    static Rig Build()
    {
        var a = new Arena();
        var body = new GameObject("body");
        var camGo = new GameObject("camera", body.Node);
        camGo.Node.LocalPosition = new Vector3(0, 1.6f, 0);
        var cam = camGo.AddComponent<MainCamera>();
        cam.shakeDuration = 0.5f;
        var holder = new GameObject("launcher holder", body.Node);
        var launcherGo = new GameObject("launcher", holder.Node);
        var launcher = launcherGo.AddComponent<Blastor>();
        launcher.b_SingleShootUse = true;
        launcher.m_ProjectilePrefab = Arena.BulletTemplate("rocket");
        var death = new GameObject("death view", body.Node);
        death.Node.LocalPosition = new Vector3(0.4f, 0.3f, -0.5f);
        death.Node.LocalRotation = Rotations.Euler(60f, 0f, 30f);
        var fpc = body.AddComponent<FirstPersonController>();
        fpc.m_SecondWeapon = launcher;
        fpc.m_ExterminatorContainer = holder;
        fpc.m_Camera = cam;
        fpc.m_DeathCameraPos = death;
        a.PlayGround.m_FirstPersonController = fpc;
        a.Step();
        return new Rig { A = a, Fpc = fpc, Holder = holder, Launcher = launcher, Cam = cam, DeathPos = death };
    }

    int Rockets(Rig r) => r.A.Projectiles;

    [Fact]
    public void A_rocket_request_waits_for_the_holder_and_for_play_and_two_requests_in_a_frame_fire_one()
    {
        // The request is a flag that stays set until a rocket leaves. It survives five frames with
        // the holder off and five more with the level idle, then is spent in the first frame that
        // allows it.
        var r = Build();
        r.Holder.SetActive(false);
        r.A.Game.b_ActiveExterminator = true;
        r.A.Step(5);
        Assert.Equal(0, Rockets(r));
        r.Holder.SetActive(true);
        r.A.Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_IDLE;
        r.A.Step(5);
        Assert.Equal(0, Rockets(r));
        Assert.True(r.A.Game.b_ActiveExterminator);
        r.A.Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_PLAY;
        r.A.Step();
        Assert.Equal(1, Rockets(r));
        Assert.False(r.A.Game.b_ActiveExterminator);

        // Setting the same flag twice still makes one request, so the total goes from 1 to 2 even
        // after three frames.
        r.A.Game.b_ActiveExterminator = true;
        r.A.Game.b_ActiveExterminator = true;
        r.A.Step(3);
        Assert.Equal(2, Rockets(r));
    }

    [Fact]
    public void A_launched_rocket_is_reported_to_analytics_only_when_analytics_is_on()
    {
        var r = Build();
        var analytics = new GameObject("analytics").AddComponent<AnalyticsHandler>();
        r.A.Step(); // the handler's first frame switches analytics on
        // Has to follow the handler's first frame, which would otherwise switch analytics back on.
        // The first rocket must still leave while unreported, so the list ends up with a single
        // event for two launches.
        r.A.Game.b_AnaliticsEnable = false;
        r.A.Game.b_ActiveExterminator = true;
        r.A.Step();
        Assert.Equal(1, Rockets(r));
        Assert.DoesNotContain("rocket", analytics.SentEvents);
        r.A.Game.b_AnaliticsEnable = true;
        r.A.Game.b_ActiveExterminator = true;
        r.A.Step();
        Assert.Equal(new[] { "rocket" }, analytics.SentEvents);
    }

    [Fact]
    public void A_rocket_leaves_whatever_the_launcher_interval_and_lock()
    {
        var r = Build();
        r.Launcher.b_GunLock = true;
        // With a delay of 100 seconds and the gun locked, ordinary firing could not produce three
        // shots in three frames; rocket requests bypass both.
        r.Launcher.f_ShootDelay = 100f;
        for (int i = 0; i < 3; i++)
        {
            r.A.Game.b_ActiveExterminator = true;
            r.A.Step();
        }
        Assert.Equal(3, Rockets(r));
    }

    [Fact]
    public void The_body_yaws_and_the_camera_pitches_to_the_joystick_angles()
    {
        var r = Build();
        r.A.Game.v_JojFixAngle = new Vector3(15f, -10f, 0f);
        r.A.Step();
        // The camera's forward vector combines both turns: its heading is the body's yaw and its
        // height the camera's own pitch. The body's angle is checked separately to show that the
        // yaw comes from there.
        var fwd = r.Cam.Node.Forward;
        Assert.Equal(15f, MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg, 2);
        Assert.Equal(10f, MathF.Asin(fwd.Y) * Mathf.Rad2Deg, 2); // negative pitch looks up
        Assert.Equal(15f, r.Fpc.Node.EulerAngles.Y, 2);
    }

    [Fact]
    public void A_lost_level_swings_the_camera_to_the_death_view_in_half_a_second_and_hides_the_gun_at_once()
    {
        var r = Build();
        // The rack needs a gun made from a template, and two frames to bring it out, before there
        // is an enabled weapon whose hiding can be observed.
        var rack = new GameObject("rack", r.Fpc.Node).AddComponent<SecondWeaponContainer>();
        var t = GameObject.CreateTemplate("gun");
        var h = t.AddComponent<SecondWeapon>();
        var m = new GameObject("m", t.Node);
        h.m_Blastor = m.AddComponent<Blastor>();
        rack.m_SecondWeaponPrefList.Add(t);
        r.Fpc.m_WeaponContainer = rack;
        r.A.Step(2);
        var gun = rack.m_WeaponEnable!.GetComponent<SecondWeapon>()!;

        r.A.Game.b_GameLose = true;
        r.A.Step();
        Assert.True(r.Fpc.bShowDeathCamera);
        // the drop is ordered in the same frame (and may already have begun, by update order)
        Assert.Contains(gun.en_WeaponState, new[] { enum_WeaponState.WEAPON_SET_HIDE, enum_WeaponState.WEAPON_HIDE });
        // The swing's progress runs from 0 to 1 in half a second, or 30 frames at sixty per
        // second. This makes 29 frames since the loss, just short of the end, and the next two
        // carry it past.
        r.A.Step(28);
        Assert.True(r.Fpc.fCurentTime < 1f);
        r.A.Step(2);
        Assert.Equal(1f, r.Fpc.fCurentTime);
        // Local positions can be compared directly because the camera and the death view share the
        // body as parent.
        Assert.True(Vector3.Distance(r.DeathPos.Node.LocalPosition, r.Cam.Node.LocalPosition) < 1e-4f);
        Assert.True(Rotations.Angle(r.DeathPos.Node.LocalRotation, r.Cam.Node.LocalRotation) < 0.1f);
        // Another half second checks that the camera stays in the death view once the swing is
        // over.
        r.A.Step(30);
        Assert.True(Vector3.Distance(r.DeathPos.Node.LocalPosition, r.Cam.Node.LocalPosition) < 1e-4f);
    }

    /// <summary>
    /// In the last row 5 - 10 falls to -5, which destroys the door and is then stored as 0. The
    /// second row also ends at 0 but never went below it, so the life alone cannot tell whether the
    /// door still stands; b_Destroy does.
    /// </summary>
    [Theory]
    // life before, blow, life after, destroyed
    [InlineData(30f, 10f, 20f, false)]
    [InlineData(10f, 10f, 0f, false)] // exactly zero leaves the door standing
    [InlineData(5f, 10f, 0f, true)]
    public void A_blow_on_the_door_lowers_the_life_and_only_a_fall_below_zero_destroys_it(float before, float blow, float after, bool destroyed)
    {
        var a = new Arena();
        var door = new GameObject("door").AddComponent<PlayerTarget>();
        a.Game.f_Life = before;
        door.GetDemage(blow, Vector3.Zero);
        Assert.Equal(after, a.Game.f_Life);
        Assert.Equal(destroyed, door.b_Destroy);
        Assert.Equal(destroyed, a.Game.b_GameLose);
    }

    [Fact]
    public void A_door_destroyed_after_the_task_is_done_does_not_lose_the_level()
    {
        var a = new Arena();
        var door = new GameObject("door").AddComponent<PlayerTarget>();
        a.Game.f_Life = 10f;
        // A finished task takes precedence: the door still breaks, but the loss flag stays down.
        a.Game.bTaskComplite = true;
        door.GetDemage(20f, Vector3.Zero);
        Assert.True(door.b_Destroy);
        Assert.False(a.Game.b_GameLose);
        // A blow on a door already destroyed must not push the life below zero.
        door.GetDemage(20f, Vector3.Zero);
        Assert.Equal(0f, a.Game.f_Life);
    }
}
