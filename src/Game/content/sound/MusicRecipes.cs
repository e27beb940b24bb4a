namespace Vandrelle.Game;

/// The music, made in code: three level tracks (drums, bass, pads, an arpeggio over a minor
/// progression), a one-shot opening ambience, an ambient loop and the main theme. Tracks are whole
/// bars long so they loop without a jump.
public static class MusicRecipes
{
    public const int LevelTrackCount = 3;

    // chords as semitones from the key's root: i, VI, III, VII
    static readonly int[][] Progression = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]];

    public static float[] LevelTrack(int index) => index switch
    {
        0 => Groove(seed: 11, bpm: 112, root: 45, bars: 16, drive: 0.7f),
        1 => Groove(seed: 12, bpm: 126, root: 50, bars: 16, drive: 1f),
        _ => Groove(seed: 13, bpm: 98, root: 40, bars: 12, drive: 0.55f),
    };

    public static float[] Theme() => Groove(seed: 21, bpm: 120, root: 45, bars: 16, drive: 0.9f, lead: true);

    /// The dark loop under a level before the action: wind, a drone and far-off groans.
    public static float[] Ambient()
    {
        const float seconds = 24f;
        var s = new Synth(seconds, 31);
        s.Sweep(0, seconds, 180f, 420f, 0.25f, 0.8f, 2f);
        s.Sweep(0, seconds, 600f, 260f, 0.15f, 1.2f, 2f);
        foreach (var n in new float[] { 33, 40, 45 })
            s.Tone(0, seconds, Synth.Midi(n), Synth.Midi(n), 0.12f, Wave.Triangle, 3f, 1e9f, 0.13f, 0.003f);
        for (int i = 0; i < 3; i++)
            s.Growl(4f + i * 7f + s.Range(0, 1.5f), 1.6f, s.Range(70, 95), s.Range(50, 65), 0.12f, 520f, 900f, 0.6f, 0.8f);
        FadeEnds(s.Buffer, 2f);
        return s.Finish(0.5f);
    }

    /// The opening before the first wave: a rising swell and a distant bell, played once.
    public static float[] StartAmbient()
    {
        const float seconds = 7f;
        var s = new Synth(seconds, 41);
        s.Sweep(0, seconds, 150f, 900f, 0.3f, 0.9f, 2.5f);
        foreach (var n in new float[] { 45, 52, 57, 60 })
            s.Tone(0.5f, seconds - 0.5f, Synth.Midi(n), Synth.Midi(n), 0.1f, Wave.Triangle, 2.5f, 3f, 0.2f, 0.004f);
        s.Tone(1.2f, 4f, Synth.Midi(69), Synth.Midi(69), 0.15f, Wave.Sine, 0.002f, 1.2f);
        s.Tone(1.2f, 4f, Synth.Midi(69) * 2.76f, Synth.Midi(69) * 2.76f, 0.05f, Wave.Sine, 0.002f, 0.6f);
        FadeEnds(s.Buffer, 1.5f);
        return s.Finish(0.55f);
    }

    static float[] Groove(uint seed, float bpm, int root, int bars, float drive, bool lead = false)
    {
        float beat = 60f / bpm;
        float bar = beat * 4;
        var s = new Synth(bar * bars, seed);
        for (int b = 0; b < bars; b++)
        {
            float t0 = b * bar;
            var chord = Progression[b % Progression.Length];
            bool second = b >= bars / 2;
            // drums: kick on 1 and 3 (and the "and" of 4 when driving), snare on 2 and 4, eighth hats
            for (int q = 0; q < 4; q++)
            {
                float t = t0 + q * beat;
                if (q % 2 == 0) Kick(s, t);
                else Snare(s, t, 0.45f);
                Hat(s, t + beat * 0.5f, 0.12f * drive);
                if (drive > 0.8f) Hat(s, t, 0.06f);
            }
            if (drive > 0.65f) Kick(s, t0 + 3.5f * beat);
            // bass: root on each beat, octave on the offbeats in the second half
            for (int q = 0; q < 8; q++)
            {
                float n = root - 12 + chord[0] + (second && q % 2 == 1 ? 12 : 0);
                float f = Synth.Midi(n);
                s.Tone(t0 + q * beat / 2, beat / 2 * 0.9f, f, f, 0.32f, Wave.Triangle, 0.005f, 0.25f);
                s.Tone(t0 + q * beat / 2, beat / 2 * 0.9f, f, f, 0.06f, Wave.Square, 0.005f, 0.12f);
            }
            // pad: the chord held over the bar
            foreach (var c in chord)
            {
                float f = Synth.Midi(root + 12 + c);
                s.Tone(t0, bar * 0.98f, f, f, 0.07f, Wave.Triangle, 0.25f, 1.6f, 4.5f, 0.004f);
                s.Tone(t0, bar * 0.98f, f * 1.003f, f * 1.003f, 0.05f, Wave.Saw, 0.3f, 1.2f);
            }
            // arpeggio in sixteenths, an octave up in the second half
            int steps = 16;
            for (int i = 0; i < steps; i++)
            {
                if (!second && i % 2 == 1) continue;
                float n = root + 24 + chord[i % 3] + (i / 3 % 2) * 12 + (second ? 0 : -12);
                float f = Synth.Midi(n);
                s.Tone(t0 + i * beat / 4, beat / 4 * 0.9f, f, f, 0.06f + 0.03f * drive, Wave.Square, 0.002f, 0.06f);
            }
            if (lead && second)
            {
                // a short hook over the last bars
                float[] hook = [12, 10, 7, 3, 7, 10];
                for (int i = 0; i < hook.Length; i++)
                {
                    float f = Synth.Midi(root + 24 + hook[(i + b) % hook.Length]);
                    s.Tone(t0 + i * beat * 0.66f, beat * 0.6f, f, f, 0.12f, Wave.Triangle, 0.01f, 0.3f, 5.5f, 0.006f);
                }
            }
        }
        return s.Finish(0.7f);
    }

    static void Kick(Synth s, float t)
    {
        s.Tone(t, 0.32f, 150f, 42f, 0.85f, Wave.Sine, 0.001f, 0.09f);
        s.NoiseBurst(t, 0.01f, 0.2f, 0.003f, 0, 1500f);
    }

    static void Snare(Synth s, float t, float amp)
    {
        s.NoiseBurst(t, 0.22f, amp, 0.05f, 6000f, 700f);
        s.Tone(t, 0.1f, 210f, 160f, amp * 0.6f, Wave.Triangle, 0.001f, 0.03f);
    }

    static void Hat(Synth s, float t, float amp) => s.NoiseBurst(t, 0.05f, amp, 0.012f, 0, 7000f);

    static void FadeEnds(float[] b, float seconds)
    {
        int n = Math.Min(b.Length / 2, (int)(seconds * Synth.Rate));
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            b[i] *= k;
            b[^(i + 1)] *= k;
        }
    }
}
