/*
 * Replays a paced frame loop against a live recorder and judges whether its writer keeps up. Each
 * frame sends its share of events on the calling thread, notes the time and bytes that took,
 * samples the queue now and then, and sleeps until its slot on the wall clock. After the loop the
 * queue is flushed and the samples become percentiles, a slow-frame list and a queue history on
 * the console. The recorder writes to a temporary directory that is deleted at the end.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Analytics;
using Game;

namespace Bench.Analytics;

/// <summary>
/// `-- analytics-sustained [SECONDS] [EVENTS_PER_SECOND]`: a measured run of the real recorder and
/// writer at a steady rate (default 10,000 events a second for 20 s), paced as 60 frames a second
/// of the game's own event shapes. It prints the frame thread's cost per frame and per event, its
/// allocation, and the queue's size over time: a writer that keeps up leaves the queue flat.
/// </summary>
public static class SustainedAnalyticsRun
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// Returns 0 only when the final flush finished in time and nothing was dropped, otherwise 1.
    /// Numbers are read with the invariant culture, so "2.5" means 150 frames on every machine, and
    /// text that does not parse throws before the recorder is opened.
    /// </summary>
    public static int Run(string[] args)
    {
        double seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        int rate = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
        string dir = Path.Combine(Path.GetTempPath(), "fs-bench-sustained-" + Guid.NewGuid().ToString("N"));
        var inv = CultureInfo.InvariantCulture;
        try
        {
            // Scoped to the try block, so it is disposed before the finally block deletes the
            // directory.
            using var recorder = AnalyticsRecorder.Open(dir);
            recorder.Start("fs-local-momoyu", "momoyu");
            string[] positions = Enum.GetNames<EAdsPos>();
            string[] patterns = { GAKey.Ads_Who_Shouldplay, GAKey.Ads_Who_play, GAKey.Ads_Who_playing, GAKey.Ads_Who_Close, GAKey.Ads_Who_NotReady };
            string[] buttons = { GAKey.Button_StartGame, GAKey.Button_Shop, GAKey.Button_Pack, GAKey.Button_Course };

            int frames = (int)(seconds * FramesPerSecond);
            double perFrame = rate / (double)FramesPerSecond;
            var frameCost = new double[frames];
            var pendingAt = new List<(double At, int Pending)>();
            long sent = 0;
            double owed = 0;
            var wall = Stopwatch.StartNew();
            long allocated = 0;

            for (int f = 0; f < frames; f++)
            {
                // The fraction carries over: at 10,000 events a second a frame is owed 166.67, so
                // it sends 166 or 167 and the average rate holds.
                owed += perFrame;
                int n = (int)owed;
                owed -= n;
                long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                for (int i = 0; i < n; i++, sent++)
                {
                    // The game's shapes: mostly ad reports (five names per step), some buttons and progress, a page now and then.
                    switch (sent % 10)
                    {
                        case < 6:
                            // The pattern changes every 10 events and the position every 50, after
                            // all five patterns have had a turn: event 123 takes pattern 12 % 5 =
                            // 2.
                            string pattern = patterns[(int)(sent / 10 % patterns.Length)];
                            string pos = positions[(int)(sent / 50 % positions.Length)];
                            recorder.Event(GAKey.Ads, GAKey.Fill(pattern, pos));
                            break;
                        case < 8: recorder.Event(GAKey.Button, buttons[(int)(sent % buttons.Length)]); break;
                        case 8: recorder.Event(GAKey.Fill(GAKey.Ads_Who_play, GAKey.All)); break;
                        default:
                            // Only event numbers ending in 9 get here: 9, 29, 49 begin the page
                            // and 19, 39, 59 end it, so the two alternate.
                            if (sent % 20 == 9) recorder.PageBegin(GAKey.Page_SettingGame);
                            else recorder.PageEnd(GAKey.Page_SettingGame);
                            break;
                    }
                }
                // Read before the queue sample and the sleep, so neither counts towards the
                // frame's cost.
                frameCost[f] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                if (f >= FramesPerSecond) allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore; // after the first second of warm-up
                if (f % 6 == 0) pendingAt.Add((wall.Elapsed.TotalSeconds, recorder.Pending));
                // Pace to real frames.
                double due = (f + 1) / (double)FramesPerSecond;
                while (wall.Elapsed.TotalSeconds < due) Thread.Sleep(1);
            }
            double runSeconds = wall.Elapsed.TotalSeconds;
            // Has to be read before the flush, which empties the queue.
            int pendingAtEnd = recorder.Pending;
            var flush = Stopwatch.StartNew();
            bool flushed = recorder.Flush(TimeSpan.FromSeconds(30));
            double flushMs = flush.Elapsed.TotalMilliseconds;

            var sorted = frameCost.Skip(FramesPerSecond).OrderBy(x => x).ToArray();
            // Picks by rank: a 20 s run leaves 1,200 − 60 = 1,140 sorted frames, so P(0.99) reads
            // index 1,128. The Min keeps q = 1 inside the array.
            double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))];
            // DefaultIfEmpty supplies a 0 for a half without samples, because Max throws on an
            // empty sequence of numbers.
            var firstHalf = pendingAt.Where(p => p.At < runSeconds / 2).Select(p => p.Pending).DefaultIfEmpty().Max();
            var secondHalf = pendingAt.Where(p => p.At >= runSeconds / 2).Select(p => p.Pending).DefaultIfEmpty().Max();
            long fileBytes = Directory.GetFiles(dir).Sum(f => new FileInfo(f).Length);

            Console.WriteLine($"analytics sustained run: {sent:N0} events in {runSeconds:0.0} s ({sent / runSeconds:N0} events/s, {perFrame:0.#} per frame at {FramesPerSecond} fps)");
            int slow = sorted.Count(x => x > 1000);
            // When a slow frame falls matters: one early on is the JIT tiering this loop up (none with DOTNET_TieredCompilation=0).
            var slowFrames = Enumerable.Range(FramesPerSecond, frames - FramesPerSecond).Where(f => frameCost[f] > 1000).Take(5)
                .Select(f => $"{f / (double)FramesPerSecond:0.00} s: {frameCost[f] / 1000:0.0} ms").ToList();
            Console.WriteLine($"frame thread per frame: p50 {P(0.5):0.0} µs, p99 {P(0.99):0.0} µs, max {sorted[^1]:0.0} µs ({slow} of {sorted.Length} frames over 1 ms); " +
                              $"per event at the median frame {P(0.5) / perFrame * 1000:0} ns");
            if (slowFrames.Count > 0) Console.WriteLine("frames over 1 ms at: " + string.Join(", ", slowFrames));
            // Subtracting one second's worth of events matches the 60 warm-up frames that the
            // allocation sum leaves out.
            Console.WriteLine($"frame thread allocation after warm-up: {allocated:N0} B over {sent - rate:N0} events");
            Console.WriteLine($"queue: max {firstHalf:N0} in the first half, {secondHalf:N0} in the second half, {pendingAtEnd:N0} at the end (capacity 65,536)");
            Console.WriteLine($"writer: written {recorder.Written:N0}, dropped {recorder.Dropped:N0}, final flush {(flushed ? "done" : "timed out")} in {flushMs:0} ms, file {fileBytes / 1024.0 / 1024.0:0.0} MB");
            // Samples are taken every sixth frame, ten a second, so every tenth one gives about
            // one figure per second.
            Console.WriteLine("queue over time (s: pending): " + string.Join(", ", pendingAt.Where((_, i) => i % 10 == 0).Select(p => p.At.ToString("0", inv) + ": " + p.Pending.ToString(inv))));
            return flushed && recorder.Dropped == 0 ? 0 : 1;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
