/*
 * Checks the isolation the other tests lean on: a disposed test world leaves nothing behind, and a
 * seed fixes the random draws.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("World")]
public class TestWorldTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void DisposingATestWorldLeavesAnEmptyWorldForTheNextTest()
    {
        EngineContext used;
        using (var world = TestWorld.Fresh(3))
        {
            new GameObject("left-over").AddComponent<Marker>();
            Time.TimeScale = 0.5f;
            world.Step(5);
            // Kept outside the using block, so it can be compared with the context that is current
            // after disposal.
            used = world.Context;
            Assert.True(world.IsCurrent);
        }

        Assert.NotSame(used, EngineContext.Current);
        Assert.Null(GameObject.Find("left-over"));
        Assert.Null(GameObject.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Equal((0, 1f), (Time.FrameCount, Time.TimeScale));
    }

    [Fact]
    public void TheSameSeedGivesTheSameDraws()
    {
        // Each call builds its own world, so the draws start from the seed again and do not
        // continue an earlier sequence.
        int[] Draws(int seed)
        {
            using var world = TestWorld.Fresh(seed);
            return Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }
}
