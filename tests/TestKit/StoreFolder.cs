using Engine;
using Microsoft.Data.Sqlite;

namespace TestKit;

/// <summary>A scratch data folder for one test, removed afterwards, plus raw looks at its prefs.db.</summary>
public sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "fs-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string DbFile => System.IO.Path.Combine(Path, SqlitePreferencesStore.FileName);

    /// <summary>A connection of our own, as the sqlite3 tool or a second process would have.</summary>
    public SqliteConnection Raw(SqliteOpenMode mode = SqliteOpenMode.ReadWrite)
    {
        var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbFile, Mode = mode, Pooling = false }.ToString());
        c.Open();
        return c;
    }

    public string IntegrityCheck()
    {
        using var c = Raw(SqliteOpenMode.ReadOnly);
        return Scalar(c, "PRAGMA integrity_check")?.ToString() ?? "";
    }

    public static object? Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }

    public static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
