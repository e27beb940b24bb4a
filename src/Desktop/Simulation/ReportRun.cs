/*
 * Turns the analytics trail on disk into four PNG plots and a short console summary. Run reads the
 * trail's files line by line into a list of named events, picks levels, coins and advert counts
 * out of them, and hands the resulting arrays to Plots. The Int and Str helpers read event
 * parameters and answer null for a missing or unfitting value, so an incomplete event is left out
 * instead of ending the report. The order of the events matters, because two of the plots use the
 * position in that order as their x value.
 */
using System.Text.Json;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// --report: plots of the player's own history from the local analytics trail (levels reached,
/// wins and losses, coins, adverts watched). The trail exists only when the player agreed to analytics.
internal static class ReportRun
{
    public static int Run(CommandLine options)
    {
        string folder = UserDataFolder.Resolve(options.ProfileDir);
        // The rotated file comes first, and this order becomes the order of the events. Files that
        // do not exist are dropped, so either one alone is enough for a report.
        var files = new[] { AnalyticsSink.RotatedFileName, AnalyticsSink.FileName }.Select(f => Path.Combine(folder, f)).Where(File.Exists).ToList();
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"error: there is no analytics trail in {folder} (it is written only once you have agreed to analytics)");
            return 1;
        }
        var events = new List<(string Name, JsonElement Params)>();
        int bad = 0;
        foreach (var file in files)
        {
            foreach (var line in File.ReadLines(file))
            {
                if (string.IsNullOrWhiteSpace(line)) continue;
                try
                {
                    using var doc = JsonDocument.Parse(line);
                    var root = doc.RootElement;
                    // An event without a usable name is kept under an empty name: it matches no
                    // case below but still counts in the total of events.
                    string name = root.TryGetProperty("event", out var e) && e.ValueKind == JsonValueKind.String ? e.GetString()! : "";
                    // The document is disposed at the end of this block, so the parameters are
                    // cloned to outlive it. Without an object the default element stays, whose
                    // kind is Undefined, and Int and Str answer null for it.
                    var p = root.TryGetProperty("params", out var pe) && pe.ValueKind == JsonValueKind.Object ? pe.Clone() : default;
                    events.Add((name, p));
                }
                catch (JsonException)
                {
                    // a line cut short by a crash is passed over, and counted
                    bad++;
                }
            }
        }

        var levels = new List<(int Level, bool Won)>();
        var coins = new List<double>();
        int rewarded = 0, impressions = 0, interstitials = 0;
        foreach (var (name, p) in events)
        {
            switch (name)
            {
                // The guard also drops a level_finish event that has no whole level number. A
                // result other than "win", or none, counts as a loss.
                case "level_finish" when Int(p, "level_number") is int level:
                    levels.Add((level, Str(p, "result") == "win"));
                    break;
                case "press_card" when Int(p, "coins_left") is int left:
                    coins.Add(left);
                    break;
                case "video_ads_watch":
                    rewarded++;
                    break;
                case "ad_impression":
                    impressions++;
                    // Interstitials are a subset of the impressions, so the two bars overlap and
                    // must not be added up.
                    if (Str(p, "ad_format")?.Contains("INTER", StringComparison.OrdinalIgnoreCase) == true) interstitials++;
                    break;
            }
        }

        string outDir = Path.GetFullPath(options.OutDir ?? "report");
        Directory.CreateDirectory(outDir);
        var written = new List<string>();
        var order = Enumerable.Range(1, levels.Count).Select(i => (double)i).ToArray();

        string reached = Path.Combine(outDir, "levels-reached.png");
        // Both series share one x axis, the place in the order of play. Levels 1 won, 2 lost, 2
        // won give the won points (1, 1) and (3, 2) and the lost point (2, 2).
        Plots.Points(reached, "Levels played", "levels played, in order", "level", new[]
        {
            ("won", order.Where((_, i) => levels[i].Won).ToArray(), levels.Where(l => l.Won).Select(l => (double)l.Level).ToArray()),
            ("lost", order.Where((_, i) => !levels[i].Won).ToArray(), levels.Where(l => !l.Won).Select(l => (double)l.Level).ToArray()),
        });
        written.Add(reached);

        // With no levels played the axis still gets level 1, so Max is not called on an empty
        // list; the summary prints 0 in that case.
        int top = levels.Count == 0 ? 1 : levels.Max(l => l.Level);
        var byLevel = Enumerable.Range(1, top).Select(l => (double)l).ToArray();
        string results = Path.Combine(outDir, "wins-and-losses.png");
        Plots.Lines(results, "Wins and losses per level", "level", "times", new[]
        {
            ("won", byLevel, byLevel.Select(l => (double)levels.Count(x => x.Level == (int)l && x.Won)).ToArray()),
            ("lost", byLevel, byLevel.Select(l => (double)levels.Count(x => x.Level == (int)l && !x.Won)).ToArray()),
        });
        written.Add(results);

        string coinPlot = Path.Combine(outDir, "coins.png");
        Plots.Lines(coinPlot, "Coins left after each card bought", "card bought, in order", "coins",
            new[] { ("coins", Enumerable.Range(1, coins.Count).Select(i => (double)i).ToArray(), coins.ToArray()) });
        written.Add(coinPlot);

        string ads = Path.Combine(outDir, "adverts.png");
        Plots.Bars(ads, "Adverts", "count", new[] { ("rewarded watched", (double)rewarded), ("interstitials shown", (double)interstitials), ("all impressions", (double)impressions) });
        written.Add(ads);

        Console.WriteLine($"report: {events.Count} events from {string.Join(", ", files)}{(bad > 0 ? $" ({bad} unreadable lines passed over)" : "")}");
        Console.WriteLine($"  {levels.Count} levels played ({levels.Count(l => l.Won)} won), furthest level {(levels.Count == 0 ? 0 : top)}; {coins.Count} cards bought; {rewarded} rewarded adverts watched, {impressions} advert impressions");
        foreach (var w in written) Console.WriteLine($"plot: {w}");
        return 0;
    }

    /// <summary>
    /// Gives null when the parameter is absent or is not a whole 32-bit number: 12 and "12" both
    /// give 12, while 3.5 and "abc" give null.
    /// </summary>
    static int? Int(JsonElement p, string key)
    {
        if (p.ValueKind != JsonValueKind.Object || !p.TryGetProperty(key, out var v)) return null;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
        // some events carry their numbers as text
        return v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out n) ? n : null;
    }

    static string? Str(JsonElement p, string key) =>
        p.ValueKind == JsonValueKind.Object && p.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
}
