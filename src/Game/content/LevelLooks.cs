using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The four looks of the campaign, keyed by a playground's ambient: a colour grade and vignette, the
/// sun's colour and strength, and the score that plays. Day is plain and warm, evening orange and
/// low, night blue and dark with the corners closing in, the bunker sickly and hard.
public static class LevelLooks
{
    public readonly record struct Look(ColorGrade Grade, Color Sun, float SunIntensity, Color Fog, float FogEnd);

    static readonly Look Day = new(new ColorGrade(new Vector3(1.03f, 1.0f, 0.95f), Vector3.Zero, 1.05f, 1.06f, 0.28f),
        new Color(1f, 0.96f, 0.88f), 0.9f, new Color(0.72f, 0.82f, 0.92f), 120f);
    static readonly Look Evening = new(new ColorGrade(new Vector3(1.12f, 0.9f, 0.74f), new Vector3(0.02f, 0f, 0.03f), 0.95f, 1.1f, 0.4f),
        new Color(1f, 0.62f, 0.35f), 0.75f, new Color(0.75f, 0.48f, 0.36f), 95f);
    // night: the moon lights the zombies' fronts from behind the door, and the far street fades into a
    // blue haze lighter than they are, so they stand out as shapes in the dark; no crushed blacks
    static readonly Look Night = new(new ColorGrade(new Vector3(0.8f, 0.9f, 1.12f), new Vector3(0.008f, 0.016f, 0.04f), 0.72f, 1f, 0.45f),
        new Color(0.55f, 0.65f, 1f), 0.75f, new Color(0.08f, 0.1f, 0.19f), 60f);
    static readonly Look Bunker = new(new ColorGrade(new Vector3(0.96f, 1.02f, 0.84f), new Vector3(0.01f, 0.012f, 0f), 0.72f, 1.16f, 0.5f),
        new Color(0.85f, 0.9f, 0.7f), 0.5f, new Color(0.2f, 0.22f, 0.18f), 70f);

    public static Look For(enum_AmbientList look) => look switch
    {
        enum_AmbientList.AMBIENT_EVENING => Evening,
        enum_AmbientList.AMBIENT_NIGHT => Night,
        enum_AmbientList.AMBIENT_BUNKER => Bunker,
        _ => Day,
    };

    /// Sets the picture and the level's score for a look; called as a playground sets its sky.
    public static void Apply(enum_AmbientList ambient)
    {
        var look = For(ambient);
        RenderSettings.Grade = look.Grade;
        RenderSettings.FogEndDistance = look.FogEnd;
        RenderSettings.FogColor = look.Fog;
        var sun = RenderWorld.Current.Sun;
        if (sun != null)
        {
            sun.Color = look.Sun;
            sun.Intensity = look.SunIntensity;
        }
        var sm = SoundManager.instance;
        if (sm != null) sm.m_LevelMusic = [SoundLibrary.LevelTrack(ambient)];
    }
}
