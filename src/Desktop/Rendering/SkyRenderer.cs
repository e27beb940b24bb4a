/*
 * Paints the sky as a unit sphere that a fragment shader colours by direction. The constructor
 * compiles the shader and looks up its uniforms, which Draw sets anew on each call before placing
 * the sphere around the eye. Field initialisers already build the mesh and material, so a raylib
 * window must be open before construction, and still open at Dispose.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Gradient sky: a sphere around the eye coloured by view direction, with an optional sun disc.
internal sealed class SkyRenderer : IDisposable
{
    /// <summary>
    /// The direction is the untransformed vertex position, so neither radius nor eye changes the
    /// colours.
    /// </summary>
    const string Vs = """
        #version 330
        in vec3 vertexPosition; uniform mat4 mvp; out vec3 dir;
        void main() { dir = vertexPosition; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    /// <summary>
    /// Below the horizon the ground colour is full from y = -0.2 down (0.2 * 5 = 1). sunDir points
    /// away from the sun, hence the minus, and should have unit length because only d is normalised
    /// here. The disc fades in between about 4 and 2.6 degrees from the sun's centre; a sunDisc.a
    /// of 0 removes disc and glow.
    /// </summary>
    const string Fs = """
        #version 330
        in vec3 dir; uniform vec3 zenith, horizon, ground, sunDir; uniform vec4 sunDisc, vignette; out vec4 finalColor;
        void main() {
            vec3 d = normalize(dir);
            float y = d.y;
            vec3 c = y >= 0.0 ? mix(horizon, zenith, pow(y, 0.55)) : mix(horizon, ground, min(-y * 5.0, 1.0));
            float s = max(dot(d, -sunDir), 0.0);
            c += sunDisc.rgb * sunDisc.a * (smoothstep(0.9975, 0.999, s) + 0.25 * pow(s, 24.0));
            if (vignette.z > 0.0) {
                // the corners darken as in the lit shader
                vec2 v = gl_FragCoord.xy * vignette.xy - 1.0;
                float a = clamp((sqrt(v.x * v.x * 0.8 + v.y * v.y * 0.9) - 0.45) / 0.75, 0.0, 1.0);
                c *= 1.0 - a * a * vignette.z;
            }
            finalColor = vec4(c, 1.0);
        }
        """;

    readonly Mesh sphere = GenMeshSphere(1, 12, 20);
    Material material = LoadMaterialDefault();
    readonly int zenithLoc, horizonLoc, groundLoc, sunDirLoc, sunDiscLoc, vignetteLoc;

    public SkyRenderer()
    {
        material.Shader = LoadShaderFromMemory(Vs, Fs);
        if (!IsShaderValid(material.Shader)) throw new InvalidOperationException("The sky shader did not compile (see the log).");
        zenithLoc = GetShaderLocation(material.Shader, "zenith");
        horizonLoc = GetShaderLocation(material.Shader, "horizon");
        groundLoc = GetShaderLocation(material.Shader, "ground");
        sunDirLoc = GetShaderLocation(material.Shader, "sunDir");
        sunDiscLoc = GetShaderLocation(material.Shader, "sunDisc");
        vignetteLoc = GetShaderLocation(material.Shader, "vignette");
    }

    /// First thing inside BeginMode3D; radius must stay inside the far plane.
    public void Draw(Vector3 eye, Vector3 zenith, Vector3 horizon, Vector3 ground, Vector3 sunDir, Vector4 sunDisc, float radius, Vector4 vignette)
    {
        SetShaderValue(material.Shader, zenithLoc, zenith, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, horizonLoc, horizon, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, groundLoc, ground, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, sunDirLoc, sunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(material.Shader, sunDiscLoc, sunDisc, ShaderUniformDataType.Vec4);
        SetShaderValue(material.Shader, vignetteLoc, vignette, ShaderUniformDataType.Vec4);
        // The eye is inside the sphere and sees its back faces, which culling would drop.
        Rlgl.DisableBackfaceCulling();
        // With no depth written, later geometry covers the sky even beyond radius.
        Rlgl.DisableDepthMask();
        // Scale comes before translation, or the eye position would be scaled too. System.Numerics
        // keeps translation in the last row and raylib in the last column, hence the transpose.
        DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(eye)));
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        UnloadShader(material.Shader);
        UnloadMesh(sphere);
    }
}
