/*
 * Checks the layer ignore matrix and the circle and point queries. Each test opens its own world
 * and places circles in it, then either steps and counts recorder callbacks or queries at once.
 * The matrix is reached through static calls on Physics2D, so the tests depend on a fresh world
 * clearing it, which one test proves.
 */
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

/// <summary>
/// One shared collection keeps xUnit from running these classes in parallel; they all use the
/// static Physics2D and EngineLog.Sink.
/// </summary>
[Collection("World")]
public class LayerAndQueryTests
{
    [Fact]
    public void IgnoredLayersNeverMeetAndIgnoringEndsAContact()
    {
        using var world = World();
        var a = Circle("a", 0, 0, layer: 8);
        var b = Circle("b", 0.5f, 0, layer: 9);
        var c = Circle("c", -0.5f, 0, layer: 8);
        var ra = a.Record();
        var rb = b.Record();
        c.Record();

        Physics2D.IgnoreLayerCollision(8, 9);
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics2D.GetIgnoreLayerCollision(8, 8));
        world.Step();
        Assert.Equal(1, ra.Enters); // c only
        Assert.Equal(0, rb.Enters);

        Physics2D.IgnoreLayerCollision(8, 9, false);
        world.Step();
        // b's one Enter is from a. b and c are exactly 1 apart, the sum of their radii, and bare
        // touching makes no contact.
        Assert.Equal(1, rb.Enters);
        Assert.Equal(2, ra.Enters);

        Physics2D.IgnoreLayerCollision(9, 8, true);
        world.Step();
        Assert.Equal(1, rb.Exits);
        Assert.Equal(1, ra.Exits);
    }

    [Fact]
    public void ObjectsChangingLayerAreSeenAtTheNextStep()
    {
        using var world = World();
        Physics2D.IgnoreLayerCollision(3, 4);
        Circle("a", 0, 0, layer: 3);
        var rec = Circle("b", 0.5f, 0, layer: 5).Record();
        world.Step();
        Assert.Equal(1, rec.Enters);

        // Setting the layer sends no callback by itself; the step compares layers again and ends
        // the contact.
        rec.GameObject.Layer = 4;
        world.Step();
        Assert.Equal(1, rec.Exits);
    }

    [Fact]
    public void BadLayerNumbersAreLoggedAndChangeNothing()
    {
        using var world = TestWorld.Fresh();
        var errors = new List<string>();
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            Physics2D.IgnoreLayerCollision(3, 40);
            Physics2D.IgnoreLayerCollision(-1, 3);
            Assert.Equal(2, errors.Count);
            // Both bad calls name layer 3 as their valid half, so a write that slipped through
            // would show in this row, for example 40 wrapped to 8.
            for (int l = 0; l < 32; l++) Assert.False(Physics2D.GetIgnoreLayerCollision(3, l));
        }
        finally { EngineLog.Sink = oldSink; }
    }

    [Fact]
    public void AFreshWorldStartsWithTheFullMatrix()
    {
        using var world = TestWorld.Fresh();
        Physics2D.IgnoreLayerCollision(1, 2);
        // Opened while the first world is still alive, so the reset must come from creation and
        // not from disposal.
        using var fresh = TestWorld.Fresh();
        Assert.False(Physics2D.GetIgnoreLayerCollision(1, 2));
    }

    [Fact]
    public void OverlapCircleAllFillsTheBufferWithMatchingCollidersInCreationOrder()
    {
        using var world = TestWorld.Fresh();
        var near0 = Circle("near0", 1, 0);
        var near8 = Circle("near8", 0, 1, trigger: false, layer: 8);
        var far = Circle("far", 10, 0);
        var off = Circle("off", 0, 0);
        // It sits on the query centre, so only being disabled keeps it out.
        off.Enabled = false;
        var buffer = new Collider2D[8];

        Assert.Equal(2, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, buffer));
        Assert.Equal(new Collider2D?[] { near0, near8 }, buffer.Take(2));
        Assert.Equal(1, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, buffer, 1 << 8));
        Assert.Same(near8, buffer[0]);
        Assert.Equal(0, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, buffer, 1 << 3));

        // With more matches than room, the count is what was written, and the earliest created
        // collider wins.
        var small = new Collider2D[1];
        Assert.Equal(1, Physics2D.OverlapCircleAll(Vector2.Zero, 1f, small));
        Assert.Same(near0, small[0]);

        // Objects moved by code are found at once, without waiting for a step.
        far.MoveTo(0, -1.2f);
        Assert.Equal(new Collider2D[] { near0, near8, far }, Physics2D.OverlapCircleAll(Vector2.Zero, 1f));
        Assert.Same(near8, Physics2D.OverlapCircle(Vector2.Zero, 1f, 1 << 8));
        Assert.Null(Physics2D.OverlapCircle(new Vector2(50, 50), 1f));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(50, 50), 1f));
    }

    [Fact]
    public void OverlapPointIsInsideTheScaledCircle()
    {
        using var world = TestWorld.Fresh();
        var c = Circle("c", 2, 0, radius: 0.5f);
        // Radius 0.5 doubled is 1, so the circle spans x from 1 to 3.
        c.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.True(c.OverlapPoint(new Vector2(2.9f, 0)));
        Assert.False(c.OverlapPoint(new Vector2(3.1f, 0)));
    }
}
