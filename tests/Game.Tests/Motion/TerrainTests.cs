/*
 * Pins down how far each terrain piece may act on a combatant: how fast a river carries it, which
 * way ice slides it, and when a wormhole may move it again. Duel sets up the terrain layer in a
 * new world before it brings in the two combatants, and Piece then lays a trigger circle with the
 * behaviour under test on that layer. The tests put combatants into a circle by setting their
 * position and step the world so that the overlap takes effect.
 */
using Engine;
using Engine.Physics;
using Game;
using Game.Tests.Arena;

namespace Game.Tests.Motion;

/// <summary>River, ice and wormholes on real combatants of a headless duel (scans off, standing still).</summary>
[Collection("World")]
public class TerrainTests
{
    private static ArenaWorld Duel(out Player hero, out Player ai)
    {
        var w = new ArenaWorld(seed: 5, frameTime: 0.02);
        TerrainLayer.Setup();
        (hero, ai) = w.Duel();
        return w;
    }

    /// <summary>
    /// The circle is a trigger, so combatants can stand inside it instead of being pushed out. The
    /// layer, place and collider are all set before the behaviour is attached.
    /// </summary>
    private static T Piece<T>(string name, Vector3 at, float radius, T component) where T : Behaviour
    {
        var go = new GameObject(name) { Layer = TerrainLayer.Layer };
        go.Transform.Position = at;
        go.AddComponent(new CircleCollider2D { Radius = radius, IsTrigger = true });
        return (T)go.AddComponent(component);
    }

    [Fact]
    public void ARiverPushesOnlyTheCombatantInItAlongItsFlowOncePerStep()
    {
        using var w = Duel(out var hero, out var ai);
        var river = Piece("river", ai.Transform.Position, 2, new River { dir = new Vector2(0, 1), force = 20 });
        // A second circle of the same river overlapping the first.
        river.GameObject.AddComponent(new CircleCollider2D { Radius = 2, IsTrigger = true, Offset = new Vector2(0.5f, 0) });
        Vector3 heroAt = hero.Transform.Position, aiAt = ai.Transform.Position;
        // Each step closes five sixths of the gap to the settled speed, so the 0.3 s here is
        // ample.
        w.RunFor(0.3);
        // Each step adds 20 × 0.02 and the combatants' drag (250) divides by 6: the speed settles at
        // 0.4 ÷ 5 = 0.08. Two circles pushing twice would settle at 0.16.
        Assert.InRange(ai.rigidBody!.Velocity.Y, 0.075f, 0.085f);
        w.RunFor(0.5);
        Assert.True(ai.Transform.Position.Y - aiAt.Y > 0.05f, $"rival went from {aiAt} to {ai.Transform.Position}");
        Assert.Equal(aiAt.X, ai.Transform.Position.X, 3);
        // The hero's position must match exactly, because no force at all may reach a combatant
        // outside the river.
        Assert.Equal(heroAt, hero.Transform.Position);
    }

    [Fact]
    public void IceSlidesACombatantOnTheWayItIsGoingAndLeavesOneStandingStill()
    {
        using var w = Duel(out var hero, out var ai);
        Piece("ice", hero.Transform.Position, 3, new IceRiver { speed = 30 });
        Piece("ice", ai.Transform.Position, 3, new IceRiver { speed = 30 });
        // AiMoveFx is a direction for the hero but a place in the world for the rival, so the
        // rival's value is built from where it stands. Reading it as a direction would send the
        // rival off at a slant instead of straight down.
        hero.AiMoveFx = new Vector3(1, 0, 0);           // the hero steers right
        ai.AiMoveFx = ai.Transform.Position + new Vector3(0, -5, 0); // the rival wanders towards a point below it
        w.RunFor(0.3);
        Assert.True(hero.rigidBody!.Velocity.X > 0.1f && MathF.Abs(hero.rigidBody.Velocity.Y) < 1e-4f, $"hero {hero.rigidBody.Velocity}");
        Assert.True(ai.rigidBody!.Velocity.Y < -0.1f && MathF.Abs(ai.rigidBody.Velocity.X) < 1e-4f, $"rival {ai.rigidBody.Velocity}");

        // The speed is cleared first so that what is measured afterwards is only what the ice
        // adds. NoPoint means there is no heading, and without one the ice must add nothing.
        hero.rigidBody.Velocity = Vector2.Zero;
        hero.AiMoveFx = Player.NoPoint;
        w.RunFor(0.3);
        Assert.True(hero.rigidBody.Velocity.Magnitude < 1e-3f, $"hero still slides at {hero.rigidBody.Velocity}");
    }

