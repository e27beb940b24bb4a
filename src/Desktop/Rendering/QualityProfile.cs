namespace Vandrelle.Desktop;

/// What each graphics-quality level (0 lowest) costs: point lights per pixel, how far objects are drawn,
/// sky detail, and a render-scale factor on top of the game's own.
internal readonly record struct QualityProfile(int PointLights, float DrawDistance, float RenderScale, float LodScale)
{
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => new QualityProfile(2, 90f, 0.75f, 0.5f),
        1 => new QualityProfile(4, 160f, 1f, 0.75f),
        _ => new QualityProfile(8, 400f, 1f, 1f),
    };
}
