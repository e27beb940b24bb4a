namespace Vandrelle.Engine;

/// Plays clips on its object: its own clip with Play (restarted each time), and any number of
/// overlapping one-shots. Switching the source or its object off stops it.
public class AudioSource : Component
{
    float volume = 1f;
    float pitch = 1f;
    bool loop;

    [RuntimeState] AudioVoice? main;
    [RuntimeState] List<(AudioVoice Voice, float Scale)>? oneShots;
    [RuntimeState] bool paused;

    public AudioClip? Clip { get; set; }

    /// Plays the clip when the source is switched on.
    public bool PlayOnAwake { get; set; } = true;

    public float Volume
    {
        get => volume;
        set { volume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value); Refresh(); }
    }

    /// Speed and tone: 2 plays twice as fast an octave up.
    public float Pitch
    {
        get => pitch;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "A pitch must be a number.");
            pitch = value;
            Refresh();
        }
    }

    public bool Loop
    {
        get => loop;
        set { loop = value; Refresh(); }
    }

    /// Sounding: its clip or a one-shot plays and is not paused.
    public bool IsPlaying
    {
        get
        {
            if (paused || !Runtime.HasCurrent) return false;
            var sys = AudioSystem.Current;
            if (main != null && sys.IsSounding(main)) return true;
            if (oneShots != null)
                foreach (var (v, _) in oneShots)
                    if (sys.IsSounding(v)) return true;
            return false;
        }
    }

    /// Seconds into the source's own clip.
    public float Time => main is { Stopped: false } ? main.Time : 0f;

    internal bool IsPausedInternal => paused;

    /// Starts the clip from its beginning (a clip already playing restarts).
    public void Play()
    {
        if (Clip == null || !CanPlay()) return;
        var sys = AudioSystem.Current;
        if (main != null) sys.Stop(main);
        paused = false;
        ResumeOneShots(sys);
        main = sys.Start(this, Clip, volume, pitch, loop, oneShot: false);
    }

    /// Plays a clip once over whatever the source plays, at the source's volume times volumeScale.
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            Log.Warning($"PlayOneShot on '{GameObject.Name}' was given no clip.");
            return;
        }
        if (!CanPlay()) return;
        var sys = AudioSystem.Current;
        oneShots ??= new List<(AudioVoice, float)>();
        oneShots.RemoveAll(o => o.Voice.Stopped);
        float scale = Mathf.Clamp01(volumeScale);
        oneShots.Add((sys.Start(this, clip, volume * scale, pitch, loop: false, oneShot: true, sourcePaused: paused), scale));
    }

    /// Stops the clip and every one-shot.
    public void Stop()
    {
        if (!Runtime.HasCurrent) return;
        var sys = AudioSystem.Current;
        if (main != null) { sys.Stop(main); main = null; }
        if (oneShots != null)
        {
            foreach (var (v, _) in oneShots) sys.Stop(v);
            oneShots.Clear();
        }
        paused = false;
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        Refresh();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        // A switched-off source would keep sounding with nothing left to stop it.
        Log.Warning($"Audio source on '{GameObject.Name}' is switched off and cannot play.");
        return false;
    }

    void ResumeOneShots(AudioSystem sys)
    {
        if (oneShots == null) return;
        foreach (var (v, s) in oneShots) sys.Refresh(v, volume * s, pitch, false, false);
    }

    void Refresh()
    {
        if (!Runtime.HasCurrent || (main == null && oneShots == null)) return;
        var sys = AudioSystem.Current;
        if (main != null) sys.Refresh(main, volume, pitch, loop, paused);
        if (oneShots != null)
            foreach (var (v, s) in oneShots) sys.Refresh(v, volume * s, pitch, false, paused);
    }
}
