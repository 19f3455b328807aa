namespace Engine.UI;

/// <summary>
/// The pointer as handlers see it. Positions are screen pixels, origin bottom-left, y up; use
/// <see cref="RectTransform.ScreenPointToLocal"/> for a rect's own units. One instance is reused.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public int Button { get; internal set; }
    public float ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The object the current press went to, if any.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer (the topmost raycast target).</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }
    /// <summary>False lets a drag start with the first movement (sliders set it while pressed).</summary>
    public bool UseDragThreshold { get; set; } = true;
}
