/*
 * Pins the text side of the utilities: time and timestamp formats, hex colours, string building,
 * the read-only dictionary view and point rotation. Most tests feed fixed input to static helpers
 * and compare exact results, including the fallbacks for input that can't be parsed. Rotations are
 * compared within a small tolerance, because the sine and cosine of a right angle aren't exact in
 * floating point.
 */
using Engine;
using Framework;

namespace Game.Tests.Util;

using Util = Framework.Util;

// Shares the switchable log with tests that capture it.
[Collection("World")]
public class UtilTextTests
{
    /// <summary>
    /// 3725 is 1 × 3600 + 2 × 60 + 5. The minutes form drops whole hours, so 360000 seconds gives
    /// "00:00", while the other two let the hours grow past two digits.
    /// </summary>
    [Theory]
    [InlineData(3725, "01:02:05", "02:05", "01h:02m:05s")]
    [InlineData(59, "00:00:59", "00:59", "00h:00m:59s")]
    [InlineData(360000, "100:00:00", "00:00", "100h:00m:00s")]
    public void TimeTexts(int seconds, string full, string minutes, string units)
    {
        Assert.Equal(full, Util.FormatTime(seconds));
        Assert.Equal(minutes, Util.FormatTimeToMinutes(seconds));
        Assert.Equal(units, Util.ConvertSecondsToTimeFormat(seconds));
    }

