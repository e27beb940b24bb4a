using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The UI font (Inter, copied next to the executable at build time): ASCII, Latin-1, Latin Extended-A
/// (the Polish, Czech and Hungarian letters of the shipped languages) and the euro sign.
internal static class UiFont
{
    static int[] Codepoints() => Enumerable.Range(0x20, 95).Concat(Enumerable.Range(0xA0, 96)).Concat(Enumerable.Range(0x100, 0x80))
        .Append(0x20AC).Append(0x2013).Append(0x2014).Append(0x2022).Append(0x2026).Append(0x00D7).Distinct().ToArray();

    public static Font Load(string file, int pixelSize)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "fonts", file);
        if (!File.Exists(path)) throw new FileNotFoundException($"The UI font is missing: {path}. Rebuild the game to restore it.", path);
        byte[] ttf = File.ReadAllBytes(path);
        int[] cps = Codepoints();
        Font f = LoadFontFromMemory(".ttf", ttf, pixelSize, cps, cps.Length); // ".ttf" with the dot, or the default font comes back
        if (f.Texture.Id == GetFontDefault().Texture.Id) throw new InvalidDataException($"The UI font {path} could not be read.");
        GenTextureMipmaps(ref f.Texture);
        SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        return f;
    }
}
