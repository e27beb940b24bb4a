/*
 * Spawns copies of a template with ReuseCopies set, ends their lives in different ways and spawns
 * again, to see whether the same object comes back and whether it can be told from a new one. The
 * usual path is Instantiate, Step, Destroy, Step, Instantiate; Assert.Same or Assert.NotSame then
 * shows whether the copy was reused. A second Instantiate, made when no copy is kept any more,
 * supplies the fresh object that AssertSameState compares with. LifeProbe.Events is one static
 * list across copies, so tests clear it before the span they check.
 */
using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Engine.Tests.PhysicsTests;

namespace Vandrelle.Engine.Tests;

/// Templates that keep their destroyed copies: a copy handed out again must be indistinguishable
/// from a new one, and nothing of its last life may reach it.
public class SpawnReuseTests
{
    /// A root with a part and a switched-off part, each with a probe.
    static GameObject Template()
    {
        // The values differ from what a bare object would plausibly hold, so a reset that skips
        // one shows up in AssertSameState. t_Part refers into the template's own tree, and copying
        // has to redirect it to the copy's Part.
        var t = GameObject.CreateTemplate("Effect");
        t.ReuseCopies = true;
        t.Layer = 3;
        t.Tag = "Fx";
        t.Node.LocalScale = new Vector3(0.5f);
        var root = t.AddComponent<LifeProbe>();
        root.Label = "root";
        root.i_Count = 5;
        root.a_Values.AddRange(new[] { 1, 2 });
        root.m_Settings.f_Speed = 4f;
        var part = new GameObject("Part", t.Node);
        part.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        part.AddComponent<LifeProbe>().Label = "part";
        root.t_Part = part.Node;
        var off = new GameObject("Off", t.Node);
        off.SetActive(false);
        off.AddComponent<LifeProbe>().Label = "off";
        return t;
    }

