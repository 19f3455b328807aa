/*
 * Puts a box at y = -50 on a canvas, adds the adapter and runs one frame. A height of 2040 on 1080
 * is exactly 17:9 and leaves the box alone; 2160 is taller and moves it down 100, to -150.
 */
using Engine;
using Engine.UI;
using Engine.UI.Kit;
using Game;

namespace Game.Tests.Panels;

/// <summary>The adapters that move screen elements on unusually tall screens.</summary>
[Collection("World")]
public class ScreenAdapterTests
{
    [Theory]
    [InlineData(1080, 2040, false)]
    [InlineData(1080, 2160, true)]
    public void OnlyScreensTallerThan17By9MoveTheNotchedElementDown(int width, int height, bool moved)
    {
        using var world = TestWorld.Fresh(1, screenWidth: width, screenHeight: height);
        var canvas = new CanvasBox("c").Canvas;
        var rt = new Box("top") { Parent = canvas.Transform, Position = new Vector2(0, -50), Size = new Vector2(100, 100) }.RectTransform;
        rt.GameObject.AddComponent<IphonexAdpater>();
        world.Step();
        Assert.Equal(moved ? -150 : -50, rt.AnchoredPosition.Y, 2);
    }
}
