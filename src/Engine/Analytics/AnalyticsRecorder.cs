using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Analytics;

/// <summary>
/// The local analytics service: events, values and pages recorded into analytics.db of the data
/// folder. A call costs the caller a lock, a name lookup and a struct copy into a preallocated ring;
/// a background writer (<see cref="AnalyticsWriter"/>) takes the ring in batches at least five times
/// a second, so a killed process loses well under a second of events. Nothing is recorded before
/// <see cref="Start"/>, nor while <see cref="Enabled"/> is off. Never throws at the caller.
/// </summary>
public sealed class AnalyticsRecorder : IDisposable
{
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(3);

    // Chinese attribute texts stay readable in sqlite3; the column is data, never markup.
    private static readonly JsonSerializerOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object _gate = new();
    private readonly EventRing? _ring;
    private readonly NameTable _names = new();
    private readonly AnalyticsWriter? _writer;
    private readonly TimeProvider _time;
    private readonly long _originTimestamp;
    private readonly long _originUnixMs;
    private readonly double _msPerTick;
    private readonly int _wakeAt;
    private long[] _pageBegins = Array.Empty<long>();
    private long _ringDrops;
    private bool _started, _enabled = true, _disposed;
    private volatile bool _recording;

    private AnalyticsRecorder(string? folder, AnalyticsOptions options)
    {
        _time = options.Time;
        _originTimestamp = _time.GetTimestamp();
        _originUnixMs = _time.GetUtcNow().ToUnixTimeMilliseconds();
        _msPerTick = 1000.0 / _time.TimestampFrequency;
        if (folder == null) return;
        _ring = new EventRing(options.Capacity);
        _wakeAt = _ring.Capacity / 2;
        _writer = new AnalyticsWriter(folder, _ring, _names, options, ToUnixMs) { RingDrops = () => Interlocked.Read(ref _ringDrops) };
        if (options.RunWriter) _writer.Start();
    }

    /// <summary>A recorder that keeps nothing: the world's default until a host installs a real one.</summary>
    public static AnalyticsRecorder Discard { get; } = new(null, new AnalyticsOptions());

    /// <summary>Records into analytics.db of <paramref name="folder"/>; the file is opened on the writer's thread.</summary>
    public static AnalyticsRecorder Open(string folder, AnalyticsOptions? options = null) => new(folder, options ?? new AnalyticsOptions());

    /// <summary>The data folder, or null for <see cref="Discard"/>.</summary>
    public string? Folder => _writer?.Folder;

    public bool IsStarted { get { lock (_gate) return _started; } }

    /// <summary>Off: events are dropped at the call (the player's switch).</summary>
    public bool Enabled
    {
        get { lock (_gate) return _enabled; }
        set { lock (_gate) { _enabled = value; _recording = _started && _enabled && !_disposed && _writer != null; } }
    }

    /// <summary>With the log on the writer reports each batch it writes.</summary>
    public bool LogEnabled
    {
        get => _writer?.LogEnabled ?? false;
        set { if (_writer != null) _writer.LogEnabled = value; }
    }

    /// <summary>Events waiting for the writer.</summary>
    public int Pending => _ring?.Count ?? 0;

    /// <summary>Events written to the file so far.</summary>
    public long Written => _writer?.Written ?? 0;

    /// <summary>Events lost: the ring was full, the disk was full, or the file was away when the game closed.</summary>
    public long Dropped => Interlocked.Read(ref _ringDrops) + (_writer?.Dropped ?? 0);

    /// <summary>True while the file is open for writing.</summary>
    public bool IsWriting => _writer?.IsOpen ?? false;

    /// <summary>The last fault the writer reported, or null.</summary>
    public string? Warning => _writer?.Warning;

    /// <summary>Where a damaged file was moved, or null.</summary>
    public string? QuarantinedTo => _writer?.QuarantinedTo;

    /// <summary>
    /// Starts the service with an app key and a channel. The first start opens this run's session;
    /// a later one (the player agreeing to the terms, say) is recorded as an event of its own.
    /// </summary>
    public void Start(string appKey, string channel)
    {
        if (_writer == null) return;
        long now = _time.GetTimestamp();
        lock (_gate)
        {
            if (_disposed || !_enabled) return;
            _started = true;
            _recording = true;
            Write(new EventRecord { Timestamp = now, Kind = AnalyticsEventKind.Start, Name = _names.Intern(appKey ?? ""), Value = _names.Intern(channel ?? "") });
        }
    }

