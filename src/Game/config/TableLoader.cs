using System.Text;
using Engine;
using Engine.Resources;

namespace Game;

/// <summary>Reads one table file into its table, catching every read fault.</summary>
public static class TableLoader
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>"data/configs/aiconfig.bytes" → "data/configs/aiconfig": resources are named without extension.</summary>
    public static string ResourceName(string configPath)
    {
        int dot = configPath.LastIndexOf('.');
        return dot < 0 ? configPath : configPath[..dot];
    }

    /// <summary>Loads the table from the packed resource store. A missing resource leaves it unloaded.</summary>
    public static TableLoadResult Load(IBaseConfig config)
    {
        string name = ResourceName(config.configPath);
        byte[]? bytes = PackedResources.Resolve(name) == null ? null : PackedResources.LoadBytes(name);
        if (bytes == null) return new TableLoadResult(config.configPath, TableLoadStatus.Missing, 0, 0, 0, null);
        return Load(config, bytes);
    }

    /// <summary>Loads the table from file bytes. Never throws for bad bytes.</summary>
    public static TableLoadResult Load(IBaseConfig config, byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = new BinaryReader(stream, Utf8);
        try
        {
            config.Initialize(reader);
            return new TableLoadResult(config.configPath, TableLoadStatus.Loaded, RecordCount(config), stream.Position, bytes.Length, null);
        }
        catch (Exception e)
        {
            return new TableLoadResult(config.configPath, TableLoadStatus.Failed, RecordCount(config), stream.Position, bytes.Length,
                ReadFault(e, stream.Position, bytes.Length));
        }
    }

    /// <summary>How a read fault is told to a designer: what went wrong and where.</summary>
    public static string ReadFault(Exception e, long position, long length)
    {
        string error = e is EndOfStreamException ? "the file ends inside a record" : e.Message;
        return $"{error} (at byte {position} of {length})";
    }

    private static int RecordCount(IBaseConfig config) => config is IConfigTable t ? t.Count : 0;
}
