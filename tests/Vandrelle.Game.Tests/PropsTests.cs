/*
 * Drives doors, barrels, crates, rockets and carried bombs in a booted level and checks their
 * life, loose pieces, sounds and kills. Most tests boot through LevelDriver, place objects by
 * hand, deal damage by a direct call and then step the host where an effect needs a frame to show.
 * Barricade and Fallen read the door's state, while Stand and Rocket set up blasts at exact
 * distances. Blast tests are placed at Far along z, so that the distances along x decide who is
 * hit.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Doors and props that wear down piece by piece, break, and blow up.
public class PropsTests
{
    /// <summary>
    /// Found through the PlayerTarget that shares its object, and searched for again at each use,
    /// so tests keep the result in a local.
    /// </summary>
    static Destroyable Barricade => LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!.GetComponent<Destroyable>()!;

    /// <summary>
    /// A piece counts as fallen once physics moves it, that is when its body is no longer
    /// kinematic. Empty slots are not counted.
    /// </summary>
    static int Fallen(IEnumerable<Rigidbody?> pieces) => pieces.Count(p => p != null && !p.IsKinematic);

    [Fact]
    public void A_door_upgraded_four_times_has_200_life_in_six_steps_and_drops_one_piece_per_step_reached()
    {
        // The upgrade level is set before the game starts, so the door is built with it. Level 4
        // gives 200 life and level 5 gives 225, while the door without upgrades in the next test
        // has 100.
        var d = LevelDriver.Boot(beforeGame: () => ProFile.str_PlayerData.i_BoostDoor = 4);
        d.Host.Step();
        var door = Barricade;
        door.i_FallOffNum = 6;
        // The step size depends on the number of steps, so the parameters are worked out again
        // after that number changes: 200 / 6 = 33.333.
        door.SetDoorParam();
        Assert.Equal(200f, door.f_MaxObjectLife);
        Assert.Equal(200f / 6f, door.f_FallOffStepLife, 3);
        // The last column is the step most recently reached, and the next piece falls one step
        // below it. 200 - 60 = 140 passes 166.667 and drops one; 130 passes 133.333 and drops a
        // second; 129.5 is still above 100, so nothing falls; 79.5 passes 100 and drops a third.
        foreach (var (hit, life, fallen, nextStep) in new[] { (60f, 140f, 1, 166.667f), (10f, 130f, 2, 133.333f), (0.5f, 129.5f, 2, 133.333f), (50f, 79.5f, 3, 100f) })
        {
            door.GetDemage(hit);
            Assert.Equal(life, door.f_ObjectLife, 3);
            Assert.Equal(fallen, Fallen(door.m_BrokenDebris));
            Assert.Equal(nextStep, door.f_FallOffLife, 2);
        }
        Assert.False(door.b_Destroy);
        // an upgrade bought later restores the door at its new life
        ProFile.str_PlayerData.i_BoostDoor = 5;
        // The door notices the new upgrade level during a frame, without a call to SetDoorParam,
        // and its life goes from 79.5 to the full 225.
        d.Host.Step();
        Assert.Equal(225f, door.f_ObjectLife);
        Assert.Equal(225f, door.f_MaxObjectLife);
    }

    [Fact]
    public void A_hit_to_exactly_zero_leaves_the_door_standing_and_the_next_shatters_it()
    {
        var d = LevelDriver.Boot();
        d.Host.Step();
        var door = Barricade;
        // Exactly the whole life of a door without upgrades. Zero is not yet destroyed: life has
        // to be driven below it.
        door.GetDemage(100f);
        Assert.Equal(0f, door.f_ObjectLife);
        Assert.False(door.b_Destroy);
        Assert.True(Fallen(door.m_BrokenDebris) < door.m_BrokenDebris.Count);
        // Places are noted before the shattering hit, so the later distances measure only what the
        // blast did.
        var held = door.m_BrokenDebris.Select(p => p!.Node.Position).ToList();
        door.GetDemage(0.01f);
        Assert.True(door.b_Destroy);
        Assert.Equal(door.m_BrokenDebris.Count, Fallen(door.m_BrokenDebris));
        d.Host.Step(30);
        // blown apart: the pieces have left their places
        int moved = door.m_BrokenDebris.Where((p, i) => Vector3.Distance(p!.Node.Position, held[i]) > 0.15f).Count();
        // More than half must have moved over 0.15, which leaves room for pieces that get stuck
        // against others.
        Assert.True(moved * 2 > held.Count, $"{moved} of {held.Count} pieces moved");
        // A hit on a door already destroyed must leave its life at zero, not take it negative.
        door.GetDemage(10f);
        Assert.Equal(0f, door.f_ObjectLife);
    }

    [Theory]
    [InlineData(enum_SurfaceType.SURFACE_WOOD, true)]
    [InlineData(enum_SurfaceType.SURFACE_STONE, false)]
    [InlineData(enum_SurfaceType.SURFACE_METAL, false)]
    public void Only_a_wooden_door_knocks_and_cracks(enum_SurfaceType surface, bool sounds)
    {
        var d = LevelDriver.Boot();
        var go = new GameObject("Gate");
        var gate = go.AddComponent<Destroyable>();
        // The gate has one sound in each list whatever its surface, so silence in the stone and
        // metal rows comes from the surface and not from an empty list.
        gate.en_SurfaceType = surface;
        gate.en_HitSoundFx.Add(enumSoundType.HIT_WOOD_DOOR_01);
        gate.en_DestoySoundFx.Add(enumSoundType.DESTROY_WOOD_01);
        d.Host.Step();
        gate.GetDemage(30f);
        // The two hits make 130 damage and destroy the gate in all three rows, so the rows differ
        // in sound alone.
        gate.GetDemage(100f);
        Assert.True(gate.b_Destroy);
        var played = LevelDriver.Sounds();
        Assert.Equal(sounds, played.Contains("HIT_WOOD_DOOR_01"));
        Assert.Equal(sounds, played.Contains("DESTROY_WOOD_01"));
    }

    [Fact]
    public void Blows_on_the_door_wear_the_barricade_with_the_door_life_each_with_a_hit_and_a_knock_and_it_shatters_when_the_door_falls()
    {
        var d = LevelDriver.Boot();
        d.Touch();
        var gp = LevelDriver.Game;
        var target = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!;
        var door = Barricade;
        d.Host.Step();
        float full = gp.f_Life;
        int effects = 0;
        // Four blows of an eighth each bring both lives to half. The blows land on the target, and
        // the door's life is read after a step as the same fraction of its own maximum: after
        // three blows it is 1 - 3/8 = 62.5%.
        for (int i = 1; i <= 4; i++)
        {
            int sounds = LevelDriver.Sounds().Count(s => s.StartsWith("HIT_WOOD_DOOR", StringComparison.Ordinal));
            target.GetDemage(full / 8f, Vector3.Zero);
            d.Host.Step();
            Assert.Equal(door.f_MaxObjectLife * (1f - i / 8f), door.f_ObjectLife, 2);
            // Comparing with the count taken before the blow demands exactly one new knock for
            // each blow.
            Assert.Equal(sounds + 1, LevelDriver.Sounds().Count(s => s.StartsWith("HIT_WOOD_DOOR", StringComparison.Ordinal)));
            // Overwritten on each pass, so the check after the loop sees only the effects still
            // attached after the fourth blow.
            effects = door.Node.Children.Count(c => c.GameObject.TemplateName == EffectContent.WoodHit.Name);
        }
        Assert.True(effects >= 1);
        // at half life half its steps are gone, with a piece each
        Assert.Equal((int)((door.f_MaxObjectLife * 0.5f + 1f) / door.f_FallOffStepLife), Fallen(door.m_BrokenDebris));
        Assert.InRange(Fallen(door.m_BrokenDebris), 3, door.m_BrokenDebris.Count - 3);
        // A whole life's damage on a target at half life, so it surely falls and takes the door
        // with it.
        target.GetDemage(full, Vector3.Zero);
        d.Host.Step();
        Assert.True(target.b_Destroy);
        Assert.True(door.b_Destroy);
        Assert.Equal(door.m_BrokenDebris.Count, Fallen(door.m_BrokenDebris));
    }

    /// Up the street, beyond the level's own barrels and crates.
    const float Far = 26f;

    /// A drinker standing still at a point of the street.
    static Npc_NavMesh Stand(LevelDriver d, Vector3 at, ZombieKindId kind = ZombieKindId.Drinker)
    {
        // The spawner chooses its own place, so the position is overwritten. Movement is switched
        // off before the first step, or the enemy could leave the spot the distances are measured
        // from.
        var npc = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(ZombieKinds.Template(kind))!;
        npc.Node.Position = at;
        npc.b_DisableMoving = true;
        d.Host.Step();
        return npc;
    }

    /// <summary>
    /// Only creates the rocket. Callers set it off themselves without stepping first, so it
    /// explodes exactly at the given point.
    /// </summary>
    static Explosive Rocket(Vector3 at)
    {
        var go = GameObject.Instantiate(BulletContent.Rocket, at, Quaternion.Identity);
        return go.GetComponent<Explosive>()!;
    }

    [Theory]
    [InlineData(0.6f, true, true)]     // within the full-body radius: burst
    [InlineData(2.5f, true, false)]    // within the blast: a ragdoll
    [InlineData(5.5f, false, false)]   // beyond it
    public void A_rocket_kills_every_living_enemy_in_its_radius_and_bursts_those_close_to_it(float distance, bool dies, bool bursts)
    {
        var d = LevelDriver.Boot();
        var centre = new Vector3(0f, 1f, Far);
        // The centre is 1 above the street, and the -1 puts the enemy's origin back at street
        // level.
        var npc = Stand(d, centre + new Vector3(distance, -1f, 0f));
        var rocket = Rocket(centre);
        Assert.Equal(4f, rocket.f_ExplosiveRadius);
        rocket.Explode();
        Assert.Equal(dies, npc.bDead);
        // Death and the decision to burst are set inside Explode, while the flesh parts come loose
        // in the frames that follow, hence the two steps before the next check.
        Assert.Equal(bursts, npc.b_SelfExplosion);
        d.Host.Step(2);
        Assert.Equal(bursts, npc.b_FleshPartsRelease);
        Assert.Equal(dies ? 1 : 0, LevelDriver.Game.i_DeadNpcCount);
    }

    [Fact]
    public void A_barrel_set_off_by_a_shot_sets_off_the_barrel_beside_it_and_that_blast_kills_beyond_the_first()
    {
        var d = LevelDriver.Boot();
        var parent = LevelDriver.Ground.GameObject;
        // The barrels stand 3.5 apart along x, close enough for the first to set off the second.
        var a = StreetProps.Barrel(parent, new Vector3(-2f, 0f, Far));
        var b = StreetProps.Barrel(parent, new Vector3(1.5f, 0f, Far));
        var far = Stand(d, new Vector3(5.5f, 0f, Far));    // 7.5 from the first, 4 from the second
        d.Host.Step();
        // shots below its life only dent it
        a.GetComponent<PropsParts>()!.GetDemage(StreetProps.BarrelLife - 1f);
        Assert.False(a.b_Destroy);
        a.GetComponent<PropsParts>()!.GetDemage(5f);
        Assert.True(a.b_Destroy);
        // No step lies between the hit and these checks, so the whole chain, including the kill by
        // the second barrel, runs within that one call.
        Assert.True(b.b_Destroy);
        Assert.True(far.bDead);
        Assert.Equal(a.m_BrokenDebris.Count, Fallen(a.m_BrokenDebris));
        Assert.False(a.m_HiddenPart!.ActiveSelf);
        d.Host.Step();
        // One sound for each barrel: neither goes off twice, though each lies within the other's
        // blast.
        Assert.Equal(2, LevelDriver.Sounds().Count(s => s == "BARREL_EXPLODE_01"));
    }

    [Fact]
    public void A_carried_bomb_caught_in_a_rocket_blast_goes_off_in_turn_and_kills_beyond_the_rocket()
    {
        var d = LevelDriver.Boot();
        // The bomber is 3 from the rocket, inside its radius of 4, and the second enemy is 3
        // further on.
        var bomber = Stand(d, new Vector3(3f, 0f, Far), ZombieKindId.Shahid);
        var beyond = Stand(d, new Vector3(6f, 0f, Far));    // out of the rocket's reach, in the bomb's
        // Held in a local because the bomber's own reference is null once the bomb has gone off.
        var bomb = bomber.m_ExplosiveProps!;
        Rocket(new Vector3(0f, 1f, Far)).Explode();
        Assert.True(bomber.bDead);
        Assert.True(bomb.b_Destroy);
        Assert.True(beyond.bDead);
        Assert.Null(bomber.m_ExplosiveProps);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_corpse_bursts_when_explosive_armour_goes_off_beside_it_but_not_from_a_rocket(bool armour, bool bursts)
    {
        var d = LevelDriver.Boot();
        var corpse = Stand(d, new Vector3(1f, 0f, Far));
        // Far more damage than needed, so the enemy dies at once; the three steps then let its AI
        // reach the disabled state of a corpse.
        LevelDriver.Shoot(corpse, enum_BodyParts.BODY_BODY, 1000f);
        d.Host.Step(3);
        Assert.Equal(enum_ZombiesAiState.ZOMBIES_AI_DISABLE, corpse.en_ZombiesAiState);
        Assert.False(corpse.b_FleshPartsRelease);
        // Measured from where the body part lies now, since the corpse may have shifted from where
        // it stood. Both kinds of explosion use this same point.
        var at = LevelDriver.Part(corpse, enum_BodyParts.BODY_BODY).Node.Position + new Vector3(-0.8f, 0f, 0f);
        if (armour)
        {
            var bomber = Stand(d, new Vector3(-6f, 0f, Far), ZombieKindId.Shahid);
            var bomb = bomber.m_ExplosiveProps!;
            // The bomb is taken off its bomber, who stays about 7 away, so only the bomb is near
            // the corpse.
            bomb.Node.SetParent(null);
            bomb.Node.Position = at;
            bomb.GetDemage(1000f);
        }
        else Rocket(at).Explode();
        Assert.Equal(bursts, corpse.b_FleshPartsRelease);
        // The corpse is not counted a second time when it bursts, and the bomber left behind is
        // not killed.
        Assert.Equal(1, LevelDriver.Game.i_DeadNpcCount);
    }

    [Fact]
    public void A_crate_loses_its_sides_as_it_wears_and_comes_apart_at_the_end_its_boards_shrinking_away()
    {
        var d = LevelDriver.Boot();
        var crate = StreetProps.Crate(LevelDriver.Ground.GameObject, new Vector3(0f, 0f, 8f), 0f);
        d.Host.Step();
        var zone = crate.GetComponent<PropsParts>()!;
        // Just over a third of the life, enough to loosen one board and no more.
        zone.GetDemage(StreetProps.CrateLife / 3f + 1f);
        Assert.Equal(1, Fallen(crate.m_BrokenDebris));
        Assert.Contains(LevelDriver.Sounds(), s => s.StartsWith("HIT_WOOD", StringComparison.Ordinal));
        zone.GetDemage(StreetProps.CrateLife);
        Assert.True(crate.b_Destroy);
        Assert.Equal(crate.m_BrokenDebris.Count, Fallen(crate.m_BrokenDebris));
        Assert.False(crate.m_GlobalBoxCollider!.Enabled);
        // Objects are collected before the wait because the pieces are destroyed during it. 60 * 5
        // frames is five seconds at 60 frames a second.
        var boards = crate.m_BrokenDebris.Select(p => p!.GameObject).ToList();
        d.Host.Step(60 * 5);
        Assert.All(boards, b => Assert.False(b.IsAlive));
    }
}
