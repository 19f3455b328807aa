/*
 * Runs the match clock against a simulated world: its text and colour, the warning sound, the
 * time-up callback, stopping, and added time. Clock builds the scene, and the test then calls Init
 * to start counting and steps the world to move time on. The match length comes from the game
 * configuration and the sound volume from GameData, so both are set before Init. Played sounds are
 * read back from the world's speaker by clip name.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Match;

[Collection("World")]
public class TimerTests
{
    /// <summary>
    /// A frame lasts 0.02 s, so 50 steps make one second. The AudioManager object is needed for the
    /// warning to reach the speaker.
    /// </summary>
    private static (TestWorld world, Timer timer, Text text) Clock(int matchSeconds = 120, float effectVolume = 0.5f)
    {
        var world = TestWorld.Fresh(1, frameTime: 0.02);
        GameData.AudioValue = effectVolume;
        new GameObject("audio").AddComponent<AudioManager>();
        var config = GameConfigurationTemplate.Instantiate(GameConfigurationTemplate.Create());
        config.gameSet.GameTheLast = matchSeconds;
        var go = new GameObject("timer");
        var text = go.AddComponent<Text>();
        var timer = go.AddComponent<Timer>();
        timer.text_Time = text;
        return (world, timer, text);
    }

    private static int Played(TestWorld world, EAudioType type) =>
        world.Host.Speaker.Played.Count(c => c.Name == type.ToString());

    /// <summary>
    /// The rows sit on both sides of each switch: minutes appear from 60 up, yellow runs from 10
    /// down to 4, and red starts at 3.
    /// </summary>
    [Theory]
    [InlineData(125, "2:05", "white")]
    [InlineData(65, "1:05", "white")]
    [InlineData(60, "1:00", "white")]
    [InlineData(59, "59", "white")]
    [InlineData(11, "11", "white")]
    [InlineData(10, "10", "yellow")]
    [InlineData(9, "09", "yellow")]
    [InlineData(4, "04", "yellow")]
    [InlineData(3, "03", "red")]
    [InlineData(1, "01", "red")]
    [InlineData(600, "10:00", "white")]
    public void TheClockTextAndColourFollowTheSecondsLeft(int secondsLeft, string expected, string colour)
    {
        var (_, timer, text) = Clock();
        // Clears the maximum first so that the added seconds are the whole of it; the clock has
        // not been started, so none have elapsed.
        timer.SetMaxTime(0);
        timer.AddMaxTime(secondsLeft); // refreshes at once

        Assert.Equal(secondsLeft, timer.TempTime);
        Assert.Equal(expected, text.Content);
        Color want = colour switch { "white" => Color.White, "yellow" => Timer.Warning, _ => Color.Red };
        Assert.Equal(want, text.Color);
    }

    [Fact]
    public void AFullMatchWarnsOnceAtThreeAndCallsTimeUpOnce()
    {
        var (world, timer, text) = Clock(matchSeconds: 8);
        int timeUps = 0;
        // Counts calls instead of setting a flag, so a callback repeated on later frames would be
        // noticed.
        timer.OnTimeUp = () => timeUps++;
        var shown = new List<string>();

        timer.Init();
        Assert.False(timer.TimeStop);
        Assert.Equal(8f, timer.MaxTime);
        Assert.Equal("08", text.Content);
        for (int i = 0; i < 600; i++) // 12 s, well past the end
        {
            world.Step();
            if (i == 49) Assert.Equal("07", text.Content); // exactly one second in
            // Records a text only when it changes, which turns 600 frames into the sequence of
            // distinct readings.
            if (shown.Count == 0 || shown[^1] != text.Content) shown.Add(text.Content);
        }

        // At the end the text goes blank instead of showing 00.
        Assert.Equal(["08", "07", "06", "05", "04", "03", "02", "01", ""], shown);
        Assert.InRange(timer.CurTime, 7.99f, 8.01f); // ended on the eighth second, not before
        Assert.Equal(1, Played(world, EAudioType.HintTime));
        Assert.Equal(1, timeUps);
        Assert.True(timer.TimeStop);
    }

    [Fact]
    public void AStoppedOrFrozenClockDoesNotCount()
    {
        var (world, timer, _) = Clock();
        world.RunFor(1);
        Assert.Equal(0f, timer.CurTime); // stopped until Init

        timer.Init();
        world.RunFor(1);
        Assert.InRange(timer.CurTime, 0.99f, 1.01f);

        // The clock stays started here, so only the time scale can be holding it.
        Time.TimeScale = 0; // game over or pause
        world.RunFor(2);
        Assert.InRange(timer.CurTime, 0.99f, 1.01f);
    }

    [Fact]
    public void AddedTimeShowsAtOnceAndCountsDown()
    {
        var (world, timer, text) = Clock(matchSeconds: 2);
        int timeUps = 0;
        timer.OnTimeUp = () => timeUps++;
        timer.Init();
        world.RunFor(3);
        Assert.Equal(1, timeUps);

        timer.AddMaxTime(70);
        // Time-up left the clock stopped, so it is released by hand. Calling Init instead would
        // begin a new match rather than continue from the 2 s already elapsed.
        timer.TimeStop = false;
        Assert.Equal("1:10", text.Content); // stopped at 2 s of 72
        world.RunFor(2);
        Assert.Equal("1:08", text.Content);
        // Still one: the earlier time-up must not be reported again while the added time is
        // running.
        Assert.Equal(1, timeUps);
    }

    [Fact]
    public void WithEffectsMutedTheWarningIsSilent()
    {
        // Six seconds of a five-second match pass the three-second mark, so the warning does come
        // due and only the volume keeps it silent.
        var (world, timer, _) = Clock(matchSeconds: 5, effectVolume: 0);
        timer.Init();
        world.RunFor(6);
        Assert.Equal(0, Played(world, EAudioType.HintTime));
    }

    [Fact]
    public void TheClockTextCanBeHiddenByThePanelSwitch()
    {
        var (_, timer, text) = Clock();
        // The switch is a static delegate that outlives this test; the second half sets it back to
        // showing. The timer consults it during Init, hence the second Init call.
        Timer.IsShowUI = () => false;
        timer.Init();
        Assert.False(text.Enabled);
        Timer.IsShowUI = () => true;
        timer.Init();
        Assert.True(text.Enabled);
    }
}
