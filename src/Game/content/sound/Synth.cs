namespace Vandrelle.Game;

/// A mono sample buffer being written by the sound recipes: tones, noise, filters, envelopes, all in
/// seconds and hertz. Deterministic: the same seed gives the same samples.
public sealed class Synth
{
    public const int Rate = 22050;

    uint state;

    public Synth(float seconds, uint seed)
    {
        Buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        state = seed * 2654435761u + 0x9E3779B9u;
        if (state == 0) state = 1;
    }

    public float[] Buffer { get; }
    public float Seconds => Buffer.Length / (float)Rate;

    /// Uniform in [-1, 1).
    public float Noise()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// Uniform in [a, b).
    public float Range(float a, float b) => a + (Noise() * 0.5f + 0.5f) * (b - a);

    /// A tone from f0 to f1 (exponential glide) with an attack and an exponential decay (tau seconds).
    public void Tone(float start, float duration, float f0, float f1, float amp, Wave wave = Wave.Sine,
                     float attack = 0.002f, float tau = 1e9f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        double phase = 0;
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float k = n <= 1 ? 0 : i / (float)(n - 1);
            float f = f0 * MathF.Pow(f1 / f0, k);
            if (vibratoHz > 0) f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            phase += f / Rate;
            float env = Envelope(t, duration, attack, tau) * Release(i, n);
            Buffer[a + i] += amp * env * Osc(wave, (float)(phase - Math.Floor(phase)));
        }
    }

    /// Noise through an optional band (lowpass above lowHz is off with 0) with attack and decay.
    public void NoiseBurst(float start, float duration, float amp, float tau, float lowpassHz = 0f, float highpassHz = 0f,
                           float attack = 0.001f, float bandHz = 0f, float q = 1f)
    {
        var band = bandHz > 0 ? new Svf(bandHz, q) : default;
        var lp = lowpassHz > 0 ? new Svf(lowpassHz, 0.707f) : default;
        var hp = highpassHz > 0 ? new Svf(highpassHz, 0.707f) : default;
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float x = Noise();
            if (bandHz > 0) x = band.Band(x) * 2f;
            if (lowpassHz > 0) x = lp.Low(x);
            if (highpassHz > 0) x = hp.High(x);
            Buffer[a + i] += amp * Envelope(t, duration, attack, tau) * Release(i, n) * x;
        }
    }

    /// Noise whose band sweeps from f0 to f1 (whooshes, rockets).
    public void Sweep(float start, float duration, float f0, float f1, float amp, float q = 2f, float attack = 0.05f)
    {
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        var f = new Svf(f0, q);
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float k = i / (float)Math.Max(1, n - 1);
            f.Tune(f0 * MathF.Pow(f1 / f0, k), q);
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / attack) * Release(i, n);
            Buffer[a + i] += amp * env * f.Band(Noise()) * 2f;
        }
    }

    /// Struck metal or glass: inharmonic partials that ring out.
    public void Ring(float start, float baseHz, float amp, float tau, ReadOnlySpan<float> ratios)
    {
        float dur = MathF.Min(Seconds - start, tau * 6f);
        for (int i = 0; i < ratios.Length; i++)
            Tone(start, dur, baseHz * ratios[i], baseHz * ratios[i], amp / (1 + i * 0.6f), Wave.Sine, 0.001f, tau / (1 + i * 0.5f));
    }

    /// A voice-like growl: a buzzing source through two formant bands.
    public void Growl(float start, float duration, float f0, float f1, float amp, float formant1, float formant2, float roughness, float tau = 1e9f)
    {
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        var b1 = new Svf(formant1, 4f);
        var b2 = new Svf(formant2, 5f);
        var lp = new Svf(2400f, 0.707f);
        double phase = 0;
        float jitter = 0;
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            float k = i / (float)Math.Max(1, n - 1);
            // a rising-then-falling contour on top of the glide, and a rough wobble
            float contour = 1f + 0.12f * MathF.Sin(MathF.PI * k);
            if (i % 220 == 0) jitter = Noise() * roughness;
            float f = f0 * MathF.Pow(f1 / f0, k) * contour * (1f + jitter * 0.15f) * (1f + 0.03f * MathF.Sin(MathF.Tau * 27f * t));
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float src = (2f * p - 1f) * 0.7f + Noise() * roughness * 0.5f;
            float v = b1.Band(src) * 1.4f + b2.Band(src) * 0.9f + lp.Low(src) * 0.35f;
            Buffer[a + i] += amp * Envelope(t, duration, 0.03f, tau) * Release(i, n) * v;
        }
    }

    /// Crackle: sparse sharp clicks over a span (splinters, debris, fire).
    public void Crackle(float start, float duration, float amp, float density, float tau, float lowpassHz = 6000f)
    {
        var lp = new Svf(lowpassHz, 0.707f);
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        float click = 0;
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            if (Range(0, 1) < density / Rate) click = Range(0.4f, 1f) * (Noise() < 0 ? -1 : 1);
            click *= 0.85f;
            Buffer[a + i] += amp * MathF.Exp(-t / tau) * Release(i, n) * lp.Low(click + Noise() * click * 0.5f);
        }
    }

    /// Peak-normalises to peak (below 1, so it never clips), with a 1 ms fade-in and a fade-out over the
    /// last 80 ms (half the clip when shorter) steep enough that the clip ends 40 dB under its peak.
    public float[] Finish(float peak = 0.85f)
    {
        var b = Buffer;
        float g = Gain(b, peak);
        int fadeIn = Math.Min(b.Length / 4, Rate / 1000), fadeOut = Math.Max(1, Math.Min(b.Length / 2, Rate * 80 / 1000));
        for (int i = 0; i < b.Length; i++)
        {
            float e = 1f;
            if (i < fadeIn) e = i / (float)fadeIn;
            int fromEnd = b.Length - 1 - i;
            if (fromEnd < fadeOut)
            {
                float x = fromEnd / (float)fadeOut;
                e *= x * x * x * x;
            }
            b[i] = Math.Clamp(b[i] * g * e, -1f, 1f);
        }
        return b;
    }

    /// A loop of the first loopSeconds: what rang on past the end is added back onto the start, so
    /// notes that cross the seam carry on and the loop has no jump. Peak-normalised, no fades.
    public float[] FinishFoldedLoop(float loopSeconds, float peak)
    {
        int n = Math.Min(Buffer.Length, (int)(loopSeconds * Rate));
        var loop = new float[n];
        for (int i = 0; i < Buffer.Length; i++) loop[i % n] += Buffer[i];
        return Normalise(loop, peak);
    }

    /// A loop of the first loopSeconds that crossfades (equal power) its overrun into its first
    /// crossfadeSeconds: for continuous beds (wind, drones) that would otherwise dip or jump at the seam.
    public float[] FinishCrossfadedLoop(float loopSeconds, float crossfadeSeconds, float peak)
    {
        int n = Math.Min(Buffer.Length, (int)(loopSeconds * Rate));
        int x = Math.Min(Buffer.Length - n, (int)(crossfadeSeconds * Rate));
        var loop = new float[n];
        Array.Copy(Buffer, loop, n);
        for (int i = 0; i < x; i++)
        {
            float w = i / (float)x * MathF.PI * 0.5f;
            loop[i] = Buffer[i] * MathF.Sin(w) + Buffer[n + i] * MathF.Cos(w);
        }
        return Normalise(loop, peak);
    }

    static float[] Normalise(float[] b, float peak)
    {
        float g = Gain(b, peak);
        for (int i = 0; i < b.Length; i++) b[i] = Math.Clamp(b[i] * g, -1f, 1f);
        return b;
    }

    static float Gain(float[] b, float peak)
    {
        float max = 0;
        foreach (var v in b) max = MathF.Max(max, MathF.Abs(v));
        return max > 1e-6f ? peak / max : 0f;
    }

    /// A plucked string (Karplus-Strong): a burst of noise through a tuned, damped delay line.
    public void Pluck(float start, float duration, float hz, float amp, float damping = 0.996f, float brightness = 0.5f)
    {
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        int period = Math.Max(2, (int)(Rate / hz));
        var line = new float[period];
        for (int i = 0; i < period; i++) line[i] = Noise();
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            int k = i % period;
            float x = line[k];
            line[k] = damping * (brightness * x + (1f - brightness) * 0.5f * (x + line[(k + 1) % period]));
            float release = MathF.Min(1f, (n - i) / (0.01f * Rate));
            Buffer[a + i] += amp * x * release;
        }
    }

    /// A held chord voice: two detuned saws through a low-pass, with a slow attack and release.
    public void Pad(float start, float duration, float hz, float amp, float attack, float release, float cutoffHz, float detune = 0.006f, float tremoloHz = 0f)
    {
        int a = (int)(start * Rate), n = (int)(duration * Rate);
        var lp = new Svf(cutoffHz, 0.9f);
        double p1 = 0, p2 = 0.37;
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)Rate;
            p1 += hz * (1f - detune) / Rate;
            p2 += hz * (1f + detune) / Rate;
            float saw = (float)(2 * (p1 - Math.Floor(p1)) - 1 + 2 * (p2 - Math.Floor(p2)) - 1) * 0.5f;
            float env = MathF.Min(1f, t / MathF.Max(attack, 0.001f)) * MathF.Min(1f, (duration - t) / MathF.Max(release, 0.001f));
            if (tremoloHz > 0) env *= 0.65f + 0.35f * MathF.Sin(MathF.Tau * tremoloHz * t);
            Buffer[a + i] += amp * env * lp.Low(saw);
        }
    }

    /// The fade at the end of every sound a recipe writes: over its last third, at most 60 ms, steep
    /// enough that nothing stops dead, even where the buffer goes on after it.
    static float Release(int i, int n)
    {
        float r = MathF.Min(n / 3f, 0.06f * Rate);
        float x = (n - i) / MathF.Max(r, 1f);
        return x >= 1f ? 1f : x * x * x * x;
    }

    public static float Envelope(float t, float duration, float attack, float tau)
    {
        float e = attack > 0 ? MathF.Min(1f, t / attack) : 1f;
        return e * MathF.Exp(-t / tau);
    }

    public static float Osc(Wave w, float p) => w switch
    {
        Wave.Square => p < 0.5f ? 0.6f : -0.6f,
        Wave.Saw => (2f * p - 1f) * 0.7f,
        Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        _ => MathF.Sin(MathF.Tau * p),
    };

    public static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}

public enum Wave
{
    Sine,
    Square,
    Saw,
    Triangle,
}

/// A state-variable filter (trapezoidal form, stable at any cutoff below half the sample rate).
public struct Svf
{
    float a1, a2, a3, k, ic1, ic2;

    public Svf(float cutoffHz, float q)
    {
        a1 = a2 = a3 = k = ic1 = ic2 = 0;
        Tune(cutoffHz, q);
    }

    public void Tune(float cutoffHz, float q)
    {
        float g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 10f, Synth.Rate * 0.45f) / Synth.Rate);
        k = 1f / MathF.Max(0.05f, q);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    (float Low, float Band, float High) Run(float x)
    {
        float v3 = x - ic2;
        float v1 = a1 * ic1 + a2 * v3;
        float v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return (v2, v1, x - k * v1 - v2);
    }

    public float Low(float x) => Run(x).Low;
    public float Band(float x) => Run(x).Band;
    public float High(float x) => Run(x).High;
}
