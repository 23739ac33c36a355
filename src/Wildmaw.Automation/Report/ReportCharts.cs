using System.Globalization;
using ScottPlot;

namespace Wildmaw.Automation.Report;

/// <summary>Draws the report's charts as PNG files: grouped bars with their values written on them.</summary>
internal static class ReportCharts
{
    public const int Width = 900;
    public const int Height = 420;

    private static readonly Color[] Palette =
    {
        Color.FromHex("#3b7dd8"), Color.FromHex("#2e9e5b"), Color.FromHex("#d8493b"), Color.FromHex("#e0a030"),
        Color.FromHex("#8a5cc7"), Color.FromHex("#5a6b7a"),
    };

    /// <summary>One series of a grouped bar chart: its name and a value per group.</summary>
    public sealed record Series(string Name, IReadOnlyList<int> Values);

    /// <summary>Writes a chart of <paramref name="series"/> side by side in each group; an empty chart says "no data".</summary>
    public static void Grouped(string path, string title, IReadOnlyList<string> groups, IReadOnlyList<Series> series, string yLabel)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.YLabel(yLabel);
        var bars = new List<Bar>();
        var width = 0.8 / Math.Max(1, series.Count);
        var max = 0;
        for (var s = 0; s < series.Count; s++)
        {
            var color = Palette[s % Palette.Length];
            for (var g = 0; g < groups.Count; g++)
            {
                var value = series[s].Values[g];
                max = Math.Max(max, value);
                bars.Add(new Bar
                {
                    Position = g + (s - (series.Count - 1) / 2.0) * width,
                    Value = value,
                    Size = width * 0.9,
                    FillColor = color,
                    LineWidth = 0,
                    Label = value > 0 ? value.ToString(CultureInfo.InvariantCulture) : "",
                });
            }
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = series[s].Name, FillColor = color });
        }
        if (bars.Count > 0) plot.Add.Bars(bars);
        var ticks = new Tick[groups.Count];
        for (var g = 0; g < groups.Count; g++) ticks[g] = new Tick(g, groups[g]);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        plot.Axes.SetLimits(-0.6, Math.Max(0.6, groups.Count - 0.4), 0, Math.Max(1, max * 1.15));
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic { IntegerTicksOnly = true };
        if (max == 0) plot.Add.Annotation("no data");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, Height);
    }
}
