/*
 * Turns counted analytics rows into one immutable report. Read walks the rows once, sorts each by
 * kind and name into pages, buttons, progress, error codes or ad steps, and then orders the lists.
 * ParseAdStep splits an ad value into a placement and the counter it feeds, using the suffix table
 * Steps, which is cut from the same GAKey patterns SdkManager sends with. Changing a pattern there
 * therefore changes what is recognised here.
 */
using Engine.Analytics;

namespace Game;

/// <summary>
/// What the recorded events say, in the game's terms: runs and their length, launches as the game
/// counts them, pages and dwell time, button taps, and the ad funnel per placement read from the
/// "Ads" events' values (<see cref="GAKey"/> patterns filled with the placement name).
/// </summary>
public sealed class AnalyticsSummary
{
    /// <summary>One placement's way through the ad steps.</summary>
    public sealed record AdFunnel(string Placement)
    {
        public long Requested { get; set; }
        public long NotReady { get; set; }
        /// <summary>
        /// Counts the "_play" step, which SdkManager sends when it hands an ad to the adapter;
        /// OnScreen counts "_playing", which follows from the adapter's own report. With 8 shown
        /// and 2 not ready, FillRate is 8 / 10 = 0.8, whatever Requested says.
        /// </summary>
        public long Shown { get; set; }
        public long OnScreen { get; set; }
        public long Completed { get; set; }
        public long Rewarded { get; set; }
        public long Clicked { get; set; }
        public long Closed { get; set; }
        public long Errors { get; set; }

        /// <summary>Shown out of the requests the network answered (shown or not ready); null before any.</summary>
        public double? FillRate => Shown + NotReady == 0 ? null : (double)Shown / (Shown + NotReady);
    }

    public sealed record PageDwell(string Page, long Opens, long Closes, TimeSpan Total)
    {
        /// <summary>
        /// Divides by closes, not opens, because dwell time arrives with the page's end: 5 opens, 3
        /// closes and 90 seconds in total give 30 seconds.
        /// </summary>
        public TimeSpan Average => Closes == 0 ? TimeSpan.Zero : Total / Closes;
    }

    public sealed record Tally(string Name, long Count);

    // Longest first, so "_ecm_level" is not read as "_ecm" and a placement whose name ends in a step word stays whole.
    private static readonly (string Suffix, Action<AdFunnel, long> Add)[] Steps =
    {
        (Step(GAKey.Ads_Who_Ecm_level), (_, _) => { }),
        (Step(GAKey.Ads_Who_Shouldplay), (f, n) => f.Requested += n),
        (Step(GAKey.Ads_Who_NotReady), (f, n) => f.NotReady += n),
        (Step(GAKey.Ads_Who_Complete), (f, n) => f.Completed += n),
        (Step(GAKey.Ads_Who_Rewarded), (f, n) => f.Rewarded += n),
        (Step(GAKey.Ads_Who_playing), (f, n) => f.OnScreen += n),
        (Step(GAKey.Ads_Who_Click), (f, n) => f.Clicked += n),
        (Step(GAKey.Ads_Who_Close), (f, n) => f.Closed += n),
        (Step(GAKey.Ads_Who_Error), (f, n) => f.Errors += n),
        (Step(GAKey.Ads_Who_play), (f, n) => f.Shown += n),
        (Step(GAKey.Ads_Who_Ecm), (_, _) => { }),
    };

    private const string AdsPrefix = "Ads_";

    public DateTimeOffset? Since { get; private init; }
    public long Events { get; private init; }
    public IReadOnlyList<AnalyticsSession> Sessions { get; private init; } = Array.Empty<AnalyticsSession>();

    /// <summary>Launches as the game counts them (its launch-count progress event, once per start).</summary>
    public long Launches { get; private init; }

    /// <summary>Games started (the play-count progress event).</summary>
    public long GamesStarted { get; private init; }

    public IReadOnlyList<PageDwell> Pages { get; private init; } = Array.Empty<PageDwell>();
    public IReadOnlyList<Tally> Buttons { get; private init; } = Array.Empty<Tally>();
    public IReadOnlyList<AdFunnel> Funnel { get; private init; } = Array.Empty<AdFunnel>();

    /// <summary>The funnel over every placement.</summary>
    public AdFunnel AllPlacements { get; private init; } = new("all");

    /// <summary>
    /// Filled from events whose name is the unfilled pattern "Ads_{0}_Error", the form
    /// SdkManager.OnAdError sends with the code as its value.
    /// </summary>
    public IReadOnlyList<Tally> ErrorCodes { get; private init; } = Array.Empty<Tally>();
    public IReadOnlyList<(DateOnly Day, long Events)> PerDay { get; private init; } = Array.Empty<(DateOnly, long)>();

    public TimeSpan TotalSessionTime => Sessions.Aggregate(TimeSpan.Zero, (sum, s) => sum + s.Length);
    /// <summary>
    /// The empty check is needed here and in AverageSession: Max over no sessions and a division by
    /// zero would both throw.
    /// </summary>
    public TimeSpan LongestSession => Sessions.Count == 0 ? TimeSpan.Zero : Sessions.Max(s => s.Length);
    public TimeSpan AverageSession => Sessions.Count == 0 ? TimeSpan.Zero : TotalSessionTime / Sessions.Count;

