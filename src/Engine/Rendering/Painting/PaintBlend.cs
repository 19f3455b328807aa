namespace Engine.Rendering.Painting;

/// <summary>How a painted layer meets what is already on the canvas.</summary>
public enum PaintBlend
{
    /// <summary>Source over: the new layer covers what is below by its alpha.</summary>
    Normal,
    /// <summary>Light adds up (highlights, sparks), clamped at full.</summary>
    Add,
    /// <summary>Cuts the shape out of the canvas (holes, notches).</summary>
    Erase,
    /// <summary>Paints only where the canvas is still see-through, as if slid underneath.</summary>
    Behind,
}
