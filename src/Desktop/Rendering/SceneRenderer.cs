using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;
using EColor = Vandrelle.Engine.Color;
using EMaterial = Vandrelle.Engine.Material;
using EngineCamera = Vandrelle.Engine.Camera;
using RColor = Raylib_cs.Color;
using RMaterial = Raylib_cs.Material;
using RMesh = Raylib_cs.Mesh;

namespace Vandrelle.Desktop;

/// Draws the running scene's cameras: sky, opaque objects batched by mesh (one instanced call per
/// mesh and texture), then transparent ones farthest first. Reads the scene, never writes it.
internal sealed unsafe class SceneRenderer : IDisposable
{
    sealed class Batch
    {
        public RMesh Mesh;
        public Texture2D Texture;
        public bool Unlit;
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public float[] Depths = new float[16];
        public Vector3 FirstColor;
        public float Nearest;
        public int Count;
    }

    struct Single
    {
        public RMesh Mesh;
        public Matrix4x4 Transform;
        public EMaterial Material;
        public EColor Color; // the material's, times a shared shape's tint
        public float Distance;
    }

    readonly GpuCache gpu = new();
    readonly LitShader lit = new(false), litInstanced = new(true);
    // the same light for what samples no texture, most of the scene: worked out per vertex
    readonly LitShader litPlain = new(false, plain: true), litInstancedPlain = new(true, plain: true), litParticles = new(true, dot: true);
    readonly SkyRenderer sky = new();
    RMaterial material = LoadMaterialDefault(), materialInstanced = LoadMaterialDefault();
    RMaterial materialPlain = LoadMaterialDefault(), materialInstancedPlain = LoadMaterialDefault(), materialParticles = LoadMaterialDefault();
    readonly Texture2D white;
    readonly Dictionary<(int Mesh, int Texture, bool Unlit), Batch> batches = new();
    readonly List<Batch> activeBatches = new();
    readonly Dictionary<(int Mesh, int Texture, bool Unlit), Batch> blendBatches = new();
    readonly List<Batch> activeBlendBatches = new();
    readonly List<Single> opaqueSingles = new(), transparents = new();
    readonly FrameLighting lighting = new();
    readonly List<(float Score, Light Light)> pointLights = new();
    static readonly Comparison<Batch> nearestFirst = static (a, b) => a.Nearest.CompareTo(b.Nearest);
    readonly Comparison<Single> farthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);
    readonly Comparison<(float Score, Light Light)> strongestFirst = static (a, b) => b.Score.CompareTo(a.Score);

    public SceneRenderer()
    {
        material.Shader = lit.Shader;
        materialInstanced.Shader = litInstanced.Shader;
        materialPlain.Shader = litPlain.Shader;
        materialInstancedPlain.Shader = litInstancedPlain.Shader;
        materialParticles.Shader = litParticles.Shader;
        white = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public GpuCache Gpu => gpu;

    /// Draw calls and objects of the last frame.
    public int DrawCalls { get; private set; }
    public int ObjectsDrawn { get; private set; }
    public int VerticesDrawn { get; private set; }

    /// When set, every object drawn is appended here (benchmark replays).
    public List<DrawItem>? Capture { get; set; }

    public QualityProfile Quality { get; set; } = QualityProfile.For(2);

    /// Drawn inside the first camera's 3D pass after everything else (debug outlines).
    public Action? Debug3D { get; set; }

    /// The library camera of the last camera drawn (for benchmark replays).
    public Camera3D LastCamera { get; private set; }

    /// Draws every camera of the world into the current target (window or render texture).
    public void Draw(RenderWorld world, int width, int height)
    {
        DrawCalls = 0;
        ObjectsDrawn = 0;
        VerticesDrawn = 0;
        var cams = world.Cameras;
        if (cams.Count == 0)
        {
            // nothing to look through yet (the first scenes): the loading art, never a black window
            DrawBackdrop(width, height);
            return;
        }
        bool first = true;
        for (int i = 0; i < cams.Count; i++)
        {
            DrawCamera(world, cams[i], width, height, first);
            first = false;
        }
    }

    /// The loading art filling the target (cropped to keep its shape) over the night colour.
    public void DrawBackdrop(int width, int height)
    {
        ClearBackground(new RColor(20, 26, 38, 255));
        var tex = gpu.Get(Game.LoadingArt.Texture);
        float scale = MathF.Max(width / (float)tex.Width, height / (float)tex.Height);
        float w = tex.Width * scale, h = tex.Height * scale;
        DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle((width - w) / 2, (height - h) / 2, w, h), Vector2.Zero, 0, new RColor(255, 255, 255, 255));
    }

    void DrawCamera(RenderWorld world, EngineCamera cam, int width, int height, bool first)
    {
        var node = cam.Node;
        var eye = node.Position;
        var fwd = node.Forward;
        float far = MathF.Min(cam.FarClipPlane, Quality.DrawDistance);
        float near = Math.Clamp(cam.NearClipPlane, 0.01f, far * 0.5f);
        var rc = new Camera3D(Mirror.Point(eye), Mirror.Point(eye + fwd), Mirror.Point(node.Up), Math.Clamp(cam.FieldOfView, 1f, 179f), CameraProjection.Perspective);

        var skyMat = world.Skybox;
        // a full camera (sky or colour) starts a fresh picture; a depth camera draws over the ones
        // before it but not behind what they drew
        if (cam.ClearFlags != CameraClearFlags.Depth || first)
            ClearBackground(ToRaylib(skyMat != null && cam.ClearFlags == CameraClearFlags.Skybox ? skyMat.Horizon : cam.BackgroundColor));
        else
            ClearDepth();

        PrepareLighting(world, eye, fwd);
        // the corners darken in the shaders, a few operations a pixel, under the HUD as before
        float vignette = Math.Clamp(world.Grade.Vignette, 0f, 1f);
        lighting.Vignette = new Vector4(2f / Math.Max(1, width), 2f / Math.Max(1, height), vignette > 0.001f ? vignette : 0f, 0f);
        lit.SetFrame(lighting);
        litInstanced.SetFrame(lighting);
        litPlain.SetFrame(lighting);
        litInstancedPlain.SetFrame(lighting);
        litParticles.SetFrame(lighting);

        Rlgl.SetClipPlanes(near, far);
        LastCamera = rc;
        BeginMode3D(rc);
        Collect(world, cam, eye, fwd, near, far, width / (float)Math.Max(1, height));
        DrawOpaque();
        // the sky after the opaque objects: the depth test skips every pixel they already cover
        if (cam.ClearFlags == CameraClearFlags.Skybox && skyMat != null)
        {
            // the sky has its own shader: its colours take the grade here
            var g = world.Grade;
            var disc = skyMat.SunDisc.ToVector4();
            var discRgb = g.Apply(new Vector3(disc.X, disc.Y, disc.Z));
            sky.Draw(rc.Position, g.Apply(skyMat.Top.Rgb), g.Apply(skyMat.Horizon.Rgb), g.Apply(skyMat.Bottom.Rgb), lighting.SunDir,
                new Vector4(discRgb, disc.W), far * 0.9f, lighting.Vignette);
        }
        DrawBlendBatches();
        DrawTransparent();
        DrawParticles(world, node, MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad), width / (float)Math.Max(1, height));
        if (first) Debug3D?.Invoke();
        EndMode3D();
    }

    void PrepareLighting(RenderWorld world, Vector3 eye, Vector3 fwd)
    {
        var f = lighting;
        f.Grade = world.Grade;
        f.Eye = Mirror.Point(eye);
        f.Ambient = world.AmbientLight.Rgb;
        var sun = world.Sun;
        if (sun != null)
        {
            f.SunDir = Vector3.Normalize(Mirror.Point(sun.Node.Forward));
            f.SunColor = sun.Radiance.Rgb;
        }
        else
        {
            f.SunDir = -Vector3.UnitY;
            f.SunColor = Vector3.Zero;
        }
        if (world.Fog)
        {
            f.FogColor = world.FogColor.Rgb;
            f.FogParams = new Vector3(world.FogStart, world.FogEnd, world.FogDensity);
        }
        else
        {
            f.FogColor = Vector3.Zero;
            f.FogParams = Vector3.Zero;
        }
        // the point lights that matter most here: bright and near, in front rather than behind
        pointLights.Clear();
        foreach (var l in world.Lights)
        {
            if (l.Type != LightType.Point || l.Intensity <= 0f || l.Range <= 0f) continue;
            var d = l.Node.Position - eye;
            float dist = d.Length();
            if (dist > l.Range + Quality.DrawDistance) continue;
            float facing = Vector3.Dot(d, fwd) < -l.Range ? 0.3f : 1f;
            pointLights.Add((l.Intensity * l.Range * facing / (1f + dist), l));
        }
        pointLights.Sort(strongestFirst);
        int n = Math.Min(pointLights.Count, Math.Min(Quality.PointLights, LitShader.MaxPointLights));
        for (int i = 0; i < n; i++)
        {
            var l = pointLights[i].Light;
            f.PointPos[i] = Mirror.Point(l.Node.Position);
            f.PointColor[i] = l.Radiance.Rgb;
            f.PointRange[i] = l.Range;
        }
        f.PointCount = n;
    }

    void Collect(RenderWorld world, EngineCamera cam, Vector3 eye, Vector3 fwd, float near, float far, float aspect)
    {
        foreach (var b in activeBatches) b.Count = 0;
        activeBatches.Clear();
        foreach (var b in activeBlendBatches) b.Count = 0;
        activeBlendBatches.Clear();
        opaqueSingles.Clear();
        transparents.Clear();
        var rot = Quaternion.Inverse(cam.Node.Rotation);
        float tanV = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
        float tanH = tanV * aspect;
        float cosV = 1f / MathF.Sqrt(1f + tanV * tanV), cosH = 1f / MathF.Sqrt(1f + tanH * tanH);
        var renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            var mat = r.SharedMaterial;
            if (mesh == null || mat == null || mesh.VertexCount == 0) continue;
            if (mesh.Version == 0 && !Validate(mesh)) continue;
            var m = r.Node.LocalToWorld;
            // bounding sphere against the view frustum
            var centre = Vector3.Transform(mesh.BoundsCenter, m);
            float scale = MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
                MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));
            float radius = mesh.BoundsSize.Length() * 0.5f * scale;
            var v = Vector3.Transform(centre - eye, rot);
            if (v.Z + radius < near || v.Z - radius > far) continue;
            if (MathF.Abs(v.X) * cosH - v.Z * tanH * cosH > radius) continue;
            if (MathF.Abs(v.Y) * cosV - v.Z * tanV * cosV > radius) continue;

            // the part's height on screen as a share of the view's, for its level of detail
            float screenSize = radius / MathF.Max(v.Z * tanV, 1e-4f);
            mesh = r.MeshFor(screenSize, v.Z, Quality.LodScale) ?? mesh;
            var color = mat.FinalColor;
            if (mesh.Shape is { } shape)
            {
                // a stand-in drawn as its shared shape: one batch for all of them
                m = mesh.ShapeTransform * m;
                color *= mesh.ShapeColor;
                mesh = shape;
            }
            if (mesh.VertexCount == 0) continue;
            if (mesh.Version == 0 && !Validate(mesh)) continue;
            var gm = gpu.Get(mesh);
            var xf = Mirror.World(m);
            if (mat.BlendBatched && !mat.Additive)
            {
                if (color.A <= 0.002f) continue;
                AddToBatch(blendBatches, activeBlendBatches, mesh, gm, mat, LitShader.WithTint(xf, color.Rgb, color.A), v.Z - radius);
                continue;
            }
            if (mat.Transparent || mat.Additive || color.A < 0.999f)
            {
                if (color.A <= 0.002f) continue; // additive blending adds colour times alpha: nothing
                transparents.Add(new Single { Mesh = gm, Transform = xf, Material = mat, Color = color, Distance = v.Z });
                continue;
            }
            if (mat.Emission.Rgb != Vector3.Zero || mat.DrawOffset != Vector2.Zero || mat.TextureScale != Vector2.One || !mat.EnableInstancing)
            {
                opaqueSingles.Add(new Single { Mesh = gm, Transform = xf, Material = mat, Color = color, Distance = v.Z });
                continue;
            }
            // opaque ones by the depth of their centre: a street or a wall reaches close to the eye
            // but lies mostly behind what stands on it, which is drawn first and spares its pixels
            var batch = AddToBatch(batches, activeBatches, mesh, gm, mat, LitShader.WithTint(xf, color.Rgb), v.Z);
            if (batch.Count == 1) batch.FirstColor = color.Rgb;
        }
    }

    void DrawOpaque()
    {
        var capture = Capture;
        // nearest first, so the depth test spares the pixels of what lies behind; the copies of a
        // batch too (a heap of bodies at the barricade)
        activeBatches.Sort(nearestFirst);
        foreach (var b in activeBatches)
        {
            if (b.Count > 1) Array.Sort(b.Depths, b.Transforms, 0, b.Count);
            ObjectsDrawn += b.Count;
            VerticesDrawn += b.Count * b.Mesh.VertexCount;
            if (capture != null)
                for (int i = 0; i < b.Count; i++)
                    capture.Add(new DrawItem { Mesh = b.Mesh, Transform = Untinted(b.Transforms[i], out var c), Color = c });
            if (b.Count == 1)
            {
                // one object: the plain shader is cheaper than an instanced call
                var (one, oneMat) = ForSingle(b.Texture.Id != white.Id);
                oneMat.Maps[(int)MaterialMapIndex.Albedo].Texture = b.Texture;
                oneMat.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(new EColor(b.FirstColor.X, b.FirstColor.Y, b.FirstColor.Z));
                one.SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, b.Unlit);
                one.SetTextured(b.Texture.Id != white.Id);
                DrawMesh(b.Mesh, oneMat, Untinted(b.Transforms[0], out _));
            }
            else
            {
                DrawInstanced(b);
            }
            DrawCalls++;
        }
        foreach (var s in opaqueSingles) DrawSingle(s);
        ObjectsDrawn += opaqueSingles.Count;
    }

    Batch AddToBatch(Dictionary<(int Mesh, int Texture, bool Unlit), Batch> all, List<Batch> active, Engine.Mesh mesh, RMesh gm, EMaterial mat, Matrix4x4 tinted, float nearest)
    {
        var tex = mat.MainTexture;
        var key = (mesh.Id, tex?.Id ?? 0, mat.Unlit);
        if (!all.TryGetValue(key, out var batch))
        {
            batch = new Batch { Mesh = gm, Unlit = mat.Unlit };
            all[key] = batch;
        }
        batch.Mesh = gm;
        batch.Texture = tex != null ? gpu.Get(tex) : white;
        if (batch.Count == 0)
        {
            active.Add(batch);
            batch.Nearest = float.MaxValue;
        }
        batch.Nearest = MathF.Min(batch.Nearest, MathF.Max(0f, nearest));
        if (batch.Count == batch.Transforms.Length)
        {
            Array.Resize(ref batch.Transforms, batch.Count * 2);
            Array.Resize(ref batch.Depths, batch.Count * 2);
        }
        batch.Depths[batch.Count] = nearest;
        batch.Transforms[batch.Count++] = tinted;
        return batch;
    }

    /// Every copy of a batch in one instanced call, untinted: the copies carry their own colour.
    void DrawInstanced(Batch b)
    {
        var (many, manyMat) = ForInstances(b.Texture.Id != white.Id);
        manyMat.Maps[(int)MaterialMapIndex.Albedo].Texture = b.Texture;
        manyMat.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        many.SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, b.Unlit);
        many.SetTextured(b.Texture.Id != white.Id);
        fixed (Matrix4x4* p = b.Transforms) DrawMeshInstanced(b.Mesh, manyMat, p, b.Count);
    }

    /// Shadows and marks: blended, one instanced call per mesh, no sorting and no depth written.
    void DrawBlendBatches()
    {
        if (activeBlendBatches.Count == 0) return;
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Alpha);
        foreach (var b in activeBlendBatches)
        {
            DrawInstanced(b);
            ObjectsDrawn += b.Count;
            VerticesDrawn += b.Count * b.Mesh.VertexCount;
            DrawCalls++;
        }
        EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    void DrawTransparent()
    {
        if (transparents.Count == 0) return;
        transparents.Sort(farthestFirst);
        Rlgl.DisableDepthMask();
        foreach (var s in transparents)
        {
            BeginBlendMode(s.Material.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawSingle(s);
            EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        ObjectsDrawn += transparents.Count;
    }

    void DrawSingle(in Single s)
    {
        var mat = s.Material;
        var tex = mat.MainTexture;
        var (one, oneMat) = ForSingle(tex != null);
        oneMat.Maps[(int)MaterialMapIndex.Albedo].Texture = tex != null ? gpu.Get(tex) : white;
        oneMat.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(s.Color);
        one.SetSurface(mat.DrawOffset, mat.TextureScale, mat.Emission.Rgb, mat.Unlit);
        one.SetTextured(tex != null);
        DrawMesh(s.Mesh, oneMat, s.Transform);
        VerticesDrawn += s.Mesh.VertexCount;
        Capture?.Add(new DrawItem { Mesh = s.Mesh, Transform = s.Transform, Color = ToRaylib(s.Color) });
        DrawCalls++;
    }

    // rlgl clears depth only together with colour; its GL loader keeps the context's own glClear in
    // a variable the window library exports, which works wherever the library does.
    static delegate* unmanaged[Cdecl]<uint, void> glClear;
    static bool glClearLooked;

    static void ClearDepth()
    {
        Rlgl.DrawRenderBatchActive();
        if (!glClearLooked)
        {
            glClearLooked = true;
            var lib = System.Runtime.InteropServices.NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            if (System.Runtime.InteropServices.NativeLibrary.TryGetExport(lib, "glad_glClear", out var slot))
                glClear = (delegate* unmanaged[Cdecl]<uint, void>)*(IntPtr*)slot;
            if (glClear == null) Engine.Log.Warning("The window library offers no depth clear; later cameras draw over the earlier picture's depth.");
        }
        if (glClear != null) glClear(0x100); // GL_DEPTH_BUFFER_BIT
    }

    readonly HashSet<int> refused = new();

    /// A mesh filled in without MarkChanged is checked once here; a broken one is skipped (and said
    /// so once) instead of reaching the GPU with indices outside its vertices.
    bool Validate(Engine.Mesh mesh)
    {
        if (refused.Contains(mesh.Id)) return false;
        try
        {
            mesh.MarkChanged();
            return true;
        }
        catch (InvalidOperationException e)
        {
            refused.Add(mesh.Id);
            Engine.Log.Error($"Not drawn: {e.Message}");
            return false;
        }
    }

    readonly Engine.Mesh particleQuad = DotOutline();

    // The dot fades to nothing at its rim: an octagon round it fills a sixth fewer pixels than its square.
    static Engine.Mesh DotOutline()
    {
        const int n = 8;
        float r = 0.5f / MathF.Cos(MathF.PI / n);
        var v = new Vector3[n];
        var uv = new Vector2[n];
        var normals = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / n + i * MathF.Tau / n;
            v[i] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
            uv[i] = new Vector2(v[i].X + 0.5f, 0.5f - v[i].Y);
            normals[i] = -Vector3.UnitZ;
        }
        var idx = new int[(n - 2) * 3];
        for (int i = 1; i < n - 1; i++)
        {
            idx[(i - 1) * 3] = 0;
            idx[(i - 1) * 3 + 1] = i + 1;
            idx[(i - 1) * 3 + 2] = i;
        }
        return new Engine.Mesh("Particle") { Vertices = v, Normals = normals, Uvs = uv, Indices = idx };
    }
    Matrix4x4[] particleXf = new Matrix4x4[256];

    /// Every emitter's particles as soft dots facing the camera, one instanced call per emitter.
    /// The most of the view's height one particle may cover: a blast at the door would otherwise lay
    /// dozens of screen-sized puffs over each other, and every one is blended over all its pixels.
    public const float MaxParticleScreenSize = 0.5f;

    /// How many views' worth of particle squares a frame may blend. A chain of blasts at the door
    /// would lay thirty and more; past this every puff is drawn smaller, eased in and out over a few
    /// frames so that nothing jumps.
    public const float ParticleFillBudget = 10f;

    /// The particles' share of their size in the last frame (1 within the budget), and the views'
    /// worth of squares they covered.
    public float ParticleShrink { get; private set; } = 1f;
    public float ParticleFill { get; private set; }

    void DrawParticles(RenderWorld world, Node camNode, float tanHalfFov, float aspect)
    {
        var emitters = world.Emitters;
        ParticleFill = 0f;
        if (emitters.Count == 0)
        {
            ParticleShrink = 1f;
            return;
        }
        if (particleQuad.Version == 0) particleQuad.MarkChanged();
        var right = camNode.Right;
        var up = camNode.Up;
        var fwd = camNode.Forward;
        var eye = camNode.Position;
        var quad = gpu.Get(particleQuad);
        // the dot is worked out in the shader, so a big puff costs no texture reads over its square
        materialParticles.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        materialParticles.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        // a square's share of the view: (size / view height there)^2 / aspect
        float toView = 1f / (4f * tanHalfFov * tanHalfFov * MathF.Max(0.1f, aspect));
        float fill = 0f;
        foreach (var e in emitters)
            foreach (ref readonly var pt in e.Particles)
                if (Shown(e, pt, eye, fwd, tanHalfFov, out float depth, out _, out float size))
                    fill += size * size / (depth * depth) * toView;
        float target = fill > ParticleFillBudget ? MathF.Sqrt(ParticleFillBudget / fill) : 1f;
        float k = target < ParticleShrink ? MathF.Max(target, ParticleShrink - 0.12f) : MathF.Min(target, ParticleShrink + 0.03f);
        ParticleShrink = k;
        ParticleFill = fill * k * k;
        Rlgl.DisableDepthMask();
        // glows (fire, sparks) give light; smoke, dust and blood take the scene's, and its fog
        int mode = -1;
        foreach (var e in emitters)
        {
            var ps = e.Particles;
            if (ps.Length == 0) continue;
            int want = e.Additive || e.Glows ? 1 : 2;
            if (want != mode)
            {
                litParticles.SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, unlit: want == 1, soft: want == 2);
                mode = want;
            }
            if (particleXf.Length < ps.Length) particleXf = new Matrix4x4[Math.Max(ps.Length, particleXf.Length * 2)];
            int shown = 0;
            for (int i = 0; i < ps.Length; i++)
            {
                if (!Shown(e, ps[i], eye, fwd, tanHalfFov, out _, out var c, out float size)) continue;
                size *= k;
                var p = ps[i].Position;
                var m = new Matrix4x4(
                    right.X * size, right.Y * size, right.Z * size, 0,
                    up.X * size, up.Y * size, up.Z * size, 0,
                    fwd.X, fwd.Y, fwd.Z, 0,
                    p.X, p.Y, p.Z, 1);
                particleXf[shown++] = LitShader.WithTint(Mirror.World(m), c.Rgb, Math.Clamp(c.A, 0f, 1f));
            }
            if (shown == 0) continue;
            BeginBlendMode(e.Additive ? BlendMode.Additive : BlendMode.Alpha);
            fixed (Matrix4x4* xf = particleXf) DrawMeshInstanced(quad, materialParticles, xf, shown);
            EndBlendMode();
            DrawCalls++;
            ObjectsDrawn += shown;
        }
        Rlgl.EnableDepthMask();
    }

    /// Whether a particle is drawn (in front of the eye, not burnt out), with its colour and its size
    /// held to MaxParticleScreenSize.
    static bool Shown(ParticleEmitter e, in Particle p, Vector3 eye, Vector3 fwd, float tanHalfFov, out float depth, out EColor color, out float size)
    {
        depth = Vector3.Dot(p.Position - eye, fwd);
        color = e.ColorAt(p);
        size = 0f;
        if (depth <= 0.01f || color.A <= 0.002f) return false;
        size = MathF.Min(e.SizeAt(p), MaxParticleScreenSize * 2f * depth * tanHalfFov);
        return true;
    }

    // The plain shader for what samples no texture; the full one samples.
    (LitShader Shader, RMaterial Material) ForSingle(bool textured) => textured ? (lit, material) : (litPlain, materialPlain);
    (LitShader Shader, RMaterial Material) ForInstances(bool textured) => textured ? (litInstanced, materialInstanced) : (litInstancedPlain, materialInstancedPlain);

    static Matrix4x4 Untinted(Matrix4x4 m, out RColor color)
    {
        color = new RColor((byte)Math.Clamp((1 - m.M41) * 255f, 0, 255), (byte)Math.Clamp((1 - m.M42) * 255f, 0, 255), (byte)Math.Clamp((1 - m.M43) * 255f, 0, 255), (byte)255);
        m.M41 = 0; m.M42 = 0; m.M43 = 0;
        return m;
    }

    /// Draws a captured list one DrawMesh each with the plain lit shader, as a program that used the
    /// library directly would.
    public void DrawRaw(List<DrawItem> items, Camera3D camera)
    {
        BeginMode3D(camera);
        // the full lit shader, as before the plain one existed: the figure the renderer is held to
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        lit.SetSurface(Vector2.Zero, Vector2.One, Vector3.Zero, false);
        lit.SetTextured(false);
        foreach (var it in items)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = it.Color;
            DrawMesh(it.Mesh, material, it.Transform);
        }
        EndMode3D();
    }

    public static RColor ToRaylib(EColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RColor(r, g, b, a);
    }

    public void Dispose()
    {
        gpu.Dispose();
        sky.Dispose();
        lit.Dispose();
        litInstanced.Dispose();
        litPlain.Dispose();
        litInstancedPlain.Dispose();
        litParticles.Dispose();
    }
}
