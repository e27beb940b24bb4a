/*
 * Covers the two camera shakes and the roll of the view after a loss. Each test places a camera,
 * triggers the effect and steps the arena, comparing the node's local position or rotation with
 * where it started.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class ShakeTests
{
    /// <summary>
    /// The object stays inactive until the duration is set, so the component wakes with the test's
    /// value, the one it must restore after a shake.
    /// </summary>
    static (Arena, MainCamera) Camera(float duration = 0.5f)
    {
        var a = new Arena();
        var go = new GameObject("cam");
        go.Node.LocalPosition = new Vector3(0, 1.6f, 0);
        go.SetActive(false);
        var cam = go.AddComponent<MainCamera>();
        cam.shakeDuration = duration;
        go.SetActive(true);
        return (a, cam);
    }

    /// <summary>
    /// The big shake is three times the normal one: 3 × 0.7 = 2.1.
    /// </summary>
    [Theory]
    // big shake, expected amplitude
    [InlineData(false, 0.7f)]
    [InlineData(true, 2.1f)]
    public void A_shake_runs_its_duration_at_its_amplitude_then_returns_the_camera_and_rearms(bool big, float amplitude)
    {
        var (a, cam) = Camera();
        if (big) cam.BigShakeCamera(); else cam.ShakeCamera();
        Assert.Equal(amplitude, cam.shakeAmount, 4);
        int frames = 0;
        float maxOff = 0f;
        while (cam.shaketrue && frames < 200)
        {
            a.Step();
            frames++;
            maxOff = MathF.Max(maxOff, Vector3.Distance(cam.Node.LocalPosition, new Vector3(0, 1.6f, 0)));
        }
        Assert.InRange(frames, 30, 32); // half a second, and the frame that ends it
        Assert.InRange(maxOff, 0.001f, amplitude);
        Assert.Equal(new Vector3(0, 1.6f, 0), cam.Node.LocalPosition);
        // The duration counts down during the shake, so finding 0.5 again means the next shake
        // will run in full.
        Assert.Equal(0.5f, cam.shakeDuration);
    }

    [Fact]
    public void A_big_shake_during_a_normal_one_triples_the_amplitude_but_keeps_the_remaining_time()
    {
        var (a, cam) = Camera();
        cam.ShakeCamera();
        a.Step(10);
        float left = cam.shakeDuration;
        cam.BigShakeCamera();
        Assert.Equal(left, cam.shakeDuration);
        Assert.Equal(2.1f, cam.shakeAmount, 4);
        // About 20 of the 30 frames remain, so 40 are more than enough to finish.
        a.Step(40);
        Assert.False(cam.shaketrue);
    }

    [Fact]
    public void A_shaker_jitters_for_its_time_and_settles_back()
    {
        var a = new Arena();
        var go = new GameObject("cam");
        go.Node.LocalPosition = new Vector3(1, 2, 3);
        var s = go.AddComponent<CameraShaker>();
        a.Step();
        Assert.Same(s, CameraShaker.Instance);
        s.Shake(0.25f, 0.3f);
        a.Step();
        Assert.InRange(Vector3.Distance(go.Node.LocalPosition, new Vector3(1, 2, 3)), 0f, 0.3f);
        // With the step above this makes 16 frames, one more than the 0.25 s shake lasts.
        a.Step(15);
        Assert.Equal(new Vector3(1, 2, 3), go.Node.LocalPosition);
    }

    [Fact]
    public void The_death_tilt_rolls_the_view_onto_a_side_and_keeps_pitch_and_yaw()
    {
        var a = new Arena(seed: 3);
        var go = new GameObject("cam");
        go.Node.LocalRotation = Rotations.Euler(10f, 30f, 0f);
        var s = go.AddComponent<CameraShaker>();
        a.Step();
        Assert.True(MathF.Abs(s.defRot.Z) == 90f);
        a.Game.b_GameLose = true;
        a.Step(120);
        var e = go.Node.EulerAngles;
        Assert.Equal(10f, e.X, 1);
        Assert.Equal(30f, e.Y, 1);
        // The side is chosen at random, and angles read back lie between 0 and 360, so a roll of
        // -90 has to be compared as 270.
        Assert.Equal(Mathf.Repeat(s.defRot.Z, 360f), e.Z, 1);
    }
}
