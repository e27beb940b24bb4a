/*
 * Tracks the playing voices and passes their changes to the backend. AudioSource starts, refreshes
 * and stops voices here, while AudioListener sets the volume and pause laid over them. LateFrame
 * advances the backend, then drops the voices it no longer reports as playing. A voice that leaves
 * the list is marked Stopped, and Refresh and Stop ignore it from then on, so a source may still
 * hold a reference to it.
 */
namespace Vandrelle.Engine;

/// The runtime's sound: the backend, the listener volume and pause, and the voices that play.
public sealed class AudioSystem : IRuntimeSystem
{
    readonly List<AudioVoice> voices = new();
    IAudioBackend backend = new HeadlessAudioBackend();
    float volume = 1f;
    bool paused;
    int nextId = 1;

    public static AudioSystem Current => Runtime.Current.GetSystem<AudioSystem>();

    /// The desktop sets its device here after creating the runtime; headless by default.
    public IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The old backend lets go of each voice before the new one starts it; the position
            // stays in the voice's Time across the swap.
            foreach (var v in voices) backend.Stop(v);
            backend = value;
            foreach (var v in voices) backend.Start(v);
        }
    }

    public ListView<AudioVoice> Voices => new(voices);

    public float ListenerVolume
    {
        get => volume;
        set
        {
            volume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            RefreshAll();
        }
    }

    public bool ListenerPaused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            RefreshAll();
        }
    }

    internal AudioVoice Start(AudioSource? source, AudioClip clip, float volume, float pitch, bool loop, bool oneShot, bool sourcePaused = false)
    {
        var v = new AudioVoice(nextId++, source, clip, oneShot) { Volume = Mathf.Clamp01(volume), Pitch = pitch, Loop = loop, Paused = sourcePaused || paused };
        // The parameter is the source's share and the field the listener's: 0.5 and 0.5 give 0.25.
        v.EffectiveVolume = v.Volume * this.volume;
        voices.Add(v);
        backend.Start(v);
        return v;
    }

    internal void Refresh(AudioVoice v, float volume, float pitch, bool loop, bool sourcePaused)
    {
        if (v.Stopped) return;
        v.Volume = Mathf.Clamp01(volume);
        v.Pitch = pitch;
        v.Loop = loop;
        v.Paused = sourcePaused || paused;
        v.EffectiveVolume = v.Volume * this.volume;
        backend.Update(v);
    }

    internal void Stop(AudioVoice v)
    {
        if (v.Stopped) return;
        v.Stopped = true;
        voices.Remove(v);
        backend.Stop(v);
    }

    internal bool IsSounding(AudioVoice v) => !v.Stopped && backend.IsPlaying(v);

    /// <summary>
    /// Recomputes from each voice's own Volume, so listener changes don't compound: 0.8 drops to
    /// 0.4 at listener volume 0.5 and returns to 0.8 at 1.
    /// </summary>
    void RefreshAll()
    {
        foreach (var v in voices)
        {
            v.Paused = paused || (v.Source?.IsPausedInternal ?? false);
            v.EffectiveVolume = v.Volume * volume;
            backend.Update(v);
        }
    }

    void IRuntimeSystem.LateFrame()
    {
        // Advancing first lets a voice that runs out this frame be dropped in the loop below,
        // which runs backwards because RemoveAt shifts later entries.
        backend.Advance(Runtime.Current.Clock.UnscaledDeltaTime);
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (backend.IsPlaying(v)) continue;
            v.Stopped = true;
            voices.RemoveAt(i);
        }
    }

    void IRuntimeSystem.Shutdown()
    {
        // Loops over a copy because Stop removes from voices.
        foreach (var v in voices.ToArray()) Stop(v);
    }
}
