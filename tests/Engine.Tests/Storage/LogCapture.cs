/*
 * Replaces the global EngineLog.Sink with a collector that keeps only lines starting with "prefs:"
 * and passes none on to the previous sink, so nested captures must be disposed innermost first.
 */
using Engine;

namespace Engine.Tests.Storage;

/// <summary>Collects the store's log lines while alive; restores the previous sink on dispose.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Action<LogLevel, string> _previous;
    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public LogCapture()
    {
        _previous = EngineLog.Sink;
        EngineLog.Sink = (level, line) =>
        {
            if (!line.StartsWith("prefs:", StringComparison.Ordinal)) return;
            lock (_lines) _lines.Add((level, line));
        };
    }

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        // Copies under the lock, so a caller can enumerate while another thread logs.
        get { lock (_lines) return _lines.ToList(); }
    }

    public void Dispose() => EngineLog.Sink = _previous;
}
