using ScottPlot;

namespace Vandrelle.Desktop;

/// Line and scatter plots written as PNG files, drawn headless with the game's own UI font.
public static class Plots
{
    static bool fontLoaded;

    /// One line a series over shared x values.
    public static void Lines(string path, string title, string xLabel, string yLabel, IEnumerable<(string Name, double[] X, double[] Y)> series, double? yMax = null)
    {
        var plt = New(title, xLabel, yLabel);
        foreach (var (name, xs, ys) in series)
        {
            var line = plt.Add.Scatter(xs, ys);
            line.LegendText = name;
            line.LineWidth = 2;
            line.MarkerSize = 4;
        }
        if (yMax is double top) plt.Axes.SetLimitsY(0, top);
        Save(plt, path);
    }

    /// Points only, a colour a series.
    public static void Points(string path, string title, string xLabel, string yLabel, IEnumerable<(string Name, double[] X, double[] Y)> series)
    {
        var plt = New(title, xLabel, yLabel);
        foreach (var (name, xs, ys) in series)
        {
            var dots = plt.Add.ScatterPoints(xs, ys);
            dots.LegendText = name;
            dots.MarkerSize = 5;
        }
        Save(plt, path);
    }

    /// Bars with a label under each.
    public static void Bars(string path, string title, string yLabel, IReadOnlyList<(string Label, double Value)> bars)
    {
        var plt = New(title, "", yLabel);
        var values = bars.Select(b => b.Value).ToArray();
        plt.Add.Bars(values);
        plt.Axes.Bottom.SetTicks(Enumerable.Range(0, bars.Count).Select(i => (double)i).ToArray(), bars.Select(b => b.Label).ToArray());
        plt.Axes.Margins(bottom: 0);
        Save(plt, path);
    }

    static Plot New(string title, string xLabel, string yLabel)
    {
        var plt = new Plot();
        // a machine without system fonts still gets readable text
        string font = Path.Combine(AppContext.BaseDirectory, "fonts", "Inter-Regular.ttf");
        if (File.Exists(font))
        {
            if (!fontLoaded) { Fonts.AddFontFile("Inter", font); fontLoaded = true; }
            plt.Font.Set("Inter");
        }
        plt.Title(title);
        plt.XLabel(xLabel);
        plt.YLabel(yLabel);
        return plt;
    }

    static void Save(Plot plt, string path)
    {
        plt.ShowLegend(Alignment.UpperRight);
        plt.SavePng(path, 1000, 600);
    }
}
