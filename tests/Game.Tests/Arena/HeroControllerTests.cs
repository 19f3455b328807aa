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
        Assert.True(hero.weaponArray!.isMove);
        w.Host.MovePointer(370, 480); // to the right
        w.Step(30);
        Assert.True(hero.Transform.Position.X > start.X + 1);
        Assert.Equal(start.Y, hero.Transform.Position.Y, 2);
        Assert.True(hero.AiMoveFx.X > 0.9f);

        w.Host.ReleasePointer();
        w.Step();
        Assert.False(hero.weaponArray.isMove);
        Vector3 stopped = hero.Transform.Position;
        w.Step(5);
        Assert.Equal(stopped, hero.Transform.Position);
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
        w.Host.MovePointer(270, 480);
        w.Step();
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
        w.Step();
        Vector3 start = hero.Transform.Position;

        w.Host.PressPointer(270, 480); // on the button
        w.Step();
        w.Host.MovePointer(500, 100); // dragged off it onto the field
        w.Step(20);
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
        hero.Transform.Position = new Vector3(-19, 0, 0);
        w.Host.PressPointer(270, 480);
        w.Step();
        w.Host.MovePointer(100, 480); // to the left, into the wall
        w.Step(90);
        Assert.Equal(-19.5f, hero.Transform.Position.X, 3);
    }
}
