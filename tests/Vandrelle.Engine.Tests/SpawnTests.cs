/*
 * Checks what Instantiate makes of a template: where the copy's references lead, which values
 * carry over, and in what order its components wake. Each test builds a template with children,
 * confirms that the template itself stays out of the scene and silent, then spawns one copy and
 * inspects it.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class SpawnTests
{
    [Fact]
    public void A_spawned_copy_points_at_its_own_children_and_keeps_outside_references()
    {
        var host = TestRuntime.Start();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Enemy");
        var head = new GameObject("Head", template.Node);
        var holder = template.AddComponent<LinkHolder>();
        var headHolder = head.AddComponent<LinkHolder>();
        holder.t_Child = head.Node;
        holder.m_Other = headHolder;
        holder.m_Outside = outside;
        holder.a_Nodes.Add(head.Node);
        holder.m_Settings.f_Speed = 3f;
        holder.handle = new object();
        holder.onPoke = holder.Poke;

        // Only outside is counted here. After the spawn the number is 3: outside, the copy and the
        // copy's Head.
        Assert.Equal(1, host.Runtime.LiveObjectCount); // templates are outside every scene
        var copy = GameObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var c = copy.GetComponent<LinkHolder>()!;
        var copyHead = copy.Node.Find("Head")!;

        Assert.Same(copyHead, c.t_Child);
        Assert.Same(copyHead.GameObject.GetComponent<LinkHolder>(), c.m_Other);
        Assert.Same(outside, c.m_Outside);
        // The list is a new one, and its entry was redirected to the copy's Head as well; a
        // shallow copy of the list would still lead to the template's.
        Assert.Same(copyHead, c.a_Nodes.Single());
        Assert.NotSame(holder.a_Nodes, c.a_Nodes);
        Assert.NotSame(holder.a_Values, c.a_Values);
        Assert.NotSame(holder.m_Settings, c.m_Settings);
        Assert.Equal(3f, c.m_Settings.f_Speed);
        // The template's handle was set above, but this field is not carried over to the copy.
        Assert.Null(c.handle);
        // The delegate was bound to the template's holder. Only the copy's counter may rise, so
        // the spawn must have bound it to the copy's own Poke.
        c.onPoke!();
        Assert.Equal(1, c.pokes);
        Assert.Equal(0, holder.pokes);
        Assert.Equal(new Vector3(1, 2, 3), copy.Node.Position);
        Assert.Equal("Enemy", copy.TemplateName);
        Assert.Equal(3, host.Runtime.LiveObjectCount);
    }

    [Fact]
    public void Spawning_wakes_the_whole_copy_after_it_is_built()
    {
        TestRuntime.Start();
        // The list is static and may hold events of an earlier test.
        LifecycleRecorder.Events.Clear();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<LifecycleRecorder>().Label = "root";
        var child = new GameObject("child", template.Node);
        child.AddComponent<LifecycleRecorder>().Label = "child";
        var inactive = new GameObject("inactive", template.Node);
        inactive.SetActive(false);
        inactive.AddComponent<LifecycleRecorder>().Label = "off";
        Assert.Empty(LifecycleRecorder.Events);

        var copy = GameObject.Instantiate(template);
        // Each object gets Awake and OnEnable together before its child's turn comes. The "off"
        // recorder is absent since its object is inactive.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, LifecycleRecorder.Events);
        Assert.False(copy.Node.Find("inactive")!.GameObject.ActiveInHierarchy);
    }
}
