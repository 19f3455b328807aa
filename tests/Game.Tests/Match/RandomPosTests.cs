/*
 * Exercises RandomPos, which draws spawn and pickup points inside a rectangle while keeping away
 * from the players and food in two lists. Bound builds one over empty lists, and the tests then
 * add to those same lists, which RandomPos holds by reference, to shape the next draw. Randomness
 * comes from the seed given to TestWorld.Fresh, so the world must exist before the first draw. The
 * emptyPos field holds the latest draw, so it has to be read before another one is made.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Match;

[Collection("World")]
public class RandomPosTests
{
    /// <summary>
    /// Taken from a default GameSet; the clamp rows below show that its sides lie at ±19.5.
    /// </summary>
    private static readonly Rect Arena = new GameSet().RandRect;

    /// <summary>
    /// RandomPos only needs something with a transform in its player list, so an empty behaviour is
    /// enough.
    /// </summary>
    private sealed class Marker : Behaviour;

    /// <summary>
    /// Returns the lists along with the object so that a test can add obstacles after Init.
    /// </summary>
    private static (RandomPos pos, List<Marker> players, List<Transform> food) Bound(Rect rect)
    {
        var players = new List<Marker>();
        var food = new List<Transform>();
        var pos = new RandomPos();
        pos.Init(players, food, rect);
        return (pos, players, food);
    }

    private static Marker PlayerAt(float x, float y)
    {
        var m = new GameObject("p").AddComponent<Marker>();
        m.Transform.Position = new Vector3(x, y, 0);
        return m;
    }

    [Fact]
    public void EveryKindOfDrawLandsInsideTheRectangleOnTheFloorPlane()
    {
        using var world = TestWorld.Fresh(3);
        var rect = new Rect(-4, 10, 6, 12); // x −4 … 6, y 10 … 12
        var (pos, _, _) = Bound(rect);

        for (int i = 0; i < 300; i++)
        {
            foreach (var p in new[] { pos.GetPlayerPos(false), pos.GetPlayerPos(true), pos.RandomPlayerPos(), pos.GetOutScreenPos(), pos.GetRandomDot(), pos.GetFoodPos() })
            {
                Assert.InRange(p.X, -4f, 6f);
                Assert.InRange(p.Y, 10f, 12f);
                Assert.Equal(0f, p.Z);
            }
        }
        // Arguments are evaluated left to right, so the draw happens first and emptyPos is read
        // after it; swapped, this would compare with the previous draw.
        Assert.Equal(pos.GetRandomDot(), pos.emptyPos);
    }

    [Fact]
    public void AFarAwaySpawnKeepsTenUnitsFromLivingAndParkedCombatants()
    {
        using var world = TestWorld.Fresh(11);
        var (pos, players, _) = Bound(Arena);
        players.Add(PlayerAt(0, 0));
        players.Add(PlayerAt(12, 12));
        players.Add(PlayerAt(-12, 8));
        players.Add(PlayerAt(10, -14));
        // The parking spot counts as an obstacle like the four living players, so a spawn may not
        // land near it either.
        players.Add(PlayerAt(pos.outScreenPos.X, pos.outScreenPos.Y)); // a dead one, parked

        for (int i = 0; i < 300; i++)
        {
            Vector3 p = pos.GetPlayerPos(true);
            foreach (var pl in players) Assert.True(Vector3.Distance(pl.Transform.Position, p) >= 10f, $"{p} is near {pl.Transform.Position}");
        }
        Assert.Equal(10f, pos.MinPlayerDistance);
    }

    [Fact]
    public void ACrowdedRectangleStillAnswersAfterABoundedNumberOfDraws()
    {
        using var world = TestWorld.Fresh(5);
        var rect = new Rect(0, 0, 4, 4);
        var (pos, players, food) = Bound(rect);
        // The corners are the farthest points, only 2√2 ≈ 2.83 from the centre, so no draw can
        // satisfy the distance and the search has to give up.
        players.Add(PlayerAt(2, 2)); // nothing in a 4 × 4 square is 10 away from its centre
        food.Add(PlayerAt(2, 2).Transform);
        // Larger than the square's diagonal of about 5.66, so the pickup search must run out of
        // tries as well.
        pos.MinfoolDistance = 100;

        Vector3 spawn = pos.GetPlayerPos(true);
        // Checked before GetFoodPos runs, because that call overwrites emptyPos.
        Assert.Equal(pos.emptyPos, spawn); // the last draw
        Vector3 pickup = pos.GetFoodPos();
        Assert.Equal(pos.emptyPos, pickup);
        Assert.InRange(spawn.X, 0f, 4f);
        Assert.InRange(pickup.Y, 0f, 4f);
    }

    [Fact]
    public void PickupsKeepTheirDistanceFromOtherPickups()
    {
        using var world = TestWorld.Fresh(9);
        var (pos, _, food) = Bound(new Rect(0, 0, 6, 6));
        for (int i = 0; i < 12; i++)
        {
            Vector3 p = pos.GetFoodPos();
            // The new point is compared before it joins the list; afterwards it would be at
            // distance 0 from itself.
            foreach (var f in food) Assert.True(Vector3.Distance(f.Position, p) >= pos.MinfoolDistance);
            var go = new GameObject("food" + i);
            go.Transform.Position = p;
            food.Add(go.Transform);
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSamePointsAndAnotherSeedOthers()
    {
        // Each run gets its own freshly seeded world and interleaves three kinds of draw, so 20
        // rounds give 60 points that depend on the order of calls as well as on the seed.
        List<Vector3> Run(int seed)
        {
            using var world = TestWorld.Fresh(seed);
            var (pos, players, _) = Bound(Arena);
            players.Add(PlayerAt(1, 1));
            var points = new List<Vector3>();
            for (int i = 0; i < 20; i++)
            {
                points.Add(pos.GetPlayerPos(true));
                points.Add(pos.GetFoodPos());
                points.Add(pos.GetRandomDot());
            }
            return points;
        }

        Assert.Equal(Run(42), Run(42));
        Assert.NotEqual(Run(42), Run(43));
    }

    /// <summary>
    /// The rows cover a point inside, one past a single side, one past both lower sides, and one
    /// exactly on the edge in x but just over it in y.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(25f, 3f, 19.5f, 3f)]
    [InlineData(-30f, -40f, -19.5f, -19.5f)]
    [InlineData(19.5f, 19.6f, 19.5f, 19.5f)]
    public void LimitPosClampsIntoTheRectangle(float x, float y, float ex, float ey)
    {
        // Clamping depends on the rectangle alone, so neither Init nor a world is needed.
        var pos = new RandomPos { m_rect = Arena };
        Vector3 p = pos.LimitPos(new Vector3(x, y, 0));
        Assert.Equal((ex, ey), (p.X, p.Y));
    }

    [Fact]
    public void InitEmptiesThePreviouslyBoundListsAndBindsTheNewOnes()
    {
        using var world = TestWorld.Fresh();
        var oldPlayers = new List<Marker> { PlayerAt(1, 1) };
        var oldFood = new List<Transform> { new GameObject("f0").Transform };
        var players = new List<Marker> { PlayerAt(0, 0) };
        var food = new List<Transform> { new GameObject("f").Transform };
        var pos = new RandomPos();

        pos.Init(oldPlayers, oldFood, Arena);
        // The second Init empties the lists bound by the first, not the ones being passed in:
        // players still has its one entry afterwards.
        pos.Init(players, food, new Rect(1, 2, 3, 4));

        Assert.Empty(oldPlayers);
        Assert.Empty(oldFood);
        Assert.Single(players);
        Assert.Same(food, pos.foodlist);
        Assert.Same(players, pos.playerlist);
        Assert.Equal(new Rect(1, 2, 3, 4), pos.m_rect);

        // Clear empties the caller's own lists, since RandomPos holds references to them and not
        // copies.
        pos.Clear();
        Assert.Empty(players);
        Assert.Empty(food);
    }
}
