namespace Vandrelle.Game;

/// The music, made in code: one score per look of the levels and a menu theme, all minor and tense,
/// each a recipe (tempo, key, progression, drums, instruments) played by the same score code; plus the
/// one-shot opening and the ambient loop. Scores and the ambient loop with no jump or dip at the seam.
public static class MusicRecipes
{
    /// One level score per look, indexed by enum_AmbientList.
    public const int LevelTrackCount = 4;

    public static float[] LevelTrack(int look) => Score(Recipes[Math.Clamp(look, 0, LevelTrackCount - 1)]);

    public static float[] LevelTrack(enum_AmbientList look) => LevelTrack((int)look);

    public static float[] Theme() => Score(Menu);

    /// The peak of every score: music sits well under the effects and the player's gun.
    public const float MusicPeak = 0.12f;

    // chords as semitones from the key's root
    static readonly MusicRecipe Day = new(
        Name: "day", Seed: 11, Bpm: 100, Root: 45, Bars: 16,
        Progression: [[0, 3, 7], [-4, 0, 3], [5, 8, 12], [7, 11, 14]], // i VI iv V (harmonic minor)
        Drums: DrumKit.Rock, Bass: BassStyle.Eighths, Lead: LeadStyle.PluckArpeggio, PadCutoff: 1400f, Tremolo: 0f, Grit: 0.2f);

    static readonly MusicRecipe Evening = new(
        Name: "evening", Seed: 12, Bpm: 84, Root: 50, Bars: 12,
        Progression: [[0, 3, 7], [2, 5, 8], [7, 11, 14], [0, 3, 7], [-4, 0, 3], [-2, 2, 5]], // i ii° V i VI VII
        Drums: DrumKit.Toms, Bass: BassStyle.Pulse, Lead: LeadStyle.StringTremolo, PadCutoff: 1000f, Tremolo: 6f, Grit: 0.1f);

    static readonly MusicRecipe Night = new(
        Name: "night", Seed: 13, Bpm: 66, Root: 40, Bars: 8,
        Progression: [[0, 3, 7], [1, 5, 8], [0, 3, 7], [-4, 0, 3]], // i bII i bVI (phrygian dread)
        Drums: DrumKit.Heartbeat, Bass: BassStyle.Drone, Lead: LeadStyle.Bells, PadCutoff: 650f, Tremolo: 0.5f, Grit: 0f);

    static readonly MusicRecipe Bunker = new(
        Name: "bunker", Seed: 14, Bpm: 128, Root: 48, Bars: 16,
        Progression: [[0, 3, 7], [-2, 2, 5], [-4, 0, 3], [-5, -1, 2]], // i VII VI V (descending)
        Drums: DrumKit.Machine, Bass: BassStyle.Sixteenths, Lead: LeadStyle.MetalHits, PadCutoff: 900f, Tremolo: 0f, Grit: 0.6f);

    static readonly MusicRecipe Menu = new(
        Name: "menu", Seed: 21, Bpm: 76, Root: 43, Bars: 12,
        Progression: [[0, 3, 7], [5, 8, 12], [-4, 0, 3], [7, 11, 14]], // i iv VI V
        Drums: DrumKit.Toms, Bass: BassStyle.Pulse, Lead: LeadStyle.Melody, PadCutoff: 1200f, Tremolo: 0f, Grit: 0.05f);

    static readonly MusicRecipe[] Recipes = [Day, Bunker, Night, Evening]; // enum_AmbientList order

    /// The loop under the menus and before the action: wind, a low drone and far-off groans. Its
    /// overrun crossfades into its start, so it loops without a dip.
    public static float[] Ambient()
    {
        const float seconds = 24f, overlap = 3f;
        var s = new Synth(seconds + overlap, 31);
        float all = seconds + overlap;
        s.Sweep(0, all, 180f, 420f, 0.25f, 0.8f, 0.001f);
        s.Sweep(0, all, 600f, 260f, 0.15f, 1.2f, 0.001f);
        foreach (var n in new float[] { 33, 40, 45 })
            s.Tone(0, all, Synth.Midi(n), Synth.Midi(n), 0.12f, Wave.Triangle, 0.001f, 1e9f, 0.13f, 0.003f);
        for (int i = 0; i < 3; i++)
            s.Growl(overlap + 1f + i * 6.5f + s.Range(0, 1.5f), 1.6f, s.Range(70, 95), s.Range(50, 65), 0.12f, 520f, 900f, 0.6f, 0.8f);
        return s.FinishCrossfadedLoop(seconds, overlap, 0.12f);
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
        FadeOut(s.Buffer, 2.5f);
        return s.Finish(0.14f);
    }

