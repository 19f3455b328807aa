/*
 * Checks when overlapping colliders report enter, stay and exit, who hears them and in what order.
 * Tests place circles, attach recorders that count or log callbacks, change something, step the
 * world and compare the result. Contacts are worked out during a step, so a change made by code is
 * heard only at the next one. Several tests also read ContactCount, which shows contacts left
 * behind even where no callback is sent.
 */
using Engine;
using Engine.Physics;
using static Engine.Tests.Physics.PhysicsScene;

namespace Engine.Tests.Physics;

[Collection("World")]
public class TriggerContactTests
{
    /// <summary>
    /// Throws on each enter, to show that one failing behaviour does not stop the others.
    /// </summary>
    private sealed class Thrower : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void AnOverlapMovedByCodeGivesEnterThenStayThenExitOnBothSides()
    {
        using var world = World();
        var log = new List<string>();
        var sword = Circle("sword", 0, 0);
        var core = Circle("core", 5, 0, trigger: false); // no rigid body: moved by code only
        sword.Record(log);
        core.Record(log);

        world.Step();
        Assert.Empty(log);
        core.MoveTo(0.8f, 0);
        // The first step gives the enter and the second the stay; the same pattern below gives one
        // exit and then silence.
        world.Step(2);
        core.MoveTo(5, 0);
        world.Step(2);

        Assert.Equal(new[]
        {
            "enter sword<-core", "enter core<-sword",
            "stay sword<-core", "stay core<-sword",
            "exit sword<-core", "exit core<-sword",
        }, log);
    }

    [Theory]
    [InlineData(true, false, false, true)]   // trigger vs plain collider
    [InlineData(true, true, false, true)]    // trigger vs trigger
    [InlineData(true, false, true, true)]    // trigger vs a body's collider
    [InlineData(false, false, false, false)] // two solids without bodies never meet
    [InlineData(false, false, true, false)]  // solids with a body are pushed apart, not reported
    public void OnlyPairsWithATriggerReportContacts(bool aTrigger, bool bTrigger, bool bHasBody, bool reported)
    {
        using var world = World();
        var a = Circle("a", 0, 0, trigger: aTrigger);
        var b = Circle("b", 0.5f, 0, trigger: bTrigger);
        // The body is added before the first step, so the pair is judged with it from the start.
        if (bHasBody) b.GameObject.AddComponent<Rigidbody2D>();
        var ra = a.Record();
        var rb = b.Record();

        world.Step();

        Assert.Equal(reported ? 1 : 0, ra.Enters);
        Assert.Equal(reported ? 1 : 0, rb.Enters);
    }

    [Fact]
    public void TheBodysObjectHearsContactsOfItsChildColliders()
    {
        using var world = World();
        var log = new List<string>();
        var player = new GameObject("player");
        player.AddComponent<Rigidbody2D>();
        player.AddComponent<TriggerRecorder>().Log = log;
        var core = new GameObject("core");
        // Keeps the local position, leaving core at the player's origin, 0.3 from the food.
        core.Transform.SetParent(player.Transform, false);
        var coreCollider = core.AddComponent<CircleCollider2D>();
        coreCollider.Record(log);
        var food = Circle("food", 0.3f, 0);
        food.Record(log);

        world.Step();

        Assert.Same(player.GetComponent<Rigidbody2D>(), coreCollider.AttachedRigidbody);
        // The collider's own object hears first, then its body's object, then the other side. The
        // food hears once, and is told of the core collider rather than the player.
        Assert.Equal(new[] { "enter core<-food", "enter player<-food", "enter food<-core" }, log);
    }

    [Fact]
    public void CollidersOfOneObjectOrOneBodyNeverMeetEachOther()
    {
        using var world = World();
        var sword = Circle("sword", 0, 0);
        // A second circle on the same object, overlapping the first completely.
        sword.GameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        var body = new GameObject("body");
        body.AddComponent<Rigidbody2D>();
        var left = Circle("left", 10, 0);
        var right = Circle("right", 10.2f, 0);
        left.Transform.SetParent(body.Transform);
        right.Transform.SetParent(body.Transform);
        var recorders = new[] { sword.Record(), left.Record(), right.Record() };

        world.Step();

        Assert.All(recorders, r => Assert.Equal(0, r.Enters));
        // No callbacks could also mean a contact was kept quietly; a count of 0 rules that out.
        Assert.Equal(0, EngineContext.Current.Physics.ContactCount);
    }

