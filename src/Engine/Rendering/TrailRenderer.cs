namespace Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object. After every frame's other work the transform's world position is
/// recorded once it has moved <see cref="MinVertexDistance"/> from the last point; each point lives
/// <see cref="Time"/> seconds of scaled time. Width and colour run from the start values at the head
/// (age 0) to the end values at the tail (age <see cref="Time"/>), so a trail that stops fades out.
/// Points sit in a fixed ring buffer: recording and drawing allocate nothing.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private struct Point
    {
        public float X, Y;
        public double Born;
    }

    private const int DefaultCapacity = 128;

    private Point[] _points = new Point[DefaultCapacity];
    private int _first, _count;
    // Where the last point was recorded, kept after it expires so a trail at rest stays empty.
    private bool _hasAnchor;
    private float _anchorX, _anchorY;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float StartWidth { get; set; } = 0.2f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1, 1, 1, 0);
    /// <summary>World distance the object must travel before a new point is recorded.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>While false no points are added; existing ones still age out.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>Multiplies both widths.</summary>
    public float WidthMultiplier { get; set; } = 1f;
    /// <summary>Widths follow the transform's world x scale, so scaling a sword scales its trail.</summary>
    public bool ScaleWithTransform { get; set; } = true;
    /// <summary>Arc segments of the rounded head (0 = square head).</summary>
    public int HeadSegments { get; set; } = 4;

    /// <summary>Most points kept; when full the oldest is dropped. Setting it clears the trail.</summary>
    public int Capacity
    {
        get => _points.Length;
        set
        {
            int cap = Math.Max(2, value);
            if (cap == _points.Length) return;
            _points = new Point[cap];
            Clear();
        }
    }

    /// <summary>Recorded points that have not expired yet (the live head is not counted).</summary>
    public int PointCount
    {
        get
        {
            double now = Now;
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (!Expired(_points[(_first + i) % _points.Length], now)) n++;
            return n;
        }
    }

    /// <summary>World position of the i-th live point, oldest first.</summary>
    public Vector2 GetPosition(int index)
    {
        int skip = _count - PointCount;
        if (index < 0 || index >= _count - skip) throw new ArgumentOutOfRangeException(nameof(index));
        var p = _points[(_first + skip + index) % _points.Length];
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Removes every point; the trail starts again from where the object is.</summary>
    public void Clear()
    {
        _first = 0;
        _count = 0;
        _hasAnchor = false;
    }

    private static double Now => EngineContext.Current.Clock.TimeAsDouble;

    private bool Expired(in Point p, double now) => now - p.Born > Time;

    protected override void LateUpdate()
    {
        double now = Now;
        while (_count > 0 && Expired(_points[_first], now)) Drop();
        if (!Emitting || Time <= 0f) return;

        Vector3 pos = Transform.Position;
        if (_hasAnchor)
        {
            float dx = pos.X - _anchorX, dy = pos.Y - _anchorY;
            float min = MathF.Max(MinVertexDistance, 0f);
            if (dx * dx + dy * dy < min * min || (dx == 0 && dy == 0)) return;
        }
        if (_count == _points.Length) Drop();
        _points[(_first + _count) % _points.Length] = new Point { X = pos.X, Y = pos.Y, Born = now };
        _count++;
        _hasAnchor = true;
        _anchorX = pos.X;
        _anchorY = pos.Y;
    }

    private void Drop()
    {
        _first = (_first + 1) % _points.Length;
        _count--;
    }

    public override void Emit(DrawList list)
    {
        if (Time <= 0f) return;
        double now = Now;
        int skip = 0;
        while (skip < _count && Expired(_points[(_first + skip) % _points.Length], now)) skip++;
        int recorded = _count - skip;

        Vector3 headPos = Transform.Position;
        bool head = Emitting && recorded > 0;
        if (head)
        {
            var last = _points[(_first + _count - 1) % _points.Length];
            head = MathF.Abs(last.X - headPos.X) > 1e-5f || MathF.Abs(last.Y - headPos.Y) > 1e-5f;
        }
        int n = recorded + (head ? 1 : 0);
        if (n < 2) return;

        float scale = WidthMultiplier * (ScaleWithTransform ? MathF.Abs(Transform.LossyScale.X) : 1f);
        int segments = Math.Max(0, HeadSegments);
        int capCount = StripWriter.CapVertexCount(segments);
        var v = list.AllocVertices(2 * n + capCount, out int start);

        int at = 0;
        var normal = new Vector2(0, 1);
        Vector2 prev = default, cur = PointAt(skip, 0, n, head, headPos), next;
        float halfHead = 0;
        Color headColor = StartColor;
        for (int i = 0; i < n; i++)
        {
            next = i + 1 < n ? PointAt(skip, i + 1, n, head, headPos) : cur;
            normal = i == 0 ? StripWriter.Normal(cur, next, normal)
                   : i == n - 1 ? StripWriter.Normal(prev, cur, normal)
                   : StripWriter.Normal(prev, next, normal);

            float age = head && i == n - 1 ? 0f : (float)(now - _points[(_first + skip + i) % _points.Length].Born);
            float t = Mathf.Clamp01(age / Time);
            float half = Mathf.LerpUnclamped(StartWidth, EndWidth, t) * scale * 0.5f;
            Color color = Color.Lerp(StartColor, EndColor, t);
            StripWriter.Pair(v, ref at, cur, normal, half, color);
            halfHead = half;
            headColor = color;
            prev = cur;
            cur = next;
        }
        StripWriter.RoundCap(v, ref at, prev, normal, halfHead, headColor, segments);
        StripWriter.MeshCommand(list, SortingOrder, start, at);
    }

    private Vector2 PointAt(int skip, int i, int n, bool head, Vector3 headPos)
    {
        if (head && i == n - 1) return new Vector2(headPos.X, headPos.Y);
        var p = _points[(_first + skip + i) % _points.Length];
        return new Vector2(p.X, p.Y);
    }

    protected internal override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _points = new Point[_points.Length];
        Clear();
    }
}
