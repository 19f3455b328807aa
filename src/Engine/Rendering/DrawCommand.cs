namespace Engine.Rendering;

public enum DrawKind : byte { Sprite, Mesh, Text, PushClip, PopClip }

public enum TextAnchor : byte { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// One thing to draw. Geometry is a local rectangle (X, Y, W, H, y up) placed by the affine
/// matrix [A C Tx; B D Ty] into the pass's coordinates (world units, or canvas units with y up).
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int SortingOrder;
    public int Sequence;
    public float A, B, C, D, Tx, Ty;
    public float X, Y, W, H;
    public Color Color;

    // Sprite: the picture, the part of it (UV, 0..1 from top-left) and whether to nine-slice it.
    public Sprite? Sprite;
    public float U0, V0, U1, V1;
    public bool NineSlice;
    /// <summary>For nine-slice: canvas units per sprite pixel of the border.</summary>
    public float BorderScale;

    // Mesh: a triangle strip of vertices in the list's vertex buffer, already in pass coordinates.
    public int VertexStart, VertexCount;

    // Text: laid out inside the rectangle by the host's fonts.
    public string? Text;
    public float FontSize;
    public TextAnchor Alignment;
    public bool Wrap;
    public bool Bold;
    public Color OutlineColor;
    public float OutlineWidth;
}
