using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The game window: opens it safely, draws the scene (at the render scale) and the overlay, keeps the
/// engine's screen facts in step with the window, and reads pixels back for screenshots and tests.
internal sealed unsafe class WindowHost : IDisposable
{
    RenderTexture2D target;
    bool hasTarget;
    int lastFps = -2;
    int? frameRateOverride;

    WindowHost(Font regular, Font bold)
    {
        Renderer = new SceneRenderer();
        Font = regular;
        BoldFont = bold;
    }

    public SceneRenderer Renderer { get; }
    public Font Font { get; }
    public Font BoldFont { get; }
    public static bool IsOpen { get; private set; }

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();

    /// 3D resolution relative to the window, after the game's render scale and the quality level.
    public float RenderScale { get; private set; } = 1f;

    /// Where the last frame's time went: submitting the 3D view, the overlay, and the swap (which
    /// waits for software GL to finish drawing).
    public double LastSceneMs { get; private set; }
    public double LastOverlayMs { get; private set; }
    public double LastSwapMs { get; private set; }

    /// Lowers the 3D resolution while frames take longer than the frame budget (software GL on a busy
    /// machine) and raises it again when there is time to spare; the HUD stays at full resolution.
    public bool Adaptive { get; set; }

    /// The adaptive factor now, 0.5 to 1.
    public float AdaptiveScale => adaptiveScale;

    float adaptiveScale = 1f, smoothedMs;
    readonly System.Diagnostics.Stopwatch frameWatch = new();

    void Adapt()
    {
        double ms = frameWatch.Elapsed.TotalMilliseconds;
        frameWatch.Restart();
        if (!Adaptive || ms <= 0 || ms > 250) return;
        smoothedMs = smoothedMs <= 0 ? (float)ms : smoothedMs * 0.9f + (float)ms * 0.1f;
        const float budget = 1000f / 60f;
        if (smoothedMs > budget * 0.85f) adaptiveScale = MathF.Max(0.5f, adaptiveScale * 0.97f);
        else if (smoothedMs < budget * 0.6f) adaptiveScale = MathF.Min(1f, adaptiveScale * 1.01f);
    }

    /// Opens the window, or says why it cannot.
    public static WindowHost? TryOpen(int width, int height, string title, out string? error, bool msaa = false)
    {
        GlibcHeap.KeepFrameBuffers();
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        SetConfigFlags(flags);
        if (!WindowGuard.TryInitWindow(width, height, title, out error)) return null;
        IsOpen = true;
        SetExitKey(KeyboardKey.Null); // Escape opens the options instead
        SetWindowMinSize(320, 240);
        return new WindowHost(UiFont.Load("Inter-Regular.ttf", 48), UiFont.Load("Inter-Bold.ttf", 48));
    }

    /// Copies the window's size into the engine's facts and applies the frame-rate target, quality and
    /// render scale the game asked for.
    public void Sync(DeviceFacts facts)
    {
        facts.ScreenWidth = Math.Max(1, GetScreenWidth());
        facts.ScreenHeight = Math.Max(1, GetScreenHeight());
        facts.FullScreen = IsWindowState(ConfigFlags.BorderlessWindowMode) || IsWindowFullscreen();
        int fps = frameRateOverride ?? (facts.TargetFrameRate <= 0 ? 60 : facts.TargetFrameRate);
        if (fps != lastFps)
        {
            SetTargetFPS(fps);
            lastFps = fps;
        }
        var q = QualityProfile.For(facts.QualityLevel);
        Renderer.Quality = q;
        RenderScale = Math.Clamp(facts.RenderScale * q.RenderScale * (Adaptive ? adaptiveScale : 1f), 0.25f, 1f);
    }

    /// Frame rate cap over the game's own target; 0 draws as fast as possible (benchmarks, screenshots).
    public void SetFrameRateCap(int fps)
    {
        frameRateOverride = fps;
        SetTargetFPS(fps);
        lastFps = fps;
    }

    /// One frame: the 3D view of every camera at the render scale, then the overlay at full resolution.
    /// capture, when given, sees the finished picture before it is shown.
    /// The first frame, drawn as soon as the window is open and before anything loads: the loading
    /// art and the title where the loading screen puts them, so the window is never black.
    public void DrawSplash()
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        BeginDrawing();
        Renderer.DrawBackdrop(w, h);
        float size = Game.PreloaderScreen.TitleSize * h / UIRoot.ManualHeight;
        var measure = MeasureTextEx(BoldFont, Game.PreloaderScreen.Title, size, 0);
        var at = new Vector2((w - measure.X) / 2, h / 2f - Game.PreloaderScreen.TitleY * h / UIRoot.ManualHeight - measure.Y / 2);
        float d = MathF.Max(2f, size * 0.03f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            DrawTextEx(BoldFont, Game.PreloaderScreen.Title, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, size, 0, new Raylib_cs.Color(200, 50, 44, 255));
        }
        DrawTextEx(BoldFont, Game.PreloaderScreen.Title, at, size, 0, new Raylib_cs.Color(237, 230, 214, 255));
        EndDrawing();
    }

    public void DrawFrame(RenderWorld world, Action? overlay = null, Action<Image>? capture = null)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        bool scaled = RenderScale < 0.999f;
        int tw = Math.Max(1, (int)(w * RenderScale)), th = Math.Max(1, (int)(h * RenderScale));
        if (scaled)
        {
            if (!hasTarget || target.Texture.Width != tw || target.Texture.Height != th)
            {
                if (hasTarget) UnloadRenderTexture(target);
                target = LoadRenderTexture(tw, th);
                SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                hasTarget = true;
            }
            BeginTextureMode(target);
            Renderer.Draw(world, tw, th);
            EndTextureMode();
        }
        BeginDrawing();
        if (scaled)
        {
            // render textures are stored bottom-up: a negative source height flips them
            DrawTexturePro(target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0, Raylib_cs.Color.White);
        }
        else
        {
            Renderer.Draw(world, w, h);
        }
        Rlgl.DrawRenderBatchActive();
        LastSceneMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        overlay?.Invoke();
        Rlgl.DrawRenderBatchActive();
        LastOverlayMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds - LastSceneMs;
        if (capture != null)
        {
            var img = CaptureFrame();
            try { capture(img); }
            finally { UnloadImage(img); }
        }
        double beforeSwap = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        EndDrawing();
        LastSwapMs = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds - beforeSwap;
        Adapt();
    }

    /// The pixels drawn so far this frame (row 0 at the top); only inside a frame.
    static Image CaptureFrame()
    {
        Rlgl.DrawRenderBatchActive();
        return LoadImageFromScreen();
    }

    /// The colour of a window pixel, x from the left and y from the bottom, as the engine counts.
    public static Engine.Color PixelAt(Image img, int x, int yFromBottom)
    {
        var c = GetImageColor(img, x, img.Height - 1 - yFromBottom);
        return Engine.Color.FromBytes(c.R, c.G, c.B, c.A);
    }

    public static bool SavePng(Image img, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return ExportImage(img, full);
    }

    public void Dispose()
    {
        if (hasTarget) UnloadRenderTexture(target);
        hasTarget = false;
        Renderer.Dispose();
        if (!UiFont.IsFallback(Font)) UnloadFont(Font);
        if (!UiFont.IsFallback(BoldFont)) UnloadFont(BoldFont);
        CloseWindow();
        IsOpen = false;
    }
}
