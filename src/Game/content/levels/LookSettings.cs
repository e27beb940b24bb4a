/*
 * Keeps one ready-made, immutable preset for each level look and hands it out by enum value. Of
 * returns the shared static object, so two calls with the same look give the same instance. The
 * presets pass their arguments by position and many neighbours are floats, so a swapped pair still
 * compiles; check edits against the parameter order above.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Sky, ambient light, fog and lights of one look.
/// LampLights: how many street or ceiling lamps nearest the door carry a real point light.
public sealed record LookSettings(
    enum_LevelLook Look,
    enum_SkyList Sky,
    enum_AmbientList Ambient,
    Color Fog,
    float FogStart,
    float FogEnd,
    Color SunColor,
    float SunIntensity,
    float SunPitch,
    float SunYaw,
    int LampLights,
    Color LampColor,
    float LampIntensity,
    float LampRange)
{
    /// <summary>
    /// With LampLights at 0, StreetScenery adds no light, so the white colour and zero intensity
    /// and range are not read there.
    /// </summary>
    public static readonly LookSettings Day = new(enum_LevelLook.LOOK_DAY_STREET, enum_SkyList.SKY_DAY_01, enum_AmbientList.AMBIENT_DAY,
        new Color(0.7f, 0.85f, 0.98f), 30f, 150f, new Color(1f, 0.96f, 0.88f), 0.9f, 50f, -30f, 0, Color.White, 0f, 0f);

    public static readonly LookSettings Evening = new(enum_LevelLook.LOOK_EVENING_STREET, enum_SkyList.SKY_EVENING_01, enum_AmbientList.AMBIENT_EVENING,
        new Color(0.9f, 0.55f, 0.36f), 20f, 110f, new Color(1f, 0.62f, 0.35f), 0.85f, 12f, 25f, 4, new Color(1f, 0.78f, 0.45f), 0.8f, 8f);

    public static readonly LookSettings Night = new(enum_LevelLook.LOOK_NIGHT_STREET, enum_SkyList.SKY_NIGHT_01, enum_AmbientList.AMBIENT_NIGHT,
        new Color(0.08f, 0.1f, 0.19f), 6f, 55f, new Color(0.55f, 0.62f, 0.9f), 0.75f, 12f, 20f, 8, new Color(1f, 0.78f, 0.45f), 2.6f, 12f);

    public static readonly LookSettings Bunker = new(enum_LevelLook.LOOK_BUNKER, enum_SkyList.SKY_DEFAULT, enum_AmbientList.AMBIENT_BUNKER,
        new Color(0.1f, 0.1f, 0.11f), 8f, 60f, new Color(0.8f, 0.85f, 1f), 0.1f, 70f, 0f, 8, new Color(1f, 0.95f, 0.82f), 1.7f, 11f);

    public static readonly LookSettings Plaza = new(enum_LevelLook.LOOK_BONUS_PLAZA, enum_SkyList.SKY_DAY_01, enum_AmbientList.AMBIENT_DAY,
        new Color(0.95f, 0.86f, 0.7f), 25f, 120f, new Color(1f, 0.85f, 0.6f), 1f, 28f, 40f, 0, Color.White, 0f, 0f);

    /// <summary>
    /// Any value without an arm of its own, LOOK_DAY_STREET included, gets Day, so a new enum
    /// member shows the day preset until it is added here.
    /// </summary>
    public static LookSettings Of(enum_LevelLook look) => look switch
    {
        enum_LevelLook.LOOK_EVENING_STREET => Evening,
        enum_LevelLook.LOOK_NIGHT_STREET => Night,
        enum_LevelLook.LOOK_BUNKER => Bunker,
        enum_LevelLook.LOOK_BONUS_PLAZA => Plaza,
        _ => Day,
    };
}
