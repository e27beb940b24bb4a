/*
 * Checks how long the muzzle flash and the light flash burn, counted in simulated frames. The
 * muzzle flash is started by Shoot and faded by calling MuzzleFlash_Update by hand after each
 * arena step, whereas the light flash starts and fades by itself as the arena steps.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class MuzzleFlashTests
{
    static (Arena, ef_MuzzleFlash, MeshRenderer, Light) Flash()
    {
        var a = new Arena();
        var go = new GameObject("flash");
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = new Mesh();
        r.SharedMaterial = new Material { Tint = new Color(1f, 0.8f, 0.4f, 1f) };
        // The light gets its intensity before the flash component is added, because adding it
        // darkens the light at once and Shoot later brings back this 3.
        var l = go.AddComponent<Light>();
        l.Intensity = 3f;
        var f = go.AddComponent<ef_MuzzleFlash>();
        return (a, f, r, l);
    }

    /// <summary>
    /// All three rows fit one fade time: 7 / 60 and 14 / 120 are both about 0.117 s, and 4 / 30 is
    /// the first 30 Hz frame past it.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 7)]
    [InlineData(1f / 30f, 4)]
    [InlineData(1f / 120f, 14)]
    public void A_flash_fades_out_in_the_same_time_at_any_frame_rate(float dt, int frames)
    {
        var (a, f, r, l) = Flash();
        a.Host.FrameTime = dt;
        Assert.Equal(0f, l.Intensity);
        f.Shoot();
        Assert.True(r.Enabled && l.Enabled);
        Assert.Equal(3f, l.Intensity);
        int n = 0;
        while (f.b_Flash && n < 100)
        {
            a.Step();
            f.MuzzleFlash_Update();
            n++;
        }
        Assert.Equal(frames, n);
        Assert.False(r.Enabled);
        Assert.False(l.Enabled);
        Assert.Equal(new Color(1f, 0.8f, 0.4f, 0f).R, r.SharedMaterial!.Tint.R);
    }

    [Fact]
    public void A_second_shot_restarts_the_flash_at_half_alpha_with_a_new_roll()
    {
        var (a, f, r, _) = Flash();
        f.Shoot();
        var roll1 = f.Node.LocalRotation;
        a.Step(); f.MuzzleFlash_Update();
        a.Step(); f.MuzzleFlash_Update();
        Assert.True(f.m_Color.A < 0.4f);
        f.Shoot();
        Assert.Equal(0.5f, f.m_Color.A);
        Assert.NotEqual(roll1, f.Node.LocalRotation);
    }

    [Fact]
    public void A_light_flash_lasts_fourteen_frames_at_sixty()
    {
        var a = new Arena();
        var go = new GameObject("lf");
        var l = go.AddComponent<Light>();
        l.Intensity = 2f;
        var f = go.AddComponent<ef_LightFlash>();
        int n = 0;
        while (f.b_Flash && n < 100) { a.Step(); n++; }
        Assert.Equal(14, n);
        Assert.False(l.Enabled);
    }
}
