/*
 * Plays whole levels on purpose-built streets to check how many enemies come, when the horde and
 * the end rush start, and how often one kind is swapped for another. Street builds the playground
 * template and BootWith starts a level on it. The level tests then shoot each enemy as soon as it
 * has finished spawning and note when new ones appear. The swap test needs no level and draws from
 * a bare PlayGround.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// The playground's waves: the horde, the end rush and the enemy swaps.
public class WaveTests
{
    /// <summary>
    /// Built on first use and then shared by all streets; its name, Horde, is how the tests tell
    /// horde enemies from walkers.
    /// </summary>
    static GameObject HordeTemplate => hordeTemplate ??= EnemyContent.BuildWalker("Horde");
    static GameObject? hordeTemplate;

    static GameObject Street(string name, int enemies, bool horde)
    {
        var t = PlaygroundContent.Build(name, new[] { LevelScene.Walker }, enemyCount: enemies);
        var g = t.GetComponent<PlayGround>()!;
        if (horde)
        {
            g.m_Npc_Horde_Pref = HordeTemplate;
            g.b_ActivateHorde = true;
            g.i_HordeCount = 5;
        }
        return t;
    }

    /// <summary>
    /// The street takes place 1 in the playground list, and the level then runs on it.
    /// </summary>
    static LevelDriver BootWith(GameObject street, int seed = 1) =>
        LevelDriver.Boot(seed, sceneHook: (h, l) => { h.m_PlayGroundList[1] = street; l.b_DifficultyCorrection = false; });

    [Fact]
    public void A_horde_of_five_in_ten_starts_with_two_to_six_left_and_the_task_needs_all_fifteen()
    {
        var street = Street("Street_Horde", 10, horde: true);
        // The start is drawn at random, so thirty seeds are tried; between them they must give
        // each value from 2 to 6 and no other.
        var starts = new HashSet<int>();
        for (int seed = 1; seed <= 30; seed++)
        {
            BootWith(street, seed);
            var g = LevelDriver.Ground;
            Assert.True(g.bUsedHorde);
            // Ten ordinary enemies and five of the horde are counted from the start, before any
            // horde enemy exists.
            Assert.Equal(15, LevelDriver.Game.i_StartNpcNum);
            Assert.Equal(15, LevelDriver.Game.i_DeadNpcLeft);
            starts.Add(g.iHordeCountStart);
        }
        Assert.Equal(new HashSet<int> { 2, 3, 4, 5, 6 }, starts);

        var d = BootWith(street);
        var ground = LevelDriver.Ground;
        d.Touch();
        var hordeTimes = new List<float>();
        int leftAtHordeStart = -1, killsAtTask = -1;
        var seen = new HashSet<Npc_NavMesh>();
        Assert.True(d.Host.StepUntil(() =>
        {
            // Only the first sighting is kept. With a drawn start of 4, for instance, 3 enemies
            // must be left at that moment.
            if (ground.bStartHorde && leftAtHordeStart < 0) leftAtHordeStart = ground.i_LeftNpcCount;
            foreach (var npc in LevelDriver.Enemies())
            {
                // Add is true only the first time an enemy is met, so each horde enemy gives one
                // time.
                if (seen.Add(npc) && npc.GameObject.TemplateName == "Horde") hordeTimes.Add(Time.GameTime);
                // Enemies still spawning are left alone until a later step.
                if (!npc.bDead && npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN) LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 1000f);
            }
            if (LevelDriver.Game.bTaskComplite && killsAtTask < 0) killsAtTask = LevelDriver.Game.i_DeadNpcCount;
            return LevelDriver.Level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_FINISH;
        }, 60 * 60));
        Assert.Equal(ground.iHordeCountStart - 1, leftAtHordeStart);
        Assert.Equal(5, hordeTimes.Count);
        // Horde enemies come 0.2 s apart; as times fall on whole frames, up to two and a half
        // sixtieths of a second more are allowed, about 0.242 s.
        for (int i = 1; i < hordeTimes.Count; i++) Assert.InRange(hordeTimes[i] - hordeTimes[i - 1], 0.2f, 0.2f + 2.5f / 60f);
        Assert.Equal(15, killsAtTask);
        Assert.Equal(15, seen.Count);
    }

    /// <summary>
    /// Twenty is the last count without a rush; 21 is the first with one.
    /// </summary>
    [Theory]
    [InlineData(21, true, 4)]
    [InlineData(20, false, 0)]
    public void More_than_twenty_enemies_end_in_a_rush_of_one_per_frame(int enemies, bool rush, int rushStart)
    {
        var d = BootWith(Street($"Street_{enemies}", enemies, horde: false));
        var ground = LevelDriver.Ground;
        Assert.Equal(rush, ground.bEndHeap);
        Assert.Equal(rushStart, ground.iEndHeapStartCount);
        d.Touch();
        var frames = new List<int>();
        var seen = new HashSet<Npc_NavMesh>();
        Assert.True(d.Host.StepUntil(() =>
        {
            foreach (var npc in LevelDriver.Enemies())
            {
                if (seen.Add(npc)) frames.Add(Time.FrameCount);
                if (!npc.bDead && npc.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_SPAWN) LevelDriver.Shoot(npc, enum_BodyParts.BODY_BODY, 1000f);
            }
            // Nothing left to come is not enough: every enemy must also have been seen, or the
            // list of frames would be short.
            return ground.i_LeftNpcCount == 0 && seen.Count == enemies;
        }, 60 * 60));
        var gaps = frames.Zip(frames.Skip(1), (a, b) => b - a).ToList();
        // with a rush the last three come on consecutive frames; before it, and without one, never
        if (rush) Assert.Equal(new[] { 1, 1 }, gaps.TakeLast(2));
        // Of the 20 gaps between 21 enemies, the first 18 must be longer than one frame; without a
        // rush all 19 gaps between 20 enemies must be.
        Assert.All(gaps.SkipLast(rush ? 2 : 0), g => Assert.True(g > 1));
    }

    [Theory]
    [InlineData(0, 0.0, 0.0)]
    [InlineData(1, 0.4, 0.6)]
    [InlineData(2, 1.0, 1.0)]
    public void The_swap_table_replaces_none_half_or_all_of_a_kind(int swap, double minShare, double maxShare)
    {
        GameHost.Start();
        var kind = EnemyContent.BuildWalker("Masked", slot: enum_Npc_Replacement.NPC_ZOMBIE_MASK_SHIELD);
        var stronger = EnemyContent.BuildWalker("MaskedShield", life: 300f);
        var plain = EnemyContent.BuildWalker("Plain");
        var go = new GameObject("Ground");
        var ground = go.AddComponent<PlayGround>();
        var replace = go.AddComponent<Npc_Replace>();
        replace.m_NpcPrefabReplaceList.AddRange(new GameObject?[] { null, stronger, null });
        ground.m_NpcReplace = replace;
        ground.m_Npc_Pref.AddRange(new[] { kind, plain });
        // The swap setting is looked up by the kind's slot, so only Masked, built with this slot,
        // is affected.
        ProFile.iEnemySwap[(int)enum_Npc_Replacement.NPC_ZOMBIE_MASK_SHIELD] = swap;

        var drawn = Enumerable.Range(0, 800).Select(_ => ground.GetRandom()!.Name).ToList();
        // Both names come from the same drawn kind, so together they are the base for the share.
        int masked = drawn.Count(n => n is "Masked" or "MaskedShield");
        double share = (double)drawn.Count(n => n == "MaskedShield") / masked;
        Assert.InRange(share, minShare, maxShare);
        // Two kinds drawn evenly give about 400 each in 800 draws; the margin of 80 is over five
        // standard deviations, so chance hardly ever breaks it.
        Assert.InRange(drawn.Count(n => n == "Plain"), 320, 480); // a kind without a slot is never swapped
    }
}
