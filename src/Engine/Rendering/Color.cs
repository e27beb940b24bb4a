/*
 * Keeps channels as unclamped floats, so products and light intensities can pass 1; limits apply
 * to Lerp's t and to the conversion to bytes. Hex text goes through FromBytes, which divides by
 * 255, and ToBytes reverses that with rounding.
 */
using System.Numerics;

namespace Vandrelle.Engine;

/// A linear RGBA colour, each channel 0..1 (values above 1 are allowed for light intensities).
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t)
    {
        // Stops extrapolation past the ends: t = 1.5 gives b and t = -1 gives a.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// From 0..255 channels.
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// From a hex text such as "#3A7BD5" or "3A7BD5CC".
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"'{hex}' is not an RGB or RGBA hex colour.");
        // Reads the two hex digits at index i, so "3A" gives 58; a non-hex letter throws
        // FormatException.
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        return FromBytes(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    /// <summary>
    /// Alpha is scaled too: White * 0.5f has alpha 0.5.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector3 Rgb => new(R, G, B);
    public Vector4 ToVector4() => new(R, G, B, A);

    /// The channels as bytes, clamped.
    public (byte R, byte G, byte B, byte A) ToBytes() => (B8(R), B8(G), B8(B), B8(A));

    /// <summary>
    /// Clamps before the byte cast, which would otherwise wrap: 1.5 rounds to 382 and becomes 255,
    /// not 126.
    /// </summary>
    static byte B8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
