using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench.Progress;

/// <summary>
/// The saved-progress paths: a committed write to prefs.db (what every set costs, on the main
/// thread) and the cached reads the game does while playing.
/// </summary>
[MemoryDiagnoser]
public class PrefsStoreBenchmarks
{
    private string _dir = "";
    private SqlitePreferencesStore _store = null!;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "fs-bench-prefs-" + Guid.NewGuid().ToString("N"));
        _store = SqlitePreferencesStore.Open(_dir);
        if (!_store.IsPersistent) throw new InvalidOperationException(_store.Warning);
        new HeadlessHost(1).Context.Preferences = _store;
        for (int i = 0; i < 300; i++) PlayerPrefs.SetInt("CoreSkinLevel_" + i + "_0", i);
        GameData.GoldCount = 100;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        EngineContext.Reset(0);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Description = "set int (committed write)")]
    public void SetInt() => PlayerPrefs.SetInt("GoldCount", ++_i);

    [Benchmark(Description = "set string (committed write)")]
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
