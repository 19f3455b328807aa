using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>Which keys and gamepad inputs become which menu commands, frame by frame.</summary>
[Collection("World")]
public class MenuInputTests
{
    // Per frame, separated by "|": "+Key"/"-Key" a key goes down or up, "pad:Buttons" the buttons held
    // joined by "+" ("pad:" none), "stick:x,y" the left stick, "wait:s" real seconds pass before the frame.
    [Theory]
    [InlineData("+Up", "Up")]
    [InlineData("+Down +Right", "Down, Right")]
    [InlineData("+Tab", "Next")]
    [InlineData("+LeftShift +Tab", "Previous")]
    [InlineData("+RightShift | +Tab", "None | Previous")]
    [InlineData("+Enter | -Enter +Space", "Submit | Submit")]
    [InlineData("+Escape", "Back")]
    [InlineData("+W +A +S +D +F11", "None")]                               // the letters steer the hero; F11 is the window's
    [InlineData("pad:DPadLeft | pad:DPadLeft | pad:", "Left | None | None")] // a held d-pad presses once
    [InlineData("pad:A | pad:B | pad:Start | pad:X+Y+Back", "Submit | Back | Pause | None")]
    [InlineData("stick:0.7,0 | stick:0.5,0 | stick:0.3,0 | stick:0.7,0", "Right | None | None | Right")] // pushed, held, let back, pushed again
    [InlineData("stick:0.5,0.5 | stick:0,-0.9", "None | Down")]            // a half-way diagonal is no push
    [InlineData("+Up | wait:0.3 | wait:0.2 | wait:0.05 | wait:0.1", "Up | None | Up | None | Up")] // held: repeats after 0.4 s, then every 0.12 s
    [InlineData("+Up | wait:0.3 | -Up | wait:0.2", "Up | None | None | None")]
    public void KeysAndPadBecomeMenuCommands(string script, string expected)
    {
        using var world = TestWorld.Fresh();
        var input = world.Input;
        var menu = new MenuInput();
        float now = 0;
        var pad = new GamePadState { Connected = true };
        var frames = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token[0] is '+' or '-') input.ReportKey(Enum.Parse<Key>(token[1..]), token[0] == '+');
                else if (token.StartsWith("pad:")) pad.Buttons = token.Length > 4 ? Enum.Parse<GamePadButtons>(token[4..].Replace('+', ',')) : GamePadButtons.None;
                else if (token.StartsWith("stick:"))
                {
                    var xy = token[6..].Split(',');
                    pad.LeftStick = new Vector2(float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture));
                }
                else if (token.StartsWith("wait:")) now += float.Parse(token[5..], System.Globalization.CultureInfo.InvariantCulture);
            }
            input.ReportGamePad(pad);
            input.BeginFrame();
            now += 1 / 60f;
            frames.Add(menu.Read(input, now).ToString());
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }
}
