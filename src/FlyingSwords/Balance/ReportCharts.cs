/*
 * Turns group statistics into OxyPlot models and any such model into SVG for the page. The bar
 * charts share Bars for the axes and BarsOf for the series, OverTime builds line charts with a
 * band, and all start from Base, which LevelCharts uses as well. Series colours and styles go by a
 * group's position in the list: the first takes the full style, later ones the second style. Svg
 * is the last step: it sizes the picture, exports it, checks for a drawing error and adapts the
 * markup for use inside HTML.
 */
using System.Globalization;
using Game;
using OxyPlot;
using OxyPlot.Axes;
using OxyPlot.Legends;
using OxyPlot.Series;

namespace FlyingSwords.Balance;

/// <summary>
/// The report's charts as OxyPlot models, and their SVG. With two settings groups every chart shows
/// both: group A in the full colour, group B in the lighter one (bars) or dashed (lines).
/// </summary>
public static partial class ReportCharts
{
    /// <summary>
    /// Width holds for every chart; Height only for those without a category axis, as bar charts
    /// get theirs from HeightOf.
    /// </summary>
    public const int Width = 760, Height = 340;

    /// <summary>
    /// Each measure has a full colour for the first group and a lighter one of the same hue for the
    /// second, so a hue means the same measure in both.
    /// </summary>
    private static readonly OxyColor Kills = OxyColor.FromRgb(0x2F, 0x6D, 0xB5), KillsB = OxyColor.FromRgb(0x93, 0xBB, 0xE8);
    private static readonly OxyColor Deaths = OxyColor.FromRgb(0xC8, 0x46, 0x3D), DeathsB = OxyColor.FromRgb(0xF0, 0xA8, 0xA2);
    private static readonly OxyColor Neutral = OxyColor.FromRgb(0x4A, 0x8C, 0x5C), NeutralB = OxyColor.FromRgb(0xA9, 0xD4, 0xB3);
    private static readonly OxyColor Hero = OxyColor.FromRgb(0xD9, 0x7A, 0x1E), Rivals = OxyColor.FromRgb(0x3D, 0x6F, 0xA8);

    /// <summary>Labels of the pickup kinds, in <see cref="ERoleUpType"/> order.</summary>
    public static readonly string[] PickupKinds = ["HP", "HP recovery", "attack", "sword count", "move speed", "attack range", "gold"];

    public static string SlotLabel(int slot) => slot == 0 ? "hero" : "rival " + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The categories cover the group with the most slots. A group with fewer simply has no bars in
    /// the last categories. Bars are matched to categories by position, so slot k of the array must
    /// be label k.
    /// </summary>
    public static PlotModel KillsAndDeaths(IReadOnlyList<GroupStats> groups)
    {
        int slots = groups.Max(g => g.Slots);
        var model = Bars("Kills and deaths per match, by combatant", "per match", Enumerable.Range(0, slots).Select(SlotLabel));
        // A and B of one measure side by side.
        foreach (var (g, i) in groups.Select((g, i) => (g, i)))
            model.Series.Add(BarsOf(Name("kills", g, groups), i == 0 ? Kills : KillsB, g.KillsBySlot));
        // A second pass over the groups, not one loop for both measures, gives the order kills A,
        // kills B, deaths A, deaths B.
        foreach (var (g, i) in groups.Select((g, i) => (g, i)))
            model.Series.Add(BarsOf(Name("deaths", g, groups), i == 0 ? Deaths : DeathsB, g.DeathsBySlot));
        return model;
    }

    public static PlotModel ByAiLevel(IReadOnlyList<GroupStats> groups)
    {
        // The union of the levels of all groups in rising order, so a level only one group played
        // still gets its category.
        var levels = groups.SelectMany(g => g.Levels.Select(l => l.AiLevel)).Distinct().Order().ToList();
        var model = Bars("Kills and deaths per match, by AI level", "per match", levels.Select(l => "AI level " + l.ToString(CultureInfo.InvariantCulture)));
        var measures = new (string Name, OxyColor A, OxyColor B, Func<LevelStats, double> Pick)[]
        {
            ("hero kills", Kills, KillsB, s => s.HeroKills), ("hero deaths", Deaths, DeathsB, s => s.HeroDeaths),
            ("rival kills", Neutral, NeutralB, s => s.RivalKills),
        };
        // A group without matches at a level yields 0 instead of being skipped. Skipping would
        // move its later bars up into the wrong level, since bars are placed by position; a zero
        // bar has no length and its label is blank.
        foreach (var m in measures)
            foreach (var (g, i) in groups.Select((g, i) => (g, i)))
                model.Series.Add(BarsOf(Name(m.Name, g, groups), i == 0 ? m.A : m.B,
                    levels.Select(l => g.Levels.FirstOrDefault(x => x.AiLevel == l) is { } s ? m.Pick(s) : 0)));
        return model;
    }

