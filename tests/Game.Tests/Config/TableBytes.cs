using TableBaker;

namespace Game.Tests.Config;

/// <summary>Builds small table files by hand for the reader tests.</summary>
internal static class TableBytes
{
    public static byte[] Build(Action<TableWriter> write)
    {
        var w = new TableWriter();
        write(w);
        return w.ToArray();
    }

    /// <summary>A level-up table: count, then (id, price) pairs.</summary>
    public static byte[] LevelUp(int count, params (int Id, int Price)[] rows) => Build(w =>
    {
        w.WriteInt32(count);
        foreach (var (id, price) in rows) { w.WriteInt32(id); w.WriteInt32(price); }
    });
}
