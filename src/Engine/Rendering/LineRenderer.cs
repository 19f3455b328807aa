/*
 * Turns a list of points into one triangle strip, two vertices a point, whenever it is emitted.
 * Emit reserves the vertices in the draw list, takes each point and its neighbours through World,
 * has StripWriter write a pair for it, then adds the mesh command over what was written.
 */
using Engine.Tweening;

namespace Engine.Rendering;

/// <summary>
/// A polyline of constant width and colour through <see cref="Positions"/>: world coordinates, or
/// points in the transform's local frame when <see cref="UseWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Renderer, IColorTarget
{
    private List<Vector3> _positions = new();

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount => _positions.Count;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions) _positions.Add(p);
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;
    public Vector3 GetPosition(int index) => _positions[index];
    public void AddPosition(Vector3 position) => _positions.Add(position);
    public void ClearPositions() => _positions.Clear();

    public override void Emit(DrawList list)
    {
        int count = _positions.Count;
        // Leaves before any vertices are reserved; a strip needs at least two points.
        if (count < 2 || Width <= 0f || Color.A <= 0f) return;
        // A loop visits point 0 again to close the strip: 3 points give n = 4 and 8 vertices, with
        // i % count running 0, 1, 2, 0.
        int n = Loop ? count + 1 : count;
        var v = list.AllocVertices(2 * n, out int start);
        int at = 0;
        float half = Width * 0.5f;
        var normal = new Vector2(0, 1);
        for (int i = 0; i < n; i++)
        {
            Vector2 cur = World(i % count);
            // An open end stands in for its own missing neighbour. In a loop the first and the
            // closing visit to point 0 both get the last point before and point 1 after, so the
            // seam sees the same neighbours twice.
            Vector2 before = i > 0 ? World((i - 1) % count) : Loop ? World(count - 1) : cur;
            Vector2 after = i < n - 1 ? World((i + 1) % count) : Loop ? World(1 % count) : cur;
            normal = StripWriter.Normal(before, after, normal);
            StripWriter.Pair(v, ref at, cur, normal, half, Color);
        }
        StripWriter.MeshCommand(list, SortingOrder, start, at);
    }

    private Vector2 World(int i) => UseWorldSpace ? _positions[i] : Transform.TransformPoint(_positions[i]);

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        // The clone needs its own list, or moving a point on one line would move it on the other.
        _positions = new List<Vector3>(((LineRenderer)source)._positions);
    }
}
