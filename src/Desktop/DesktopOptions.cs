/*
 * Reads a small set of options into a DesktopOptions object and reports a bad one through an error
 * text instead of an exception. Parse goes through the arguments once, with the local function
 * Next fetching values, and returns at the first bad option. One rule about combinations is
 * checked after the loop. A caller must look at error before using the result, because the object
 * comes back either way, filled only as far as reading got.
 */
using System.Globalization;

namespace Vandrelle.Desktop;

/// The executable's command line.
internal sealed class DesktopOptions
{
    public bool Headless { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Null when --frames was not given; a given count is above 0.
    /// </summary>
    public int? Frames { get; private set; }
    public bool Bench { get; private set; }
    public string? ProfileDir { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    /// <summary>
    /// Differs from run to run unless --seed is given, as it starts from the system's tick count.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;
    public bool ShowHelp { get; private set; }

    /// <summary>
    /// The default size is repeated here by hand and must match Width and Height.
    /// </summary>
    public const string Usage = """
        usage: Vandrelle [options]
          --headless          run the game without a window at a fixed frame time (soak runs)
          --frames N          stop after N frames
          --screenshot FILE   run until the first level is shown, save it as a PNG, exit
          --bench             draw a scripted test scene and print its frame times as JSON
          --profile-dir DIR   keep the preferences and the log in DIR
          --size WxH          window size (default 1280x720)
          --seed N            seed of the game's random source
          --help              this text
        """;

    /// Parses the arguments; a bad one gives an error text instead.
    public static DesktopOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        // Stays the returned object on every path; null in error is the only sign that all went
        // well.
        var o = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string? Next()
            {
                // Moves the loop's own i, so the value is not read again as an option. At the end
                // of the list the result is null, which each caller turns into its own error.
                if (i + 1 < args.Count) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--bench": o.Bench = true; break;
                case "--help" or "-h": o.ShowHelp = true; break;
                case "--screenshot":
                    o.ScreenshotPath = Next();
                    if (string.IsNullOrWhiteSpace(o.ScreenshotPath)) { error = "--screenshot needs a file name"; return o; }
                    break;
                case "--profile-dir":
                    o.ProfileDir = Next();
                    if (string.IsNullOrWhiteSpace(o.ProfileDir)) { error = "--profile-dir needs a folder"; return o; }
                    break;
                case "--frames":
                    // TryParse returns false for null, so a missing value and a malformed one
                    // share this message. Signs and blanks are refused too.
                    if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0) { error = "--frames needs a whole number above 0"; return o; }
                    o.Frames = n;
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) { error = "--seed needs a whole number"; return o; }
                    o.Seed = seed;
                    break;
                case "--size":
                    // A missing value becomes an empty string, which splits into one part and
                    // fails the length test below.
                    var parts = (Next() ?? "").Split('x');
                    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
                        !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) || w < 160 || h < 120 || w > 16384 || h > 16384)
                    { error = "--size needs WIDTHxHEIGHT, for example 1280x720"; return o; }
                    (o.Width, o.Height) = (w, h);
                    break;
                default:
                    error = $"unknown option '{a}'";
                    return o;
            }
        }
        // Checked after the loop so that the order of options does not matter.
        if (o.Headless && (o.ScreenshotPath != null || o.Bench)) error = "--headless draws nothing: it cannot be combined with --screenshot or --bench";
        return o;
    }
}
