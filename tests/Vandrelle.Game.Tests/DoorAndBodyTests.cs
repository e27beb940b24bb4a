/*
 * Tests the limits at which things break or vanish in a level: the door's life, an enemy's health
 * bar, and bodies fallen below the world. Most tests boot a level, spawn a single walker on the
 * first way, strike it through SetDamaged and step frames until the result shows. The last one
 * checks how a screen position becomes the aim point in the world. The door has no life of its own
 * here: its blows are taken from f_Life on the shared game object.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The door's life, the head-top bar, and corpses and pieces that fall out of the level.
public class DoorAndBodyTests
{
    /// <summary>
    /// The door breaks only when life minus blow is below zero. 10 - 10 gives 0 and it stands; 10 -
    /// 10.5 gives -0.5, so it breaks, the life is held at 0 and the game is lost; 5 - 10 also
    /// breaks it, but a completed task prevents the loss.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, false, false, 0f)]
    [InlineData(10f, 10.5f, false, true, 0f)]
    [InlineData(5f, 10f, true, false, 0f)]
    [InlineData(100f, 95f, false, false, 5f)]
    public void A_blow_that_brings_the_life_to_exactly_zero_leaves_the_door_standing(float life, float blow, bool taskDone, bool lost, float lifeAfter)
    {
        LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var door = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;
        gp.f_Life = life;
        gp.bTaskComplite = taskDone;
        door.GetDemage(blow, Vector3.Zero);
        Assert.Equal(lifeAfter, gp.f_Life);
        Assert.Equal(life - blow < 0f, door.b_Destroy);
        Assert.Equal(lost, gp.b_GameLose);
    }

    [Fact]
    public void A_destroyed_door_ignores_later_blows_and_the_next_blow_after_zero_breaks_it()
    {
        LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var door = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;
        gp.f_Life = 10f;
        door.GetDemage(10f, Vector3.Zero);
        Assert.False(door.b_Destroy);
        door.GetDemage(1f, Vector3.Zero);
        Assert.True(door.b_Destroy);
        Assert.True(gp.b_GameLose);
        // Life is refilled so that a blow wrongly accepted by the broken door would show as 40
        // instead of 50.
        gp.f_Life = 50f;
        door.GetDemage(10f, Vector3.Zero);
        Assert.Equal(50f, gp.f_Life);
    }

    [Fact]
    public void The_bar_of_a_250_life_enemy_is_half_full_at_125_and_turns_to_the_player()
    {
        var d = LevelDriver.Boot();
        var npc = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(LevelScene.Walker)!;
        // Life is set before the first frames run, because the bar takes its full value from the
        // enemy's life as it starts; fStartLifePoints below confirms the 250.
        npc.fLifePoints = 250f;
        npc.b_NotStop = true;
        d.Host.Step(2);
        var bar = npc.m_HealthBarComp!;
        Assert.False(npc.m_HealthBar!.ActiveSelf); // hidden until the first wound
        Assert.Equal(250f, bar.fStartLifePoints);
        var door = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;
        // The bar faces a point 1.7 above the door and 2 behind it, where the player stands, not
        // the door itself.
        Assert.Equal(door.Node.Position + new Vector3(0f, 1.7f, -2f), bar.vTargetPosition);
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), Vector3.UnitZ, 125f, false, 1f, false, default);
        Assert.True(npc.m_HealthBar.ActiveSelf);
        // The frames give the bar time to reach its new length and turn. The blow left 125 of 250,
        // hence a scale of 0.5.
        d.Host.Step(120);
        Assert.Equal(0.5f, bar.t_BarTransform!.LocalScale.X, 4);
        var toPlayer = Vector3.Normalize(bar.vTargetPosition - bar.t_Transform!.Position);
        Assert.True(Vector3.Dot(bar.t_Transform.Forward, toPlayer) > 0.99f);
        // 200 exceeds the 125 points left, so this blow kills, and a dead enemy's bar is hidden.
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), Vector3.UnitZ, 200f, false, 1f, false, default);
        Assert.False(npc.m_HealthBar.ActiveSelf);
    }

    [Fact]
    public void A_corpse_that_falls_below_minus_ten_is_removed_with_its_ragdoll()
    {
        var d = LevelDriver.Boot();
        var npc = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(LevelScene.Walker)!;
        d.Host.Step(2);
        // 1000 points are meant to kill outright, since only a corpse is handed over to the
        // ragdoll.
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), Vector3.UnitZ, 1000f, false, 1f, false, default);
        var ragdoll = npc.m_RagdollHandler_Com!;
        var pelvis = ragdoll.PelvisRigidbodies!;
        // Moving the pelvis 30 to the side leaves no ground beneath it, so gravity alone carries
        // it past the limit.
        pelvis.Position = new Vector3(30f, 5f, 0f); // off the floor's edge
        Assert.True(d.Host.StepUntil(() => !pelvis.GameObject.IsAlive, 60 * 10), "the corpse kept falling");
        Assert.False(ragdoll.IsAlive);
    }

    [Fact]
    public void A_flesh_piece_that_falls_below_minus_eight_is_removed_at_once()
    {
        var d = LevelDriver.Boot();
        var npc = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(LevelScene.Walker)!;
        d.Host.Step(2);
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), Vector3.UnitZ, 1f, false, 1f, true, default);
        d.Host.Step(3);
        var piece = npc.m_NpcFleshParts!.m_FleshPartsList[2]!;
        // -8.5 is already under the limit of -8, so a single frame must be enough to remove the
        // piece.
        piece.r_Rigidbody!.Position = new Vector3(0f, -8.5f, 0f);
        d.Host.Step();
        Assert.False(piece.GameObject.IsAlive);
        // A neighbouring piece that did not fall has to survive, which shows that removal is per
        // piece and not for the whole set.
        Assert.True(npc.m_NpcFleshParts.m_FleshPartsList[1]!.GameObject.IsAlive);
    }

    [Fact]
    public void In_play_the_aim_point_follows_the_ray_through_the_aim_cross()
    {
        var d = LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var cam = Camera.Main!;
        gp.v_AimOnScreen = new Vector3(cam.PixelWidth / 2f, cam.PixelHeight / 2f, 0f);
        d.Touch();
        // The aim point is computed during a frame, so each change of v_AimOnScreen needs a step
        // before v_AimHit can be read.
        d.Host.Step();
        // straight ahead from behind the door, slightly down: over the door onto the street
        Assert.Equal(0f, gp.v_AimHit.X, 2);
        Assert.Equal(0f, gp.v_AimHit.Y, 2);
        Assert.InRange(gp.v_AimHit.Z, 8f, 12f);
        gp.v_AimOnScreen = new Vector3(cam.PixelWidth / 2f, 1f, 0f); // the bottom row: the door's foot
        d.Host.Step();
        Assert.InRange(gp.v_AimHit.Y, 0.1f, 0.4f);
        // The ray now stops at the door's street-side edge near Z 0 instead of passing over it to
        // the street some 10 ahead.
        Assert.InRange(gp.v_AimHit.Z, -0.2f, 0f);
    }
}
