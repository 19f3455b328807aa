/*
 * Swaps EngineLog.Sink for a list and compares the level and text of what CLogger sends there. The
 * sink and the minimum level are static, so the old values are taken first and put back in the
 * finally, even when an assertion fails. The "World" collection keeps this from running beside
 * other tests that share that state.
 */
using Engine;
using Framework;

namespace Game.Tests.Util;

[Collection("World")]
public class CLoggerTests
{
    [Fact]
    public void LogIsSilentUntilSwitchedOnWhileThePassThroughsAlwaysWrite()
    {
        var oldSink = EngineLog.Sink;
        var oldLevel = EngineLog.MinimumLevel;
        var lines = new List<(LogLevel, string)>();
        EngineLog.Sink = (l, m) => lines.Add((l, m));
        try
        {
            CLogger.SetEnable(false);
            CLogger.Log(ELoggerLevel.Error, "hidden {0}", 1);
            CLogger.LogWarningFormat("shown {0}", 2);
            CLogger.LogErrorFormat("bad {0} {1}", "x"); // a bad format still writes a line
            Assert.Equal([(LogLevel.Warning, "shown 2"), (LogLevel.Error, "bad {0} {1} [x]")], lines);

            lines.Clear();
            CLogger.SetEnable(true);
            CLogger.Log(ELoggerLevel.Log, "a {0}", 1);
            CLogger.Log(ELoggerLevel.Warning, "b");
            CLogger.Log(ELoggerLevel.Error, "c {0}", "d");
            // Max and the undefined value 9 match no engine level, so neither adds a line although
            // the switch is on.
            CLogger.Log(ELoggerLevel.Max, "never");
            CLogger.Log((ELoggerLevel)9, "never");
            Assert.Equal([(LogLevel.Info, "a 1"), (LogLevel.Warning, "b"), (LogLevel.Error, "c d")], lines);
        }
        finally
        {
            CLogger.SetEnable(false);
            EngineLog.Sink = oldSink;
            EngineLog.MinimumLevel = oldLevel;
        }
    }
}
