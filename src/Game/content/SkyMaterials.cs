using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The four level skies made in code, in the order of the level's sky list: default, day, night, evening.
public static class SkyMaterials
{
    public static readonly SkyMaterial Default = new("SKY_DEFAULT", new Color(0.32f, 0.5f, 0.78f), new Color(0.78f, 0.84f, 0.9f), new Color(0.36f, 0.36f, 0.38f));
    public static readonly SkyMaterial Day = new("SKY_DAY_01", new Color(0.16f, 0.42f, 0.86f), new Color(0.7f, 0.85f, 0.98f), new Color(0.42f, 0.44f, 0.4f))
    {
        SunDisc = new Color(1f, 0.96f, 0.85f, 1f),
    };
    public static readonly SkyMaterial Night = new("SKY_NIGHT_01", new Color(0.01f, 0.02f, 0.07f), new Color(0.08f, 0.1f, 0.2f), new Color(0.03f, 0.03f, 0.05f))
    {
        SunDisc = new Color(0.7f, 0.75f, 0.9f, 0.6f),
    };
    public static readonly SkyMaterial Evening = new("SKY_EVENING_01", new Color(0.2f, 0.2f, 0.45f), new Color(0.98f, 0.55f, 0.3f), new Color(0.3f, 0.2f, 0.2f))
    {
        SunDisc = new Color(1f, 0.7f, 0.4f, 1f),
    };

    /// Indexed like the level's sky list.
    public static IReadOnlyList<SkyMaterial> List { get; } = [Default, Day, Night, Evening];
}
