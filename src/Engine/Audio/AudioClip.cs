namespace Vandrelle.Engine;

/// Sound as PCM float samples (-1..1), interleaved when stereo. Built in code and shared by every
/// source that plays it.
public sealed class AudioClip
{
    readonly float[] data;

    public AudioClip(string name, float[] interleavedSamples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleavedSamples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "The sample rate must be positive.");
        if (interleavedSamples.Length % channels != 0) throw new ArgumentException("The sample count is not a whole number of frames.", nameof(interleavedSamples));
        Name = name;
        data = interleavedSamples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; set; }
    public int Channels { get; }

    /// Sample rate in frames per second.
    public int Frequency { get; }

    /// Frames (one sample per channel each).
    public int Samples => data.Length / Channels;

    /// Seconds at pitch 1.
    public float Length => (float)Samples / Frequency;

    /// The interleaved samples; backends read them, nothing writes them after creation.
    public ReadOnlySpan<float> Data => data;

    /// A clip of silence, for tests and placeholders.
    public static AudioClip Silence(string name, float seconds, int channels = 1, int frequency = 22050) =>
        new(name, new float[(int)MathF.Round(seconds * frequency) * channels], channels, frequency);

    /// A sine tone that fades out, for placeholders made in code.
    public static AudioClip Tone(string name, float seconds, float hz, float amplitude = 0.5f, int frequency = 22050)
    {
        int n = (int)MathF.Round(seconds * frequency);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float env = 1f - (float)i / Math.Max(1, n);
            s[i] = amplitude * env * MathF.Sin(2f * MathF.PI * hz * i / frequency);
        }
        return new AudioClip(name, s, 1, frequency);
    }

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.###} s, {Channels} ch, {Frequency} Hz)";
}
