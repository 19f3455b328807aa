using Engine.Rendering;

namespace Engine.UI.Layout;

/// <summary>
/// The world's dirty layout controllers. <see cref="Flush"/> lays them out innermost first, in
/// rounds, since a parent that resizes a child (or a child that grows) marks the other again.
/// A new screen size or text measurer marks every controller. Nothing here allocates once the
/// lists have grown.
/// </summary>
internal sealed class LayoutQueue
{
    /// <summary>Rounds after which a layout that keeps changing itself is left as it stands.</summary>
    public const int MaxRounds = 16;

    private readonly List<LayoutController> _all = new();
    private List<LayoutController> _pending = new();
    private List<LayoutController> _running = new();
    private bool _flushing, _warned;
    private int _screenW = -1, _screenH = -1;
    private ITextMeasurer? _measurer;

    public int PendingCount => _pending.Count;

    public void Register(LayoutController c)
    {
        if (!_all.Contains(c)) _all.Add(c);
    }

    public void Unregister(LayoutController c)
    {
        _all.Remove(c);
        _pending.Remove(c);
        c.Queued = false;
    }

    public void Enqueue(LayoutController c)
    {
        c.Queued = true;
        int depth = 0;
        for (var t = c.Transform.Parent; t != null; t = t.Parent) depth++;
        c.Depth = depth;
        _pending.Add(c);
    }

    /// <summary>Runs every waiting layout (and those they cause) until none is left.</summary>
    public void Flush()
    {
        if (_flushing) return;
        CheckEnvironment();
        if (_pending.Count == 0) return;
        _flushing = true;
        try
        {
            for (int round = 0; round < MaxRounds && _pending.Count > 0; round++)
            {
                (_pending, _running) = (_running, _pending);
                SortDeepestFirst(_running);
                for (int i = 0; i < _running.Count; i++) _running[i].Run();
                _running.Clear();
            }
            if (_pending.Count > 0)
            {
                if (!_warned) { _warned = true; EngineLog.Warning($"layout of '{_pending[0].GameObject.Path}' did not settle in {MaxRounds} rounds"); }
                for (int i = 0; i < _pending.Count; i++) _pending[i].Queued = false;
                _pending.Clear();
            }
        }
        finally { _flushing = false; }
    }

    // A new screen size moves stretched rects, a new measurer changes text sizes: everything lays out again.
    private void CheckEnvironment()
    {
        var ctx = EngineContext.Current;
        if (ctx.Screen.Width == _screenW && ctx.Screen.Height == _screenH && ReferenceEquals(ctx.TextMeasurer, _measurer)) return;
        bool first = _screenW < 0;
        _screenW = ctx.Screen.Width;
        _screenH = ctx.Screen.Height;
        _measurer = ctx.TextMeasurer;
        if (first) return;
        for (int i = 0; i < _all.Count; i++) _all[i].SetDirty();
    }

    // Insertion sort: stable, in place, and the list is short.
    private static void SortDeepestFirst(List<LayoutController> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var x = list[i];
            int k = i - 1;
            while (k >= 0 && list[k].Depth < x.Depth) { list[k + 1] = list[k]; k--; }
            list[k + 1] = x;
        }
    }
}