    [Theory]
    [InlineData("disable collider", 1)]
    [InlineData("deactivate object", 1)]
    [InlineData("deactivate parent", 1)]
    [InlineData("destroy collider", 1)]
    [InlineData("destroy object", 0)] // its own behaviours are gone with it
    public void LeavingTheWorldEndsTheContactWithAnExit(string how, int visitorExits)
    {
        using var world = World();
        var zone = Circle("zone", 0, 0, radius: 2);
        var holder = new GameObject("holder");
        var visitor = Circle("visitor", 0.5f, 0, trigger: false);
        visitor.Transform.SetParent(holder.Transform);
        var zoneRec = zone.Record();
        var visitorRec = visitor.Record();
        Collider2D? exited = null;
        // Keeps the collider handed to the exit callback, to check that it is still the visitor,
        // even a destroyed one.
        zoneRec.OnExit = other => exited = other;
        world.Step();
        Assert.Equal(1, zoneRec.Enters);

        switch (how)
        {
            case "disable collider": visitor.Enabled = false; break;
            case "deactivate object": visitor.GameObject.SetActive(false); break;
            case "deactivate parent": holder.SetActive(false); break;
            case "destroy collider": GameObject.Destroy(visitor); break;
            // Takes the remaining case, "destroy object".
            default: GameObject.Destroy(visitor.GameObject); break;
        }
        // Destroys land at the end of the first frame, so their exit needs a later step. The spare
        // step would also reveal a second exit.
        world.Step(3);

        Assert.Equal(1, zoneRec.Exits);
        Assert.Same(visitor, exited);
        Assert.Equal(visitorExits, visitorRec.Exits);
        Assert.Equal(1, zoneRec.Enters);
        // The ended contact must be dropped as well as reported.
        Assert.Equal(0, EngineContext.Current.Physics.ContactCount);
    }

    [Fact]
    public void AReEnabledColliderEntersAgain()
    {
        using var world = World();
        var zone = Circle("zone", 0, 0);
        var visitor = Circle("visitor", 0.5f, 0);
        var rec = zone.Record();
        world.Step();
        visitor.Enabled = false;
        world.Step();
        visitor.Enabled = true;
        world.Step();

        // Two enters and one exit: coming back starts a new contact instead of resuming the old
        // one.
        Assert.Equal((2, 1), (rec.Enters, rec.Exits));
    }

