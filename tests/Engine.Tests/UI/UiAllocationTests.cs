using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection("World")]
public class UiAllocationTests
{
    /// <summary>A settings-like screen of about fifty widgets of every kind.</summary>
    private static UiScene BuildScreen()
    {
        var ui = new UiScene();
        var panel = UiFactory.CreateStretched("Panel", ui.Root);
        panel.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var frame = new Sprite("frame", 32, 32) { Border = (6, 6, 6, 6) };
        for (int i = 0; i < 8; i++)
        {
            var b = UiFactory.CreateButton("Button" + i, panel, new Vector2(-300 + 200 * (i % 4), 700 - 150 * (i / 4)), new Vector2(180, 120), Color.White, "按钮" + i);
            ((Image)b.TargetGraphic!).Sprite = frame;
            ((Image)b.TargetGraphic!).Type = ImageType.Sliced;
        }
        for (int i = 0; i < 6; i++)
            UiFactory.CreateText("Label" + i, panel, new Vector2(0, 300 - 60 * i), new Vector2(600, 50), $"第{i}行 <color=#FFCC00>{i * 10}</color> 金币", 36);
        var slider = UiFactory.CreateImage("Slider", panel, new Vector2(0, -200), new Vector2(600, 40), Color.Gray).GameObject.AddComponent<Slider>();
        slider.FillRect = UiFactory.CreateImage("Fill", slider.Transform, Vector2.Zero, Vector2.Zero, Color.Green).RectTransform;
        slider.Value = 0.3f;
        var group = panel.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var t = UiFactory.CreateImage("Toggle" + i, panel, new Vector2(-200 + 200 * i, -300), new Vector2(150, 60), Color.White).GameObject.AddComponent<Toggle>();
            t.Graphic = UiFactory.CreateImage("Check", t.Transform, Vector2.Zero, new Vector2(40, 40), Color.Black);
            t.Group = group;
        }
        var field = UiFactory.CreateImage("Name", panel, new Vector2(0, -400), new Vector2(600, 80), Color.White).GameObject.AddComponent<InputField>();
        field.TextComponent = UiFactory.CreateText("Text", field.Transform, Vector2.Zero, new Vector2(580, 70), "", 36, TextAnchor.MiddleLeft);
        field.Text = "飞剑";
        field.ActivateInputField();
        var pie = UiFactory.CreateImage("Cooldown", panel, new Vector2(400, -400), new Vector2(80, 80), Color.Red);
        pie.Type = ImageType.Filled;
        pie.FillMethod = FillMethod.Radial360;
        pie.FillAmount = 0.6f;
        var list = UiFactory.CreateImage("List", panel, new Vector2(0, -700), new Vector2(600, 400), Color.Gray).GameObject.AddComponent<ScrollList>();
        list.Init(40, 100, content =>
        {
            var cell = UiFactory.CreateImage("Cell", content, Vector2.Zero, new Vector2(560, 0), Color.White);
            UiFactory.CreateText("NameText", cell.Transform, Vector2.Zero, new Vector2(200, 60), "");
            return cell.RectTransform;
        }, (i, v) => v.Find("NameText")!.GetComponent<Text>()!.Content = i.ToString());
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
        Assert.True(ctx.DrawList.Ui.Length >= 50);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            ctx.EventSystem.Process(ctx.Input);
            ctx.DrawList.Build();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
