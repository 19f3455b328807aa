using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;
using Engine.UI.Navigation;

namespace Engine.Tests.UI;

/// <summary>
/// Moving a keyboard focus over laid-out widgets. The fixture is a card as the menus build them:
/// a slider on top, a 3 × 2 grid of buttons, a wide button under the grid, and widgets that must
/// never take the focus (switched off, scaled to nothing, inactive, pushed off the screen).
/// </summary>
[Collection("World")]
public class FocusNavigationTests
{
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly Dictionary<string, Selectable> Widgets = new();
        public readonly RectTransform Card;
        public readonly FocusNavigator Nav = new();
        public int Clicks;

        public Fixture()
        {
            Slider slider;
            Card = new Column("card")
            {
                Parent = Ui.Root, Spacing = 40,
                Children =
                [
                    new Picture("slider") { Size = new Vector2(600, 60) },
                    new Grid("grid")
                    {
                        Columns = 3, CellSize = new Vector2(200, 100), Spacing = new Vector2(20, 20), FitToContent = Axes.Both,
                        Children = [Button("a"), Button("b"), Button("c"), Button("d"), Button("e"), Button("f")],
                    },
                    Button("wide", 660),
                    Button("off"), Button("flat"), Button("gone"),
                ],
            }.RectTransform;
            slider = Card.Find("slider")!.GameObject.AddComponent<Slider>();
            Widgets["slider"] = slider;
            Widgets["off"].Interactable = false;
            Widgets["flat"].Transform.LocalScale = new Vector3(1, 0, 1);
            Widgets["gone"].GameObject.SetActive(false);
            var away = Button("away");
            away.Parent = Ui.Root;
            away.Position = new Vector2(5000, 0);
            Ui.Host.Step();
        }

        private ButtonBox Button(string name, float width = 200)
        {
            var b = new ButtonBox(name) { Size = new Vector2(width, 100) };
            b.Button.OnClick.AddListener(() => Clicks++);
            Widgets[name] = b.Button;
            return b;
        }

        public string FocusedName => Nav.Focused?.GameObject.Name ?? "none";
    }

    [Fact]
    public void OnlyWidgetsThatCanBeWorkedTakeTheFocusInReadingOrder()
    {
        var f = new Fixture();
        f.Nav.Refresh(f.Ui.Root, null);
        Assert.Equal("slider a b c d e f wide", string.Join(" ", f.Nav.Candidates.Select(c => c.GameObject.Name)));
        Assert.Equal("slider", f.FocusedName); // no first widget given: the first in reading order

        f.Nav.Refresh(f.Ui.Root, f.Widgets["e"]);
        Assert.Equal("slider", f.FocusedName); // a focus that is still there stays
    }

    // From a widget, a move → where the focus goes ("" stays where it is).
    [Theory]
    [InlineData("a", "Right", "b")]
    [InlineData("c", "Right", "")]          // nothing further right: no wrapping on arrows
    [InlineData("b", "Down", "e")]
    [InlineData("e", "Down", "wide")]
    [InlineData("d", "Down", "wide")]
    [InlineData("wide", "Up", "e")]         // the widget straight above its centre
    [InlineData("a", "Up", "slider")]
    [InlineData("slider", "Down", "b")]
    [InlineData("f", "Left", "e")]
    [InlineData("d", "Left", "")]
    [InlineData("a", "Next", "b")]
    [InlineData("c", "Next", "d")]          // the next row
    [InlineData("wide", "Next", "slider")]  // Tab wraps round
    [InlineData("slider", "Previous", "wide")]
    public void MovesGoToTheNearestWidgetThatWayAndTabFollowsTheReadingOrder(string from, string move, string to)
    {
        var f = new Fixture();
        f.Nav.Refresh(f.Ui.Root, f.Widgets[from]);
        Assert.Equal(from, f.FocusedName);
        bool moved = move switch
        {
            "Next" => f.Nav.Step(1),
            "Previous" => f.Nav.Step(-1),
            _ => f.Nav.Move(Enum.Parse<NavDirection>(move)),
        };
        Assert.Equal(to.Length > 0, moved);
        Assert.Equal(to.Length > 0 ? to : from, f.FocusedName);
    }

    [Fact]
    public void PressingWorksTheFocusedWidgetAndLeftRightStepASlider()
    {
        var f = new Fixture();
        var slider = (Slider)f.Widgets["slider"];
        f.Nav.Refresh(f.Ui.Root, slider);
        Assert.True(f.Nav.Move(NavDirection.Right));
        Assert.True(f.Nav.Move(NavDirection.Right));
        Assert.Equal(0.1f, slider.Value, 4);
        Assert.True(f.Nav.Move(NavDirection.Left));
        Assert.Equal(0.05f, slider.Value, 4);
        Assert.Equal("slider", f.FocusedName);
        Assert.False(f.Nav.Submit()); // a slider is worked by its steps

        f.Nav.Focus(f.Widgets["d"]);
        Assert.True(f.Nav.Submit());
        Assert.Equal(1, f.Clicks);

        // A widget that was switched off after it took the focus neither clicks nor keeps the focus.
        f.Widgets["d"].Interactable = false;
        Assert.False(f.Nav.Submit());
        f.Nav.Refresh(f.Ui.Root, f.Widgets["wide"]);
        Assert.Equal("wide", f.FocusedName);
        Assert.Equal(1, f.Clicks);
    }

    [Fact]
    public void AFocusLeftOutsideTheScopeMovesToTheScopesFirstWidget()
    {
        var f = new Fixture();
        var panel = new Picture("panel") { Parent = f.Ui.Root, Size = new Vector2(400, 400), Position = new Vector2(0, -700) }.RectTransform;
        var ok = new ButtonBox("ok") { Parent = panel, Size = new Vector2(200, 80) };
        f.Ui.Host.Step();
        f.Nav.Refresh(f.Ui.Root, f.Widgets["c"]);
        f.Nav.Refresh(panel, null);
        Assert.Same(ok.Button, f.Nav.Focused);
        panel.GameObject.SetActive(false);
        f.Nav.Refresh(panel, null);
        Assert.Null(f.Nav.Focused);
    }
}
