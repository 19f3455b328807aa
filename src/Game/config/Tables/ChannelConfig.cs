namespace Game;

/// <summary>Distribution channels: analytics account, ad network and ad timing per channel.</summary>
public sealed class ChannelConfig : ConfigTable<ChannelConfigItem>
{
    public const string DefaultPath = "data/configs/channelconfig.bytes";

    public ChannelConfig() : base(DefaultPath) { }
    public ChannelConfig(string path) : base(path) { }
}
