/*
 * Compares the circle queries with a brute-force answer over random worlds, and adds two fixed
 * scenes for moves by code and for rounding at a cell edge. RandomWorld builds the scene, edits it
 * in Stir, invents queries and works out the expected hits. The theory steps, stirs and then puts
 * the same query to each overload and to the plain scan. The random choices of a run come from one
 * seeded generator, so adding or reordering a draw changes the scenes a seed stands for.
 */
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// Circle queries answer from the broadphase grid; whatever happened since the last step, they must
/// give exactly what testing every collider gives, in creation order.
/// </summary>
[Collection("World")]
public class OverlapQueryTests
{
    private sealed class RandomWorld : IDisposable
    {
        public readonly TestWorld World;
        public readonly Random Rng;
        public readonly List<CircleCollider2D> Made = new(); // creation order
        public readonly List<Transform> Parents = new();

        /// <summary>
        /// Parents come first because Add picks from them. Their uneven scales (0.5 to 2.5 per
        /// axis) and rotations make a child's world shape differ from its local values.
        /// </summary>
        public RandomWorld(int seed)
        {
            World = PhysicsScene.World(seed);
            Rng = new Random(seed);
            for (int p = 0; p < 6; p++)
            {
                var parent = new GameObject("parent" + p).Transform;
                parent.Position = new Vector3(Coord(), Coord(), 0);
                parent.LocalRotation = Rng.Next(360);
                parent.LocalScale = new Vector3(0.5f + Rng.NextSingle() * 2, 0.5f + Rng.NextSingle() * 2, 1);
                Parents.Add(parent);
            }
            // Gives 40 to 299 colliders.
            int count = 40 + Rng.Next(260);
            for (int i = 0; i < count; i++) Add();
        }

        /// <summary>
        /// A coordinate from -30 up to 30.
        /// </summary>
        public float Coord() => (Rng.NextSingle() * 2 - 1) * 30;

        /// <summary>
        /// Of 20 draws, 0 gives a point, 1 a huge circle, 2 to 4 a radius of 1 to 5, and the other
        /// fifteen 0.05 to 0.95. The "&lt; 5" arm also matches 0 and 1, so it must stay below them.
        /// </summary>
        public float Radius() => Rng.Next(20) switch
        {
            0 => 0,
            1 => 40 + Rng.NextSingle() * 200, // spans more cells than the grid lists
            < 5 => 1 + Rng.NextSingle() * 4,  // straddles several cells
            _ => 0.05f + Rng.NextSingle() * 0.9f,
        };

        public void Add()
        {
            var c = Circle("c" + Made.Count, Coord(), Coord(), Radius(), trigger: Rng.Next(3) > 0, layer: Rng.Next(6));
            if (Rng.Next(5) == 0)
            {
                // The world position is kept, but the offset set next is scaled and turned by the
                // parent.
                c.Transform.SetParent(Parents[Rng.Next(Parents.Count)], worldPositionStays: true);
                c.Offset = new Vector2(Rng.NextSingle() - 0.5f, Rng.NextSingle() - 0.5f);
            }
            else if (Rng.Next(6) == 0)
            {
                var body = c.GameObject.AddComponent<Rigidbody2D>();
                // Up to 30 units a second on each axis, or 0.6 in a step of 0.02, so steps move
                // colliders as well as edits do.
                body.Velocity = new Vector2(Coord(), Coord());
            }
            // Appending in creation order is what lets Expected return its hits in the order the
            // queries promise.
            Made.Add(c);
        }

