using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The UI font (Inter, copied next to the executable at build time): ASCII, Latin-1, Latin Extended-A
/// (the Polish, Czech and Hungarian letters of the shipped languages) and the euro sign. A font that
/// is missing or damaged is said in one line and the window library's own font is used instead.
internal static class UiFont
{
    static int[] Codepoints() => Enumerable.Range(0x20, 95).Concat(Enumerable.Range(0xA0, 96)).Concat(Enumerable.Range(0x100, 0x80))
        .Append(0x20AC).Append(0x2013).Append(0x2014).Append(0x2022).Append(0x2026).Append(0x00D7).Distinct().ToArray();

    public static Font Load(string file, int pixelSize) => Load(Path.Combine(AppContext.BaseDirectory, "fonts", file), pixelSize, out _);

    /// The font at path, or the library's own with why in problem.
    public static Font Load(string path, int pixelSize, out string? problem)
    {
        byte[] ttf;
        try { ttf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(path, problem = e is FileNotFoundException or DirectoryNotFoundException ? "is missing" : $"cannot be read ({Log.Clause(e.Message)})");
        }
        problem = FontFileCheck.Problem(ttf);
        if (problem != null) return Fallback(path, problem);
        int[] cps = Codepoints();
        Font f = LoadFontFromMemory(".ttf", ttf, pixelSize, cps, cps.Length); // ".ttf" with the dot, or the default font comes back
        if (IsFallback(f)) return Fallback(path, problem = "could not be read by the font loader");
        GenTextureMipmaps(ref f.Texture);
        SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }

    public static bool IsFallback(Font f) => f.Texture.Id == GetFontDefault().Texture.Id;

    static Font Fallback(string path, string problem)
    {
        Log.Warning($"The UI font {path} {problem}; the window library's own font is used instead (reinstall the game to restore it).");
        return GetFontDefault();
    }
}
