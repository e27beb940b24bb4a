/*
 * Pins down how frames turn into game time, and what hangs on it: fixed steps, the time scale, the
 * cap on long frames, waiting routines and actions posted to the main thread. Seeded random ranges
 * are checked here too. Small components record their calls while the tests step the host by hand,
 * 1/60 s a frame unless told otherwise, so the expected counts can be worked out from the number
 * of frames.
 */
using System.Collections;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class ClockTests
{
    sealed class Counter : Component
    {
        public int updates, fixedSteps;
        public float fixedTime;
        protected override void Update() => updates++;
        /// <summary>
        /// Inside a fixed step Time.DeltaTime is the fixed step's length, so the sum must match the
        /// game time covered.
        /// </summary>
        protected override void FixedUpdate() { fixedSteps++; fixedTime += Time.DeltaTime; }
    }

    [Fact]
    public void Fixed_steps_follow_game_time_and_the_time_scale()
    {
        var host = TestRuntime.Start();
        var c = new GameObject("c").AddComponent<Counter>();
        host.Step(60);
        // 60 frames make one second, which holds 50 fixed steps of 0.02 s.
        Assert.Equal(50, c.fixedSteps);
        Assert.Equal(1f, c.fixedTime, 3);
        Assert.Equal(1f, Time.GameTime, 3);

        Time.TimeScale = 0.5f;
        host.Step(60);
        // 60 frames at half scale add 0.5 s of game time, so 25 steps on top of the 50.
        Assert.Equal(75, c.fixedSteps);
        Assert.Equal(1.5f, Time.GameTime, 3);

        // A freeze still steps every frame, with a tiny frame time.
        Time.TimeScale = 0.0001f;
        int before = c.updates;
        float t = Time.GameTime;
        host.Step(10);
        Assert.Equal(before + 10, c.updates);
        Assert.True(Time.GameTime > t);
        // Real time ignores the scale: 60 + 60 + 10 frames of 1/60 s.
        Assert.Equal(2f + 1f / 6f, Time.RealtimeSinceStartup, 3);
    }

    [Fact]
    public void A_long_frame_is_capped()
    {
        var host = TestRuntime.Start();
        var c = new GameObject("c").AddComponent<Counter>();
        host.Runtime.Step(5f);
        // Game time takes only the capped part of the 5 s frame, while real time below takes all
        // of it.
        Assert.Equal(Time.MaximumDeltaTime, Time.GameTime, 4);
        Assert.InRange(c.fixedSteps, 1, host.Runtime.Clock.MaxFixedStepsPerFrame);
        Assert.Equal(5f, Time.RealtimeSinceStartup, 4);
    }

    sealed class Waiter : Component
    {
        public readonly List<string> marks = new();
        public IEnumerator Run()
        {
            marks.Add("start");
            yield return new WaitForSeconds(1f);
            marks.Add("game");
            yield return new WaitForSecondsRealtime(1f);
            marks.Add("real");
        }
    }

    [Fact]
    public void Routines_wait_on_the_game_clock_or_on_real_time()
    {
        var host = TestRuntime.Start();
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Run());
        // StartRoutine runs the routine up to its first yield straight away, before any frame.
        Assert.Equal(new[] { "start" }, w.marks);
        host.StepSeconds(0.9f);
        Assert.Single(w.marks);
        host.StepSeconds(0.2f);
        Assert.Equal("game", w.marks[^1]);
        Time.TimeScale = 0.0001f;
        // 65 frames are about 1.08 real seconds but only about 0.0001 s of game time, so a wait on
        // the game clock could not end here.
        host.Step(65);
        Assert.Equal("real", w.marks[^1]);
    }

    [Fact]
    public async Task Posted_actions_run_on_the_next_frame()
    {
        var host = TestRuntime.Start();
        int ran = 0;
        // Posted from a pool thread. Awaiting it makes sure that the action is queued before the
        // count is checked.
        await Task.Run(() => MainThread.Post(() => ran++));
        Assert.Equal(0, ran);
        host.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_posted_action_that_throws_fails_the_frame_when_faults_are_fatal()
    {
        var host = TestRuntime.Start();
        MainThread.Post(() => throw new InvalidOperationException("posted"));
        Assert.Equal("posted", Assert.Throws<InvalidOperationException>(() => host.Step()).Message);
        // The flag is static, so the finally block sets it back for the tests that follow.
        Runtime.FaultsAreFatal = false;
        try
        {
            int ran = 0;
            MainThread.Post(() => throw new InvalidOperationException("posted"));
            // Queued behind the one that throws, to show that a failed action does not hold up the
            // rest.
            MainThread.Post(() => ran++);
            host.Step(); // logged, and the frame goes on
            Assert.Equal(1, ran);
            Assert.Contains(Log.Recent(), l => l.Contains("A posted action failed", StringComparison.Ordinal));
        }
        finally { Runtime.FaultsAreFatal = true; }
    }

    [Fact]
    public void Random_ranges_include_or_exclude_their_ends_and_repeat_for_a_seed()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var seenInt = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int r = a.Range(0, 3);
            Assert.Equal(r, b.Range(0, 3));
            seenInt.Add(r);
            float f = a.Range(-1f, 1f);
            // The result is dropped, but b must make the same draws as a, or the next integers
            // would no longer match.
            b.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.True(a.InsideUnitSphere().LengthSquared() <= 1f);
            b.InsideUnitSphere();
        }
        Assert.Equal(new[] { 0, 1, 2 }, seenInt.Order());
        // Equal ends give that value, although the upper end is otherwise excluded for integers.
        Assert.Equal(5, a.Range(5, 5));
        // the float range reaches both ends
        var c = new RandomSource(1);
        float min = 1, max = 0;
        // With two million even draws, about 20 should fall within 0.00001 of each end. The fixed
        // seed makes the outcome the same on each run.
        for (int i = 0; i < 2_000_000; i++) { float v = c.Value; min = MathF.Min(min, v); max = MathF.Max(max, v); }
        Assert.True(min < 1e-5f && max > 1f - 1e-5f);
    }
}
