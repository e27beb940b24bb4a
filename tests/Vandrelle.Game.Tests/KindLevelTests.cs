/*
 * Runs seeded, headless levels that hold a single enemy of one kind and checks its special attack
 * or armour against the door's life and the enemy's own state. Each test boots through Only, waits
 * in First for the release, then steps the host with a predicate that both records what it sees
 * and says when to stop; the asserts read those records afterwards. The boot must come first,
 * since LevelDriver's level, game and enemies are read from the running level. Level templates are
 * shared between tests through a static cache.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Seeded levels of one kind each: the kind walks (or flies) the street, reaches the door and does
/// the attack that is its own.
public class KindLevelTests
{
    /// <summary>
    /// One template per kind, built on first use and handed to every later boot, so a test must not
    /// leave changes on it.
    /// </summary>
    static readonly Dictionary<ZombieKindId, GameObject> levels = new();

    /// Boots into a first level that sends only the given kind, count of them.
    static LevelDriver Only(ZombieKindId kind, int seed = 5, int doorLevel = 0)
    {
        if (!levels.TryGetValue(kind, out var t))
            levels[kind] = t = PlaygroundContent.Build($"Only_{kind}", new[] { ZombieKinds.Template(kind) }, enemyCount: 1);
        // The door upgrade is set before the game starts, and the template replaces entry 1 of the
        // level list, the entry this boot plays.
        var d = LevelDriver.Boot(seed, beforeGame: () => ProFile.str_PlayerData.i_BoostDoor = doorLevel, sceneHook: (h, _) => h.m_PlayGroundList[1] = t);
        d.Touch();
        return d;
    }

    static Npc_NavMesh First(LevelDriver d)
    {
        // The enemy is not there right after the touch, so this steps up to 300 times; without the
        // wait the index below could fail on an empty list.
        Assert.True(d.Host.StepUntil(() => LevelDriver.Enemies().Count > 0, 60 * 5), "nothing was released");
        return LevelDriver.Enemies()[0];
    }

    /// <summary>
    /// The cases come from the kind table itself, so a kind added there is tested without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> Kinds => ZombieKinds.Table.Select(k => new object[] { k.Id });

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_reaches_the_door_and_its_blows_lower_the_door_life(ZombieKindId kind)
    {
        var d = Only(kind);
        var gp = LevelDriver.Game;
        var npc = First(d);
        var k = ZombieKinds.Get(kind);
        float full = gp.f_Life;
        var seen = new HashSet<enum_ZombiesAiState>();
        bool reached = d.Host.StepUntil(() =>
        {
            seen.Add(npc.en_ZombiesAiState);
            // a bomber's first blow is its last
            if (k.Bomb) return npc.bDead;
            // Being in the attack state is not enough, as it begins before the blow lands; an
            // attack time pushed over 100 past the game clock is taken as the sign of a landed
            // blow.
            return npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK && npc.fAttackTime > Time.GameTime + 100f;
        }, 60 * 60);
        Assert.True(reached, $"{kind} never landed a blow; states {string.Join(", ", seen)}");
        Assert.True(gp.f_Life < full, $"{kind} left the door whole");
        // Compared both ways: a bomber must be dead by now and any other kind must still live. The
        // shot and ram checks below likewise fail a kind that enters a state it should not.
        Assert.Equal(k.Bomb, npc.bDead);
        Assert.Contains(enum_ZombiesAiState.ZOMBIES_AI_ATTACK, seen);
        // within reach of the door's front
        var door = npc.m_PlayerTarget!.NearestPoint(npc.Node.Position);
        Assert.True(Vector3.Distance(npc.Node.Position, door) < npc.fAttackDistance + 0.05f);
        Assert.Equal(k.Shots > 0, seen.Contains(enum_ZombiesAiState.ZOMBIES_AI_FAR_ATTACK));
        Assert.Equal(k.Ram, seen.Contains(enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK));
        // The lift is read on the animation node, relative to its parent, while the reach check
        // uses the enemy's own position. A FlyHeight of 2 would need more than 1 here.
        if (k.FlyHeight > 0f) Assert.True(npc.m_NpcAnimation!.Node.LocalPosition.Y > k.FlyHeight * 0.5f);
    }

    [Fact]
    public void The_rammer_rams_the_door_once_for_95_breaks_its_ram_and_then_hits_as_the_others_do()
    {
        var d = Only(ZombieKindId.Mask, doorLevel: 5);
        var gp = LevelDriver.Game;
        var npc = First(d);
        var ram = npc.m_PropsDebris!;
        var drops = new List<float>();
        float last = gp.f_Life;
        int rams = 0;
        var was = npc.en_ZombiesAiState;
        d.Host.StepUntil(() =>
        {
            // Each change in life becomes one entry, so a fall from 200 to 105 adds 95. With a
            // single enemy, the entries keep the order of its blows.
            if (gp.f_Life != last) { drops.Add(last - gp.f_Life); last = gp.f_Life; }
            // Counts entries into the ram state, not steps spent in it, which is why the previous
            // state is updated only after this line.
            if (npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_RAM_ATTACK && was != npc.en_ZombiesAiState) rams++;
            was = npc.en_ZombiesAiState;
            return drops.Count >= 3 || gp.b_GameLose;
        }, 60 * 60);
        Assert.Equal(1, rams);
        Assert.Equal(95f, drops[0]);
        Assert.All(drops.Skip(1), x => Assert.Equal(npc.fDemagePoints, x));
        Assert.True(ram.b_Destroy);
        Assert.False(ram.m_Props!.ActiveSelf);
        Assert.All(ram.m_BrokenDebris, p => Assert.True(p!.ActiveSelf && !p.GetComponent<Rigidbody>()!.IsKinematic));
        // Fails only if the enemy is set to run without being allowed to; either flag alone
        // passes.
        Assert.False(npc.b_StartRun && !npc.b_AllowRunAsNeed);
    }

    [Fact]
    public void The_gunner_fires_one_volley_of_three_flying_shots_that_lower_the_door_life_before_it_arrives()
    {
        var d = Only(ZombieKindId.Gunner);
        var gp = LevelDriver.Game;
        var npc = First(d);
        float full = gp.f_Life;
        var shots = new HashSet<Npc_EnemyBullet>();
        var moved = new HashSet<Npc_EnemyBullet>();
        var starts = new Dictionary<Npc_EnemyBullet, Vector3>();
        bool arrived = false;
        float lifeAtArrival = -1f;
        d.Host.StepUntil(() =>
        {
            foreach (var s in GameObject.FindObjectsOfType<Npc_EnemyBullet>())
            {
                // Add is true only on first sight, which stores the starting point; later steps
                // count the shot as flying once it is over 1 unit away. The sets keep shots that
                // have since gone, so their counts cover the whole run.
                if (shots.Add(s)) starts[s] = s.Node.Position;
                else if (Vector3.Distance(starts[s], s.Node.Position) > 1f) moved.Add(s);
            }
            // The life is taken on the first step of the close attack, before its blow can mix
            // with the damage of the shots.
            if (!arrived && npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK) { arrived = true; lifeAtArrival = gp.f_Life; }
            return arrived;
        }, 60 * 60);
        Assert.True(arrived);
        Assert.Equal(3, shots.Count);
        Assert.Equal(3, moved.Count);
        Assert.False(npc.bUseFarAttack);
        // the shots that struck before the gunner got there took the door's life down by theirs
        float fromShots = full - lifeAtArrival;
        // One hit is enough, since other shots may still be in the air on arrival.
        Assert.True(fromShots >= EnemyShotContent.Damage, $"the volley took {fromShots}");
        // The loss must be a whole number of hits: with a damage of 4, a loss of 8 passes and 10
        // leaves 2.
        Assert.Equal(0f, fromShots % EnemyShotContent.Damage, 3);
    }

    [Fact]
    public void The_bomber_blows_up_with_its_first_blow_and_kills_the_enemies_beside_it()
    {
        var d = Only(ZombieKindId.Shahid);
        var gp = LevelDriver.Game;
        var npc = First(d);
        // Held from the start because the enemy's own reference is null after the blast.
        var bomb = npc.m_ExplosiveProps!;
        var way = LevelDriver.Ground.m_WayHandlerList[1]!;
        var beside = new List<Npc_NavMesh>();
        foreach (float x in new[] { -1.2f, 1.2f })
        {
            var other = way.SpawnEnemyNpc(ZombieKinds.Template(ZombieKindId.Drinker))!;
            other.Node.Position = new Vector3(x, 0f, 1.6f);
            // Keeps the two neighbours 1.2 either side of the middle until the bomber arrives
            // between them.
            other.b_DisableMoving = true;
            beside.Add(other);
        }
        float full = gp.f_Life;
        Assert.True(d.Host.StepUntil(() => bomb.b_Destroy, 60 * 60), "the bomb never went off");
        Assert.True(gp.f_Life < full);                       // the blow landed first
        Assert.True(npc.bDead);
        Assert.All(beside, b => Assert.True(b.bDead));
        Assert.Null(npc.m_ExplosiveProps);
        d.Host.Step(2);
        Assert.Contains(LevelDriver.Sounds(), s => s == "BARREL_EXPLODE_01");
        // The bomber and its two neighbours.
        Assert.Equal(3, gp.i_DeadNpcCount);
    }

    [Fact]
    public void The_soldier_loses_the_plates_of_its_vest_to_real_shots_before_it_loses_any_life()
    {
        var d = Only(ZombieKindId.Soldier);
        var npc = First(d);
        var vest = npc.m_PropsArmor!;
        float life = npc.fLifePoints;
        var eye = Camera.Main!.Node;
        var fallenAtLife = new List<(int Fallen, float Life)>();
        int frame = 0, lastFallen = 0;
        bool heldWithCollider = false;
        bool done = d.Host.StepUntil(() =>
        {
            if (npc.bDead) return true;
            // One shot every twelfth step, held back while the soldier is still spawning.
            if (++frame % 12 == 0 && npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN)
            {
                // Aims 0.45 below the head bone, so that the shots meet the vest and not the head.
                var aim = npc.m_HeadBone!.Node.Position - new Vector3(0f, 0.45f, 0f);
                var from = eye.Position;
                var bullet = GameObject.Instantiate(BulletContent.Rifle, from, Rotations.LookRotation(Vector3.Normalize(aim - from)));
                bullet.GetComponent<Player_Bullet>()!.PlayerBullet_Set(Vector3.Normalize(aim - from), 1f);
            }
            int fallen = vest.m_BrokenDebris.Count(p => !p!.IsKinematic);
            // a held plate has no collider of its own yet: the vest's zone takes the shots
            heldWithCollider |= vest.m_BrokenDebris.Any(p => p!.IsKinematic && p.GetComponent<Collider>()!.Enabled);
            // Pairs each new count of fallen plates with the life at that same step, so damage
            // that reached the body early would show.
            if (fallen != lastFallen) { fallenAtLife.Add((fallen, npc.fLifePoints)); lastFallen = fallen; }
            return false;
        }, 60 * 40);
        Assert.True(done, "the soldier outlived the shots");
        // the plates came off shot by shot, every one of them with the body's life untouched
        var before = fallenAtLife.Where(f => f.Fallen < vest.m_BrokenDebris.Count).ToList();
        // The entry with all plates off is left out above, as the body is open from then on. At
        // least three plates must have gone before that.
        Assert.True(before.Count >= 1 && before[^1].Fallen >= 3, $"plates fell as {string.Join(", ", fallenAtLife)}");
        Assert.All(before, f => Assert.Equal(life, f.Life));
        Assert.True(vest.b_Destroy);
        Assert.False(heldWithCollider);
        // a fallen plate takes its collider along and comes to lie on the street
        d.Host.Step(60 * 3);
        Assert.All(vest.m_BrokenDebris.Where(p => !p!.IsKinematic), p =>
        {
            Assert.True(p!.GetComponent<Collider>()!.Enabled);
            Assert.InRange(p.Node.Position.Y, -0.05f, 1.5f);
        });
        Assert.Contains(LevelDriver.Sounds(), s => s.StartsWith("HIT_METAL", StringComparison.Ordinal));
        // the dead soldier's cry
        Assert.Contains(LevelDriver.Sounds(), s => s == "NPC_DEAD_01");
    }
}
