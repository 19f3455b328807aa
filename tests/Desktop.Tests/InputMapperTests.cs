using System.Globalization;
using Engine;
using Engine.Desktop;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Desktop.Tests;

/// <summary>
/// The window's keys, typed text and SDL mouse events as the game sees them, without a window:
/// events go in through the mapper, frames run headless, and each frame is summed up as
/// "Key+-*" (went down, went up, held) per key or button, the pointer and the text typed.
/// Frames are separated by " | ".
/// </summary>
[Collection("World")]
public sealed class InputMapperTests
{
    private static string Summary(InputState input, bool mouse)
    {
        var parts = new List<string>();
        if (mouse)
        {
            for (int b = 0; b < InputState.ButtonCount; b++)
                if (Flags(input.GetButtonDown(b), input.GetButtonUp(b), input.GetButton(b)) is { Length: > 0 } f) parts.Add(b + f);
            if (parts.Count > 0) parts.Add(FormattableString.Invariant($"@{input.PointerPosition.X},{input.PointerPosition.Y}"));
        }
        else
        {
            for (var k = Key.None + 1; k < Key.Count; k++)
                if (Flags(input.GetKeyDown(k), input.GetKeyUp(k), input.GetKey(k)) is { Length: > 0 } f) parts.Add(k + f);
            if (input.TextEntered.Length > 0) parts.Add('"' + input.TextEntered + '"');
        }
        return string.Join(" ", parts);
    }

    private static string Flags(bool down, bool up, bool held) => (down ? "+" : "") + (up ? "-" : "") + (held ? "*" : "");

