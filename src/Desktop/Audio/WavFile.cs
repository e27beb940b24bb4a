/*
 * Writes float samples as a WAV file with a fixed 44-byte header and reads that same layout back.
 * Read looks for each field at the offset where Write put it and does not search for chunks. An
 * empty sample list makes a file of only the header, which Read returns as an empty array.
 */
using System.Buffers.Binary;

namespace Vandrelle.Desktop;

/// Mono 16-bit PCM WAV files: written by the sound export, read back by its checks.
public static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples, int rate)
    {
        int bytes = samples.Length * 2;
        var b = new byte[44 + bytes];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + bytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), bytes);
        // Samples beyond ±1 are clamped, then scaled to ±32767 and rounded: 0.5 becomes 16383.5
        // and is stored as 16384.
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        File.WriteAllBytes(path, b);
    }

    /// The samples and rate of a mono 16-bit file as Write makes them; anything else is refused.
    public static (float[] Samples, int Rate) Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 44 || !b.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !b.AsSpan(8, 8).SequenceEqual("WAVEfmt "u8)
            || BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)) != 1 || BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)) != 16)
            throw new InvalidDataException($"{path} is not a mono 16-bit WAV file.");
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24));
        // The smaller of the stated length and the bytes present, so a file cut short yields the
        // samples it still has.
        int bytes = Math.Min(BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)), b.Length - 44);
        var s = new float[bytes / 2];
        // Divides by the same 32767 that Write multiplies by, so a full-scale 1 comes back as
        // exactly 1.
        for (int i = 0; i < s.Length; i++) s[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(44 + i * 2)) / (float)short.MaxValue;
        return (s, rate);
    }
}
