using System.Globalization;

namespace AdNetwork;

/// <summary>
/// The faults the sandbox network injects, for tests and QA. Each is a chance drawn from the
/// network's seeded random source, so one seed gives the same outcomes again. Written as
/// "key=value" items separated by commas, semicolons or new lines ("#" starts a comment):
/// <code>
/// fill=0.7            share of loads that get an ad (fill.rewarded, fill.interstitial,
///                     fill.fullscreen, fill.banner, fill.native, fill.splash for one format)
/// latency=1.5         seconds from a load request to its answer (latency.FORMAT likewise)
/// fail-load=0.1       a load fails with code 2001 (no fill is code 4001)
/// fail-show=0.1       a show fails with code 3001 before anything shows
/// fail-video=0.1      a video stops half-way with code 3002
/// no-reward=0.1       a rewarded video plays to the end but its reward never comes
/// double-close=0.1    the close of an ad comes twice
/// late-close=0.1      the close comes late-close-after seconds (default 3) after the ad left
/// splash=1            a splash ad when the network starts
/// </code>
/// </summary>
public sealed record AdFaults
{
    private static readonly string[] FormatKeys = ["rewarded", "interstitial", "fullscreen", "banner", "native", "splash"];

    private readonly double[] _fill = [1, 1, 1, 1, 1, 1];
    private readonly double?[] _latency = new double?[6];

    /// <summary>No faults: every load fills at the usual latency and every ad behaves.</summary>
    public static AdFaults None { get; } = new();

    public double FailLoad { get; init; }
    public double FailShow { get; init; }
    public double FailVideo { get; init; }
    public double NoReward { get; init; }
    public double DoubleClose { get; init; }
    public double LateClose { get; init; }

    /// <summary>Seconds a late close is held back; null: the timings' value.</summary>
    public double? LateCloseAfter { get; init; }

    public bool Splash { get; init; }

    /// <summary>Share of loads of <paramref name="format"/> that get an ad.</summary>
    public double FillOf(AdFormat format) => _fill[(int)format];

    /// <summary>The load latency of <paramref name="format"/>, or null for the timings' value.</summary>
    public double? LatencyOf(AdFormat format) => _latency[(int)format];

    /// <summary>A copy with the same fill for every format.</summary>
    public AdFaults WithFill(double fill) => WithFill(null, fill);

    /// <summary>A copy with <paramref name="fill"/> for one format (all when null).</summary>
    public AdFaults WithFill(AdFormat? format, double fill)
    {
        var copy = Copy();
        for (int i = 0; i < copy._fill.Length; i++)
            if (format == null || (int)format == i) copy._fill[i] = fill;
        return copy;
    }

    /// <summary>A copy with <paramref name="seconds"/> of load latency for one format (all when null).</summary>
    public AdFaults WithLatency(AdFormat? format, double seconds)
    {
        var copy = Copy();
        for (int i = 0; i < copy._latency.Length; i++)
            if (format == null || (int)format == i) copy._latency[i] = seconds;
        return copy;
    }

    /// <summary>
    /// These faults with the items of <paramref name="text"/> applied in order. An item that cannot be
    /// read is left out and described in <paramref name="problems"/>; the others still apply.
    /// </summary>
    public AdFaults Apply(string? text, ICollection<string> problems)
    {
        var result = this;
        if (string.IsNullOrWhiteSpace(text)) return result;
        foreach (string line in text.Split('\n'))
        {
            string content = line;
            int hash = content.IndexOf('#');
            if (hash >= 0) content = content[..hash];
            foreach (string raw in content.Split([',', ';']))
            {
                string item = raw.Trim().TrimStart('\uFEFF');
                if (item.Length == 0) continue;
                int eq = item.IndexOf('=');
                if (eq <= 0) { problems.Add($"'{item}' is not key=value"); continue; }
                string key = item[..eq].Trim().ToLowerInvariant(), value = item[(eq + 1)..].Trim();
                result = result.ApplyItem(key, value, problems);
            }
        }
        return result;
    }

    /// <summary>Faults from text, starting from none.</summary>
    public static AdFaults Parse(string? text, ICollection<string> problems) => None.Apply(text, problems);

