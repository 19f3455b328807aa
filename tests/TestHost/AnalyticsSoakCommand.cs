using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Analytics;
using FlyingSwords.Commands;

namespace TestHost;

/// <summary>
/// `analytics-soak`: records events as the game does, in a loop at a steady rate, and prints
/// "sent N" after every hundredth has been handed to the recorder. The durability tests kill it and
/// check that every event sent more than a second before the kill is in analytics.db.
/// </summary>
public static class AnalyticsSoakCommand
{
    public const string EventName = "soak";

    public static Command Create()
    {
        var dataDir = DataDirOption.Create();
        var rate = new Option<int>("--rate") { Description = "Events per second", DefaultValueFactory = _ => 2000 };
        var command = new Command("analytics-soak", "Record analytics events in a loop, acknowledging every hundredth on stdout");
        command.Options.Add(dataDir);
        command.Options.Add(rate);
        command.SetAction(r =>
        {
            using var recorder = AnalyticsRecorder.Open(DataFolder.Resolve(r.GetValue(dataDir)));
            recorder.Start("soak-key", "soak-channel");
            Run(recorder, Math.Max(1, r.GetValue(rate)), Console.Out);
            return 0;
        });
        return command;
    }

    private static void Run(AnalyticsRecorder recorder, int rate, TextWriter output)
    {
        var clock = Stopwatch.StartNew();
        for (long i = 0; ; i++)
        {
            // Event i carries its own number, so the test can tell exactly which ones made it.
            recorder.Event(EventName, null, i);
            if (i % 100 == 99)
            {
                output.WriteLine("sent " + i.ToString(CultureInfo.InvariantCulture));
                output.Flush();
            }
            double due = (i + 1) / (double)rate;
            while (clock.Elapsed.TotalSeconds < due) Thread.Sleep(1);
        }
    }
}
