using Engine;

namespace Engine.Tests.Core;

[Collection("World")]
public class FixedStepTests
{
    [Theory]
    // frame time, time scale, frames → fixed steps in all, most in one frame, game seconds
    [InlineData(1.0 / 60, 1f, 60, 50, 1, 1.0)]
    [InlineData(1.0 / 60, 3f, 60, 150, 3, 3.0)]   // the speed-up at the window's rate: full speed
    [InlineData(1.0 / 30, 3f, 30, 150, 5, 3.0)]
    [InlineData(1.0 / 15, 3f, 15, 150, 10, 3.0)]  // a loaded machine at 3×: still full speed, at the cap
    [InlineData(1.0 / 10, 3f, 10, 100, 10, 2.0)]  // slower still: the game slows down
    [InlineData(1.0 / 3, 3f, 1, 10, 10, 0.2)]     // a third-of-a-second stall asks for 50 steps
    [InlineData(1.0 / 3, 1f, 1, 10, 10, 0.2)]
    public void CatchUpIsCappedAtTenStepsAFrameAndTheFrameClockStopsWhereTheStepsDo(
        double frameTime, float timeScale, int frames, int steps, int mostInAFrame, double gameSeconds)
    {
        using var world = TestWorld.Fresh(frameTime: frameTime);
        var host = world.Host;
        var clock = world.Context.Clock;
        Time.TimeScale = timeScale;
        int most = 0;
        for (int f = 0; f < frames; f++)
        {
            double before = clock.FixedTimeAsDouble;
            host.Step();
            most = Math.Max(most, (int)Math.Round((clock.FixedTimeAsDouble - before) / clock.FixedDeltaTime));
        }

        Assert.Equal(steps, (int)Math.Round(clock.FixedTimeAsDouble / clock.FixedDeltaTime));
        Assert.Equal(mostInAFrame, most);
        Assert.Equal(gameSeconds, clock.TimeAsDouble, 3);
        // What the frame clock counted beyond the steps is less than one step, never a dropped backlog.
        Assert.InRange(clock.TimeAsDouble - clock.FixedTimeAsDouble, -1e-4, clock.FixedDeltaTime);
    }
}
