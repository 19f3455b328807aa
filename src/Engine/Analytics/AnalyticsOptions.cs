using Microsoft.Data.Sqlite;

namespace Engine.Analytics;

/// <summary>How a recorder buffers and writes. The defaults are the game's.</summary>
public sealed class AnalyticsOptions
{
    /// <summary>Longest wait between two writes: a killed process loses at most this much, plus one write.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromMilliseconds(200);

    /// <summary>Events the ring holds while the writer is busy or the file is away (a power of two).</summary>
    public int Capacity { get; init; } = 1 << 16;

    /// <summary>How long one write waits for another process holding the file.</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How often a file that could not be opened (locked, read-only folder) is tried again.</summary>
    public TimeSpan ReopenInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>Event times and page lengths come from here (tests use a clock of their own).</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Test hook: opens the writer's connection in place of the real open (to inject a failure).</summary>
    internal Func<string, SqliteConnection>? OpenConnection { get; init; }

    /// <summary>Test hook: a page limit for the file, so a "full disk" is reached at once.</summary>
    internal long? MaxPageCount { get; init; }

    /// <summary>Benchmark hook: false leaves the writer thread unstarted, so the caller's side is measured alone.</summary>
    internal bool RunWriter { get; init; } = true;
}
