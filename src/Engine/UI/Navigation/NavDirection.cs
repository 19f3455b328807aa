namespace Engine.UI.Navigation;

/// <summary>A direction the focus moves on the screen.</summary>
public enum NavDirection
{
    Up,
    Down,
    Left,
    Right,
}
