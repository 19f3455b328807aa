namespace Game;

/// <summary>One row of <see cref="LanguageConfig"/>. Fields are read in file order by <see cref="Load"/>.</summary>
public sealed class LanguageConfigItem : IConfigItem
{
    public int id { get; private set; }
    public string text { get; private set; } = "";
    public int fontSize { get; private set; }
    public float scale { get; private set; }
    public string index { get; private set; } = "";

    public void Load(BinaryReader reader)
    {
        id = reader.ReadInt32();
        text = reader.ReadString();
        fontSize = reader.ReadInt32();
        scale = reader.ReadSingle();
        index = reader.ReadString();
    }
}
