namespace Engine.Rendering;

/// <summary>A coloured vertex of a mesh command, in the pass's coordinates.</summary>
public struct MeshVertex(float x, float y, Color color)
{
    public float X = x, Y = y;
    public Color Color = color;
}