        /// <summary>What a game does between two steps, at random.</summary>
        public void Stir()
        {
            // From 1 edit to a third of the list plus one: with 40 colliders, 1 to 14.
            int edits = 1 + Rng.Next(Made.Count / 3 + 1);
            for (int k = 0; k < edits; k++)
            {
                var c = Made[Rng.Next(Made.Count)];
                // Destroyed colliders stay in Made, so a draw can land on one.
                if (c.IsDestroyed) continue;
                switch (Rng.Next(12))
                {
                    case 0: case 1: case 2: c.Transform.Position = new Vector3(Coord(), Coord(), 0); break;
                    case 3: c.Transform.Position += new Vector3(0.3f, -0.2f, 0); break; // a nudge, maybe into the next cell
                    case 4: c.Radius = Radius(); break;
                    case 5: c.Offset = new Vector2(Rng.NextSingle() * 3, 0); break;
                    case 6: c.Enabled = !c.Enabled; break;
                    case 7: c.GameObject.SetActive(!c.GameObject.ActiveSelf); break;
                    case 8: c.GameObject.Layer = Rng.Next(6); break;
                    case 9: c.Transform.LocalScale = new Vector3(Rng.NextSingle() * 3, 1, 1); break;
                    // Moves each child collider of that parent without touching the child itself.
                    case 10: Parents[Rng.Next(Parents.Count)].Position = new Vector3(Coord(), Coord(), 0); break;
                    default: Add(); break;
                }
            }
            // Non-finite places must not upset a query. A NaN distance fails the <= in Expected at
            // any radius; an infinite one passes only when the query radius is infinite too.
            if (Rng.Next(10) == 0) Made[Rng.Next(Made.Count)].Transform.Position = new Vector3(float.NaN, 0, 0);
            if (Rng.Next(10) == 0) Made[Rng.Next(Made.Count)].Transform.Position = new Vector3(float.PositiveInfinity, 1, 0);
        }

        /// <summary>The answer worked out from first principles: every live collider the test made, tested as it is now.</summary>
        public List<Collider2D> Expected(Vector2 centre, float radius, int mask)
        {
            // Negative and NaN radii both become 0, since NaN > 0 is false, and the query then
            // tests a single point.
            float rad = radius > 0 ? radius : 0;
            var list = new List<Collider2D>();
            foreach (var c in Made)
            {
                // The destroyed check comes first, so the other properties are read only from live
                // colliders.
                if (c.IsDestroyed || !c.Enabled || !c.GameObject.ActiveInHierarchy || (mask & (1 << c.GameObject.Layer)) == 0) continue;
                Vector2 p = c.WorldCenter;
                float dx = p.X - centre.X, dy = p.Y - centre.Y, rr = c.WorldRadius + rad;
                // Touching counts: a distance of 3 with radii 1 and 2 gives 9 <= 9.
                if (dx * dx + dy * dy <= rr * rr) list.Add(c);
            }
            return list;
        }

