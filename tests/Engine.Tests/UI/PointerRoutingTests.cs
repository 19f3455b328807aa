/*
 * Checks which widget receives a pointer press, drag or release, and when a click results. The
 * tests stack widgets in a UiScene, feed pointer input through the host or the scene's Click and
 * Drag helpers, and compare listener counts or logs with the expected order. Raw PressPointer,
 * MovePointer and ReleasePointer calls take effect at the next Host.Step, so a step stands between
 * the input and the assertion. Counters and logs run on through a test, so each expected value
 * includes the earlier clicks.
 */
using Engine.UI;
using Engine.UI.Kit;

namespace Engine.Tests.UI;

[Collection("World")]
public class PointerRoutingTests
{
    /// <summary>
    /// Logs the order of the handler calls. Drag moves are summed in Dragged and left out of Calls,
    /// so the expected sequence does not depend on how many steps a drag takes.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IBeginDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public Vector2 Dragged;
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Dragged += e.Delta;
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void AButtonScaledToNothingDoesNotCatchTaps()
    {
        // A panel closing with a scale-to-zero tween stays active for a moment: it must not swallow taps.
        var ui = new UiScene();
        var below = new ButtonBox("Below") { Parent = ui.Root, Size = new Vector2(200, 100), Color = Color.White, Label = "下" }.Button;
        // Both buttons have the same centre and size, and the later sibling is on top, so at full
        // scale this one would take the tap.
        var closing = new ButtonBox("Closing") { Parent = ui.Root, Size = new Vector2(200, 100), Color = Color.White, Label = "上" }.Button;
        int belowClicks = 0, closingClicks = 0;
        below.OnClick.AddListener(() => belowClicks++);
        closing.OnClick.AddListener(() => closingClicks++);
        closing.RectTransform.LocalScale = Vector3.Zero;
        var centre = UiScene.ScreenCentre(below.RectTransform);

        ui.Host.Click(centre.X, centre.Y);
        Assert.Equal(0, closingClicks);
        Assert.Equal(1, belowClicks);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheButtonThatWasPressed()
    {
        var ui = new UiScene();
        var button = new ButtonBox("Ok") { Parent = ui.Root, Size = new Vector2(200, 100), Color = Color.White, Label = "确定" }.Button;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var centre = UiScene.ScreenCentre(button.RectTransform);

        ui.Host.PressPointer(centre.X, centre.Y);
        ui.Host.Step();
        Assert.Equal(0, clicks); // not on press
        Assert.True(button.IsPressed);
        // The button is still held from the step before, so this release completes the click.
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(1, clicks);

        // pressed inside, released outside
        ui.Host.PressPointer(centre.X, centre.Y);
        ui.Host.Step();
        // The move gets a frame of its own before the release, so the pointer is already off the
        // button when it comes up.
        ui.Host.MovePointer(centre.X + 300, centre.Y);
        ui.Host.Step();
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);

        // pressed outside, released inside
        ui.Host.PressPointer(centre.X + 300, centre.Y);
        ui.Host.Step();
        ui.Host.MovePointer(centre.X, centre.Y);
        ui.Host.Step();
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(1, clicks);

        // press and release between two frames still clicks
        ui.Host.PressPointer(centre.X, centre.Y);
        ui.Host.ReleasePointer();
        ui.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void NonInteractableButtonsIgnoreClicksButStillBlockTheWorld()
    {
        var ui = new UiScene();
        var button = new ButtonBox("Ok") { Parent = ui.Root, Size = new Vector2(200, 100), Color = Color.White }.Button;
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.Interactable = false;
        ui.Click(button.RectTransform);
        Assert.Equal(0, clicks);
        // Interactable stops the click but not the raycast, so the pointer still counts as being
        // over the UI and the tap does not reach the world behind.
        Assert.True(ui.Host.Context.EventSystem.IsPointerOverUI);

        // a canvas group above can switch interaction off as well
        button.Interactable = true;
        // The group sits on the root, an ancestor of the button, whose own Interactable is true
        // again; the blocked click can therefore only come from the group.
        var group = ui.Root.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Click(button.RectTransform);
        Assert.Equal(0, clicks);
        group.Interactable = true;
        ui.Click(button.RectTransform);
        Assert.Equal(1, clicks);

        // a disabled button component or an inactive object gets nothing
        button.Enabled = false;
        // The clicks on the disabled component and on the inactive object are checked together
        // below: the count must still be 1 after both.
        ui.Click(button.RectTransform);
        button.Enabled = true;
        button.GameObject.SetActive(false);
        ui.Click(button.RectTransform);
        Assert.Equal(1, clicks);
        // This reflects only the last state. The inactive object is no longer hit, and nothing
        // else lies under the pointer.
        Assert.False(ui.Host.Context.EventSystem.IsPointerOverUI);
    }

    [Fact]
    public void TheTopmostWidgetTakesTheClick()
    {
        var ui = new UiScene();
        var below = new ButtonBox("Below") { Parent = ui.Root, Size = new Vector2(300, 300), Color = Color.White }.Button;
        var above = new ButtonBox("Above") { Parent = ui.Root, Size = new Vector2(100, 100), Color = Color.White }.Button;
        var log = new List<string>();
        below.OnClick.AddListener(() => log.Add("below"));
        above.OnClick.AddListener(() => log.Add("above"));

        // The centre of Above is also inside Below, so sibling order alone decides who gets the
        // click.
        ui.Click(above.RectTransform);
        Assert.Equal(["above"], log);

        // the later sibling draws on top; moving the big one last puts it above
        below.Transform.SetAsLastSibling();
        ui.Click(above.RectTransform);
        Assert.Equal(["above", "below"], log);

        // a canvas with a higher sorting order is above, even when it was made first
        var popup = new CanvasBox("Popup") { SortingOrder = 10 }.Canvas;
        var modal = new ButtonBox("Modal") { Parent = popup.RectTransform, Size = new Vector2(50, 50), Color = Color.White }.Button;
        modal.OnClick.AddListener(() => log.Add("modal"));
        var late = new CanvasBox("Late") { SortingOrder = 5 }.Canvas;
        new ButtonBox("Cover") { Parent = late.RectTransform, Size = new Vector2(500, 500), Color = Color.White }.Button.OnClick.AddListener(() => log.Add("cover"));
        ui.Click(above.RectTransform);
        Assert.Equal(["above", "below", "modal"], log);

        // text labels are not raycast targets: the click falls through to the button under the label
        var label = new Label("Label") { Parent = popup.RectTransform, Position = new Vector2(0, 400), Size = new Vector2(200, 80), Content = "标题" }.Text;
        var behind = new ButtonBox("Behind") { Parent = ui.Root, Position = new Vector2(0, 400), Size = new Vector2(200, 80), Color = Color.White }.Button;
        behind.OnClick.AddListener(() => log.Add("behind"));
        ui.Click(label.RectTransform);
        // Only the last entry matters here; the label's canvas sorts above the root, yet the
        // button in the root gets the click.
        Assert.Equal("behind", log[^1]);
    }

    [Fact]
    public void PointerOverUiFollowsRaycastTargetsAndGroups()
    {
        var ui = new UiScene();
        var es = ui.Host.Context.EventSystem;
        var panel = new Picture("Panel") { Parent = ui.Root, Size = new Vector2(400, 400), Color = Color.White }.Image;
        var inside = UiScene.ScreenCentre(panel.RectTransform);

        ui.Host.MovePointer(inside.X, inside.Y);
        ui.Host.Step();
        Assert.True(es.IsPointerOverUI);
        Assert.True(UiInput.IsPointerOverUI());

        // The panel is 400 units square in the middle of the canvas, so a point near the screen
        // corner misses it.
        ui.Host.MovePointer(5, 5);
        ui.Host.Step();
        Assert.False(es.IsPointerOverUI);

        ui.Host.MovePointer(inside.X, inside.Y);
        // The pointer is back over the panel in the same step, so the false result comes from the
        // flag and not from the position.
        panel.RaycastTarget = false;
        ui.Host.Step();
        Assert.False(es.IsPointerOverUI);

        // The image is a raycast target again, which leaves the group as the only thing that can
        // let the pointer through.
        panel.RaycastTarget = true;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        ui.Host.Step();
        Assert.False(es.IsPointerOverUI);
        group.BlocksRaycasts = true;
        group.Alpha = 0; // invisible panels still block unless told not to
        ui.Host.Step();
        Assert.True(es.IsPointerOverUI);
    }

    [Fact]
    public void GamePanelsGetPressDragAndReleaseThroughTheInterfaces()
    {
        var ui = new UiScene();
        // The pad is fully transparent and still receives the pointer: a clear colour does not
        // take a graphic out of raycasting.
        var pad = new Picture("Pad") { Parent = ui.Root, Size = new Vector2(600, 600), Color = Color.Clear }.Image;
        var rec = pad.GameObject.AddComponent<Recorder>();
        var c = UiScene.ScreenCentre(pad.RectTransform);

        ui.Drag(c, c + new Vector2(60, -40), steps: 4);
        // The release reaches the handler before the end of the drag, so code that cleans up in
        // OnPointerUp runs ahead of OnEndDrag.
        Assert.Equal(["down", "begin", "up", "end"], rec.Calls);
        // The deltas add up to the whole movement, so nothing moved before the drag began is lost.
        Assert.Equal(new Vector2(60, -40), rec.Dragged);

        // the pressed handler keeps getting the drag after the pointer leaves it
        rec.Calls.Clear();
        rec.Dragged = Vector2.Zero;
        // The pad reaches 300 units from its centre, so the later steps of this drag lie outside
        // it. The compared sum is rounded to 2 decimals because it is built from ten float steps.
        ui.Drag(c, c + new Vector2(1000, 0), steps: 10);
        Assert.Equal(["down", "begin", "up", "end"], rec.Calls);
        Assert.Equal(1000f, rec.Dragged.X, 2);
    }

    [Fact]
    public void ListenersMayRemoveThemselvesAndAThrowingListenerDoesNotStopTheRest()
    {
        var ui = new UiScene();
        var button = new ButtonBox("Ok") { Parent = ui.Root, Size = new Vector2(200, 100), Color = Color.White }.Button;
        var log = new List<string>();
        // Clearing the list in the middle of a click does not cut that click short: the two
        // listeners after this one still run. The second click then finds no listeners.
        button.OnClick.AddListener(() => { log.Add("first"); button.OnClick.RemoveAllListeners(); });
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => log.Add("third"));
        var errors = new List<string>();
        // The sink is static, so it is put back in the finally block even when a click throws;
        // otherwise later tests would log into this list.
        var old = EngineLog.Sink;
        EngineLog.Sink = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        try
        {
            ui.Click(button.RectTransform);
            ui.Click(button.RectTransform);
        }
        finally { EngineLog.Sink = old; }
        Assert.Equal(["first", "third"], log);
        // One error for two clicks: the first click reports the exception and goes on, the second
        // has nothing left to call.
        Assert.Single(errors);
    }

    [Fact]
    public void AnInstantiatedButtonHasItsOwnListeners()
    {
        var ui = new UiScene();
        var template = new ButtonBox("Template") { Parent = ui.Root, Size = new Vector2(100, 100), Color = Color.White }.Button;
        int templateClicks = 0, copyClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);
        // The copy is made after the template got its listener, so it carries that listener too.
        // Listeners added afterwards belong to one button only.
        var copy = GameObject.Instantiate(template, ui.Root);
        // Both are 100 units high, so a shift of 300 keeps the copy from covering the template and
        // taking its click.
        copy.RectTransform.AnchoredPosition = new Vector2(0, 300);
        copy.OnClick.AddListener(() => copyClicks++);

        ui.Click(copy.RectTransform);
        Assert.Equal(1, templateClicks); // the copied listener
        Assert.Equal(1, copyClicks);
        ui.Click(template.RectTransform);
        Assert.Equal(2, templateClicks);
        Assert.Equal(1, copyClicks);
        // The reference inside the copy must point at the copy's own image, or its button would
        // act on the template's graphic.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }
}
