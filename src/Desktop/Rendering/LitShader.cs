/*
 * Builds one GLSL program out of shared source strings and feeds it the uniforms that light, fog
 * and grade a surface. The constructor picks a variant through preprocessor defines, compiles it
 * and looks up its uniform locations, which the setters then write through. Each instance is a
 * separate program with its own uniform values, so SetFrame has to run on every variant in use for
 * each camera, and SetSurface and SetTextured before the draws they are meant for. Instanced draws
 * also need their matrices passed through WithTint, whose packing the vertex shader undoes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// Ambient + sun + up to 8 point lights + fog + texture scroll + vertex colours, GLSL 330.
/// The instanced variant takes a per-instance tint packed into the matrix (see WithTint).
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The GLSL below repeats this number as a literal, in the sizes of pointPos, pointColor and
    /// pointRange and in the loop of lightAt, so the two must change together. SetFrame uploads
    /// this many slots and the renderer caps its light count by it.
    /// </summary>
    public const int MaxPointLights = 8;

    // Lighting is worked out per vertex: the meshes are low-poly and flat-shaded, so it looks the same
    // and costs far less; large surfaces are built subdivided so lamp light falls across them. Fog is
    // per pixel, so big flat faces still fade with distance.
    // Worked out per pixel for surfaces and per corner for particles, the same way in both.
    const string Shading = """
        // how far into the fog a point dist away lies: (start, end, density); a density gives exp-squared
        float fogAmount(float dist, vec3 fog) {
            if (fog.z > 0.0) { float k = dist * fog.z; return 1.0 - exp(-k * k); }
            if (fog.y > fog.x) return clamp((dist - fog.x) / (fog.y - fog.x), 0.0, 1.0);
            return 0.0;
        }
        // the darkened corners at a point of the view (-1 to 1 across both ways)
        float cornerShade(vec2 d, float strength) {
            float a = clamp((sqrt(d.x * d.x * 0.8 + d.y * d.y * 0.9) - 0.45) / 0.75, 0.0, 1.0);
            return 1.0 - a * a * strength;
        }

        """;

    /// <summary>
    /// There is no version line here because the constructor puts one in front. When instanced, mvp
    /// holds no model matrix and is applied to the world position; otherwise it includes the model
    /// and takes the raw vertex. A lamp fades with the square of what is left of its range: at
    /// range 10 and distance 5, att is 0.5 and a face turned to the lamp gets 0.25 of its colour,
    /// while one turned away gets a quarter of that, 0.0625.
    /// </summary>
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
        uniform int unlit;
        uniform vec3 ambient, sunDir, sunColor, viewPos;
        uniform vec3 fogParams;
        uniform int pointCount; uniform vec3 pointPos[8], pointColor[8]; uniform float pointRange[8];
        #ifdef PLAIN
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 gradeR, gradeG, gradeB, gradeOffset;
        out vec4 fragColor;
        #ifdef DOT
        uniform vec3 fogGraded;
        uniform vec4 vignette;
        out vec2 fragUV;
        #else
        out vec3 fragPos;
        #endif
        #else
        out vec2 fragUV; out vec4 fragColor; out vec3 fragLight; out vec3 fragPos;
        #endif
        vec3 lightAt(vec3 pos, vec3 n) {
            // a little sky light from above keeps shaded sides readable; smoke and dust (soft, 2) have no
            // side that faces away: they take the sky, half the sun and the lamps near them from all round
            bool soft = unlit == 2;
            vec3 light = soft ? ambient + sunColor * 0.45 : ambient * (0.8 + 0.2 * n.y) + sunColor * max(dot(n, -sunDir), 0.0);
            for (int i = 0; i < 8; i++) {
                if (i >= pointCount) break;
                vec3 d = pointPos[i] - pos;
                float d2 = dot(d, d);
                if (d2 >= pointRange[i] * pointRange[i]) continue; // software GL skips the rest for most vertices
                float dist = sqrt(d2);
                float att = 1.0 - dist / pointRange[i];
                light += pointColor[i] * (soft ? 0.6 : 0.25 + 0.75 * max(dot(n, d / max(dist, 1e-4)), 0.0)) * att * att;
            }
            return light;
        }
        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 tint = vec3(1.0) - vec3(model[0].w, model[1].w, model[2].w);
            float alpha = model[3].w;
            model[0].w = 0.0; model[1].w = 0.0; model[2].w = 0.0; model[3].w = 1.0;
            // the world position once, then the view: mvp * model would multiply two matrices a vertex
            vec3 pos = vec3(model * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(pos, 1.0);
            vec3 n = normalize(mat3(model) * vertexNormal);
        #else
            vec3 tint = vec3(1.0);
            float alpha = 1.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec3 pos = vec3(matModel * vec4(vertexPosition, 1.0));
        #endif
        #ifndef DOT
            fragPos = pos;
        #endif
        #ifdef PLAIN
            // with no texture the whole colour is known here: lit and graded (before its clamp, which
            // stays per pixel) once a vertex rather than once a pixel
            vec4 base = colDiffuse * vertexColor * vec4(tint, alpha);
            vec3 c = unlit == 1 ? base.rgb : base.rgb * lightAt(pos, n) + emission;
            fragColor = vec4(vec3(dot(gradeR, c), dot(gradeG, c), dot(gradeB, c)) + gradeOffset, base.a);
        #ifdef DOT
            // a puff faces the eye and spans little depth, so its fog and its corner shade are worked out
            // at its corners: the big blended puffs of a blast are most of a fight's pixels
            fragUV = vertexTexCoord;
            vec3 g = fragColor.rgb;
            if (unlit != 1) g = mix(g, fogGraded, fogAmount(length(viewPos - pos), fogParams));
            g = clamp(g, 0.0, 1.0);
            if (vignette.z > 0.0 && gl_Position.w > 1e-4) g *= cornerShade(gl_Position.xy / gl_Position.w, vignette.z);
            fragColor.rgb = g;
        #endif
        #else
            fragUV = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor * vec4(tint, alpha);
            fragLight = unlit == 1 ? vec3(-1.0) : lightAt(pos, n);
        #endif
        }
        """;

    /// <summary>
    /// A negative fragLight.x marks an unlit surface. The mark survives interpolation because unlit
    /// is a uniform, so all three corners of a triangle send the same -1; it also means that
    /// ambient, sun and lamp colours must not add up to a negative red. For lit surfaces the order
    /// matters: light, then emission, then fog over both, then the grade with its clamp, and the
    /// corner shade last. Alpha passes through untouched by all of these.
    /// </summary>
    const string Fs = """
        #version 330
        in vec2 fragUV; in vec4 fragColor; in vec3 fragLight; in vec3 fragPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec3 fogColor, viewPos, fogParams;
        uniform int textured;
        uniform vec3 gradeR, gradeG, gradeB, gradeOffset;
        uniform vec4 vignette;
        out vec4 finalColor;
        // the look's colour grade folded into one affine colour transform, and the corners darkened
        // here rather than by a blended full-screen pass: software GL pays for every pixel twice there
        vec3 grade(vec3 c) {
            c = clamp(vec3(dot(gradeR, c), dot(gradeG, c), dot(gradeB, c)) + gradeOffset, 0.0, 1.0);
            return vignette.z <= 0.0 ? c : c * cornerShade(gl_FragCoord.xy * vignette.xy - 1.0, vignette.z);
        }
        void main() {
            vec4 base = colDiffuse * fragColor;
            if (textured == 1) base *= texture(texture0, fragUV);
            if (fragLight.x < 0.0) { finalColor = vec4(grade(base.rgb), base.a); return; } // unlit: no light, no fog
            // fog per pixel, so large flat surfaces fade with distance across their face
            float fog = fogAmount(length(viewPos - fragPos), fogParams);
            finalColor = vec4(grade(mix(base.rgb * fragLight + emission, fogColor, fog)), base.a);
        }
        """;

    // The plain variant's pixels: fog towards the graded fog colour (the grade is affine, so grading
    // before or after the fog's mix is the same), the clamp and the corners.
    const string FsPlain = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef DOT
        in vec2 fragUV;
        void main() {
            // a particle's soft round dot, worked out rather than sampled: full at the centre, none at the rim
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp(1.0 - 2.0 * length(fragUV - 0.5), 0.0, 1.0));
        }
        #else
        in vec3 fragPos;
        uniform vec3 viewPos, fogParams, fogGraded;
        uniform int unlit;
        uniform vec4 vignette;
        void main() {
            vec3 c = fragColor.rgb;
            if (unlit != 1) c = mix(c, fogGraded, fogAmount(length(viewPos - fragPos), fogParams));
            c = clamp(c, 0.0, 1.0);
            if (vignette.z > 0.0) c *= cornerShade(gl_FragCoord.xy * vignette.xy - 1.0, vignette.z);
            finalColor = vec4(c, fragColor.a);
        }
        #endif
        """;

    /// <summary>
    /// The renderer copies this handle into its raylib materials, so those materials are usable
    /// only until Dispose.
    /// </summary>
    public readonly Shader Shader;
    /// <summary>
    /// Locations belong to this one program and are looked up once, which spares a search by name
    /// on every draw.
    /// </summary>
    readonly int ambientLoc, sunDirLoc, sunColorLoc, viewPosLoc, fogColorLoc, fogParamsLoc;
    readonly int pointCountLoc, pointPosLoc, pointColorLoc, pointRangeLoc, uvOffsetLoc, uvScaleLoc, emissionLoc, unlitLoc, texturedLoc;
    readonly int gradeRLoc, gradeGLoc, gradeBLoc, gradeOffsetLoc, vignetteLoc, fogGradedLoc;

    /// No texture: colour, light and grade per vertex, fog and clamp per pixel.
    public readonly bool Plain;

    /// dot: the plain variant for particles, each a soft round dot on its square.
    public LitShader(bool instanced, bool plain = false, bool dot = false)
    {
        // The DOT blocks sit inside PLAIN blocks in the vertex source, and only FsPlain has a dot
        // branch, so dot has to switch plain on as well.
        Plain = plain || dot;
        string defines = (instanced ? "#define INSTANCED\n" : "") + (Plain ? "#define PLAIN\n" : "") + (dot ? "#define DOT\n" : "");
        // GLSL wants the version line before any other code. The vertex source has none, so it is
        // simply prepended; the fragment sources start with theirs, so the defines and the shared
        // functions are spliced in right behind it. Both stages get the same defines, which keeps
        // the outputs of one matched to the inputs of the other.
        Shader = LoadShaderFromMemory("#version 330\n" + defines + Shading + Vs, (Plain ? FsPlain : Fs).Replace("#version 330\n", "#version 330\n" + defines + Shading));
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile (see the log).");
        // DrawMeshInstanced feeds the per-copy matrices to the attribute found in this slot.
        // Without the assignment instanceTransform would receive none of them.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        // Gives -1 for a name the variant does not use, such as textured in a plain one. Writing
        // to -1 has no effect, so the setters can be shared by the variants.
        int L(string n) => GetShaderLocation(Shader, n);
        ambientLoc = L("ambient"); sunDirLoc = L("sunDir"); sunColorLoc = L("sunColor"); viewPosLoc = L("viewPos");
        fogColorLoc = L("fogColor"); fogParamsLoc = L("fogParams"); pointCountLoc = L("pointCount");
        pointPosLoc = L("pointPos"); pointColorLoc = L("pointColor"); pointRangeLoc = L("pointRange");
        uvOffsetLoc = L("uvOffset"); uvScaleLoc = L("uvScale"); emissionLoc = L("emission"); unlitLoc = L("unlit"); texturedLoc = L("textured");
        gradeRLoc = L("gradeR"); gradeGLoc = L("gradeG"); gradeBLoc = L("gradeB"); gradeOffsetLoc = L("gradeOffset"); vignetteLoc = L("vignette"); fogGradedLoc = L("fogGraded");
        // GL starts uniforms at zero, and a zero uvScale would squeeze every texture coordinate
        // onto a single point, so a scale of one has to be set before the first draw.
        SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, false);
        SetTextured(false);
    }

    /// Without a texture the pixel skips the sampling, which software GL pays for on every pixel.
    public void SetTextured(bool on)
    {
        // The plain variants have no sampler and no such uniform, so the call does nothing there
        // and callers need not check.
        if (!Plain) SetShaderValue(Shader, texturedLoc, on ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// Uniforms stay in the program until changed: once per frame and camera.
    public void SetFrame(FrameLighting f)
    {
        // Positions and directions must arrive already mirrored in z, as PrepareLighting leaves
        // them, because the shader compares them with world positions from mirrored matrices.
        SetShaderValue(Shader, viewPosLoc, f.Eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientLoc, f.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunDirLoc, f.SunDir, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColorLoc, f.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, pointCountLoc, f.PointCount, ShaderUniformDataType.Int);
        // All eight slots go up whatever the count, so the arrays must be at least that long.
        // Slots past PointCount may still hold lamps from an earlier camera; the shader's loop
        // stops before it reads them.
        SetShaderValueV(Shader, pointPosLoc, f.PointPos, ShaderUniformDataType.Vec3, MaxPointLights);
        SetShaderValueV(Shader, pointColorLoc, f.PointColor, ShaderUniformDataType.Vec3, MaxPointLights);
        SetShaderValueV(Shader, pointRangeLoc, f.PointRange, ShaderUniformDataType.Float, MaxPointLights);
        SetShaderValue(Shader, fogColorLoc, f.FogColor, ShaderUniformDataType.Vec3);
        // Holds start, end and density, and a positive density wins over the range. With start 20,
        // end 120 and no density, a point 70 away is half fogged; with density 0.01, one 100 away
        // is fogged by 1 - exp(-1), about 0.63. All zeros mean no fog.
        SetShaderValue(Shader, fogParamsLoc, f.FogParams, ShaderUniformDataType.Vec3);
        // A neutral grade gives unit rows and a zero offset. Contrast turns about middle grey: at
        // 1.2 with the rest neutral the offset is -0.1, so 0.5 becomes 0.6 - 0.1 and stays 0.5.
        var g = GradeTransform.Of(f.Grade);
        SetShaderValue(Shader, gradeRLoc, g.R, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, gradeGLoc, g.G, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, gradeBLoc, g.B, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, gradeOffsetLoc, g.Offset, ShaderUniformDataType.Vec3);
        // x and y are 2 / width and 2 / height, which turn a pixel position into -1 to 1: at width
        // 1280, pixel 640 lands on 0. z is the strength, and 0 skips the shading. In the very
        // corner the falloff is clamped to 1, so a strength of 0.5 halves the colour there.
        SetShaderValue(Shader, vignetteLoc, f.Vignette, ShaderUniformDataType.Vec4);
        // Plain variants mix in fog after the vertex has been graded, so their fog colour has to
        // be graded too, or distant objects would fade to another colour than textured ones.
        if (Plain) SetShaderValue(Shader, fogGradedLoc, g.Affine(f.FogColor), ShaderUniformDataType.Vec3);
    }

    /// soft: lit from all round (particles that are not glows), whatever way the surface faces.
    public void SetSurface(Vector2 uvOffset, Vector2 uvScale, Vector3 emission, bool unlit, bool soft = false)
    {
        // The scale applies before the offset: a coordinate of 0.5 with scale 2 and offset 0.25
        // samples at 1.25. Plain variants ignore both.
        SetShaderValue(Shader, uvOffsetLoc, uvOffset, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, uvScaleLoc, uvScale, ShaderUniformDataType.Vec2);
        // Added after the light, so it shows in full darkness, but unlit surfaces skip it.
        SetShaderValue(Shader, emissionLoc, emission, ShaderUniformDataType.Vec3);
        // unlit wins when both flags are set. The shader tests for exactly 1 (no light, no fog)
        // and 2 (soft), and treats 0 as ordinary lighting by normal.
        SetShaderValue(Shader, unlitLoc, unlit ? 1 : soft ? 2 : 0, ShaderUniformDataType.Int);
    }

    /// Packs a tint as 1 - rgb into the unused bottom row of a raylib-layout affine matrix, so a plain
    /// matrix means white; the corner holds the alpha (1 in a plain matrix).
    public static Matrix4x4 WithTint(Matrix4x4 raylibXf, Vector3 rgb, float alpha = 1f)
    {
        // A tint of (1, 0.5, 0.2) is stored as (0, 0.5, 0.8), and the instanced vertex shader
        // subtracts it from one again, then restores the row to 0, 0, 0, 1 before it transforms
        // anything. The variants that are not instanced do no such unpacking, so a packed matrix
        // must have its tint taken out before a plain DrawMesh, as SceneRenderer does with
        // Untinted.
        raylibXf.M41 = 1 - rgb.X; raylibXf.M42 = 1 - rgb.Y; raylibXf.M43 = 1 - rgb.Z; raylibXf.M44 = alpha;
        return raylibXf;
    }

    /// <summary>
    /// Call it once, while the window's GL context still exists: it deletes the program and frees
    /// the location table that copies of Shader point to.
    /// </summary>
    public void Dispose() => UnloadShader(Shader);
}
