using Engine.UI;
using Engine.UI.Kit;

namespace Engine.Tests.UI;

[Collection("World")]
public class ScrollListTests
{
    /// <summary>A 1000-unit-tall list of 100-unit rows; each view remembers the row bound to it.</summary>
    private sealed class Fixture
    {
        public readonly UiScene Ui = new();
        public readonly ScrollList List;
        public readonly Dictionary<RectTransform, int> Bound = new();
        public int Created;

        public Fixture(int rows = 50)
        {
            var bg = new Picture("List") { Parent = Ui.Root, Size = new Vector2(600, 1000), Color = Color.Gray }.Image;
            List = bg.GameObject.AddComponent<ScrollList>();
            List.Init(rows, 100, content =>
            {
                Created++;
                var cell = new Picture("Cell") { Parent = content, Size = new Vector2(560, 0), Color = Color.White }.Image;
                new Label("NameText") { Parent = cell.Transform, Size = new Vector2(200, 60) };
                return cell.RectTransform;
            }, (index, view) =>
            {
                Bound[view] = index;
                view.Find("NameText")!.GetComponent<Text>()!.Content = index.ToString();
            });
        }

        /// <summary>Top edge of a row's view below the list's top edge, in list units.</summary>
        public float DrawnTop(int index)
        {
            var view = List.GetView(index) ?? throw new InvalidOperationException($"row {index} has no view");
            Span<Vector3> c = stackalloc Vector3[4];
            view.GetWorldCorners(c);
            Span<Vector3> l = stackalloc Vector3[4];
            List.RectTransform.GetWorldCorners(l);
            return l[1].Y - c[1].Y;
        }

        public int RowUnder(float listY)
        {
            // listY: units below the list's top edge, at its horizontal centre
            Span<Vector3> l = stackalloc Vector3[4];
            List.RectTransform.GetWorldCorners(l);
            var screen = UiScale.CanvasToScreen(new Vector2((l[0].X + l[2].X) / 2, l[1].Y - listY));
            var hit = Ui.Host.Context.EventSystem.Raycast(screen);
            for (Transform? t = hit?.Transform; t != null; t = t.Parent)
                if (t is RectTransform rt && Bound.TryGetValue(rt, out int i) && List.GetView(i) == rt) return i;
            return -1;
        }
    }

    [Fact]
    public void OnlyVisibleRowsGetViewsAndScrollingRebindsThem()
    {
        var f = new Fixture();
        Assert.Equal(10, f.List.VisibleViewCount);
        Assert.Equal(10, f.Created);
        Assert.Equal(Enumerable.Range(0, 10), f.Bound.Values.OrderBy(i => i));

        f.List.ScrollPosition = 250; // rows 2..12 are (partly) visible
        Assert.Equal(11, f.List.VisibleViewCount);
        Assert.Equal(11, f.Created); // the two views that went off the top were reused
        for (int i = 2; i <= 12; i++)
        {
            Assert.Equal(i, f.Bound[f.List.GetView(i)!]);
            Assert.Equal(i * 100 - 250, f.DrawnTop(i), 2);
            Assert.Equal(i.ToString(), f.List.GetView(i)!.Find("NameText")!.GetComponent<Text>()!.Content);
        }
        Assert.Null(f.List.GetView(1));
        Assert.Equal(3, f.RowUnder(50));

        // clamped at both ends
        f.List.ScrollPosition = 1e6f;
        Assert.Equal(5000 - 1000, f.List.ScrollPosition);
        Assert.NotNull(f.List.GetView(49));
        f.List.ScrollPosition = -50;
        Assert.Equal(0, f.List.ScrollPosition);
        Assert.Equal(11, f.Created); // jumping around reuses views, never makes more than fit
    }

    [Fact]
    public void DraggingScrollsAndDoesNotClickTheRowUnderThePress()
    {
        var f = new Fixture();
        f.List.Inertia = false; // the pointer's travel alone; the glide after it is tested below
        var clicked = new List<int>();
        f.List.OnItemClick.AddListener(clicked.Add);
        var centre = UiScene.ScreenCentre(f.List.RectTransform);

        // drag up by 300 canvas units (150 px): the content follows the pointer
        f.Ui.Drag(centre, centre + new Vector2(0, 150), steps: 6);
        Assert.Equal(300, f.List.ScrollPosition, 2);
        Assert.Empty(clicked);

        // a plain tap on a row reports that row
        f.Ui.Host.Click(centre.X, centre.Y - 10);
        Assert.Equal([8], clicked); // 300 + 520 units from the content's top
        Assert.Equal(8, f.RowUnder(520));

        // the wheel scrolls towards the top
        f.Ui.Host.MovePointer(centre.X, centre.Y);
        f.Ui.Host.Input.ReportScroll(1);
        f.Ui.Host.Step();
        Assert.Equal(300 - f.List.WheelStep, f.List.ScrollPosition, 2);
    }

