/*
 * Checks how a chosen weapon type becomes a gun in the player's hands, and how the HUD buttons
 * change that choice. Writing Game.en_CurentWeaponType is the request: on its next step the rack
 * moves the held gun from m_WeaponEnable to m_WeaponDisable and puts a new holder in its place.
 * Each SecondWeapon then runs its own drop or rise, and its Blastor stays locked meanwhile. The
 * profile's gun must be set before the rack first steps, as that picks the starting gun. The
 * button tests use the same request field but build no rack.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class WeaponRackTests
{
    /// <summary>
    /// The type is set on the holder only; the gun inside must get it from there, which the first
    /// test checks. The model's offset is the pose a raised gun has to end in.
    /// </summary>
    static GameObject GunTemplate(enum_WeaponType type)
    {
        var t = GameObject.CreateTemplate("gun" + (int)type);
        var holder = t.AddComponent<SecondWeapon>();
        holder.en_CurentWeaponType = type;
        var model = new GameObject("model", t.Node);
        model.Node.LocalPosition = new Vector3(0.3f, -0.3f, 0.6f);
        var gun = model.AddComponent<Blastor>();
        gun.m_ProjectilePrefab = Arena.BulletTemplate();
        gun.b_GunRecoil = false;
        holder.m_Blastor = gun;
        return t;
    }

    /// <summary>
    /// A type's number is its index in the prefab list, so 2 gives the machine gun. The list is
    /// filled before the first step, which places the starting gun.
    /// </summary>
    static (Arena, SecondWeaponContainer) Rack(int currentGun = 0)
    {
        var a = new Arena();
        ProFile.str_PlayerData.i_CurentGun = currentGun;
        var rack = new GameObject("rack").AddComponent<SecondWeaponContainer>();
        for (int i = 0; i < 3; i++) rack.m_SecondWeaponPrefList.Add(GunTemplate((enum_WeaponType)i));
        a.Step();
        return (a, rack);
    }

    static SecondWeapon Holder(GameObject? go) => go!.GetComponent<SecondWeapon>()!;

    [Fact]
    public void The_level_starts_with_the_profile_gun_in_place_and_firing_on_the_first_held_frame()
    {
        var (a, rack) = Rack(currentGun: 2);
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_MACHINE_GUN, a.Game.en_CurentWeaponType);
        var h = Holder(rack.m_WeaponEnable);
        // The exact pose after a single step shows that the level's first gun skips the rise.
        Assert.Equal(new Vector3(0.3f, -0.3f, 0.6f), h.m_Blastor!.Node.LocalPosition);
        a.Game.b_InputJojPress_01 = true;
        a.Step();
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_MACHINE_GUN, h.m_Blastor.en_CurentWeaponType);
        Assert.Equal(enum_WeaponState.WEAPON_READY, h.en_WeaponState);
        Assert.Equal(1, a.Projectiles);
    }

    [Fact]
    public void A_swap_locks_the_old_gun_at_once_drops_it_in_a_third_and_raises_the_new_one_in_about_0_71_s()
    {
        var (a, rack) = Rack();
        // Taken before the swap, because the rack's field points to the new gun afterwards.
        var old = Holder(rack.m_WeaponEnable);
        a.Step();
        a.Game.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_UZI_X2;
        a.Step(); // the rack swaps
        var fresh = Holder(rack.m_WeaponEnable);
        Assert.NotSame(old, fresh);
        a.Step(); // both holders take their SET step
        Assert.True(old.m_Blastor!.b_GunLock);
        Assert.True(fresh.m_Blastor!.b_GunLock);

        // Zero means not seen yet; the loop counts from 1, so a recorded frame cannot be mistaken
        // for it.
        int dropFrames = 0, riseFrames = 0;
        for (int f = 1; f <= 60; f++)
        {
            a.Step();
            if (dropFrames == 0 && old.en_WeaponState == enum_WeaponState.WEAPON_IDLE) dropFrames = f;
            if (riseFrames == 0 && fresh.en_WeaponState == enum_WeaponState.WEAPON_READY) riseFrames = f;
        }
        // 60 frames divided by 3 is 20, with one frame allowed either way.
        Assert.InRange(dropFrames, 19, 21); // progress 3/s: a third of a second
        // 60 / 1.4 is about 42.9, so the gun is ready at frame 43, again give or take one.
        Assert.InRange(riseFrames, 42, 44); // 1.4/s: about 0.71 s
        Assert.False(fresh.m_Blastor.b_GunLock);
        Assert.False(old.IsAlive); // removed once the new gun was ready
        Assert.True(rack.b_NewWeaponReady);
    }

    [Fact]
    public void A_second_swap_removes_the_first_dropped_gun_at_once()
    {
        var (a, rack) = Rack();
        var first = rack.m_WeaponEnable!;
        a.Game.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_UZI_X2;
        // Three frames cover the swap and only the start of a drop of about 20, so the first gun
        // is still on its way down when the next request comes.
        a.Step(3);
        var second = rack.m_WeaponEnable!;
        a.Game.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_MACHINE_GUN;
        a.Step();
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
        // The rack keeps a single dropped gun: the second takes that place, and the first must go
        // at once instead of finishing its drop.
        Assert.Same(second, rack.m_WeaponDisable);
        // 50 frames outlast the rise of about 43, at the end of which the dropped gun is removed.
        a.Step(50);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void A_type_without_a_gun_drops_the_current_one_and_places_nothing_until_a_gun_is_chosen_again()
    {
        var (a, rack) = Rack();
        a.Game.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_NONE;
        // Long enough for the drop of about 20 frames to finish.
        a.Step(30);
        Assert.Null(rack.m_WeaponEnable);
        // The rack records the empty choice too, so picking the rifle again counts as a change and
        // raises it.
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_NONE, rack.en_OldWeaponType);
        a.Game.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_RIFLE_M4;
        a.Step(50);
        Assert.Equal(enum_WeaponState.WEAPON_READY, Holder(rack.m_WeaponEnable).en_WeaponState);
    }

    [Fact]
    public void A_gun_fires_only_while_the_level_is_in_play()
    {
        var (a, rack) = Rack();
        a.Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_IDLE;
        a.Game.b_InputJojPress_01 = true;
        a.Step(10);
        Assert.Equal(0, a.Projectiles);
        // The press is still held from before; the first frame in play fires without a new one.
        a.Level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_PLAY;
        a.Step();
        Assert.Equal(1, a.Projectiles);
    }

    [Theory]
    // the gun asked for, and the gun held before it (the same one when it is the level's first gun)
    [InlineData(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, enum_WeaponType.WEAPON_TYPE_RIFLE_M4)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, enum_WeaponType.WEAPON_TYPE_UZI_X2)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_UZI_X2, enum_WeaponType.WEAPON_TYPE_RIFLE_M4)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_MACHINE_GUN, enum_WeaponType.WEAPON_TYPE_RIFLE_M4)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_SHOTGUN, enum_WeaponType.WEAPON_TYPE_RIFLE_M4)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_GARTLING_GUN, enum_WeaponType.WEAPON_TYPE_RIFLE_M4)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_ROCKET, enum_WeaponType.WEAPON_TYPE_RIFLE_M4)]
    public void A_gun_raised_in_play_stays_where_its_model_sits_while_it_fires_and_after(enum_WeaponType gun, enum_WeaponType before)
    {
        var a = new Arena();
        // When both types are the same no swap follows, and the row tests the gun placed at the
        // start. Otherwise this one is held first and the wanted gun goes through the rise.
        ProFile.str_PlayerData.i_CurentGun = (int)before;
        var rack = new GameObject("rack").AddComponent<SecondWeaponContainer>();
        // Away from the origin, local and world positions differ, so mixing them up would show in
        // the distances below.
        rack.Node.Position = new Vector3(1f, 1.6f, -2f);
        rack.m_SecondWeaponPrefList.AddRange(GunContent.Rack);
        a.Step(5);
        if (gun != before)
        {
            a.Game.en_CurentWeaponType = gun;
            a.Step(60);
        }
        var h = Holder(rack.m_WeaponEnable);
        Assert.Equal(gun, h.m_Blastor!.en_CurentWeaponType);
        Assert.Equal(enum_WeaponState.WEAPON_READY, h.en_WeaponState);
        // The resting pose comes from the template, since the live gun may already be out of place
        // when the test looks at it.
        var pose = GunContent.Rack[(int)gun].GetComponent<SecondWeapon>()!.m_Blastor!.Node.LocalPosition;
        var inPlace = rack.Node.TransformPoint(pose);
        a.Game.b_InputJojPress_01 = true;
        a.Step();
        Assert.True(a.Projectiles > 0, "the gun did not fire");
        // With the frame before, half a second of firing. The 60 frames after the release let the
        // recoil settle before the much tighter check.
        a.Step(29);
        // the recoil kicks the gun back along its own axis, never down out of view
        Assert.True(Vector3.Distance(h.m_Blastor.Node.Position, inPlace) < 0.2f, $"firing at {h.m_Blastor.Node.Position}, in place {inPlace}");
        a.Game.b_InputJojPress_01 = false;
        a.Step(60);
        Assert.True(Vector3.Distance(h.m_Blastor.Node.Position, inPlace) < 0.005f, $"resting at {h.m_Blastor.Node.Position}, in place {inPlace}");
    }

    /// <summary>
    /// Builds one button by hand with the parts it drives. The notice is handed back because the
    /// tests look at it directly; it starts active, and the button's first step has to hide it.
    /// </summary>
    static NGUI_SecondGunSwitch Switch(enum_WeaponType type, int shots, out GameObject notice)
    {
        var go = new GameObject("switch" + type);
        var s = go.AddComponent<NGUI_SecondGunSwitch>();
        s.en_WeaponType = type;
        s.iCurentShotsNum = shots;
        s.m_Weapon = new GameObject("icon", go.Node);
        notice = new GameObject("notice", go.Node);
        notice.AddComponent<TweenAlpha>();
        s.m_Notify = notice;
        s.m_Bar = new GameObject("bar", go.Node).AddComponent<UISprite>();
        return s;
    }

    /// <summary>
    /// Tapping the button of the gun in hand puts the gun away, except for the rocket, which stays
    /// and asks for a launch. Another gun's button selects it if it has shots; with none the gun in
    /// hand stays and the notice appears.
    /// </summary>
    [Theory]
    // current gun, button type, shots on the button, expected gun after the tap, rocket asked, notice
    [InlineData(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, enum_WeaponType.WEAPON_TYPE_RIFLE_M4, 5, enum_WeaponType.WEAPON_TYPE_NONE, false, false)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_ROCKET, enum_WeaponType.WEAPON_TYPE_ROCKET, 5, enum_WeaponType.WEAPON_TYPE_ROCKET, true, false)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, enum_WeaponType.WEAPON_TYPE_SHOTGUN, 5, enum_WeaponType.WEAPON_TYPE_SHOTGUN, false, false)]
    [InlineData(enum_WeaponType.WEAPON_TYPE_RIFLE_M4, enum_WeaponType.WEAPON_TYPE_SHOTGUN, 0, enum_WeaponType.WEAPON_TYPE_RIFLE_M4, false, true)]
    public void A_gun_switch_tap_selects_drops_asks_for_a_rocket_or_shows_its_notice(
        enum_WeaponType current, enum_WeaponType button, int shots, enum_WeaponType after, bool rocket, bool notice)
    {
        var a = new Arena();
        a.Game.en_CurentWeaponType = current;
        var s = Switch(button, shots, out var n);
        // The notice is off after this step, so if it shows later the tap has caused it.
        a.Step();
        Assert.False(n.ActiveSelf);
        s.Tap();
        Assert.Equal(after, a.Game.en_CurentWeaponType);
        Assert.Equal(rocket, a.Game.b_ActiveExterminator);
        Assert.Equal(notice, n.ActiveSelf);
    }

    [Fact]
    public void A_switch_out_of_shots_hides_its_icon_and_falls_back_to_the_rocket_when_in_stock()
    {
        var a = new Arena();
        a.Game.en_CurentWeaponType = enum_WeaponType.WEAPON_TYPE_SHOTGUN;
        a.Game.i_RocketShotsNum = 1;
        var s = Switch(enum_WeaponType.WEAPON_TYPE_SHOTGUN, 0, out _);
        // No tap is made: the button's own step notices that the gun in hand has run out and moves
        // on to the rocket.
        a.Step();
        Assert.False(s.m_Weapon!.ActiveSelf);
        Assert.Equal(enum_WeaponType.WEAPON_TYPE_ROCKET, a.Game.en_CurentWeaponType);
        // The full hundred does not count towards the bar: 142 leaves 42 of 100, a fill of 0.42.
        a.Game.i_HeadShotNum = 142;
        a.Step();
        Assert.Equal(0.42f, s.m_Bar!.FillAmount, 4);
    }
}
