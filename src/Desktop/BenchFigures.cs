using System.Globalization;

namespace Vandrelle.Desktop;

/// How the benchmarks read their frame times: nearest-rank percentiles and plain JSON numbers.
internal static class BenchFigures
{
    /// The q-th percentile (0..1) of ascending values, by nearest rank.
    public static double Percentile(double[] sorted, double q) =>
        sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];

    public static string Number(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
