namespace Game;

/// <summary>Colour families of the panel buttons.</summary>
public enum ButtonStyle
{
    Orange,
    Blue,
    Green,
    Red,
    Purple,
    Gray,
}
