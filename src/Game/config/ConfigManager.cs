using System.Collections;
using Engine;
using Framework;

namespace Game;

/// <summary>
/// Owns the thirteen design tables for the whole run. <see cref="OnInit(Action?)"/> reads every
/// table file in one frame and reports completion on the next.
/// </summary>
public sealed class ConfigManager : SceneSingleton<ConfigManager>
{
    public List<IBaseConfig> configs = new();

    public AiConfig aiConfig = null!;
    public BulletConfig bulletConfig = null!;
    public ChannelConfig channelConfig = null!;
    public FoodConfig foodConfig = null!;
    public GameConfig gameConfig = null!;
    public LevelConfig levelConfig = null!;
    public LevelEnemyConfig levelEnemyConfig = null!;
    public LevelUpConfig levelUpConfig = null!;
    public NpcConfig npcConfig = null!;
    public PlayerConfig playerConfig = null!;
    public RandomNameConfig nameConfig = null!;
    public WeaponConfig weaponConfig = null!;
    public LanguageConfig languageConfig = null!;

    public ConfigData? configData;

    /// <summary>What happened to each table file, in load order (filled by the loading routine).</summary>
    public readonly List<TableLoadResult> loadResults = new();

    public bool IsInitialized { get; private set; }

    protected override void OnInit() { }

    /// <summary>Creates the tables, then loads them across frames; <paramref name="OnFinish"/> runs once all were tried.</summary>
    public void OnInit(Action? OnFinish)
    {
        CreateTables();
        StartCoroutine(LoadConfigs(OnFinish));
    }

    /// <summary>The tables in load order, without loading them.</summary>
    public void CreateTables()
    {
        configs.Clear();
        configs.Add(aiConfig = new AiConfig("data/configs/aiconfig.bytes"));
        configs.Add(bulletConfig = new BulletConfig("data/configs/bulletconfig.bytes"));
        configs.Add(channelConfig = new ChannelConfig("data/configs/channelconfig.bytes"));
        configs.Add(foodConfig = new FoodConfig("data/configs/foodconfig.bytes"));
        configs.Add(gameConfig = new GameConfig("data/configs/gameconfig.bytes"));
        configs.Add(levelConfig = new LevelConfig("data/configs/levelconfig.bytes"));
        configs.Add(levelEnemyConfig = new LevelEnemyConfig("data/configs/levelenemyconfig.bytes"));
        configs.Add(levelUpConfig = new LevelUpConfig("data/configs/levelupconfig.bytes"));
        configs.Add(npcConfig = new NpcConfig("data/configs/npcconfig.bytes"));
        configs.Add(playerConfig = new PlayerConfig("data/configs/playerconfig.bytes"));
        configs.Add(nameConfig = new RandomNameConfig("data/configs/randomnameconfig_zh.bytes"));
        configs.Add(weaponConfig = new WeaponConfig("data/configs/weaponconfig.bytes"));
        configs.Add(languageConfig = new LanguageConfig(ChannelUtil.GetLanguageConfigPath()));
    }

    private IEnumerator LoadConfigs(Action? onFinish)
    {
        int pending = configs.Count;
        loadResults.Clear();
        foreach (IBaseConfig config in configs)
        {
            TableLoadResult result = TableLoader.Load(config);
            loadResults.Add(result);
            // A broken shipped table is a build fault: say so even with the game's log off.
            if (result.Status == TableLoadStatus.Failed)
                CLogger.LogWarningFormat("table {0} stopped after {1} records: {2}", result.Path, result.Records, result.Error);
            pending--;
        }

        do { yield return null; } while (pending > 0);

        // A faulty completion callback must not leave the start-up waiting forever.
        try { onFinish?.Invoke(); }
        finally { IsInitialized = true; }
    }
}
