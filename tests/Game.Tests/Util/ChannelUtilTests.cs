/*
 * Pins how ChannelUtil turns the language setting and the device's locale into a channel, a
 * language and a table path. Each case goes through FreshWorldWith, which makes a new world, sets
 * the config and replaces the SystemLanguage delegate. ChannelUtil keeps its first answer, so
 * those inputs must be in place before it is read. Dispose restores the delegate and resets the
 * engine context after each case.
 */
using Engine;
using Framework;

namespace Game.Tests.Util;

[Collection("World")]
public class ChannelUtilTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance per case, so this holds the delegate as it was before the case
    /// replaced it.
    /// </summary>
    private readonly Func<string> _oldLanguage = ChannelUtil.SystemLanguage;

    public void Dispose()
    {
        ChannelUtil.SystemLanguage = _oldLanguage;
        EngineContext.Reset();
    }

    private static void FreshWorldWith(int channelId, int languageType, string deviceLanguage)
    {
        TestWorld.Fresh(); // the class's Dispose clears it
        Setting.config = new SettingConfig { channelId = channelId, languageType = languageType };
        ChannelUtil.SystemLanguage = () => deviceLanguage;
    }

    [Theory]
    [InlineData(0, "zh-CN", LanguageTypeIndex.En)]
    [InlineData(1, "zh-CN", LanguageTypeIndex.En)]
    [InlineData(7, "zh-CN", LanguageTypeIndex.En)]
    [InlineData(2, "en-US", LanguageTypeIndex.Zh)]
    [InlineData(3, "zh-CN", LanguageTypeIndex.Zh)]
    [InlineData(3, "zh-Hans-SG", LanguageTypeIndex.Zh)]
    [InlineData(3, "zh-TW", LanguageTypeIndex.En)]
    [InlineData(3, "en-US", LanguageTypeIndex.En)]
    public void TheLanguageFollowsTheSettingAndForUnionTheDevice(int languageType, string device, LanguageTypeIndex expected)
    {
        FreshWorldWith(10, languageType, device);
        Assert.Equal(expected, ChannelUtil.LanguageTypeIndex);
        // The uncached query must agree with the cached property read just before it.
        Assert.Equal(expected, ChannelUtil.GetLanguageTypeIndex(languageType));
    }

    [Theory]
    [InlineData("zh-CN", true)]
    [InlineData("zh-SG", true)]
    [InlineData("zh", true)]
    [InlineData("zh-Hans", true)]
    [InlineData("zh-Hans-CN", true)]
    [InlineData("zh-Hans-HK", true)] // the script outranks the region
    [InlineData("zh-Hans-MO", true)]
    [InlineData("zh-CHS", true)]
    [InlineData("zh_CN", true)]
    [InlineData("zh_CN.UTF-8", true)]
    [InlineData("ZH-hans-tw", true)]
    [InlineData("zh-TW", false)]
    [InlineData("zh-HK", false)]
    [InlineData("zh-MO", false)]
    [InlineData("zh-Hant", false)]
    [InlineData("zh-Hant-CN", false)]
    [InlineData("zh-Hant-TW", false)]
    [InlineData("zh-CHT", false)]
    [InlineData("zh_TW.Big5", false)]
    [InlineData("zh-Latn-CN", false)]
    [InlineData("zh-CN-x-hant", true)] // private use says nothing of the script
    [InlineData("en-US", false)]
    [InlineData("en-HK", false)]
    [InlineData("zhx-CN", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    public void SimplifiedChineseIsReadFromTheScriptThenTheLegacyNamesThenTheRegion(string? locale, bool simplified)
    {
        Assert.Equal(simplified, ChannelUtil.IsSimplifiedChinese(locale));
        // Language type 3 is the one that asks the device, so the same locale is also checked
        // through the whole lookup. A null locale goes in too and must end as En.
        FreshWorldWith(10, 3, locale!);
        Assert.Equal(simplified ? LanguageTypeIndex.Zh : LanguageTypeIndex.En, ChannelUtil.LanguageTypeIndex);
    }

    [Fact]
    public void ChannelAndLanguageAreDecidedOncePerRun()
    {
        FreshWorldWith(10, 3, "en-GB");
        Assert.Equal(10, ChannelUtil.ChannelType);
        Assert.Equal(LanguageTypeIndex.En, ChannelUtil.LanguageTypeIndex);

        // Both inputs change after the first reads. The properties must still give 10 and En,
        // which proves that they don't look again.
        Setting.config!.channelId = 11;
        ChannelUtil.SystemLanguage = () => "zh-CN";
        Assert.Equal(10, ChannelUtil.ChannelType);
        Assert.Equal(LanguageTypeIndex.En, ChannelUtil.LanguageTypeIndex);
        Assert.Equal(LanguageTypeIndex.Zh, ChannelUtil.GetLanguageTypeIndex(3)); // the uncached query sees the change
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void BothLanguagesReadTheChineseLanguageTable(int languageType)
    {
        FreshWorldWith(0, languageType, "en-US");
        // Type 1 resolves to En and type 2 to Zh, yet both must give the _zh path, so the path
        // doesn't depend on the language.
        Assert.Equal("data/configs/languageconfig_zh.bytes", ChannelUtil.GetLanguageConfigPath());
    }
}
