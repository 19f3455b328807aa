/*
 * Drives sliders, toggles and input fields with simulated pointer and keyboard input and checks
 * their values, their events and what is drawn. Each test opens a UiScene, builds its widgets with
 * a Make helper and records events in lists. Presses, moves, typing and keys are followed by
 * Host.Step before their effect is checked, while the asserts after a Click need no extra step.
 * Drawn is read after a frame has run since the last change.
 */
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

[Collection("World")]
public class WidgetTests
{
    /// <summary>
    /// The pointer's canvas x maps to (x − 140) / 800 of the range, so 340 stands for a quarter.
    /// The fill has zero size of its own: the slider shows the value by moving its anchors.
    /// </summary>
    private static Slider MakeSlider(UiScene ui, out RectTransform fill, out RectTransform handle)
    {
        // 800 units wide, centred: the fill area runs from canvas x 140 to 940
        var bg = new Picture("Slider") { Parent = ui.Root, Size = new Vector2(800, 40), Color = Color.Gray }.Image;
        var slider = bg.GameObject.AddComponent<Slider>();
        var area = new Box("Fill Area") { Parent = bg.Transform, Stretch = Axes.Both }.RectTransform;
        fill = new Picture("Fill") { Parent = area, Size = Vector2.Zero, Color = Color.Green }.RectTransform;
        handle = new Picture("Handle") { Parent = area, Size = new Vector2(40, 0), Color = Color.White }.RectTransform;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    /// <summary>
    /// Tests think in canvas units but the host takes pixels; the default 540 × 960 scene has two
    /// units per pixel.
    /// </summary>
    private static Vector2 AtCanvas(float x, float y) => UiScale.CanvasToScreen(new Vector2(x, y));

    [Fact]
    public void DraggingASliderSetsItsValueFromThePointer()
    {
        var ui = new UiScene();
        var slider = MakeSlider(ui, out var fill, out var handle);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // press at a quarter, drag to three quarters, then past the end
        ui.Host.PressPointer(AtCanvas(340, 960).X, AtCanvas(340, 960).Y);
        ui.Host.Step();
        // (340 − 140) / 800 = 0.25: the press alone sets the value, before any movement.
        Assert.Equal(0.25f, slider.Value, 3);
        var p = AtCanvas(740, 960);
        ui.Host.MovePointer(p.X, p.Y);
        ui.Host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(new Vector2(0.75f, 1), fill.AnchorMax);
        Assert.Equal(0.75f, handle.AnchorMin.X, 3);
        p = AtCanvas(2000, 960);
        ui.Host.MovePointer(p.X, p.Y);
        ui.Host.Step();
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(1f, slider.Value);
        // One change each for the press, the move and the overshoot, which is clamped to 1. The
        // release adds none.
        Assert.Equal(3, changes.Count);

        // whole numbers over a range; a small press-move with no threshold still updates
        slider.MinValue = 0;
        slider.MaxValue = 10;
        slider.WholeNumbers = true;
        // 0.445 of a range of 10 is 4.45 and rounds to 4; the move below reaches 4.55 and rounds
        // to 5.
        ui.Host.PressPointer(AtCanvas(140 + 800 * 0.445f, 960).X, AtCanvas(0, 960).Y);
        ui.Host.Step();
        Assert.Equal(4f, slider.Value);
        p = AtCanvas(140 + 800 * 0.455f, 960); // 4 px: under the drag threshold
        ui.Host.MovePointer(p.X, p.Y);
        ui.Host.Step();
        Assert.Equal(5f, slider.Value);
        ui.Host.ReleasePointer();
        ui.Host.Step();

        slider.SetValueWithoutNotify(2);
        Assert.Equal(2f, slider.Value);
        int before = changes.Count;
        slider.Interactable = false;
        // This drag crosses the whole bar and would end at 10 if the slider still responded.
        ui.Drag(AtCanvas(140, 960), AtCanvas(940, 960));
        Assert.Equal(2f, slider.Value);
        Assert.Equal(before, changes.Count);
    }

    /// <summary>
    /// Black is used for the check mark alone, which lets the test find it among the draw commands
    /// by colour. Callers space y by 200 for a height of 80, so a click at one centre hits one
    /// toggle.
    /// </summary>
    private static Toggle MakeToggle(UiScene ui, string name, float y, ToggleGroup? group)
    {
        var bg = new Picture(name) { Parent = ui.Root, Position = new Vector2(0, y), Size = new Vector2(200, 80), Color = Color.White }.Image;
        var t = bg.GameObject.AddComponent<Toggle>();
        t.Graphic = new Picture("Checkmark") { Parent = bg.Transform, Size = new Vector2(40, 40), Color = Color.Black }.Image;
        t.Group = group;
        return t;
    }

    [Fact]
    public void AToggleGroupKeepsOneToggleOn()
    {
        var ui = new UiScene();
        var group = ui.Root.GameObject.AddComponent<ToggleGroup>();
        var a = MakeToggle(ui, "A", 200, group);
        var b = MakeToggle(ui, "B", 0, group);
        var c = MakeToggle(ui, "C", -200, group);
        var log = new List<string>();
        a.OnValueChanged.AddListener(on => log.Add("a" + on));
        b.OnValueChanged.AddListener(on => log.Add("b" + on));
        c.OnValueChanged.AddListener(on => log.Add("c" + on));

        a.IsOn = true;
        ui.Click(b.RectTransform);
        // Turning B on switched A off, and the log shows the order: the old toggle reports before
        // the new one.
        Assert.Equal([false, true, false], new[] { a.IsOn, b.IsOn, c.IsOn });
        Assert.Same(b, group.ActiveToggle);
        Assert.Equal(["aTrue", "aFalse", "bTrue"], log);

        // clicking the toggle that is on leaves it on; code may still turn it off and on
        ui.Click(b.RectTransform);
        Assert.True(b.IsOn);
        // The group holds back only the click that would leave nothing on; an assignment from code
        // goes through and is reported.
        b.IsOn = false;
        Assert.False(group.AnyTogglesOn());
        b.IsOn = true;
        Assert.Equal(["aTrue", "aFalse", "bTrue", "bFalse", "bTrue"], log);

        // From here a click on the active toggle may leave the whole group off.
        group.AllowSwitchOff = true;
        ui.Click(b.RectTransform);
        Assert.False(b.IsOn);

        // the check mark is drawn only while on
        ui.Host.Step();
        Assert.DoesNotContain(Drawn(ui), cmd => cmd.Color == Color.Black);
        c.IsOn = true;
        ui.Host.Step();
        Assert.Single(Drawn(ui), cmd => cmd.Color == Color.Black);
    }

    private static Engine.Rendering.DrawCommand[] Drawn(UiScene ui) => ui.Host.Context.DrawList.Ui.ToArray();

    /// <summary>
    /// Text and placeholder share the same place and size, so the field has to hide the placeholder
    /// once there is text.
    /// </summary>
    private static InputField MakeField(UiScene ui, out Text label, out Text placeholder)
    {
        var bg = new Picture("Name") { Parent = ui.Root, Size = new Vector2(600, 100), Color = Color.White }.Image;
        var field = bg.GameObject.AddComponent<InputField>();
        label = new Label("Text") { Parent = bg.Transform, Size = new Vector2(580, 90), FontSize = 40, Align = Engine.Rendering.TextAnchor.MiddleLeft }.Text;
        placeholder = new Label("Placeholder") { Parent = bg.Transform, Size = new Vector2(580, 90), Content = "输入名字", FontSize = 40, Align = Engine.Rendering.TextAnchor.MiddleLeft }.Text;
        field.TextComponent = label;
        field.Placeholder = placeholder;
        return field;
    }

    [Fact]
    public void AnInputFieldTakesTypingBackspaceAndItsLimitAndReportsTheEndOfTheEdit()
    {
        var ui = new UiScene();
        var field = MakeField(ui, out var label, out var placeholder);
        // The limit counts characters: two hanzi leave room for four letters, and the rest of the
        // typed string is dropped.
        field.CharacterLimit = 6;
        var ends = new List<string>();
        var changes = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);
        field.OnValueChanged.AddListener(changes.Add);

        // typing before focus goes nowhere
        ui.Host.TypeText("xx");
        ui.Host.Step();
        Assert.Equal("", field.Text);

        ui.Click(field.RectTransform);
        Assert.True(field.IsFocused);
        Assert.Same(field, ui.Host.Context.EventSystem.FocusedInputField);
        ui.Host.TypeText("飞剑");
        ui.Host.Step();
        ui.Host.TypeText("abcdef"); // only four more fit
        ui.Host.Step();
        Assert.Equal("飞剑abcd", field.Text);
        Assert.Equal("飞剑abcd", label.Content);

        // Backspace drops the d, Home puts the caret in front, Delete takes the first hanzi and
        // typing inserts at the caret, leaving 御剑abc. Each key gets its own frame and is released
        // before the next, which keeps the edits in this order.
        ui.Host.PressKey(Key.Backspace);
        ui.Host.Step();
        ui.Host.ReleaseKey(Key.Backspace);
        ui.Host.PressKey(Key.Home);
        ui.Host.Step();
        ui.Host.ReleaseKey(Key.Home);
        ui.Host.PressKey(Key.Delete);
        ui.Host.Step();
        ui.Host.ReleaseKey(Key.Delete);
        ui.Host.TypeText("御");
        ui.Host.Step();
        Assert.Equal("御剑abc", field.Text);
        // Changes within an edit must not report its end.
        Assert.Empty(ends);

        // the caret is drawn while focused, and the placeholder hides once there is text
        Assert.Contains(Drawn(ui), cmd => cmd.Kind == Engine.Rendering.DrawKind.Sprite && cmd.Color == field.CaretColor);
        Assert.DoesNotContain(Drawn(ui), cmd => cmd.Text == "输入名字");

        ui.Host.PressKey(Key.Enter);
        ui.Host.Step();
        ui.Host.ReleaseKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["御剑abc"], ends);
        Assert.Equal("御剑abc", changes[^1]);

        // Escape puts back the text the edit began with; a press elsewhere ends the edit
        ui.Click(field.RectTransform);
        // The letter and Escape arrive in the same frame, and the letter must still be undone.
        // Escape also counts as an end of the edit, so the restored text is reported a second
        // time.
        ui.Host.TypeText("z");
        ui.Host.PressKey(Key.Escape);
        ui.Host.Step();
        ui.Host.ReleaseKey(Key.Escape);
        Assert.Equal("御剑abc", field.Text);
        Assert.Equal(["御剑abc", "御剑abc"], ends);
        ui.Click(field.RectTransform);
        field.Text = "";
        // Pixel (2, 2) is canvas (4, 4), far outside the centred 600 × 100 field.
        ui.Host.Click(2, 2);
        Assert.False(field.IsFocused);
        Assert.Equal("", ends[^1]);
        ui.Host.Step();
        Assert.Contains(Drawn(ui), cmd => cmd.Text == "输入名字");
    }
}
