/*
 * Covers how a Rigidbody2D moves its object, takes forces, claims child colliders and is pushed
 * out of solid ones. Each test sets up bodies in a world where a frame is one step of 0.02 s,
 * steps it, and compares velocities and positions with values worked out by hand. Changes made
 * between steps are expected to show after the next one, except an impulse, which acts at once.
 */
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

[Collection("World")]
public class RigidbodyTests
{
    /// <summary>
    /// Makes a solid circle with a body on the same object; solid, because triggers are not pushed
    /// apart.
    /// </summary>
    private static Rigidbody2D Body(float x, float y, float radius = 0.5f)
    {
        var c = Circle("body", x, y, radius, trigger: false);
        return c.GameObject.AddComponent<Rigidbody2D>();
    }

    [Fact]
    public void VelocityMovesTheObjectAndDragSlowsItEachStep()
    {
        using var world = World();
        var body = Body(1, 1);
        body.Velocity = new Vector2(2, -1);
        body.Drag = 5;

        world.Step(10);

        // Each step: v /= 1 + drag·dt, then x += v·dt.
        float expectedX = 1, expectedY = 1, factor = 1;
        // Drag 5 over 0.02 s divides the speed by 1.1. Slowing comes before moving, so the first
        // step covers 2 / 1.1 * 0.02, about 0.0364, and not 0.04.
        for (int i = 0; i < 10; i++) { factor /= 1.1f; expectedX += 2 * factor * 0.02f; expectedY -= factor * 0.02f; }
        Assert.Equal(2 * factor, body.Velocity.X, 4);
        Assert.Equal(-factor, body.Velocity.Y, 4);
        Assert.Equal(expectedX, body.Transform.Position.X, 4);
        Assert.Equal(expectedY, body.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, false, 0f, 0.1f)]   // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode2D.Impulse, false, 5f, 5f)]   // 10 N·s on 2 kg, at once
    [InlineData(ForceMode2D.Impulse, true, 0f, 0f)]    // kinematic bodies take no forces
    public void AddForceChangesVelocityByItsMode(ForceMode2D mode, bool kinematic, float rightAway, float afterStep)
    {
        using var world = World();
        var body = Body(0, 0);
        body.Mass = 2;
        body.IsKinematic = kinematic;

        body.AddForce(new Vector2(10, 0), mode);
        // A force waits for the step, while an impulse shows before it.
        Assert.Equal(rightAway, body.Velocity.X, 5);
        world.Step();
        Assert.Equal(afterStep, body.Velocity.X, 5);
        world.Step();
        // A force applied again would give 0.2 here.
        Assert.Equal(afterStep, body.Velocity.X, 5); // a force lasts one step only
    }

