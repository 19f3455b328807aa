/*
 * Replaces the engine's global log sink and level for its lifetime and keeps the lines that start
 * with "analytics:". Instances must be disposed in reverse order of creation, or an outdated sink
 * is put back.
 */
using Engine;

namespace Engine.Tests.Analytics;

/// <summary>Collects the recorder's log lines while alive; restores the previous sink on dispose.</summary>
internal sealed class AnalyticsLog : IDisposable
{
    private readonly Action<LogLevel, string> _previous;
    private readonly LogLevel _previousLevel;
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public AnalyticsLog()
    {
        _previous = EngineLog.Sink;
        _previousLevel = EngineLog.MinimumLevel;
        EngineLog.MinimumLevel = LogLevel.Info;
        EngineLog.Sink = (level, line) =>
        {
            if (!line.StartsWith("analytics:", StringComparison.Ordinal)) return;
            // Lines may come from the recorder's background thread while a test reads, so both
            // sides lock and readers get a copy.
            lock (_lines) _lines.Add((level, line));
        };
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines { get { lock (_lines) return _lines.ToList(); } }

    public List<string> Warnings => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Line).ToList();

    public void Dispose()
    {
        EngineLog.Sink = _previous;
        EngineLog.MinimumLevel = _previousLevel;
    }
}
