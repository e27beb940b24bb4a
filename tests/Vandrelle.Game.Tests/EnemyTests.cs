/*
 * Follows single enemies through their states: walking, staggering, ramming, attacking the door,
 * firing, dying and reaching the finish. A test boots a level, places an enemy with Spawn, then
 * hurts it through Hit or LevelDriver.Shoot, or steps the host until a state is reached. Results
 * are read from the enemy and from the shared LevelDriver.Game, which holds door life, coins,
 * kills and the lost flag. The step limits in StepUntil turn a state that never comes into a
 * failed test.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// One walker at a time, released by hand into an idle level (nothing else is released there).
public class EnemyTests
{
    /// <summary>
    /// Position and setUp are applied before the first step, so the enemy's first frame already
    /// sees them. A smaller z starts it nearer the door: tests use 3 for a quick attack and 20 to
    /// leave room for shooting.
    /// </summary>
    static Npc_NavMesh Spawn(LevelDriver d, float z = 10f, Action<Npc_NavMesh>? setUp = null, int frames = 2)
    {
        var way = LevelDriver.Ground.m_WayHandlerList[0]!;
        var npc = way.SpawnEnemyNpc(LevelScene.Walker)!;
        npc.Node.Position = new Vector3(0f, 0f, z);
        setUp?.Invoke(npc);
        d.Host.Step(frames);
        return npc;
    }

    static PlayerTarget Door => LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;

    /// <summary>
    /// Goes straight to SetDamaged with a body part, so the damage arrives unscaled and no bullet
    /// is involved. Passing fullBody asks for the kill that ignores remaining life.
    /// </summary>
    static void Hit(Npc_NavMesh npc, float damage, bool fullBody = false) =>
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), new Vector3(0f, 0f, -1f), damage, false, 1f, fullBody, npc.Node.Position);

    /// <summary>
    /// The walker starts with 100 life. A hit of 100 leaves 0 and only wounds; a further 0.01 gives
    /// -0.01 and kills. A single 150 leaves -50, so life is not clamped at zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100f }, false, 0f)]
    [InlineData(new[] { 100f, 0.01f }, true, -0.01f)]
    [InlineData(new[] { 40f, 40f }, false, 20f)]
    [InlineData(new[] { 150f }, true, -50f)]
    public void A_hit_that_leaves_exactly_nothing_wounds_and_only_life_below_zero_kills(float[] hits, bool dead, float life)
    {
        var d = LevelDriver.Boot();
        var npc = Spawn(d);
        foreach (var h in hits) { Hit(npc, h); d.Host.Step(); }
        Assert.Equal(dead, npc.bDead);
        Assert.Equal(life, npc.fLifePoints, 3);
        Assert.Equal(dead ? 1 : 0, LevelDriver.Game.i_DeadNpcCount);
        Assert.Equal(dead ? enum_ZombiesAiState.ZOMBIES_AI_DISABLE : enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE, npc.en_ZombiesAiState);
        Assert.Equal(dead, npc.m_RagdollHandler_Com!.bWaitSleep);
        // The bar shows on a wounded enemy and is hidden once it is dead.
        Assert.Equal(!dead && hits.Length > 0, npc.m_HealthBar!.ActiveSelf);
    }

    [Fact]
    public void A_full_body_hit_kills_whatever_life_is_left_and_bursts_the_body_instead_of_a_ragdoll()
    {
        var d = LevelDriver.Boot();
        var npc = Spawn(d);
        var pelvis = npc.m_RagdollHandler_Com!.PelvisRigidbodies!;
        // One point of damage against 100 life, so only the full body flag can explain the death.
        Hit(npc, 1f, fullBody: true);
        Assert.True(npc.bDead);
        // Death is immediate but the burst is not: the flag is still false here and turns true in
        // the step below.
        Assert.False(npc.b_FleshPartsRelease);
        Assert.True(pelvis.IsKinematic);                 // no ragdoll
        d.Host.Step();                                  // the death update bursts the body...
        Assert.True(npc.b_FleshPartsRelease);
        // The kill itself brings the walker's 10 coins, and this way of dying adds 2.
        Assert.Equal(10 + 2, LevelDriver.Game.i_EarnCoin);
        Assert.All(npc.m_NpcFleshParts!.m_FleshPartsList, p => Assert.False(p!.GameObject.ActiveSelf));
        d.Host.Step(2);                                 // ...and the next physics step throws the pieces
        Assert.False(npc.GameObject.ActiveSelf);
        Assert.False(pelvis.GameObject.ActiveSelf);
        var pieces = npc.m_NpcFleshParts.m_FleshPartsList;
        Assert.All(pieces, p => Assert.True(p!.GameObject.ActiveInHierarchy));
        d.Host.Step(20);
        // A piece passes if it still moves or if it rests at a height other than zero, so one that
        // has already settled on top of something does not fail the test.
        Assert.All(pieces, p => Assert.True(p!.r_Rigidbody!.Velocity.Length() > 0.1f || p.Node.Position.Y != 0f));
    }

    [Fact]
    public void With_seven_extra_enemies_a_corpse_absorbs_six_hits_and_the_seventh_bursts_it()
    {
        var d = LevelDriver.Boot();
        // Set before the spawn, because the burst points are checked on the fresh enemy.
        LevelDriver.Level.i_CorEnemyNum = 7;
        var npc = Spawn(d);
        // Integer division: 7 / 3 is 2, so the corpse has 4 + 2 = 6 points.
        Assert.Equal(4 + 7 / 3, npc.iBurstLifePoints);
        Hit(npc, 1000f);
        // These hits land on a corpse, the hit of 1000 having killed it. They use up the six
        // points one by one, whatever their damage.
        for (int i = 0; i < 6; i++) Hit(npc, 10f);
        d.Host.Step(3);
        Assert.False(npc.b_FleshPartsRelease);
        Assert.True(npc.GameObject.ActiveSelf);
        Hit(npc, 10f);
        // The seventh hit releases the pieces inside the call, with no step needed. The body
        // itself is switched off only in the steps that follow.
        Assert.True(npc.b_FleshPartsRelease);
        Assert.Equal(0.3f, npc.fNpcFleshPartsExplIndex);
        d.Host.Step(2);
        Assert.False(npc.GameObject.ActiveSelf);
        Assert.Equal(1, LevelDriver.Game.i_DeadNpcCount); // hits on a corpse never count again
    }

    /// <summary>
    /// The base is 10 coins. A correction of 1.25 gives 12.5, which is paid as 12, and 0.5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(1f, 10)]
    [InlineData(1.25f, 12)]
    [InlineData(0.5f, 5)]
    public void A_kill_is_worth_its_coins_times_the_coin_correction(float correction, int coins)
    {
        var d = LevelDriver.Boot();
        // Must stand before the kill, since the coins are read right after the hit without a step.
        LevelDriver.Level.f_AllEnemyCoinsCorrect = correction;
        var npc = Spawn(d);
        Hit(npc, 1000f);
        Assert.Equal(coins, LevelDriver.Game.i_EarnCoin);
    }

    [Fact]
    public void A_hit_during_a_stagger_costs_life_and_starts_the_run_but_does_not_restart_the_stagger()
    {
        var d = LevelDriver.Boot();
        var npc = Spawn(d);
        Hit(npc, 10f);
        Assert.Equal(enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE, npc.en_ZombiesAiState);
        Assert.True(npc.b_StartRun);
        var anim = npc.m_NpcAnimation!;
        // False means the stagger clip holds the animation, which is what keeps the second hit
        // from starting another.
        Assert.False(anim.bFreeForGetDemage);
        // Lets the clip run on from zero; otherwise a restart would leave the same time and go
        // unnoticed.
        d.Host.Step(5);
        var playing = anim.m_Animation!.States.Where(s => s.Enabled && s.Name.StartsWith("get_demage", StringComparison.Ordinal)).ToList();
        Assert.Single(playing);
        float t = playing[0].Time;
        // Cleared by hand so that the check below proves the second hit sets it again.
        npc.b_StartRun = false;
        Hit(npc, 10f);
        Assert.Equal(80f, npc.fLifePoints);
        Assert.True(npc.b_StartRun);
        Assert.Equal(t, playing[0].Time);             // the clip goes on, not from its start
        // The stagger must end by itself, after which the agent moves at the run speed that the
        // hits switched on.
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, 120));
        Assert.Equal(npc.fRunSpeed, npc.m_NavMeshAgent!.Speed);
    }

    [Fact]
    public void An_enemy_that_never_stops_takes_the_hit_without_staggering()
    {
        var d = LevelDriver.Boot();
        // The flag is set through setUp, before the enemy's first frame. The state is then read
        // directly after the hit, so even a stagger of one frame would be caught.
        var npc = Spawn(d, setUp: n => n.b_NotStop = true);
        Hit(npc, 10f);
        Assert.Equal(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, npc.en_ZombiesAiState);
        Assert.Equal(90f, npc.fLifePoints);
    }

    [Fact]
    public void When_the_door_falls_during_a_swing_the_enemy_ends_the_swing_then_walks_to_the_finish_and_loses_the_level()
    {
        var d = LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var npc = Spawn(d, z: 3f);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK, 600));
        // A normal swing takes 10, so the next one that lands brings the door down.
        gp.f_Life = 5f;
        Assert.True(d.Host.StepUntil(() => Door.b_Destroy, 60));
        Assert.Equal(enum_ZombiesAiState.ZOMBIES_AI_ATTACK, npc.en_ZombiesAiState); // the swing goes on
        // Still false while the swing plays. The enemy may choose its next target only when this
        // turns true again.
        Assert.False(npc.m_NpcAnimation!.bFreeForAttack);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_ATTACK, 120));
        Assert.True(npc.m_NpcAnimation.bFreeForAttack);
        Assert.Equal(enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, npc.en_ZombiesAiState);
        Assert.Equal(enum_CurrentTarget.TARGET_FINISH, npc.en_CurrentTarget);
        // a finished task must not be lost by the door; only the enemy at the finish loses it
        gp.b_GameLose = false;
        // Raised so that its clearing below can be credited to the enemy that reaches the finish.
        gp.bTaskComplite = true;
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_WIN, 60 * 20));
        Assert.True(gp.b_GameLose);
        Assert.False(gp.bTaskComplite);
        d.Host.Step(2);
        // Having won, the enemy is removed from the scene within two steps.
        Assert.False(npc.GameObject.IsAlive);
    }

    [Fact]
    public void A_ram_at_the_first_arrival_takes_95_and_the_enemy_walks_on_and_attacks_normally()
    {
        var d = LevelDriver.Boot();
        var gp = LevelDriver.Game;
        // Enough life for the door to outlast the ram: 200 - 95 = 105, and the next normal swing
        // leaves 95.
        gp.f_Life = 200f;
        var npc = Spawn(d, z: 3f, setUp: n => { n.b_RamOnTheDoor = true; n.b_StartRun = true; });
        var states = new List<enum_ZombiesAiState>();
        Assert.True(d.Host.StepUntil(() =>
        {
            // The condition runs once per check and doubles as a recorder. It adds a state only
            // when it differs from the last, so a long walk counts as one entry and a return to
            // walking as a new one.
            if (states.Count == 0 || states[^1] != npc.en_ZombiesAiState) states.Add(npc.en_ZombiesAiState);
            return npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK;
        }, 600));
        Assert.Equal(new[] { enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK, enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, enum_ZombiesAiState.ZOMBIES_AI_ATTACK }, states);
        Assert.Equal(105f, gp.f_Life);
        Assert.False(npc.b_StartRun);
        // The ram is used up at the first arrival, so the enemy cannot ram again when it comes
        // back to attack.
        Assert.False(npc.b_RamOnTheDoor);
        Assert.True(d.Host.StepUntil(() => gp.f_Life < 105f, 120));
        Assert.Equal(95f, gp.f_Life);
    }

    [Fact]
    public void A_killing_head_shot_takes_the_head_off_and_a_later_burst_leaves_the_head_piece_out()
    {
        var d = LevelDriver.Boot();
        var npc = Spawn(d);
        // Head shots count double: 60 becomes 120, more than the 100 life.
        LevelDriver.Shoot(npc, enum_BodyParts.BODY_HEAD, 60f);
        Assert.True(npc.bDead);
        // The head is hidden by shrinking its bone almost to nothing.
        Assert.Equal(new Vector3(0.01f), npc.m_HeadBone!.Node.LocalScale);
        var flesh = npc.m_NpcFleshParts!;
        Assert.True(flesh.b_HeadHide);
        // Body shots wear the corpse down until it bursts. The limit of 20 stops the loop if it
        // never does, and the check below then fails.
        for (int i = 0; i < 20 && !npc.b_FleshPartsRelease; i++) LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 10f);
        Assert.True(npc.b_FleshPartsRelease);
        d.Host.Step(2);
        // Index 0 is the head piece. It stays hidden because the head was already shot off; the
        // others must appear.
        Assert.False(flesh.m_FleshPartsList[0]!.GameObject.ActiveInHierarchy);
        Assert.All(flesh.m_FleshPartsList.Skip(1), p => Assert.True(p!.GameObject.ActiveInHierarchy));
    }

    /// <summary>
    /// Meant as a setUp for Spawn. Two locations with two delays make a volley of two shots, which
    /// the counts in the tests depend on. Running is switched off so the approach stays at walking
    /// pace.
    /// </summary>
    static void Gunner(Npc_NavMesh n)
    {
        var muzzle = LevelDriver.Part(n, enum_BodyParts.BODY_HEAD).Node;
        n.bUseFarAttack = true;
        n.m_Shot = Shot;
        n.t_ShotLocation = new List<Node?> { muzzle, muzzle };
        n.fShootTimeDelay = new List<float> { 0.2f, 0.3f };
        n.fNextShootDelay = 0.5f;
        n.b_AllowRunAsNeed = false;
    }

    /// <summary>
    /// Made on first use and then kept. Nothing is added to it here, so the shots do not hurt the
    /// door and stay countable.
    /// </summary>
    static GameObject Shot => shot ??= GameObject.CreateTemplate("EnemyShot");
    static GameObject? shot;

    /// <summary>
    /// Counts live copies by template name in the runtime of the host field, so a test must assign
    /// host before calling this.
    /// </summary>
    static int Shots() => host!.Runtime.LiveObjects.Count(o => o.TemplateName == "EnemyShot");
    static HeadlessHost? host;

    [Fact]
    public void A_gunner_fires_one_volley_in_its_life_and_walks_on()
    {
        var d = LevelDriver.Boot();
        host = d.Host;
        var npc = Spawn(d, z: 20f, setUp: Gunner);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK, 60 * 5));
        // The gunner stands still while it fires.
        Assert.Equal(0f, npc.m_NavMeshAgent!.Speed);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, 60 * 5));
        Assert.Equal(2, Shots());
        // A finished volley clears the flag, so no second volley follows on the way to the door.
        Assert.False(npc.bUseFarAttack);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK, 60 * 20));
        Assert.Equal(2, Shots());
    }

    [Fact]
    public void A_gunner_hit_during_its_volley_staggers_and_may_fire_a_new_one_later()
    {
        var d = LevelDriver.Boot();
        host = d.Host;
        var npc = Spawn(d, z: 20f, setUp: Gunner);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK, 60 * 5));
        // Fifteen steps are 0.25 seconds: past the first delay of 0.2 but short of the second of
        // 0.3.
        d.Host.Step(15); // the first shot is out
        Assert.Equal(1, Shots());
        Hit(npc, 10f);
        Assert.Equal(enum_ZombiesAiState.ZOMBIES_AI_GET_DAMAGE, npc.en_ZombiesAiState);
        // The volley was broken off, so the right to shoot is not used up.
        Assert.True(npc.bUseFarAttack);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK, 60 * 5));
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET, 60 * 5));
        // One shot from the broken volley and two from the complete one.
        Assert.Equal(3, Shots());
    }

    [Fact]
    public void A_gunner_that_comes_closer_than_its_shooting_distance_first_never_fires()
    {
        var d = LevelDriver.Boot();
        host = d.Host;
        // The delay is set after Gunner, which would overwrite it with 0.5. At 30 seconds the
        // enemy gets too close before it may shoot.
        var npc = Spawn(d, z: 8f, setUp: n => { Gunner(n); n.fNextShootDelay = 30f; });
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK, 60 * 20));
        // Coming too close withdraws the far attack for good; the extra five seconds below confirm
        // that no late shot appears.
        Assert.False(npc.bUseFarAttack);
        d.Host.Step(60 * 5);
        Assert.Equal(0, Shots());
    }

    [Fact]
    public void Bullets_deal_their_power_on_limbs_and_body_and_double_on_the_head()
    {
        var d = LevelDriver.Boot();
        // Without staggers the three shots meet the enemy in the same state, so only the body part
        // differs: 100, 90, 80, then 60 after the doubled head shot.
        var npc = Spawn(d, setUp: n => n.b_NotStop = true);
        LevelDriver.Shoot(npc, enum_BodyParts.BODY_LIMBS, 10f);
        Assert.Equal(90f, npc.fLifePoints);
        LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 10f);
        Assert.Equal(80f, npc.fLifePoints);
        LevelDriver.Shoot(npc, enum_BodyParts.BODY_HEAD, 10f);
        Assert.Equal(60f, npc.fLifePoints);
    }

    [Fact]
    public void An_enemy_sent_without_a_door_heads_for_the_finish_instead_of_losing_where_it_stands()
    {
        var d = LevelDriver.Boot();
        var way = LevelDriver.Ground.m_WayHandlerList[0]!;
        var npc = Instantiate(way);
        // The null stands where the door target would be given. SpawnEnemyNpc is bypassed because
        // it offers no way to leave the door out.
        npc.SpawnNpcParam(way.m_FinishTarget, null, way.m_SpawnPoint[0]!.Node);
        d.Host.Step(3);
        Assert.False(LevelDriver.Game.b_GameLose);
        Assert.Equal(enum_CurrentTarget.TARGET_FINISH, npc.en_CurrentTarget);
        Assert.Same(way.m_FinishTarget!.Node, npc.t_CurrentTarget);
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_WIN, 60 * 30));
        Assert.True(LevelDriver.Game.b_GameLose);
    }

    /// <summary>
    /// Only creates the enemy at the spawn point, under the way's node. The caller must still give
    /// it its targets through SpawnNpcParam before stepping.
    /// </summary>
    static Npc_NavMesh Instantiate(WayHandler way) =>
        GameObject.Instantiate(LevelScene.Walker, way.m_SpawnPoint[0]!.Node.Position, Quaternion.Identity, way.Node).GetComponent<Npc_NavMesh>()!;
}
