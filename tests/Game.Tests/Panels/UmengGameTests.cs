/*
 * Checks when the analytics starter begins recording and which app keys it accepts. The first test
 * puts a UmengGame into a fresh world with a recorder writing to a temporary folder, captures the
 * log, and reads the rows back from that folder.
 */
using Engine;
using Engine.Analytics;
using Game;

namespace Game.Tests.Panels;

/// <summary>The stand-alone starter: a test build starts at once with logging on; a release build waits for the player's agreement.</summary>
[Collection("World")]
public class UmengGameTests
{
    /// <summary>
    /// The two keys differ, so the start row shows which one the starter picked.
    /// </summary>
    private const string TestKey = "0123456789abcdef01234567";
    private const string ReleaseKey = "fedcba9876543210fedcba98";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ATestBuildStartsAtOnceAndAReleaseBuildOnlyWhenThePlayerAgrees(bool isTest)
    {
        // Disposal runs in reverse order: the world, then the recorder, then the folder its rows
        // are in.
        using var folder = new StoreFolder();
        using var recorder = AnalyticsRecorder.Open(folder.Path);
        using var world = TestWorld.Fresh(1);
        world.Context.Analytics = recorder;
        var lines = new List<string>();
        // The log sink and level are static, so they are saved here and put back in the finally
        // block even when the start throws.
        var (sink, level) = (EngineLog.Sink, EngineLog.MinimumLevel);
        EngineLog.Sink = (_, line) => lines.Add(line);
        EngineLog.MinimumLevel = LogLevel.Info;
        UmengGame starter;
        try
        {
            // The fields are set before the component is added, so its start-up code already sees
            // the build kind and both keys.
            starter = new GameObject("UmengGame").AddComponent(new UmengGame { isTest = isTest, testAppKey = TestKey, releaseAppKey = ReleaseKey }) as UmengGame ?? throw new InvalidOperationException();
            world.Step();
        }
        finally { (EngineLog.Sink, EngineLog.MinimumLevel) = (sink, level); }

        Assert.Equal(isTest, recorder.IsStarted);
        Assert.Equal(isTest, recorder.LogEnabled);
        Assert.Equal(isTest, lines.Contains("UmengGame TapTap"));
        Assert.Equal(!isTest, starter.IsPreInitialised);
        if (!isTest)
        {
            // Sent before the agreement, this event must be missing from the rows below.
            recorder.Event("before-agreement");
            starter.Agree();
        }
        recorder.Event("kept");
        // The rows are read from the folder, so pending ones have to be written out first.
        Assert.True(recorder.Flush(TimeSpan.FromSeconds(10)));
        Assert.Equal(new[] { $"start {(isTest ? TestKey : ReleaseKey)}/TapTap", "kept" }, AnalyticsRows.Texts(folder.Path));
        Assert.DoesNotContain(lines, l => l.Contains("not 24 hex digits"));
    }

    [Theory]
    [InlineData("0123456789abcdef01234567", true)]
    [InlineData("0123456789ABCDEF01234567", true)]
    [InlineData("0123456789abcdef0123456", false)]
    [InlineData("0123456789abcdef0123456g", false)]
    [InlineData("", false)]
    public void AppKeysAre24HexDigits(string key, bool valid) => Assert.Equal(valid, UmengGame.IsValidKey(key));
}
