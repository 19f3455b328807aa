namespace Engine.Rendering;

/// <summary>Something that adds commands to the frame's draw list (renderers, canvases).</summary>
public interface IDrawSource
{
    void Emit(DrawList list);
}
