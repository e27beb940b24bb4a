using System.Numerics;

namespace Vandrelle.Desktop;

/// One camera's light and fog uniforms, in the renderer's (mirrored) space.
internal sealed class FrameLighting
{
    public Vector3 Eye, Ambient, SunDir = -Vector3.UnitY, SunColor, FogColor, FogParams;
    public int PointCount;
    public Engine.ColorGrade Grade = Engine.ColorGrade.Neutral;
    public readonly Vector3[] PointPos = new Vector3[LitShader.MaxPointLights];
    public readonly Vector3[] PointColor = new Vector3[LitShader.MaxPointLights];
    public readonly float[] PointRange = new float[LitShader.MaxPointLights];
}
