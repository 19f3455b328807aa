/*
 * Checks that pointer events queued between two frames are replayed in order and at the points
 * where they were made. Two buttons stand side by side, events are queued through the host with no
 * step in between, and then single steps show what one frame takes from the queue. A press and
 * release at one point share a frame; a release at another point waits for the next.
 */
using Engine.UI;
using Engine.UI.Kit;

namespace Engine.Tests.UI;

/// <summary>Clicks faster than the frames: a slow machine, or a quick tap between two frames.</summary>
[Collection("World")]
public class QuickClickTests
{
    [Fact]
    public void ClicksBetweenTwoFramesAreEachSeenOnceInOrderWhereTheyWereMade()
    {
        var ui = new UiScene();
        var left = new ButtonBox("Left") { Parent = ui.Root, Position = new Vector2(-250, 0), Size = new Vector2(200, 100), Color = Color.White }.Button;
        var right = new ButtonBox("Right") { Parent = ui.Root, Position = new Vector2(250, 0), Size = new Vector2(200, 100), Color = Color.White }.Button;
        var log = new List<string>();
        left.OnClick.AddListener(() => log.Add("left"));
        right.OnClick.AddListener(() => log.Add("right"));
        Vector2 l = UiScene.ScreenCentre(left.RectTransform), r = UiScene.ScreenCentre(right.RectTransform);

        // Six events are queued before any frame runs, and the repeated left click shows that
        // equal clicks are not merged.
        foreach (var p in new[] { l, r, l })
        {
            ui.Host.PressPointer(p.X, p.Y);
            ui.Host.ReleasePointer();
        }
        ui.Host.MovePointer(10, 10); // and away, before the next frame

        ui.Host.Step();
        Assert.Equal(["left"], log); // a whole click in one frame
        // The frame reports the position of the click it handled, not the latest one queued.
        Assert.Equal(l, (Vector2)Input.MousePosition);
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButtonUp(0));
        // Three steps are enough for the two remaining clicks and the trailing move to (10, 10).
        ui.Host.Step(3);
        Assert.Equal(["left", "right", "left"], log);
        Assert.Equal(new Vector2(10, 10), (Vector2)Input.MousePosition);
        Assert.False(left.IsPressed || right.IsPressed);
    }

    [Fact]
    public void APressAndAReleaseAtTwoPointsBetweenFramesAreSeenOnTwoFramesAndMakeNoClick()
    {
        var ui = new UiScene();
        var left = new ButtonBox("Left") { Parent = ui.Root, Position = new Vector2(-250, 0), Size = new Vector2(200, 100), Color = Color.White }.Button;
        var right = new ButtonBox("Right") { Parent = ui.Root, Position = new Vector2(250, 0), Size = new Vector2(200, 100), Color = Color.White }.Button;
        int clicks = 0;
        left.OnClick.AddListener(() => clicks++);
        right.OnClick.AddListener(() => clicks++);
        Vector2 l = UiScene.ScreenCentre(left.RectTransform), r = UiScene.ScreenCentre(right.RectTransform);

        ui.Host.PressPointer(l.X, l.Y);
        ui.Host.MovePointer(r.X, r.Y);
        ui.Host.ReleasePointer();

        ui.Host.Step();
        // The first frame holds only the press: the button is down, and the release is not
        // reported yet.
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0));
        Assert.Equal(l, (Vector2)Input.MousePosition);
        Assert.True(left.IsPressed);
        ui.Host.Step();
        Assert.True(Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0));
        Assert.Equal(r, (Vector2)Input.MousePosition);
        Assert.Equal(0, clicks); // pressed on one button, released on the other
    }
}
