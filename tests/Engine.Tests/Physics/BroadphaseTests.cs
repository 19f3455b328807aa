/*
 * Holds the collision search to results worked out the slow way. Scenes of circles are stepped,
 * and the contacts and callbacks are compared with a check of every pair, first at rest and then
 * under constant change. The grid underneath is also tested alone against a plain dictionary of
 * cell ranges. The remaining tests cover bodies that turn dynamic, the order of callbacks and
 * allocation. All random choices come from fixed seeds, so a failure repeats.
 */
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

[Collection("World")]
public class BroadphaseTests
{
    [Theory]
    [InlineData(0.25f)] // huge colliders span too many cells and are tested against everyone
    [InlineData(2f)]
    [InlineData(40f)]   // nearly everything in a handful of cells
    public void TheGridFindsExactlyTheOverlapsACheckOfEveryPairFinds(float cellSize)
    {
        using var world = TestWorld.Fresh();
        var physics = EngineContext.Current.Physics;
        physics.CellSize = cellSize;
        var rng = new Random(3);
        var colliders = new List<CircleCollider2D>();
        for (int i = 0; i < 300; i++)
        {
            // Every tenth circle has a radius from 1 to 3 and the rest from 0.1 to 0.5, so small
            // and large cell spans meet in one scene.
            float r = i % 10 == 0 ? 1 + 2 * rng.NextSingle() : 0.1f + 0.4f * rng.NextSingle();
            colliders.Add(Circle($"c{i}", -20 + 40 * rng.NextSingle(), -20 + 40 * rng.NextSingle(), r));
        }
        colliders.Add(Circle("huge1", 5, 5, radius: 12));
        colliders.Add(Circle("huge2", -5, -5, radius: 9));
        var recorders = colliders.Select(c => c.Record()).ToArray();

        var expected = new int[colliders.Count];
        int pairs = 0;
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                float d = Vector2.Distance(colliders[i].WorldCenter, colliders[j].WorldCenter);
                // Circles that only touch, with the distance equal to the sum of the radii, do not
                // count as overlapping.
                if (d >= colliders[i].Radius + colliders[j].Radius) continue;
                expected[i]++;
                expected[j]++;
                pairs++;
            }

        // Nothing moves between the two steps, so the first gives each pair its enter and the
        // second its stay. A pair found through several shared cells must still be reported once.
        physics.Step(0.02f);
        physics.Step(0.02f);

