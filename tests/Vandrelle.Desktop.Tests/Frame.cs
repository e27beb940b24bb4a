/*
 * Holds the pixels of a drawn frame so that tests can sample a point, compare a colour within a
 * tolerance or find the area that matches a test. From copies the bytes out of raylib's memory,
 * after which the frame no longer depends on the image.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;

namespace Vandrelle.Desktop.Tests;

/// A managed copy of a drawn frame; pixels addressed as the engine counts, y from the bottom.
internal sealed class Frame
{
    /// <summary>
    /// Four bytes a pixel, row after row from the top; At does the turn to y from the bottom.
    /// </summary>
    readonly byte[] rgba;

    Frame(int w, int h, byte[] data) { Width = w; Height = h; rgba = data; }

    public int Width { get; }
    public int Height { get; }

    public static unsafe Frame From(Image img)
    {
        if (img.Format != PixelFormat.UncompressedR8G8B8A8) ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
        var data = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height * 4).ToArray();
        return new Frame(img.Width, img.Height, data);
    }

    public (int R, int G, int B) At(int x, int yFromBottom)
    {
        // Points outside the frame give the nearest edge pixel instead of throwing. In a 1280x720
        // frame, y 0 from the bottom is row 719, so pixel (0, 0) starts at byte 719 * 1280 * 4 =
        // 3681280.
        x = Math.Clamp(x, 0, Width - 1);
        int row = Height - 1 - Math.Clamp(yFromBottom, 0, Height - 1);
        int i = (row * Width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public (int R, int G, int B) At(float x, float yFromBottom) => At((int)MathF.Round(x), (int)MathF.Round(yFromBottom));

    public (int R, int G, int B) Centre => At(Width / 2, Height / 2);

    /// <summary>
    /// Each channel may differ by up to the tolerance, the limit included; alpha is not compared.
    /// </summary>
    public static bool Near((int R, int G, int B) got, EColor want, int tolerance = 24)
    {
        var (r, g, b, _) = want.ToBytes();
        return Math.Abs(got.R - r) <= tolerance && Math.Abs(got.G - g) <= tolerance && Math.Abs(got.B - b) <= tolerance;
    }

    /// Bounding box (x, y from bottom) of pixels that satisfy the test, or null.
    public (int MinX, int MinY, int MaxX, int MaxY)? Find(Func<(int R, int G, int B), bool> test)
    {
        // The start values lose to the first match, and maxX still being -1 at the end means that
        // nothing matched.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (test(At(x, y)))
                {
                    minX = Math.Min(minX, x); maxX = Math.Max(maxX, x);
                    minY = Math.Min(minY, y); maxY = Math.Max(maxY, y);
                }
        return maxX < 0 ? null : (minX, minY, maxX, maxY);
    }
}
