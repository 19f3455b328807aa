/*
 * Compares the movers' paths with geometry worked out in the test: orbiters on ellipses, walkers
 * on polygons, a follower of a moving target, and the spawners that lay out groups of them. Most
 * tests fix the frame time, set a mover's fields before the first step, then step the world and
 * read positions. Spawners copy an inactive template, which has to carry the member component they
 * look for, and they make their members once the world steps.
 */
using Engine;
using Game;

namespace Game.Tests.Motion;

[Collection("World")]
public class MoverGeometryTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(2f, 1f, 0f)]
    [InlineData(2f, 1f, 90f)]
    [InlineData(1f, 0.4f, 30f)]
    public void EllipseOrbiterStaysOnItsTurnedEllipseAndFacesAlongItsPath(float rad, float r, float turn)
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var e = new GameObject("e").AddComponent<EllipseRotate>();
        e.RAD = rad; e.r = r; e.curAngle = 0; e.rotateAngle = turn; e.runSpeed = 90; e.rotateSpeed = 0;
        // The first step places the orbiter at its start angle without any advance: one frame of
        // run is 90 × 0.02 = 1.8 degrees, which would already miss the tolerance of 1e-3.
        world.Step();
        Near(MathHelper.Ellipse(rad, r, 0, turn), e.Transform.LocalPosition);
        // Turning by the negative angle undoes the orbit's own turn. With a turn of 90 the cosine
        // is 0 and the sine -1, so a point at (0, 2) comes back as (2, 0), on the long axis.
        float c = MathF.Cos(-turn * Mathf.Deg2Rad), s = MathF.Sin(-turn * Mathf.Deg2Rad);
        for (int i = 0; i < 60; i++)
        {
            Vector3 before = e.Transform.LocalPosition;
            world.Step();
            Vector3 p = e.Transform.LocalPosition;
            // Back in the ellipse's own frame the point satisfies (x / RAD)² + (y / r)² = 1.
            float x = p.X * c - p.Y * s, y = p.X * s + p.Y * c;
            Assert.InRange(x * x / (rad * rad) + y * y / (r * r), 0.999f, 1.001f);
            // The picture's up axis points from where it was to where it is now.
            Vector3 moved = (p - before).Normalized;
            Assert.True(Vector3.Dot(moved, e.Transform.Up) > 0.999f, $"up {e.Transform.Up} vs travel {moved}");
        }
    }

    /// <summary>
    /// One frame of 0.1 s at speed 100 is 10 degrees. 355 + 10 = 365 wraps to 5, and in reverse
    /// -355 - 10 = -365 wraps to -5, so the wrap keeps the sign instead of moving the angle into 0
    /// to 360.
    /// </summary>
    [Theory]
    [InlineData(355f, false, 5f)]
    [InlineData(-355f, true, -5f)]
    [InlineData(100f, false, 110f)]
    public void OrbitAnglesWrapWithinOneTurnEitherWay(float start, bool reversed, float expected)
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.1);
        var e = new GameObject("e").AddComponent<EllipseRotate>();
        e.curAngle = start; e.runSpeed = 100; e.reverse = reversed;
        world.Step();
        Assert.Equal(expected, e.curAngle, 3);
    }

    /// <summary>
    /// Takes a component whose fields are already filled in by its initializer, so that it has its
    /// settings from the moment it is attached.
    /// </summary>
    private static T Add<T>(string name, T component) where T : Component => (T)new GameObject(name).AddComponent(component);

    /// <summary>
    /// The template is switched off so that it does not move about as an extra member. The copies
    /// made from it must still come out active.
    /// </summary>
    private static GameObject Template<T>() where T : Behaviour, new()
    {
        var t = new GameObject("template");
        t.AddComponent<T>();
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void EllipseSpawnerFansItsMembersOutAndTheRightButtonLaysThemOutAgain()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        // Member i gets each base value plus i times its distance, so the run speeds are 30, 40,
        // 50, 60 and 70 and the rotate speeds 5 to 9. The radii and the direction are the same for
        // the whole group.
        var m = Add("spawner", new ElipseRotateManager
        {
            count = 5, RAD = 2, r = 0.5f, curAngle = 10, rotateAngle = 0, runSpeed = 30, rotateSpeed = 5,
            curAngleDistance = 72, rotateAngleDistance = 3, runSpeedDistance = 10, rotateSpeedDistance = 1, reverse = true,
            template = Template<EllipseRotate>(),
        });
        world.Step();
        Assert.Equal(5, m.ellipses.Count);
        for (int i = 0; i < 5; i++)
        {
            var e = m.ellipses[i];
            Assert.Same(m.Transform, e.Transform.Parent);
            Assert.Equal((2f, 0.5f, true), (e.RAD, e.r, e.reverse));
            Assert.Equal(30 + 10f * i, e.runSpeed, 3);
            Assert.Equal(5 + 1f * i, e.rotateSpeed, 3);
        }
        world.RunFor(1);
        // After a second in reverse at 30 degrees per second the first member is near -20. This
        // makes sure that finding it near 10 again further down can only come from the new layout.
        Assert.NotEqual(10f, m.ellipses[0].curAngle, 1);

        // A smaller count keeps the five members in the list and switches the last three off, so
        // code that walks the list has to expect inactive members.
        m.count = 2;
        world.PressPointer(100, 100, button: 1);
        world.Step();
        world.ReleasePointer(1);
        // Rebuilt at once: the first member's angle is back near its start (one frame of run at most).
        Assert.InRange(m.ellipses[0].curAngle, 10 - 30 * 0.021f, 10f);
        Assert.Equal([true, true, false, false, false], m.ellipses.Select(e => e.GameObject.ActiveSelf));
    }

    [Fact]
    public void SpawnersWithAWrongTemplateSayWhatTheyLackAndMakeNoMember()
    {
        var ellipses = new ElipseRotateManager();
        WrongTemplate(ellipses, 100, "EllipseRotate", () => ellipses.ellipses.Count);
        var points = new PointManager();
        WrongTemplate(points, 10, "PointRotate", () => points.pointRotates.Count);
        var walkers = new PointRotateManager();
        WrongTemplate(walkers, 10, "PointRotate", () => walkers.pointRotates.Count);
    }

    /// <summary>
    /// Runs a spawner whose template lacks the member component. The count of members is passed as
    /// a delegate because it must be read after the attempts, and the spawner types keep their
    /// members in lists of different names.
    /// </summary>
    private static void WrongTemplate<TMember>(MemberSpawner<TMember> spawner, int defaultCount, string lacks, Func<int> made)
        where TMember : Component
    {
        Assert.Equal(defaultCount, spawner.count);
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var log = new List<string>();
        var old = EngineLog.Sink;
        // The lock keeps the list whole if a message is logged from another thread.
        EngineLog.Sink = (_, t) => { lock (log) log.Add(t); };
        try
        {
            var plain = new GameObject("plain");
            plain.SetActive(false);
            spawner.template = plain;
            Add("group", spawner);
            world.Step();
            // The step makes the first attempt and this call the second, which is why two messages
            // are expected: the complaint is repeated on each attempt and does not throw.
            spawner.Rebuild();
        }
        finally { EngineLog.Sink = old; }
        Assert.Equal(0, made());
        Assert.Equal(2, log.Count(l => l.Contains("group: the member template has no " + lacks)));
    }

    [Fact]
    public void PolygonWalkerTakesOneEdgePerRunSpeedSecondAndTurnsToItsEdge()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.05);
        var p = new GameObject("walker").AddComponent<PointRotate>();
        // Each edge is 2 long and takes one second at this run speed, so a frame of 0.05 s covers
        // 0.1. At 0.5 s the walker is near x = 1, or one frame behind at 0.9, and the range below
        // allows for both.
        p.points = [new(0, 0, 0), new(2, 0, 0), new(2, 2, 0), new(0, 2, 0)];
        p.runSpeed = 1;
        p.Run();
        world.RunFor(0.5);
        // Half way along the first edge (the routine reports the fraction it had before this frame's advance).
        Assert.InRange(p.Transform.LocalPosition.X, 0.85f, 1.1f);
        Assert.Equal(0f, p.Transform.LocalPosition.Y, 3);
        // This makes 1.5 s in all: the first edge is done and the walker is about half way up the
        // second, near (2, 1).
        world.RunFor(1.0);
        Vector3 q = p.Transform.LocalPosition;
        Assert.Equal(2f, q.X, 3);
        Assert.InRange(q.Y, 0.8f, 1.2f);
        // Heading up the second edge: the picture's up axis turns to +y.
        Assert.True(p.Transform.Up.Y > 0.9f, $"up {p.Transform.Up}");
        world.RunFor(2.5);
        // Four edges done: back at the start of the square.
        Assert.True(Vector3.Distance(p.Transform.LocalPosition, new Vector3(0, 0, 0)) < 0.3f, $"at {p.Transform.LocalPosition}");
    }

    /// <summary>
    /// The goal is shifted by whole turns until it is at most half a turn from the current angle.
    /// From 350 to 10 the answer is 370, a turn of 20 instead of 340 back; from 300 to -80 it is
    /// 280, again 20 instead of 380.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 20f)]
    [InlineData(350f, 10f, 370f)]
    [InlineData(0f, -80f, -80f)]
    [InlineData(300f, -80f, 280f)]
    public void WalkerTurnsTheShortWayRound(float a, float g, float expected) =>
        Assert.Equal(expected, PointRotate.CalculateAngel(a, g), 3);

    [Fact]
    public void PolygonSpawnersPlaceMembersOnTheOutlineOrSendThemRoundTheCorners()
    {
        using var world = TestWorld.Fresh(1, frameTime: 0.02);
        var still = Add("points", new PointManager { N = 4, count = 8, RAD = 2, template = Template<PointRotate>() });
        var walking = Add("walkers", new PointRotateManager { N = 3, count = 3, RAD = 1.5f, runSpeed = 0.5f, runSpeedDistance = 0.25f, template = Template<PointRotate>() });
        world.Step();

        // Eight points on four corners put two on each edge, a corner and then the midpoint: (0,
        // 2), (-1, 1), (-2, 0) and so on, going round to the left.
        var outline = MathHelper.PolygonArrayPos(4, 8, 2);
        Assert.Equal(8, still.pointRotates.Count);
        for (int i = 0; i < 8; i++) Near(outline[i], still.pointRotates[i].Transform.LocalPosition);
        // Vertex 0 in front, edge midpoints between vertices.
        Near(new Vector3(0, 2, 0), still.pointRotates[0].Transform.LocalPosition);
        Near(new Vector3(-1, 1, 0), still.pointRotates[1].Transform.LocalPosition);

        Assert.Equal(3, walking.points.Count);
        // The walkers hold the spawner's own list, not copies of it, so a change to that list
        // reaches the whole group.
        Assert.All(walking.pointRotates, w => Assert.Same(walking.points, w.points));
        Assert.Equal([0.5f, 0.75f, 1f], walking.pointRotates.Select(w => w.runSpeed));
        world.RunFor(1);
        // Each walker is on the triangle's outline: on the segment between two consecutive corners.
        foreach (var w in walking.pointRotates)
        {
            Vector3 at = w.Transform.LocalPosition;
            bool onEdge = false;
            for (int k = 0; k < 3; k++)
            {
                Vector3 a = walking.points[k], b = walking.points[(k + 1) % 3];
                // A point lies on a segment when its distances to both ends add up to the
                // segment's length; off the segment the sum is larger. The remainder closes the
                // outline by joining corner 2 to corner 0.
                onEdge |= MathF.Abs(Vector3.Distance(a, at) + Vector3.Distance(at, b) - Vector3.Distance(a, b)) < 1e-3f;
            }
            Assert.True(onEdge, $"walker at {at} is off the triangle");
        }
        Assert.NotEqual(walking.pointRotates[0].Transform.LocalPosition, walking.pointRotates[2].Transform.LocalPosition);
    }

    [Theory]
    [InlineData(RotateType.Sin, false)]
    [InlineData(RotateType.Cos, true)]
    public void OvalOrbiterFollowsItsTargetAtTheDrawnStretch(RotateType type, bool roundness)
    {
        using var world = TestWorld.Fresh(3, frameTime: 0.02);
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(5, 5, 0);
        var go = new GameObject("orbiter");
        // The orbiter stays inactive until its place and target are set, because it measures its
        // distance when it is activated: 5.5 - 5 = 0.5, readable before any step.
        go.SetActive(false);
        go.Transform.Position = new Vector3(5.5f, 5, 0);
        var rot = (Rotate)go.AddComponent(new Rotate { target = target, speed = 90, rotateType = type, roundness = roundness });
        go.SetActive(true);
        Assert.Equal(0.5f, rot.distance, 4);
        Assert.InRange(rot.x, 3, 9);
        Assert.InRange(rot.y, 3, 9);
        // The stretch factors are drawn at random as whole numbers from 3 to 9, so the test reads
        // them back instead of expecting fixed values.
        Assert.Equal(MathF.Round(rot.x), rot.x);

        target.Transform.Position = new Vector3(-2, 1, 0); // it follows a moving target
        world.RunFor(1);
        float p = rot.progress * Mathf.Deg2Rad;
        // The distance measured at the start still applies after the target has moved. With
        // roundness on, this orbiter only swings 0.5 either side of its target on a level line;
        // with it off, a factor of 4 gives a half axis of 4 × 0.5 = 2.
        Vector3 expected = roundness
            ? new Vector3(-2 + MathF.Cos(p) * 0.5f, 1, 0)
            : new Vector3(-2 + rot.x * MathF.Cos(p) * 0.5f, 1 + rot.y * MathF.Sin(p) * 0.5f, 0);
        Vector3 at = go.Transform.Position;
        Near(expected, new Vector3(at.X, at.Y, 0));
    }

    [Fact]
    public void RingPlacerPutsTwelveCopiesThirtyDegreesApartOnItsEllipse()
    {
        using var world = TestWorld.Fresh(1);
        var model = new GameObject("cube");
        model.Transform.Position = new Vector3(1, 2, 0);
        model.SetActive(false);
        // The model's position is the centre of the ring. The model is inactive, yet its copies
        // must be switched on.
        var ring = Add("ring", new ellipseCS { cubeModel = model, R = 5, r = 3, angle = 15 });
        world.Step();
        Assert.Equal(12, ring.copies.Count);
        for (int i = 0; i < 12; i++)
        {
            // The ring's own angle shifts the whole set: copy 0 stands at 15 degrees, copy 3 at
            // 105 and copy 11 at 345.
            float t = (15 + 30 * i) * Mathf.Deg2Rad;
            Near(new Vector3(1 + 5 * MathF.Cos(t), 2 + 3 * MathF.Sin(t), 0), ring.copies[i].Transform.Position);
            Assert.True(ring.copies[i].ActiveSelf);
        }
    }
}
