/*
 * Checks when the engine calls component callbacks and when destroyed objects go away, by stepping
 * a headless host frame by frame. The callback tests read LifecycleRecorder's static log and clear
 * it first, because that list outlives a runtime. The destruction tests look at IsAlive on either
 * side of the moment an object is due to go.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Steps_run_in_order_and_start_comes_before_the_first_update()
    {
        var host = TestRuntime.Start();
        LifecycleRecorder.Events.Clear();
        var go = new GameObject("a");
        go.AddComponent<LifecycleRecorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, LifecycleRecorder.Events);
        LifecycleRecorder.Events.Clear();
        host.Step(); // 1/60 s: no physics step is due yet at 0.02
        Assert.Equal(new[] { "r.Start", "r.Update", "r.LateUpdate" }, LifecycleRecorder.Events);
        LifecycleRecorder.Events.Clear();
        // Two frames make 2/60 = 0.033 s, past the 0.02 s physics step, so one FixedUpdate is due
        // and comes ahead of Update.
        host.Step();
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate" }, LifecycleRecorder.Events);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_disabled_components_do_not_step()
    {
        var host = TestRuntime.Start();
        LifecycleRecorder.Events.Clear();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Node);
        var rec = child.AddComponent<LifecycleRecorder>();
        // The child is active itself but its parent is not, so even Awake has to wait.
        host.Step();
        Assert.Empty(LifecycleRecorder.Events);
        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, LifecycleRecorder.Events);
        rec.Enabled = false;
        Assert.Equal("r.OnDisable", LifecycleRecorder.Events[^1]);
        LifecycleRecorder.Events.Clear();
        host.Step(3);
        Assert.Empty(LifecycleRecorder.Events);
        // Start was still owed when the component was disabled, so it follows the second OnEnable;
        // Awake is not repeated.
        rec.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "r.OnEnable", "r.Start" }, LifecycleRecorder.Events.Take(2));
        Assert.Contains("r.Update", LifecycleRecorder.Events);
    }

    [Fact]
    public void Destruction_happens_at_the_end_of_the_frame_and_after_a_delay()
    {
        var host = TestRuntime.Start();
        var a = new GameObject("a");
        a.AddComponent<LifecycleRecorder>();
        var child = new GameObject("child", a.Node);
        GameObject.Destroy(a);
        Assert.True(a.IsAlive);
        host.Step();
        Assert.False(a.IsAlive);
        Assert.False(child.IsAlive);
        // The variable still holds the object, so this passes through the engine's own equality,
        // which treats a destroyed object as null.
        Assert.True(a == null);

        var b = new GameObject("b");
        GameObject.Destroy(b, 0.5f);
        // 0.45 s falls short of the 0.5 s delay; the next 0.1 s brings the total to 0.55 s.
        host.StepSeconds(0.45f);
        Assert.True(b.IsAlive);
        host.StepSeconds(0.1f);
        Assert.False(b.IsAlive);
        Assert.Equal(0, host.Runtime.LiveObjectCount);
    }

    [Fact]
    public void Destroy_delay_runs_on_the_game_clock()
    {
        var host = TestRuntime.Start();
        var b = new GameObject("b");
        GameObject.Destroy(b, 1f);
        Time.TimeScale = 0.0001f;
        host.Step(600); // ten real seconds, a millisecond of game time
        Assert.True(b.IsAlive);
        Time.TimeScale = 1f;
        // 61 frames make about 1.017 s of game time, just past the one-second delay.
        host.Step(61);
        Assert.False(b.IsAlive);
    }
}
