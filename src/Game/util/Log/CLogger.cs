using Engine;

namespace Framework;

/// <summary>
/// The game's switchable log. <see cref="Log"/> is silent until <see cref="SetEnable"/> turns it on;
/// the three *Format pass-throughs always reach the engine log (they are for faults that must show).
/// </summary>
public static class CLogger
{
    private static bool _isEnable;

    public static bool IsEnable => _isEnable;

    /// <summary>Switches <see cref="Log"/> on or off, and the engine's info lines with it
    /// (the engine's warnings and errors always show).</summary>
    public static void SetEnable(bool enable)
    {
        _isEnable = enable;
        EngineLog.MinimumLevel = enable ? LogLevel.Info : LogLevel.Warning;
    }

    public static void Log(ELoggerLevel level, string format, params object?[] args)
    {
        if (!_isEnable) return;
        switch (level)
        {
            case ELoggerLevel.Log: EngineLog.Info(Format(format, args)); break;
            case ELoggerLevel.Warning: EngineLog.Warning(Format(format, args)); break;
            case ELoggerLevel.Error: EngineLog.Error(Format(format, args)); break;
        }
    }

    public static void LogFormat(string format, params object?[] args) => EngineLog.Info(Format(format, args));
    public static void LogWarningFormat(string format, params object?[] args) => EngineLog.Warning(Format(format, args));
    public static void LogErrorFormat(string format, params object?[] args) => EngineLog.Error(Format(format, args));

    // A bad format string must not turn a log line into a crash.
    private static string Format(string format, object?[]? args)
    {
        if (args == null || args.Length == 0) return format ?? "";
        try { return string.Format(format, args); }
        catch (FormatException) { return format + " [" + string.Join(", ", args) + "]"; }
    }
}
