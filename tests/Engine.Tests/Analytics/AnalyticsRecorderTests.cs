/*
 * Records through AnalyticsRecorder into a temporary folder, then checks the stored rows with
 * AnalyticsRows and the sessions derived from them with AnalyticsReader. Where times matter, a
 * manual clock is handed to the recorder and moves only through Advance, so timestamps and lengths
 * can be compared exactly. Every test flushes before it reads, because events are queued first and
 * written later. Start adds a row of its own, which the expected lists and counts include.
 */
using Engine.Analytics;

namespace Engine.Tests.Analytics;

/// <summary>What the recorder keeps: every kind of event in order, page lengths, sessions, and nothing before a start or while off.</summary>
[Collection("World")]
public class AnalyticsRecorderTests
{
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);
    private static readonly DateTimeOffset Origin = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The clock stands at 0 s for the first rows, at 2 s when the page begins and at 3.5 s when it
    /// ends. The closing row therefore carries 1500 ms.
    /// </summary>
    [Fact]
    public void EveryKindOfEventIsKeptInOrderWithItsTimeAndPagesWithTheirLength()
    {
        using var folder = new StoreFolder();
        var clock = new ManualTimeProvider(Origin);
        using (var recorder = AnalyticsRecorder.Open(folder.Path, new AnalyticsOptions { Time = clock }))
        {
            recorder.Start("5f1e2d3c4b5a697887766554", "momoyu");
            recorder.Event("Ads_all_Close");
            recorder.Event("Button", "StartGame");
            clock.Advance(TimeSpan.FromSeconds(2));
            recorder.PageBegin("Page_Setting");
            clock.Advance(TimeSpan.FromMilliseconds(1500));
            recorder.Event("Ads", new Dictionary<string, string> { ["渠道"] = "momoyu" }, 42);
            recorder.Event("Ads", new Dictionary<string, string> { ["k"] = "v" });
            recorder.PageEnd("Page_Setting");
            recorder.PageEnd("Page_Shop"); // never begun: no length
            recorder.Start("5f1e2d3c4b5a697887766554", "momoyu"); // the player agreed: started again
            Assert.True(recorder.Flush(Wait));
        }

        var rows = AnalyticsRows.All(folder.Path);
        Assert.Equal(new[]
        {
            "start 5f1e2d3c4b5a697887766554/momoyu", "Ads_all_Close", "Button=StartGame", "page+ Page_Setting",
            "Ads#42{\"渠道\":\"momoyu\"}", "Ads{\"k\":\"v\"}", "page- Page_Setting", "page- Page_Shop", "start 5f1e2d3c4b5a697887766554/momoyu",
        }, rows.Select(r => r.ToString()));
        // Index 6 is the end of Page_Setting and index 7 the end of Page_Shop, which has no
        // matching begin and so a null number.
        Assert.Equal(Origin.ToUnixTimeMilliseconds(), rows[0].At);
        Assert.Equal(Origin.AddSeconds(3.5).ToUnixTimeMilliseconds(), rows[6].At);
        Assert.Equal(1500, rows[6].Number);
        Assert.Null(rows[7].Number);
        // The second Start adds a row but opens no new session.
        Assert.All(rows, r => Assert.Equal(rows[0].Session, r.Session));

        using var reader = AnalyticsReader.TryOpen(folder.Path, out string? problem, out _)!;
        Assert.Null(problem);
        var session = Assert.Single(reader.Sessions());
        // Last is the time of the latest row, 3.5 s after the start. Ended is true here, where the
        // recorder was disposed before the reading.
        Assert.Equal((Origin, Origin.AddSeconds(3.5), true, "momoyu"), (session.Started, session.Last, session.Ended, session.Channel));
        // Counts every row, the two starts and the page rows included.
        Assert.Equal(9, session.Events);
    }

    [Fact]
    public void NothingIsKeptBeforeTheStartWhileSwitchedOffOrByTheDiscardingRecorder()
    {
        using var folder = new StoreFolder();
        using (var recorder = AnalyticsRecorder.Open(folder.Path))
        {
            // The page begins before Start and ends while recording is off, so neither half leaves
            // a row. Events refused in either state are not made up for later.
            recorder.Event("before-start");
            recorder.PageBegin("Page_Level");
            recorder.Start("key", "channel");
            recorder.Event("kept-1");
            recorder.Enabled = false;
            recorder.Event("while-off");
            recorder.PageEnd("Page_Level");
            recorder.Enabled = true;
            recorder.Event("kept-2");
            Assert.True(recorder.Flush(Wait));
        }
        Assert.Equal(new[] { "start key/channel", "kept-1", "kept-2" }, AnalyticsRows.Texts(folder.Path));

        // The discarding recorder takes the same calls, but counts nothing as written or pending
        // and has no folder.
        var discard = AnalyticsRecorder.Discard;
        discard.Start("key", "channel");
        discard.Event("nowhere");
        Assert.Equal((0L, 0, (string?)null), (discard.Written, discard.Pending, discard.Folder));
    }

    [Fact]
    public void EachRunIsItsOwnSessionAndTheLastOneWithoutACleanCloseStillHasItsLength()
    {
        using var folder = new StoreFolder();
        var clock = new ManualTimeProvider(Origin);
        // Both runs share one clock and each pass disposes its recorder, so run0 covers 12:00 to
        // 12:03 and run1 12:03 to 12:06.
        for (int run = 0; run < 2; run++)
        {
            using var recorder = AnalyticsRecorder.Open(folder.Path, new AnalyticsOptions { Time = clock });
            recorder.Start("key", "run" + run);
            clock.Advance(TimeSpan.FromMinutes(3));
            recorder.Event("tick");
            Assert.True(recorder.Flush(Wait));
        }

        using var reader = AnalyticsReader.TryOpen(folder.Path, out _, out _)!;
        var sessions = reader.Sessions();
        // The cut at 12:04 used below keeps run1 although it began at 12:03: its last event, at
        // 12:06, is what lies past the cut.
        Assert.Equal(new[] { "run0", "run1" }, sessions.Select(s => s.Channel));
        Assert.All(sessions, s => Assert.Equal(TimeSpan.FromMinutes(3), s.Length));
        Assert.NotEqual(sessions[0].Id, sessions[1].Id);
        // A later start time filters the first run out.
        Assert.Equal(new[] { "run1" }, reader.Sessions(Origin.AddMinutes(4)).Select(s => s.Channel));
    }

    [Fact]
    public void ClearingWhileTheGameRecordsKeepsTheRunningSessionsLaterEvents()
    {
        using var folder = new StoreFolder();
        using var recorder = AnalyticsRecorder.Open(folder.Path);
        recorder.Start("key", "channel");
        recorder.Event("before-clear");
        Assert.True(recorder.Flush(Wait));

        // A second connection clears the file while the recorder stays open, as a tool would
        // beside a running game.
        using (var tool = AnalyticsDatabase.OpenForTool(folder.Path, TimeSpan.FromSeconds(5), out string? problem, out _))
        {
            Assert.Null(problem);
            // The two rows removed are Start and before-clear.
            Assert.Equal(2, AnalyticsDatabase.Clear(tool!));
        }
        recorder.Event("after-clear");
        Assert.True(recorder.Flush(Wait));

        // The start row is not written again, yet the reader still finds the session, now with one
        // event.
        Assert.Equal(new[] { "after-clear" }, AnalyticsRows.Texts(folder.Path));
        using var reader = AnalyticsReader.TryOpen(folder.Path, out _, out _)!;
        Assert.Equal(1, Assert.Single(reader.Sessions()).Events);
    }
}
