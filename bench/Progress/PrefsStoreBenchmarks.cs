using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Microsoft.Data.Sqlite;

namespace Bench.Progress;

/// <summary>
/// The saved-progress paths on the frame thread, over the game's store: a set committed to prefs.db
/// at once, the same set while another process holds the file (it joins the background writer's
/// queue), and the cached reads the game does while playing. Run with
/// `dotnet run -c Release --project bench -- --filter '*PrefsStore*'`.
/// </summary>
[MemoryDiagnoser]
public class PrefsStoreBenchmarks
{
    private string _dir = "";
    private SqlitePreferencesStore _store = null!;
    private SqliteConnection? _holder;
    private int _i;

    /// <summary>Whether another connection holds BEGIN IMMEDIATE on the file (as the sqlite3 tool can).</summary>
    [Params(false, true)]
    public bool Locked;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "fs-bench-prefs-" + Guid.NewGuid().ToString("N"));
        _store = SqlitePreferencesStore.OpenForGame(_dir);
        if (!_store.IsPersistent) throw new InvalidOperationException(_store.Warning);
        new HeadlessHost(1).Context.Preferences = _store;
        for (int i = 0; i < 300; i++) PlayerPrefs.SetInt("CoreSkinLevel_" + i + "_0", i);
        GameData.GoldCount = 100;
        if (!Locked) return;
        _holder = new SqliteConnection($"Data Source={_store.FilePath};Pooling=false");
        _holder.Open();
        using var begin = _holder.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        PlayerPrefs.SetInt("GoldCount", 0);
        if (_store.SaveState != PrefsSaveState.Pending) throw new InvalidOperationException("the file is not held");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _holder?.Dispose();
        if (!_store.Flush(TimeSpan.FromSeconds(10))) throw new InvalidOperationException("queued values never reached the disk");
        _store.Dispose();
        EngineContext.Reset(0);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Description = "set int")]
    public void SetInt() => PlayerPrefs.SetInt("GoldCount", ++_i);

    [Benchmark(Description = "set float")]
    public void SetFloat() => PlayerPrefs.SetFloat("AudioValue", ++_i * 0.001f);

    [Benchmark(Description = "set string")]
    public void SetString() => PlayerPrefs.SetString("KillRecord", "1234567");

    [Benchmark(Description = "GameData.GoldCount set (write-through)")]
    public void GoldSet() => GameData.GoldCount = ++_i;

    [Benchmark(Description = "get int (store mirror)")]
    public int GetInt() => PlayerPrefs.GetInt("CoreSkinLevel_150_0");

    [Benchmark(Description = "GameData.GoldCount get (cached)")]
    public int GoldGet() => GameData.GoldCount;

    [Benchmark(Description = "GameData.IsShowName (toggle read)")]
    public bool ToggleGet() => GameData.IsShowName;
}
