using System.Globalization;
using Framework;

namespace Game;

/// <summary>Clock texts from second counts, and differences of dates in seconds.</summary>
public static class TimeFormat
{
    /// <summary>"HH:MM:SS" of whole hours, minutes and seconds; fractions are cut toward zero.</summary>
    public static string GetHHMMSSFromSecond(double s) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}",
            (long)(s / 3600), (long)(s % 3600 / 60), (long)(s % 60));

    /// <summary>The whole hours of <paramref name="s"/> seconds as plain decimal text.</summary>
    public static string GetHourFromSecond(double s) => ((long)(s / 3600)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Total seconds of <paramref name="a"/> − <paramref name="b"/>.</summary>
    public static double TimeSpanSeconds(DateTime a, DateTime b) => (a - b).TotalSeconds;

    /// <summary>Total seconds between two date texts in the current culture; 0 (logged) when one does not parse.</summary>
    public static double TimeSpanSeconds(string a, string b)
    {
        if (DateTime.TryParse(a, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime da)
            && DateTime.TryParse(b, CultureInfo.CurrentCulture, DateTimeStyles.None, out DateTime db))
            return TimeSpanSeconds(da, db);
        CLogger.LogErrorFormat("cannot read the dates '{0}' and '{1}'", a, b);
        return 0;
    }
}
