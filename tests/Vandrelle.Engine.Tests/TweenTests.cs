/*
 * Runs tweens on a headless host and checks their value, end and restart after a known number of
 * frames. The host makes 60 frames per second, so frames divided by 60 and then by the duration
 * give the expected factor. A tween starts by itself once added, and disables itself when a single
 * run ends.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class TweenTests
{
    static TweenScale Pop(float duration = 0.5f)
    {
        var tween = new GameObject("label").AddComponent<TweenScale>();
        tween.From = Vector3.One;
        tween.To = new Vector3(2, 2, 2);
        tween.Duration = duration;
        return tween;
    }

    [Fact]
    public void A_tween_reset_to_the_beginning_and_replayed_runs_again_and_reports_finished_once()
    {
        var host = TestRuntime.Start();
        var tween = Pop();
        int finished = 0;
        tween.OnFinished += () => finished++;
        // The run takes 0.5 seconds, which is 30 frames, so 40 are enough to end it.
        host.Step(40);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
        Assert.Equal(new Vector3(2, 2, 2), tween.Node.LocalScale);

        tween.ResetToBeginning();
        Assert.Equal(Vector3.One, tween.Node.LocalScale);
        tween.PlayForward();
        // 15 frames are 0.25 seconds, half the run, so the scale is halfway between 1 and 2.
        host.Step(15);
        Assert.True(tween.Enabled); // running
        Assert.Equal(1.5f, tween.Node.LocalScale.X, 2);
        host.Step(60);
        Assert.Equal(2, finished);
        Assert.Equal(2f, tween.Node.LocalScale.X);
    }

    [Fact]
    public void A_tween_on_the_game_clock_freezes_at_time_scale_0_0001()
    {
        var host = TestRuntime.Start();
        var frozen = Pop(1f);
        var realTime = Pop(1f);
        realTime.IgnoreTimeScale = true;
        Time.TimeScale = 0.0001f;
        // Ten real seconds come to about 0.001 seconds of game time, next to nothing of a
        // one-second run, while the tween that ignores the scale ends long before.
        host.Step(600); // ten real seconds
        Assert.True(frozen.Enabled);
        Assert.True(frozen.TweenFactor < 0.001f);
        Assert.False(realTime.Enabled);
        Assert.Equal(2f, realTime.Node.LocalScale.X);
    }

    [Theory]
    [InlineData(UITweenStyle.Once, 1f, false)]
    [InlineData(UITweenStyle.Loop, 0.25f, true)]
    [InlineData(UITweenStyle.PingPong, 0.75f, true)]
    public void Styles_after_one_and_a_quarter_runs(UITweenStyle style, float factor, bool running)
    {
        var host = TestRuntime.Start();
        var tween = Pop(1f);
        tween.Style = style;
        tween.Delay = 0.5f;
        host.Step(30);
        Assert.Equal(0f, tween.TweenFactor, 3); // still in its delay
        // 75 frames are 1.25 runs after the delay. Once stops at 1, Loop begins again and stands
        // at 0.25, and PingPong is on its way back at 1 - 0.25 = 0.75.
        host.Step(75);
        Assert.Equal(factor, tween.TweenFactor, 2);
        Assert.Equal(running, tween.Enabled);
    }

    [Fact]
    public void An_alpha_tween_fades_the_widget_and_a_disabled_one_stays_where_it_is()
    {
        var host = TestRuntime.Start();
        var go = new GameObject("notice");
        var label = go.AddComponent<UILabel>();
        var fade = go.AddComponent<TweenAlpha>();
        // Disabled before the first frame, or the fade would already be running during the 30
        // frames below.
        fade.Enabled = false;
        fade.From = 1f;
        fade.To = 0f;
        fade.Duration = 1f;
        host.Step(30);
        Assert.Equal(1f, label.Alpha);

        fade.ResetToBeginning();
        fade.PlayForward();
        host.Step(30);
        Assert.Equal(0.5f, label.Alpha, 2);
        fade.Finish();
        Assert.Equal(0f, label.Alpha);
        Assert.False(fade.Enabled);

        // A fade back in starts from the alpha the label has now, on the same tween.
        label.Alpha = 0.2f;
        var back = TweenAlpha.Begin(go, 0.4f, 1f);
        Assert.Same(fade, back);
        Assert.Equal(0.2f, back.From, 4);
        // 12 frames are 0.2 of the 0.4 seconds, so the alpha is 0.2 + 0.8 / 2 = 0.6. The 20 frames
        // after that go past the 24 that the fade needs.
        host.Step(12);
        Assert.Equal(0.6f, label.Alpha, 2);
        host.Step(20);
        Assert.Equal(1f, label.Alpha);
        Assert.False(back.Enabled);
    }
}
