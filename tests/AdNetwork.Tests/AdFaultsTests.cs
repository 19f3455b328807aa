/*
 * Feeds fault texts to AdFaults.Parse, which returns the faults and adds its complaints to a list
 * the caller supplies. The tests read both sides: the faults through ToString or single values,
 * and the list for what was refused.
 */
namespace AdNetwork.Tests;

/// <summary>The fault text of --ads and the QA file: what it sets, what it refuses, and in which order two texts apply.</summary>
public sealed class AdFaultsTests
{
    [Theory]
    [InlineData("fill=0.7,latency=1.5,fail-show=0.1", "fill=0.7,latency=1.5,fail-show=0.1")]
    [InlineData("fill=0.5\nfill.banner=0 # the banner never fills", "fill.rewarded=0.5,fill.interstitial=0.5,fill.fullscreen=0.5,fill.banner=0,fill.native=0.5,fill.splash=0.5")]
    [InlineData(" FAIL-LOAD = 1 ; no-reward=0.25 ", "fail-load=1,no-reward=0.25")]
    [InlineData("late-close=1,late-close-after=0.5,splash=on,double-close=0.3,fail-video=0.2", "fail-video=0.2,double-close=0.3,late-close=1,late-close-after=0.5,splash=1")]
    [InlineData("latency.native=4", "latency.native=4")]
    [InlineData("# nothing but a comment\n\n", "none")]
    public void AFaultTextSetsWhatItNames(string text, string expected)
    {
        var problems = new List<string>();
        var faults = AdFaults.Parse(text, problems);
        Assert.Empty(problems);
        // The expected text is a normal form, not the input: lower-case keys in a fixed order,
        // with "on" written as 1. Once one format differs, the general value is spelled out per
        // format: fill=0.5 with fill.banner=0 gives 0 for the banner and 0.5 for the five others.
        Assert.Equal(expected, faults.ToString());
    }

    [Theory]
    [InlineData("fill=1.5", "fill takes a chance from 0 to 1, not '1.5'")]
    [InlineData("fill=NaN", "fill takes a chance from 0 to 1")]
    [InlineData("latency=-1", "latency takes seconds from 0 to 600")]
    [InlineData("fail-show", "'fail-show' is not key=value")]
    [InlineData("fill.video=0.5", "unknown ad fault 'fill.video'")]
    [InlineData("fail-show.banner=1", "unknown ad fault 'fail-show.banner'")]
    [InlineData("splash=maybe", "splash takes 1 or 0")]
    [InlineData("explode=1", "unknown ad fault 'explode'")]
    public void AnItemThatCannotBeReadIsNamedAndTheOthersStillApply(string bad, string problem)
    {
        var problems = new List<string>();
        var faults = AdFaults.Parse("fail-load=0.5," + bad, problems);
        // The message is cut to the length of the expected text, so a row may give only its
        // beginning. Single runs before problems[0] is read, so an empty list fails as an
        // assertion.
        Assert.Equal(problem, Assert.Single(problems)[..Math.Min(problem.Length, problems[0].Length)]);
        Assert.Equal(0.5, faults.FailLoad);
    }

    [Fact]
    public void TheCommandLineAppliesOverTheFile()
    {
        var problems = new List<string>();
        var faults = AdFaults.Parse("fill=0.2\nlatency=3", problems).Apply("fill=0.9", problems);
        // Apply replaces only what its text names: fill goes from 0.2 to 0.9, while latency keeps
        // the 3 of the first text.
        Assert.Empty(problems);
        Assert.Equal(0.9, faults.FillOf(AdFormat.Banner));
        Assert.Equal(3, faults.LatencyOf(AdFormat.RewardedVideo));
        Assert.Equal(AdFaults.None, AdFaults.Parse("", problems));
    }
}