    [Fact]
    public void AWormholeSendsACombatantToARandomPointRadAwayFromItsExit()
    {
        using var w = Duel(out _, out var ai);
        var exit = new GameObject("exit");
        exit.Transform.Position = new Vector3(0, 12, 0);
        Piece("wormhole", new Vector3(14, 0, 0), 1, new Wormhole { OutTrans = exit.Transform, rad = 2 });
        ai.Transform.Position = new Vector3(14, 0, 0);
        w.Step(3);
        // The landing point is random in direction only; its distance from the exit is exactly
        // rad.
        Assert.Equal(2f, Vector3.Distance(exit.Transform.Position, ai.Transform.Position), 3);
        Assert.Equal(1, ai.GetComponent<WormholeTraveller>()!.jumps);

        // Out of every wormhole the mark wears off: walking in again is a second trip.
        w.Step(3);
        ai.Transform.Position = new Vector3(14, 0.5f, 0);
        w.Step(3);
        Assert.Equal(2, ai.GetComponent<WormholeTraveller>()!.jumps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnExitInsideAWormholeDoesNotThrowTheCombatantBackAndForth(bool intoItself)
    {
        using var w = Duel(out _, out var ai);
        // The landing distance of 0.5 is smaller than the circle's radius of 1.5, so the combatant
        // always arrives inside a wormhole. The exits are set afterwards because each piece needs
        // the other's transform.
        var a = Piece("A", new Vector3(14, 0, 0), 1.5f, new Wormhole { rad = 0.5f });
        var b = Piece("B", new Vector3(14, 10, 0), 1.5f, new Wormhole { rad = 0.5f });
        // Each one's exit is the middle of the other, or of itself.
        a.OutTrans = intoItself ? a.Transform : b.Transform;
        b.OutTrans = a.Transform;
        ai.Transform.Position = new Vector3(14, 0, 0);
        // Two seconds are 100 frames, time for many jumps if the arrival mark did not hold while
        // the combatant stands in the circle.
        w.RunFor(2);
        var traveller = ai.GetComponent<WormholeTraveller>()!;
        Assert.Equal(1, traveller.jumps);
        Assert.True(traveller.arrived, "still standing in the exit's wormhole, still marked");
        Assert.True(Vector3.Distance(ai.Transform.Position, (intoItself ? a : b).Transform.Position) <= 0.5f + 1e-3f);
    }

    [Fact]
    public void AWormholeWithoutAnExitLeavesTheCombatantWhereItIsAndSaysSoOnce()
    {
        using var w = Duel(out _, out var ai);
        var gone = new GameObject("gone");
        // The exit is a transform whose object is then destroyed, so the wormhole has to cope with
        // an exit that vanishes after it was assigned.
        var hole = Piece("lonely", new Vector3(14, 0, 0), 1, new Wormhole { OutTrans = gone.Transform });
        GameObject.Destroy(gone);
        w.Step();
        ai.Transform.Position = new Vector3(14, 0, 0);
        w.Step(5);
        // Leaving and entering again gives the wormhole a second occasion to complain; the single
        // log line below shows that it does not take it.
        ai.Transform.Position = new Vector3(10, 0, 0);
        w.Step(5);
        ai.Transform.Position = new Vector3(14, 0.2f, 0);
        w.Step(5);
        Assert.Equal(new Vector3(14, 0.2f, 0), ai.Transform.Position);
        Assert.Single(w.Log, l => l.Text.Contains("wormhole lonely has no exit"));
        Assert.NotNull(hole);
    }

    [Fact]
    public void TerrainIgnoresTheDeadAndObjectsThatAreNotCombatants()
    {
        using var w = Duel(out _, out var ai);
        Piece("river", new Vector3(14, 0, 0), 2, new River { dir = new Vector2(1, 0), force = 50 });
        // The crate is on the combatants' layer, so the layer alone cannot rule it out. It also
        // has a body, so any push would show up as speed.
        var crate = new GameObject("crate") { Layer = MatchLayers.PlayerLayer, Tag = "Untagged" };
        crate.Transform.Position = new Vector3(14, 0, 0);
        crate.AddComponent(new CircleCollider2D { Radius = 0.3f });
        var body = (Rigidbody2D)crate.AddComponent(new Rigidbody2D());
        ai.Transform.Position = new Vector3(14, 0.5f, 0);
        // The rival lies 0.5 from the centre of a circle of radius 2, so being dead is what keeps
        // the river from moving it.
        ai.isDie = true;
        w.RunFor(0.3);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(Vector2.Zero, ai.rigidBody!.Velocity);
    }
}