        /// <summary>
        /// One centre in eight may lie up to 90 out in x, beyond where colliders are placed. Half
        /// the radius draws are special or large values, the rest 0 to 8. A quarter of the masks
        /// are 1 to 63, some non-empty choice of the six layers in use.
        /// </summary>
        public (Vector2 centre, float radius, int mask) Query() => (
            Rng.Next(8) == 0 ? new Vector2(Coord() * 3, Coord()) : new Vector2(Coord(), Coord()),
            Rng.Next(12) switch
            {
                0 => 0,
                1 => -2,
                2 => 1e5f,
                3 => float.PositiveInfinity,
                4 => float.NaN,
                5 => 30 + Rng.NextSingle() * 30,
                _ => Rng.NextSingle() * 8,
            },
            Rng.Next(4) == 0 ? Rng.Next(1, 64) : LayerMask.Everything);

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void QueriesMatchTestingEveryColliderWhateverMovedSinceTheStep(int seed)
    {
        using var w = new RandomWorld(seed);
        // Read after RandomWorld is built, because its constructor is what makes the fresh world
        // current.
        var world = EngineContext.Current.Physics;
        // Must hold more than a query can hit, as Expected has no upper limit; the array of three
        // tests the cut-off instead.
        var buffer = new Collider2D[1024];
        var scan = new Collider2D[1024];
        var small = new Collider2D[3];
        for (int round = 0; round < 30; round++)
        {
            if (round % 3 != 2) w.World.Step(); // some rounds stir twice between steps
            w.Stir();
            for (int q = 0; q < 20; q++)
            {
                var (centre, radius, mask) = w.Query();
                var expected = w.Expected(centre, radius, mask);
                string at = $"seed {seed}, round {round}, query {q}: ({centre.X}, {centre.Y}) r {radius} mask {mask}";

                int n = Physics2D.OverlapCircleAll(centre, radius, buffer, mask);
                Assert.True(expected.SequenceEqual(buffer.Take(n)), at);
                // The scan is held to the same list, so a failure here but not above points at the
                // scan rather than the grid.
                int s = world.OverlapCircleScan(centre, radius, scan, mask);
                Assert.True(scan.Take(s).SequenceEqual(buffer.Take(n)), at);

                int m = Physics2D.OverlapCircleAll(centre, radius, small, mask);
                Assert.True(expected.Take(3).SequenceEqual(small.Take(m)), at + " (3 wanted)");
                // The single-hit form must give the first created match, or null when there is
                // none.
                Assert.Equal(expected.FirstOrDefault(), Physics2D.OverlapCircle(centre, radius, mask));
                Assert.Equal(expected, Physics2D.OverlapCircleAll(centre, radius, mask));
            }
            if (round % 7 == 6)
            {
                var gone = w.Made[w.Rng.Next(w.Made.Count)];
                GameObject.Destroy(gone.GameObject);
                // Without this step the object would still count as live in the next round.
                w.World.Step(); // destroys land at the end of the frame
            }
        }
    }

    [Fact]
    public void AColliderMovedByCodeIsFoundAtItsNewPlaceBeforeTheNextStep()
    {
        using var host = World();
        var far = Circle("far", 50, 50, 0.5f);
        var near = Circle("near", 0, 0, 0.5f);
        var child = Circle("child", 0, 0, 0.5f);
        var parent = new GameObject("parent").Transform;
        child.Transform.SetParent(parent, worldPositionStays: false);
        // Stepping first puts the old places on record, so the queries below fail if they answer
        // from stale ones.
        host.Step();
        var hits = new Collider2D[8];
        Assert.Equal([near, child], hits.Take(Physics2D.OverlapCircleAll(Vector2.Zero, 1, hits)));

        far.MoveTo(0.2f, 0);
        near.MoveTo(50, 50);
        // Only the parent moves; the child must still be found at x = 30.
        parent.Position = new Vector3(30, 0, 0);
        Assert.Equal([far], hits.Take(Physics2D.OverlapCircleAll(Vector2.Zero, 1, hits)));
        Assert.Equal([child], hits.Take(Physics2D.OverlapCircleAll(new Vector2(30, 0), 0.1f, hits)));

        far.Radius = 0.1f;
        far.Offset = new Vector2(3, 0);
        // The centre is now 0.2 + 3 = 3.2 with radius 0.1, so its nearest point to the origin is
        // 3.1, outside the query's 1.
        Assert.Equal(0, Physics2D.OverlapCircleAll(Vector2.Zero, 1, hits));
        Assert.Equal([far], hits.Take(Physics2D.OverlapCircleAll(new Vector2(3.2f, 0), 0.2f, hits)));
    }

    [Fact]
    public void ACircleJustTouchingAcrossACellEdgeIsFound()
    {
        // In float arithmetic these two touch, while the collider's box ends a hair before the edge
        // at x = 2 where the query's box begins.
        using var host = World();
        // The box ends at about 1.99999985, some 1.5e-7 short of 2. Picking cells from the bare
        // boxes would miss the hit, so the literals need all their digits.
        var c = Circle("edge", 1.9624770879745483f, 0, 0.03752276673913002f);
        host.Step();
        var hits = new Collider2D[4];
        Assert.Equal([c], hits.Take(Physics2D.OverlapCircleAll(new Vector2(4.6448893547058105f, 0), 2.6448893547058105f, hits)));
    }
}
