/*
 * Checks the geometry and number helpers of MathHelper and BezierCurve against values worked out
 * by hand. Near compares vectors by distance, because the trigonometry leaves rounding noise, and
 * AngleOf turns a point back into degrees so that a formation can be checked by its angles. The
 * random helpers draw on the engine's shared state, so their test resets it with a known seed
 * before each draw it compares.
 */
using Engine;
using Game;

namespace Game.Tests.Foundation;

[Collection("World")]
public class MathHelperTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True((expected - actual).Magnitude < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// Atan2 answers from -180 to 180, so a full turn is added before the remainder: (0, -1) gives
    /// -90 and comes out as 270.
    /// </summary>
    private static float AngleOf(Vector3 p) => (MathF.Atan2(p.Y, p.X) * MathHelper.RAD_TO_DEG + 360f) % 360f;

    [Fact]
    public void HexagonWithFourteenPointsHasVerticesMidpointsAndTwoAtTheCentre()
    {
        // Six corners and six midpoints use up 12 of the 14 points, and the two left over go to
        // the centre.
        var pts = MathHelper.PolygonArrayPos(6, 14, 1);
        Assert.Equal(14, pts.Length);
        for (int k = 0; k < 6; k++)
        {
            // Corner k stands at 60k + 90 degrees, so the first is at the top; corners take the
            // even indices and the midpoint towards the next corner the odd ones.
            Near(new Vector3(MathF.Cos((60 * k + 90) * MathHelper.PI_180), MathF.Sin((60 * k + 90) * MathHelper.PI_180), 0), pts[2 * k]);
            Vector3 next = new(MathF.Cos((60 * (k + 1) + 90) * MathHelper.PI_180), MathF.Sin((60 * (k + 1) + 90) * MathHelper.PI_180), 0);
            Near((pts[2 * k] + next) * 0.5f, pts[2 * k + 1]);
        }
        Near(Vector3.Zero, pts[12]);
        Near(Vector3.Zero, pts[13]);
        Assert.All(MathHelper.PolygonArrayPos(3, 2, 1), p => Near(Vector3.Zero, p));
    }

    [Fact]
    public void CircleAndHalfCircleFormationsSitAtTheirAngles()
    {
        var circle = MathHelper.CirclePosArray(4, 1);
        Assert.Equal([90f, 180f, 270f, 0f], circle.Select(p => MathF.Round(AngleOf(p))));

        var half = MathHelper.HalfCirclePosList(2, 1);
        // The two points lie 25.71 degrees either side of straight down (270), and a single point,
        // checked below, lands exactly there.
        Assert.Equal(244.29f, AngleOf(half[0]), 1);
        Assert.Equal(295.71f, AngleOf(half[1]), 1);
        Near(new Vector3(0, -2, 0), MathHelper.HalfCirclePosArray(1, 2)[0]);

        var front = MathHelper.GetPointByPointCount(3, 2);
        Near(new Vector3(0, 2, 0), front[0]);
    }

    /// <summary>
    /// Plain Atan2 would give -135 and -45 for the rows that expect 225 and 315, so negative angles
    /// have to be lifted by a full turn.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(0, 0, 0, 1, 90)]
    [InlineData(0, 0, -1, -1, 225)]
    [InlineData(0, 0, 1, -1, 315)]
    [InlineData(3, 3, 3, 3, 0)] // a point to itself
    public void GetAngleIsInZeroTo360(float x, float y, float tx, float ty, float expected) =>
        Assert.Equal(expected, MathHelper.GetAngle(new Vector3(x, y, 0), new Vector3(tx, ty, 0)), 3);

    [Fact]
    public void RotationsTurnAboutTheCentre()
    {
        // The point is one unit right of the centre (1, 1), and a positive quarter turn runs
        // counterclockwise, which puts it one unit above.
        Near(new Vector3(1, 2, 0), MathHelper.GetPointRotatePos(new Vector3(2, 1, 0), new Vector3(1, 1, 0), 90));
        Near(new Vector3(1, 2, 0), MathHelper.RotateRound(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Vector3.Forward, 90));
        Near(new Vector3(0, 1, 0), MathHelper.Ellipse(3, 1, 90));
        // The fourth argument turns the finished point about the origin: (0, 1) turned by 90
        // becomes (-1, 0).
        Near(new Vector3(-1, 0, 0), MathHelper.Ellipse(3, 1, 90, 90));
        Assert.Equal(-90f, MathHelper.GetAngle4(Vector3.Up, Vector3.Right, Vector3.Forward), 3);
        Assert.Equal(90f, MathHelper.Angle(Vector3.Zero, Vector3.Right, Vector3.Up), 3);
    }

    [Theory]
    [InlineData(5, 10, 8, 8)] // min > max: the upper limit wins
    [InlineData(5, 0, 8, 5)]
    [InlineData(-1, 0, 8, 0)]
    [InlineData(9, 0, 8, 8)]
    public void RangeLimitClampsWithTheUpperLimitLast(int v, int min, int max, int expected)
    {
        // The same rows run with int, long and float arguments, so all three have to apply the
        // limits in the same order.
        Assert.Equal(expected, MathHelper.RangeLimit(v, min, max));
        Assert.Equal(expected, MathHelper.RangeLimit<long>(v, min, max));
        Assert.Equal(expected, MathHelper.RangeLimit((float)v, min, max));
    }

    [Fact]
    public void RandomHelpersAreSeededAndShuffleOnlyThePrefix()
    {
        EngineContext.Reset(7);
        var p = MathHelper.RandomCirclePos(2);
        Assert.Equal(2f, p.Magnitude, 3);
        EngineContext.Reset(7);
        Assert.Equal(p, MathHelper.RandomCirclePos(2));

        var pts = Enumerable.Range(0, 6).Select(i => new Vector3(i, 0, 0)).ToArray();
        MathHelper.RandJianArray(pts, 3);
        // Only the first three points may move, so the tail is compared in place while the front
        // is sorted before comparing.
        Assert.Equal([3f, 4f, 5f], pts[3..].Select(v => v.X));
        Assert.Equal([0f, 1f, 2f], pts[..3].Select(v => v.X).Order());
    }

    [Fact]
    public void BezierPointsClampTAndHitTheEnds()
    {
        Vector3 a = new(0, 0, 0), b = new(2, 0, 0), c = new(1, 2, 0);
        // The ends come first and the control point last: at t = 0.5 the weights are 0.25, 0.25
        // and 0.5, so x = 0.5 + 0.5 and y = 1.
        Near(new Vector3(1, 1, 0), BezierCurve.QuadraticPoint(a, b, c, 0.5f));
        Near(b, BezierCurve.QuadraticPoint(a, b, c, 5));
        Near(a, BezierCurve.CubicPoint(a, b, c, c, -1));
        Near(new Vector3(1, 1.5f, 0), BezierCurve.CubicPoint(a, b, c, c, 0.5f));
        Assert.Equal(-2f, new Vector2(1, 0).Cross(new Vector2(0, -2)));
    }

    [Fact]
    public void MultiListRepeatsAndPrintPosUsesFourDecimals()
    {
        Assert.Equal([1, 2, 1, 2, 1, 2], MathHelper.MultiList(new List<int> { 1, 2 }, 3));
        Assert.Equal("(1.0000, -0.5000, 0.0000)", MathHelper.PrintPos(new Vector3(1, -0.5f, 0)));
        var corners = new List<Vector3>();
        // ArrayPos fills the caller's list with the corners besides returning the points.
        var along = MathHelper.ArrayPos(corners, 5, 1);
        Assert.Equal(2, corners.Count);
        Assert.Equal(5, along.Count);
        Near(corners[0], along[0]);
    }
}
