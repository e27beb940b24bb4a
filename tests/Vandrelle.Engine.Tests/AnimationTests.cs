using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class AnimationTests
{
    // Two clips that hold "Body/Arm" at different places, so a blend shows in its position.
    static (GameObject Model, Animation Anim, Node Arm) Model(WrapMode wrap = WrapMode.Loop)
    {
        var model = new GameObject("model");
        var body = new GameObject("Body", model.Node);
        var arm = new GameObject("Arm", body.Node);
        var anim = model.AddComponent<Animation>();
        anim.AddClip(new AnimationClip("idle", wrap)
            .AddPositionKey("Body/Arm", 0f, Vector3.Zero).AddPositionKey("Body/Arm", 2f, Vector3.Zero));
        anim.AddClip(new AnimationClip("fire", wrap)
            .AddPositionKey("Body/Arm", 0f, new Vector3(2f, 0f, 0f)).AddPositionKey("Body/Arm", 2f, new Vector3(2f, 0f, 0f)));
        return (model, anim, arm.Node);
    }

    [Fact]
    public void Cross_fade_weights_and_normalised_time_follow_the_game_clock_and_the_clip_speed()
    {
        var host = TestRuntime.Start();
        var (_, anim, arm) = Model();
        anim.Play("idle");
        host.Step(30); // 0.5 s of a 2 s clip
        Assert.Equal(0.25f, anim["idle"]!.NormalizedTime, 3);

        anim["fire"]!.Speed = 2f;
        anim.CrossFade("fire", 0.5f);
        host.Step(15); // half the fade
        Assert.Equal(0.5f, anim["idle"]!.Weight, 2);
        Assert.Equal(0.5f, anim["fire"]!.Weight, 2);
        Assert.Equal(0.25f, anim["fire"]!.NormalizedTime, 2); // 0.25 s × speed 2 of 2 s
        Assert.Equal(1f, arm.LocalPosition.X, 2);              // halfway between the two poses

        // At half the time scale the rest of the fade takes twice the frames.
        Time.TimeScale = 0.5f;
        host.Step(15);
        Assert.Equal(0.25f, anim["idle"]!.Weight, 2);
        Assert.True(anim.IsPlaying("idle"));
        host.Step(15);
        Assert.False(anim.IsPlaying("idle"));
        Assert.Equal(1f, anim["fire"]!.Weight, 3);
        Assert.Equal(0.5f, anim["fire"]!.NormalizedTime, 2);
        Assert.Equal(2f, arm.LocalPosition.X, 3);

        // A loop wraps its normalised time.
        Time.TimeScale = 1f;
        host.Step(45); // 0.75 s × 2 = 1.5 s more: 2.5 s into a 2 s clip
        Assert.Equal(0.25f, anim["fire"]!.NormalizedTime, 2);
    }

    [Fact]
    public void A_once_clip_ends_on_normalised_time_one_even_after_a_long_frame()
    {
        // A check for "past 95 %" must not miss the end of a short, fast clip.
        var host = TestRuntime.Start();
        var (_, anim, arm) = Model(WrapMode.Once);
        anim["fire"]!.Speed = 3f;
        anim.Play("fire");
        host.FrameTime = 0.25f; // one frame runs 0.75 s of a 2 s clip
        host.Step(3);
        Assert.False(anim.IsPlaying("fire"));
        Assert.Equal(1f, anim["fire"]!.NormalizedTime, 3);
        Assert.Equal(2f, arm.LocalPosition.X, 3);

        // Played again, a finished clip starts from its beginning.
        host.FrameTime = 1f / 60f;
        anim.CrossFade("fire", 0.1f);
        host.Step(1);
        Assert.True(anim.IsPlaying("fire"));
        Assert.True(anim["fire"]!.NormalizedTime < 0.1f);

        // With nothing else playing, a cross-fade eases out of the held pose instead of jumping.
        host.Step(120);
        Assert.False(anim.IsPlaying());
        anim.CrossFade("idle", 0.5f);
        host.Step(10);
        Assert.InRange(arm.LocalPosition.X, 0.1f, 1.9f);
        host.Step(25);
        Assert.Equal(0f, arm.LocalPosition.X, 4);

        anim.Stop();
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Spawned_copies_play_their_own_states()
    {
        var host = TestRuntime.Start();
        var template = GameObject.CreateTemplate("enemy");
        new GameObject("Body", template.Node);
        var anim = template.AddComponent<Animation>();
        anim.PlayAutomatically = false;
        anim.AddClip(new AnimationClip("walk", WrapMode.Loop).AddPositionKey("Body", 0f, Vector3.Zero).AddPositionKey("Body", 1f, Vector3.One));

        var a = GameObject.Instantiate(template).GetComponent<Animation>()!;
        var b = GameObject.Instantiate(template).GetComponent<Animation>()!;
        a.Play("walk");
        a["walk"]!.Speed = 2f;
        host.Step(6);
        Assert.True(a.IsPlaying("walk"));
        Assert.False(b.IsPlaying("walk"));
        Assert.Equal(1f, b["walk"]!.Speed);
        Assert.Equal(1f, anim["walk"]!.Speed);

        // Removing the component leaves the object without one.
        GameObject.Destroy(a);
        host.Step(1);
        Assert.Null(a.GameObject.GetComponent<Animation>());
    }

    [Fact]
    public void Animator_follows_its_bool_and_plays_override_clips()
    {
        var host = TestRuntime.Start();
        var model = new GameObject("zombie");
        var body = new GameObject("Body", model.Node).Node;
        AnimationClip Hold(string name, float x) => new AnimationClip(name, WrapMode.Loop)
            .AddPositionKey("Body", 0f, new Vector3(x, 0, 0)).AddPositionKey("Body", 1f, new Vector3(x, 0, 0));
        var controller = new RuntimeAnimatorController("zombie")
            .AddState("Idle", Hold("idle", 0f)).AddState("Walk", Hold("walk", 1f))
            .AddTransition("Idle", "Walk", "IsWalking", true, 0f)
            .AddTransition("Walk", "Idle", "IsWalking", false, 0f);
        var animator = model.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetBool("IsWalking", true);
        Assert.True(animator.GetBool("IsWalking"));
        host.Step(1);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(1f, body.LocalPosition.X, 3);

        var shuffle = new AnimatorOverrideController(controller) { ["walk"] = Hold("shuffle", 5f) };
        animator.RuntimeAnimatorController = shuffle;
        host.Step(2);
        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(5f, body.LocalPosition.X, 3);

        // Disabled, it poses nothing.
        animator.Enabled = false;
        body.LocalPosition = Vector3.Zero;
        host.Step(2);
        Assert.Equal(0f, body.LocalPosition.X);
    }
}
