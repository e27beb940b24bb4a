using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Textures painted in code.
public static class ProceduralTextures
{
    static readonly Lazy<Texture> facade = new(BuildFacade);

    /// One window of a house front on plain wall, tiled once per window; the top-left pixel is wall.
    public static Texture Facade => facade.Value;

    static Texture BuildFacade()
    {
        const int n = 64;
        var t = new Texture(n, n, "Facade");
        var wall = new Color(1f, 1f, 1f);
        var frame = new Color(1.0f, 0.98f, 0.94f);
        var glass = new Color(0.32f, 0.42f, 0.55f);
        var shade = new Color(0.82f, 0.8f, 0.78f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var c = wall;
                bool inFrame = x >= 18 && x < 46 && y >= 12 && y < 50;
                bool inGlass = x >= 21 && x < 43 && y >= 15 && y < 47;
                if (inFrame) c = frame;
                if (inGlass) c = (x == 31 || x == 32 || y == 30) ? frame : (glass * (1.05f - (y - 15) / 80f)).WithAlpha(1f);
                if (y >= 50 && y < 53 && x >= 16 && x < 48) c = shade; // sill
                t.SetPixel(x, y, c);
            }
        t.MarkChanged();
        return t;
    }
}
