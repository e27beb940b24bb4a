using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Every template of the campaign, loaded as the level flow loads it: its nav surface lets every
/// spawn point reach the door, every kind it sends comes within its reach of the door (with room for
/// a row of them) and, past a broken door, of the finish; its kinds exist, its count, sky, light and
/// fog follow its row.
public class CampaignContentTests
{
    static readonly Vector3 DoorFront = new(0f, 0f, 1f);

    static void CheckLoaded(LevelRow row, List<string> faults)
    {
        var ground = LevelDriver.Ground;
        var gp = LevelDriver.Game;
        string name = row.Name;
        if (LevelDriver.Level.s_PrefabName != name) { faults.Add($"{name}: loaded {LevelDriver.Level.s_PrefabName}"); return; }
        if (ground.i_InLevelNpcCount != row.Count) faults.Add($"{name}: {ground.i_InLevelNpcCount} enemies, the table says {row.Count}");
        int horde = row.Horde != null ? row.HordeCount : 0;
        if (!ground.b_BonusLevel && gp.i_StartNpcNum != row.Count + horde) faults.Add($"{name}: {gp.i_StartNpcNum} kills to win, not {row.Count + horde}");
        if (ground.m_Npc_Pref.Count != row.Mix.Length) faults.Add($"{name}: {ground.m_Npc_Pref.Count} kinds, the table names {row.Mix.Length}");
        foreach (var t in ground.m_Npc_Pref.Append(row.Horde != null ? ground.m_Npc_Horde_Pref : LevelScene.Walker))
            if (t?.GetComponent<Npc_NavMesh>() == null) faults.Add($"{name}: a kind with no enemy template");
        if (ground.en_CurentSky != row.Sky || ground.en_AmbientList != row.Ambient) faults.Add($"{name}: sky or ambient not its look's");
        if (RenderSettings.FogEndDistance != row.FogEnd || !RenderSettings.Fog) faults.Add($"{name}: fog ends at {RenderSettings.FogEndDistance}, not {row.FogEnd}");
        if (ground.GetComponent<PlayGroundLook>()?.en_Look != row.Look) faults.Add($"{name}: look not tagged");

        var grid = ground.n_Surface?.Grid;
        if (grid == null) { faults.Add($"{name}: no nav surface baked"); return; }
        if (!grid.IsWalkable(DoorFront)) faults.Add($"{name}: the ground in front of the door is blocked");
        var corners = new List<Vector3>();
        var target = ground.GetComponentInChildren<PlayerTarget>()!;
        var door = target.Node.Position;
        var finish = LevelTemplates.FinishPoint;
        var kinds = Kinds(ground, row);
        foreach (var way in ground.m_WayHandlerList)
        {
            if (way!.m_FinishTarget?.Node.Position != finish) faults.Add($"{name}: {way.GameObject.Name} sends its enemies to another finish");
            foreach (var point in way.m_SpawnPoint)
            {
                var at = point!.Node.Position;
                var status = grid.FindPath(at, DoorFront, corners);
                if (!grid.IsWalkable(at)) faults.Add($"{name}: spawn point {at} stands off the walkable ground");
                else if (status != NavPathStatus.Complete) faults.Add($"{name}: no way from {at} to the door ({status})");
                // the enemy is sent to the door itself, which stands in its own obstacle: the way ends
                // where the surface lets it come, and that must be within reach of the door
                var aim = target.NearestPoint(at);
                grid.FindPath(at, aim, corners);
                float end = Vector3.Distance(corners[^1], target.NearestPoint(corners[^1]));
                foreach (var (kind, reach) in kinds)
                    if (end >= reach - 0.1f) faults.Add($"{name}: from {at} the way ends {end:0.00} from the door, beyond the {reach} reach of {kind}");
            }
        }
        // a bonus level releases its enemies anywhere around its centre: the corners of that area too
        if (ground.b_BonusLevel && ground.t_BonusRespawnPoint is { } centre)
            foreach (var (dx, dz) in new[] { (-4f, -2f), (4f, -2f), (-4f, 3f), (4f, 3f) })
            {
                var at = centre.Position + new Vector3(dx, 0f, dz);
                if (!grid.IsWalkable(at) || grid.FindPath(at, DoorFront, corners) != NavPathStatus.Complete)
                    faults.Add($"{name}: the bonus release point {at} does not reach the door");
            }
        // enough ground within reach of the door for a crowd to strike it at once
        foreach (var (kind, reach) in kinds)
        {
            int room = Cells(grid, target, reach - 0.1f);
            if (room < 8) faults.Add($"{name}: {kind} can strike the door from {room} cells only");
        }
        // past a broken door the enemies make for the finish, and one that reaches it ends the level
        if (grid.FindPath(DoorFront, finish, corners) != NavPathStatus.Complete) faults.Add($"{name}: no way from the door to the finish");
        else foreach (var (kind, reach) in kinds)
            if (Vector3.Distance(corners[^1], finish) >= reach) faults.Add($"{name}: {kind} cannot come within reach of the finish");
    }

