/*
 * Checks the points that the sword layouts hand out, how a requested count and size act on them,
 * and how the registry picks a layout by index. Each test opens a fresh world first and then
 * builds its layouts inside it. Points worked out by hand are compared within a distance of 1e-5,
 * while points asked for twice must come back equal, so a layout has to give the same answer each
 * time.
 */
using Engine;
using Game;

namespace Game.Tests.Motion;

[Collection("World")]
public class LayoutLibraryTests
{
    [Fact]
    public void TheFrontRowFillsOutwardsLeftThenRight()
    {
        using var world = TestWorld.Fresh(1);
        const float dx = 0.15f, dy = 0.1f;
        var row = new JianArray0().GetJianArrayPos(10, 1);
        var expected = new List<Vector3>();
        // Pair k sits (k + 0.5) × 0.15 either side of the middle: ±0.075 for k = 0, ±0.675 for k =
        // 4. The left point is added first because the order of the list is part of the check.
        for (int k = 0; k < 5; k++)
        {
            expected.Add(new Vector3(-(k + 0.5f) * dx, 3 * dy, 0));
            expected.Add(new Vector3((k + 0.5f) * dx, 3 * dy, 0));
        }
        Assert.Equal(10, row.Count);
        for (int i = 0; i < 10; i++) Assert.True(Vector3.Distance(expected[i], row[i]) < 1e-5f, $"point {i}: {row[i]} vs {expected[i]}");
    }

    [Theory]
    [InlineData(4, 2f, 4)]
    [InlineData(30, 1f, 10)]
    [InlineData(-3, 1f, 0)]
    public void ALayoutHandsOutAtMostItsPointsScaledAndShifted(int count, float size, int expected)
    {
        using var world = TestWorld.Fresh(1);
        var layout = new JianArray0 { JianArrayOffset = new Vector3(0, 1, 0) };
        var pts = layout.GetJianArrayPos(count, size);
        Assert.Equal(expected, pts.Count);
        // The size acts before the offset: at size 2 the first point's height is 0.3 × 2 + 1 =
        // 1.6, not (0.3 + 1) × 2. A negative count gives an empty list, which has no first point
        // to read.
        if (expected > 0) Assert.True(Vector3.Distance(new Vector3(-0.075f * size, 0.3f * size + 1, 0), pts[0]) < 1e-5f, $"{pts[0]}");
    }

    [Fact]
    public void AssignmentCopiesFromAfterTheIndexShiftingAlternately()
    {
        using var world = TestWorld.Fresh(1);
        var layout = new JianArray0();
        var all = new List<Vector3>(layout.GetJianArrayPos(10, 1));
        var offset = new Vector3(0, 1, 0);
        var part = layout.assignment(2, 3, offset);
        Assert.Equal([all[3] + offset, all[4] - offset, all[5] + offset], part);
        Assert.Equal(all.Take(4).Select(p => p + offset), layout.assignment(4, offset));
        // Past the end there is nothing more to copy.
        Assert.Single(layout.assignment(8, 5, offset));
    }

    [Fact]
    public void TheRegistryAnswersTheLayoutAskedForAndTheFirstForAnUnknownIndex()
    {
        using var world = TestWorld.Fresh(1);
        var log = new List<string>();
        var old = EngineLog.Sink;
        // The sink is static and shared with other tests, so the finally block must put the old
        // one back even when an assertion fails.
        EngineLog.Sink = (_, t) => log.Add(t);
        try
        {
            Assert.Equal(5, JianArrayType.GetJianArrayCount);
            for (int i = 0; i < JianArrayType.GetJianArrayCount; i++)
            {
                BaseWeaponArray own = i switch { 0 => new JianArray0(), 1 => new JianArray1(), 2 => new JianArray2(), 3 => new JianArray3(), _ => new JianArray4() };
                Assert.Equal(own.GetJianArrayPos(12, 2), JianArrayType.GetJianArray(12, i, 2));
            }
            Assert.Equal(new JianArray0().GetJianArrayPos(6, 1), JianArrayType.GetJianArray(6, 9, 1));
            Assert.Contains(log, l => l.Contains("no sword layout 9"));
        }
        finally { EngineLog.Sink = old; }
    }

    [Fact]
    public void EveryLayoutHasDistinctPoints()
    {
        using var world = TestWorld.Fresh(1);
        for (int i = 0; i < JianArrayType.GetJianArrayCount; i++)
        {
            var pts = JianArrayType.GetJianArray(100, i, 1);
            Assert.True(pts.Count >= 10, $"layout {i} has {pts.Count} points");
            Assert.Equal(pts.Count, pts.Distinct().Count());
        }
    }
}
