namespace Engine.UI;

/// <summary>Routes the pointer to the topmost interactable widget each frame.</summary>
public sealed class EventSystem
{
    /// <summary>True when the pointer is over a UI element that blocks the world.</summary>
    public bool IsPointerOverUI { get; private set; }

    public void Process(InputState input) { }
}
