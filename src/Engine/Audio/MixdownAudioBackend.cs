namespace Vandrelle.Engine;

/// The headless backend that also mixes what would be heard into a mono buffer, at each voice's
/// volume and pitch, and notes each sound's own peak in the mix. For recording a stretch of play
/// and measuring the balance; not for play itself.
public sealed class MixdownAudioBackend : HeadlessAudioBackend
{
    readonly List<float> mix = new();
    readonly List<MixEvent> events = new();
    readonly Dictionary<AudioVoice, int> eventOf = new(ReferenceEqualityComparer.Instance);
    double clock;

    public MixdownAudioBackend(int rate = 22050) => Rate = rate;

    public int Rate { get; }

    /// Only time after this is recorded; voices playing then are mixed from where they are.
    public bool Recording { get; set; } = true;

    public IReadOnlyList<float> Mix => mix;
    public IReadOnlyList<MixEvent> Events => events;

    public override void Start(AudioVoice voice)
    {
        base.Start(voice);
        eventOf[voice] = events.Count;
        events.Add(new MixEvent(voice.Clip.Name, (float)clock, 0f, voice.Source is { } s && s.IsAlive ? s.GameObject.Name : null));
    }

    public override void Stop(AudioVoice voice)
    {
        eventOf.Remove(voice);
        base.Stop(voice);
    }

    public override void Advance(float realDeltaTime)
    {
        if (Recording && realDeltaTime > 0f)
        {
            int start = mix.Count;
            int n = (int)Math.Round((clock + realDeltaTime) * Rate) - (int)Math.Round(clock * Rate);
            for (int i = 0; i < n; i++) mix.Add(0f);
            foreach (var v in Voices)
            {
                if (v.Paused || v.EffectiveVolume <= 0f) continue;
                var data = v.Clip.Data;
                int ch = v.Clip.Channels, frames = v.Clip.Samples;
                double step = v.Pitch * v.Clip.Frequency / Rate;
                double pos = v.Time * v.Clip.Frequency;
                float peak = 0f;
                for (int i = 0; i < n; i++, pos += step)
                {
                    if (v.Loop && frames > 0) pos %= frames;
                    int k = (int)pos;
                    if (k < 0 || k + 1 >= frames) break;
                    float f = (float)(pos - k);
                    float x = (data[k * ch] * (1f - f) + data[(k + 1) * ch] * f) * v.EffectiveVolume;
                    mix[start + i] += x;
                    peak = MathF.Max(peak, MathF.Abs(x));
                }
                if (eventOf.TryGetValue(v, out int e) && peak > events[e].Peak) events[e] = events[e] with { Peak = peak };
            }
        }
        clock += realDeltaTime;
        base.Advance(realDeltaTime);
    }
}
