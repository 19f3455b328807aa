/*
 * Checks the easing curves two ways: through tweens that move a Transform in a stepped world, and
 * by calling Easing and EaseCurve directly. The tween tests set up a fresh world first, then start
 * tweens on new objects, then step whole frames and read positions, so each expected number is end
 * value times eased progress. Custom functions and keyframe curves go through the same SetEase
 * call as the built-in eases.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

[Collection("World")]
public class EaseTests
{
    private const double Frame = 1.0 / 16; // exact in binary, so frame sums carry no rounding

    // Progress at 1/4, 1/2 and 3/4 of the way, from the closed forms of each curve.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5, 0.75)]
    [InlineData(Ease.InQuad, 0.0625, 0.25, 0.5625)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75, 0.9375)]
    [InlineData(Ease.InOutQuad, 0.125, 0.5, 0.875)]
    [InlineData(Ease.InCubic, 0.015625, 0.125, 0.421875)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875, 0.984375)]
    [InlineData(Ease.InOutCubic, 0.0625, 0.5, 0.9375)]
    [InlineData(Ease.InSine, 0.0761205, 0.2928932, 0.6173166)]
    [InlineData(Ease.OutSine, 0.3826834, 0.7071068, 0.9238795)]
    [InlineData(Ease.InOutSine, 0.1464466, 0.5, 0.8535534)]
    [InlineData(Ease.InBack, -0.0641365, -0.0876975, 0.1825903)]
    [InlineData(Ease.OutBack, 0.8174097, 1.0876975, 1.0641365)]
    [InlineData(Ease.InOutBack, -0.0996818, 0.5, 1.0996818)]
    public void MoveFollowsTheEaseAtKnownTimes(Ease ease, double quarter, double half, double threeQuarters)
    {
        // With 16 frames to the second, each Step(4) below adds a quarter of the one-second tween.
        // InQuad at the first stop gives 8 * 0.0625 = 0.5.
        using var world = TestWorld.Fresh(frameTime: Frame);
        var t = new GameObject("mover").Transform;
        t.DoMoveX(8, 1).SetEase(ease);

        world.Step(4);
        Assert.Equal(8 * quarter, t.Position.X, 3);
        world.Step(4);
        Assert.Equal(8 * half, t.Position.X, 3);
        world.Step(4);
        Assert.Equal(8 * threeQuarters, t.Position.X, 3);
        world.Step(4);
        Assert.Equal(8f, t.Position.X, 5); // lands exactly on the end
    }

    [Fact]
    public void EveryEaseStartsAtZeroEndsAtOneAndBackOvershootsByAboutATenth()
    {
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(e, 0), 5);
            Assert.Equal(1f, Easing.Evaluate(e, 1), 5);
        }
        // The peak falls between the quarter points of the table above, so it has to be searched
        // for on a fine grid.
        float peak = 0;
        for (int i = 0; i <= 1000; i++) peak = MathF.Max(peak, Easing.Evaluate(Ease.OutBack, i / 1000f));
        Assert.Equal(1.1f, peak, 2);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f, overshoot: 3f) > Easing.Evaluate(Ease.OutBack, 0.5f));
    }

    [Fact]
    public void CustomFunctionAndKeyframeCurveShapeTheTween()
    {
        using var world = TestWorld.Fresh(frameTime: Frame);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var c = new GameObject("c").Transform;
        a.DoMoveX(10, 1).SetEase(p => p * p * p * p);
        // Rises to 0.8 by half time, flat there, then on to 1.
        b.DoMoveX(10, 1).SetEase(new EaseCurve(new CurveKey(0, 0, 1.6f, 1.6f), new CurveKey(0.5f, 0.8f), new CurveKey(1, 1, 0.4f, 0.4f)));
        c.DoMoveX(10, 1).SetEase(EaseCurve.Linear());

        world.Step(8);
        // Half way, p * p * p * p is 0.5 to the fourth power, 0.0625, so a stands at 0.625.
        Assert.Equal(10 * 0.0625f, a.Position.X, 4);
        Assert.Equal(8f, b.Position.X, 4);
        Assert.Equal(5f, c.Position.X, 4);
        world.Step(8);
        Assert.Equal(10f, a.Position.X, 4);
        Assert.Equal(10f, b.Position.X, 4);
    }

    [Fact]
    public void KeyframeCurveIsFlatOutsideItsKeysAndKeepsKeysInTimeOrder()
    {
        // Keys are handed over out of order, and the third lands between them. Outside the range
        // the nearest key's value holds: 1 before time 0, 3 after time 1.
        var curve = new EaseCurve(new CurveKey(1, 3), new CurveKey(0, 1));
        curve.AddKey(new CurveKey(0.5f, 5));
        Assert.Equal(1f, curve.Evaluate(-2));
        Assert.Equal(3f, curve.Evaluate(4));
        Assert.Equal(5f, curve.Evaluate(0.5f), 5);
        Assert.Equal([0f, 0.5f, 1f], new[] { curve[0].Time, curve[1].Time, curve[2].Time });
    }
}
