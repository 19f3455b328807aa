namespace Engine;

/// <summary>
/// Where the game window sits on the desktop and how big it is when not fullscreen (desktop pixels,
/// the client area's top-left corner), and whether it is fullscreen. The host reports it as it
/// changes; the game stores it and hands it back to the next start.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
