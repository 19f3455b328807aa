namespace Engine.Rendering;

/// <summary>
/// What the scene wants drawn this frame: the world pass (sorted by sorting order, then by the
/// order of emission) and the UI pass (in emission order, i.e. hierarchy order). Buffers are
/// reused from frame to frame: building the list allocates nothing in the steady state.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _world = new DrawCommand[256];
    private DrawCommand[] _ui = new DrawCommand[256];
    private MeshVertex[] _vertices = new MeshVertex[1024];
    private int _worldCount, _uiCount, _vertexCount, _sequence;
    private readonly List<IDrawSource> _worldSources = new();
    private readonly List<IDrawSource> _uiSources = new();

    /// <summary>Camera of the world pass: centre, half-height in world units, clear colour.</summary>
    public Vector2 CameraPosition;
    public float CameraOrthographicSize = 5f;
    public Color Background = new(0.1f, 0.1f, 0.12f, 1f);

    /// <summary>UI pass frame: canvas units across the screen width (1080) and the matching height.</summary>
    public float CanvasWidth = 1080f;
    public float CanvasHeight = 1920f;

    public ReadOnlySpan<DrawCommand> World => _world.AsSpan(0, _worldCount);
    public ReadOnlySpan<DrawCommand> Ui => _ui.AsSpan(0, _uiCount);
    public ReadOnlySpan<MeshVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>True while the UI pass is being emitted (UI sources add to it).</summary>
    public bool EmittingUi { get; private set; }

    public void RegisterWorld(IDrawSource s) { if (!_worldSources.Contains(s)) _worldSources.Add(s); }
    public void UnregisterWorld(IDrawSource s) => _worldSources.Remove(s);
    public void RegisterUi(IDrawSource s) { if (!_uiSources.Contains(s)) _uiSources.Add(s); }
    public void UnregisterUi(IDrawSource s) => _uiSources.Remove(s);

    /// <summary>Order UI sources (canvases) by a key; stable for equal keys.</summary>
    public void SortUiSources(Comparison<IDrawSource> comparison)
    {
        // insertion sort: stable, no allocation, the list is short
        for (int i = 1; i < _uiSources.Count; i++)
        {
            var item = _uiSources[i];
            int j = i - 1;
            while (j >= 0 && comparison(_uiSources[j], item) > 0) { _uiSources[j + 1] = _uiSources[j]; j--; }
            _uiSources[j + 1] = item;
        }
    }

    /// <summary>Rebuilds the list from every registered source.</summary>
    public void Build()
    {
        _worldCount = _uiCount = _vertexCount = _sequence = 0;
        EmittingUi = false;
        for (int i = 0; i < _worldSources.Count; i++) _worldSources[i].Emit(this);
        SortWorld();
        EmittingUi = true;
        for (int i = 0; i < _uiSources.Count; i++) _uiSources[i].Emit(this);
        EmittingUi = false;
    }

    /// <summary>Adds a command to the pass being emitted.</summary>
    public void Add(in DrawCommand command)
    {
        if (EmittingUi)
        {
            if (_uiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
            _ui[_uiCount] = command;
            _ui[_uiCount++].Sequence = _sequence++;
        }
        else
        {
            if (_worldCount == _world.Length) Array.Resize(ref _world, _world.Length * 2);
            _world[_worldCount] = command;
            _world[_worldCount++].Sequence = _sequence++;
        }
    }

    /// <summary>Reserves vertices for a mesh command; fill the returned span.</summary>
    public Span<MeshVertex> AllocVertices(int count, out int start)
    {
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        start = _vertexCount;
        _vertexCount += count;
        return _vertices.AsSpan(start, count);
    }

    // A cached delegate: sorting with a struct comparer boxes it and builds a delegate every frame.
    private static readonly Comparison<DrawCommand> WorldOrder = static (x, y) =>
        x.SortingOrder != y.SortingOrder ? x.SortingOrder.CompareTo(y.SortingOrder) : x.Sequence.CompareTo(y.Sequence);

    private void SortWorld() => _world.AsSpan(0, _worldCount).Sort(WorldOrder);
}
