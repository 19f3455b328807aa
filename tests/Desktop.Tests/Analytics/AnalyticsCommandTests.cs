/*
 * Exercises the `analytics` command against a recording written to a fresh folder. Record writes
 * two runs through AnalyticsRecorder on a hand-driven clock, with AdStep adding the group of
 * events for one ad step, so that the expected figures can be worked out from the calls. The
 * report and clear tests then run the command on that folder and read its printed tables through
 * RowOf, its HTML page or the database file. The on/off test needs no recording: it reads the
 * switch back from the preferences store. Each recorder or store is disposed before the next
 * command opens the same folder.
 */
using Desktop.Tests.Commands;
using Engine;
using Engine.Analytics;
using Game;

namespace Desktop.Tests.Analytics;

/// <summary>
/// `analytics report | clear | on | off` on a recording made as the game makes one: the funnel,
/// fill rate and errors per placement, pages, buttons, the time filter, the HTML page, and the
/// one-line failures.
/// </summary>
[Collection("World")]
public class AnalyticsCommandTests
{
    /// <summary>
    /// Fixed start of the manual clock, in UTC. The --since date used below lies between this day
    /// and the second run two days later, so changing it means changing that filter too.
    /// </summary>
    private static readonly DateTimeOffset Day1 = new(2026, 5, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>The five reports of one ad step, as the SDK manager sends them.</summary>
    private static void AdStep(AnalyticsRecorder r, string pattern, string pos, EAdsType format, int times = 1)
    {
        // Each pass sends the same step five times under different names: twice under GAKey.Ads
        // and three times with the pattern in the event name, split by placement, format and
        // total. The tests expect 3 requests from times: 3, not 15, so the report must not add
        // these views together.
        for (int i = 0; i < times; i++)
        {
            r.Event(GAKey.Ads, GAKey.Fill(pattern, pos));
            r.Event(GAKey.Ads, GAKey.Fill(pattern, GAKey.All));
            r.Event(GAKey.Fill(pattern, pos));
            r.Event(GAKey.Fill(pattern, GAKey.Name(format)));
            r.Event(GAKey.Fill(pattern, GAKey.All));
        }
    }

    /// <summary>Two runs two days apart: the first plays, opens the settings and asks for ads; the second only starts.</summary>
    private static void Record(string folder)
    {
        // Time moves by the Advance calls, so durations come out exact: 30 seconds on the settings
        // page plus 4 minutes before the last event give the 4m 30s session.
        var clock = new ManualTimeProvider(Day1);
        using (var r = AnalyticsRecorder.Open(folder, new AnalyticsOptions { Time = clock }))
        {
            r.Start("fs-local-momoyu", "momoyu");
            r.Event(GAKey.Progress, "Progress_LaunchCount_0");
            r.PageBegin(GAKey.Page_Setting);
            clock.Advance(TimeSpan.FromSeconds(30));
            r.PageEnd(GAKey.Page_Setting);
            // Two button presses but three games: the loop reports Progress_PlayCount_0 and _1,
            // and _2 is sent later without a press, which is why StartGame shows 2 and games
            // started shows 3.
            for (int game = 0; game < 2; game++)
            {
                r.Event(GAKey.Button, GAKey.Button_StartGame);
                r.Event(GAKey.Progress, "Progress_PlayCount_" + game);
            }
            // A button name holding both console markup and HTML, so that either report would show
            // a fault if it failed to escape it.
            r.Event(GAKey.Button, "[red]x<script>alert(1)</script>");
            const string revive = nameof(EAdsPos.Reward_Revive);
            AdStep(r, GAKey.Ads_Who_Shouldplay, revive, EAdsType.Rewards, 3);
            AdStep(r, GAKey.Ads_Who_NotReady, revive, EAdsType.Rewards);
            AdStep(r, GAKey.Ads_Who_play, revive, EAdsType.Rewards, 2);
            AdStep(r, GAKey.Ads_Who_playing, revive, EAdsType.Rewards, 2);
            AdStep(r, GAKey.Ads_Who_Complete, revive, EAdsType.Rewards);
            AdStep(r, GAKey.Ads_Who_Rewarded, revive, EAdsType.Rewards);
            AdStep(r, GAKey.Ads_Who_Error, revive, EAdsType.Rewards);
            // An error code sent under the same event name as the step itself. The report lists it
            // in a row of its own, and the errors column for Reward_Revive stays at 1.
            r.Event(GAKey.Ads_Who_Error, "4001");
            AdStep(r, GAKey.Ads_Who_Close, revive, EAdsType.Rewards, 2);
            AdStep(r, GAKey.Ads_Who_Shouldplay, nameof(EAdsPos.Native_Die), EAdsType.Native, 2);
            AdStep(r, GAKey.Ads_Who_NotReady, nameof(EAdsPos.Native_Die), EAdsType.Native, 2);
            clock.Advance(TimeSpan.FromMinutes(4));
            r.Event(GAKey.Progress, "Progress_PlayCount_2");
            Assert.True(r.Flush(TimeSpan.FromSeconds(10)));
        }
        clock.Advance(TimeSpan.FromDays(2));
        using (var r = AnalyticsRecorder.Open(folder, new AnalyticsOptions { Time = clock }))
        {
            r.Start("fs-local-momoyu", "momoyu");
            r.Event(GAKey.Progress, "Progress_LaunchCount_1");
            Assert.True(r.Flush(TimeSpan.FromSeconds(10)));
        }
    }

    private static string[] RowOf(string output, string first) => ReportTable.RowOf(output, first);

    [Fact]
    public void TheReportShowsRunsPagesButtonsAndTheFunnelPerPlacement()
    {
        using var folder = new StoreFolder();
        Record(folder.Path);

        var run = CommandRun.Run("analytics", "report", "--data-dir", folder.Path);
        Assert.True(run.ExitCode == 0, run.Error);
        string o = run.Output;
        Assert.Equal(new[] { "runs of the game (sessions)", "2" }, RowOf(o, "runs of the game (sessions)"));
        Assert.Equal("2", RowOf(o, "launches counted by the game")[1]);
        Assert.Equal("3", RowOf(o, "games started")[1]);
        Assert.Equal("4m 30s", RowOf(o, "session time: longest")[1]);
        Assert.Equal(new[] { "Page_Setting", "1", "1", "30.0s", "30.0s" }, RowOf(o, "Page_Setting"));
        Assert.Equal("2", RowOf(o, "StartGame")[1]);
        Assert.Equal("1", RowOf(o, "[red]x<script>alert(1)</script>")[1]); // shown as recorded, never as markup
        //                          requested, not ready, shown, completed, rewarded, closed, errors, fill rate
        Assert.Equal(new[] { "Reward_Revive", "3", "1", "2", "1", "1", "2", "1", "66.7%" }, RowOf(o, "Reward_Revive"));
        // Fill rate is shown over requested: 2 of 3 gives 66.7% above, 0 of 2 gives 0% here, and
        // the total row is worked from the sums, 2 of 5 for 40%, not from the mean of the two
        // rates.
        Assert.Equal(new[] { "Native_Die", "2", "2", "0", "0", "0", "0", "0", "0%" }, RowOf(o, "Native_Die"));
        Assert.Equal(new[] { "all placements", "5", "3", "2", "1", "1", "2", "1", "40%" }, RowOf(o, "all placements"));
        Assert.Equal("1", RowOf(o, "4001")[1]);

        // The cut falls between the runs, so just the second is left: one launch and no ad events,
        // for which the funnel prints a note in place of rows.
        var later = CommandRun.Run("analytics", "report", "--data-dir", folder.Path, "--since", "2026-05-02T00:00Z");
        Assert.Equal(0, later.ExitCode);
        Assert.Equal("1", RowOf(later.Output, "runs of the game (sessions)")[1]);
        Assert.Equal("1", RowOf(later.Output, "launches counted by the game")[1]);
        Assert.Contains("(no ad requests)", later.Output);
    }

    [Fact]
    public void TheHtmlReportHasChartsAndEscapesWhatWasRecorded()
    {
        using var folder = new StoreFolder();
        Record(folder.Path);
        string page = Path.Combine(folder.Path, "report.html");

        var run = CommandRun.Run("analytics", "report", "--data-dir", folder.Path, "--html", page);
        Assert.True(run.ExitCode == 0, run.Error);
        Assert.Contains("HTML report: " + page, run.Output);
        string html = File.ReadAllText(page);
        Assert.StartsWith("<!doctype html>", html);
        Assert.True(html.Split("<svg").Length - 1 >= 5, "every chart is an inline SVG");
        Assert.Contains("Reward_Revive", html);
        Assert.Contains("&lt;script&gt;", html);
        // Holds for the whole page, so the report can't use a script of its own either without
        // breaking this check.
        Assert.DoesNotContain("<script", html, StringComparison.OrdinalIgnoreCase);
        // One page, many charts: an id used twice would clip a chart by another's box.
        var ids = System.Text.RegularExpressions.Regex.Matches(html, "id=\"([^\"]+)\"").Select(m => m.Groups[1].Value).ToList();
        Assert.NotEmpty(ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());

        // The parent folder does not exist, and the command is expected to say so in one line and
        // exit with 1 instead of creating it.
        var unwritable = CommandRun.Run("analytics", "report", "--data-dir", folder.Path, "--html", Path.Combine(folder.Path, "no-such-dir", "r.html"));
        Assert.Equal(1, unwritable.ExitCode);
        Assert.Single(unwritable.ErrorLines);
        Assert.StartsWith("analytics report: cannot write", unwritable.Error);
    }

    [Fact]
    public void NothingRecordedADamagedFileAndABadDateAreOneLineEach()
    {
        using var folder = new StoreFolder();
        // The folder has no recording at this point. For report that is a failure with exit code
        // 1, while clear on such a folder prints the same words to its normal output.
        var none = CommandRun.Run("analytics", "report", "--data-dir", folder.Path);
        Assert.Equal(1, none.ExitCode);
        Assert.Contains("nothing recorded yet", Assert.Single(none.ErrorLines));

        File.WriteAllText(AnalyticsRows.File(folder.Path), "this is not a database, but long enough to look like one's header....");
        var damaged = CommandRun.Run("analytics", "report", "--data-dir", folder.Path);
        Assert.Equal(1, damaged.ExitCode);
        Assert.Contains("is damaged", Assert.Single(damaged.ErrorLines));

        Assert.Contains("--since takes a date", CommandRun.Refused("analytics", "report", "--data-dir", folder.Path, "--since", "last tuesday").Error);
        CommandRun.Refused("analytics", "report", "--data-dir", folder.Path, "--html", "");
    }

    [Fact]
    public void ClearEmptiesTheRecordingAndADamagedFileIsSetAsideFirst()
    {
        using var folder = new StoreFolder();
        Assert.Contains("nothing recorded yet", CommandRun.Run("analytics", "clear", "--data-dir", folder.Path).Output);

        Record(folder.Path);
        var clear = CommandRun.Run("analytics", "clear", "--data-dir", folder.Path);
        Assert.Equal(0, clear.ExitCode);
        Assert.Matches(@"removed \d+ event\(s\)", clear.Output);
        // A cleared recording is not the same as none: the report succeeds with exit code 0 and
        // says there are no events, unlike in a folder where nothing was ever recorded.
        var report = CommandRun.Run("analytics", "report", "--data-dir", folder.Path);
        Assert.Equal(0, report.ExitCode);
        Assert.Contains("No events recorded yet.", report.Output);

        File.WriteAllText(AnalyticsRows.File(folder.Path), new string('x', 5000));
        var recovered = CommandRun.Run("analytics", "clear", "--data-dir", folder.Path);
        Assert.Equal(0, recovered.ExitCode);
        Assert.Contains("the damaged file was moved to", recovered.Output);
        // The filter leaves out a write-ahead log moved along with the database, so one damaged
        // file counts once.
        Assert.Single(Directory.GetFiles(folder.Path, "analytics.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Equal("ok", AnalyticsRows.IntegrityCheck(folder.Path));
    }

    [Fact]
    public void OffAndOnAreThePlayersSwitchInTheSavedProgress()
    {
        using var folder = new StoreFolder();
        Assert.Equal(0, CommandRun.Run("analytics", "off", "--data-dir", folder.Path).ExitCode);
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            Assert.True(store.TryGet(GameData.AnalyticsOffKey, out var kind, out var value));
            Assert.Equal((PrefKind.Int, (object)1), (kind, value));
        }
        Assert.Equal(0, CommandRun.Run("analytics", "on", "--data-dir", folder.Path).ExitCode);
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            // Switching on stores 0 and keeps the key, so TryGet still finds it.
            Assert.True(store.TryGet(GameData.AnalyticsOffKey, out _, out var value));
            Assert.Equal(0, (int)value);
        }

        // A running game holds the folder and would save its own copy of the progress over the switch.
        using (DataFolderLock.TryAcquire(folder.Path, TimeSpan.Zero, out _))
        {
            var refused = CommandRun.Run("analytics", "off", "--data-dir", folder.Path);
            Assert.Equal(1, refused.ExitCode);
            Assert.Contains("refused", Assert.Single(refused.ErrorLines));
        }
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            Assert.True(store.TryGet(GameData.AnalyticsOffKey, out _, out var value));
            Assert.Equal(0, (int)value);
        }
    }
}
