using Game;

namespace TableBaker;

/// <summary>A table's class, resource path and record layout in file order.</summary>
public sealed record TableSchema(string Name, string Path, Func<string, IConfigTable> Factory, IReadOnlyList<TableField> Fields)
{
    /// <summary>"aiconfig" for "data/configs/aiconfig.bytes": the baked file's and the source's name.</summary>
    public string FileStem => System.IO.Path.GetFileNameWithoutExtension(Path);

    public string SourceFileName => FileStem + ".csv";
    public string BakedFileName => FileStem + ".bytes";

    public IConfigTable CreateTable() => Factory(Path);
}
