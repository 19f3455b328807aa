using Engine;

namespace Game;

/// <summary>
/// The keys and gamepad buttons the menus answer to: arrows and the d-pad move the focus (held,
/// they repeat), Tab and Shift+Tab step through it, Enter, Space and A press, Esc and B go back,
/// Start pauses. The left stick pushed past <see cref="StickPress"/> works as the d-pad until it
/// comes back inside <see cref="StickRelease"/>.
/// </summary>
public sealed class MenuInput
{
    public const float StickPress = 0.6f, StickRelease = 0.4f;
    /// <summary>A held direction repeats after this long, then every <see cref="RepeatInterval"/> (real seconds).</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    private MenuCommand _stickHeld, _held;
    private float _nextRepeat;

    /// <summary>This frame's commands; <paramref name="now"/> is unscaled time in seconds (menus run while the game is paused).</summary>
    public MenuCommand Read(InputState input, float now)
    {
        var stick = StickDirections(input.GamePad.LeftStick, _stickHeld);
        var pressed = Pressed(input) | (stick & ~_stickHeld);
        _stickHeld = stick;

        var held = HeldDirections(input) | stick;
        if ((pressed & MenuCommand.Directions) != 0) _nextRepeat = now + RepeatDelay;
        else if (held != MenuCommand.None && held == _held && now >= _nextRepeat)
        {
            pressed |= held;
            _nextRepeat = now + RepeatInterval;
        }
        _held = held;
        return pressed;
    }

    /// <summary>Commands from keys and buttons that went down this frame (no stick, no repeats).</summary>
    public static MenuCommand Pressed(InputState input)
    {
        var c = MenuCommand.None;
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(GamePadButtons.DPadUp)) c |= MenuCommand.Up;
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(GamePadButtons.DPadDown)) c |= MenuCommand.Down;
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(GamePadButtons.DPadLeft)) c |= MenuCommand.Left;
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(GamePadButtons.DPadRight)) c |= MenuCommand.Right;
        if (input.GetKeyDown(Key.Tab))
            c |= input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? MenuCommand.Previous : MenuCommand.Next;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(GamePadButtons.A)) c |= MenuCommand.Submit;
        if (input.GetKeyDown(Key.Escape) || input.GetPadButtonDown(GamePadButtons.B)) c |= MenuCommand.Back;
        if (input.GetPadButtonDown(GamePadButtons.Start)) c |= MenuCommand.Pause;
        return c;
    }

    private static MenuCommand HeldDirections(InputState input)
    {
        var c = MenuCommand.None;
        if (input.GetKey(Key.Up) || input.GetPadButton(GamePadButtons.DPadUp)) c |= MenuCommand.Up;
        if (input.GetKey(Key.Down) || input.GetPadButton(GamePadButtons.DPadDown)) c |= MenuCommand.Down;
        if (input.GetKey(Key.Left) || input.GetPadButton(GamePadButtons.DPadLeft)) c |= MenuCommand.Left;
        if (input.GetKey(Key.Right) || input.GetPadButton(GamePadButtons.DPadRight)) c |= MenuCommand.Right;
        return c;
    }

    /// <summary>The directions a stick points along, with the press and release thresholds per axis.</summary>
    public static MenuCommand StickDirections(Vector2 stick, MenuCommand heldBefore)
    {
        var c = MenuCommand.None;
        c |= Axis(stick.Y, heldBefore, MenuCommand.Up, MenuCommand.Down);
        c |= Axis(stick.X, heldBefore, MenuCommand.Right, MenuCommand.Left);
        return c;
    }

    private static MenuCommand Axis(float v, MenuCommand before, MenuCommand positive, MenuCommand negative)
    {
        float limitUp = (before & positive) != 0 ? StickRelease : StickPress;
        float limitDown = (before & negative) != 0 ? StickRelease : StickPress;
        if (v >= limitUp) return positive;
        if (v <= -limitDown) return negative;
        return MenuCommand.None;
    }
}