    static readonly float[] BellRatios = [1f, 2.76f, 5.4f];

    static float[] Score(MusicRecipe r)
    {
        float beat = 60f / r.Bpm;
        float bar = beat * 4;
        float length = bar * r.Bars;
        // two seconds of overrun, folded back onto the start so ringing notes cross the seam
        var s = new Synth(length + 2f, (uint)r.Seed);
        for (int b = 0; b < r.Bars; b++)
        {
            float t0 = b * bar;
            var chord = r.Progression[b % r.Progression.Length];
            bool second = b >= r.Bars / 2;
            Drums(s, r, t0, beat, second);
            Bass(s, r, t0, beat, chord, second);
            foreach (var c in chord)
                s.Pad(t0, bar * 1.02f, Synth.Midi(r.Root + 12 + c), 0.09f, bar * 0.3f, bar * 0.25f, r.PadCutoff * (second ? 1.3f : 1f), 0.006f, r.Tremolo);
            Lead(s, r, t0, beat, chord, b, second);
        }
        return s.FinishFoldedLoop(length, MusicPeak);
    }

    static void Drums(Synth s, MusicRecipe r, float t0, float beat, bool second)
    {
        for (int q = 0; q < 4; q++)
        {
            float t = t0 + q * beat;
            switch (r.Drums)
            {
                case DrumKit.Rock:
                    if (q % 2 == 0) Kick(s, t, 0.8f); else Snare(s, t, 0.4f);
                    Hat(s, t + beat * 0.5f, 0.08f + 0.04f * r.Grit);
                    if (second && q == 3) Kick(s, t + beat * 0.5f, 0.6f);
                    break;
                case DrumKit.Toms:
                    if (q == 0) Kick(s, t, 0.7f);
                    if (q == 2) Tom(s, t, 95f, 0.55f);
                    if (q == 3 && second) { Tom(s, t, 120f, 0.35f); Tom(s, t + beat * 0.5f, 80f, 0.4f); }
                    Hat(s, t, 0.04f);
                    break;
                case DrumKit.Heartbeat:
                    // lub-dub on the first beat of each bar, a dry tick on the third
                    if (q == 0) { Kick(s, t, 0.75f); Kick(s, t + beat * 0.28f, 0.5f); }
                    if (q == 2 && second) Hat(s, t, 0.05f);
                    break;
                case DrumKit.Machine:
                    Kick(s, t, 0.75f);
                    if (q % 2 == 1) { Snare(s, t, 0.45f); s.Ring(t, 420f, 0.06f, 0.05f, BellRatios); }
                    for (int h = 0; h < 4; h++) Hat(s, t + h * beat * 0.25f, h % 2 == 0 ? 0.06f : 0.035f);
                    break;
            }
        }
    }

    static void Bass(Synth s, MusicRecipe r, float t0, float beat, int[] chord, bool second)
    {
        float f = Synth.Midi(r.Root - 12 + chord[0]);
        switch (r.Bass)
        {
            case BassStyle.Eighths:
                for (int q = 0; q < 8; q++)
                    s.Tone(t0 + q * beat / 2, beat / 2 * 0.85f, f, f, 0.3f, Wave.Triangle, 0.004f, 0.25f);
                break;
            case BassStyle.Sixteenths:
                for (int q = 0; q < 16; q++)
                {
                    float g = q % 4 == 3 ? f * 2 : f;
                    s.Tone(t0 + q * beat / 4, beat / 4 * 0.8f, g, g, 0.24f, Wave.Saw, 0.002f, 0.08f);
                }
                break;
            case BassStyle.Pulse:
                s.Tone(t0, beat * 1.8f, f, f, 0.38f, Wave.Triangle, 0.01f, 1.2f);
                s.Tone(t0 + beat * 2, beat * 1.8f, f, f, 0.3f, Wave.Triangle, 0.01f, 1.2f);
                if (second) s.Tone(t0 + beat * 3.5f, beat * 0.45f, f * 1.5f, f * 1.5f, 0.2f, Wave.Triangle, 0.01f, 0.3f);
                break;
            case BassStyle.Drone:
                s.Pad(t0, beat * 4.1f, f * 0.5f, 0.35f, beat, beat, 220f, 0.01f);
                break;
        }
    }

