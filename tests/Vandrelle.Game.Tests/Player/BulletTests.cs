/*
 * Checks what a Player_Bullet does on contact and how long it lives, mostly by calling OnHit
 * directly with an object, layer, tag and point, so no collision has to be simulated. Enemy and
 * Bullet build the two sides: body parts linked to an npc, and a projectile that has its masks and
 * sounds and is already launched. Each test makes an Arena first, and reads the hit flags and
 * head-shot counts back from its GameParameter.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class BulletTests
{
    /// <summary>
    /// The masks in Bullet and the layers of the struck objects are both built from these numbers,
    /// so the tests do not depend on the game's own layer table.
    /// </summary>
    const int HardLayer = 8, NpcLayer = 9, PropsLayer = 10;

    /// <summary>
    /// The npc is disabled so that only the hits under test change its life.
    /// </summary>
    static Npc_NavMesh Enemy(float life, out GameObject head, out GameObject body)
    {
        var root = new GameObject("zombie");
        var npc = root.AddComponent<Npc_NavMesh>();
        npc.Enabled = false;
        npc.fLifePoints = life;
        head = Part(root, "head", enum_BodyParts.BODY_HEAD, npc);
        body = Part(root, "body", enum_BodyParts.BODY_BODY, npc);
        return npc;
    }

    /// <summary>
    /// A hit lands on this child object, not on the root; m_NpcBody is the link that leads from it
    /// to the life points.
    /// </summary>
    static GameObject Part(GameObject root, string name, enum_BodyParts kind, Npc_NavMesh npc)
    {
        var go = new GameObject(name, root.Node) { Layer = NpcLayer };
        var p = go.AddComponent<Npc_BodyParts>();
        p.en_BodyParts = kind;
        p.m_NpcBody = npc;
        return go;
    }

    /// <summary>
    /// PlayerBullet_Set comes last, once the body, power, masks and sounds are in place. Each sound
    /// list holds a playable sound because an enemy hit that is muted gives no haptic pulse, and
    /// the damage test expects one.
    /// </summary>
    static Player_Bullet Bullet(float power)
    {
        var go = new GameObject("bullet");
        go.AddComponent<Rigidbody>().UseGravity = false;
        var b = go.AddComponent<Player_Bullet>();
        b.f_Power = power;
        b.lm_Hard = LayerMask.Of(HardLayer);
        b.lm_Npc = LayerMask.Of(NpcLayer);
        b.lm_Props = LayerMask.Of(PropsLayer);
        b.en_HeadSoundFx = new() { enumSoundType.HIT_HEAD_01 };
        b.en_BodySoundFx = new() { enumSoundType.HIT_BODY_01 };
        b.PlayerBullet_Set(Vector3.UnitZ, 1f);
        return b;
    }

    /// <summary>
    /// The doubled damage must exceed the life, not just equal it: 60 on the head deals 120 against
    /// 100 and counts, while 50 deals exactly 100 and does not. A head shot adds 2 to both counters
    /// and plays the medium pulse in place of the rigid one.
    /// </summary>
    [Theory]
    // power, life, part, damage dealt, head shot
    [InlineData(40f, 100f, "head", 80f, false)]
    [InlineData(60f, 100f, "head", 120f, true)]
    [InlineData(50f, 100f, "head", 100f, false)] // exactly the life: no head shot
    [InlineData(60f, 100f, "body", 60f, false)]
    [InlineData(200f, 100f, "body", 200f, false)] // a body kill is no head shot
    public void A_head_hit_doubles_the_damage_and_is_a_head_shot_only_when_it_kills(float power, float life, string part, float damage, bool headShot)
    {
        var a = new Arena();
        var npc = Enemy(life, out var head, out var body);
        var b = Bullet(power);
        b.OnHit(part == "head" ? head : body, NpcLayer, "Untagged", Vector3.Zero);
        // Life is not held at zero: 100 less 120 leaves -20.
        Assert.Equal(life - damage, npc.fLifePoints, 3);
        Assert.Equal(headShot ? 2 : 0, a.Game.i_HeadShotCounter);
        Assert.Equal(headShot ? 2 : 0, a.Game.i_HeadShotNum);
        Assert.Equal(headShot, a.Game.b_Aim_HeadShot);
        Assert.True(a.Game.b_Aim_BodyHit);
        Assert.True(a.Game.b_Aim_Shoot);
        Assert.Equal(headShot ? HapticPreset.MediumImpact : HapticPreset.RigidImpact, Haptics.Played[^1]);
    }

    /// <summary>
    /// Once bDead is set, a hit takes one from iBurstLifePoints, here 4 to 3, and leaves
    /// fLifePoints alone. The flag for a shot still goes up, but the one for a body hit does not.
    /// </summary>
    [Fact]
    public void A_bullet_on_a_corpse_passes_its_undoubled_power_and_raises_no_body_hit()
    {
        var a = new Arena();
        var npc = Enemy(100f, out var head, out _);
        npc.bDead = true;
        npc.iBurstLifePoints = 4;
        Bullet(60f).OnHit(head, NpcLayer, "Untagged", Vector3.Zero);
        Assert.Equal(100f, npc.fLifePoints);
        Assert.Equal(3, npc.iBurstLifePoints);
        Assert.False(a.Game.b_Aim_BodyHit);
        Assert.True(a.Game.b_Aim_Shoot);
        Assert.Equal(0, a.Game.i_HeadShotCounter);
    }

    /// <summary>
    /// A head shot is worth 2 points, and a conversion takes 100 off and keeps the remainder: 99 +
    /// 2 = 101 leaves 1. It pays 1 rocket, 6 grenadier shots and 30 rifle shots, added to what is
    /// there.
    /// </summary>
    [Theory]
    // head-shot points before, points after, conversions
    [InlineData(0, 2, 0)]
    [InlineData(96, 98, 0)]
    [InlineData(98, 0, 1)]
    [InlineData(99, 1, 1)]
    public void Every_hundred_head_shot_points_convert_once_into_rockets_and_ammunition(int before, int after, int conversions)
    {
        var a = new Arena();
        a.Game.i_HeadShotNum = before;
        a.Game.i_HeadShotCounter = 101;
        (a.Game.i_RocketShotsNum, a.Game.i_GrenadirShotsNum, a.Game.i_RifleM4ShotsNum) = (1, 0, 0);
        Player_Bullet.CountHeadShot(a.Game);
        Assert.Equal(after, a.Game.i_HeadShotNum);
        // The running counter starts above 100 to show that it goes on to 103 and is not wrapped
        // like i_HeadShotNum.
        Assert.Equal(103, a.Game.i_HeadShotCounter);
        Assert.Equal((1 + conversions, 6 * conversions, 30 * conversions), (a.Game.i_RocketShotsNum, a.Game.i_GrenadirShotsNum, a.Game.i_RifleM4ShotsNum));
    }

    /// <summary>
    /// Both calls fall within one frame, as when a bullet touches two colliders at once. The life
    /// ends at 70, where a second hit would have left 40.
    /// </summary>
    [Fact]
    public void Only_the_first_contact_counts()
    {
        var a = new Arena();
        var npc = Enemy(100f, out _, out var body);
        var b = Bullet(30f);
        b.OnHit(body, NpcLayer, "Untagged", Vector3.Zero);
        b.OnHit(body, NpcLayer, "Untagged", Vector3.Zero);
        Assert.Equal(70f, npc.fLifePoints);
        a.Step();
        Assert.False(b.IsAlive);
    }

    /// <summary>
    /// The mask that holds the layer is chosen first, then the tag picks the effect. Stone gives
    /// bricks on the hard layer but nothing on a prop, and an untagged wall still raises the aim
    /// flag without an effect. A layer in none of the masks leaves the flag down.
    /// </summary>
    [Theory]
    [InlineData(HardLayer, "Stone", "bricks", true)]
    [InlineData(HardLayer, "Wood", "wood", true)]
    [InlineData(HardLayer, "Metal", "metal", true)]
    [InlineData(HardLayer, "Untagged", null, true)]
    [InlineData(PropsLayer, "Wood", "wood", true)]
    [InlineData(PropsLayer, "Stone", null, true)]
    [InlineData(3, "Stone", null, false)] // matches no mask
    public void Scenery_shows_the_hit_effect_of_its_surface(int layer, string tag, string? effect, bool aimFlag)
    {
        var a = new Arena();
        var b = Bullet(25f);
        b.m_BricksHitFx = GameObject.CreateTemplate("bricks");
        b.m_WoodHitFx = GameObject.CreateTemplate("wood");
        b.m_MetalHitFx = GameObject.CreateTemplate("metal");
        var wall = new GameObject("wall") { Layer = layer, Tag = tag };
        b.OnHit(wall, layer, tag, new Vector3(1, 2, 3));
        // Find must see the spawned copies and not the templates of the same name, or the rows
        // that expect no effect would fail.
        var spawned = new[] { "bricks", "wood", "metal" }.Where(n => GameObject.Find(n) != null).ToList();
        Assert.Equal(effect == null ? Array.Empty<string>() : new[] { effect }, spawned);
        if (effect != null) Assert.Equal(new Vector3(1, 2, 3), GameObject.Find(effect)!.Node.Position);
        Assert.Equal(aimFlag, a.Game.b_Aim_Shoot);
        Assert.Equal(layer == PropsLayer, Haptics.Played.Contains(HapticPreset.RigidImpact));
    }

    /// <summary>
    /// The pulse depends on the sound: with SOUND_NONE at the head of the list nothing is added to
    /// Played, even though a playable sound follows.
    /// </summary>
    [Fact]
    public void An_empty_or_muted_sound_list_skips_the_haptic_pulse_of_an_enemy_hit()
    {
        var a = new Arena();
        Enemy(100f, out _, out var body);
        var b = Bullet(10f);
        b.en_BodySoundFx = new() { enumSoundType.SOUND_NONE, enumSoundType.HIT_BODY_01 };
        int before = Haptics.Played.Count;
        b.OnHit(body, NpcLayer, "Untagged", Vector3.Zero);
        Assert.Equal(before, Haptics.Played.Count);
    }

    /// <summary>
    /// Without a Rigidbody there is nothing to launch, so the bare one is gone by the next frame.
    /// The other is checked at about 1.42 and 1.62 seconds, on either side of its 1.5 second life,
    /// which leaves room for whole frames.
    /// </summary>
    [Fact]
    public void A_projectile_without_a_body_removes_itself_and_one_in_flight_expires_after_a_second_and_a_half()
    {
        var a = new Arena();
        var bare = new GameObject("bare").AddComponent<Player_Bullet>();
        bare.PlayerBullet_Set(Vector3.UnitZ, 1f);
        var flying = Bullet(10f);
        a.Step();
        Assert.False(bare.IsAlive);
        a.Host.StepSeconds(1.4f);
        Assert.True(flying.IsAlive);
        a.Host.StepSeconds(0.2f);
        Assert.False(flying.IsAlive);
    }
}
