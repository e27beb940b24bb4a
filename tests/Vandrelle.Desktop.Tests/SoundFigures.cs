using System.Numerics;

namespace Vandrelle.Desktop.Tests;

/// Measurements of exported sound files: peak, how far under its peak a sound is as it ends, the
/// share of its energy above a frequency, and how smooth a loop's seam is.
public static class SoundFigures
{
    public static float Db(double linear) => linear > 1e-12 ? (float)(20 * Math.Log10(linear)) : -240f;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// dB between the clip's peak and the loudest sample of its last 10 ms before it goes silent
    /// (trailing samples that round to zero in 16 bits do not count as sound).
    public static float TailDrop(ReadOnlySpan<float> s, int rate)
    {
        float peak = Peak(s);
        int end = s.Length;
        while (end > 0 && MathF.Abs(s[end - 1]) < 1.5f / 32767f) end--;
        int from = Math.Max(0, end - rate / 100);
        return Db(peak) - Db(Peak(s[from..end]));
    }

    /// Share of the energy above hz, for the clip played at the given rate.
    public static double EnergyAbove(ReadOnlySpan<float> s, int rate, float hz)
    {
        int n = 1;
        while (n < s.Length) n <<= 1;
        var a = new Complex[n];
        for (int i = 0; i < s.Length; i++) a[i] = s[i];
        Fft(a);
        double above = 0, all = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double e = a[k].Magnitude * a[k].Magnitude;
            all += e;
            if (k * (double)rate / n >= hz) above += e;
        }
        return all > 0 ? above / all : 0;
    }

    /// The jump from a loop's last sample to its first, against the largest step between neighbouring
    /// samples that 99.9 % of the clip keeps under: near 1 for a seam no ear can find, far more for a cut.
    public static float SeamJump(ReadOnlySpan<float> s)
    {
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        float typical = steps[(int)(steps.Length * 0.999)];
        return MathF.Abs(s[0] - s[^1]) / MathF.Max(typical, 1e-6f);
    }

    /// The quietest 0.5 s window of a loop against its median, in dB: a loop that fades at its ends dips.
    public static float WorstDip(ReadOnlySpan<float> s, int rate)
    {
        int w = rate / 2;
        var levels = new List<float>();
        for (int i = 0; i + w <= s.Length; i += w / 2) levels.Add(Db(Rms(s.Slice(i, w))));
        levels.Sort();
        return levels[levels.Count / 2] - levels[0];
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (var x in s) sum += x * x;
        return s.Length > 0 ? (float)Math.Sqrt(sum / s.Length) : 0f;
    }

    static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var wl = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex w = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
