using Engine;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// The canvas the network draws its ads on, above every canvas of the game
/// (<see cref="CanvasOrder"/>): banners and native ads at their rectangles, a full-screen ad over
/// all of them. Built and changed on the main loop only, by the network's turn.
/// </summary>
public sealed class AdOverlay
{
    public const int CanvasOrder = 1000;

    private readonly SandboxNetwork _network;
    private readonly AdStyle _style;
    private readonly Box _banners, _natives, _modalLayer;
    private readonly Dictionary<string, BannerAdView> _bannerViews = new(StringComparer.Ordinal);
    private readonly List<NativeAdCard> _cards = new();
    private ModalAdView? _modal;

    internal AdOverlay(SandboxNetwork network, AdStyle style)
    {
        _network = network;
        _style = style;
        var canvas = new CanvasBox("AdOverlay") { SortingOrder = CanvasOrder };
        canvas.GameObject.Persistent = true;
        Canvas = canvas;
        _banners = Layer("Banners");
        _natives = Layer("Natives");
        _modalLayer = Layer("FullScreen");
    }

    public CanvasBox Canvas { get; }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public ModalAdView? Modal => _modal;

    public BannerAdView? BannerOf(string placementId) => _bannerViews.GetValueOrDefault(placementId);

    /// <summary>Whether any banner is on screen.</summary>
    public bool AnyBannerVisible
    {
        get
        {
            foreach (var view in _bannerViews.Values)
                if (view.Visible) return true;
            return false;
        }
    }

    public IReadOnlyList<NativeAdCard> NativeCards => _cards;

    internal void OpenModal(AdSession session)
    {
        CloseModal();
        _modal = new ModalAdView(_network, session, _modalLayer.RectTransform, _style);
    }

    internal void UpdateModal(AdSession session, AdTimings timings) => _modal?.Update(timings);

    internal void CloseModal()
    {
        _modal?.Destroy();
        _modal = null;
    }

    internal void SyncBanner(Slot slot)
    {
        bool wanted = slot.BannerShown && slot.IsAvailable;
        if (!_bannerViews.TryGetValue(slot.Id, out var view))
        {
            if (!wanted) return;
            _bannerViews[slot.Id] = view = new BannerAdView(_network, slot.Id, _banners.RectTransform, _style);
        }
        if (wanted) view.Show(slot.BannerRect, slot.BannerScreenHeight, slot.Creative ?? HouseAdCreative.Plain, slot.Version);
        else if (view.Visible) view.Hide();
    }

    internal void AddNative(NativeRender render) => _cards.Add(new NativeAdCard(_network, render, _natives.RectTransform, _style, _network.Options));

    internal void RemoveNative(NativeRender render)
    {
        for (int i = _cards.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_cards[i].Render, render)) { _cards[i].Destroy(); _cards.RemoveAt(i); }
    }

    /// <summary>Puts in the pictures that have been made since the last frame.</summary>
    internal void Poll()
    {
        _modal?.Poll();
        foreach (var view in _bannerViews.Values) view.Poll();
        foreach (var card in _cards) card.Poll();
    }

    private Box Layer(string name) => new(name) { Parent = Canvas.RectTransform, Stretch = Axes.Both };
}