    /// <summary>
    /// Both objects must be alive under the same parent, at the same local position, and have lived
    /// equally many frames, because parent, position, start time and ticks are compared too.
    /// Callers therefore spawn the two with equal arguments in the same frame.
    /// </summary>
    static void AssertSameState(GameObject expected, GameObject actual)
    {
        Assert.True(actual.IsAlive);
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.Layer, actual.Layer);
        Assert.Equal(expected.ActiveSelf, actual.ActiveSelf);
        Assert.Equal(expected.ActiveInHierarchy, actual.ActiveInHierarchy);
        Assert.Equal(expected.TemplateName, actual.TemplateName);
        Assert.Same(expected.Node.Parent, actual.Node.Parent);
        Assert.Equal(expected.Node.LocalPosition, actual.Node.LocalPosition);
        Assert.Equal(expected.Node.LocalRotation, actual.Node.LocalRotation);
        Assert.Equal(expected.Node.LocalScale, actual.Node.LocalScale);
        Assert.Equal(expected.Components.Select(c => (c.GetType(), c.Enabled, c.IsActiveAndEnabled)),
            actual.Components.Select(c => (c.GetType(), c.Enabled, c.IsActiveAndEnabled)));
        var e = expected.GetComponent<LifeProbe>()!;
        var a = actual.GetComponent<LifeProbe>()!;
        Assert.Equal((e.Label, e.i_Count, e.f_StartedAt, e.ticks, e.fired, e.m_Settings.f_Speed), (a.Label, a.i_Count, a.f_StartedAt, a.ticks, a.fired, a.m_Settings.f_Speed));
        Assert.Equal(e.a_Values, a.a_Values);
        Assert.Equal(e.a_Slots, a.a_Slots);
        Assert.Equal(e.seen, a.seen);
        // A routine left from an earlier life would still be referenced here. The settings object
        // must also be the copy's own, since a shared one would let one copy change the other.
        Assert.Null(a.routine);
        Assert.NotSame(e.m_Settings, a.m_Settings);
        // a reference into the tree points into the copy's own tree
        Assert.Equal(e.t_Part is null, a.t_Part is null);
        if (a.t_Part is not null) Assert.Same(actual.Node.Find("Part"), a.t_Part);
        Assert.Equal(expected.Node.ChildCount, actual.Node.ChildCount);
        // Only direct children are compared, by index, so child order matters. Each child needs a
        // LifeProbe, or the last check of the loop fails on null.
        for (int i = 0; i < expected.Node.ChildCount; i++)
        {
            var ec = expected.Node.GetChild(i).GameObject;
            var ac = actual.Node.GetChild(i).GameObject;
            Assert.Equal((ec.Name, ec.ActiveSelf, ec.ActiveInHierarchy, ec.Node.LocalPosition, ec.Node.LocalScale),
                (ac.Name, ac.ActiveSelf, ac.ActiveInHierarchy, ac.Node.LocalPosition, ac.Node.LocalScale));
            Assert.Equal(ec.Components.Select(c => (c.Enabled, c.IsActiveAndEnabled)), ac.Components.Select(c => (c.Enabled, c.IsActiveAndEnabled)));
            Assert.Equal(ec.GetComponent<LifeProbe>()!.ticks, ac.GetComponent<LifeProbe>()!.ticks);
        }
    }

    /// <summary>
    /// The result is a snapshot: the static list is cleared by the next call, so returning the list
    /// itself would lose the earlier events when two spawns are compared.
    /// </summary>
    static List<string> Spawned(Func<GameObject> spawn, out GameObject copy)
    {
        LifeProbe.Events.Clear();
        copy = spawn();
        return LifeProbe.Events.ToList();
    }

    [Fact]
    public void Prewarmed_copies_never_wake_and_the_next_spawns_fill_them_as_new_ones()
    {
        var host = TestRuntime.Start();
        var template = Template();
        var holder = new GameObject("Holder");
        // Holder already exists here, so the live count taken next changes only if Prewarm puts
        // its copies into the scene.
        LifeProbe.Events.Clear();
        int before = host.Runtime.LiveObjects.Count;
        host.Runtime.Prewarm(template, 3);
        Assert.Empty(LifeProbe.Events);
        Assert.Equal(before, host.Runtime.LiveObjects.Count);
        Assert.Equal(3, host.Runtime.KeptCopies(template));
        // The number is a total to reach and not an amount to add: with 3 kept, asking for 2
        // leaves 3.
        host.Runtime.Prewarm(template, 2); // enough kept already
        Assert.Equal(3, host.Runtime.KeptCopies(template));

        // the copies come out in the same frame, woken as new copies are
        var events = Spawned(() => GameObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity, holder.Node), out var first);
        // The probe on Off is missing from the list because its object is inactive in the
        // template, and so in the copy.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable" }, events);
        GameObject.Instantiate(template, holder.Node);
        GameObject.Instantiate(template, holder.Node);
        Assert.Equal(0, host.Runtime.KeptCopies(template));
        // The three spawns above used up the kept copies, so this one has to be built new. Spawned
        // any earlier, it would be a prewarmed copy and the comparison would prove nothing about
        // new ones.
        var fresh = GameObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity, holder.Node);
        AssertSameState(fresh, first);
        host.Step(2);
        AssertSameState(fresh, first);
        Assert.Equal(2, first.GetComponent<LifeProbe>()!.ticks);

        // a template whose copies are not reused is left alone
        var plain = GameObject.CreateTemplate("Plain");
        host.Runtime.Prewarm(plain, 3);
        Assert.Equal(0, host.Runtime.KeptCopies(plain));
    }

    /// <summary>
    /// A component lost during a life can be rebuilt from the template, so the copy stays reusable;
    /// one gained during a life rules the copy out. The test goes through both with the same
    /// object.
    /// </summary>
    [Fact]
    public void A_copy_whose_life_removed_a_component_is_reused_with_a_new_one_in_its_place()
    {
        var host = TestRuntime.Start();
        var template = Template();
        // Added before the first copy is made, since a template that changes after a copy was
        // spawned makes that copy unfit for reuse. It sits after the LifeProbe, which lets the
        // order check below notice a replacement that was merely appended.
        template.Node.Find("Part")!.GameObject.AddComponent<LinkHolder>();
        var first = GameObject.Instantiate(template);
        host.Step();
        var partProbe = first.Node.Find("Part")!.GameObject.GetComponent<LifeProbe>()!;
        GameObject.Destroy(partProbe);
        // Destroy is given a frame to take effect; the check on the next line relies on the probe
        // being gone by then.
        host.Step();
        Assert.Null(first.Node.Find("Part")!.GameObject.GetComponent<LifeProbe>());
        GameObject.Destroy(first);
        host.Step();

        // One copy is kept at this point, so the first spawn takes it and the second has to build
        // a new object.
        var events = Spawned(() => GameObject.Instantiate(template), out var again);
        var fresh = GameObject.Instantiate(template);
        Assert.Same(first, again);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable" }, events);
        var part = again.Node.Find("Part")!.GameObject;
        Assert.NotSame(partProbe, part.GetComponent<LifeProbe>());
        // in the template's order, before the part's other component
        Assert.Equal(new[] { typeof(LifeProbe), typeof(LinkHolder) }, part.Components.Select(c => c.GetType()));
        AssertSameState(fresh, again);
        host.Step(2);
        AssertSameState(fresh, again);

        // a component added during a life still keeps the copy from coming back
        again.AddComponent<LinkHolder>();
        GameObject.Destroy(again);
        host.Step();
        Assert.NotSame(again, GameObject.Instantiate(template));
    }

    [Fact]
    public void A_reused_copy_is_the_same_object_and_starts_as_a_new_copy_would()
    {
        var host = TestRuntime.Start();
        var template = Template();
        var holder = new GameObject("Holder");
        var elsewhere = new GameObject("Elsewhere");
        var first = GameObject.Instantiate(template, new Vector3(1f, 0f, 0f), Quaternion.Identity, holder.Node);
        host.Step(3);

        // a life that changes all a life can change
        var p = first.GetComponent<LifeProbe>()!;
        // Each change below has its counterpart in AssertSameState or in the checks after the
        // respawn: values, lists, the reference to Part, name, tag, layer, scale, parent, and the
        // state of the two children. A new kind of state that a life can change needs a line here
        // and one there.
        p.i_Count = 99;
        p.a_Values.Add(3);
        p.a_Slots[0] = 7;
        p.m_Settings.f_Speed = 9f;
        p.seen.Add("x");
        p.t_Part = null;
        p.Arm(10f);
        first.Name = "Renamed";
        first.Tag = "Other";
        first.Layer = 5;
        first.Node.LocalScale = new Vector3(3f);
        first.Node.SetParent(elsewhere.Node);
        var part = first.Node.Find("Part")!;
        part.LocalPosition = new Vector3(0f, 9f, 0f);
        part.GameObject.GetComponent<LifeProbe>()!.Enabled = false;
        first.Node.Find("Off")!.GameObject.SetActive(true);
        GameObject.Destroy(first);
        host.Step();
        Assert.False(first.IsAlive);

        // The order matters: the kept copy goes to the first call, which leaves none for the
        // second. Equal arguments let the parent and position checks hold for both.
        var reusedEvents = Spawned(() => GameObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity, holder.Node), out var again);
        var freshEvents = Spawned(() => GameObject.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity, holder.Node), out var fresh);
        Assert.Same(first, again);
        Assert.NotSame(again, fresh);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable" }, reusedEvents);
        Assert.Equal(freshEvents, reusedEvents);
        Assert.Same(holder.Node, again.Node.Parent);
        Assert.Equal(new Vector3(2f, 0f, 0f), again.Node.Position);
        AssertSameState(fresh, again);

        LifeProbe.Events.Clear();
        host.Step(2);
        // Two copies are alive, and each starts its root and its part once. A further pair would
        // mean that a copy was started twice.
        Assert.Equal(new[] { "root.Start", "part.Start", "root.Start", "part.Start" }, LifeProbe.Events);
        AssertSameState(fresh, again);
        Assert.Equal(2, again.GetComponent<LifeProbe>()!.ticks);
        Assert.Equal(0, again.GetComponent<LifeProbe>()!.fired);
        // in the scene once, with its parts
        Assert.Equal(1, host.Runtime.LiveObjects.Count(o => ReferenceEquals(o, again)));
        // The two children are Part and Off, so an inactive part is listed among the live objects
        // as well.
        Assert.Equal(2, host.Runtime.LiveObjects.Count(o => ReferenceEquals(o.Node.Parent, again.Node)));
    }

    [Fact]
    public void A_reused_body_starts_at_rest_where_it_is_spawned_and_falls_as_a_new_one()
    {
        using var f = new BodyScene();
        var first = GameObject.Instantiate(f.Template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        f.Frames.Step(30);
        var rb = first.GetComponent<Rigidbody>()!;
        Assert.True(rb.Velocity.Y < -2f, "the first life fell");
        // Falling gives the body a linear velocity but no spin, so the spin is set by hand to give
        // the reset something to clear.
        rb.AngularVelocity = new Vector3(3f, 0f, 0f);
        GameObject.Destroy(first);
        f.Frames.Step();

        var again = GameObject.Instantiate(f.Template, new Vector3(0f, 5f, 0f), Quaternion.Identity);
        // Four units to the side, the balls of radius 0.1 cannot touch, and the equal height makes
        // their falls comparable. X is therefore checked against 0 and only Y against the other
        // ball.
        var fresh = GameObject.Instantiate(f.Template, new Vector3(4f, 5f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.Velocity);
        Assert.Equal(Vector3.Zero, again.GetComponent<Rigidbody>()!.AngularVelocity);
        f.Frames.Step(20);
        var a = again.Node.Position;
        var b = fresh.Node.Position;
        Assert.Equal(b.Y, a.Y, 4);
        Assert.Equal(0f, a.X, 4);
        Assert.Equal(again.GetComponent<Rigidbody>()!.Velocity, fresh.GetComponent<Rigidbody>()!.Velocity);
    }

    /// <summary>
    /// Three things are pending when the first life ends: what Arm(0.5f) set going, the delayed
    /// Destroy of 1 second, and the immediate request that really ends it. Since the next life is
    /// the same object, whatever is tied only to the object's identity would hit the new life.
    /// </summary>
    [Fact]
    public void The_timers_and_routines_of_an_ended_life_do_not_reach_the_next()
    {
        var host = TestRuntime.Start();
        var template = Template();
        var first = GameObject.Instantiate(template);
        host.Step();
        first.GetComponent<LifeProbe>()!.Arm(0.5f);
        GameObject.Destroy(first, 1f); // the life's own timer...
        GameObject.Destroy(first);     // ...but it ends sooner
        host.Step();

        var again = GameObject.Instantiate(template);
        Assert.Same(first, again);
        // 1.5 seconds is past both the 0.5 given to Arm and the 1 given to Destroy, so a leftover
        // of either would have shown itself by now.
        host.StepSeconds(1.5f);
        Assert.True(again.IsAlive);
        Assert.Equal(0, again.GetComponent<LifeProbe>()!.fired);

        // its own timer still works
        GameObject.Destroy(again, 0.5f);
        host.StepSeconds(0.6f);
        Assert.False(again.IsAlive);
    }

    /// <summary>
    /// DestroyImmediate comes before any Step, so the Start of the first life is still outstanding.
    /// If that entry survived, the reused object would be started twice, once for each life; the
    /// expected list has a single Start for root and part.
    /// </summary>
    [Fact]
    public void A_copy_destroyed_before_its_first_frame_starts_once_in_its_next_life()
    {
        var host = TestRuntime.Start();
        var template = Template();
        var first = GameObject.Instantiate(template);
        GameObject.DestroyImmediate(first);
        host.Step();
        LifeProbe.Events.Clear();
        var again = GameObject.Instantiate(template);
        host.Step(2);
        Assert.Same(first, again);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "part.Awake", "part.OnEnable", "root.Start", "part.Start" }, LifeProbe.Events);
    }

    [Theory]
    [InlineData(false, 0)] // spawned away from the zone: no exit meant for the last life
    [InlineData(true, 1)]  // spawned in it again: the enter of this life
    public void A_reused_collider_forgets_the_overlaps_of_its_last_life(bool backInTheZone, int expectedEnters)
    {
        // Without gravity the ball stays where it is spawned, so the contacts depend only on the
        // chosen position. The zone reaches from -1 to 1 on each axis: a ball at zero is inside
        // it, one at x 10 is well outside.
        using var f = new BodyScene(gravity: false);
        var zone = new GameObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var first = GameObject.Instantiate(f.Template, Vector3.Zero, Quaternion.Identity);
        f.Frames.Step(3);
        Assert.Equal(new[] { false }, first.GetComponent<ContactRecorder>()!.Triggers.Select(t => t.Exit));
        GameObject.Destroy(first);
        f.Frames.Step();
        // Drops what the zone recorded about the first life, including its end, so the counts
        // below belong to the second life alone.
        zoneLog.Triggers.Clear();

        var again = GameObject.Instantiate(f.Template, backInTheZone ? Vector3.Zero : new Vector3(10f, 0f, 0f), Quaternion.Identity);
        Assert.Same(first, again);
        f.Frames.Step(3);
        var log = again.GetComponent<ContactRecorder>()!.Triggers;
        Assert.DoesNotContain(log, t => t.Exit);
        Assert.Equal(expectedEnters, log.Count);
        Assert.Equal(expectedEnters, zoneLog.Triggers.Count(t => !t.Exit));
        Assert.DoesNotContain(zoneLog.Triggers, t => t.Exit);
    }

    /// <summary>
    /// The first four cases alter the copy, the last alters the template and leaves the copy as it
    /// was. Both must lead to a new object, as the kept one would no longer match the template; the
    /// Shape comparison proves that the replacement follows the template as it is now.
    /// </summary>
    [Theory]
    [InlineData("part destroyed")]
    [InlineData("component added")]
    [InlineData("object put under it")]
    [InlineData("part moved out")]
    [InlineData("template changed")]
    public void A_copy_whose_shape_changed_is_not_reused(string change)
    {
        var host = TestRuntime.Start();
        var template = Template();
        var first = GameObject.Instantiate(template);
        host.Step();
        switch (change)
        {
            case "part destroyed": GameObject.DestroyImmediate(first.Node.Find("Part")!.GameObject); break;
            case "component added": first.AddComponent<LinkHolder>(); break;
            case "object put under it": _ = new GameObject("Stray", first.Node); break;
            case "part moved out": first.Node.Find("Part")!.SetParent(null); break;
            case "template changed": new GameObject("Extra", template.Node).AddComponent<LinkHolder>(); break;
        }
        GameObject.Destroy(first);
        host.Step();

        var next = GameObject.Instantiate(template);
        Assert.NotSame(first, next);
        Assert.Equal(Shape(template), Shape(next));
        Assert.Same(next.Node.Find("Part"), next.GetComponent<LifeProbe>()!.t_Part);
    }

    /// <summary>
    /// Lists the tree depth first, one entry per object with its path and component types, so child
    /// order and component order count. The unchanged Template() gives ":LifeProbe",
    /// "/Part:LifeProbe" and "/Off:LifeProbe". The root's name is left out, so a template and its
    /// copy can be compared whatever they are called.
    /// </summary>
    static List<string> Shape(GameObject go)
    {
        var list = new List<string>();
        void Walk(GameObject g, string path)
        {
            list.Add(path + ":" + string.Join(",", g.Components.Select(c => c.GetType().Name)));
            foreach (var c in g.Node.Children) Walk(c.GameObject, path + "/" + c.Name);
        }
        Walk(go, "");
        return list;
    }

    /// <summary>
    /// The copy is never destroyed by itself here; it ends because its parent does. It must still
    /// be kept, and be detached from the dead Level, or it would return with ties to a tree that is
    /// gone.
    /// </summary>
    [Fact]
    public void Kept_copies_inside_a_destroyed_tree_come_back_on_their_own()
    {
        var host = TestRuntime.Start();
        var template = Template();
        var level = new GameObject("Level");
        var first = GameObject.Instantiate(template, level.Node);
        host.Step();
        GameObject.Destroy(level);
        host.Step();
        Assert.False(first.IsAlive);
        Assert.Equal(0, level.Node.ChildCount);

        var next = new GameObject("NextLevel");
        var again = GameObject.Instantiate(template, next.Node);
        Assert.Same(first, again);
        Assert.Same(next.Node, again.Node.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Contains(again, host.Runtime.LiveObjects);
    }

    /// <summary>
    /// Plain never asks for reuse. Keeper does, but its component holds a field that cannot be
    /// reset, so the setting is overruled and the log names the field.
    /// </summary>
    [Fact]
    public void Copies_of_a_template_that_does_not_reuse_them_or_cannot_be_reset_are_always_new()
    {
        var host = TestRuntime.Start();
        Log.ClearRecent();
        var plain = GameObject.CreateTemplate("Plain");
        plain.AddComponent<LifeProbe>();
        var keeper = GameObject.CreateTemplate("Keeper");
        keeper.ReuseCopies = true;
        keeper.AddComponent<HandleKeeper>();
        foreach (var t in new[] { plain, keeper })
        {
            var first = GameObject.Instantiate(t);
            GameObject.Destroy(first);
            host.Step();
            var next = GameObject.Instantiate(t);
            Assert.NotSame(first, next);
        }
        // Keeper was spawned twice, yet the reason may be logged only once.
        Assert.Single(Log.Recent(), l => l.Contains("'Keeper' are not reused") && l.Contains("HandleKeeper.handle"));
    }

    /// A runtime with physics and a ball template that keeps its copies.
    sealed class BodyScene : PhysicsFixture
    {
        /// <summary>
        /// The base constructor runs first, so the template is built after the fixture's own
        /// set-up. The recorder is part of the template, which gives each ball its own list of
        /// contacts.
        /// </summary>
        public BodyScene(bool gravity = true)
        {
            Template = GameObject.CreateTemplate("Ball");
            Template.ReuseCopies = true;
            Template.AddComponent<SphereCollider>().Radius = 0.1f;
            Template.AddComponent<Rigidbody>().UseGravity = gravity;
            Template.AddComponent<ContactRecorder>();
        }

        public GameObject Template { get; }
        public HeadlessHost Frames => Host;
    }
}
