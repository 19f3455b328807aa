using Engine;
using Framework;

namespace Game;

/// <summary>
/// The analytics front the SDK manager reports through. This base only logs its start; the
/// analytics service's front overrides every operation.
/// </summary>
public class GameAnalyticsBase : Behaviour
{
    public virtual void StartWithAppKeyAndChannelId(string umengAppKey, string channelMark) =>
        CLogger.Log(ELoggerLevel.Log, "{0}, {1}", umengAppKey, channelMark);

    public virtual void SetLogEnabled(bool enableLog) { }
    public virtual void Event(string eventId) { }
    public virtual void Event(string eventId, string value) { }
    public virtual void Event(string eventId, Dictionary<string, string> attributes, int value) { }
    public virtual void Event(string eventId, Dictionary<string, string> attributes) { }
    public virtual void PageBegin(string pageName) { }
    public virtual void PageEnd(string pageName) { }
}