    [Fact]
    public void AKinematicBodyMovesByItsVelocityAndIgnoresDrag()
    {
        using var world = World();
        var body = Body(0, 0);
        body.IsKinematic = true;
        body.Drag = 10;
        body.Velocity = new Vector2(0, 3);
        world.Step(5);
        Assert.Equal(3f, body.Velocity.Y, 5);
        // 3 * 0.02 * 5 steps = 0.3; drag would have made it less.
        Assert.Equal(0.3f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void PositionsSetByCodeCountAndChildCollidersFollowTheBody()
    {
        using var world = World();
        var body = new GameObject("player").AddComponent<Rigidbody2D>();
        var core = Circle("core", 0, 0);
        core.Transform.SetParent(body.Transform);
        var rec = Circle("food", 10.3f, 0).Record();
        body.Velocity = new Vector2(1, 0);

        // The step must start from this position: 9.5 + 1 * 0.02 = 9.52. The child core moves
        // along and ends 0.78 from the food, within the radii sum of 1.
        body.Position = new Vector2(9.5f, 0);
        world.Step();

        Assert.Equal(9.52f, body.Transform.Position.X, 4);
        Assert.Equal(1, rec.Enters);
    }

    // The body is looked up again only after something that could change it: each change between two steps must be seen.
    [Fact]
    public void AColliderFollowsEveryChangeOfTheBodyItBelongsTo()
    {
        using var world = World();
        var grand = new GameObject("grand");
        var grandBody = grand.AddComponent<Rigidbody2D>();
        var parent = new GameObject("parent");
        parent.Transform.SetParent(grand.Transform);
        var core = Circle("core", 0, 0);
        core.Transform.SetParent(parent.Transform);
        var seen = new List<string?>();
        // Steps, then notes which body holds core, or null for none.
        void StepAndLook()
        {
            world.Step();
            seen.Add(core.AttachedRigidbody?.GameObject.Name);
        }

        StepAndLook();
        // The nearest body up the hierarchy wins, so core passes from grand to parent.
        var parentBody = parent.AddComponent<Rigidbody2D>();
        StepAndLook();
        parentBody.Enabled = false; // an off body still holds its colliders (they are on no body)
        StepAndLook();
        GameObject.Destroy(parentBody);
        // This extra step lets the destroy land; core then falls back to grand at the next look.
        world.Step(); // destroys are carried out at the end of the frame
        StepAndLook();
        core.Transform.SetParent(null);
        StepAndLook();
        core.Transform.SetParent(grand.Transform);
        StepAndLook();
        grandBody.Enabled = false;
        StepAndLook();
        grandBody.Enabled = true;
        StepAndLook();
        var copy = GameObject.Instantiate(parent.Transform.Parent!.GameObject);
        // Index 1 is the copied core: core rejoined grand after parent, so it comes second among
        // the children. Its arrival must not change the body of the first core.
        copy.Transform.GetChild(1).SetParent(parent.Transform); // the copy's core, under the first body-less parent
        StepAndLook();

        Assert.Equal(new[] { "grand", "parent", null, "grand", null, "grand", null, "grand", "grand" }, seen);
    }

    [Fact]
    public void ADynamicBodyIsPushedOutOfASolidColliderAndStopsClosingOnIt()
    {
        using var world = World();
        // The radii add up to 1, so the two start 0.2 deep in each other.
        var wall = Circle("wall", 0.8f, 0, trigger: false);
        var wallRec = wall.Record();
        var body = Body(0, 0);
        body.Velocity = new Vector2(1, 0);

        world.Step();

        Vector3 p = body.Transform.Position;
        // Allows 0.001 of overlap to remain after the push.
        Assert.True(0.8f - p.X >= 0.999f, $"body at {p.X} still overlaps the wall");
        // The wall has no body, so the moving body takes the whole push.
        Assert.Equal(0.8f, wall.Transform.Position.X, 5);
        Assert.True(body.Velocity.X <= 1e-5f);
        Assert.Equal(0, wallRec.Enters);
    }

    [Fact]
    public void TwoEqualBodiesShareThePush()
    {
        using var world = World();
        var a = Body(0, 0);
        var b = Body(0.6f, 0);
        world.Step();
        // They overlap by 1 - 0.6 = 0.4, and each gives way by 0.2.
        Assert.Equal(-0.2f, a.Transform.Position.X, 4);
        Assert.Equal(0.8f, b.Transform.Position.X, 4);
    }

    [Fact]
    public void ANonFiniteVelocityIsLoggedAndStopped()
    {
        using var world = World();
        var warnings = new List<string>();
        var oldSink = EngineLog.Sink;
        // The sink is global, so it is put back in the finally block even when an assert fails.
        EngineLog.Sink = (level, line) => { if (level == LogLevel.Warning) warnings.Add(line); };
        try
        {
            var body = Body(1, 2);
            body.Velocity = new Vector2(float.NaN, 0);
            world.Step();
            Assert.Single(warnings);
            Assert.Equal(Vector2.Zero, body.Velocity);
            // The velocity must be cleared before it is used to move: adding NaN would spoil the
            // position for good.
            Assert.Equal(new Vector3(1, 2, 0), body.Transform.Position);
        }
        finally { EngineLog.Sink = oldSink; }
    }
}
