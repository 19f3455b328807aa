/*
 * Checks three time-related and setting helpers: the texts made from seconds, the saved moment
 * behind a countdown, and the parsing of the gift code setting. TimeTextTests calls pure functions
 * and needs no world. SavedMomentTests replaces ProgressClock.Now, so that SaveTimes and LoadTime
 * can be compared at exact moments. GiftCodeSettingTests feeds setting texts to Parse, then checks
 * the code the game really loads.
 */
using Engine;
using Game;

namespace Game.Tests.Progress;

public class TimeTextTests
{
    /// <summary>
    /// Hours do not roll over into days: 360000 / 3600 gives 100, so the first part may grow past
    /// two digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360000, "100:00:00")]
    [InlineData(0, "00:00:00")]
    public void TimeToStringPadsEachPartToTwoDigits(int seconds, string text) => Assert.Equal(text, SaveTime.TimeToString(seconds));

    /// <summary>
    /// Fractions are dropped, not rounded: 86399.5 stays 23:59:59 instead of turning into 24:00:00.
    /// </summary>
    [Theory]
    [InlineData(59.9, "00:00:59")]
    [InlineData(3725.99, "01:02:05")]
    [InlineData(86399.5, "23:59:59")]
    [InlineData(360000, "100:00:00")]
    public void ClockTextsCutFractionsTowardZero(double seconds, string text) => Assert.Equal(text, TimeFormat.GetHHMMSSFromSecond(seconds));

    [Theory]
    [InlineData(7199.9, "1")]
    [InlineData(7200, "2")]
    [InlineData(59, "0")]
    public void WholeHoursArePlainDecimal(double seconds, string text) => Assert.Equal(text, TimeFormat.GetHourFromSecond(seconds));

    [Fact]
    public void DateDifferencesAreInSeconds()
    {
        Assert.Equal(90.5, TimeFormat.TimeSpanSeconds(new DateTime(2024, 1, 1, 0, 1, 30, 500), new DateTime(2024, 1, 1)));
        // The result is first minus second, so an earlier first date gives a negative number; 2024
        // is a leap year, making these two dates one day apart.
        Assert.Equal(-86400, TimeFormat.TimeSpanSeconds(new DateTime(2024, 2, 28), new DateTime(2024, 2, 29)));
        // Written in the current culture so that the text overload can read the dates back
        // whatever the machine's regional settings.
        string a = new DateTime(2024, 3, 1, 12, 0, 0).ToString(System.Globalization.CultureInfo.CurrentCulture);
        string b = new DateTime(2024, 3, 1, 11, 0, 0).ToString(System.Globalization.CultureInfo.CurrentCulture);
        Assert.Equal(3600, TimeFormat.TimeSpanSeconds(a, b));
        Assert.Equal(0, TimeFormat.TimeSpanSeconds("not a date", b));
    }
}

/// <summary>
/// Shares the World collection because xUnit runs the classes of one collection one after another,
/// and these tests change the static clock, log sink and preferences.
/// </summary>
[Collection("World")]
public class SavedMomentTests
{
    [Fact]
    public void ASavedMomentIsLocalTimeInFourteenDigitsAndCountsDown()
    {
        using var world = TestWorld.Fresh(1);
        ProgressClock.Now = () => new DateTime(2024, 1, 31, 23, 59, 0);
        // Stores the moment 90 seconds ahead, not the duration: 23:59:00 on 31 January becomes
        // 00:00:30 on 1 February.
        SaveTime.SaveTimes(90);
        Assert.Equal("20240201000030", PlayerPrefs.GetString("SavedTime"));
        ProgressClock.Now = () => new DateTime(2024, 2, 1, 0, 0, 0);
        Assert.Equal(30f, SaveTime.LoadTime());
        ProgressClock.Now = () => new DateTime(2024, 2, 1, 0, 1, 0);
        // A moment already past answers a negative number of seconds; it is not held at 0.
        Assert.Equal(-30f, SaveTime.LoadTime());
    }

    [Fact]
    public void SavingNowReadsBackWithinTheLastSecond()
    {
        using var world = TestWorld.Fresh(1);
        SaveTime.SaveTimes(0);
        // Saved text has whole seconds only, so the lost fraction can make the moment read up to
        // one second in the past.
        Assert.InRange(SaveTime.LoadTime(), -1f, 0f);
    }

    /// <summary>
    /// Three ways to fail: separators, 13 digits instead of 14, and the right length but month 13.
    /// </summary>
    [Theory]
    [InlineData("2024-01-31")]
    [InlineData("2024013112000")]
    [InlineData("20241331120000")]
    public void AnUnreadableMomentWritesTheErrorLineAndAnswersZero(string stored)
    {
        using var world = TestWorld.Fresh(1);
        PlayerPrefs.SetString("SavedTime", stored);
        var lines = new List<(LogLevel, string)>();
        var previous = EngineLog.Sink;
        EngineLog.Sink = (level, line) => lines.Add((level, line));
        try { Assert.Equal(0f, SaveTime.LoadTime()); }
        finally { EngineLog.Sink = previous; }
        Assert.Equal((LogLevel.Error, "Invalid time loaded from " + stored), Assert.Single(lines));
    }

    [Fact]
    public void NoSavedMomentAnswersZero()
    {
        using var world = TestWorld.Fresh(1);
        Assert.Equal(0f, SaveTime.LoadTime());
        PlayerPrefs.SetString("SavedTime", "");
        Assert.Equal(0f, SaveTime.LoadTime());
    }
}

[Collection("World")]
public class GiftCodeSettingTests
{
    /// <summary>
    /// Byte order mark, comment lines, blank lines, spaces and the key's letter case are tolerated,
    /// and the code keeps its own case. The code must be exactly two ASCII letters and three
    /// digits, so the full-width Ａ is refused.
    /// </summary>
    [Theory]
    [InlineData("giftCode=AB123", "AB123")]
    [InlineData("\uFEFF# the code\n\n  giftCode = fj520  \n", "fj520")]
    [InlineData("giftcode=zz000\r\nother=1", "zz000")]
    [InlineData("giftCode=ABC12", null)]
    [InlineData("giftCode=A1234", null)]
    [InlineData("giftCode=AB1234", null)]
    [InlineData("giftCode=ＡB123", null)]
    [InlineData("code=AB123", null)]
    public void TheCodeIsTwoLettersThenThreeDigits(string text, string? code)
    {
        using var world = TestWorld.Fresh(1);
        Assert.Equal(code, GiftCodeSetting.Parse(text));
    }

    [Fact]
    public void TheShippedSettingHoldsAWellFormedCodeAndMatchesAnyCase()
    {
        using var world = TestWorld.Fresh(1);
        string? code = GiftCodeSetting.Code;
        Assert.True(GiftCodeSetting.IsWellFormed(code), $"shipped gift code '{code}'");
        Assert.Equal(code!.ToLowerInvariant(), GiftCodeSetting.Key);
        Assert.True(GiftCodeSetting.Matches(" " + code.ToLowerInvariant() + " "));
        // Four of the five characters must not match: a prefix is not enough.
        Assert.False(GiftCodeSetting.Matches(code[..4]));
    }
}
