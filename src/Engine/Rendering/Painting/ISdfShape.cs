namespace Engine.Rendering.Painting;

/// <summary>
/// A shape described by its signed distance, in canvas pixels (x right, y down, pixel centres at
/// +0.5): negative inside, zero on the outline, positive outside. Exact distances give clean
/// anti-aliased edges, strokes, glows and shadows from the one function.
/// </summary>
public interface ISdfShape
{
    float Distance(float x, float y);

    /// <summary>A rectangle (pixels) that holds every point with distance ≤ 0.</summary>
    void GetBounds(out float left, out float top, out float right, out float bottom);
}
