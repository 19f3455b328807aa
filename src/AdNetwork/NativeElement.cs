namespace AdNetwork;

/// <summary>
/// One part of a native ad's view: its rectangle in pixels (within the view; the view's own within
/// the screen), its background and text colours as "#RRGGBB" or "#AARRGGBB", and its text size in
/// scaled points (three pixels each).
/// </summary>
public sealed record NativeElement(int X, int Y, int Width, int Height, string BackgroundColor, string TextColor, int TextSize);
