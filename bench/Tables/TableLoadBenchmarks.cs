/*
 * Times three ways of loading the same design tables, with parsing from memory as the baseline.
 * Setup finds the data root, reads every file into memory and points the engine context at that
 * root. The first two benchmarks pair Factories with Paths by index and return the record total;
 * the third leaves the loading to ConfigManager.
 */
using BenchmarkDotNet.Attributes;
using Engine;
using Game;

namespace Bench.Tables;

/// <summary>
/// Start-up cost of the design tables: all thirteen shipped files parsed from memory, read from
/// disk through the resource store, and the manager's whole loading routine on a fresh world.
/// `dotnet run -c Release --project bench -- --filter '*TableLoad*'`
/// </summary>
[MemoryDiagnoser]
public class TableLoadBenchmarks
{
    /// <summary>
    /// Entry i builds the table for Paths[i], so an addition, removal or move here needs the same
    /// change there.
    /// </summary>
    private static readonly Func<string, IConfigTable>[] Factories =
    [
        p => new AiConfig(p), p => new BulletConfig(p), p => new ChannelConfig(p), p => new FoodConfig(p),
        p => new GameConfig(p), p => new LevelConfig(p), p => new LevelEnemyConfig(p), p => new LevelUpConfig(p),
        p => new NpcConfig(p), p => new PlayerConfig(p), p => new RandomNameConfig(p), p => new WeaponConfig(p),
        p => new LanguageConfig(p),
    ];

    private static readonly string[] Paths =
    [
        "data/configs/aiconfig.bytes", "data/configs/bulletconfig.bytes", "data/configs/channelconfig.bytes", "data/configs/foodconfig.bytes",
        "data/configs/gameconfig.bytes", "data/configs/levelconfig.bytes", "data/configs/levelenemyconfig.bytes", "data/configs/levelupconfig.bytes",
        "data/configs/npcconfig.bytes", "data/configs/playerconfig.bytes", "data/configs/randomnameconfig_zh.bytes", "data/configs/weaponconfig.bytes",
        "data/configs/languageconfig_zh.bytes",
    ];

    private byte[][] _files = [];
    private string _root = "";

    [GlobalSetup]
    public void Setup()
    {
        _root = FindDataRoot();
        // Reading here keeps disk time out of ParseAllFromMemory; the arrays keep the order of
        // Paths.
        _files = Paths.Select(p => File.ReadAllBytes(Path.Combine(_root, p))).ToArray();
        EngineContext.Reset().ResourceRoot = _root;
    }

    // The packed data next to the program, or the game project's data folder of the checkout.
    private static string FindDataRoot()
    {
        // Climbs from the program's folder to the drive root, trying each folder itself before its
        // src/Game. Only the first path is probed, so a folder lacking another file is still
        // chosen and Setup then fails on reading it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Paths[0]))) return dir.FullName;
            string game = Path.Combine(dir.FullName, "src", "Game");
            if (File.Exists(Path.Combine(game, Paths[0]))) return game;
        }
        throw new InvalidOperationException("no data/configs folder found");
    }

    [Benchmark(Baseline = true)]
    public int ParseAllFromMemory()
    {
        int records = 0;
        for (int i = 0; i < Factories.Length; i++)
        {
            var table = Factories[i](Paths[i]);
            records += TableLoader.Load(table, _files[i]).Records;
        }
        // Returning the total keeps the parsing from being optimised away as unused work.
        return records;
    }

    [Benchmark]
    public int LoadAllThroughResources()
    {
        int records = 0;
        for (int i = 0; i < Factories.Length; i++)
            records += TableLoader.Load(Factories[i](Paths[i])).Records;
        return records;
    }

    [Benchmark]
    public bool ManagerRoutineOnFreshWorld()
    {
        var host = new HeadlessHost();
        // Setup gave the root to another context, so this host's own needs it before OnInit.
        host.Context.ResourceRoot = _root;
        var manager = ConfigManager.Instance;
        manager.OnInit(null);
        host.Step();
        return manager.IsInitialized;
    }
}
