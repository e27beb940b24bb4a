/*
 * Runs a fixed number of frames over a scripted scene and prints a readable summary line, then one
 * line of JSON. Each pass of the loop places the camera and lights from the frame number, times
 * the engine step and the drawing, and on every tenth counted frame draws the captured items again
 * for comparison. Frames numbered below zero are warm-up: they do the same work but add nothing to
 * the totals. Run returns 0, or 1 when no frame was counted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The benchmark: the test street with hundreds of extra props, moving lights and the game's full HUD,
/// flown through by a scripted camera. Every tenth frame the same draw list is drawn again straight
/// through the library (raw_ms), so the renderer's overhead reads as a ratio on any machine.
internal static class Bench
{
    const int WarmupFrames = 60;
    const int DefaultFrames = 600;
    const int RawEvery = 10;
    const int ExtraProps = 360;

    public static int Run(WindowHost window, CommandLine options)
    {
        // Keeps the engine's log lines off the console, where the results are printed.
        Log.ToConsole = false;
        var runtime = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        window.SetFrameRateCap(0);
        // measured here the frame is bound by vertices, not pixels: a lower resolution only blurs it
        window.Adaptive = Environment.GetEnvironmentVariable("VANDRELLE_BENCH_ADAPTIVE") == "1";
        window.Sync(runtime.Device);
        var street = TestStreet.Build(ExtraProps);
        BenchHud.Build();
        var cam = Camera.Main!;
        var flashes = new List<Light>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Flash" + i, street.Node);
            var l = go.AddComponent<Light>();
            l.Color = new Engine.Color(1f, 0.7f, 0.3f);
            l.Range = 6f;
            flashes.Add(l);
        }
        var overlay = new Overlay(window);
        Action drawOverlay = overlay.Draw; // one delegate for the run rather than one a frame
        int frames = options.Frames ?? DefaultFrames;
        var frameMs = new List<double>(frames);
        double updateTotal = 0, renderTotal = 0, rawTotal = 0, sceneTotal = 0, overlayTotal = 0, swapTotal = 0;
        int rawCount = 0, objects = 0, widgets = 0;
        double minScale = 1;
        long allocated = 0;
        var capture = new List<DrawItem>(4096);
        var sw = new Stopwatch();
        for (int f = -WarmupFrames; f < frames; f++)
        {
            if (WindowShouldClose()) break;
            // Time comes from the frame number, not the clock, so the camera takes the same path
            // on a fast and a slow machine.
            float t = (f + WarmupFrames) / 60f;
            // Z runs from -6 towards 14 and jumps back after 20 / 1.2 = 16.7 s, or 1000 frames;
            // the default 660 frames, warm-up included, end before the first jump.
            cam.Node.Position = new Vector3(MathF.Sin(t * 0.4f) * 1.5f, 2.2f, -6f + (t * 1.2f) % 20f);
            cam.Node.EulerAngles = new Vector3(4f, MathF.Sin(t * 0.5f) * 12f, 0);
            for (int i = 0; i < flashes.Count; i++)
            {
                flashes[i].Node.Position = new Vector3(-4 + i * 4, 1.2f, 6 + i * 5 + MathF.Sin(t + i) * 3);
                // In counted frames each light is on for 4 of every 12, shifted by 7 per light: at
                // f = 0 the remainders are 0, 7 and 2, so the first and third are lit.
                flashes[i].Intensity = (f + i * 7) % 12 < 4 ? 2f : 0f;
            }
            bool timed = f >= 0;
            bool raw = timed && f % RawEvery == 0;
            // The renderer gets the list only on raw frames; the next line empties it, so DrawRaw
            // sees the items of this frame alone.
            window.Renderer.Capture = raw ? capture : null;
            capture.Clear();
            // Counts this thread's allocations over the sync, the step and the drawing; the
            // bookkeeping further down falls outside.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            window.Sync(runtime.Device);
            runtime.Step(1f / 60f);
            double update = sw.Elapsed.TotalMilliseconds;
            window.DrawFrame(RenderWorld.Current, drawOverlay);
            double total = sw.Elapsed.TotalMilliseconds;
            long a1 = GC.GetAllocatedBytesForCurrentThread();
            if (!timed) continue;
            allocated += a1 - a0;
            frameMs.Add(total);
            updateTotal += update;
            renderTotal += total - update;
            sceneTotal += window.LastSceneMs;
            overlayTotal += window.LastOverlayMs;
            swapTotal += window.LastSwapMs;
            // The object and widget counts are those of the last counted frame, not averages.
            objects = window.Renderer.ObjectsDrawn;
            minScale = Math.Min(minScale, window.RenderScale);
            widgets = overlay.WidgetsDrawn;
            if (raw)
            {
                // The frame's own time is already stored in `total`, so the second drawing does
                // not add to it. It has its own BeginDrawing and EndDrawing, so raw_ms includes a
                // buffer swap too.
                sw.Restart();
                BeginDrawing();
                ClearBackground(new Raylib_cs.Color(120, 160, 200, 255));
                window.Renderer.DrawRaw(capture, window.Renderer.LastCamera);
                EndDrawing();
                rawTotal += sw.Elapsed.TotalMilliseconds;
                rawCount++;
            }
        }
        window.Renderer.Capture = null;
        runtime.Shutdown();
        // Happens when the window is closed during warm-up or zero frames are asked for; the
        // averages and sorted[^1] below need at least one.
        if (frameMs.Count == 0)
        {
            Console.Error.WriteLine("error: the benchmark ran no frames");
            return 1;
        }
        var sorted = frameMs.OrderBy(x => x).ToArray();
        double P(double q) => BenchFigures.Percentile(sorted, q);
        // The frames really counted, which are fewer than asked for if the window was closed
        // early.
        int n = frameMs.Count;
        static string F(double v) => BenchFigures.Number(v);
        Console.WriteLine($"bench: {GetScreenWidth()}x{GetScreenHeight()}, {objects} objects drawn, {window.Renderer.VerticesDrawn} vertices, {widgets} widgets, {window.Renderer.DrawCalls} draw calls; per frame {F(sceneTotal / Math.Max(1, frameMs.Count))} ms 3D submit, {F(overlayTotal / Math.Max(1, frameMs.Count))} ms HUD, {F(swapTotal / Math.Max(1, frameMs.Count))} ms swap");
        // update_ms and render_ms add up to mean_ms, apart from rounding, since each frame's
        // render time is its total minus its update.
        Console.WriteLine("{" +
            $"\"frames\":{n},\"mean_ms\":{F(frameMs.Average())},\"p50_ms\":{F(P(0.5))},\"p99_ms\":{F(P(0.99))},\"max_ms\":{F(sorted[^1])}," +
            $"\"update_ms\":{F(updateTotal / n)},\"render_ms\":{F(renderTotal / n)},\"alloc_bytes_per_frame\":{allocated / n}," +
            $"\"raw_ms\":{F(rawCount == 0 ? 0 : rawTotal / rawCount)},\"objects\":{objects},\"widgets\":{widgets},\"render_scale_min\":{F(minScale)}" + "}");
        return 0;
    }
}
