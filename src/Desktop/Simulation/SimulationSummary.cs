/*
 * Condenses the rows of a simulation into a text table with one line per policy and into three PNG
 * plots. Both entry points group the rows by policy in enum order; within a policy, a seed stands
 * for one campaign, and the row with the highest Attempt is taken as the latest. Win rates leave
 * bonus levels out, while the coin figures and the furthest level include them.
 */
using System.Globalization;
using System.Text;

namespace Vandrelle.Desktop;

/// The console table and the plots of a simulation's levels.
internal static class SimulationSummary
{
    const int Block = 10;

    public static string Table(List<LevelRow> rows, int levels)
    {
        var sb = new StringBuilder();
        // The division rounds up, so a last, shorter block is kept: 25 levels give (25 + 9) / 10 =
        // 3 blocks, 1-10, 11-20 and 21-25.
        var blocks = Enumerable.Range(0, (levels + Block - 1) / Block).Select(b => (From: b * Block + 1, To: Math.Min(levels, (b + 1) * Block))).ToList();
        sb.Append(CultureInfo.InvariantCulture, $"{"policy",-9} {"campaigns",9} {"played",7} {"won",6}");
        foreach (var (from, to) in blocks) sb.Append(CultureInfo.InvariantCulture, $" {$"L{from}-{to}",7}");
        sb.Append(CultureInfo.InvariantCulture, $" {"reached",8} {"coins",7}").AppendLine();
        foreach (var g in rows.GroupBy(r => r.Policy).OrderBy(g => g.Key))
        {
            // Only the win rates use this list; the played column counts bonus levels too.
            var normal = g.Where(r => !r.Bonus).ToList();
            int campaigns = g.Select(r => r.Seed).Distinct().Count();
            sb.Append(CultureInfo.InvariantCulture, $"{g.Key.ToString().ToLowerInvariant(),-9} {campaigns,9} {g.Count(),7} {Rate(normal),6}");
            foreach (var (from, to) in blocks) sb.Append(CultureInfo.InvariantCulture, $" {Rate(normal.Where(r => r.Level >= from && r.Level <= to)),7}");
            // Takes the highest level of each campaign first and then the mean, so a campaign with
            // many retries weighs no more than a short one.
            double reached = g.GroupBy(r => r.Seed).Average(c => c.Max(r => r.Level));
            double coins = g.GroupBy(r => r.Seed).Average(c => c.OrderBy(r => r.Attempt).Last().CoinsAfter);
            sb.Append(CultureInfo.InvariantCulture, $" {reached,8:0.0} {coins,7:0}").AppendLine();
        }
        sb.Append("won: share of normal levels won, by blocks of levels; reached: the mean last level; coins: the mean held at the end");
        return sb.ToString();
    }

    /// <summary>
    /// Gives "-" for no rows, which keeps a block nobody reached apart from one that was always
    /// lost, shown as 0%. Two wins in three give 67%.
    /// </summary>
    static string Rate(IEnumerable<LevelRow> rows)
    {
        var list = rows.ToList();
        return list.Count == 0 ? "-" : (100.0 * list.Count(r => r.Won) / list.Count).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// Writes the three plots; returns their paths.
    public static List<string> Plots(List<LevelRow> rows, int levels, string dir)
    {
        var paths = new List<string>();
        var byPolicy = rows.GroupBy(r => r.Policy).OrderBy(g => g.Key).ToList();
        double[] xs = Enumerable.Range(1, levels).Select(l => (double)l).ToArray();

        string win = Path.Combine(dir, "win-rate.png");
        // The Desktop prefix is needed because the bare name Plots means this method here. The
        // limit of 1.05 leaves a little room above a full win rate of 1.
        Desktop.Plots.Lines(win, "Win rate per level", "level", "share of attempts won", byPolicy.Select(g =>
        {
            // Retries count separately: a level lost twice and then won gives 0.33. A level
            // without rows becomes NaN, since Average throws on an empty sequence and 0 would look
            // like a lost level.
            var ys = xs.Select(x => g.Where(r => !r.Bonus && r.Level == (int)x) is var at && at.Any() ? at.Average(r => r.Won ? 1.0 : 0.0) : double.NaN).ToArray();
            return (Name(g.Key), xs, ys);
        }), yMax: 1.05);
        paths.Add(win);

        string coins = Path.Combine(dir, "coins.png");
        Desktop.Plots.Lines(coins, "Coins over the campaign", "level", "coins held after the level (mean over campaigns)", byPolicy.Select(g =>
        {
            // Each campaign gives one value per level, the coins after its last attempt there, so
            // retries do not weigh the mean.
            var ys = xs.Select(x => g.Where(r => r.Level == (int)x).GroupBy(r => r.Seed).Select(c => (double)c.OrderBy(r => r.Attempt).Last().CoinsAfter) is var at && at.Any() ? at.Average() : double.NaN).ToArray();
            return (Name(g.Key), xs, ys);
        }));
        paths.Add(coins);

        string life = Path.Combine(dir, "life-vs-dps.png");
        Desktop.Plots.Points(life, "Enemy life against the player's damage per second", "player's damage per second (held gun, with upgrades)", "enemy life in the level (sum)",
            byPolicy.Select(g =>
            {
                // Rows without a positive damage figure have no meaningful place on the x axis.
                var normal = g.Where(r => !r.Bonus && r.PlayerDps > 0f).ToList();
                return (Name(g.Key), normal.Select(r => (double)r.PlayerDps).ToArray(), normal.Select(r => (double)r.EnemyLife).ToArray());
            }));
        paths.Add(life);
        return paths;
    }

    static string Name(SimPolicy p) => p.ToString().ToLowerInvariant();
}