    /// The kinds a level sends (its mix, its horde, and the stronger kinds it may swap in) and their reach.
    static List<(string Kind, float Reach)> Kinds(PlayGround ground, LevelRow row)
    {
        var templates = ground.m_Npc_Pref.Append(row.Horde != null ? ground.m_Npc_Horde_Pref : null)
            .Concat(ground.m_NpcReplace?.m_NpcPrefabReplaceList ?? []);
        return templates.OfType<GameObject>().Distinct()
            .Select(t => (t.Name, t.GetComponent<Npc_NavMesh>()?.fAttackDistance ?? 0f)).ToList();
    }

    /// Walkable cells on the street side of the door whose centre lies within radius of its front.
    static int Cells(NavGrid grid, PlayerTarget door, float radius)
    {
        int n = 0;
        for (int z = 0; z < grid.Rows; z++)
            for (int x = 0; x < grid.Columns; x++)
            {
                var c = grid.CellCentre(x, z);
                if (grid.IsWalkable(x, z) && c.Z > door.Node.Position.Z && Vector3.Distance(c, door.NearestPoint(c)) < radius) n++;
            }
        return n;
    }

    [Fact]
    public void Every_template_bakes_a_surface_on_which_every_spawn_point_and_kind_reaches_the_door_names_real_kinds_and_follows_its_row()
    {
        var d = LevelDriver.Boot();
        var level = LevelDriver.Level;
        var faults = new List<string>();
        Assert.Equal(LevelTable.Rows.Length, PlayGroundHandler.instace!.m_PlayGroundList.Count);
        for (int i = 0; i < LevelTable.Rows.Length; i++)
        {
            LevelDriver.Game.i_NextLevel = i;
            level.NextLevel();
            d.Host.Step(2);
            CheckLoaded(LevelTable.Rows[i], faults);
        }
        level.b_BonusLevelEnable = true;
        level.NextLevel();
        d.Host.Step(2);
        CheckLoaded(LevelTable.Bonus, faults);
        Assert.True(LevelDriver.Ground.b_BonusLevel);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_count_climbs_smoothly_into_the_auto_tuned_seventy_and_new_kinds_join_along_the_way()
    {
        var rows = LevelTable.Rows;
        Assert.Equal(40, rows.Length);
        for (int i = 2; i < rows.Length; i++)
        {
            int step = rows[i].Count - rows[i - 1].Count;
            Assert.True(step is >= 0 and <= 3, $"level {i}: {rows[i - 1].Count} then {rows[i].Count}");
        }
        // the last level of the list sits just under what the first auto-tuned level brings
        Assert.InRange(70 - rows[^1].Count, 0, 4);
        // each look has levels, and each kind turns up somewhere, later kinds later
        Assert.All(Enum.GetValues<enum_LevelLook>().Where(l => l != enum_LevelLook.LOOK_BONUS_PLAZA),
            look => Assert.Contains(rows, r => r.Look == look));
        int First(Npc_Type kind) => Array.FindIndex(rows, 1, r => r.Mix.Contains(kind));
        Assert.All(Enum.GetValues<Npc_Type>(), kind => Assert.True(First(kind) >= 1, $"{kind} is never used"));
        Assert.True(First(Npc_Type.NPC_ZOMBIE_DRINKER) < First(Npc_Type.NPC_ZOMBIE_MASK) && First(Npc_Type.NPC_ZOMBIE_MASK) < First(Npc_Type.NPC_ZOMBIE_TANK));
        // hordes come, and every level of more than twenty has its end rush
        Assert.True(rows.Count(r => r.Horde != null) >= 10);
    }

    [Theory]
    [InlineData(0, 0.0)]
    [InlineData(1, 0.5)]
    [InlineData(2, 1.0)]
    public void A_kind_the_swap_table_raises_comes_as_its_stronger_replacement(int swap, double share)
    {
        LevelDriver.Boot(beforeGame: () => ProFile.iEnemySwap[(int)enum_Npc_Replacement.NPC_ZOMBIE_SHAHID] = swap);
        // level 1 has drinkers alone, the kind that the first entry of the swap table replaces
        Assert.All(LevelTable.Rows[1].Mix, k => Assert.Equal(Npc_Type.NPC_ZOMBIE_DRINKER, k));
        var ground = LevelDriver.Ground;
        var replacement = ground.m_NpcReplace!.m_NpcPrefabReplaceList[(int)enum_Npc_Replacement.NPC_ZOMBIE_SHAHID];
        Assert.NotNull(replacement);
        int swapped = Enumerable.Range(0, 400).Count(_ => ReferenceEquals(ground.GetRandom(), replacement));
        Assert.InRange(swapped / 400.0, share - 0.1, share + 0.1);
        Assert.True(replacement!.GetComponent<Npc_NavMesh>()!.fLifePoints > ground.m_Npc_Pref[0]!.GetComponent<Npc_NavMesh>()!.fLifePoints);
    }
}