        Assert.True(pairs > 150, $"only {pairs} pairs: the scene should be crowded enough to matter");
        Assert.Equal(pairs, physics.ContactCount);
        Assert.Equal(expected, recorders.Select(r => r.Enters));
        Assert.Equal(expected, recorders.Select(r => r.Stays)); // once per pair per step
    }

    [Theory]
    [InlineData(1, 0.25f)] // most colliders over many cells: the table grows while the scene runs
    [InlineData(2, 2f)]
    [InlineData(3, 0.5f)]
    public void ContactsMatchACheckOfEveryPairWhileCollidersMoveJumpLeaveAndReturn(int seed, float cellSize)
    {
        using var world = TestWorld.Fresh();
        var physics = EngineContext.Current.Physics;
        physics.CellSize = cellSize;
        // Colliders switch between layers 0 and 3 below, so a layer change alone can start or end
        // a contact.
        physics.IgnoreLayerCollision(0, 3);
        var rng = new Random(seed);
        var colliders = new List<CircleCollider2D>();
        var touching = new HashSet<(Collider2D, Collider2D)>();
        var parents = Enumerable.Range(0, 3).Select(p => new GameObject($"parent{p}").Transform).ToArray();
        // Adds a circle whose callbacks keep the touching set up to date. Pairs are stored by
        // direction, (c, other), because each side gets its own callback. HashSet's Add and Remove
        // return false on a repeat, which exposes a doubled enter or an exit without one.
        void Add()
        {
            var c = Circle($"c{colliders.Count}", -8 + 16 * rng.NextSingle(), -8 + 16 * rng.NextSingle(), 0.1f + rng.NextSingle());
            if (rng.Next(4) == 0) c.Transform.SetParent(parents[rng.Next(parents.Length)]); // moved by what its parent does
            var r = c.Record();
            r.OnEnter = other => Assert.True(touching.Add((c, other)), $"{c.Name} entered {other.Name} twice");
            r.OnExit = other => Assert.True(touching.Remove((c, other)), $"{c.Name} left {other.Name} it never entered");
            colliders.Add(c);
        }
        for (int i = 0; i < 120; i++) Add();

        for (int step = 0; step < 120; step++)
        {
            foreach (var c in colliders)
            {
                // Of the 40 rolls, 0 to 19 nudge the collider, 20 to 25 are the rarer changes, and
                // 26 to 39 leave it still, so each step mixes movers with resting colliders.
                int roll = rng.Next(40);
                // Joins and leaves every fourth step, layer and trigger changes on the step after; between
                // them only moves and new sizes, when the world reads only what moved and finds only the
                // movers' pairs again.
                if (step % 4 != 0 && roll is 21 or 22) roll = 0;
                // A roll out of turn becomes 0, an ordinary nudge. On step 5, for example, 24 and
                // 25 keep their meaning while 21 and 22 only move the collider.
                if (step % 4 != 1 && roll is 24 or 25) roll = 0;
                switch (roll)
                {
                    case < 20: c.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0) * 0.4f; break;
                    case 20: c.MoveTo(-8 + 16 * rng.NextSingle(), -8 + 16 * rng.NextSingle()); break; // a jump far across the grid
                    case 21: c.Enabled = !c.Enabled; break;
                    case 22: c.GameObject.SetActive(!c.GameObject.ActiveSelf); break;
                    case 23: c.Radius = 0.05f + 2 * rng.NextSingle(); break;
                    case 24: c.GameObject.Layer = c.GameObject.Layer == 0 ? 3 : 0; break; // still, but now meeting others
                    case 25: c.IsTrigger = !c.IsTrigger; break; // two solids without bodies never meet
                }
            }
            // One parent a step is moved, scaled or turned, or left alone on a 3. Its children
            // change place or size without being touched themselves, and the physics has to
            // notice.
            var parent = parents[rng.Next(parents.Length)];
            switch (rng.Next(4))
            {
                case 0: parent.Position += new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, 0); break;
                case 1: parent.LocalScale = Vector3.One * (0.5f + rng.NextSingle()); break;
                case 2: parent.LocalRotation = rng.Next(360); break;
            }
            // Steps 4, 24, 44, 64, 84 and 104 each add a circle, so 120 grow to 126. These are all
            // steps on which joining is allowed.
            if (step % 20 == 4) Add();
            physics.Step(0.02f);

            // Rebuilt from nothing after each step, using world centres and radii because parents
            // may have moved or scaled the circles.
            var expected = new HashSet<(Collider2D, Collider2D)>();
            var live = colliders.Where(c => c.Enabled && c.GameObject.ActiveInHierarchy).ToList();
            for (int i = 0; i < live.Count; i++)
                for (int j = i + 1; j < live.Count; j++)
                {
                    if (!live[i].IsTrigger && !live[j].IsTrigger) continue;
                    if (physics.GetIgnoreLayerCollision(live[i].GameObject.Layer, live[j].GameObject.Layer)) continue;
                    if (Vector2.Distance(live[i].WorldCenter, live[j].WorldCenter) >= live[i].WorldRadius + live[j].WorldRadius) continue;
                    expected.Add((live[i], live[j]));
                    expected.Add((live[j], live[i]));
                }
            Assert.True(expected.SetEquals(touching), $"step {step}: {expected.Except(touching).Count()} pairs missed, {touching.Except(expected).Count()} too many");
            // The set holds both directions of each pair, so half its size is the number of
            // contacts.
            Assert.Equal(expected.Count / 2, physics.ContactCount);
        }
    }

    [Fact]
    public void ABodyMadeDynamicBetweenStepsIsPushedAtTheNextStep()
    {
        using var world = World();
        var a = Circle("a", 0, 0, 0.5f, trigger: false);
        var b = Circle("b", 0.5f, 0, 0.5f, trigger: false);
        var body = b.GameObject.AddComponent<Rigidbody2D>();
        // While kinematic, the body is not pushed out of the overlap, so the two steps below must
        // leave it exactly where it is.
        body.IsKinematic = true;
        world.Step();
        world.Step();
        Assert.Equal(0.5f, b.Transform.Position.X); // two still solids: nothing to push

        body.IsKinematic = false;
        world.Step();
        // Two radii of 0.5 need centres 1 apart, so b is pushed from 0.5 to about 1. The other
        // circle has no body and takes none of the correction.
        Assert.True(b.Transform.Position.X >= 1f - 1e-4f, $"b at {b.Transform.Position.X}");
        Assert.Equal(0f, a.Transform.Position.X);
    }

    [Fact]
    public void TheKeptGridListsWhatAGridBuiltAfreshWouldList()
    {
        var grid = new SpatialGrid();
        var rng = new Random(5);
        // The plain model of what the grid should hold: for each listed item its cell range, with
        // both corners included.
        var ranges = new Dictionary<int, (int X0, int Y0, int X1, int Y1)>();
        for (int op = 0; op < 4000; op++)
        {
            // With 300 ids and one operation in five a removal, some removals hit items that are
            // not listed, and the grid has to accept that.
            int item = rng.Next(300);
            if (rng.Next(5) == 0)
            {
                grid.Remove(item);
                ranges.Remove(item);
            }
            else
            {
                // Mostly a step into the next cell; sometimes a jump, a growth or the same cells again.
                var r = ranges.TryGetValue(item, out var old) && rng.Next(3) > 0
                    ? (old.X0 + rng.Next(-1, 2), old.Y0 + rng.Next(-1, 2), old.X0 + rng.Next(0, 4), old.Y0 + rng.Next(0, 4))
                    : (rng.Next(-40, 40), rng.Next(-40, 40), 0, 0);
                // Raises the far corner to at least the near one, as Set is given an inclusive
                // range. A jump to x 20 with far corner 0 becomes the single column 20, while -10
                // with 0 stays eleven columns wide.
                r.Item3 = Math.Max(r.Item3, r.Item1);
                r.Item4 = Math.Max(r.Item4, r.Item2);
                grid.Set(item, r.Item1, r.Item2, r.Item3, r.Item4);
                ranges[item] = r;
            }
            // The full comparison is costly, so it runs after each 500 operations, eight times in
            // all.
            if (op % 500 != 499) continue;

            // Every bucket holds each item with a cell in it exactly once, and nothing else.
            var expected = new Dictionary<int, SortedSet<int>>();
            foreach (var (it, (x0, y0, x1, y1)) in ranges)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        // The mask is read afresh because the table's size can change between
                        // checks. Different cells may fall into one bucket, and the set then
                        // counts the item once, as the grid must.
                        int b = SpatialGrid.Hash(x, y) & grid.Mask;
                        if (!expected.TryGetValue(b, out var set)) expected[b] = set = new SortedSet<int>();
                        set.Add(it);
                    }
            int entries = 0;
            foreach (var (b, set) in expected)
            {
                var listed = new List<int>();
                // A bucket is a chain of entries that ends at a negative index. The items are
                // sorted before comparing, so their order in the chain does not matter.
                for (int e = grid.Head(b); e >= 0; e = grid.Next(e)) listed.Add(grid.Item(e));
                Assert.Equal(set, listed.Order());
                entries += set.Count;
            }
            Assert.Equal(entries, grid.EntryCount); // so no bucket outside the expected ones holds anything
            // The grid keeps a separate list of the buckets with two or more items, the only ones
            // that can yield a pair. It has to match exactly, with no stale or repeated bucket.
            var multi = Enumerable.Range(0, grid.MultiCount).Select(grid.Multi).Order();
            Assert.Equal(expected.Where(kv => kv.Value.Count >= 2).Select(kv => kv.Key).Order(), multi);
            Assert.All(Enumerable.Range(0, 300), it => Assert.Equal(ranges.ContainsKey(it), grid.IsListed(it)));
        }
    }

    [Fact]
    public void TheSameSceneGivesTheSameCallbacksInTheSameOrder()
    {
        var first = RunBusyScene();
        var second = RunBusyScene();
        Assert.Contains(first, l => l.StartsWith("exit"));
        Assert.Equal(first, second);

        // Within a step pairs run by creation order, the older collider's side first.
        var firstStep = first.TakeWhile(l => l.StartsWith("enter")).ToList();
        Assert.True(firstStep.Count > 20);
        var pairs = new List<(int, int)>();
        // Each pair logs two neighbouring lines, such as "enter c3<-c17" and then "enter c17<-c3".
        // The loop takes them two at a time and keeps the numbers (3, 17) for the order checks.
        for (int k = 0; k < firstStep.Count; k += 2)
        {
            var names = firstStep[k]["enter ".Length..].Split("<-");
            Assert.Equal($"enter {names[1]}<-{names[0]}", firstStep[k + 1]);
            pairs.Add((int.Parse(names[0][1..]), int.Parse(names[1][1..])));
        }
        Assert.All(pairs, p => Assert.True(p.Item1 < p.Item2));
        Assert.Equal(pairs.OrderBy(p => p.Item1).ThenBy(p => p.Item2), pairs);
    }

    /// <summary>
    /// Builds the same scene from fixed seeds in a world of its own and returns its callback log,
    /// so two runs can differ only if the engine's order does.
    /// </summary>
    private static List<string> RunBusyScene()
    {
        using var world = World(7);
        var rng = new Random(7);
        var log = new List<string>();
        var moving = new List<(CircleCollider2D C, Vector2 V)>();
        for (int i = 0; i < 120; i++)
        {
            var c = Circle($"c{i}", 20 * rng.NextSingle(), 20 * rng.NextSingle(), 0.3f + rng.NextSingle(), trigger: rng.Next(2) == 0);
            c.Record(log);
            moving.Add((c, new Vector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 10));
        }
        world.Step();
        // Marks the end of the first step, where the caller's TakeWhile stops reading.
        log.Add("--");
        for (int s = 0; s < 30; s++)
        {
            foreach (var (c, v) in moving) c.Transform.Position += (Vector3)(v * 0.02f);
            world.Step();
        }
        return log;
    }

    [Fact]
    public void SteppingABusySceneAllocatesNothing()
    {
        using var world = TestWorld.Fresh();
        var physics = EngineContext.Current.Physics;
        var rng = new Random(11);
        int n = 672;
        var transforms = new Transform[n];
        var velocities = new Vector2[n];
        var recorders = new TriggerRecorder[n];
        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < n; i++)
        {
            // The scene has 600 small triggers, 66 large ones and, from index 666 on, six solid
            // circles with bodies.
            bool small = i < 600, body = i >= 666;
            float r = small ? 0.2f + 0.3f * rng.NextSingle() : 1 + 2 * rng.NextSingle();
            var c = Circle($"c{i}", 100 * rng.NextSingle(), 100 * rng.NextSingle(), r, trigger: !body);
            recorders[i] = c.Record();
            transforms[i] = c.Transform;
            velocities[i] = new Vector2(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f) * 20;
            if (body)
            {
                var rb = c.GameObject.AddComponent<Rigidbody2D>();
                rb.Drag = 1;
                bodies.Add(rb);
            }
        }

        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // Stops at 666, so only the triggers are moved by hand. The bodies move through
                // the forces below.
                for (int i = 0; i < 666; i++)
                {
                    Vector3 p = transforms[i].Position;
                    float x = p.X + velocities[i].X * 0.02f, y = p.Y + velocities[i].Y * 0.02f;
                    // Turns a circle round once it has left the 0 to 100 square, so the crowd
                    // keeps its density and contacts keep starting and ending.
                    if (x < 0 || x > 100) velocities[i].X = -velocities[i].X;
                    if (y < 0 || y > 100) velocities[i].Y = -velocities[i].Y;
                    transforms[i].Position = new Vector3(x, y, 0);
                }
                // The push varies with the step number, which keeps the bodies moving without
                // random draws.
                foreach (var rb in bodies) rb.AddForce(new Vector2(s % 7 - 3, 3 - s % 5), ForceMode2D.Impulse);
                physics.Step(0.02f);
            }
        }

        Run(50); // buffers grow to the scene's size
        // Summed before the measurement starts, because these LINQ calls allocate themselves.
        int entersBefore = recorders.Sum(r => r.Enters), exitsBefore = recorders.Sum(r => r.Exits);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Contacts must have begun and ended during the measured steps; zero allocation in a scene
        // where nothing happened would prove little.
        Assert.True(recorders.Sum(r => r.Enters) > entersBefore && recorders.Sum(r => r.Exits) > exitsBefore);
    }
}
