using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// The window library crashes inside InitWindow when there is no X display or no OpenGL 3.3 context.
/// The display is probed first, and fatal log lines during the opening end the process cleanly.
internal static unsafe class WindowGuard
{
    [DllImport("libX11.so.6")] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] static extern int XCloseDisplay(IntPtr display);

    public const int NoDisplayExitCode = 3;
    public const string HeadlessHint = "Vandrelle needs a graphical display to open its window; run it from a desktop session, under xvfb-run, or with --headless to run the game without a window.";

    static volatile bool initialising;

    /// Library lines at this level and above are echoed to standard error; its warnings (a missing
    /// sound device, glyph sizes) are said better by the game itself.
    public static TraceLogLevel EchoLevel { get; set; } = TraceLogLevel.Error;

    /// Null when a display can be opened, else why not.
    public static string? ProbeDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            IntPtr d = XOpenDisplay(IntPtr.Zero);
            if (d != IntPtr.Zero) { XCloseDisplay(d); return null; }
            var name = Environment.GetEnvironmentVariable("DISPLAY");
            return string.IsNullOrEmpty(name) ? "no display is set (DISPLAY is empty)" : $"cannot open the X display '{name}'";
        }
        catch (DllNotFoundException) { return "the X11 library (libX11.so.6) is not installed"; }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnLog(int level, sbyte* fmt, sbyte* args)
    {
        string msg = Logging.GetLogMessage((IntPtr)fmt, (IntPtr)args);
        if (initialising && (msg.StartsWith("GLFW: Error", StringComparison.Ordinal) || msg.Contains("Failed to initialize", StringComparison.Ordinal)))
        {
            Console.Error.WriteLine($"error: cannot create the game window ({msg}). {HeadlessHint}");
            Environment.Exit(NoDisplayExitCode); // before the library touches missing GL functions
        }
        if (level >= (int)EchoLevel) Console.Error.WriteLine(msg);
    }

    public static void InstallLog() => SetTraceLogCallback(&OnLog);

    public static bool TryInitWindow(int w, int h, string title, out string? error)
    {
        error = ProbeDisplay();
        if (error != null) return false;
        InstallLog();
        initialising = true;
        InitWindow(w, h, title);
        initialising = false;
        if (!IsWindowReady()) { error = "the window library reports the window is not ready"; return false; }
        return true;
    }
}
