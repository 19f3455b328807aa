namespace AdNetwork;

/// <summary>
/// A rectangle on the screen in the network's pixels: origin top-left, y down, as ad SDKs
/// measure. The network's screen is the game's reference frame, 1080 pixels wide (the canvas
/// units the game's screens are laid out in); on a window of another size everything scales with it.
/// </summary>
public readonly record struct AdRect(int X, int Y, int Width, int Height);