    [Fact]
    public void TimeStampsCountWholeSecondsFromTheEpoch()
    {
        var t = new DateTime(2024, 1, 2, 3, 4, 5, 900, DateTimeKind.Utc);
        // The 900 milliseconds are cut off, not rounded up, so converting back gives second 5.
        long stamp = Util.CaculateTimeStamp(t);
        Assert.Equal(1704164645, stamp);
        Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc), Util.TimeStampToDateTime(stamp));
        Assert.Equal(Util.TimeStampToDateTime(stamp), Util.TimeStampToDateTime("1704164645"));
        // Text that isn't a number falls back to the epoch start instead of throwing.
        Assert.Equal(Util.startDateTime, Util.TimeStampToDateTime("soon"));
    }

    /// <summary>
    /// In the three-digit form each digit is doubled, so f80 becomes FF, 88, 00. Eight digits read
    /// as RRGGBB lose their last pair and get alpha 255.
    /// </summary>
    [Theory]
    [InlineData("#FF8800", ColorType.RRGGBB, 255, 136, 0, 255)]
    [InlineData("ff8800", ColorType.RRGGBB, 255, 136, 0, 255)]
    [InlineData("#11223344", ColorType.RRGGBBAA, 0x11, 0x22, 0x33, 0x44)]
    [InlineData("#11223344", ColorType.RRGGBB, 0x11, 0x22, 0x33, 255)]
    [InlineData("#f80", ColorType.RRGGBB, 255, 136, 0, 255)]
    public void HexTextsParseToByteChannels(string hex, ColorType type, int r, int g, int b, int a)
    {
        Assert.Equal(new Color(r, g, b, a), ColorUtil.HexToColor(hex, type));
        Assert.True(ColorUtil.HexToColor(hex, out Color c, type));
        Assert.Equal(new Color(r, g, b, a), c);
        Assert.True(ColorUtil.HexToColor(hex, out uint packed, type));
        // Red sits in the top byte and alpha in the lowest, so #FF8800 packs as 0xFF8800FF.
        Assert.Equal((uint)(r << 24 | g << 16 | b << 8 | a), packed);
    }

    /// <summary>
    /// Covers bad digits, five and seven digits, and no text at all. The overload that returns a
    /// colour falls back to white, while the out overloads return false and leave zero.
    /// </summary>
    [Theory]
    [InlineData("#GG0000")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("")]
    [InlineData(null)]
    public void TextsThatAreNotHexColoursGiveWhiteOrFalse(string? hex)
    {
        Assert.Equal(Color.White, ColorUtil.HexToColor(hex));
        Assert.False(ColorUtil.HexToColor(hex, out Color c));
        Assert.Equal(default, c);
        Assert.False(ColorUtil.HexToColor(hex, out uint packed));
        Assert.Equal(0u, packed);
    }

    [Fact]
    public void ColoursBecomeUpperCaseHexRoundedHalfToEven()
    {
        // 0.5 × 255 = 127.5 rounds to the even 128.
        Assert.Equal("#FF8000", ColorUtil.ColorToHex(new Color(1, 0.5f, 0, 0.25f)));
        // Alpha 0.25 × 255 = 63.75 rounds to 64, which is hex 40.
        Assert.Equal("#FF800040", ColorUtil.ColorToHex(new Color(1, 0.5f, 0, 0.25f), ColorType.RRGGBBAA));
        // Red at 255 sets the top bit, so the packed int is negative and the literal needs the
        // unchecked cast.
        Assert.Equal(unchecked((int)0xFF800040), ColorUtil.ColorRGBAToInt(new Color(1, 0.5f, 0, 0.25f)));
        // Channels are clamped to the range 0 to 1 first: 7 counts as 1 and -1 as 0.
        Assert.Equal("#FF0000", ColorUtil.ColorToHex(new Color(7, -1, 0)));
    }

    [Fact]
    public void StringBuffersAreReusedAndBadFormatsDoNotThrow()
    {
        Assert.Equal("第3关", StringHelper.Format("第{0}关", 3));
        Assert.Equal("a", StringHelper.Format("a{", 1)); // the text up to the fault
        Assert.Equal("x7", StringHelper.Append("x", 7));
        Assert.Equal("helloworld", StringHelper.ToLowerAndRemove("Hello, World!", ", !"));
        Assert.Equal("1. 李逍遥 9", StringUtils.CombineStrings("1", ". ", "李逍遥", " ", "9"));
        Assert.Equal("", StringUtils.CombineStrings());
    }

    [Fact]
    public void ReadOnlyDictionaryPassesReadsAndRefusesEveryWrite()
    {
        var inner = new Dictionary<string, int> { ["a"] = 1 };
        var view = new Framework.ReadOnlyDictionary<string, int>(inner);
        Assert.Equal(1, view["a"]);
        Assert.True(view.TryGetValue("a", out int v) && v == 1);
        Assert.True(view.IsReadOnly);
        Assert.Single(view);

        // Lists the ways to write through the view, the pair overloads included. Each must throw,
        // and the inner dictionary is compared afterwards to show that nothing got through first.
        var writes = new Action[]
        {
            () => view["b"] = 2, () => view.Add("b", 2), () => view.Add(new("b", 2)),
            () => view.Remove("a"), () => view.Remove(new KeyValuePair<string, int>("a", 1)), () => view.Clear(),
        };
        foreach (var write in writes)
            Assert.Equal("This dictionary is read-only", Assert.Throws<NotSupportedException>(write).Message);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, inner);
    }

    [Fact]
    public void RotationsTurnAboutThePointByTheRightHandRule()
    {
        // The offset from the pivot is (1, 0, 0). A quarter turn about Forward makes it (0, 1, 0),
        // and adding the pivot back gives (1, 2, 0).
        Vector3 turned = Util.V3RotateAround(new Vector3(2, 1, 0), new Vector3(1, 1, 0), Vector3.Forward, 90);
        Assert.True((turned - new Vector3(1, 2, 0)).Magnitude < 1e-5f, turned.ToString());
        // Around the up axis a point on +x swings out of the plane: only its y stays.
        Vector2 flat = Util.V2RotateAround(new Vector2(1, 3), Vector2.Zero, 90);
        Assert.True((flat - new Vector2(0, 3)).Magnitude < 1e-5f, flat.ToString());
        // A zero axis gives no direction to turn about, so the point must come back exactly as it
        // was.
        Assert.Equal(new Vector3(5, 5, 5), Util.V3RotateAround(new Vector3(5, 5, 5), Vector3.Zero, Vector3.Zero, 45));
    }
}