    // Tokens: "+Name" / "-Name" a key event (MonoGame's key names), "|" the next frame, anything else typed text.
    [Theory]
    [InlineData("飞剑 ab", "\"飞剑ab\"")]
    [InlineData("+Enter \r", "Enter+*")]                                 // the key, then the character it types: one press
    [InlineData("+Enter \r | \r | -Enter", "Enter+* | Enter+-* | Enter-")] // a held key's repeats press again
    [InlineData("\r", "Enter+-*")]                                      // a character with no key event: a whole press
    [InlineData("\n", "Enter+-*")]
    [InlineData("\b", "Backspace+-*")]
    [InlineData("\u007f", "Delete+-*")]
    [InlineData("\t \u001b \u0001", "")]                                // other control characters are neither text nor keys
    [InlineData("+A -A", "A+-*")]                                       // pressed and released within a frame
    [InlineData("+D5 +F3 +Back +LeftShift +Up", "D5+* Backspace+* Up+* LeftShift+* F3+*")]
    [InlineData("+NumPad0 +PageUp +OemTilde", "")]                      // keys the game does not read
    public void TypedTextAndKeysBecomeTheGamesKeysAndText(string script, string expected)
    {
        using var world = TestWorld.Fresh();
        var host = world.Host;
        var mapper = new InputMapper(new MouseButtonQueue());
        var frames = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token.Length > 1 && token[0] is '+' or '-') mapper.OnKey(Enum.Parse<XnaKeys>(token[1..]), token[0] == '+');
                else foreach (char c in token) mapper.OnText(c);
            }
            host.Step();
            frames.Add(Summary(host.Input, mouse: false));
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    // The window's own keys: fullscreen toggles once per press of F11 or Alt+Enter, and Alt+Enter's
    // Enter (its repeats and the "\r" it types included) never reaches the game.
    [Theory]
    [InlineData("+F11 -F11", 1, "F11+-*")]
    [InlineData("+F11 +F11 +F11 -F11", 1, "F11+-*")]                                    // a held key repeats: one toggle
    [InlineData("+LeftAlt +Enter \r | +Enter \r | -Enter -LeftAlt", 1, "LeftAlt+* | LeftAlt* | LeftAlt-")]
    [InlineData("+RightAlt +Enter -Enter +Enter -Enter", 2, "RightAlt+*")]
    [InlineData("+Enter | +LeftAlt | -Enter -LeftAlt", 0, "Enter+* | Enter* LeftAlt+* | Enter- LeftAlt-")] // Alt after Enter: just keys
    [InlineData("+LeftAlt -LeftAlt +Enter \r -Enter", 0, "Enter+-* LeftAlt+-*")]
    public void F11AndAltEnterToggleFullscreenAndAltEntersEnterStaysOutOfTheGame(string script, int toggles, string expected)
    {
        using var world = TestWorld.Fresh();
        var host = world.Host;
        var mapper = new InputMapper(new MouseButtonQueue());
        int seen = 0;
        mapper.FullscreenKey += () => seen++;
        var frames = new List<string>();
        foreach (var frame in script.Split('|'))
        {
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (token.Length > 1 && token[0] is '+' or '-') mapper.OnKey(Enum.Parse<XnaKeys>(token[1..]), token[0] == '+');
                else foreach (char c in token) mapper.OnText(c);
            }
            host.Step();
            frames.Add(Summary(host.Input, mouse: false));
        }
        Assert.Equal(toggles, seen);
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    // MonoGame's pad state → the engine's: buttons and d-pad as flags, sticks as they are (y up, no dead zone).
    [Theory]
    [InlineData("", 0f, 0f, "pad None L(0, 0)")]
    [InlineData("A B Start", 0.1f, -0.05f, "pad A, B, Start L(0.1, -0.05)")]
    [InlineData("DPadUp DPadRight X Y Back LeftShoulder RightShoulder", -1f, 1f, "pad X, Y, Back, LeftShoulder, RightShoulder, DPadUp, DPadRight L(-1, 1)")]
    public void GamepadStatesMapButtonForButton(string buttons, float x, float y, string expected)
    {
        var held = buttons.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Microsoft.Xna.Framework.Input.Buttons>).ToArray();
        var pad = new Microsoft.Xna.Framework.Input.GamePadState(new Microsoft.Xna.Framework.Vector2(x, y), Microsoft.Xna.Framework.Vector2.Zero, 0, 0, held);
        Assert.Equal(expected, InputMapper.MapPad(pad).ToString());
        Assert.Equal("no pad", InputMapper.MapPad(default).ToString());
    }

    private const uint Down = 0x401, Up = 0x402, Motion = 0x400, Touch = uint.MaxValue;

    // The leading bytes of an SDL_MouseButtonEvent (an SDL_MouseMotionEvent shares the first 28).
    private static byte[] SdlEvent(uint type, byte button, int x, int y, uint which = 0)
    {
        var bytes = new byte[56];
        BitConverter.TryWriteBytes(bytes.AsSpan(0), type);
        BitConverter.TryWriteBytes(bytes.AsSpan(12), which);
        bytes[16] = button;
        bytes[17] = (byte)(type == Down ? 1 : 0);
        BitConverter.TryWriteBytes(bytes.AsSpan(20), x);
        BitConverter.TryWriteBytes(bytes.AsSpan(24), y);
        return bytes;
    }

    // Events: "d" press / "u" release / "m" motion, SDL button number, window x, y, and "t" when SDL made it from a touch.
    [Theory]
    [InlineData(0, "d1:200:300 u1:200:300", "0+-* @200,660")]                   // a click within one frame, y up from the bottom
    [InlineData(180, "d1:200:300 u1:200:300", "0+-* @20,660")]                  // a wide window's left bar is not the view
    [InlineData(0, "d3:10:10 u3:10:10 d2:10:10 u2:10:10", "1+-* 2+-* @10,950")]
    [InlineData(0, "d1:5:5 u1:5:5 d1:9:9 u1:9:9", "0+-* @5,955 | 0+-* @9,951")] // two clicks: one per frame, in order
    [InlineData(0, "d1:5:5 u1:50:5", "0+* @5,955 | 0- @50,955")]               // pressed here, released there
    [InlineData(0, "d4:5:5 u4:5:5 m1:5:5 d1:5:5t u1:5:5t", "")]                // side buttons, motion, touch-made clicks
    public void SdlButtonEventsReachTheGameEachAtItsViewPixel(int viewX, string events, string expected)
    {
        using var world = TestWorld.Fresh();
        var host = world.Host;
        var queue = new MouseButtonQueue();
        var mapper = new InputMapper(queue);
        foreach (var token in events.Split(' '))
        {
            var f = token.TrimEnd('t')[1..].Split(':');
            uint type = token[0] switch { 'd' => Down, 'u' => Up, _ => Motion };
            var bytes = SdlEvent(type, byte.Parse(f[0]), int.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture),
                token.EndsWith('t') ? Touch : 0);
            if (SdlMouseWatch.TryDecode(bytes, out var e)) queue.Enqueue(e);
        }
        mapper.DrainButtonEvents(host.Input, new XnaRectangle(viewX, 0, 540, 960));

        var frames = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            if (Summary(host.Input, mouse: true) is { Length: > 0 } s) frames.Add(s);
        }
        Assert.Equal(expected, string.Join(" | ", frames));
    }
}
