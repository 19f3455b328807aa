namespace Engine.UI.Layout;

/// <summary>Which way a stack lays its children: top to bottom, or left to right.</summary>
public enum StackDirection
{
    Vertical,
    Horizontal,
}
