using Vandrelle.Engine;

namespace Vandrelle.Desktop.Tests;

/// Runs against the sound device when there is one (a PulseAudio null sink will do) and otherwise
/// checks the silent fallback, so both paths are covered wherever the tests run.
[Collection("window")]
public sealed class AudioBackendTests(WindowFixture window)
{
    [Fact]
    public void Voices_play_overlap_stop_and_end_on_the_device_or_run_silent_without_one()
    {
        _ = window;
        WindowFixture.NewRuntime();
        Log.ClearRecent();
        var backend = RaylibAudioBackend.Open(out var device);
        var lines = Log.Recent();
        using var _d = device;
        AudioSystem.Current.Backend = backend;
        var go = new GameObject("speaker");
        var a = go.AddComponent<AudioSource>();
        var b = go.AddComponent<AudioSource>();
        a.PlayOnAwake = b.PlayOnAwake = false;
        var shortClip = AudioClip.Tone("beep", 0.3f, 440f);
        var longClip = AudioClip.Tone("drone", 8f, 110f);
        // either path says what it is: a device plays through itself, and only its absence is told
        Assert.Equal(device == null ? 1 : 0, lines.Count(l => l.Contains("runs silent", StringComparison.Ordinal)));
        if (device == null) Assert.IsType<HeadlessAudioBackend>(backend);
        else Assert.Same(device, backend);
        a.Clip = shortClip;
        a.Play();
        a.PlayOneShot(shortClip, 0.5f);
        b.Clip = longClip;
        b.Loop = true;
        b.Pitch = 1.5f;
        b.Play();
        Assert.True(a.IsPlaying && b.IsPlaying);
        Assert.Equal(3, AudioSystem.Current.Voices.Count);
        b.Pause();
        // a device reports the end a few buffers late, more so just after it opened
        for (int i = 0; i < 30 && AudioSystem.Current.Voices.Count > 1; i++) Step(0.1f);
        Assert.False(a.IsPlaying, "short sounds still playing: " + string.Join(", ", AudioSystem.Current.Voices)); // the short sounds ran out
        Assert.Equal("drone", Assert.Single(AudioSystem.Current.Voices).Clip.Name);
        b.UnPause();
        Assert.True(b.IsPlaying);
        Step(0.2f);
        Assert.True(b.IsPlaying);
        b.Stop();
        Assert.False(b.IsPlaying, "stopped source still playing");
        Assert.Empty(AudioSystem.Current.Voices);
        Runtime.Current.Shutdown();
    }

    static void Step(float seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            Runtime.Current.Step(1f / 60f);
            Thread.Sleep(16);
        }
    }
}