    static void Lead(Synth s, MusicRecipe r, float t0, float beat, int[] chord, int bar, bool second)
    {
        switch (r.Lead)
        {
            case LeadStyle.PluckArpeggio:
                for (int i = 0; i < 8; i++)
                {
                    if (!second && i % 2 == 1) continue;
                    float n = r.Root + 12 + chord[i % 3] + (i / 3 % 2) * 12;
                    s.Pluck(t0 + i * beat / 2, beat * 1.2f, Synth.Midi(n), 0.16f, 0.995f, 0.4f);
                }
                break;
            case LeadStyle.StringTremolo:
                // a high line that climbs a semitone against the chord: unease, not a tune
                float top = r.Root + 24 + chord[2] + (bar % 2 == 1 ? 1 : 0);
                s.Pad(t0, beat * 4.1f, Synth.Midi(top), 0.07f, beat, beat, 2400f, 0.004f, 9f);
                if (second) s.Pad(t0 + beat * 2, beat * 2.1f, Synth.Midi(top - 12), 0.05f, beat * 0.5f, beat * 0.5f, 1800f, 0.004f, 9f);
                break;
            case LeadStyle.Bells:
                if (bar % 2 == 0) s.Ring(t0 + beat * 0.5f, Synth.Midi(r.Root + 36 + chord[1]), 0.1f, 1.1f, BellRatios);
                if (second) s.Ring(t0 + beat * 2.75f, Synth.Midi(r.Root + 36 + chord[2] + 1), 0.06f, 0.9f, BellRatios);
                break;
            case LeadStyle.MetalHits:
                s.Ring(t0, Synth.Midi(r.Root + 24 + chord[0]), 0.08f, 0.3f, BellRatios);
                if (second)
                    for (int i = 0; i < 4; i++)
                        s.Pluck(t0 + (i * 3 % 8) * beat / 2, beat * 0.5f, Synth.Midi(r.Root + 24 + chord[i % 3]), 0.12f, 0.99f, 0.8f);
                break;
            case LeadStyle.Melody:
                // a slow falling phrase over each pair of bars, answered higher in the second half
                float[] phrase = [7, 3, 2, 0, -2, 0];
                for (int i = 0; i < 3; i++)
                {
                    float n = r.Root + 24 + phrase[(bar % 2) * 3 + i] + (second ? 12 : 0);
                    float f = Synth.Midi(n);
                    s.Tone(t0 + i * beat * 1.33f, beat * 1.3f, f, f, 0.1f, Wave.Triangle, 0.05f, 0.9f, 5f, 0.005f);
                }
                for (int i = 0; i < 4; i++)
                    s.Pluck(t0 + i * beat, beat, Synth.Midi(r.Root + 12 + chord[i % 3]), 0.1f, 0.994f, 0.3f);
                break;
        }
    }

    static void Kick(Synth s, float t, float amp)
    {
        s.Tone(t, 0.32f, 140f, 42f, amp, Wave.Sine, 0.001f, 0.09f);
        s.NoiseBurst(t, 0.01f, amp * 0.2f, 0.003f, 0, 1500f);
    }

    static void Tom(Synth s, float t, float hz, float amp) => s.Tone(t, 0.5f, hz * 1.4f, hz, amp, Wave.Sine, 0.002f, 0.16f);

    static void Snare(Synth s, float t, float amp)
    {
        s.NoiseBurst(t, 0.22f, amp, 0.05f, 6000f, 700f);
        s.Tone(t, 0.1f, 210f, 160f, amp * 0.6f, Wave.Triangle, 0.001f, 0.03f);
    }

    static void Hat(Synth s, float t, float amp) => s.NoiseBurst(t, 0.05f, amp, 0.012f, 0, 7000f);

    static void FadeOut(float[] b, float seconds)
    {
        int n = Math.Min(b.Length / 2, (int)(seconds * Synth.Rate));
        for (int i = 0; i < n; i++) b[^(i + 1)] *= i / (float)n;
    }
}
