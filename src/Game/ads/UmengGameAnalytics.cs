using Engine;
using Engine.Analytics;
using Framework;

namespace Game;

/// <summary>
/// The analytics front on the analytics service: every operation goes, unchanged, to the world's
/// recorder, which keeps the events in analytics.db of the player's data folder. With the
/// preference <see cref="GameData.AnalyticsOff"/> set, the service is not started and nothing is kept.
/// </summary>
public class UmengGameAnalytics : GameAnalyticsBase
{
    private static AnalyticsRecorder Sdk => EngineContext.Current.Analytics;

    public override void StartWithAppKeyAndChannelId(string umengAppKey, string channelMark)
    {
        var sdk = Sdk;
        if (GameData.AnalyticsOff)
        {
            if (sdk.Enabled) CLogger.LogFormat("analytics: recording is off (preference {0} = 1); nothing is kept", GameData.AnalyticsOffKey);
            sdk.Enabled = false;
            return;
        }
        sdk.Start(umengAppKey, channelMark);
        CLogger.Log(ELoggerLevel.Log, "UmengGameAnalytics {0}, {1} -> {2}", umengAppKey, channelMark, sdk.Folder ?? "(not kept)");
    }

    public override void SetLogEnabled(bool enableLog) => Sdk.LogEnabled = enableLog;
    public override void Event(string eventId) => Sdk.Event(eventId);
    public override void Event(string eventId, string value) => Sdk.Event(eventId, value);
    public override void Event(string eventId, Dictionary<string, string> attributes, int value) => Sdk.Event(eventId, attributes, value);
    public override void Event(string eventId, Dictionary<string, string> attributes) => Sdk.Event(eventId, attributes);
    public override void PageBegin(string pageName) => Sdk.PageBegin(pageName);
    public override void PageEnd(string pageName) => Sdk.PageEnd(pageName);
}
