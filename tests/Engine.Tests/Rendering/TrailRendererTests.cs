/*
 * Drives a trail through a simulated world at 0.02 s per frame and checks which points it keeps
 * and what mesh it draws from them. Each test opens a fresh world first, builds its trail with
 * MakeTrail and moves it, mostly through MoveEachFrame, which steps the world after each move. It
 * then reads the recorded points, or the mesh command that Mesh picks out of the draw list.
 * Expected counts and ages follow from the frame time, the step length and the trail's Time.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection("World")]
public class TrailRendererTests
{
    // 50 frames per second, so one frame is 0.02 s of scaled time.
    private static TestWorld World() => TestWorld.Fresh(frameTime: 0.02);

    private static TrailRenderer MakeTrail(float time = 0.5f, float minDistance = 0.1f)
    {
        // The width runs from 0.4 to 0 and the colour from opaque red to transparent blue, so both
        // ends of the strip can be told apart by size, alpha and hue.
        var t = new GameObject("trail").AddComponent<TrailRenderer>();
        t.Time = time;
        t.MinVertexDistance = minDistance;
        t.StartWidth = 0.4f;
        t.EndWidth = 0f;
        t.StartColor = Color.Red;
        t.EndColor = new Color(0, 0, 1, 0);
        // No head segments means a square head, so the vertices come in pairs only; the round head
        // test sets its own number.
        t.HeadSegments = 0;
        return t;
    }

    private static void MoveEachFrame(TestWorld world, Transform t, Vector3 step, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the step, so the frame sees the new position and the newest
            // point can sit where the object ends up.
            t.Position += step;
            world.Step();
        }
    }

    private static DrawCommand? Mesh(TestWorld world)
    {
        // The first mesh command is taken as the trail's, which holds while the trail is the one
        // mesh in the world; null means nothing was drawn.
        foreach (var c in world.Context.DrawList.World) if (c.Kind == DrawKind.Mesh) return c;
        return null;
    }

    [Fact]
    public void PointsAreRecordedOncePastTheMinimumDistanceAndExpireAfterTheirTime()
    {
        using var world = World();
        var trail = MakeTrail(time: 0.5f, minDistance: 0.1f);
        world.Step();
        Assert.Equal(1, trail.PointCount); // the start position

        MoveEachFrame(world, trail.Transform, new Vector3(0.06f, 0, 0), 10); // steps of 0.06
        // One step of 0.06 is short of 0.1, two make 0.12 and record a point. Ten frames therefore
        // add 5 points to the start position, 0.12 apart.
        Assert.Equal(6, trail.PointCount); // every other frame is far enough
        for (int i = 1; i < trail.PointCount; i++)
            Assert.Equal(0.12f, trail.GetPosition(i).X - trail.GetPosition(i - 1).X, 3);

        world.Step(20); // 0.4 s standing still: the oldest points (0.6 s old by now) are gone, the newest remain
        // The six points are now 0.60, 0.56, 0.52, 0.48, 0.44 and 0.40 s old, so about half are
        // past 0.5 s. The range accepts any partial expiry.
        Assert.InRange(trail.PointCount, 1, 5);
        world.Step(10); // all older than 0.5 s, and a trail at rest records nothing new
        Assert.Equal(0, trail.PointCount);
        world.Step(30);
        Assert.Equal(0, trail.PointCount);
        Assert.Null(Mesh(world));
    }

    [Fact]
    public void PointsDoNotAgeWhileTimeIsFrozen()
    {
        using var world = World();
        var trail = MakeTrail(time: 0.1f);
        MoveEachFrame(world, trail.Transform, new Vector3(0.2f, 0, 0), 3);
        int count = trail.PointCount;
        Time.TimeScale = 0;
        // 100 frames would be 2 s of unscaled time, twenty times the trail's 0.1 s, so a point
        // aged by real frames would be gone.
        world.Step(100);
        Assert.Equal(count, trail.PointCount);
        Time.TimeScale = 1;
        world.Step(10);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void StripRunsFromTheEndWidthAndColourAtTheTailToTheStartAtTheHead()
    {
        using var world = World();
        var trail = MakeTrail(time: 0.45f);
        MoveEachFrame(world, trail.Transform, new Vector3(0.5f, 0, 0), 20); // moving along +x; the oldest point is 0.38 s old
        var mesh = Mesh(world);
        Assert.NotNull(mesh);
        var c = mesh.Value;
        Assert.Equal(trail.SortingOrder, c.SortingOrder);
        // The command points into a vertex list shared by the world's draws. Within the slice the
        // pairs run from tail to head, so v[0] is at the oldest point and v[^1] at the object.
        var v = world.Context.DrawList.Vertices.Slice(c.VertexStart, c.VertexCount);
        Assert.Equal(0, v.Length % 2); // square head: pairs only

        // head pair: at the object, full start width across the direction of travel, start colour
        var h0 = v[^2]; var h1 = v[^1];
        Vector3 p = trail.Transform.Position;
        Assert.Equal(p.X, h0.X, 3);
        Assert.Equal(0.4f, MathF.Abs(h0.Y - h1.Y), 3);
        Assert.Equal(Color.Red, h0.Color);

        // tail pair: oldest point, nearly at end width and nearly the end colour
        var t0 = v[0]; var t1 = v[1];
        // The tail is 0.38 s into 0.45 s, about 84% of its life. A linear fade would give a width
        // of 0.06, an alpha of 0.16 and a blue of 0.84, all inside these limits.
        Assert.True(MathF.Abs(t0.Y - t1.Y) < 0.1f);
        Assert.True(t0.Color.A < 0.25f);
        Assert.True(t0.Color.B > 0.75f);

        // widths shrink monotonically towards the tail
        for (int i = 2; i < v.Length; i += 2)
            Assert.True(MathF.Abs(v[i].Y - v[i + 1].Y) >= MathF.Abs(v[i - 2].Y - v[i - 1].Y) - 1e-4f);
    }

    [Fact]
    public void RoundHeadAddsAnArcThatEndsAheadOfTheObject()
    {
        using var world = World();
        var trail = MakeTrail(time: 1f);
        trail.HeadSegments = 4;
        MoveEachFrame(world, trail.Transform, new Vector3(0, 0.5f, 0), 5); // moving along +y
        var c = Mesh(world)!.Value;
        var v = world.Context.DrawList.Vertices.Slice(c.VertexStart, c.VertexCount);
        Assert.Equal(1, v.Length % 2); // pairs plus the tip
        Vector3 p = trail.Transform.Position;
        Assert.Equal(p.X, v[^1].X, 3);
        Assert.Equal(p.Y + 0.2f, v[^1].Y, 3); // half the start width ahead
    }

    [Fact]
    public void ClearEmptiesTheTrailAndStoppingEmissionAddsNothing()
    {
        using var world = World();
        var trail = MakeTrail();
        MoveEachFrame(world, trail.Transform, new Vector3(0.3f, 0, 0), 5);
        Assert.True(trail.PointCount > 2);

        // After Clear there is no last point to measure a distance from, so the next step records
        // the position it finds, here -50, as the only point.
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        trail.Transform.Position = new Vector3(-50, 0, 0); // a teleport after Clear leaves no streak
        world.Step();
        Assert.Equal(1, trail.PointCount);
        Assert.Equal(-50f, trail.GetPosition(0).X);

        trail.Emitting = false;
        // Five frames are 0.1 s, well under the 0.5 s life, so the count of 1 is the old point
        // still living and not a new one in its place.
        MoveEachFrame(world, trail.Transform, new Vector3(0.3f, 0, 0), 5);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void FullRingDropsTheOldestPoint()
    {
        using var world = World();
        // A life of 100 s rules out expiry, so only the capacity can remove points here.
        var trail = MakeTrail(time: 100f);
        trail.Capacity = 8;
        MoveEachFrame(world, trail.Transform, new Vector3(1f, 0, 0), 20);
        Assert.Equal(8, trail.PointCount);
        Assert.Equal(trail.Transform.Position.X, trail.GetPosition(7).X, 3);
        // The object visits x = 1 to 20 and the ring of 8 keeps 13 to 20: index 0 is the oldest at
        // 13, index 7 the newest at 20.
        Assert.Equal(trail.Transform.Position.X - 7f, trail.GetPosition(0).X, 3);
    }

    [Fact]
    public void ACloneRecordsIntoItsOwnBuffer()
    {
        using var world = World();
        var original = MakeTrail(time: 10f);
        MoveEachFrame(world, original.Transform, new Vector3(0.5f, 0, 0), 4);
        int originalCount = original.PointCount;
        Vector2 firstOriginal = original.GetPosition(0);

        var copyObject = GameObject.Instantiate(original.GameObject);
        var copy = copyObject.GetComponent<TrailRenderer>()!;
        // Settings such as Time are copied to the clone, but the recorded points are not.
        Assert.Equal(0, copy.PointCount);
        Assert.Equal(original.Time, copy.Time);

        copy.Transform.Position = new Vector3(0, 20, 0);
        MoveEachFrame(world, copy.Transform, new Vector3(0, 0.5f, 0), 4);
        // The original stands still for these 4 frames and its points live 10 s, so a changed
        // count or first point would mean that the clone wrote into its buffer.
        Assert.Equal(originalCount, original.PointCount);
        Assert.Equal(firstOriginal, original.GetPosition(0));
        for (int i = 0; i < copy.PointCount; i++) Assert.Equal(0f, copy.GetPosition(i).X, 3);
    }
}
