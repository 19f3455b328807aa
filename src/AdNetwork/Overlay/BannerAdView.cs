using Engine;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// A banner on the overlay at the rectangle it was shown at: the creative's first picture, its
/// title and line, a call to action, the "广告" tag and a close button. A tap on it is a click.
/// </summary>
public sealed class BannerAdView
{
    private readonly SandboxNetwork _network;
    private readonly AdStyle _style;
    private readonly Box _root;
    private readonly PendingPictures _pictures = new();
    private Box? _content;
    private AdRect _rect;
    private float _canvasHeight;
    private int _screenHeight;

    internal BannerAdView(SandboxNetwork network, string placementId, Transform layer, AdStyle style)
    {
        _network = network;
        _style = style;
        PlacementId = placementId;
        _root = new Box("Banner") { Parent = layer, Anchor = new Vector2(0, 0), Pivot = new Vector2(0, 0) };
        var ground = new ButtonBox("Ground") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = style.BannerGround, PressedColor = new Color(0.85f, 0.85f, 0.9f, 1) };
        if (style.Plate != null) { ground.Sprite = style.Plate; ground.Sliced = true; }
        ground.Button.OnClick.AddListener(() => _network.ClickBanner(PlacementId));
        Ground = ground.Button;
        var close = style.QuietButton("closeButton", "×");
        close.Parent = _root.RectTransform;
        close.Anchor = new Vector2(1, 1);
        close.Pivot = new Vector2(1, 1);
        close.Size = new Vector2(64, 64);
        close.FontSize = 30;
        close.Position = new Vector2(-6, -6);
        close.Button.OnClick.AddListener(() => _network.CloseBanner(PlacementId));
        CloseButton = close.Button;
    }

    public string PlacementId { get; }
    public Button CloseButton { get; }

    /// <summary>The banner itself: a tap on it is a click on the ad.</summary>
    public Button Ground { get; }

    public bool Visible => _root.Active;

    /// <summary>The rectangle it is shown at, in the network's pixels.</summary>
    public AdRect Rect => _rect;

    internal int Version { get; private set; } = -1;

    /// <summary>The house ad it shows.</summary>
    public HouseAdCreative? Creative { get; private set; }

    internal void Show(AdRect rect, int screenHeight, HouseAdCreative creative, int version)
    {
        _root.Active = true;
        if (version != Version) Fill(creative, version);
        if (rect != _rect || screenHeight != _screenHeight || _canvasHeight != UiScale.CanvasHeight) Place(rect, screenHeight);
    }

    internal void Hide() => _root.Active = false;

    internal void Poll() => _pictures.Poll();

    internal void Destroy() => GameObject.Destroy(_root.GameObject);

    // A banner flush with the bottom of the screen it was placed on stays at the bottom when the
    // window changes shape; any other keeps its distance from the top.
    private void Place(AdRect rect, int screenHeight)
    {
        _rect = rect;
        _screenHeight = screenHeight;
        _canvasHeight = UiScale.CanvasHeight;
        float fromBottom = screenHeight - rect.Y - rect.Height;
        float y = rect.Y + rect.Height / 2f >= screenHeight / 2f ? fromBottom : _canvasHeight - rect.Y - rect.Height;
        _root.Position = new Vector2(rect.X, y);
        _root.Size = new Vector2(rect.Width, rect.Height);
    }

    private void Fill(HouseAdCreative creative, int version)
    {
        Version = version;
        Creative = creative;
        _pictures.Clear();
        if (_content != null) GameObject.Destroy(_content.GameObject);
        float h = Math.Max(60, _rect.Height > 0 ? _rect.Height : 150);
        var icon = new Picture("Icon") { Size = new Vector2(h - 30, h - 30), Color = Color.Clear, RaycastTarget = false };
        icon.Image.PreserveAspect = true;
        if (creative.Pictures.Count > 0) _pictures.Add(icon, creative.Pictures[0]);
        var title = _style.Text("Title");
        title.Content = creative.Title;
        title.FontSize = 38;
        title.Bold = true;
        title.Size = new Vector2(560, 52);
        title.Align = Engine.Rendering.TextAnchor.MiddleLeft;
        var body = _style.Text("Body");
        body.Content = creative.Body;
        body.FontSize = 25;
        body.Size = new Vector2(560, 40);
        body.Align = Engine.Rendering.TextAnchor.MiddleLeft;
        var action = _style.Button("actionButton", creative.CallToAction);
        action.Size = new Vector2(190, Math.Min(90, h - 40));
        action.FontSize = 32;
        action.Button.OnClick.AddListener(() => _network.ClickBanner(PlacementId));
        _content = new Box("Content") { Parent = _root.RectTransform, Stretch = Axes.Both };
        _ = new Row("Row")
        {
            // Clear of the "广告" tag in the corner.
            Parent = _content.RectTransform, Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Position = new Vector2(74, 0), Spacing = 20,
            Children = [icon, new Column("Lines") { Spacing = 4, ChildAlignment = Engine.Rendering.TextAnchor.MiddleLeft, Children = [title, body] }, action],
        };
        var tag = AdTag.Make(_style, 22, new Vector2(64, 32));
        tag.Parent = _content.RectTransform;
        tag.Anchor = new Vector2(0, 1);
        tag.Pivot = new Vector2(0, 1);
        tag.Position = Vector2.Zero;
        // The close button stays on top of the new content.
        CloseButton.Transform.SetAsLastSibling();
    }
}
