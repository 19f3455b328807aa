/*
 * Runs ConfigManager over real table files and checks what it loads, when it reports completion
 * and what the data contains. OnInit with a callback reads the tables at once, while the callback
 * and IsInitialized wait for the next world step, so LoadAll makes one step before returning. The
 * manager comes from ConfigManager.Instance and reads through the static PackedResources.Root, so
 * a test makes a fresh world and sets the root before it calls OnInit.
 */
using Engine;
using Engine.Resources;
using Framework;

namespace Game.Tests.Config;

/// <summary>The manager's loading routine over the shipped data and over a data folder with a table missing.</summary>
[Collection("World")]
public class ConfigManagerTests
{
    // A fresh world reading the data folder packed next to the tests.
    private static TestWorld FreshWorld()
    {
        var world = TestWorld.Fresh();
        PackedResources.Root = AppContext.BaseDirectory;
        return world;
    }

    /// <summary>
    /// The returned manager is already initialized, because the single step runs the pending
    /// completion.
    /// </summary>
    private static ConfigManager LoadAll(TestWorld world, Action? onFinish = null)
    {
        var manager = ConfigManager.Instance;
        manager.OnInit(onFinish);
        world.Step();
        return manager;
    }

    [Fact]
    public void AllThirteenTablesLoadInTheFirstFrameAndCompletionIsReportedOnTheNext()
    {
        using var world = FreshWorld();
        var manager = ConfigManager.Instance;
        int finished = 0;
        // The assertion inside the callback fixes the order: the callback runs first and
        // IsInitialized turns true only after it.
        manager.OnInit(() => { Assert.False(manager.IsInitialized); finished++; });

        // No step has been made yet, so these checks show that the tables are read inside OnInit
        // itself.
        Assert.Equal(13, manager.configs.Count);
        Assert.All(manager.loadResults, r => Assert.Equal(TableLoadStatus.Loaded, r.Status));
        Assert.Equal(13, manager.loadResults.Count);
        Assert.False(manager.IsInitialized);
        Assert.Equal(0, finished);

        world.Step();
        Assert.True(manager.IsInitialized);
        Assert.Equal(1, finished);
        // Further steps must not report completion again.
        world.Step(3);
        Assert.Equal(1, finished);

        Assert.Equal(
            ["data/configs/aiconfig.bytes", "data/configs/bulletconfig.bytes", "data/configs/channelconfig.bytes", "data/configs/foodconfig.bytes",
             "data/configs/gameconfig.bytes", "data/configs/levelconfig.bytes", "data/configs/levelenemyconfig.bytes", "data/configs/levelupconfig.bytes",
             "data/configs/npcconfig.bytes", "data/configs/playerconfig.bytes", "data/configs/randomnameconfig_zh.bytes", "data/configs/weaponconfig.bytes",
             "data/configs/languageconfig_zh.bytes"],
            manager.configs.Select(c => c.configPath));
        // The typed fields and the list refer to the same objects: in the path order above, the
        // NPC table is at index 8 and the language table at index 12.
        Assert.Same(manager.npcConfig, manager.configs[8]);
        Assert.Same(manager.languageConfig, manager.configs[12]);
    }

    [Fact]
    public void AMissingTableStaysEmptyWhileTheOthersLoadAndCompletionStillRuns()
    {
        string root = Directory.CreateTempSubdirectory("fs-tables").FullName;
        try
        {
            string configs = Path.Combine(root, "data", "configs");
            Directory.CreateDirectory(configs);
            // Copies the packed tables except the food table, so a single table is missing and the
            // rest are the real data.
            foreach (string f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "data", "configs")))
                if (Path.GetFileName(f) != "foodconfig.bytes") File.Copy(f, Path.Combine(configs, Path.GetFileName(f)));

            using var world = TestWorld.Fresh();
            PackedResources.Root = root;
            bool finished = false;
            var manager = LoadAll(world, () => finished = true);

