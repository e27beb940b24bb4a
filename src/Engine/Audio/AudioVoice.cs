namespace Vandrelle.Engine;

/// One sound being played: a clip at a volume and pitch, owned by a source. The backend plays it and
/// reports its position and whether it is still sounding.
public sealed class AudioVoice
{
    internal AudioVoice(int id, AudioSource? source, AudioClip clip, bool oneShot)
    {
        Id = id;
        Source = source;
        Clip = clip;
        OneShot = oneShot;
    }

    public int Id { get; }
    public AudioSource? Source { get; }
    public AudioClip Clip { get; }

    /// Played once beside the source's own clip (PlayOneShot).
    public bool OneShot { get; }

    /// The source's volume times the one-shot scale, 0..1.
    public float Volume { get; internal set; }

    /// What the speakers get: Volume times the listener volume, 0 while the listener is paused.
    public float EffectiveVolume { get; internal set; }

    public float Pitch { get; internal set; } = 1f;
    public bool Loop { get; internal set; }

    /// Paused by its source or by the listener pause.
    public bool Paused { get; internal set; }

    /// Seconds into the clip; the backend keeps it.
    public float Time { get; set; }

    /// Stopped by its source or ended; the backend may drop it.
    public bool Stopped { get; internal set; }

    public override string ToString() => $"voice {Id} '{Clip.Name}' vol {Volume:0.###} pitch {Pitch:0.###}";
}
