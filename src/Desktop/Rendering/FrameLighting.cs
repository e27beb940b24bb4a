using System.Numerics;

namespace Vandrelle.Desktop;

/// One camera's light and fog uniforms, in the renderer's (mirrored) space.
internal sealed class FrameLighting
{
    public Vector3 Eye, Ambient, SunDir = -Vector3.UnitY, SunColor, FogColor, FogParams;
    public int PointCount;
    public Engine.ColorGrade Grade = Engine.ColorGrade.Neutral;

    /// The corners' darkening for the target drawn into: 2 / width, 2 / height, strength (0 for none).
    public Vector4 Vignette;
    public readonly Vector3[] PointPos = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPointLights];
    public readonly float[] PointRange = new float[LitShader.MaxPointLights];
}
