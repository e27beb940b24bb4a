using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Where a playground sets the scene's sky and ambient light. Until the renderer's settings are in the
/// game this keeps the values chosen.
public static class SceneLighting
{
    public static Color AmbientLight { get; set; } = Color.White;

    /// The sky chosen, as an index into the level's sky list.
    public static int SkyIndex { get; set; }

    internal static void ResetStatics()
    {
        AmbientLight = Color.White;
        SkyIndex = 0;
    }
}