    public void Event(string eventId)
    {
        if (!_recording) return;
        long now = _time.GetTimestamp();
        lock (_gate) Write(new EventRecord { Timestamp = now, Kind = AnalyticsEventKind.Event, Name = _names.Intern(eventId ?? ""), Value = -1 });
    }

    public void Event(string eventId, string value)
    {
        if (!_recording) return;
        long now = _time.GetTimestamp();
        lock (_gate) Write(new EventRecord { Timestamp = now, Kind = AnalyticsEventKind.EventValue, Name = _names.Intern(eventId ?? ""), Value = _names.Intern(value ?? "") });
    }

    /// <summary>An event with attributes and a counted value. The attributes are kept as JSON (this one allocates).</summary>
    public void Event(string eventId, IReadOnlyDictionary<string, string>? attributes, long value)
    {
        if (!_recording) return;
        long now = _time.GetTimestamp();
        string? json = Json(attributes);
        lock (_gate)
            Write(new EventRecord
            {
                Timestamp = now, Kind = AnalyticsEventKind.EventCounted, Name = _names.Intern(eventId ?? ""), Value = -1,
                Number = value, HasNumber = true, Attributes = json,
            });
    }

    /// <summary>An event with attributes, kept as JSON (this one allocates).</summary>
    public void Event(string eventId, IReadOnlyDictionary<string, string>? attributes)
    {
        if (!_recording) return;
        long now = _time.GetTimestamp();
        string? json = Json(attributes);
        lock (_gate)
            Write(new EventRecord { Timestamp = now, Kind = AnalyticsEventKind.EventAttributes, Name = _names.Intern(eventId ?? ""), Value = -1, Attributes = json });
    }

    public void PageBegin(string pageName)
    {
        if (!_recording) return;
        long now = _time.GetTimestamp();
        lock (_gate)
        {
            int id = _names.Intern(pageName ?? "");
            PageSlot(id) = now;
            Write(new EventRecord { Timestamp = now, Kind = AnalyticsEventKind.PageBegin, Name = id, Value = -1 });
        }
    }

    /// <summary>A page closed: the row carries the milliseconds since its begin (none without a begin).</summary>
    public void PageEnd(string pageName)
    {
        if (!_recording) return;
        long now = _time.GetTimestamp();
        lock (_gate)
        {
            int id = _names.Intern(pageName ?? "");
            ref long begin = ref PageSlot(id);
            var record = new EventRecord { Timestamp = now, Kind = AnalyticsEventKind.PageEnd, Name = id, Value = -1 };
            if (begin != long.MinValue)
            {
                record.Number = (long)((now - begin) * _msPerTick);
                record.HasNumber = true;
                begin = long.MinValue;
            }
            Write(record);
        }
    }

    /// <summary>Waits until every event recorded before the call is in the file (or was dropped by a fault).</summary>
    public bool Flush(TimeSpan timeout) => _writer?.Flush(timeout) ?? true;

    /// <summary>Writes what is waiting, marks the session closed and stops the writer.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
            _recording = false;
        }
        if (_writer != null && !_writer.Stop(StopWait))
            EngineLog.Warning("analytics: the writer did not finish within " + StopWait.TotalSeconds + " s; the last events may be missing");
    }

    /// <summary>Benchmark hook: lets go of what waits in the ring without writing it (with the writer not running).</summary>
    internal void DiscardPending()
    {
        if (_ring == null) return;
        lock (_gate) _ring.Advance(_ring.Count);
    }

    // ---- under the lock ------------------------------------------------------------------------------

    private void Write(in EventRecord record)
    {
        if (!_recording) return;
        int count = _ring!.TryWrite(record);
        if (count < 0) _ringDrops++;
        else if (count == _wakeAt) _writer!.Wake();
    }

    private ref long PageSlot(int id)
    {
        if (id >= _pageBegins.Length)
        {
            var grown = new long[Math.Max(64, Math.Max(id + 1, _pageBegins.Length * 2))];
            Array.Fill(grown, long.MinValue);
            Array.Copy(_pageBegins, grown, _pageBegins.Length);
            _pageBegins = grown;
        }
        return ref _pageBegins[id];
    }

    private long ToUnixMs(long timestamp) => _originUnixMs + (long)Math.Round((timestamp - _originTimestamp) * _msPerTick);

    private static string? Json(IReadOnlyDictionary<string, string>? attributes) =>
        attributes == null || attributes.Count == 0 ? null : JsonSerializer.Serialize(attributes, JsonOptions);
}
