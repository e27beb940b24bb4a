namespace Vandrelle.Engine;

/// The running scene's sky, ambient light and fog (reset to defaults with each new runtime).
public static class RenderSettings
{
    static RenderWorld World => RenderWorld.Current;

    public static Color AmbientLight { get => World.AmbientLight; set => World.AmbientLight = value; }

    /// The sky the cameras clear to; null clears to each camera's background colour.
    public static SkyMaterial? Skybox { get => World.Skybox; set => World.Skybox = value; }

    public static bool Fog { get => World.Fog; set => World.Fog = value; }
    public static Color FogColor { get => World.FogColor; set => World.FogColor = value; }

    /// Linear fog from the start distance (clear) to the end distance (all fog colour).
    public static float FogStartDistance { get => World.FogStart; set => World.FogStart = value; }
    public static float FogEndDistance { get => World.FogEnd; set => World.FogEnd = value; }

    /// Above 0, exponential fog of this density instead of the linear range.
    public static float FogDensity { get => World.FogDensity; set => World.FogDensity = Math.Max(0f, value); }

    /// The colour grade and vignette of the picture.
    public static ColorGrade Grade { get => World.Grade; set => World.Grade = value; }
}
