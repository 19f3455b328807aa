/*
 * Guards against managed allocations when an unchanging screen is drawn and the pointer is routed
 * over it. BuildScreen sets up a mix of widgets, and the test runs a few frames first, then
 * repeats event processing and draw list building between two readings of the thread's allocation
 * counter. The warm-up has to come before the first reading, or one-time allocations would be
 * counted too.
 */
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so scenes of the World tests are
/// not alive side by side on different threads.
/// </summary>
[Collection("World")]
public class UiAllocationTests
{
    /// <summary>A settings-like screen of about fifty widgets of every kind.</summary>
    private static UiScene BuildScreen()
    {
        var ui = new UiScene();
        var panel = new Box("Panel") { Parent = ui.Root, Stretch = Axes.Both }.RectTransform;
        panel.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var frame = new Sprite("frame", 32, 32) { Border = (6, 6, 6, 6) };
        for (int i = 0; i < 8; i++)
        {
            // Four buttons to a row: button 5 has column 1 and row 1, so it sits at x −100, y 550.
            var b = new ButtonBox("Button" + i) { Parent = panel, Position = new Vector2(-300 + 200 * (i % 4), 700 - 150 * (i / 4)), Size = new Vector2(180, 120), Color = Color.White, Label = "按钮" + i }.Button;
            ((Image)b.TargetGraphic!).Sprite = frame;
            ((Image)b.TargetGraphic!).Type = ImageType.Sliced;
        }
        for (int i = 0; i < 6; i++)
            new Label("Label" + i) { Parent = panel, Position = new Vector2(0, 300 - 60 * i), Size = new Vector2(600, 50), Content = $"第{i}行 <color=#FFCC00>{i * 10}</color> 金币", FontSize = 36 };
        var slider = new Picture("Slider") { Parent = panel, Position = new Vector2(0, -200), Size = new Vector2(600, 40), Color = Color.Gray }.GameObject.AddComponent<Slider>();
        slider.FillRect = new Picture("Fill") { Parent = slider.Transform, Size = Vector2.Zero, Color = Color.Green }.RectTransform;
        slider.Value = 0.3f;
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var t = new Picture("Toggle" + i) { Parent = panel, Position = new Vector2(-200 + 200 * i, -300), Size = new Vector2(150, 60), Color = Color.White }.GameObject.AddComponent<Toggle>();
            t.Graphic = new Picture("Check") { Parent = t.Transform, Size = new Vector2(40, 40), Color = Color.Black }.Image;
            t.Group = group;
        }
        var field = new Picture("Name") { Parent = panel, Position = new Vector2(0, -400), Size = new Vector2(600, 80), Color = Color.White }.GameObject.AddComponent<InputField>();
        field.TextComponent = new Label("Text") { Parent = field.Transform, Size = new Vector2(580, 70), FontSize = 36, Align = TextAnchor.MiddleLeft }.Text;
        field.Text = "飞剑";
        // Focus makes the caret part of the measured screen.
        field.ActivateInputField();
        var pie = new Picture("Cooldown") { Parent = panel, Position = new Vector2(400, -400), Size = new Vector2(80, 80), Color = Color.Red }.Image;
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.6f;
        var list = new Picture("List") { Parent = panel, Position = new Vector2(0, -700), Size = new Vector2(600, 400), Color = Color.Gray }.GameObject.AddComponent<ScrollList>();
        list.Init(40, 100, content =>
        {
            var cell = new Picture("Cell") { Parent = content, Size = new Vector2(560, 0), Color = Color.White }.Image;
            new Label("NameText") { Parent = cell.Transform, Size = new Vector2(200, 60) };
            return cell.RectTransform;
        }, (i, v) => v.Find("NameText")!.GetComponent<Text>()!.Content = i.ToString());
        // The detail takes 200 to 320 in the 400-unit window, so rows 0, 1 and part of row 2 are
        // in view around it.
        list.ExpandDetail(1, 120);
        return ui;
    }

    [Fact]
    public void AStaticScreenBuildsAndRoutesThePointerWithoutAllocating()
    {
        var ui = BuildScreen();
        var ctx = ui.Host.Context;
        ui.Host.MovePointer(300, 500);
        ui.Host.Step(3);
        ctx.DrawList.Build();
        // A lower bound on the commands, so that a zero below cannot come from a screen that drew
        // next to nothing.
        Assert.True(ctx.DrawList.Ui.Length >= 50);

        // This counter covers the current thread only and does not drop when garbage is collected,
        // so the difference is what the loop itself allocated.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // Called directly instead of through Host.Step, which keeps the rest of a frame out of
            // the measurement.
            ctx.EventSystem.Process(ctx.Input);
            ctx.DrawList.Build();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
