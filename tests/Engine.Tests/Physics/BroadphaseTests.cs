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
                if (d >= colliders[i].Radius + colliders[j].Radius) continue;
                expected[i]++;
                expected[j]++;
                pairs++;
            }

        physics.Step(0.02f);
        physics.Step(0.02f);

        Assert.True(pairs > 150, $"only {pairs} pairs: the scene should be crowded enough to matter");
        Assert.Equal(pairs, physics.ContactCount);
        Assert.Equal(expected, recorders.Select(r => r.Enters));
        Assert.Equal(expected, recorders.Select(r => r.Stays)); // once per pair per step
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
        for (int k = 0; k < firstStep.Count; k += 2)
        {
            var names = firstStep[k]["enter ".Length..].Split("<-");
            Assert.Equal($"enter {names[1]}<-{names[0]}", firstStep[k + 1]);
            pairs.Add((int.Parse(names[0][1..]), int.Parse(names[1][1..])));
        }
        Assert.All(pairs, p => Assert.True(p.Item1 < p.Item2));
        Assert.Equal(pairs.OrderBy(p => p.Item1).ThenBy(p => p.Item2), pairs);
    }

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
                for (int i = 0; i < 666; i++)
                {
                    Vector3 p = transforms[i].Position;
                    float x = p.X + velocities[i].X * 0.02f, y = p.Y + velocities[i].Y * 0.02f;
                    if (x < 0 || x > 100) velocities[i].X = -velocities[i].X;
                    if (y < 0 || y > 100) velocities[i].Y = -velocities[i].Y;
                    transforms[i].Position = new Vector3(x, y, 0);
                }
                foreach (var rb in bodies) rb.AddForce(new Vector2(s % 7 - 3, 3 - s % 5), ForceMode2D.Impulse);
                physics.Step(0.02f);
            }
        }

        Run(50); // buffers grow to the scene's size
        int entersBefore = recorders.Sum(r => r.Enters), exitsBefore = recorders.Sum(r => r.Exits);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(recorders.Sum(r => r.Enters) > entersBefore && recorders.Sum(r => r.Exits) > exitsBefore);
    }
}
