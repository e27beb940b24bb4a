using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The look of a playground beside its sky and ambient light: which place it is, and its fog.
/// The playground itself sets sky and ambient light when it starts.
public sealed class PlayGroundLook : Component
{
    public enum_LevelLook en_Look;
    public Color c_FogColor = Color.Gray;
    public float f_FogStart = 20f;
    public float f_FogEnd = 120f;

    /// The look of the playground now loaded, for the colour grade and the music.
    public static enum_LevelLook Current =>
        LevelHandler.instace?.m_PlayGround?.GetComponent<PlayGroundLook>()?.en_Look ?? enum_LevelLook.LOOK_DAY_STREET;

    protected override void Start()
    {
        RenderSettings.Fog = true;
        RenderSettings.FogColor = c_FogColor;
        RenderSettings.FogStartDistance = f_FogStart;
        RenderSettings.FogEndDistance = f_FogEnd;
        RenderSettings.FogDensity = 0f;
    }
}