            Assert.True(finished);
            Assert.True(manager.IsInitialized);
            // A missing table keeps a null list, unlike a table that was read and holds no
            // records; GetItem still answers null instead of throwing.
            Assert.Null(manager.foodConfig.dataLst);
            Assert.Null(manager.foodConfig.GetItem(1));
            // Results stand in the same order as the tables, and the food table is the fourth, at
            // index 3.
            Assert.Equal(TableLoadStatus.Missing, manager.loadResults[3].Status);
            Assert.Equal(12, manager.loadResults.Count(r => r.Status == TableLoadStatus.Loaded));
        }
        finally
        {
            // The world is disposed when the try block ends, before this runs. The root is then
            // pointed away from the temporary folder, which is deleted next.
            EngineContext.Current.ResourceRoot = AppContext.BaseDirectory;
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void OnInitWithoutACallbackDoesNothing()
    {
        using var world = TestWorld.Fresh();
        var manager = ConfigManager.Instance; // its own creation runs the argument-less OnInit
        Assert.Empty(manager.configs);
        Assert.False(manager.IsInitialized);
    }

    [Fact]
    public void TheShippedDataHoldsWhatTheGameNeeds()
    {
        var manager = LoadAll(FreshWorld());

        // Every distribution channel has a row; the desktop build is MoMoYu on TopOn.
        int[] channels = [0, 3, 10, 11, 12, 13, 14, 15, 16, 17, 233, 360, 361];
        // Sorting makes the check independent of row order, while a missing, extra or repeated id
        // still fails.
        Assert.Equal(channels, manager.channelConfig.dataLst!.Select(c => c.id).Order());
        Assert.All(manager.channelConfig.dataLst!, c => Assert.InRange(c.AdsChannel, 0, 8));
        var desktop = manager.channelConfig.GetItem(10)!;
        Assert.Equal(2, desktop.AdsChannel);
        Assert.Equal(300, desktop.adDelayTime);
        Assert.False(string.IsNullOrEmpty(desktop.channelMark));

        string name = manager.languageConfig.GetItem(3)!.text;
        Assert.NotEmpty(name);
        // Each character must lie in the main block of CJK ideographs, so Latin letters, digits or
        // spaces in this text fail.
        Assert.All(name, ch => Assert.InRange(ch, '\u4E00', '\u9FFF'));

        var waves = manager.levelEnemyConfig.dataLst!;
        Assert.True(waves.Count >= 10);
        // Ids run from 0 without gaps, so a wave's id equals its position in the list.
        Assert.Equal(Enumerable.Range(0, waves.Count), waves.Select(w => w.id));
        Assert.All(waves, w => Assert.NotEmpty(w.config));
        Assert.All(waves.SelectMany(w => w.reward), r => Assert.InRange(r, 1, 7)); // reward − 1 is an attribute type

        var npcs = manager.npcConfig.dataLst!;
        Assert.Equal(Enumerable.Range(1, 180), npcs.Select(n => n.id));
        Assert.All(npcs, n => Assert.All(n.weaponType, w => Assert.NotNull(manager.weaponConfig.GetItem(w))));
        // NPC ids form blocks of 15 whose last three are bosses: in the first block 1 to 12 are
        // ordinary and 13, 14 and 15 are bosses, with remainders 13, 14 and 0.
        foreach (var boss in npcs.Where(n => n.id % 15 is 0 or 13 or 14))
        {
            // Subtracting 1 before dividing keeps id 15 in block 0 with 1 to 14, while id 16
            // starts block 1.
            var ordinary = npcs.Where(n => (n.id - 1) / 15 == (boss.id - 1) / 15 && n.id % 15 is not (0 or 13 or 14)).ToList();
            Assert.True(boss.hp > ordinary.Max(n => n.hp), $"boss {boss.id} is not stronger than its block");
            Assert.True(boss.minSize > ordinary.Max(n => n.minSize));
        }

        // Each trace type from 0 to 4 must be used by at least one weapon, and no other value may
        // occur.
        Assert.Equal([0, 1, 2, 3, 4], manager.weaponConfig.dataLst!.Select(w => w.traceType).Distinct().Order());

        var prices = manager.levelUpConfig.dataLst!;
        Assert.Equal(Enumerable.Range(1, 99), prices.Select(p => p.id));
        // Pairs each price with its successor; the price must rise strictly, so two equal
        // neighbours fail.
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.True(p.Second.price > p.First.price));

        foreach (IBaseConfig c in manager.configs) Assert.True(((IConfigTable)c).Count > 0, c.configPath);
    }

    [Fact]
    public void TheShippedClientFileIsTheDesktopReleasePackage()
    {
        FreshWorld();
        Setting.LoadConfig();
        var c = Setting.config!;
        Assert.Equal(10, c.channelId);
        Assert.Equal(2, c.languageType);
        Assert.True(c.StoredUseBundle);
        Assert.False(c.enableLog);
        Assert.Equal(0, c.debugPlayerLevel);
    }
}
