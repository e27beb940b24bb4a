/*
 * Checks which clips the enemy's animation driver plays for a requested state and when it reports
 * itself free again. Driver spawns a walker, and the tests call SetNpcAiAnimState on its animation
 * component. For a stagger or an attack the free flag drops within the request itself and rises
 * again as host steps carry the clip on. animationState holds the running check that raises it,
 * and is null when no check is needed.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The animation driver's clips and flags, on a walker standing in an idle level.
public class AnimationTests
{
    /// <summary>
    /// Movement is switched off so that the walker does not ask for clips of its own by walking,
    /// and two steps let the spawned enemy set itself up before its driver is read.
    /// </summary>
    static Npc_Animation Driver(LevelDriver d)
    {
        var npc = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(LevelScene.Walker)!;
        npc.b_DisableMoving = true;
        d.Host.Step(2);
        return npc.m_NpcAnimation!;
    }

    /// <summary>
    /// A clip that has just begun to fade in can still have zero weight, so an enabled fading clip
    /// counts as playing too.
    /// </summary>
    static string[] Playing(Npc_Animation a) => a.m_Animation!.States.Where(s => s.Enabled && s.Weight > 0f || s.Enabled && s.IsFading).Select(s => s.Name).ToArray();

    [Fact]
    public void A_get_damage_request_while_one_plays_starts_no_clip()
    {
        var d = LevelDriver.Boot();
        var a = Driver(d);
        a.SetNpcAiAnimState(enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE, true, false);
        Assert.False(a.bFreeForGetDemage);
        d.Host.Step(6);
        var clip = a.m_Animation!.States.Single(s => s.Enabled && s.Name.StartsWith("get_demage", StringComparison.Ordinal));
        float t = clip.Time;
        var handle = a.animationState;
        // A restart would set the clip's time back, so an unchanged time and the same check method
        // show that the second request was ignored.
        a.SetNpcAiAnimState(enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE, true, false);
        Assert.Equal(t, clip.Time);
        Assert.Same(handle!.Method, a.animationState!.Method);
        Assert.True(d.Host.StepUntil(() => a.bFreeForGetDemage, 60));
    }

    /// <summary>
    /// The recoil borrows a get_demage clip but, unlike a real stagger, does not lower
    /// bFreeForGetDemage.
    /// </summary>
    [Fact]
    public void A_ram_recoil_leaves_the_driver_free_for_a_stagger_at_once()
    {
        var d = LevelDriver.Boot();
        var a = Driver(d);
        a.SetNpcAiAnimState(enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK, true, false);
        Assert.True(a.bFreeForGetDemage);
        Assert.Contains(Playing(a), n => n.StartsWith("get_demage", StringComparison.Ordinal));
    }

    /// <summary>
    /// The factor multiplies the present speed instead of replacing it: 1 becomes 1.2, then 1.2 *
    /// 1.2 = 1.44.
    /// </summary>
    [Fact]
    public void Walk_and_run_speeds_compound_with_each_correction()
    {
        var d = LevelDriver.Boot();
        var a = Driver(d);
        a.SetWalkRunSpeed(1.2f);
        Assert.Equal(1.2f, a.walk.speedAnimation, 5);
        Assert.Equal(1.2f, a.run.speedAnimation, 5);
        a.SetWalkRunSpeed(1.2f);
        Assert.Equal(1.44f, a.walk.speedAnimation, 5);
        a.SetNpcAiAnimState(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, true, true);
        Assert.Equal(1.44f, a.m_Animation![ZombieClips.Run]!.Speed, 5);
        Assert.Null(a.animationState); // walk and run leave no check running
    }

    [Theory]
    [InlineData(enum_ZombiesAiState.ZOMBIES_AI_ATTACK)]
    [InlineData(enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK)]
    public void An_attack_clip_past_95_percent_frees_the_driver_until_the_next_attack(enum_ZombiesAiState state)
    {
        var d = LevelDriver.Boot();
        var a = Driver(d);
        a.SetNpcAiAnimState(state, true, false);
        Assert.False(a.bFreeForAttack);
        int frames = 0;
        Assert.True(d.Host.StepUntil(() => { frames++; return a.bFreeForAttack; }, 120));
        // Length over speed is the time in seconds that the clip really takes; the range below
        // allows 0.05 s, three frames, on either side.
        float length = a.m_Animation!.States.Where(s => s.Name.Contains("attack", StringComparison.Ordinal) && s.Time > 0f).Max(s => s.Length / s.Speed);
        Assert.InRange(frames / 60f, 0.95f * length - 0.05f, length + 0.05f);
        for (int i = 0; i < 60; i++)
        {
            a.bFreeForAttack = false; // the check keeps raising it every frame
            d.Host.Step();
            Assert.True(a.bFreeForAttack);
        }
        a.SetNpcAiAnimState(enum_ZombiesAiState.ZOMBIES_AI_ATTACK, true, false);
        Assert.False(a.bFreeForAttack);
        d.Host.Step(5);
        // Had the old clip time been kept, it would still be past 95 percent and the check would
        // have raised the flag within these five steps.
        Assert.False(a.bFreeForAttack); // a new swing starts from the beginning
    }

    [Fact]
    public void At_death_the_driver_stops_the_clips_and_leaves_the_enemy()
    {
        var d = LevelDriver.Boot();
        var a = Driver(d);
        var anim = a.m_Animation!;
        // Looked up before the blow, because afterwards the driver no longer hangs under the
        // enemy.
        var npc = a.GetComponentInParent<Npc_NavMesh>()!;
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), Vector3.UnitZ, 1000f, false, 1f, false, default);
        d.Host.Step();
        Assert.False(a.IsAlive);
        Assert.False(anim.IsPlaying());
        Assert.Null(npc.GetComponentInChildren<Npc_Animation>(true));
    }
}
