namespace Engine.Desktop;

/// <summary>One press or release of a mouse button: the engine's button number (0 left, 1 right,
/// 2 middle) and the window pixel it happened at (origin top-left).</summary>
internal readonly record struct MouseButtonEvent(int Button, bool Pressed, int X, int Y);
