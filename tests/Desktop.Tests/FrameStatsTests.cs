/*
 * Feeds FrameStats hand-made timings, with no window, and checks the count, rate and percentiles
 * it reports. Durations go in as Stopwatch ticks, and Presented follows AddUpdate and AddDraw with
 * the frame's time in seconds.
 */
using System.Diagnostics;
using Engine.Desktop;

namespace Desktop.Tests;

public sealed class FrameStatsTests
{
    private static long Ticks(double ms) => (long)(ms * Stopwatch.Frequency / 1000);

    [Fact]
    public void WarmUpFramesAreLeftOutAndTheSlowTailShowsInP99()
    {
        var stats = new FrameStats(capacity: 1000);
        stats.Presented(0, 0.2); // start-up frames: ignored
        stats.Presented(0, 0.5);
        for (int i = 0; i < 200; i++)
        {
            // True for i = 49, 99, 149 and 199: four frames of 200, so p50 stays at 2 ms while p99
            // falls among the slow ones.
            stats.AddUpdate(Ticks(i % 50 == 49 ? 30 : 2)); // 2 % of the frames are slow
            stats.AddDraw(Ticks(3));
            stats.Presented(Ticks(1), 1 + i / 60.0);
        }

        Assert.Equal(200, stats.Count);
        // 199 gaps of 1/60 s; counting the two start-up frames would stretch the span and lower
        // the rate.
        Assert.Equal(60, stats.FramesPerSecond, 1);
        string summary = stats.Summary();
        Assert.Contains("200 frames", summary);
        Assert.Matches(@"update ms:\s+p50 2\.00\s+p99 30\.00", summary);
        Assert.Matches(@"draw ms:\s+p50 3\.00", summary);
    }

    [Fact]
    public void NoFramesGiveZerosRatherThanAFailure()
    {
        var stats = new FrameStats(capacity: 4);
        Assert.Equal(0, stats.FramesPerSecond);
        Assert.Equal(0, stats.FramePercentile(99));
        Assert.Contains("0 frames", stats.Summary());
    }

    [Fact]
    public void PlayAcceptsFrameStats()
    {
        var play = new FlyingSwords.Commands.PlayCommand().Create();
        // The line is just parsed, not run: an unknown option would appear in Errors.
        var result = new System.CommandLine.RootCommand { play }.Parse("play --arena --full-load --frame-stats --exit-after 20");
        Assert.Empty(result.Errors);
    }
}
