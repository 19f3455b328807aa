namespace Engine.Rendering;

/// <summary>
/// An orthographic camera: <see cref="OrthographicSize"/> is half the visible height in world units;
/// the width follows the screen's aspect. The first enabled camera is <see cref="Main"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> Active = new();

    static Camera() => EngineContext.WorldReset += Active.Clear;

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f, 1f);

    public static Camera? Main => Active.Count > 0 ? Active[0] : null;

    internal override void EngineEnable() => Active.Add(this);
    internal override void EngineDisable() => Active.Remove(this);

    /// <summary>Screen pixels (origin bottom-left) to world units at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float unitsPerPixel = OrthographicSize * 2f / Screen.Height;
        Vector3 p = Transform.Position;
        return new Vector3(p.X + (screen.X - Screen.Width * 0.5f) * unitsPerPixel, p.Y + (screen.Y - Screen.Height * 0.5f) * unitsPerPixel, 0);
    }

    /// <summary>World units to screen pixels (origin bottom-left).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        float pixelsPerUnit = Screen.Height / (OrthographicSize * 2f);
        Vector3 p = Transform.Position;
        return new Vector3((world.X - p.X) * pixelsPerUnit + Screen.Width * 0.5f, (world.Y - p.Y) * pixelsPerUnit + Screen.Height * 0.5f, 0);
    }

    /// <summary>Copies this camera into the draw list (called by the frame loop before building it).</summary>
    internal void Apply(DrawList list)
    {
        list.CameraPosition = Transform.Position;
        list.CameraOrthographicSize = OrthographicSize;
        list.Background = BackgroundColor;
    }
}
