/*
 * Builds the analytics command tree and carries out its four actions. Create ties each subcommand
 * to a static method whose return value becomes the exit code: 0 when the action succeeded, 1 when
 * it did not. Report reads the database into one AnalyticsSummary and hands that same object to
 * AnalyticsText for the terminal and, on request, to AnalyticsHtml for a file, so both show the
 * same numbers. Clear works on the analytics database, while Switch leaves it alone and changes a
 * preference in the saved progress instead.
 */
using System.CommandLine;
using System.Globalization;
using Engine;
using Engine.Analytics;
using Game;

namespace FlyingSwords.Commands;

/// <summary>
/// `analytics report [--since DATE] [--html FILE] | clear | on | off` (with --data-dir DIR): what the
/// game recorded in analytics.db of the data folder, as a terminal summary and an HTML page with
/// charts; emptying the recording; the player's switch that turns recording off.
/// </summary>
public sealed class AnalyticsCommand : ICliCommand
{
    public int Order => 45;

    public Command Create()
    {
        // Added to the parent command alone: the option is recursive, so it is also accepted after
        // a subcommand, and each action reads its value through this one instance.
        var dataDir = DataDirOption.Create();
        var analytics = new Command("analytics", "Summarise, clear or switch off the game's local analytics (analytics.db)");
        analytics.Options.Add(dataDir);

        var since = new Option<DateTimeOffset?>("--since")
        {
            Description = "Only events at or after DATE (2026-05-01, or 2026-05-01T18:30 local time, or with an offset)",
            HelpName = "DATE",
            CustomParser = result =>
            {
                string token = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
                if (TryParseSince(token, out var when)) return when;
                // The recorded error is what stops the action from running; the null returned
                // after it would otherwise mean "no lower bound" and report everything.
                result.AddError($"--since takes a date such as 2026-05-01 or 2026-05-01T18:30, not '{token}'");
                return null;
            },
        };
        var html = new Option<string?>("--html") { Description = "Also write an HTML report with charts to FILE", HelpName = "FILE" };
        html.Validators.Add(result =>
        {
            // Refused while parsing, so a blank name is reported before the database is opened and
            // the terminal report printed.
            if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value)) result.AddError("--html needs a file name; it was empty");
        });
        var report = new Command("report", "Launches, sessions, pages, buttons and the ad funnel per placement");
        report.Options.Add(since);
        report.Options.Add(html);
        report.SetAction(r => Report(DataFolder.Resolve(r.GetValue(dataDir)), r.GetValue(since), r.GetValue(html), Console.Out, Console.Error));
        analytics.Subcommands.Add(report);

        var clear = new Command("clear", "Remove every recorded event and session");
        clear.SetAction(r => Clear(DataFolder.Resolve(r.GetValue(dataDir)), Console.Out, Console.Error));
        analytics.Subcommands.Add(clear);

        var off = new Command("off", $"Stop recording from the next start of the game (preference {GameData.AnalyticsOffKey} = 1)");
        off.SetAction(r => Switch(r.GetValue(dataDir), on: false));
        analytics.Subcommands.Add(off);

        var on = new Command("on", "Record again from the next start of the game");
        on.SetAction(r => Switch(r.GetValue(dataDir), on: true));
        analytics.Subcommands.Add(on);

        return analytics;
    }

    /// <summary>A calendar date (local midnight) or a date and time; an explicit offset is honoured.</summary>
    public static bool TryParseSince(string text, out DateTimeOffset when)
    {
        var inv = CultureInfo.InvariantCulture;
        // The constructor takes the local offset in force on that day, not today's: on a machine
        // at +02:00, 2026-05-01 becomes 2026-05-01T00:00+02:00, which is 22:00 UTC on the day
        // before.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", inv, DateTimeStyles.None, out var day))
        {
            when = new DateTimeOffset(day.ToDateTime(TimeOnly.MinValue, DateTimeKind.Local));
            return true;
        }
        string[] formats = { "yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd HH:mm", "yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd'T'HH:mmzzz", "yyyy-MM-dd'T'HH:mm:sszzz", "yyyy-MM-dd'T'HH:mm:ss'Z'", "yyyy-MM-dd'T'HH:mm'Z'" };
        // AssumeLocal gives 2026-05-01T18:30 the machine's own offset, while
        // 2026-05-01T18:30+02:00 matches a zzz format and keeps the offset it was written with.
        return DateTimeOffset.TryParseExact(text, formats, inv, DateTimeStyles.AssumeLocal, out when);
    }

    internal static int Report(string folder, DateTimeOffset? since, string? htmlFile, TextWriter output, TextWriter error)
    {
        using var reader = AnalyticsReader.TryOpen(folder, out string? problem, out _);
        if (reader == null)
        {
            error.WriteLine("analytics report: " + problem);
            return 1;
        }
        AnalyticsSummary summary;
        // Nothing has gone to output yet, so a failed read leaves the error line alone and no
        // half-printed report.
        try { summary = AnalyticsSummary.Read(reader, since); }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            error.WriteLine($"analytics report: cannot read {AnalyticsDatabase.PathIn(folder)}: {OneLine(e.Message)}");
            return 1;
        }
        AnalyticsText.Write(summary, AnalyticsDatabase.PathIn(folder), output);
        // The terminal report is already out at this point; a failure below changes the exit code
        // to 1 but takes nothing back.
        if (htmlFile == null) return 0;
        try
        {
            // Inside the try because a malformed name makes GetFullPath itself throw. The full
            // path is also what gets printed, so a relative FILE can be found again.
            string full = Path.GetFullPath(htmlFile);
            File.WriteAllText(full, AnalyticsHtml.Render(summary, AnalyticsDatabase.PathIn(folder)));
            output.WriteLine("HTML report: " + full);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"analytics report: cannot write {htmlFile}: {OneLine(e.Message)}");
            return 1;
        }
    }

    internal static int Clear(string folder, TextWriter output, TextWriter error)
    {
        // A missing file counts as already clear: exit code 0 and a note, without opening the
        // database.
        if (!File.Exists(AnalyticsDatabase.PathIn(folder)))
        {
            output.WriteLine($"nothing recorded yet in {folder}");
            return 0;
        }
        using var connection = AnalyticsDatabase.OpenForTool(folder, TimeSpan.FromSeconds(5), out string? problem, out string? quarantinedTo);
        if (connection == null)
        {
            error.WriteLine("analytics clear: " + OneLine(problem ?? "cannot open the file"));
            return 1;
        }
        try
        {
            long removed = AnalyticsDatabase.Clear(connection);
            // When the damaged file was moved away, a count of removed events would say nothing
            // about its contents, so the message tells where it went instead.
            output.WriteLine(quarantinedTo != null
                ? $"the damaged file was moved to {quarantinedTo}; {AnalyticsDatabase.FileName} starts empty"
                : $"removed {removed} event(s)");
            return 0;
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            error.WriteLine("analytics clear: " + OneLine(e.Message));
            return 1;
        }
    }

    /// <summary>
    /// Sets the player's switch in the saved progress. Like any change to the progress it waits for the
    /// data folder's lock: a running game keeps its own copy of the progress and would save it over this.
    /// </summary>
    private static int Switch(string? dataDir, bool on)
    {
        string name = on ? "analytics on" : "analytics off";
        string folder = DataFolder.Resolve(dataDir);
        // Held until the method returns, so the lock covers opening the store, setting the value
        // and saving it.
        using var held = DataFolderLock.TryAcquire(folder, TimeSpan.FromSeconds(1), out bool elsewhere);
        // Both conditions are needed: a null lock refuses the change only when another holder is
        // the reason for it.
        if (held == null && elsewhere)
        {
            Console.Error.WriteLine($"{name}: refused: FlyingSwords is running on {folder}; close the game first");
            return 1;
        }
        using var store = SqlitePreferencesStore.Open(folder);
        // Leaves before Set, so nothing is changed in a store whose contents could not be read.
        if (store.Unreadable) return 1;
        // The key means "off", so the value is the reverse of the parameter: on writes 0, off
        // writes 1.
        store.Set(GameData.AnalyticsOffKey, PrefKind.Int, on ? 0 : 1);
        if (store.SaveState != PrefsSaveState.Saved)
        {
            Console.Error.WriteLine($"{name}: not saved: {store.FilePath} cannot be written");
            return 1;
        }
        Console.Out.WriteLine(on ? "analytics: recording from the next start" : "analytics: nothing is recorded from the next start");
        return 0;
    }

    /// <summary>
    /// Keeps an error on one line: split at line feeds, trim each piece (which also drops a
    /// carriage return), skip the blank ones and join with spaces. "a\r\n\r\n b" becomes "a b".
    /// </summary>
    private static string OneLine(string text) => string.Join(' ', text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
}
