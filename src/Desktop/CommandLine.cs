/*
 * Turns the argument list into one CommandLine object, whose settings other code can read but not
 * change, or throws ArgumentException with a one-line reason. Parse starts from the property
 * defaults and walks the list once, passing an option's value through a small helper that converts
 * it and checks its range. Only when the whole list is read does it check combinations: first that
 * at most one run mode is in play, then the rules of the Fits table. Both checks look in the set
 * of options actually typed, so a default cannot break a rule.
 */
using System.Globalization;

namespace Vandrelle.Desktop;

/// The executable's options.
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means --frames was not given; a given count is at least 1, since PositiveInt refuses 0.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ProfileDir { get; private set; }
    /// <summary>
    /// Its option is a run mode when it stands alone, but only adds a picture beside --replay or
    /// --bench-crowd; Parse makes that exception when it counts modes.
    /// </summary>
    public string? ScreenshotFile { get; private set; }
    public bool Bench { get; private set; }
    public bool BenchStreet { get; private set; }

    /// Enemies the crowd benchmark keeps alive, or null.
    public int? BenchCrowd { get; private set; }

    /// The crowd benchmark sends all twelve kinds of the roster in turn, not only its level's own.
    public bool BenchMix { get; private set; }

    public string? TourDir { get; private set; }
    public string? HudTourDir { get; private set; }
    public string? ExportSoundsDir { get; private set; }
    public string? GalleryFile { get; private set; }
    public string? WorldTourDir { get; private set; }
    public bool PlayLevel { get; private set; }
    public int Runs { get; private set; } = 1;
    /// <summary>
    /// Null keeps "not given" apart from any number, which the rule for --bonus depends on; a given
    /// level is 1 or higher.
    /// </summary>
    public int? Level { get; private set; }
    public bool Bonus { get; private set; }
    /// <summary>
    /// Game time in seconds, from 0 to 600; stays 0 without the option.
    /// </summary>
    public float PlaySeconds { get; private set; }
    public bool Help { get; private set; }
    /// <summary>
    /// Without --seed this is the system's millisecond tick count, read as the object is made, so
    /// runs normally differ. It can be negative, and --seed accepts negative numbers too.
    /// </summary>
    public int Seed { get; private set; } = Environment.TickCount;
    /// <summary>
    /// Width and height are set as a pair by --size. The default is repeated by hand in Usage, so
    /// change both together; the same goes for Campaigns and Levels below.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public string? ReplayFile { get; private set; }
    public bool Simulate { get; private set; }
    /// <summary>
    /// Set by --simulate-worker, an option that Usage does not print and that neither RunModes nor
    /// Fits restricts.
    /// </summary>
    public bool SimulateWorker { get; private set; }
    public int Campaigns { get; private set; } = 100;
    public int Levels { get; private set; } = 39;
    /// <summary>
    /// The default is the number of logical processors this process may use, so it varies from
    /// machine to machine.
    /// </summary>
    public int Workers { get; private set; } = Environment.ProcessorCount;
    /// <summary>
    /// Starts as every value of SimPolicy; --policies replaces the list rather than adding to it,
    /// and keeps the order typed.
    /// </summary>
    public IReadOnlyList<SimPolicy> Policies { get; private set; } = Enum.GetValues<SimPolicy>();
    /// Where --simulate or --report writes; each has its own default.
    public string? OutDir { get; private set; }
    public bool Report { get; private set; }

    /// <summary>
    /// The indent of the closing quotes is cut from every line, so the first line prints at the
    /// margin and the options two spaces in. Keep new lines at least as deep as those quotes, or
    /// the text no longer compiles.
    /// </summary>
    public const string Usage = """
        usage: Vandrelle [options]
          --headless          run without a window, stepping frames of 1/60 s
          --frames N          stop after N frames
          --profile-dir DIR   keep the profile and the log in DIR
          --seed N            seed of the game's random numbers
          --screenshot FILE   run until the first level is shown, save a PNG, exit
          --bench             the bot plays the game for 60 s; prints the frame figures as JSON
          --bench-street      fly through the test street instead (the renderer's own benchmark)
          --bench-crowd N     the bot plays a late level that keeps N enemies alive; prints --bench's figures
                              and the crowd's as JSON (with --screenshot FILE, saves its last frame)
          --bench-mix         with --bench-crowd: the crowd is all twelve kinds of zombie in turn
          --tour DIR          play the first level with the bot and save pictures of its moments in DIR
          --hud-tour DIR      with --profile-dir NEW: a new player's first level, with pictures of the
                              controls tour, the rocket tutorial, a head-shot pop-up, an enemy arrow,
                              a side blow, the door bar at amber and red and the death view in DIR
          --play-level        with --headless: play one auto-tuned level and print its figures
          --runs N            with --play-level: play it N times in one process (later runs are warm)
          --replay FILE       play a recorded level again (in the window, or with --headless) and
                              say whether it ended as recorded; with --screenshot, a picture of its end
          --simulate          with --headless: play seeded campaigns with bot policies over all cores;
                              writes levels.csv and plots, prints a summary
          --campaigns N       with --simulate: campaigns per policy (default 100)
          --policies LIST     with --simulate: from none,cheapest,balanced,skilled (default all)
          --levels N          with --simulate: play each campaign to level N (default 39)
          --workers N         with --simulate: worker processes (default: one per core)
          --out DIR           with --simulate or --report: where its files go (default ./simulation, ./report)
          --report            plots of your own history from the analytics trail in the profile folder
                              (levels reached, wins and losses, coins, adverts watched)
          --export-sounds DIR write every clip and track as WAV, and a 10 s mix of play, into DIR
          --gallery FILE      save a PNG of every enemy kind side by side, labelled, lit as in a level
          --world-tour DIR    pictures of a missed shot, the barricade at half life and a barrel blowing up
          --level N           start at level N, on a throwaway profile unless --profile-dir is given
          --bonus             with --level: start at the bonus level that comes at level N
          --play-seconds S    with --screenshot: the bot plays S seconds of game time before the picture
          --size WxH          window size (default 1280x720)
          --help              show this text
        """;

    /// The options given, as spelled on the command line.
    public IReadOnlySet<string> Given => given;
    /// <summary>
    /// Tells a typed option from a default, which the properties can't: a Width of 1280 may be
    /// either. Values are not kept here, because Value steps past them, and an option stays as
    /// spelled, so -h is stored as "-h" and not as "--help".
    /// </summary>
    readonly HashSet<string> given = new(StringComparer.Ordinal);

    /// Options that choose what the run does; at most one of them goes on a command line.
    static readonly string[] RunModes = ["--bench", "--bench-street", "--bench-crowd", "--tour", "--hud-tour", "--screenshot", "--play-level", "--replay", "--simulate", "--report", "--gallery", "--world-tour"];

    /// Where each option makes sense: an option given where it would be ignored is refused with the
    /// reason, rather than dropped without a word. One line per option.
    static readonly (string Option, Func<CommandLine, bool> Fits, string Otherwise)[] Fits =
    [
        ("--play-level", c => c.Headless, "needs --headless"),
        ("--runs", c => c.PlayLevel, "goes only with --play-level"),
        ("--frames", c => !c.PlayLevel, "does not go with --play-level, which plays its level to the end"),
        ("--frames", c => c.TourDir == null, "does not go with --tour, which runs until its last picture"),
        ("--screenshot", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--bench", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--bench-street", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--bench-crowd", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--tour", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--gallery", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--world-tour", c => !c.Headless, "needs a window, so it does not go with --headless"),
        ("--hud-tour", c => !c.Headless && c.ProfileDir != null, "needs a window and --profile-dir, a folder for the new player's profile"),
        ("--size", c => !c.Headless, "sets the window, which --headless does not open"),
        ("--seed", c => !c.BenchStreet, "does not go with --bench-street, whose street is always the same"),
        ("--profile-dir", c => !c.BenchStreet, "does not go with --bench-street, which keeps no profile"),
        ("--level", c => !c.BenchStreet, "does not go with --bench-street, which plays no level"),
        ("--level", c => c.BenchCrowd == null, "does not go with --bench-crowd, which plays its own late level"),
        ("--bench-mix", c => c.BenchCrowd != null, "goes only with --bench-crowd"),
        ("--bonus", c => c.Level != null, "needs --level"),
        ("--play-seconds", c => c.ScreenshotFile != null, "goes only with --screenshot"),
        ("--profile-dir", c => c.ReplayFile == null, "does not go with --replay, which plays on the profile it recorded, in memory"),
        ("--seed", c => c.ReplayFile == null, "does not go with --replay, which brings its own seed"),
        ("--size", c => c.ReplayFile == null, "does not go with --replay, whose window has the recorded size"),
        ("--frames", c => c.ReplayFile == null, "does not go with --replay, which plays to the recorded level's end"),
        ("--simulate", c => c.Headless, "needs --headless"),
        ("--campaigns", c => c.Simulate, "goes only with --simulate"),
        ("--policies", c => c.Simulate, "goes only with --simulate"),
        ("--levels", c => c.Simulate, "goes only with --simulate"),
        ("--workers", c => c.Simulate, "goes only with --simulate"),
        ("--out", c => c.Simulate || c.Report, "goes only with --simulate or --report"),
        ("--frames", c => !c.Simulate, "does not go with --simulate, whose campaigns end at their last level"),
        ("--profile-dir", c => !c.Simulate, "does not go with --simulate, whose campaigns each start from a fresh profile in memory"),
    ];

    /// Parses args; throws ArgumentException with a message for the player on a bad option.
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // Filled in place as the arguments are read; a throw anywhere below means the caller gets
        // no half-filled object.
        var c = new CommandLine();
        // The value helpers move i on through ref, so the loop's own step lands on the next option
        // and not on a value. When an option is repeated, its last value wins.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            c.given.Add(a);
            switch (a)
            {
                // Setting a switch checks nothing yet, since a partner option may still follow:
                // "--runs 3 --play-level --headless" is as good as the reverse order.
                case "--headless": c.Headless = true; break;
                case "--bench": c.Bench = true; break;
                case "--bench-street": c.BenchStreet = true; break;
                // Value runs before PositiveInt and moves i, but a was read earlier and still
                // names the option for the error text.
                case "--bench-crowd": c.BenchCrowd = PositiveInt(a, Value(args, ref i)); break;
                case "--bench-mix": c.BenchMix = true; break;
                case "--play-level": c.PlayLevel = true; break;
                // Reading goes on after --help, so a bad option later on the line still throws
                // instead of showing the help.
                case "--help" or "-h": c.Help = true; break;
                case "--runs": c.Runs = PositiveInt(a, Value(args, ref i)); break;
                case "--frames": c.Frames = PositiveInt(a, Value(args, ref i)); break;
                case "--seed": c.Seed = Int(a, Value(args, ref i)); break;
                case "--profile-dir": c.ProfileDir = Folder(a, Value(args, ref i)); break;
                case "--screenshot": c.ScreenshotFile = Value(args, ref i); break;
                case "--tour": c.TourDir = Value(args, ref i); break;
                case "--hud-tour": c.HudTourDir = Value(args, ref i); break;
                case "--export-sounds": c.ExportSoundsDir = Value(args, ref i); break;
                case "--gallery": c.GalleryFile = Value(args, ref i); break;
                case "--world-tour": c.WorldTourDir = Value(args, ref i); break;
                case "--size": (c.Width, c.Height) = Size(a, Value(args, ref i)); break;
                case "--level": c.Level = PositiveInt(a, Value(args, ref i)); break;
                case "--bonus": c.Bonus = true; break;
                case "--play-seconds": c.PlaySeconds = Seconds(a, Value(args, ref i)); break;
                case "--replay": c.ReplayFile = Value(args, ref i); break;
                case "--simulate": c.Simulate = true; break;
                case "--report": c.Report = true; break;
                case "--simulate-worker": c.SimulateWorker = true; break;
                case "--campaigns": c.Campaigns = PositiveInt(a, Value(args, ref i)); break;
                case "--levels": c.Levels = PositiveInt(a, Value(args, ref i)); break;
                case "--workers": c.Workers = PositiveInt(a, Value(args, ref i)); break;
                case "--policies": c.Policies = PolicyList(a, Value(args, ref i)); break;
                case "--out": c.OutDir = Folder(a, Value(args, ref i)); break;
                // Matching is by exact case. A stray word ends up here too: "--bench 60" fails
                // with unknown option '60', because --bench takes no value.
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // a replay's picture is of its end, and so is the crowd bench's
        var modes = RunModes.Where(m => c.given.Contains(m) && !(m == "--screenshot" && (c.ReplayFile != null || c.BenchCrowd != null))).ToArray();
        // The names come in RunModes order, not as typed: "--tour DIR --bench" reports "--bench
        // and --tour". With three modes only the first two are named. "--replay FILE --screenshot
        // FILE" leaves one mode and passes.
        if (modes.Length > 1) throw new ArgumentException($"{modes[0]} and {modes[1]} do not go together");
        // Rules are tried in table order and the first broken one is reported. "--frames 9
        // --play-level" without --headless therefore complains that --play-level needs --headless,
        // before the --frames rule is reached. An option may have several rows, and all of them
        // must hold.
        foreach (var (option, fits, otherwise) in Fits)
            if (c.given.Contains(option) && !fits(c)) throw new ArgumentException($"{option} {otherwise}");
        return c;
    }

    /// <summary>
    /// The invariant culture makes "2.5" mean the same on every system. NaN fails the first
    /// comparison and infinity the second, so neither gets through.
    /// </summary>
    static float Seconds(string option, string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && v >= 0f && v <= 600f
            ? v : throw new ArgumentException($"{option} needs seconds between 0 and 600, not '{s}'");

    // An empty value or a file would fail only at the first save, after play had begun.
    static string Folder(string option, string s)
    {
        if (string.IsNullOrWhiteSpace(s)) throw new ArgumentException($"{option} needs a folder, not an empty value");
        // A path that does not exist yet passes; only an existing file is refused, and no folder
        // is made here.
        if (File.Exists(s)) throw new ArgumentException($"{option} needs a folder, but '{s}' is a file");
        return s;
    }

    /// <summary>
    /// Names may be in any case and have blanks around them: "Skilled, none,skilled" gives skilled,
    /// then none.
    /// </summary>
    static SimPolicy[] PolicyList(string option, string s)
    {
        var list = new List<SimPolicy>();
        foreach (var name in s.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Enum.TryParse also accepts numbers, so "1" would pass as whichever policy has that
            // value; the int.TryParse test refuses it. The names in the message are written out by
            // hand and must follow SimPolicy.
            if (!Enum.TryParse<SimPolicy>(name, ignoreCase: true, out var p) || !Enum.IsDefined(p) || int.TryParse(name, out _))
                throw new ArgumentException($"{option} takes none, cheapest, balanced or skilled, not '{name}'");
            // A repeated policy is dropped, so it appears once in the list, at its first place.
            if (!list.Contains(p)) list.Add(p);
        }
        // Empty entries are removed by the split, so "," or an empty value leaves nothing and is
        // refused here.
        return list.Count > 0 ? list.ToArray() : throw new ArgumentException($"{option} needs at least one policy");
    }

    /// <summary>
    /// Returns the argument after the option at i and leaves i on it.
    /// </summary>
    static string Value(IReadOnlyList<string> args, ref int i)
    {
        // A following "--" means the value was forgotten: "--frames --bench" is refused rather
        // than read as a count. A single dash passes, which lets "--seed -5" work.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{args[i]} needs a value");
        return args[++i];
    }

    /// <summary>
    /// Takes a leading sign and surrounding blanks; "1.5" and numbers beyond the range of int, such
    /// as 3000000000, are refused.
    /// </summary>
    static int Int(string option, string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : throw new ArgumentException($"{option} needs a whole number, not '{s}'");

    /// <summary>
    /// Width comes first, parted by a small x: "1280x720" gives (1280, 720), while "1280X720" stays
    /// one part and is refused. NumberStyles.None allows digits only, so signs and blanks fail as
    /// well.
    /// </summary>
    static (int, int) Size(string option, string s)
    {
        var parts = s.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h) && w is >= 320 and <= 16384 && h is >= 240 and <= 16384)
            return (w, h);
        throw new ArgumentException($"{option} needs WIDTHxHEIGHT between 320x240 and 16384x16384, not '{s}'");
    }

    static int PositiveInt(string option, string s)
    {
        // Text that is no number fails inside Int with its own message, so the check below only
        // has to refuse zero and negatives.
        int v = Int(option, s);
        return v > 0 ? v : throw new ArgumentException($"{option} needs a number above 0");
    }
}
