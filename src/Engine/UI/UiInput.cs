namespace Engine.UI;

/// <summary>Static front for game code that asks about the UI under the pointer.</summary>
public static class UiInput
{
    /// <summary>True when the pointer is over a raycast-target UI element this frame.</summary>
    public static bool IsPointerOverUI() => EngineContext.Current.EventSystem.IsPointerOverUI;
}