    [Fact]
    public void CallbacksMayDestroyAndDeactivateOthersMidStep()
    {
        using var world = World();
        var errors = new List<string>();
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            var log = new List<string>();
            var sword = Circle("sword", 0, 0);
            var a = Circle("a", 0.5f, 0, trigger: false);
            var b = Circle("b", -0.5f, 0, trigger: false);
            var swordRec = sword.Record(log);
            a.Record(log);
            b.Record(log);
            // The sword meets a first (lower creation id): it kills a and switches b off before b's turn.
            swordRec.OnEnter = other =>
            {
                // The sword also enters b in the last part of the test, where this must do
                // nothing.
                if (other != a) return;
                GameObject.Destroy(other.GameObject);
                b.GameObject.SetActive(false);
            };

            world.Step(3);
            // a still hears its own enter because the destroy waits for the end of the frame, but
            // its recorder is gone by the exit. b was switched off before its turn, so it gets
            // neither an enter nor an exit.
            Assert.Equal(new[] { "enter sword<-a", "enter a<-sword", "exit sword<-a" }, log);
            Assert.True(a.IsDestroyed);

            b.GameObject.SetActive(true);
            world.Step();
            // Skips the three entries checked above; b enters as if for the first time.
            Assert.Equal(new[] { "enter sword<-b", "enter b<-sword" }, log.Skip(3));
            // Exceptions in callbacks go to the log and do not fail the test by themselves, so the
            // log has to be checked.
            Assert.Empty(errors);
        }
        finally { EngineLog.Sink = oldSink; }
    }

    [Fact]
    public void ACallbackThatDisablesItsOwnColliderGetsNoMoreStaysThatStep()
    {
        using var world = World();
        var player = Circle("player", 0, 0);
        // Each coin is 0.3 from the player and at most 0.6 from another coin, all under the radii
        // sum of 1. That makes six contacts: three with the player and three among the coins.
        var coins = new[] { Circle("coin1", 0.3f, 0), Circle("coin2", -0.3f, 0), Circle("coin3", 0, 0.3f) };
        var rec = player.Record();
        world.Step();
        Assert.Equal(3, rec.Enters);
        // The first stay turns the collider off, so the two stays still due must be dropped, and
        // all three contacts end in the same step.
        rec.OnStay = _ => player.Enabled = false;

        world.Step();

        Assert.Equal(1, rec.Stays);
        Assert.Equal(3, rec.Exits);
        Assert.Equal(3, EngineContext.Current.Physics.ContactCount); // the coins still touch each other
    }

    [Fact]
    public void AThrowingCallbackIsLoggedWithItsPathAndTheRestStillRun()
    {
        using var world = World();
        var errors = new List<string>();
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        try
        {
            // A parent is needed so that the logged path has more than one name in it.
            var arena = new GameObject("arena");
            var zone = Circle("zone", 0, 0);
            zone.Transform.SetParent(arena.Transform);
            // Added before the recorder on the same object, so the recorder's counts show that the
            // throw did not cut the callbacks short.
            zone.GameObject.AddComponent<Thrower>();
            var zoneRec = zone.Record();
            var visitorRec = Circle("visitor", 0.5f, 0).Record();

            world.Step(2);

            // Two steps give one error, since only the enter throws and the stay does not.
            Assert.Single(errors);
            Assert.Contains("OnTriggerEnter2D", errors[0]);
            Assert.Contains("arena/zone", errors[0]);
            Assert.Equal((1, 1), (zoneRec.Enters, zoneRec.Stays));
            Assert.Equal((1, 1), (visitorRec.Enters, visitorRec.Stays));
        }
        finally { EngineLog.Sink = oldSink; }
    }

    [Fact]
    public void WorldShapeFollowsScaleRotationAndOffset()
    {
        using var world = World();
        var parent = new GameObject("parent");
        // The radius takes the larger scale without its sign: 0.5 * 3 = 1.5. The offset (1, 0) is
        // scaled to (2, 0), then turned by 90 degrees to (0, 2).
        parent.Transform.LocalScale = new Vector3(2, -3, 1);
        parent.Transform.Rotation = 90;
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, false);
        var c = child.AddComponent<CircleCollider2D>();
        c.Offset = new Vector2(1, 0);
        var probe = Circle("probe", 0, 3.45f, radius: 0.1f);
        var rec = probe.Record();

        Assert.Equal(1.5f, c.WorldRadius, 4);
        Assert.Equal(0f, c.WorldCenter.X, 4);
        Assert.Equal(2f, c.WorldCenter.Y, 4);
        world.Step();
        Assert.Equal(1, rec.Enters); // 1.45 apart, radii sum 1.6

        // Now 3.65 - 2 = 1.65 apart, just over the radii sum of 1.6.
        probe.MoveTo(0, 3.65f);
        world.Step();
        Assert.Equal(1, rec.Exits);
    }

    [Fact]
    public void InstantiatedCopiesTakePartAndInactiveTemplatesDoNot()
    {
        using var world = World();
        var template = Circle("pickup", 0, 0);
        var templateRec = template.Record();
        // Switched off before copying, so the copy starts inactive too and has to be turned on.
        template.GameObject.SetActive(false);
        var copy = GameObject.Instantiate(template.GameObject);
        copy.SetActive(true);
        var zoneRec = Circle("zone", 0.2f, 0).Record();

        world.Step();

        // The copy and the zone; the inactive template is not counted.
        Assert.Equal(2, EngineContext.Current.Physics.ColliderCount);
        Assert.Equal(1, zoneRec.Enters);
        // The copy has its own recorder with its own count, so the template's stays at 0.
        Assert.Equal(1, copy.GetComponent<TriggerRecorder>()!.Enters);
        Assert.Equal(0, templateRec.Enters);
    }
}
