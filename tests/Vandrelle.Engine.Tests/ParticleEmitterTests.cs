/*
 * Checks how many particles an emitter keeps alive, how they move, when emission ends and how a
 * parent's scale affects them. The Start helper sets an emitter up on an inactive object and then
 * activates it, which begins playback. Counts that depend on how emission falls between frames are
 * checked as ranges, exact results as single values.
 */
using System.Numerics;

namespace Vandrelle.Engine.Tests;

public class ParticleEmitterTests
{
    static (HeadlessHost Host, ParticleEmitter Emitter) Start(Action<ParticleEmitter> setup)
    {
        var host = TestRuntime.Start();
        var go = new GameObject("fx");
        // Activation starts playback, so the object stays inactive until setup has run; otherwise
        // the emitter would begin with its default settings.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEmitter>();
        setup(e);
        go.SetActive(true);
        return (host, e);
    }

    [Fact]
    public void Rate_and_lifetime_set_how_many_live_and_a_burst_comes_at_once()
    {
        var (host, e) = Start(e => { e.Rate = 20; e.BurstCount = 15; e.MinLifetime = e.MaxLifetime = 0.5f; });
        // No frame has run yet, so the burst comes with the activation itself.
        Assert.Equal(15, e.ParticleCount);
        host.StepSeconds(2f);
        Assert.InRange(e.ParticleCount, 8, 12); // 20 per second living half a second
        // Stop ends emission but lets living particles finish; 0.6 s outlasts their 0.5 s
        // lifetime.
        e.Stop();
        host.StepSeconds(0.6f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Particles_leave_in_the_cone_fall_with_gravity_and_respect_the_cap()
    {
        var (host, e) = Start(e =>
        {
            e.Rate = 1000; e.MaxParticles = 50; e.SpreadAngle = 10; e.MinSpeed = e.MaxSpeed = 2; e.Gravity = 9.81f;
            e.MinLifetime = e.MaxLifetime = 5f;
            e.Node.EulerAngles = new Vector3(0, 90, 0); // forward is +x
        });
        // Five frames are 0.083 s, enough for about 83 particles at this rate, so the cap of 50
        // must hold. With a lifetime of 5 s none dies during the test, and index 0 stays the same
        // particle.
        host.Step(5);
        Assert.Equal(50, e.ParticleCount);
        // Y is cleared because gravity has already bent the velocity. cos 10° is 0.985, so 0.98
        // just admits the edge of the cone.
        foreach (var p in e.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity with { Y = 0 }), Vector3.UnitX) > 0.98f, $"{p.Velocity}");
        float y0 = e.Particles[0].Position.Y;
        // Half a second of fall is about 1.2 units, while a speed of 2 carries the particle about
        // 1 unit along x; both limits sit well below that.
        host.StepSeconds(0.5f);
        Assert.True(e.Particles[0].Position.Y < y0 - 0.5f);
        Assert.True(e.Particles[0].Position.X > 0.8f);
    }

    [Fact]
    public void A_one_shot_emitter_stops_after_its_duration_and_switching_off_clears_it()
    {
        var (host, e) = Start(e => { e.Looping = false; e.Duration = 0.5f; e.Rate = 10; e.MinLifetime = e.MaxLifetime = 3f; });
        host.StepSeconds(1f);
        Assert.False(e.IsPlaying);
        // Half a second at 10 per second gives about 5, and after one second none has reached its
        // lifetime of 3.
        Assert.InRange(e.ParticleCount, 4, 6);
        Assert.Equal(0.5f, e.ColorAt(new Particle { Age = 1, Lifetime = 2 }).A, 3);
        e.GameObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        Assert.DoesNotContain(e, RenderWorld.Current.Emitters);
        // The emitter had run out its duration, yet activating it again starts a new run.
        e.GameObject.SetActive(true);
        Assert.True(e.IsPlaying);
    }

    [Fact]
    public void A_scaled_copy_throws_smaller_particles_a_shorter_way_whatever_scale_its_parent_gives()
    {
        // the same seeded burst from an emitter at full size and under a parent scaled to 0.35
        (float Size, float Reach, float Drop) Burst(float parentScale)
        {
            var host = TestRuntime.Start();
            var parent = new GameObject("blast");
            parent.Node.LocalScale = new Vector3(parentScale);
            var go = new GameObject("fx", parent.Node);
            go.SetActive(false);
            var e = go.AddComponent<ParticleEmitter>();
            // No spread and one fixed speed leave the parent's scale as the difference between the
            // two runs.
            e.BurstCount = 1; e.Rate = 0; e.SpreadAngle = 0; e.MinSpeed = e.MaxSpeed = 4; e.Gravity = 9.81f;
            e.MinLifetime = e.MaxLifetime = 5f; e.StartSize = e.EndSize = 2f;
            go.SetActive(true);
            host.StepSeconds(0.5f);
            var p = e.Particles[0];
            // Nothing is rotated, so the particle flies along z; the sign of y is turned so that a
            // fall counts as positive.
            return (e.SizeAt(p), p.Position.Z, -p.Position.Y);
        }
        var full = Burst(1f);
        var small = Burst(0.35f);
        Assert.Equal(2f, full.Size, 3);
        Assert.Equal(0.7f, small.Size, 3);
        Assert.Equal(full.Reach * 0.35f, small.Reach, 2);
        Assert.Equal(full.Drop * 0.35f, small.Drop, 2);
        // Guards the ratios above: with no movement at all, 0 = 0 × 0.35 would pass as well.
        Assert.True(full.Reach > 1.5f && full.Drop > 0.5f, $"{full}");
    }
}
