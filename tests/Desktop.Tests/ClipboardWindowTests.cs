/*
 * Writes text to the clipboard from inside a running window and reads it back through the same
 * Clipboard class.
 */
using Engine;

namespace Desktop.Tests;

[Collection("World")]
public sealed class ClipboardWindowTests(GameWindowFixture window)
{
    [WindowFact]
    public void CopiedTextReachesTheSystemClipboard()
    {
        string? read = null;
        bool installed = false;
        window.Play(5, (_, _, frame) =>
        {
            // The clipboard is used once, on frame 2, when the window is already running.
            if (frame != 2) return;
            installed = Clipboard.Current is Engine.Desktop.SdlClipboard;
            Clipboard.SetText("群号 472918306");
            read = Clipboard.GetText();
        });
        Assert.True(installed, "the window did not install the system clipboard");
        Assert.Equal("群号 472918306", read);
    }
}
