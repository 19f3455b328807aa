namespace Game;

/// <summary>What a frame's keys and gamepad ask of the menus; several may come in one frame.</summary>
[Flags]
public enum MenuCommand
{
    None = 0,
    Up = 1 << 0,
    Down = 1 << 1,
    Left = 1 << 2,
    Right = 1 << 3,
    /// <summary>Tab: the next widget in reading order.</summary>
    Next = 1 << 4,
    /// <summary>Shift+Tab: the previous one.</summary>
    Previous = 1 << 5,
    /// <summary>Enter, Space or A: press the focused widget.</summary>
    Submit = 1 << 6,
    /// <summary>Esc or B: the open panel's close or back button.</summary>
    Back = 1 << 7,
    /// <summary>A gamepad's Start: pause a match, or leave the pause menu.</summary>
    Pause = 1 << 8,

    Directions = Up | Down | Left | Right,
    Moves = Directions | Next | Previous,
}
