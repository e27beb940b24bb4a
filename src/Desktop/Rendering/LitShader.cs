using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Ambient + sun + up to 8 point lights + fog + texture scroll + vertex colours, GLSL 330.
/// The instanced variant takes a per-instance tint packed into the matrix (see WithTint).
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxPointLights = 8;

    const string Vs = """
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        out vec3 fragPos; out vec2 fragUV; out vec3 fragNormal; out vec4 fragColor;
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 tint = vec3(1.0) - vec3(model[0].w, model[1].w, model[2].w);
            model[0].w = 0.0; model[1].w = 0.0; model[2].w = 0.0;
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(model) * vertexNormal);
        #else
            mat4 model = matModel;
            vec3 tint = vec3(1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(matNormal) * vertexNormal);
        #endif
            fragPos = vec3(model * vec4(vertexPosition, 1.0));
            fragUV = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor * vec4(tint, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec3 fragPos; in vec2 fragUV; in vec3 fragNormal; in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 ambient, sunDir, sunColor, viewPos, fogColor;
        uniform vec3 fogParams;
        uniform int pointCount; uniform vec3 pointPos[8], pointColor[8]; uniform float pointRange[8];
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragUV) * colDiffuse * fragColor;
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            float sun = max(dot(n, -sunDir), 0.0);
            // a little sky light from above keeps shaded sides readable
            vec3 light = ambient * (0.8 + 0.2 * n.y) + sunColor * sun;
            for (int i = 0; i < 8; i++) {
                if (i >= pointCount) break;
                vec3 d = pointPos[i] - fragPos;
                float dist = length(d);
                float att = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                light += pointColor[i] * (0.25 + 0.75 * max(dot(n, d / max(dist, 1e-4)), 0.0)) * att * att;
            }
            vec3 rgb = base.rgb * light + emission;
            float dist = length(viewPos - fragPos);
            float fog = 0.0;
            if (fogParams.z > 0.0) { float k = dist * fogParams.z; fog = 1.0 - exp(-k * k); }
            else if (fogParams.y > fogParams.x) fog = clamp((dist - fogParams.x) / (fogParams.y - fogParams.x), 0.0, 1.0);
            finalColor = vec4(mix(rgb, fogColor, fog), base.a);
        }
        """;

    public readonly Shader Shader;
    readonly int ambientLoc, sunDirLoc, sunColorLoc, viewPosLoc, fogColorLoc, fogParamsLoc;
    readonly int pointCountLoc, pointPosLoc, pointColorLoc, pointRangeLoc, uvOffsetLoc, uvScaleLoc, emissionLoc, unlitLoc;

    public LitShader(bool instanced)
    {
        Shader = LoadShaderFromMemory("#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + Vs, Fs);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (see the log).");
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        int L(string n) => GetShaderLocation(Shader, n);
        ambientLoc = L("ambient"); sunDirLoc = L("sunDir"); sunColorLoc = L("sunColor"); viewPosLoc = L("viewPos");
        fogColorLoc = L("fogColor"); fogParamsLoc = L("fogParams"); pointCountLoc = L("pointCount");
        pointPosLoc = L("pointPos"); pointColorLoc = L("pointColor"); pointRangeLoc = L("pointRange");
        uvOffsetLoc = L("uvOffset"); uvScaleLoc = L("uvScale"); emissionLoc = L("emission"); unlitLoc = L("unlit");
        SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, false);
    }

    /// Uniforms stay in the program until changed: once per frame and camera.
    public void SetFrame(FrameLighting f)
    {
        SetShaderValue(Shader, viewPosLoc, f.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, f.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunDirLoc, f.SunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColorLoc, f.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, pointCountLoc, f.PointCount, ShaderUniformDataType.Int);
        SetShaderValueV(Shader, pointPosLoc, f.PointPos, ShaderUniformDataType.Vec3, MaxPointLights);
        SetShaderValueV(Shader, pointColorLoc, f.PointColor, ShaderUniformDataType.Vec3, MaxPointLights);
        SetShaderValueV(Shader, pointRangeLoc, f.PointRange, ShaderUniformDataType.Float, MaxPointLights);
        SetShaderValue(Shader, fogColorLoc, f.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogParamsLoc, f.FogParams, ShaderUniformDataType.Vec3);
    }

    public void SetSurface(Vector2 uvOffset, Vector2 uvScale, Vector3 emission, bool unlit)
    {
        SetShaderValue(Shader, uvOffsetLoc, uvOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, uvScaleLoc, uvScale, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, unlitLoc, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// Packs a tint as 1 - rgb into the unused bottom row of a raylib-layout affine matrix, so a plain
    /// matrix means white.
    public static Matrix4x4 WithTint(Matrix4x4 raylibXf, Vector3 rgb)
    {
        raylibXf.M41 = 1 - rgb.X; raylibXf.M42 = 1 - rgb.Y; raylibXf.M43 = 1 - rgb.Z;
        return raylibXf;
    }

    public void Dispose() => UnloadShader(Shader);
}