    public static PlotModel HeroPlaces(IReadOnlyList<GroupStats> groups)
    {
        int slots = groups.Max(g => g.Slots);
        // Categories count from 1 while HeroPlaceShare counts from 0, so index 0 lands on "1st".
        // Shares become percentages: 0.25 is drawn as 25.
        var model = Bars("The hero's final place", "% of matches", Enumerable.Range(1, slots).Select(Ordinal));
        foreach (var (g, i) in groups.Select((g, i) => (g, i)))
            model.Series.Add(BarsOf(Name("hero", g, groups), i == 0 ? Hero : OxyColor.FromRgb(0xF2, 0xC0, 0x8C),
                g.HeroPlaceShare.Select(s => s * 100).ToArray(), "{0:0;-0;''}"));
        return model;
    }

    public static PlotModel Pickups(IReadOnlyList<GroupStats> groups)
    {
        // PickupKinds and PickupsByKind are paired by index alone, so a change to the order or
        // number of ERoleUpType values needs the same change in the labels.
        var model = Bars("Pickups taken per match, by kind", "per match", PickupKinds);
        foreach (var (g, i) in groups.Select((g, i) => (g, i)))
            model.Series.Add(BarsOf(Name("pickups", g, groups), i == 0 ? Neutral : NeutralB, g.PickupsByKind, "{0:0;-0;''}"));
        return model;
    }

    /// <summary>
    /// The caller picks which time series to draw, so one method serves any measure sampled over
    /// match time. Each group adds a hero line and a line for the rivals' mean; the first also adds
    /// the band of the rivals' spread.
    /// </summary>
    public static PlotModel OverTime(string title, string unit, IReadOnlyList<GroupStats> groups, Func<GroupStats, TimeSeries> pick)
    {
        var model = Base(title);
        model.Axes.Add(new LinearAxis
        {
            Position = AxisPosition.Bottom, Title = "match time (s)", Minimum = 0, MajorGridlineStyle = LineStyle.Dot,
            MajorGridlineColor = OxyColor.FromRgb(0xDD, 0xDD, 0xDD),
        });
        model.Axes.Add(new LinearAxis
        {
            Position = AxisPosition.Left, Title = unit, Minimum = 0, MaximumPadding = 0.08, MajorGridlineStyle = LineStyle.Dot,
            MajorGridlineColor = OxyColor.FromRgb(0xDD, 0xDD, 0xDD),
        });
        foreach (var (g, i) in groups.Select((g, i) => (g, i)))
        {
            var s = pick(g);
            // An area series fills the space between Points and Points2, here the high and the low
            // values. Its own outline is transparent, so only the fill shows.
            var band = new AreaSeries
            {
                Title = Name("middle half of rivals", g, groups), Color = OxyColors.Transparent,
                Fill = OxyColor.FromAColor(i == 0 ? (byte)60 : (byte)35, Rivals), StrokeThickness = 0,
            };
            var rivals = new LineSeries { Title = Name("rivals (mean)", g, groups), Color = Rivals, StrokeThickness = 2, LineStyle = i == 0 ? LineStyle.Solid : LineStyle.Dash };
            var hero = new LineSeries { Title = Name("hero (mean)", g, groups), Color = Hero, StrokeThickness = 2.5, LineStyle = i == 0 ? LineStyle.Solid : LineStyle.Dash };
            // The arrays of a time series run in parallel: index k is the same moment in each.
            for (int k = 0; k < s.Seconds.Length; k++)
            {
                // A NaN low value means no rival figures at that moment, and both band edges and
                // the mean are left out together so the edges keep the same number of points. The
                // hero is tested apart, so that line can cover other moments than the rivals'.
                if (!double.IsNaN(s.RivalLow[k]))
                {
                    band.Points.Add(new DataPoint(s.Seconds[k], s.RivalHigh[k]));
                    band.Points2.Add(new DataPoint(s.Seconds[k], s.RivalLow[k]));
                    rivals.Points.Add(new DataPoint(s.Seconds[k], s.RivalMean[k]));
                }
                if (!double.IsNaN(s.Hero[k])) hero.Points.Add(new DataPoint(s.Seconds[k], s.Hero[k]));
            }
            // One band is enough to show the spread; a second one would hide the first.
            if (i == 0) model.Series.Add(band);
            // Series are drawn in the order they are added, so the lines come after the band to
            // lie on top of it, the hero's last.
            model.Series.Add(rivals);
            model.Series.Add(hero);
        }
        return model;
    }

