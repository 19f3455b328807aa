namespace Engine.Tests.Core;

/// <summary>The keyboard as the engine's input sees it, frame by frame: frames with no key events in between are read without work, and must read the same.</summary>
public class KeyInputTests
{
    // Per frame ("|"): W's events that frame ("+" press, "-" release, "" none) → W down, up, held ("d", "u", "h" or ".").
    [Theory]
    [InlineData("+ | | | - | |", "d.h | ..h | ..h | .u. | ... | ...")]
    [InlineData("+- | | +- - | |", "duh | ... | duh | ... | ...")]
    [InlineData("| + | -+ | | -", "... | d.h | duh | ..h | .u.")]
    public void AKeyGoesDownOnceIsHeldThroughQuietFramesAndGoesUpOnce(string script, string expected)
    {
        var input = new InputState();
        var frames = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (char e in frame.Trim()) input.ReportKey(Key.W, e == '+');
            input.BeginFrame();
            frames.Add($"{(input.GetKeyDown(Key.W) ? 'd' : '.')}{(input.GetKeyUp(Key.W) ? 'u' : '.')}{(input.GetKey(Key.W) ? 'h' : '.')}");
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }
}
