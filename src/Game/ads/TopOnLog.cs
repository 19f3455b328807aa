using Framework;

namespace Game;

/// <summary>The debug lines the TopOn handlers write: the sender, the event's name, the event's text.</summary>
internal static class TopOnLog
{
    /// <summary>The line for an SDK event; written when <paramref name="isDebug"/>.</summary>
    public static string Event(bool isDebug, object? sender, string eventName, object? e)
    {
        string line = sender + " " + eventName + " " + e;
        if (isDebug) CLogger.LogFormat(line);
        return line;
    }

    /// <summary>An ad error, always written, under the ad SDK's tag.</summary>
    public static void Error(string message) => CLogger.LogWarningFormat("[" + GDTConstants.tagForLog + "] OnError" + message);

    public static void Debug(bool isDebug, string line)
    {
        if (isDebug) CLogger.LogFormat(line);
    }
}
