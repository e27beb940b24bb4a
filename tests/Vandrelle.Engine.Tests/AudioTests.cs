/*
 * Checks what audio sources ask for and how long their voices last, with no sound device. Start
 * puts a recording backend into the current audio system. The tests then step frames of 1/60 s by
 * hand and compare the recorded plays, the live voices and the source's own state.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class AudioTests
{
    static (HeadlessHost Host, RecordingAudioBackend Backend) Start()
    {
        var host = TestRuntime.Start();
        var backend = new RecordingAudioBackend();
        AudioSystem.Current.Backend = backend;
        return (host, backend);
    }

    [Fact]
    public void The_recording_backend_sees_one_play_per_call_with_the_sources_pitch_and_volume()
    {
        var (host, backend) = Start();
        var shot = AudioClip.Silence("shot", 0.5f);
        var src = new GameObject("gun").AddComponent<AudioSource>();
        src.Clip = shot;
        src.Volume = 0.3f;
        src.Pitch = 1.95f;
        src.Play();
        src.Stop();
        // Changed after the first play, whose record must still say 1.95: pitch and volume are
        // taken at the call.
        src.Pitch = 2.05f;
        src.PlayOneShot(shot, 0.5f);
        host.Step(1);

        Assert.Equal(2, backend.Plays.Count);
        Assert.Equal(new[] { "shot", "shot" }, backend.Plays.Select(p => p.ClipName));
        Assert.Equal(0.3f, backend.Plays[0].Volume, 4);
        Assert.Equal(1.95f, backend.Plays[0].Pitch, 4);
        Assert.False(backend.Plays[0].OneShot);
        // The source's 0.3 times the one-shot's own 0.5.
        Assert.Equal(0.15f, backend.Plays[1].Volume, 4);
        Assert.Equal(2.05f, backend.Plays[1].Pitch, 4);
        Assert.True(backend.Plays[1].OneShot);
        Assert.Equal("gun", backend.Plays[1].SourceName);

        // A missing clip plays nothing and does not throw.
        src.PlayOneShot(null);
        src.Clip = null;
        src.Play();
        Assert.Equal(2, backend.Plays.Count);
    }

    [Fact]
    public void A_voice_ends_after_its_length_over_pitch_in_real_time()
    {
        var (host, _) = Start();
        var src = new GameObject("s").AddComponent<AudioSource>();
        src.Clip = AudioClip.Silence("one second", 1f);
        src.Pitch = 2f;
        Time.TimeScale = 0.01f; // the options screen: sound goes on at its own pace
        src.Play();
        // 27 frames are 0.45 s, and at pitch 2 that is 0.9 s into the clip. Five more frames bring
        // it to about 1.07 s, past the end.
        host.Step(27);
        Assert.True(src.IsPlaying);
        Assert.Equal(0.9f, src.Time, 2);
        host.Step(5);
        Assert.False(src.IsPlaying);

        src.Loop = true;
        src.Play();
        // Two real seconds at pitch 2 cover the clip four times, so only looping keeps it playing.
        host.Step(120);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void Pause_stop_listener_volume_and_switching_off()
    {
        var (host, backend) = Start();
        var go = new GameObject("music");
        var src = go.AddComponent<AudioSource>();
        src.Clip = AudioClip.Silence("theme", 2f);
        src.Loop = true;
        src.Play();
        AudioListener.Volume = 0.5f;
        src.Volume = 0.8f;
        // 0.5 times 0.8. Both were set after Play, so a voice already sounding follows later
        // volume changes without a frame between.
        Assert.Equal(0.4f, AudioSystem.Current.Voices.Single().EffectiveVolume, 4);

        src.Pause();
        Assert.False(src.IsPlaying);
        float t = src.Time;
        host.Step(30);
        Assert.Equal(t, src.Time);
        src.UnPause();
        host.Step(30);
        Assert.True(src.IsPlaying);
        Assert.True(src.Time > t);

        // The voice is dropped at once, with no frame stepped.
        go.SetActive(false);
        Assert.False(src.IsPlaying);
        Assert.Empty(AudioSystem.Current.Voices);
        src.Play(); // switched off: refused
        Assert.Empty(AudioSystem.Current.Voices);

        // Play on awake: switched on again with a clip, it plays.
        go.SetActive(true);
        Assert.True(src.IsPlaying);
        // The first Play and the one on switching on. Neither UnPause nor the refused Play adds a
        // record.
        Assert.Equal(2, backend.Plays.Count(p => p.ClipName == "theme"));
    }
}
