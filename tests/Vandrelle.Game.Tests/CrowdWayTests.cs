using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.Npc_Type;

namespace Vandrelle.Game.Tests;

/// Seeded crowds of mixed kinds on every layout, with a door that holds: the crowd presses some of
/// them against the pillars, cars and crates their ways go round, and every one must still get to
/// the door, where the front row strikes it along its whole width. An enemy that stands still out in
/// the street is a level that never ends.
public class CrowdWayTests
{
    static readonly Npc_Type[] Crowd = [NPC_ZOMBIE_DRINKER, NPC_ZOMBIE_SOLDIER, NPC_ZOMBIE_CHICKEN, NPC_ZOMBIE_FAT, NPC_ZOMBIE_TANK, NPC_ZOMBIE_MEDIC];

    public static IEnumerable<object[]> Layouts() =>
        LevelLayouts.Streets.Concat(LevelLayouts.Rooms).Select(l => new object[] { l.Name });

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_crowd_left_alone_on_the_layout_all_come_to_the_door(string layoutName)
    {
        var layout = LevelLayouts.Streets.Concat(LevelLayouts.Rooms).Single(l => l.Name == layoutName);
        var look = LevelLayouts.Rooms.Contains(layout) ? enum_LevelLook.LOOK_BUNKER : enum_LevelLook.LOOK_DAY_STREET;
        var row = new LevelRow("Crowd_" + layoutName, look, layout, Crowd, 24, 0.2f, 0.4f, null, 0, 60f);
        var template = LevelTemplates.Build(row);
        var d = LevelDriver.Boot(7, sceneHook: (h, l) => { h.m_PlayGroundList[1] = template; l.b_DifficultyCorrection = false; });
        d.Touch();
        var gp = LevelDriver.Game;
        var door = LevelDriver.Ground.GetComponentInChildren<PlayerTarget>()!.Node.Position;
        d.Host.StepUntil(() =>
        {
            // the door holds: nothing ends the level early
            gp.f_Life = 1e6f;
            return false;
        }, 60 * 45);
        var lost = LevelDriver.LivingEnemies().Where(e => Vector3.Distance(e.Node.Position, door) > 6f)
            .Select(e => $"{e.GameObject.Name} {e.en_ZombiesAiState} at {e.Node.Position}").ToList();
        Assert.Equal(24, LevelDriver.LivingEnemies().Count);
        Assert.True(lost.Count == 0, $"{layoutName}: {lost.Count} of 24 stand away from the door:\n{string.Join("\n", lost)}");
        // the front row spreads along the whole barricade and strikes it, not only those at its middle
        int striking = LevelDriver.LivingEnemies().Count(e => e.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK);
        Assert.True(striking >= 10, $"{layoutName}: only {striking} of 24 strike the door");
    }

    [Fact]
    public void An_enemy_left_standing_in_the_street_by_a_lost_path_walks_on_by_itself()
    {
        var row = new LevelRow("Lone_Avenue", enum_LevelLook.LOOK_DAY_STREET, LevelLayouts.Avenue, [NPC_ZOMBIE_DRINKER], 1, 0.2f, 0.4f, null, 0, 60f);
        var template = LevelTemplates.Build(row);
        var d = LevelDriver.Boot(3, sceneHook: (h, _) => h.m_PlayGroundList[1] = template);
        d.Touch();
        Assert.True(d.Host.StepUntil(() => LevelDriver.Enemies().Count > 0, 60 * 5), "nothing was released");
        var npc = LevelDriver.Enemies()[0];
        Assert.True(d.Host.StepUntil(() => npc.Node.Position.Z < 18f, 60 * 20), "it never set off");
        // its agent loses its path and is left braked, as nothing in its state will ask again
        var agent = npc.m_NavMeshAgent!;
        agent.ResetPath();
        agent.IsStopped = true;
        var at = npc.Node.Position;
        d.Host.StepSeconds(4f);
        Assert.True(Vector3.Distance(at, npc.Node.Position) < 0.1f, "it was not standing");
        Assert.True(d.Host.StepUntil(() => npc.en_ZombiesAiState == enum_ZombiesAiState.ZOMBIES_AI_ATTACK, 60 * 40),
            $"it stands at {npc.Node.Position} in {npc.en_ZombiesAiState}");
    }
}
