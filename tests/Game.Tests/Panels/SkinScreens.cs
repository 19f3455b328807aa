using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>A store that counts the writes that reach it (a change of several values in one commit counts once).</summary>
internal sealed class CountingStore : IPreferencesStore
{
    private readonly MemoryPreferencesStore _inner = new();
    public int Writes;
    public bool TryGet(string key, out PrefKind kind, out object value) => _inner.TryGet(key, out kind, out value);
    public void Set(string key, PrefKind kind, object value) { Writes++; _inner.Set(key, kind, value); }
    public bool SetInts(ReadOnlySpan<(string Key, int Value)> values) { Writes++; return ((IPreferencesStore)_inner).SetInts(values); }
    public bool HasKey(string key) => _inner.HasKey(key);
    public void Delete(string key) { Writes++; _inner.Delete(key); }
    public void DeleteAll() { Writes++; _inner.DeleteAll(); }
    public IReadOnlyList<(string Key, PrefKind Kind, object Value)> All() => _inner.All();
    public void Dispose() { }
}

/// <summary>Opening the shop and the pack from the start screen and working their lists as a player does.</summary>
internal static class SkinScreens
{
    public static ShopPanel OpenShop(PanelWorld w)
    {
        w.Host.RunFor(0.3); // clear of the start screen's tap guard
        w.Click(w.Start.shopButton!);
        var shop = w.Start.shopPanel!;
        Assert.True(shop.IsShown);
        w.Host.RunFor(0.3); // scaled in
        Assert.True(shop.TakesTaps);
        return shop;
    }

    public static PackPanel OpenPack(PanelWorld w)
    {
        w.Host.RunFor(0.3);
        w.Click(w.Start.packButton!);
        var pack = w.Start.packPanel!;
        Assert.True(pack.IsShown);
        w.Host.RunFor(0.3);
        return pack;
    }

    /// <summary>The cell in view that shows list entry <paramref name="entry"/>.</summary>
    public static ShopItemCell Cell(SkinListPanel panel, int entry) =>
        panel.GetComponentsInChildren<ShopItemCell>().Single(c => c.GameObject.ActiveInHierarchy && c.Entry == entry);

    /// <summary>Clicks the cell of <paramref name="entry"/>, scrolling it into view first.</summary>
    public static void Tap(PanelWorld w, SkinListPanel panel, int entry)
    {
        var list = panel.expandTipsScroll!;
        int row = entry / SkinListPanel.Columns;
        if (list.GetView(row) == null) list.ScrollToIndex(row);
        w.Host.Step();
        w.Click(Cell(panel, entry).button!);
    }

    /// <summary>Clicks the tab of <paramref name="kind"/> (its position in the panel's kind order).</summary>
    public static void ShowTab(PanelWorld w, SkinListPanel panel, int kind) => w.Click(panel.tabs[kind].RectTransform);

    /// <summary>Waits out the shop's click limit.</summary>
    public static void Pause(PanelWorld w) => w.Host.RunFor(0.15);
}
