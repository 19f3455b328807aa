namespace Engine.UI.Layout;

/// <summary>The axes a layout fits to its content.</summary>
[Flags]
public enum Axes
{
    None = 0,
    X = 1,
    Y = 2,
    Both = X | Y,
}
