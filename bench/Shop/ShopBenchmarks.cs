using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game;

namespace Bench.Shop;

/// <summary>
/// The shop open over the start screen, headless with every picture and renderer: one frame of
/// scrolling the 92 sword skins (the list moves a row's worth every ten frames, cells are recycled
/// and bound again; the whole world's frame and its draw list are in the figure); and the saved
/// changes behind a purchase, an equip and a strengthen press on the game's SQLite store.
/// </summary>
[MemoryDiagnoser]
public class ShopBenchmarks
{
    private HeadlessHost _host = null!;
    private ScrollList _list = null!;
    private float _step = 24;
    private string _dir = "";
    private SqlitePreferencesStore _store = null!;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        Framework.CLogger.SetEnable(false);
        _dir = Path.Combine(Path.GetTempPath(), "fs-bench-shop-" + Guid.NewGuid().ToString("N"));
        _host = new HeadlessHost(1);
        _store = SqlitePreferencesStore.OpenForGame(_dir);
        _host.Context.Preferences = _store;
        GameData.Reset();
        var scene = GameScene.Build(startUp: true, visuals: true);
        var start = scene.Ui.startUI!;
        if (!_host.RunUntil(() => start.GameObject.ActiveSelf && !scene.Ui.logoPanel!.GameObject.ActiveSelf, 20))
            throw new InvalidOperationException("no start screen");
        _host.RunFor(0.5);
        start.OnShopButtonClick();
        _host.RunFor(0.5);
        _list = start.shopPanel!.expandTipsScroll!;
        GameArt.Warm(); // the steady state: every picture painted, every cell made
        for (int i = 0; i < 2 * (int)(_list.MaxScroll / _step) + 20; i++) ScrollFrame();
        GameData.GoldCount = int.MaxValue;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Flush(TimeSpan.FromSeconds(5));
        _store.Dispose();
        EngineContext.Reset(0);
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Description = "scroll the 92 sword skins: one frame")]
    public void ScrollFrame()
    {
        float next = _list.ScrollPosition + _step;
        if (next >= _list.MaxScroll || next <= 0) _step = -_step;
        _list.ScrollPosition = next;
        _host.Step();
    }

    [Benchmark(Description = "purchase: gold and ownership, one commit")]
    public Spending Purchase() => GameData.BuySkin(ShopItemType.Core, ++_i % 51, 1);

    [Benchmark(Description = "equip: the saved skin, one commit")]
    public void Equip() => GameData.BulletSkin = ++_i % 92;

    [Benchmark(Description = "strengthen: gold and level, one commit")]
    public Spending Strengthen() => GameData.RaiseSkinLevel(PackItemType.Bullet, 0, 2, ++_i % 99 + 1, 1);
}
