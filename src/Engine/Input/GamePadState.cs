namespace Engine;

/// <summary>
/// One gamepad as the host read it: the buttons held and the sticks, each axis -1..1 with y up,
/// raw (no dead zone: the game decides how much of a resting stick's drift to ignore).
/// </summary>
public struct GamePadState : IEquatable<GamePadState>
{
    public bool Connected;
    public GamePadButtons Buttons;
    public Vector2 LeftStick;
    public Vector2 RightStick;

    public static GamePadState Disconnected => default;

    public readonly bool IsDown(GamePadButtons button) => button != GamePadButtons.None && (Buttons & button) == button;

    public readonly bool Equals(GamePadState other) =>
        Connected == other.Connected && Buttons == other.Buttons && LeftStick == other.LeftStick && RightStick == other.RightStick;

    public override readonly bool Equals(object? obj) => obj is GamePadState s && Equals(s);
    public override readonly int GetHashCode() => HashCode.Combine(Connected, Buttons, LeftStick, RightStick);
    public static bool operator ==(GamePadState a, GamePadState b) => a.Equals(b);
    public static bool operator !=(GamePadState a, GamePadState b) => !a.Equals(b);

    public override readonly string ToString() =>
        Connected ? FormattableString.Invariant($"pad {Buttons} L({LeftStick.X:0.##}, {LeftStick.Y:0.##})") : "no pad";
}
