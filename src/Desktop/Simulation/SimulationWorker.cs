using System.Diagnostics;
using System.Globalization;

namespace Vandrelle.Desktop;

/// One worker process of --simulate: reads jobs ("policy seed levels") from standard input, plays
/// each campaign in a runtime of its own, and writes a "row" line a level and a "done" line a job.
/// It first plays a short campaign of its own and throws it away ("warm" line with its seconds),
/// so its first job does not pay for compiling the game's code and making its sounds.
internal static class SimulationWorker
{
    /// Levels of the warm-up campaign: a level, the panels between levels with a purchase, and
    /// the next level's start.
    const int WarmUpLevels = 1;

    public static int Run()
    {
        var output = Console.Out;
        var warm = Stopwatch.StartNew();
        new CampaignPlayer(SimPolicy.Balanced, 1, WarmUpLevels).Play(_ => { });
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"warm {warm.Elapsed.TotalSeconds:0.000}"));
        output.Flush();
        string? line;
        while ((line = Console.In.ReadLine()) != null)
        {
            var f = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (f.Length != 3 || !Enum.TryParse<SimPolicy>(f[0], true, out var policy) ||
                !int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed) ||
                !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int levels))
            {
                output.WriteLine($"error bad job '{line}'");
                output.Flush();
                continue;
            }
            var watch = Stopwatch.StartNew();
            var campaign = new CampaignPlayer(policy, seed, levels);
            campaign.Play(row => output.WriteLine("row " + row.ToCsv()));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"done {policy} {seed} {campaign.Frames} {watch.Elapsed.TotalSeconds:0.000} {campaign.Stopped ?? "-"}"));
            output.Flush();
        }
        return 0;
    }
}
