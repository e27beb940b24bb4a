using System.Collections;
using System.Reflection;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Every template the game can reach from its playgrounds, held to the vertex budget: enemies near,
/// far and dead, the props of each level, and everything spawned in play (bullets, hits, bursts).
public class VertexBudgetTests
{
    /// The templates reachable from the game scene's playgrounds through the fields of their
    /// components, so a new enemy kind or effect is held to the budget as soon as content uses it.
    static List<GameObject> AllTemplates()
    {
        LevelDriver.Boot();
        var handler = PlayGroundHandler.instace!;
        var found = new List<GameObject>();
        var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<GameObject>(handler.m_PlayGroundList.Append(handler.m_BonusLevel).OfType<GameObject>());
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            var root = t;
            while (root.Node.Parent is { } p) root = p.GameObject;
            if (!root.IsTemplate || !seen.Add(root)) continue;
            found.Add(root);
            foreach (var c in root.GetComponentsInChildren<Component>(true))
                foreach (var next in Referenced(c)) queue.Enqueue(next);
        }
        return found;
    }

    static IEnumerable<GameObject> Referenced(Component c)
    {
        for (var type = c.GetType(); type != null && type != typeof(Component); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var value = f.GetValue(c);
                if (value is GameObject go) yield return go;
                else if (value is Component other) yield return other.GameObject;
                else if (value is IEnumerable list and not string)
                    foreach (var item in list)
                        if (item is GameObject g) yield return g;
                        else if (item is Component k) yield return k.GameObject;
            }
    }

    static bool IsPlayerGear(GameObject t) =>
        t.GetComponentInChildren<SecondWeapon>(true) != null || t.GetComponentInChildren<Blastor>(true) != null;

    [Fact]
    public void Every_enemy_prop_and_effect_stays_within_its_vertex_budget()
    {
        var templates = AllTemplates();
        var over = new List<string>();
        int enemies = 0, effects = 0, props = 0;
        foreach (var t in templates)
        {
            if (t.GetComponent<Npc_NavMesh>() != null)
            {
                enemies++;
                Check(over, t.Name, "live", VertexBudget.Count(t.Node, far: false), VertexBudget.Enemy.Near);
                Check(over, t.Name, "far", VertexBudget.Count(t.Node, far: true), VertexBudget.Enemy.Far);
                Check(over, t.Name, "corpse", VertexBudget.CorpseCount(t), VertexBudget.Corpse);
                // the flesh pieces stand in for the whole body when it is blown apart
                var flesh = t.GetComponentInChildren<Npc_FleshParts>(true);
                if (flesh != null)
                    Check(over, t.Name, "blown apart", flesh.m_FleshPartsList.Sum(p => p == null ? 0 : CountAll(p.Node)), VertexBudget.Corpse);
            }
            else if (t.GetComponent<PlayGround>() != null)
            {
                // every object that draws in the level is a prop, apart from the player's own rig
                foreach (var r in t.GetComponentsInChildren<MeshRenderer>(true))
                {
                    if (r.GameObject.GetComponentInParent<FirstPersonController>() != null) continue;
                    props++;
                    Check(over, $"{t.Name}/{r.GameObject.Node.Parent?.GameObject.Name}/{r.GameObject.Name}", "near", r.Mesh?.VertexCount ?? 0, VertexBudget.Prop.Near);
                }
            }
            else if (!IsPlayerGear(t))
            {
                effects++;
                Check(over, t.Name, "copy", VertexBudget.Count(t.Node, far: false), VertexBudget.Effect.Near);
            }
        }
        Assert.True(over.Count == 0, "Over budget:\n" + string.Join("\n", over.Distinct()));
        // the walk reached the kinds of content it is meant to hold
        Assert.True(enemies > 0 && effects > 5 && props > 10, $"{enemies} enemies, {effects} effects, {props} props");
    }

    static int CountAll(Node node)
    {
        int n = 0;
        foreach (var r in node.GameObject.GetComponents<MeshRenderer>()) n += r.Mesh?.VertexCount ?? 0;
        for (int i = 0; i < node.ChildCount; i++) n += CountAll(node.GetChild(i));
        return n;
    }

    static void Check(List<string> over, string name, string view, int count, int limit)
    {
        if (count > limit) over.Add($"{name} {view}: {count} vertices, budget {limit}");
    }

    [Fact]
    public void A_part_draws_its_far_mesh_when_small_on_screen_or_dead()
    {
        var near = new Mesh("near") { Vertices = new System.Numerics.Vector3[8] };
        var far = new Mesh("far") { Vertices = new System.Numerics.Vector3[4] };
        var go = GameObject.CreateTemplate("part");
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = near;
        Assert.Same(near, r.MeshFor(0.01f, 100f)); // no stand-in: always the mesh
        r.FarMesh = far;
        foreach (var (size, scale, dead, expected) in new[]
                 {
                     (0.2f, 1f, false, near), (0.01f, 1f, false, far),
                     (0.2f, 1f, true, far), // dead: far at any size
                     (0.08f, 0.5f, false, far), // lower quality brings the stand-in nearer
                 })
        {
            r.DrawFar = dead;
            Assert.Same(expected, r.MeshFor(size, 5f, scale));
        }
    }

    [Fact]
    public void A_dying_enemy_draws_its_corpse_far_and_a_new_one_draws_near_again()
    {
        LevelDriver.Boot();
        var walker = LevelScene.Walker;
        var a = GameObject.Instantiate(walker);
        var ragdoll = a.GetComponentInChildren<RagdollHandler>(true)!;
        var looks = ragdoll.PelvisRigidbodies!.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        Assert.NotEmpty(looks);
        Assert.All(looks, r => Assert.False(r.DrawFar));
        ragdoll.SetRagdoll_State(true, System.Numerics.Vector3.Zero);
        Assert.All(looks, r => Assert.True(r.DrawFar));
        var b = GameObject.Instantiate(walker);
        Assert.All(b.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.DrawFar));
    }
}
