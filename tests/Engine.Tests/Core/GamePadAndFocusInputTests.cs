/*
 * Drives an InputState by hand, with no world or window behind it. Each test reports raw pad,
 * focus or minimise changes, calls BeginFrame to turn them into one frame's view, and then reads
 * that view. Edges come from comparing successive frames, so the order of reports and BeginFrame
 * calls is what is being tested.
 */
namespace Engine.Tests.Core;

/// <summary>The gamepad and window focus as the engine's input sees them, frame by frame.</summary>
[Collection("World")]
public class GamePadAndFocusInputTests
{
    // Per frame ("|"): the buttons the pad reports ("-" none, "off" disconnected) → buttons down, up, held.
    [Theory]
    [InlineData("A | A | -", "A/None/A | None/None/A | None/A/None")]
    [InlineData("A, Start | Start | off", "A, Start/None/A, Start | None/A/Start | None/Start/None")]
    [InlineData("DPadUp, DPadLeft | DPadUp", "DPadUp, DPadLeft/None/DPadUp, DPadLeft | None/DPadLeft/DPadUp")]
    public void PadButtonsGoDownOnceAndUpOnce(string script, string expected)
    {
        var input = new InputState();
        var frames = new List<string>();
        foreach (var f in script.Split('|'))
        {
            string t = f.Trim();
            // Enum.Parse reads a comma-separated list as combined flags, so "A, Start" reports
            // both buttons held.
            input.ReportGamePad(t == "off" ? GamePadState.Disconnected
                : new GamePadState { Connected = true, Buttons = t == "-" ? GamePadButtons.None : Enum.Parse<GamePadButtons>(t) });
            input.BeginFrame();
            frames.Add($"{Edges(input, down: true)}/{Edges(input, down: false)}/{input.GamePad.Buttons}");
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    /// <summary>
    /// Asks about each declared button by itself and joins the hits into one flags value, whose
    /// text then matches the expected table. None is skipped because it is no button.
    /// </summary>
    private static GamePadButtons Edges(InputState input, bool down)
    {
        var b = GamePadButtons.None;
        foreach (var one in Enum.GetValues<GamePadButtons>())
            if (one != GamePadButtons.None && (down ? input.GetPadButtonDown(one) : input.GetPadButtonUp(one))) b |= one;
        return b;
    }

    [Fact]
    public void AFocusLostBetweenFramesIsSeenOnceEvenIfItCameBackAndReleasingAllDropsThePad()
    {
        var input = new InputState();
        input.ReportGamePad(new GamePadState { Connected = true, Buttons = GamePadButtons.A, LeftStick = new Vector2(1, 0) });
        input.BeginFrame();
        Assert.True(input.HasFocus && !input.FocusLost);

        input.ReportFocus(false);
        // The loss, the release and the return all land before one BeginFrame, so HasFocus ends up
        // true while FocusLost must still report the gap.
        input.ReleaseAll();
        input.ReportFocus(true);
        input.BeginFrame();
        Assert.True(input.FocusLost);
        Assert.True(input.HasFocus);
        Assert.False(input.GamePad.Connected); // no stick keeps steering from before the focus went
        Assert.True(input.GetPadButtonUp(GamePadButtons.A));

        input.BeginFrame();
        Assert.False(input.FocusLost);

        // Minimised is true for one frame only, while IsMinimised holds the lasting state.
        input.ReportMinimised(true);
        input.BeginFrame();
        Assert.True(input.Minimised && input.IsMinimised);
        input.BeginFrame();
        Assert.False(input.Minimised);
        Assert.True(input.IsMinimised);
    }
}
