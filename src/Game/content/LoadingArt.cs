/*
 * Paints a 480 by 270 street scene on the CPU the first time Texture is read, then hands out that
 * same texture. Paint works back to front in a buffer of unclamped colours: sky and road, houses,
 * lamp, fog, then two figures, so each step covers or tints the ones before. A last pass darkens
 * the edges, adds grain, clamps the sums and copies them into the texture. Variation comes only
 * from a fixed seed and a hash, so no outside state changes the picture.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The picture behind the loading screen, painted in code: a street at dusk running away between
/// dark houses with a few lit windows, a lamp's glow and low fog, and a zombie's silhouette walking
/// up the middle. The window shows it from its first frame, and the preloader draws it under its bar.
public static class LoadingArt
{
    public const int Width = 480, Height = 270;

    /// <summary>
    /// Lazy runs Paint once even if several threads ask together; the others wait. An exception
    /// from Paint would be kept and thrown again on each read.
    /// </summary>
    static readonly Lazy<Texture> art = new(Paint);

    public static Texture Texture => art.Value;

    static Texture Paint()
    {
        var t = new Texture(Width, Height, "LoadingArt");
        var px = new Vector3[Width * Height];
        // Rows count down from the top, so at 270 * 0.56 = 151.2 rows 0 to 151 are sky and 152 to
        // 269 road.
        float horizon = Height * 0.56f;
        var vanish = new Vector2(Width * 0.5f, horizon);
        // Must not be zero, or Rand would return 0 for ever. Fog and grain draw from it in turn,
        // so an extra draw changes all the grain after it.
        uint seed = 20261224u;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float k = y / horizon;
                // sky: near-black blue above, a dull red glow low over the roofs
                var sky = Vector3.Lerp(new Vector3(0.03f, 0.04f, 0.08f), new Vector3(0.36f, 0.12f, 0.08f), MathF.Pow(Math.Clamp(k, 0f, 1f), 2.2f));
                // street: the asphalt darkens towards the viewer
                float d = (y - horizon) / (Height - horizon);
                var road = Vector3.Lerp(new Vector3(0.16f, 0.1f, 0.09f), new Vector3(0.035f, 0.035f, 0.045f), Math.Clamp(d, 0f, 1f));
                px[y * Width + x] = y < horizon ? sky : road;
            }
        // houses on both sides: blocks whose tops fall towards the vanishing point, with lit windows
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < 7; i++)
            {
                // Block i's far edge is block i + 1's near edge, so the row has no gaps. Squaring
                // narrows the blocks with distance: on the right the first spans x 474 to about
                // 398, the last only about 8 pixels.
                float near = 1f - i / 7.5f, far = 1f - (i + 1) / 7.5f;
                float x0 = vanish.X + side * (24f + 210f * near * near), x1 = vanish.X + side * (24f + 210f * far * far);
                float top0 = horizon - (40f + 150f * near * near) * (0.85f + 0.15f * (i % 3)), top1 = horizon - (40f + 150f * far * far) * (0.85f + 0.15f * (i % 3));
                float lo = MathF.Min(x0, x1), hi = MathF.Max(x0, x1);
                for (int x = (int)lo; x <= (int)hi; x++)
                {
                    if (x < 0 || x >= Width) continue;
                    // Runs from 0 at the near edge to 1 at the far edge on both sides of the
                    // street, as numerator and divisor change sign together.
                    float f = (x - x0) / (x1 - x0 + 1e-4f);
                    float top = top0 + (top1 - top0) * f;
                    float bottom = horizon + (Height - horizon) * 0.55f * (1f - f) * near * near;
                    for (int y = (int)top; y < (int)MathF.Min(Height, bottom + horizon * 0.02f); y++)
                    {
                        if (y < 0) continue;
                        var wall = new Vector3(0.05f, 0.045f, 0.06f) * (0.7f + 0.3f * near);
                        // The cell number is the same for all pixels of one window, so Hash lights
                        // or darkens it whole. Rows are counted from this column's own top and so
                        // slant with the roof.
                        int wx = (int)((x - lo) / MathF.Max(4f, 14f * near)), wy = (int)((y - top) / MathF.Max(4f, 16f * near));
                        bool window = (x - lo) % MathF.Max(4f, 14f * near) > MathF.Max(2f, 5f * near) && (y - top) % MathF.Max(4f, 16f * near) > MathF.Max(2f, 6f * near);
                        // About one window in eight is lit, and none below the horizon.
                        if (window && y < horizon && Hash(side, i, wx, wy) < 0.12f) wall = new Vector3(0.85f, 0.55f, 0.22f);
                        else if (window) wall *= 0.6f;
                        px[y * Width + x] = wall;
                    }
                }
            }
        // a street lamp on the left: a post and a warm glow that falls on the road
        var lamp = new Vector2(Width * 0.3f, horizon - 70f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float g = Vector2.Distance(new Vector2(x, y * 1.3f), new Vector2(lamp.X, lamp.Y * 1.3f));
                // The light is added, so sums may pass 1 here; the final pass clamps them.
                px[y * Width + x] += new Vector3(0.6f, 0.38f, 0.16f) * MathF.Exp(-g / 38f) * 0.9f;
                if (y > horizon)
                {
                    // Stretching y by 3 flattens the circle into a pool lying on the road, centred
                    // 20 rows below the horizon.
                    float pool = Vector2.Distance(new Vector2(x, (y - horizon) * 3f), new Vector2(lamp.X + 10f, 60f));
                    px[y * Width + x] += new Vector3(0.25f, 0.15f, 0.07f) * MathF.Exp(-pool / 60f);
                }
            }
        // Drawn after the glow, which would otherwise brighten the post.
        Fill(px, (int)lamp.X - 1, (int)lamp.Y, 3, (int)(horizon + 30 - lamp.Y), new Vector3(0.02f, 0.02f, 0.025f));
        // low fog over the street, thicker far away
        for (int y = 0; y < Height; y++)
        {
            // Strongest at the horizon, about 0.35, and down to about 0.13 at 22 rows above or
            // below it.
            float fog = MathF.Exp(-MathF.Abs(y - horizon) / 22f) * 0.35f;
            for (int x = 0; x < Width; x++)
                px[y * Width + x] = Vector3.Lerp(px[y * Width + x], new Vector3(0.3f, 0.2f, 0.2f), fog * (0.8f + 0.2f * Rand(ref seed)));
        }
        // Drawn after the fog so the figures stay black. The farther one stands higher on the road
        // and is smaller, which gives the depth.
        Zombie(px, new Vector2(Width * 0.56f, horizon + 62f), 1f);
        Zombie(px, new Vector2(Width * 0.43f, horizon + 22f), 0.45f);
        // a vignette and a little grain
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float dx = x / (float)Width * 2f - 1f, dy = y / (float)Height * 2f - 1f;
                // The centre keeps full brightness; in the corners the sum reaches 1.36, is capped
                // at 1 and leaves 0.35.
                float v = 1f - 0.65f * MathF.Min(1f, (dx * dx * 0.7f + dy * dy) * 0.8f);
                var c = px[y * Width + x] * v * (0.96f + 0.08f * Rand(ref seed));
                t.SetPixel(x, y, new Color(Math.Clamp(c.X, 0f, 1f), Math.Clamp(c.Y, 0f, 1f), Math.Clamp(c.Z, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    }

    /// A shambling figure, feet at foot, drawn black: legs apart, one arm reaching forward, head low.
    static void Zombie(Vector3[] px, Vector2 foot, float s)
    {
        var ink = new Vector3(0.01f, 0.008f, 0.01f);
        void Blob(float cx, float cy, float rx, float ry)
        {
            for (int y = (int)(cy - ry); y <= (int)(cy + ry); y++)
                for (int x = (int)(cx - rx); x <= (int)(cx + rx); x++)
                {
                    if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                    float u = (x - cx) / rx, v = (y - cy) / ry;
                    if (u * u + v * v <= 1f) px[y * Width + x] = ink;
                }
        }
        void Limb(Vector2 a, Vector2 b, float w)
        {
            // The 25 discs overlap into a solid stroke: a leg at full size is about 35 pixels
            // long, so they lie some 1.5 pixels apart with a radius of 3.2.
            for (int i = 0; i <= 24; i++) { var p = Vector2.Lerp(a, b, i / 24f); Blob(p.X, p.Y, w, w); }
        }
        float h = 70f * s;
        var hip = foot + new Vector2(0, -h * 0.48f);
        var neck = foot + new Vector2(h * 0.05f, -h * 0.86f);
        Limb(hip + new Vector2(-h * 0.05f, 0), foot + new Vector2(-h * 0.16f, 0), 3.2f * s);
        Limb(hip + new Vector2(h * 0.05f, 0), foot + new Vector2(h * 0.12f, -h * 0.02f), 3.2f * s);
        Limb(hip, neck, 6.5f * s);
        Blob(neck.X + h * 0.03f, neck.Y - h * 0.07f, 5.5f * s, 6.2f * s);
        Limb(neck + new Vector2(-h * 0.08f, h * 0.06f), neck + new Vector2(-h * 0.3f, h * 0.12f), 2.6f * s);
        Limb(neck + new Vector2(h * 0.08f, h * 0.05f), neck + new Vector2(h * 0.34f, h * 0.02f), 2.6f * s);
        Limb(neck + new Vector2(h * 0.34f, h * 0.02f), neck + new Vector2(h * 0.4f, h * 0.09f), 1.8f * s);
    }

    static void Fill(Vector3[] px, int x0, int y0, int w, int h, Vector3 c)
    {
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++) px[y * Width + x] = c;
    }

    static float Hash(int a, int b, int c, int d)
    {
        // The product with d widens the sum to 64 bits; the cast keeps the low 32. Equal arguments
        // give equal results, without touching the seed.
        uint h = (uint)(a * 73856093 ^ b * 19349663 ^ c * 83492791 ^ d * 2654435761u);
        h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    static float Rand(ref uint s)
    {
        // A xorshift step that writes the new state back through s. The top 24 bits fit a float
        // exactly, so the result is at least 0 and below 1.
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s >> 8) / 16777216f;
    }
}