    /// <summary>The chart as an inline &lt;svg&gt; element; <paramref name="id"/> keeps its clip paths apart from
    /// those of the page's other charts (OxyPlot numbers them from 0 in every picture).</summary>
    public static string Svg(PlotModel model, string id)
    {
        // The height is worked out once and given to both exporter and measurer, so the text is
        // laid out for the same size of picture.
        int height = HeightOf(model);
        var exporter = new SvgExporter { Width = Width, Height = height, TextMeasurer = new PixelTextMeasurer(Width, height) };
        using var stream = new MemoryStream();
        // The export has to run before the check below, because it is the drawing that records an
        // exception in the model.
        exporter.Export(model, stream);
        // OxyPlot draws a failure into the picture instead of throwing: a report must not ship one.
        if (model.GetLastPlotException() is Exception e) throw new InvalidOperationException($"chart '{model.Title}': {e.Message}", e);
        string svg = System.Text.Encoding.UTF8.GetString(stream.ToArray());
        // Inline in HTML: the XML prologue and DOCTYPE of a stand-alone file do not belong there.
        int start = svg.IndexOf("<svg", StringComparison.Ordinal);
        // IndexOf gives 0 when the text already starts with the element and -1 when it is not
        // found; in both cases the text is left as it is.
        if (start > 0) svg = svg[start..];
        // The definition and the references are renamed by the same rule, so they still match:
        // with id "level-pickups", url(#clipPath0) becomes url(#level-pickups-clip0). Two charts
        // on a page must not share an id, or their clip paths would collide again.
        return ClipId().Replace(svg, m => m.Groups[1].Value + id + "-clip" + m.Groups[2].Value);
    }

    // Bar charts grow with their bars, so a comparison keeps bars as thick as a single run's.
    private static int HeightOf(PlotModel model)
    {
        var categories = model.Axes.OfType<CategoryAxis>().FirstOrDefault();
        if (categories == null) return Height;
        // 120 pixels are set aside for title, axis and legend, and each category gets 15 per
        // series but at least 26. Five categories with two series make 120 + 5 * 30 = 270; with
        // one series, 120 + 5 * 26 = 250.
        return 120 + categories.Labels.Count * Math.Max(26, model.Series.Count * 15);
    }

    /// <summary>
    /// Matches a clip path where it is defined (id=") and where it is used (url(#). Group 1 keeps
    /// that lead-in and group 2 the number, so only the name between them is replaced.
    /// </summary>
    [System.Text.RegularExpressions.GeneratedRegex(@"(id=""|url\(#)clipPath(\d+)")]
    private static partial System.Text.RegularExpressions.Regex ClipId();

    /// <summary>
    /// The group's label is put in front only when there is something to compare: "A: kills" with
    /// two groups, plain "kills" with one.
    /// </summary>
    private static string Name(string what, GroupStats g, IReadOnlyList<GroupStats> groups) => groups.Count > 1 ? $"{g.Group.Label}: {what}" : what;

    private static string Ordinal(int place) => place switch
    {
        1 => "1st", 2 => "2nd", 3 => "3rd",
        _ => place.ToString(CultureInfo.InvariantCulture) + "th",
    };

    /// <summary>
    /// Sets the common look but no axes; each caller adds its own. It is internal because
    /// LevelCharts builds on it too.
    /// </summary>
    internal static PlotModel Base(string title)
    {
        var model = new PlotModel
        {
            Title = title, TitleFontSize = 15, TitleFontWeight = FontWeights.Bold, DefaultFont = "Arial",
            DefaultFontSize = 12, Background = OxyColors.White, PlotAreaBorderColor = OxyColor.FromRgb(0xBB, 0xBB, 0xBB),
            Padding = new OxyThickness(8),
        };
        // The legend sits below the plot area, so it takes height from the picture instead of
        // covering data.
        model.Legends.Add(new Legend
        {
            LegendPlacement = LegendPlacement.Outside, LegendPosition = LegendPosition.BottomCenter,
            LegendOrientation = LegendOrientation.Horizontal, LegendBorderThickness = 0, LegendFontSize = 12,
        });
        return model;
    }

    // Bars lie along the value axis: category names read level, first category at the top.
    private static PlotModel Bars(string title, string unit, IEnumerable<string> categories)
    {
        var model = Base(title);
        // Running the axis from 1 to 0 reverses it; by default the first category would be at the
        // bottom.
        var axis = new CategoryAxis { Position = AxisPosition.Left, GapWidth = 0.35, StartPosition = 1, EndPosition = 0 };
        axis.Labels.AddRange(categories);
        model.Axes.Add(axis);
        // The extra 15% beyond the longest bar leaves room for the value labels, which BarsOf
        // places outside the bars' ends.
        model.Axes.Add(new LinearAxis
        {
            Position = AxisPosition.Bottom, Title = unit, Minimum = 0, MinimumPadding = 0, MaximumPadding = 0.15,
            MajorGridlineStyle = LineStyle.Dot, MajorGridlineColor = OxyColor.FromRgb(0xDD, 0xDD, 0xDD),
        });
        return model;
    }

    /// <summary>
    /// The default format has three sections: positive, negative and zero. 2.34 is labelled 2.3,
    /// while 0 gets an empty label, as does 0.04, which rounds to zero.
    /// </summary>
    private static BarSeries BarsOf(string title, OxyColor color, IEnumerable<double> values, string format = "{0:0.0;-0.0;''}")
    {
        var series = new BarSeries
        {
            Title = title, FillColor = color, StrokeThickness = 0, LabelFormatString = format,
            LabelPlacement = LabelPlacement.Outside, FontSize = 10,
        };
        // The items carry no category index, so the first value goes to the first category and so
        // on; the values must come in the order of the axis labels.
        foreach (double v in values) series.Items.Add(new BarItem(v));
        return series;
    }
}
