using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine.Desktop;

/// <summary>
/// Frame timing of a window run: for every presented frame the wall time since the previous one, and
/// how much of it went to the game's update (input and one world frame), to building the sprite
/// batches (draw) and to presenting. Samples go into arrays made up front, so recording allocates
/// nothing. The first <see cref="WarmUpSeconds"/> after the first frame are left out (start-up,
/// compilation, first glyphs).
/// </summary>
public sealed class FrameStats
{
    public const double WarmUpSeconds = 1;

    private readonly float[] _frame, _update, _draw, _present;
    private int _count;
    private double _updateMs, _drawMs;
    private long _lastPresent = -1;
    private double _firstAt = -1, _lastAt;
    private int _updatesThisFrame;
    private int _maxUpdatesPerFrame;

    public FrameStats(int capacity = 1 << 16)
    {
        _frame = new float[capacity];
        _update = new float[capacity];
        _draw = new float[capacity];
        _present = new float[capacity];
    }

    /// <summary>Frames recorded (after the warm-up).</summary>
    public int Count => _count;

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    internal void AddUpdate(long ticks)
    {
        _updateMs += Ms(ticks);
        _updatesThisFrame++;
    }

    internal void AddDraw(long ticks) => _drawMs += Ms(ticks);

    /// <summary>A frame was presented; <paramref name="presentTicks"/> is what presenting took.</summary>
    internal void Presented(long presentTicks, double secondsSinceFirstFrame)
    {
        long now = Stopwatch.GetTimestamp();
        bool warm = secondsSinceFirstFrame >= WarmUpSeconds;
        if (warm && _lastPresent >= 0 && _count < _frame.Length)
        {
            if (_firstAt < 0) _firstAt = secondsSinceFirstFrame;
            _lastAt = secondsSinceFirstFrame;
            _frame[_count] = (float)Ms(now - _lastPresent);
            _update[_count] = (float)_updateMs;
            _draw[_count] = (float)_drawMs;
            _present[_count] = (float)Ms(presentTicks);
            _count++;
            if (_updatesThisFrame > _maxUpdatesPerFrame) _maxUpdatesPerFrame = _updatesThisFrame;
        }
        _lastPresent = now;
        _updateMs = _drawMs = 0;
        _updatesThisFrame = 0;
    }

    /// <summary>Frames per second over the recorded span.</summary>
    public double FramesPerSecond => _count < 2 || _lastAt <= _firstAt ? 0 : (_count - 1) / (_lastAt - _firstAt);

    /// <summary>The frame-time percentile <paramref name="p"/> (0–100), milliseconds.</summary>
    public double FramePercentile(double p) => Percentile(_frame, p);

    private double Percentile(float[] samples, double p)
    {
        if (_count == 0) return 0;
        var sorted = new float[_count];
        Array.Copy(samples, sorted, _count);
        Array.Sort(sorted);
        int i = (int)Math.Ceiling(p / 100 * _count) - 1;
        return sorted[Math.Clamp(i, 0, _count - 1)];
    }

    private double Mean(float[] samples)
    {
        double sum = 0;
        for (int i = 0; i < _count; i++) sum += samples[i];
        return _count == 0 ? 0 : sum / _count;
    }

    /// <summary>The summary printed at exit.</summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(c, $"frame-stats: {_count} frames over {_lastAt - _firstAt:0.0} s (first {WarmUpSeconds:0} s left out): {FramesPerSecond:0.0} fps\n");
        sb.Append(c, $"  frame time ms: p50 {Percentile(_frame, 50):0.00}  p99 {Percentile(_frame, 99):0.00}  max {Percentile(_frame, 100):0.00}  mean {Mean(_frame):0.00}\n");
        sb.Append(c, $"  update ms:     p50 {Percentile(_update, 50):0.00}  p99 {Percentile(_update, 99):0.00}  mean {Mean(_update):0.00}  (at most {_maxUpdatesPerFrame} updates in one frame)\n");
        sb.Append(c, $"  draw ms:       p50 {Percentile(_draw, 50):0.00}  p99 {Percentile(_draw, 99):0.00}  mean {Mean(_draw):0.00}\n");
        sb.Append(c, $"  present ms:    p50 {Percentile(_present, 50):0.00}  p99 {Percentile(_present, 99):0.00}  mean {Mean(_present):0.00}");
        return sb.ToString();
    }
}