    private AdFaults ApplyItem(string key, string value, ICollection<string> problems)
    {
        if (key == "splash")
        {
            if (TryBool(value, out bool on)) return this with { Splash = on };
            problems.Add($"splash takes 1 or 0, not '{value}'");
            return this;
        }
        string name = key, format = "";
        int dot = key.IndexOf('.');
        if (dot > 0) { name = key[..dot]; format = key[(dot + 1)..]; }
        AdFormat? only = null;
        if (format.Length > 0)
        {
            int index = Array.IndexOf(FormatKeys, format);
            if (index < 0 || (name != "fill" && name != "latency"))
            {
                problems.Add($"unknown ad fault '{key}'");
                return this;
            }
            only = (AdFormat)index;
        }
        if (name is "latency" or "late-close-after")
        {
            if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) || !(seconds >= 0 && seconds <= 600))
            {
                problems.Add($"{key} takes seconds from 0 to 600, not '{value}'");
                return this;
            }
            return name == "latency" ? WithLatency(only, seconds) : this with { LateCloseAfter = seconds };
        }
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double chance) || !(chance >= 0 && chance <= 1))
        {
            if (name is "fill" or "fail-load" or "fail-show" or "fail-video" or "no-reward" or "double-close" or "late-close")
            {
                problems.Add($"{key} takes a chance from 0 to 1, not '{value}'");
                return this;
            }
        }
        switch (name)
        {
            case "fill": return WithFill(only, chance);
            case "fail-load": return this with { FailLoad = chance };
            case "fail-show": return this with { FailShow = chance };
            case "fail-video": return this with { FailVideo = chance };
            case "no-reward": return this with { NoReward = chance };
            case "double-close": return this with { DoubleClose = chance };
            case "late-close": return this with { LateClose = chance };
        }
        problems.Add($"unknown ad fault '{key}'");
        return this;
    }

    private static bool TryBool(string value, out bool on)
    {
        switch (value.ToLowerInvariant())
        {
            case "1" or "on" or "true" or "yes": on = true; return true;
            case "0" or "off" or "false" or "no": on = false; return true;
            default: on = false; return false;
        }
    }

    private AdFaults Copy() => this with { };

    // Every copy (a with-expression too) gets arrays of its own.
    private AdFaults(AdFaults other)
    {
        _fill = (double[])other._fill.Clone();
        _latency = (double?[])other._latency.Clone();
        FailLoad = other.FailLoad;
        FailShow = other.FailShow;
        FailVideo = other.FailVideo;
        NoReward = other.NoReward;
        DoubleClose = other.DoubleClose;
        LateClose = other.LateClose;
        LateCloseAfter = other.LateCloseAfter;
        Splash = other.Splash;
    }

    public AdFaults() { }

    /// <summary>The faults as they would be written, leaving out what is at its default.</summary>
    public override string ToString()
    {
        var items = new List<string>();
        bool sameFill = Array.TrueForAll(_fill, f => f == _fill[0]);
        if (sameFill) { if (_fill[0] != 1) items.Add("fill=" + Num(_fill[0])); }
        else for (int i = 0; i < _fill.Length; i++) if (_fill[i] != 1) items.Add($"fill.{FormatKeys[i]}={Num(_fill[i])}");
        bool sameLatency = Array.TrueForAll(_latency, l => l == _latency[0]);
        if (sameLatency) { if (_latency[0] is { } l) items.Add("latency=" + Num(l)); }
        else for (int i = 0; i < _latency.Length; i++) if (_latency[i] is { } l) items.Add($"latency.{FormatKeys[i]}={Num(l)}");
        void Add(string key, double v) { if (v != 0) items.Add(key + "=" + Num(v)); }
        Add("fail-load", FailLoad);
        Add("fail-show", FailShow);
        Add("fail-video", FailVideo);
        Add("no-reward", NoReward);
        Add("double-close", DoubleClose);
        Add("late-close", LateClose);
        if (LateCloseAfter is { } after) items.Add("late-close-after=" + Num(after));
        if (Splash) items.Add("splash=1");
        return items.Count == 0 ? "none" : string.Join(",", items);
    }

    private static string Num(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public bool Equals(AdFaults? other) => other is not null && ToString() == other.ToString();

    public override int GetHashCode() => ToString().GetHashCode(StringComparison.Ordinal);
}
