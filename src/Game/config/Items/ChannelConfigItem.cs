/*
 * Holds one row of per-channel settings whose size varies, because strings and counted lists sit
 * between the fixed numbers. Load reads plain values straight from the reader and leaves lists to
 * ConfigReader, which checks each count against the bytes left in a seekable stream.
 */
namespace Game;

/// <summary>One row of <see cref="ChannelConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class ChannelConfigItem : IConfigItem
{
    public int id { get; private set; }
    public string channelMark { get; private set; } = "";
    public string appName { get; private set; } = "";
    public string UmengAppKey { get; private set; } = "";
    public int AdsChannel { get; private set; }
    public string adappId_en { get; private set; } = "";
    public string adappId_zh { get; private set; } = "";
    public List<string> adIds_en { get; private set; } = new();
    public List<string> adIds_zh { get; private set; } = new();
    public List<int> adTypes { get; private set; } = new();
    public int adDelayTime { get; private set; }
    public List<int> adInsertPos { get; private set; } = new();
    public int payChannel { get; private set; }

    /// <summary>
    /// The smallest row is 37 bytes: five one-byte empty strings, four list counts and four int32
    /// values.
    /// </summary>
    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        channelMark = reader.ReadString();
        appName = reader.ReadString();
        UmengAppKey = reader.ReadString();
        AdsChannel = reader.ReadInt32();
        adappId_en = reader.ReadString();
        adappId_zh = reader.ReadString();
        // Each list brings its own count, so the two lists may differ in length; a count of zero
        // or less gives an empty list, not null.
        adIds_en = ConfigReader.ReadStringList(reader);
        adIds_zh = ConfigReader.ReadStringList(reader);
        adTypes = ConfigReader.ReadIntList(reader);
        adDelayTime = reader.ReadInt32();
        adInsertPos = ConfigReader.ReadIntList(reader);
        payChannel = reader.ReadInt32();
    }
}
