/*
 * Checks that rectangles follow their anchors, the screen size and their own transforms, and that
 * pointer hits agree with where a rectangle ends up. The tests build a UiScene, change anchors,
 * screen or transform, then read the outcome through CanvasRect, the position properties or a
 * raycast. Expected numbers are canvas units, 1080 wide with y growing upward from the bottom
 * left, and UiScale.CanvasToScreen turns them into the screen points the event system takes.
 */
using Engine.UI;
using Engine.UI.Kit;

namespace Engine.Tests.UI;

[Collection("World")]
public class LayoutTests
{
    /// <summary>
    /// Builds the rectangle from corner 0 (bottom left) and corner 2 (top right), so the result
    /// only holds for rectangles that are not rotated.
    /// </summary>
    private static Rect CanvasRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
    }

    [Theory]
    [InlineData(540, 960, 1920f)]
    [InlineData(1000, 1000, 1080f)]
    public void AnchorsFollowTheCanvasFrameAtEachScreenSize(int w, int h, float canvasHeight)
    {
        var ui = new UiScene(w, h);
        // The canvas stays 1080 wide: 540 × 960 gives a multiple of 2 and a height of 1920, 1000 ×
        // 1000 gives 1.08 and 1080.
        Assert.Equal(1080f / w, UiScale.AdaptiveMultiple, 4);
        Assert.Equal(new Vector2(1080, canvasHeight), ui.Root.Size);

        // full-screen panel inset by margins
        var panel = RectTransform.Create("Panel", ui.Root);
        panel.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Rect(10, 20, 1080 - 40, canvasHeight - 60), CanvasRect(panel));

        // a button pinned 50 units in from the panel's top-right corner
        var corner = RectTransform.Create("Corner", panel);
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(100, 60);
        corner.AnchoredPosition = new Vector2(-50, -50);
        // With the pivot at the top right, the offset moves that corner. On the 1920 canvas it
        // lands at (1000, 1830), so the rectangle starts at (900, 1770).
        Assert.Equal(new Rect(1080 - 30 - 50 - 100, canvasHeight - 40 - 50 - 60, 100, 60), CanvasRect(corner));

        // a bar stretched across the bottom third of the panel
        var bar = RectTransform.Create("Bar", panel);
        bar.SetAnchors(Vector2.Zero, new Vector2(1, 1f / 3));
        // A zero SizeDelta leaves just the span between the anchors: 1040 × 620 when the panel is
        // 1860 high.
        bar.SizeDelta = Vector2.Zero;
        float ph = canvasHeight - 60;
        var r = CanvasRect(bar);
        Assert.Equal(10, r.X, 3);
        Assert.Equal(20, r.Y, 3);
        Assert.Equal(1040, r.Width, 3);
        Assert.Equal(ph / 3, r.Height, 3);
    }

    [Fact]
    public void AScreenResizeKeepsAnchoredPositionsAndMovesLocalPositions()
    {
        var ui = new UiScene(540, 960);
        var top = RectTransform.Create("Top", ui.Root);
        top.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        top.AnchoredPosition = new Vector2(0, -100);
        Assert.Equal(1920f - 100, CanvasRect(top).Center.Y, 3);

        ui.Host.Context.Screen.Height = 540; // canvas becomes 1080 x 1080
        // The step lets the root take its new height; the anchored offset stays while the world y
        // drops from 1820 to 980.
        ui.Host.Step();
        Assert.Equal(new Vector2(0, -100), top.AnchoredPosition);
        // a root canvas's world space is canvas space
        Assert.Equal(1080f - 100, top.Position.Y, 3);
        Assert.Equal(540f, top.Position.X, 3);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndWhatIsHit()
    {
        // tweens write LocalPosition; layout must keep the moved value, not snap back
        var ui = new UiScene();
        var img = new Picture("Img") { Parent = ui.Root, Size = new Vector2(100, 100), Color = Color.White }.Image;
        ui.Host.Step();
        img.Transform.LocalPosition += new Vector3(300, 0, 0);
        ui.Host.Step();
        Assert.Equal(new Vector2(300, 0), img.RectTransform.AnchoredPosition);
        Assert.Equal(540 + 300, CanvasRect(img.RectTransform).Center.X, 3);

        var es = ui.Host.Context.EventSystem;
        Assert.Same(img, es.Raycast(UiScale.CanvasToScreen(new Vector2(840, 960))));
        Assert.Null(es.Raycast(UiScale.CanvasToScreen(new Vector2(540, 960))));
    }

    [Fact]
    public void ScaledAndRotatedParentsAreHitWhereTheyAreDrawn()
    {
        var ui = new UiScene();
        var holder = new Box("Holder") { Parent = ui.Root, Size = new Vector2(400, 100) }.RectTransform;
        holder.LocalScale = new Vector3(2, 2, 1);
        holder.LocalRotation = 90;
        var img = new Picture("Img") { Parent = holder, Position = new Vector2(100, 0), Size = new Vector2(20, 20), Color = Color.White }.Image;
        // local +x of the holder points up on screen, scaled by 2: the image sits 200 units above centre
        var es = ui.Host.Context.EventSystem;
        Assert.Same(img, es.Raycast(UiScale.CanvasToScreen(new Vector2(540, 960 + 200))));
        Assert.Null(es.Raycast(UiScale.CanvasToScreen(new Vector2(540 + 200, 960))));
        // The scale of 2 draws the 20-unit image 40 wide, so a point 15 off its centre is inside,
        // though it would miss at the unscaled half width of 10.
        Assert.True(img.RectTransform.ContainsScreenPoint(UiScale.CanvasToScreen(new Vector2(540 + 15, 960 + 200 - 15))));
    }
}
