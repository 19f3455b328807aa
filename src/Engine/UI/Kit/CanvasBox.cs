namespace Engine.UI.Kit;

/// <summary>
/// The root of a UI tree (a <see cref="UI.Canvas"/>): on the screen by default, or in the world
/// (set <see cref="WorldScale"/>, world units per canvas unit) for overlays that follow objects.
/// </summary>
public class CanvasBox : Box
{
    public CanvasBox(string name) : base(name) => Canvas = GameObject.AddComponent<Canvas>();

    public Canvas Canvas { get; }

    public int SortingOrder { get => Canvas.SortingOrder; set => Canvas.SortingOrder = value; }

    /// <summary>Setting it makes the canvas a world canvas.</summary>
    public float WorldScale
    {
        get => Canvas.WorldScale;
        set
        {
            Canvas.RenderMode = CanvasRenderMode.WorldSpace;
            Canvas.WorldScale = value;
        }
    }
}
