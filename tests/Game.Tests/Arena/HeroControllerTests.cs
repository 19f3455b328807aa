/*
 * Feeds pointer and game pad input into the test host and checks where the hero goes and whether
 * the swords' isMove flag agrees. Each test starts a duel and clears isStop before steering. The
 * pointer tests press, step once so that the press is seen at its own point, then move the pointer
 * and step again, because the drag is measured from the press point.
 */
using Engine;
using Engine.UI;
using Game;
using Engine.UI.Kit;

namespace Game.Tests.Arena;

[Collection("World")]
public class HeroControllerTests
{
    [Fact]
    public void DraggingFromThePressPointSteersTheHeroAndTheSwordsFollowPressAndRelease()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        hero.isStop = false;
        Vector3 start = hero.Transform.Position;
        w.Host.PressPointer(270, 480);
        w.Step();
        // The press alone sets the swords moving, before there is any drag.
        Assert.True(hero.weaponArray!.isMove);
        w.Host.MovePointer(370, 480); // to the right
        w.Step(30);
        Assert.True(hero.Transform.Position.X > start.X + 1);
        Assert.Equal(start.Y, hero.Transform.Position.Y, 2);
        // For the hero AiMoveFx holds the steering direction, near 1 for a full push to the right;
        // for a rival the same field is a wander point in the world.
        Assert.True(hero.AiMoveFx.X > 0.9f);

        w.Host.ReleasePointer();
        w.Step();
        Assert.False(hero.weaponArray.isMove);
        // Taken one step after the release: from then on the hero must not glide, unlike when the
        // pointer is held at the press point.
        Vector3 stopped = hero.Transform.Position;
        w.Step(5);
        Assert.Equal(stopped, hero.Transform.Position);
    }

    // Stick (x, y), whether a pad is connected → the direction the hero goes ("" stays put).
    [Theory]
    [InlineData(0.9f, 0f, true, "right")]
    [InlineData(0f, -0.5f, true, "down")]
    [InlineData(-0.3f, 0.3f, true, "left up")]      // 0.42 of the travel: past the dead zone on a diagonal
    [InlineData(0.2f, 0f, true, "")]                // resting drift inside the dead zone
    [InlineData(0.17f, 0.17f, true, "")]            // the zone is round: a small diagonal drift too
    [InlineData(0.9f, 0f, false, "")]               // a pad that went away steers nothing
    public void TheLeftStickSteersOutsideItsDeadZone(float x, float y, bool connected, string expected)
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        hero.isStop = false;
        Vector3 start = hero.Transform.Position;
        // Reported once and held for all the steps. The dead zone goes by the stick's length:
        // (0.17, 0.17) is about 0.24 long and still rests, while (-0.3, 0.3) is about 0.42 and
        // steers.
        w.Host.Input.ReportGamePad(new GamePadState { Connected = connected, LeftStick = new Vector2(x, y) });
        w.Step(30);
        Vector3 moved = hero.Transform.Position - start;
        var dirs = new List<string>();
        // An axis counts only beyond half a unit, so a straight push must leave the other axis
        // below that.
        if (moved.X > 0.5f) dirs.Add("right");
        if (moved.X < -0.5f) dirs.Add("left");
        if (moved.Y > 0.5f) dirs.Add("up");
        if (moved.Y < -0.5f) dirs.Add("down");
        Assert.Equal(expected, string.Join(" ", dirs.OrderBy(d => d is "left" or "right" ? 0 : 1)));
        Assert.Equal(expected.Length > 0, hero.weaponArray!.isMove);
    }

    [Fact]
    public void HoldingStillAtThePressPointGlidesToAStop()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        hero.isStop = false;
        w.Host.PressPointer(270, 480);
        w.Step();
        w.Host.MovePointer(370, 480);
        w.Step(30);
        // Back at the press point the drag is zero, but the pointer is still down, so this is not
        // a release.
        w.Host.MovePointer(270, 480);
        w.Step();
        // One step later more than half the push must remain, which rules out a sudden stop; 60
        // steps on, less than a twentieth of it may be left.
        float first = hero.AiMoveFx.Magnitude;
        w.Step(60);
        Assert.True(hero.AiMoveFx.Magnitude < first * 0.05f);
        Assert.True(first > 0.5f);
    }

    [Fact]
    public void APressThatBeginsOnAButtonNeverSteersUntilReleased()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        hero.isStop = false;
        var canvas = new CanvasBox("hud") { SortingOrder = 10 }.Canvas;
        new ButtonBox("pause") { Parent = canvas.RectTransform, Size = new Vector2(400, 400), Color = Color.White };
        // Steps once with the button in place before the press lands on it.
        w.Step();
        Vector3 start = hero.Transform.Position;

        w.Host.PressPointer(270, 480); // on the button
        w.Step();
        w.Host.MovePointer(500, 100); // dragged off it onto the field
        w.Step(20);
        // Where the press began decides, not where the pointer is now, so even a long drag over
        // the field leaves the hero still.
        Assert.Equal(start, hero.Transform.Position);
        Assert.False(hero.weaponArray!.isMove);
        w.Host.ReleasePointer();
        w.Step();
        Assert.False(hero.weaponArray.isMove);
    }

    [Fact]
    public void TheHeroStaysInsideTheArena()
    {
        using var w = new ArenaWorld();
        var (hero, _) = w.Duel();
        hero.isStop = false;
        // Half a unit from the limit at -19.5, so 90 steps of pushing left would carry the hero
        // well past it if the position were not held.
        hero.Transform.Position = new Vector3(-19, 0, 0);
        w.Host.PressPointer(270, 480);
        w.Step();
        w.Host.MovePointer(100, 480); // to the left, into the wall
        w.Step(90);
        Assert.Equal(-19.5f, hero.Transform.Position.X, 3);
    }
}
