namespace Vandrelle.Engine;

/// Toolkit-wide helpers: the UI sound volume and the UI's own sound source.
public static class UITools
{
    /// Volume of the toolkit's own sounds (button taps), 0 to 1.
    public static float SoundVolume
    {
        get => UISystem.Current.SoundVolume;
        set => UISystem.Current.SoundVolume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// Plays a clip once at volume × SoundVolume; nothing when there is no clip or it would be inaudible.
    public static AudioSource? PlaySound(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        float v = volume * SoundVolume;
        if (clip == null || v <= 0.01f) return null;
        var source = UISystem.Current.SoundSource();
        source.Pitch = pitch;
        source.PlayOneShot(clip, v);
        return source;
    }
}