    public static AnalyticsSummary Read(AnalyticsReader reader, DateTimeOffset? since = null)
    {
        // The same since goes to every reader call in this method, so all figures cover one
        // period.
        var counts = reader.Counts(since);
        var pages = new Dictionary<string, PageDwell>(StringComparer.Ordinal);
        var buttons = new List<Tally>();
        var funnels = new Dictionary<string, AdFunnel>(StringComparer.Ordinal);
        var errors = new List<Tally>();
        var all = new AdFunnel(GAKey.All);
        long launches = 0, games = 0;
        // Removing "{0}" leaves "Progress_LaunchCount_", so "Progress_LaunchCount_12" matches
        // whatever its number is. The row's count is added, not the 12 in the text.
        string launchPrefix = GAKey.Progress_LaunchCount.Replace("{0}", "", StringComparison.Ordinal);
        string playPrefix = GAKey.Progress_PlayCount.Replace("{0}", "", StringComparison.Ordinal);

        foreach (var c in counts)
        {
            switch (c.Kind)
            {
                case AnalyticsEventKind.PageBegin:
                    // PageDwell is immutable, so the entry is replaced by a changed copy. Begin
                    // and end rows may come in either order, since PageOf starts a missing page at
                    // zero.
                    pages[c.Name] = PageOf(pages, c.Name) with { Opens = PageOf(pages, c.Name).Opens + c.Count };
                    break;
                case AnalyticsEventKind.PageEnd:
                    var p = PageOf(pages, c.Name);
                    // NumberTotal of a page-end row is taken as the summed dwell time in
                    // milliseconds.
                    pages[c.Name] = p with { Closes = p.Closes + c.Count, Total = p.Total + TimeSpan.FromMilliseconds(c.NumberTotal) };
                    break;
                case AnalyticsEventKind.EventValue when c.Value != null:
                    // Each row becomes its own tally without merging, so a button appears once
                    // only if the reader returns one row per value; the same holds for error
                    // codes.
                    if (c.Name == GAKey.Button) buttons.Add(new Tally(c.Value, c.Count));
                    else if (c.Name == GAKey.Progress && c.Value.StartsWith(launchPrefix, StringComparison.Ordinal)) launches += c.Count;
                    else if (c.Name == GAKey.Progress && c.Value.StartsWith(playPrefix, StringComparison.Ordinal)) games += c.Count;
                    else if (c.Name == GAKey.Ads_Who_Error) errors.Add(new Tally(c.Value, c.Count));
                    else if (c.Name == GAKey.Ads && ParseAdStep(c.Value) is var (placement, add) && add != null)
                    {
                        // SdkManager sends each step twice under "Ads", once with the placement
                        // and once with "all". The "all" rows feed the total directly; summing the
                        // placements into it as well would count each step double.
                        if (placement == GAKey.All) add(all, c.Count);
                        else
                        {
                            if (!funnels.TryGetValue(placement, out var f)) funnels[placement] = f = new AdFunnel(placement);
                            add(f, c.Count);
                        }
                    }
                    break;
            }
        }

        // Each list has a second, ordinal sort by name, so equal counts come out in the same order
        // on every run.
        return new AnalyticsSummary
        {
            Since = since,
            Events = reader.EventCount(since),
            Sessions = reader.Sessions(since),
            Launches = launches,
            GamesStarted = games,
            Pages = pages.Values.OrderByDescending(p => p.Total).ThenBy(p => p.Page, StringComparer.Ordinal).ToList(),
            Buttons = buttons.OrderByDescending(b => b.Count).ThenBy(b => b.Name, StringComparer.Ordinal).ToList(),
            Funnel = funnels.Values.OrderByDescending(f => f.Requested).ThenBy(f => f.Placement, StringComparer.Ordinal).ToList(),
            AllPlacements = all,
            ErrorCodes = errors.OrderByDescending(e => e.Count).ThenBy(e => e.Name, StringComparer.Ordinal).ToList(),
            PerDay = reader.EventsPerDay(since),
        };
    }

    /// <summary>"Ads_Reward_Revive_play" → ("Reward_Revive", add to Shown); null for a value of no ad step.</summary>
    public static (string Placement, Action<AdFunnel, long>? Add)? ParseAdStep(string value)
    {
        if (!value.StartsWith(AdsPrefix, StringComparison.Ordinal)) return null;
        foreach (var (suffix, add) in Steps)
        {
            // The strict comparison demands a placement of at least one character. "Ads_play" has
            // 8 characters against 4 + 5 = 9; it starts with "Ads_" and ends with "_play" by
            // sharing an underscore, and slicing it would throw.
            if (value.Length > AdsPrefix.Length + suffix.Length && value.EndsWith(suffix, StringComparison.Ordinal))
                return (value[AdsPrefix.Length..^suffix.Length], add);
        }
        return null;
    }

    /// <summary>
    /// Returns what follows the placeholder: in "Ads_{0}_play" it stands at 4, so the suffix starts
    /// at 7 and is "_play". The pattern must contain "{0}".
    /// </summary>
    private static string Step(string pattern) => pattern[(pattern.IndexOf("{0}", StringComparison.Ordinal) + 3)..];

    /// <summary>
    /// Returns a zero entry without storing it; the caller writes the changed copy back.
    /// </summary>
    private static PageDwell PageOf(Dictionary<string, PageDwell> pages, string name) =>
        pages.TryGetValue(name, out var p) ? p : new PageDwell(name, 0, 0, TimeSpan.Zero);
}
