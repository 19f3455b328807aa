/*
 * Checks the draw commands that the UI produces for a frame: their order, colours, rectangles,
 * texture ranges and text runs. Tests build a small widget tree in a UiScene, run one frame
 * through Build and look at the copied command list. After changing a widget, a test must call
 * Build again to see the effect. In the commands, X, Y, W and H give a rectangle around the
 * widget's own origin, and Tx and Ty place it on the canvas. The last test uses a world canvas,
 * whose commands land in a separate list.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;

namespace Engine.Tests.UI;

[Collection("World")]
public class DrawEmissionTests
{
    /// <summary>
    /// Runs one frame and copies the UI commands, so an array from an earlier call keeps its
    /// contents when a later frame draws again.
    /// </summary>
    private static DrawCommand[] Build(UiScene ui)
    {
        ui.Host.Step();
        return ui.Host.Context.DrawList.Ui.ToArray();
    }

    [Fact]
    public void WidgetsDrawInHierarchyOrderSkippingInactiveAndDisabledOnes()
    {
        var ui = new UiScene();
        var panel = new Picture("Panel") { Parent = ui.Root, Size = new Vector2(500, 500), Color = Color.Blue }.Image;
        var title = new Label("Title") { Parent = panel.Transform, Position = new Vector2(0, 200), Size = new Vector2(400, 60), Content = "设置", FontSize = 48, Align = TextAnchor.UpperCenter }.Text;
        title.Bold = true;
        title.OutlineWidth = 2;
        var hidden = new Picture("Hidden") { Parent = panel.Transform, Size = new Vector2(10, 10), Color = Color.Red }.Image;
        var off = new Picture("Off") { Parent = panel.Transform, Size = new Vector2(10, 10), Color = Color.Green }.Image;
        new Picture("Top") { Parent = ui.Root, Size = new Vector2(10, 10), Color = Color.Yellow };
        hidden.GameObject.SetActive(false);
        off.Enabled = false;

        var cmds = Build(ui);
        // Five widgets give three commands. Hidden is off through its object, Off through its
        // component, and the title comes before Top because a widget's children are drawn before
        // its next sibling.
        Assert.Equal([DrawKind.Sprite, DrawKind.Text, DrawKind.Sprite], cmds.Select(c => c.Kind));
        Assert.Equal(Color.Blue, cmds[0].Color);
        Assert.Null(cmds[0].Sprite); // a plain colour rectangle
        Assert.Equal(new[] { -250f, -250f, 500f, 500f }, new[] { cmds[0].X, cmds[0].Y, cmds[0].W, cmds[0].H });
        // The panel sits at the middle of the 1080 by 1920 canvas, and its 500-unit rectangle
        // starts 250 to the left of and below that point.
        Assert.Equal(540, cmds[0].Tx, 3);
        Assert.Equal(960, cmds[0].Ty, 3);
        Assert.Equal("设置", cmds[1].Text);
        Assert.Equal(48, cmds[1].FontSize);
        Assert.Equal(TextAnchor.UpperCenter, cmds[1].Alignment);
        Assert.True(cmds[1].Bold);
        Assert.Equal(2, cmds[1].OutlineWidth);
        // The title is 200 above the panel's centre, and y grows upwards.
        Assert.Equal(960 + 200, cmds[1].Ty, 3);
        Assert.Equal(Color.Yellow, cmds[2].Color);
        Assert.Equal(1080, ui.Host.Context.DrawList.CanvasWidth);
        Assert.Equal(1920, ui.Host.Context.DrawList.CanvasHeight);

        // canvases draw by sorting order
        var over = new CanvasBox("Over") { SortingOrder = 1 }.Canvas;
        new Picture("Dialog") { Parent = over.RectTransform, Size = new Vector2(10, 10), Color = Color.Black };
        // The first canvas moves to 2, above the 1 of the new one, so the dialog is drawn first
        // although it was made last.
        ui.Canvas.SortingOrder = 2;
        cmds = Build(ui);
        Assert.Equal(Color.Black, cmds[0].Color);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var ui = new UiScene();
        var panel = new Picture("Panel") { Parent = ui.Root, Size = new Vector2(500, 500), Color = new Color(1, 1, 1, 0.8f) }.Image;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var inner = new Box("Inner") { Parent = panel.Transform, Size = new Vector2(100, 100) }.RectTransform;
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        var label = new Label("Label") { Parent = inner, Size = new Vector2(100, 100), Content = "x" }.Text;
        label.OutlineWidth = 1;
        group.Alpha = 0.5f;
        innerGroup.Alpha = 0.5f;

        var cmds = Build(ui);
        // The panel's own alpha 0.8 times its group's 0.5.
        Assert.Equal(0.4f, cmds[0].Color.A, 4);
        // The two groups multiply to 0.25. The panel's own 0.8 is not part of it, as only group
        // alpha passes down to children.
        Assert.Equal(0.25f, cmds[1].Color.A, 4);
        Assert.Equal(0.25f, cmds[1].OutlineColor.A, 4);
        Assert.Equal(0.5f, group.Alpha); // the group's own value is untouched by drawing

        ((Engine.Tweening.IColorTarget)label).Color = new Color(1, 0, 0, 0.5f); // a tween fading the text
        cmds = Build(ui);
        // The text's alpha 0.5 times the 0.25 of the groups.
        Assert.Equal(0.125f, cmds[1].Color.A, 4);

        group.Alpha = 0;
        // At zero alpha nothing is emitted at all, not even commands with a transparent colour.
        Assert.Empty(Build(ui));
    }

    [Fact]
    public void ButtonStateTintsItsGraphic()
    {
        var ui = new UiScene();
        var button = new ButtonBox("B") { Parent = ui.Root, Size = new Vector2(200, 100), Color = new Color(1, 0.5f, 1, 1) }.Button;
        Assert.Equal(new Color(1, 0.5f, 1, 1), Build(ui)[0].Color);
        var c = UiScene.ScreenCentre(button.RectTransform);
        ui.Host.PressPointer(c.X, c.Y);
        var pressed = Build(ui)[0].Color;
        // The state tint multiplies the graphic's colour channel by channel: red 1 * 0.78, green
        // 0.5 * 0.78 = 0.39.
        Assert.Equal(0.78f, pressed.R, 3);
        Assert.Equal(0.39f, pressed.G, 3);
        ui.Host.ReleasePointer();
        button.Interactable = false;
        var disabled = Build(ui)[0].Color;
        Assert.Equal(0.5f, disabled.A, 3);
        // The tint reaches only the command. Storing it in the graphic would multiply it again on
        // each frame.
        Assert.Equal(new Color(1, 0.5f, 1, 1), button.TargetGraphic!.Color); // the game's colour stays
    }

    [Fact]
    public void ImagesSliceAndFill()
    {
        var ui = new UiScene();
        // The picture is twice as wide as high, which the aspect test at the end relies on.
        var sprite = new Sprite("frame", 64, 32) { Border = (8, 8, 8, 8), PixelsPerUnit = 50 };
        var sliced = new Picture("Sliced") { Parent = ui.Root, Size = new Vector2(300, 100), Color = Color.White, Sprite = sprite }.Image;
        sliced.Type = ImageType.Sliced;
        var bar = new Picture("Bar") { Parent = ui.Root, Size = new Vector2(400, 40), Color = Color.White, Sprite = sprite }.Image;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.25f;
        var column = new Picture("Column") { Parent = ui.Root, Size = new Vector2(40, 400), Color = Color.White, Sprite = sprite }.Image;
        column.Type = ImageType.Filled;
        column.FillMethod = FillMethod.Vertical;
        column.FillAmount = 0.5f;
        var pie = new Picture("Pie") { Parent = ui.Root, Size = new Vector2(100, 100), Color = Color.Red }.Image;
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.25f;
        var fit = new Picture("Fit") { Parent = ui.Root, Size = new Vector2(300, 300), Color = Color.White, Sprite = sprite }.Image;
        fit.PreserveAspect = true;

        var cmds = Build(ui);
        Assert.True(cmds[0].NineSlice);
        Assert.Equal(2f, cmds[0].BorderScale, 4); // 8 px at 50 px/unit against 100: 16 units

        // A quarter of 400. The left edge stays at -200, and U stops at 0.25, so the picture is
        // cut off rather than squeezed.
        Assert.Equal(100, cmds[1].W, 3);
        Assert.Equal(-200, cmds[1].X, 3);
        Assert.Equal(0.25f, cmds[1].U1, 4);

        Assert.Equal(200, cmds[2].H, 3);
        // The column fills from the bottom: its lower edge stays at -200 while the height drops to
        // half.
        Assert.Equal(-200, cmds[2].Y, 3);
        Assert.Equal(0.5f, cmds[2].V0, 4); // lower half of the picture (V runs from the top)
        Assert.Equal(1f, cmds[2].V1, 4);

        Assert.Equal(DrawKind.Mesh, cmds[3].Kind);
        // The vertex list is shared, so each mesh command names its own range in it. These
        // positions are already in canvas space, with the centre at (540, 960).
        var verts = ui.Host.Context.DrawList.Vertices.Slice(cmds[3].VertexStart, cmds[3].VertexCount).ToArray();
        // a quarter clockwise from the top: from the top edge's middle to the right edge's middle
        Assert.Equal(540, verts[0].X, 2);
        Assert.Equal(960 + 50, verts[0].Y, 2);
        Assert.Equal(540 + 50, verts[^1].X, 2);
        Assert.Equal(960, verts[^1].Y, 2);
        // No vertex lies left of or below the centre, so the slice stays within the upper right
        // quarter; the margin allows for float rounding.
        Assert.All(verts, v => Assert.True(v.X >= 540 - 0.01f && v.Y >= 960 - 0.01f));

        // The 64 by 32 sprite is fitted into a 300 by 300 box: full width, and half of that as
        // height.
        Assert.Equal(300, cmds[4].W, 3);
        Assert.Equal(150, cmds[4].H, 3);
    }

    [Fact]
    public void ColourTagsSplitASingleLineIntoColouredRuns()
    {
        var ui = new UiScene();
        var t = new Label("T") { Parent = ui.Root, Size = new Vector2(600, 60), Content = "获得<color=#FF0000>250</color>金币", FontSize = 40, Align = TextAnchor.MiddleCenter }.Text;
        Assert.Equal("获得250金币", t.DisplayText);
        var cmds = Build(ui);
        Assert.Equal(["获得", "250", "金币"], cmds.Select(c => c.Text));
        Assert.Equal(Color.Red, cmds[1].Color);
        Assert.Equal(Color.White, cmds[0].Color);
        // Each run is placed by its own X, so the label's centring is worked out beforehand and
        // must not be applied again per run.
        Assert.All(cmds, c => Assert.Equal(TextAnchor.MiddleLeft, c.Alignment));
        // runs sit side by side, centred as a whole
        float total = cmds.Sum(c => c.W);
        // The row starts half its total width left of the centre, and each run begins where the
        // one before it ends.
        Assert.Equal(-total / 2, cmds[0].X, 3);
        Assert.Equal(cmds[0].X + cmds[0].W, cmds[1].X, 3);
        Assert.Equal(t.PreferredWidth, total, 3);

        t.Wrap = true; // wrapped text loses the colours but keeps the words
        Assert.Equal(["获得250金币"], Build(ui).Select(c => c.Text));
    }

    [Fact]
    public void AWorldCanvasDrawsInTheWorldPassAtItsTransform()
    {
        using var world = TestWorld.Fresh(1);
        var camGo = new GameObject("Camera");
        camGo.AddComponent<Camera>();
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(3, 2, 0);
        // At a scale of 0.01, 100 canvas units are one world unit, so the bar is 2 wide and 0.2
        // high in the world.
        var canvas = new CanvasBox("UI") { Parent = player.Transform, Size = new Vector2(200, 50), WorldScale = 0.01f, SortingOrder = 7 }.Canvas;
        var hp = new Picture("hp") { Parent = canvas.RectTransform, Position = new Vector2(0, 100), Size = new Vector2(200, 20), Color = Color.Green }.Image;
        world.Step();

        // The canvas must show up in the world list only; a command in both would be drawn twice.
        Assert.Empty(world.Context.DrawList.Ui.ToArray());
        var cmd = Assert.Single(world.Context.DrawList.World.ToArray());
        Assert.Equal(7, cmd.SortingOrder);
        Assert.Equal(0.01f, cmd.A, 5);
        Assert.Equal(3, cmd.Tx, 4);
        // Player y 2 plus 100 * 0.01. The bar is further from the player than the canvas is high,
        // and is still drawn and hit.
        Assert.Equal(3, cmd.Ty, 4); // 100 canvas units above the player

        // hit through the camera
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(3, 3, 0));
        // The bar's centre goes through the camera to a screen point, and the raycast must lead
        // back to the same widget.
        Assert.Same(hp, world.Context.EventSystem.Raycast(new Vector2(screen.X, screen.Y)));
    }
}
