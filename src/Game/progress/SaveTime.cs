using System.Globalization;
using Engine;
using Framework;

namespace Game;

/// <summary>One saved moment ("SavedTime", local time as yyyyMMddHHmmss) and the time left until it.</summary>
public static class SaveTime
{
    public const string Key = "SavedTime";
    public const string Format = "yyyyMMddHHmmss";

    /// <summary>Saves now + <paramref name="secondsToAdd"/>.</summary>
    public static void SaveTimes(float secondsToAdd)
    {
        string text = ProgressClock.Now().AddSeconds(secondsToAdd).ToString(Format, CultureInfo.InvariantCulture);
        PlayerPrefs.SetString(Key, text);
        CLogger.LogFormat("saved time {0}", text);
    }

    /// <summary>Seconds from now until the saved moment (negative once past); 0 when none or unreadable.</summary>
    public static float LoadTime()
    {
        string text = PlayerPrefs.GetString(Key, "");
        if (string.IsNullOrEmpty(text)) return 0f;
        if (!DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime saved))
        {
            CLogger.LogErrorFormat("Invalid time loaded from {0}", text);
            return 0f;
        }
        return (float)(saved - ProgressClock.Now()).TotalSeconds;
    }

    /// <summary>"HH:MM:SS" with at least two digits each; hours are not wrapped at 24.</summary>
    public static string TimeToString(int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);
}
