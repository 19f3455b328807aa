using Engine;
using Framework;

namespace Game.Tests.Util;

[Collection("World")]
public class ChannelUtilTests : IDisposable
{
    private readonly Func<string> _oldLanguage = ChannelUtil.SystemLanguage;

    public void Dispose()
    {
        ChannelUtil.SystemLanguage = _oldLanguage;
        EngineContext.Reset();
    }

    private static void FreshWorldWith(int channelId, int languageType, string deviceLanguage)
    {
        new HeadlessHost();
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
        Assert.Equal(expected, ChannelUtil.GetLanguageTypeIndex(languageType));
    }

    [Fact]
    public void ChannelAndLanguageAreDecidedOncePerRun()
    {
        FreshWorldWith(10, 3, "en-GB");
        Assert.Equal(10, ChannelUtil.ChannelType);
        Assert.Equal(LanguageTypeIndex.En, ChannelUtil.LanguageTypeIndex);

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
        Assert.Equal("data/configs/languageconfig_zh.bytes", ChannelUtil.GetLanguageConfigPath());
    }
}