    [Fact]
    public void AFlickGlidesOnAndSlowsDownWhileAPressStopsItAndARestingReleaseBarelyThrows()
    {
        var f = new Fixture();
        var centre = UiScene.ScreenCentre(f.List.RectTransform);

        // A flick up by 150 canvas units in three frames: the list goes on past it, slower every frame.
        f.Ui.Drag(centre, centre + new Vector2(0, 75), steps: 3);
        float released = f.List.ScrollPosition;
        Assert.True(released > 150, $"no glide after the release: {released}");
        float last = released, lastStep = float.MaxValue;
        for (int i = 0; i < 20; i++)
        {
            f.Ui.Host.Step();
            float step = f.List.ScrollPosition - last;
            Assert.True(step >= 0 && step <= lastStep + 1e-3f, $"frame {i}: moved {step} after {lastStep}");
            (last, lastStep) = (f.List.ScrollPosition, step);
        }
        Assert.True(last > released + 100);

        // A press holds the list where it is.
        f.Ui.Host.PressPointer(centre.X, centre.Y);
        f.Ui.Host.Step();
        float held = f.List.ScrollPosition;
        f.Ui.Host.Step(10);
        Assert.Equal(held, f.List.ScrollPosition);
        f.Ui.Host.ReleasePointer();
        f.Ui.Host.Step();

        // A drag that rests half a second before letting go hardly moves on; the glide stops at the end of the list.
        f.List.ScrollPosition = 0;
        f.Ui.Host.PressPointer(centre.X, centre.Y);
        f.Ui.Host.Step();
        for (int i = 1; i <= 3; i++) { f.Ui.Host.MovePointer(centre.X, centre.Y + 25 * i); f.Ui.Host.Step(); }
        f.Ui.Host.Step(30);
        float rested = f.List.ScrollPosition;
        f.Ui.Host.ReleasePointer();
        f.Ui.Host.Step(60);
        Assert.True(f.List.ScrollPosition - rested < 5, $"glided {f.List.ScrollPosition - rested} after resting");
        Assert.Equal(0, f.List.GlideVelocity);

        f.List.ScrollPosition = f.List.MaxScroll - 20;
        f.Ui.Drag(centre, centre + new Vector2(0, 75), steps: 3);
        f.Ui.Host.Step(5);
        Assert.Equal(f.List.MaxScroll, f.List.ScrollPosition);
        Assert.Equal(0, f.List.GlideVelocity);
    }

    [Fact]
    public void ExpandingADetailPushesTheFollowingRowsDown()
    {
        var f = new Fixture();
        RectTransform? bound = null;
        f.List.ExpandDetail(2, 250, d => bound = d);
        Assert.Same(f.List.DetailView, bound);
        Assert.True(bound!.GameObject.ActiveSelf);
        Assert.Equal(200, f.DrawnTop(2), 2);
        Assert.Equal(300 + 250, f.DrawnTop(3), 2);
        Assert.Equal(5000 + 250, f.List.ContentHeight);
        Assert.Equal(1, f.RowUnder(150)); // rows above are where they were
        Assert.Equal(-1, f.RowUnder(400)); // inside the detail area
        Assert.Equal(3, f.RowUnder(600));
        Assert.Null(f.List.GetView(9)); // pushed out of sight
        Assert.Equal(bound.Parent!.ChildCount - 1, bound.GetSiblingIndex()); // drawn above the rows

        f.List.CollapseDetail();
        Assert.False(bound.GameObject.ActiveSelf);
        Assert.Equal(300, f.DrawnTop(3), 2);
        Assert.NotNull(f.List.GetView(9));
    }

    [Fact]
    public void TheListClipsDrawingAndHits()
    {
        var f = new Fixture();
        f.Ui.Host.Step();
        var ui = f.Ui.Host.Context.DrawList.Ui.ToArray();
        int push = Array.FindIndex(ui, c => c.Kind == Engine.Rendering.DrawKind.PushClip);
        int pop = Array.FindIndex(ui, c => c.Kind == Engine.Rendering.DrawKind.PopClip);
        Assert.True(push > 0 && pop > push);
        Assert.Equal(600, ui[push].W);
        Assert.Equal(1000, ui[push].H);
        Assert.Equal(10, ui[(push + 1)..pop].Count(c => c.Kind == Engine.Rendering.DrawKind.Sprite));

        // row 10 has a view once scrolled by 50, but its part below the list is not hittable
        f.List.ScrollPosition = 50;
        Assert.NotNull(f.List.GetView(10));
        Assert.Equal(-1, f.RowUnder(1020));
    }
}
