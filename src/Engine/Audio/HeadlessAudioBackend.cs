namespace Vandrelle.Engine;

/// Plays nothing but keeps time: a voice ends after its clip's length divided by its pitch, so
/// "is playing" behaves as with a device.
public class HeadlessAudioBackend : IAudioBackend
{
    readonly List<AudioVoice> voices = new();

    public IReadOnlyList<AudioVoice> Voices => voices;

    public virtual void Start(AudioVoice voice)
    {
        if (!voices.Contains(voice)) voices.Add(voice);
    }

    public virtual void Update(AudioVoice voice) { }

    public virtual void Stop(AudioVoice voice) => voices.Remove(voice);

    public virtual bool IsPlaying(AudioVoice voice) => voices.Contains(voice);

    public virtual void Advance(float realDeltaTime)
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (v.Paused) continue;
            float len = v.Clip.Length;
            v.Time += realDeltaTime * v.Pitch;
            if (v.Loop && len > 0f)
            {
                v.Time = Mathf.Repeat(v.Time, len);
                continue;
            }
            if (v.Time >= len || v.Time < 0f || len <= 0f) voices.RemoveAt(i);
        }
    }
}
