/*
 * Builds the level report's line charts from finished level runs. The chart methods differ only in
 * title, unit and the number they pick from a wave; PerWave does the shared work of setting up
 * axes and adding one line per run. The blank model comes from ReportCharts.Base, which gives
 * these charts the same fonts, padding and legend as the arena report's. LevelReport.Html calls
 * the chart methods and passes the models on to be drawn.
 */
using System.Globalization;
using Game;
using OxyPlot;
using OxyPlot.Axes;
using OxyPlot.Series;

namespace FlyingSwords.Balance;

/// <summary>
/// The level report's charts: one measure per wave, one line per multiplier. A wave that was not
/// cleared has no time to clear, so its line stops short there.
/// </summary>
public static class LevelCharts
{
    // Multipliers in a list are told apart by colour and marker, so a print in grey still reads.
    private static readonly OxyColor[] Colours =
    [
        OxyColor.FromRgb(0x2F, 0x6D, 0xB5), OxyColor.FromRgb(0xD9, 0x7A, 0x1E), OxyColor.FromRgb(0x4A, 0x8C, 0x5C),
        OxyColor.FromRgb(0xC8, 0x46, 0x3D), OxyColor.FromRgb(0x7B, 0x5E, 0xA7), OxyColor.FromRgb(0x8C, 0x6D, 0x46),
    ];
    private static readonly MarkerType[] Markers = [MarkerType.Circle, MarkerType.Square, MarkerType.Diamond, MarkerType.Triangle];

    public static PlotModel TimeToClear(IReadOnlyList<LevelSimulator.LevelResult> runs) =>
        PerWave("Time to clear each wave", "seconds", runs, w => w.ClearSeconds);

    public static PlotModel HeroDeaths(IReadOnlyList<LevelSimulator.LevelResult> runs) =>
        PerWave("Hero deaths in each wave", "deaths", runs, w => w.HeroDeaths);

    public static PlotModel Enemies(IReadOnlyList<LevelSimulator.LevelResult> runs) =>
        PerWave("Enemies spawned in each wave", "enemies", runs, w => w.Enemies);

    public static PlotModel Pickups(IReadOnlyList<LevelSimulator.LevelResult> runs) =>
        PerWave("Pickups taken in each wave", "pickups", runs, w => w.Pickups);

    public static string SeriesName(int level) => "multiplier " + level.ToString(CultureInfo.InvariantCulture);

    private static PlotModel PerWave(string title, string unit, IReadOnlyList<LevelSimulator.LevelResult> runs, Func<LevelSimulator.WaveResult, double> pick)
    {
        var model = ReportCharts.Base(title);
        var grid = OxyColor.FromRgb(0xDD, 0xDD, 0xDD);
        // The wave range covers all the runs together. With no waves at all, DefaultIfEmpty(1)
        // keeps Min and Max from throwing and the axis spans 0.7 to 1.3.
        int first = runs.SelectMany(r => r.Waves).Select(w => w.WaveIndex).DefaultIfEmpty(1).Min();
        int last = runs.SelectMany(r => r.Waves).Select(w => w.WaveIndex).DefaultIfEmpty(1).Max();
        // The major step is a whole number that keeps labels to about 20: 10 waves give a step of
        // 1, 45 waves give ceil(2.25) = 3. The 0.3 at each end keeps the outer markers off the
        // plot's edge.
        model.Axes.Add(new LinearAxis
        {
            Position = AxisPosition.Bottom, Title = "wave", Minimum = first - 0.3, Maximum = last + 0.3,
            MajorStep = Math.Max(1, Math.Ceiling((last - first + 1) / 20.0)), MinorStep = 1, StringFormat = "0",
            MajorGridlineStyle = LineStyle.Dot, MajorGridlineColor = grid,
        });
        model.Axes.Add(new LinearAxis
        {
            Position = AxisPosition.Left, Title = unit, Minimum = 0, MinimumPadding = 0, MaximumPadding = 0.1, AbsoluteMinimum = 0,
            MajorGridlineStyle = LineStyle.Dot, MajorGridlineColor = grid,
        });
        for (int i = 0; i < runs.Count; i++)
        {
            var series = new LineSeries
            {
                Title = SeriesName(runs[i].Level), Color = Colours[i % Colours.Length], StrokeThickness = 2,
                MarkerType = Markers[i % Markers.Length], MarkerSize = 4, MarkerFill = Colours[i % Colours.Length],
            };
            foreach (var w in runs[i].Waves)
            {
                double v = pick(w);
                // NaN marks a wave that was not cleared; it gets no point, whereas a real zero is
                // drawn.
                if (!double.IsNaN(v)) series.Points.Add(new DataPoint(w.WaveIndex, v));
            }
            model.Series.Add(series);
        }
        return model;
    }
}
