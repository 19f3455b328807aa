using System.Diagnostics;
using System.Globalization;
using Desktop.Tests.Launch;
using Engine.Analytics;

namespace Desktop.Tests.Storage;

/// <summary>
/// The analytics writer's promise: a process killed at any moment (SIGKILL, mid-batch) keeps every
/// event sent more than a second before the kill, in order and once each, in a file that passes the
/// integrity check and that the next run goes on writing.
/// </summary>
public class KilledAnalyticsWriterTests
{
    [Theory]
    [InlineData(1.5)]
    [InlineData(2.7)]
    [InlineData(4.0)]
    public void AKilledRecorderKeepsEveryEventOlderThanASecond(double runSeconds)
    {
        using var folder = new StoreFolder();
        var clock = Stopwatch.StartNew();
        var acks = new List<(long Event, double At)>();
        double killedAt;
        using (var child = ProgramProcess.Start(ProgramProcess.TestHost, ["analytics-soak", "--data-dir", folder.Path, "--rate", "5000"], line =>
               {
                   if (!line.StartsWith("sent ", StringComparison.Ordinal)) return;
                   long n = long.Parse(line.AsSpan(5), CultureInfo.InvariantCulture);
                   lock (acks) acks.Add((n, clock.Elapsed.TotalSeconds));
               }))
        {
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            double firstAck;
            while (true)
            {
                lock (acks) if (acks.Count > 0) { firstAck = acks[0].At; break; }
                if (child.HasExited || DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("the soak never started: " + child.Errors);
                Thread.Sleep(20);
            }
            while (clock.Elapsed.TotalSeconds < firstAck + runSeconds) Thread.Sleep(10);
            killedAt = clock.Elapsed.TotalSeconds;
            child.Kill();
        }

        long mustHave;
        lock (acks) mustHave = acks.Where(a => a.At <= killedAt - 1.0).Select(a => a.Event).DefaultIfEmpty(-1).Max();
        Assert.True(mustHave >= 0, "no event was a second old at the kill");

        Assert.Equal("ok", AnalyticsRows.IntegrityCheck(folder.Path));
        var numbers = AnalyticsRows.All(folder.Path).Where(r => r.Kind == AnalyticsEventKind.EventCounted).Select(r => r.Number!.Value).ToList();
        // Written in order, once each, with no gap: the file holds events 0 … k for some k.
        Assert.Equal(Enumerable.Range(0, numbers.Count).Select(i => (long)i), numbers);
        Assert.True(numbers.Count - 1 >= mustHave, $"event {mustHave} was sent more than a second before the kill; the file ends at {numbers.Count - 1}");

        // The next run opens the same file (nothing set aside) and goes on.
        using (var next = AnalyticsRecorder.Open(folder.Path))
        {
            next.Start("key", "next-run");
            next.Event("after-the-kill");
            Assert.True(next.Flush(TimeSpan.FromSeconds(10)), next.Warning);
            Assert.Null(next.QuarantinedTo);
        }
        Assert.Equal("after-the-kill", AnalyticsRows.Texts(folder.Path)[^1]);
    }
}
