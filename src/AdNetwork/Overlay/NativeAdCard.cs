using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// A native ad drawn into the app's view layout (<see cref="NativeAdView"/>): each part at its
/// rectangle, clipped to the view, in its colours; text sizes are scaled points of three pixels.
/// The main image and icon come first so the texts sit on top. A tap on the ad is a click; its
/// dislike button asks to close it.
/// </summary>
public sealed class NativeAdCard
{
    private const float PixelsPerPoint = 3;

    private readonly NativeRender _render;
    private readonly Box _root;
    private readonly PendingPictures _pictures = new();
    private float _canvasHeight;

    internal NativeAdCard(SandboxNetwork network, NativeRender render, Transform layer)
    {
        _render = render;
        var layout = render.Layout;
        var creative = render.Creative;
        var view = layout.View;
        _root = new Box("Native") { Parent = layer, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(view.Width, view.Height) };
        Place();

        var ground = new ButtonBox("View") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = ColorOf(view.BackgroundColor, Color.White), PressedColor = new Color(0.9f, 0.9f, 0.9f, 1) };
        ground.Button.OnClick.AddListener(() => network.ClickNative(_render));
        Ground = ground.Button;
        if (layout.MainImage is { } main) PictureIn(Part("MainImage", main), creative, creative.Pictures.Count > 1 ? 1 : 0);
        if (layout.AppIcon is { } icon) PictureIn(Part("AppIcon", icon), creative, 0);
        if (layout.Title is { } title) TextIn(Part("Title", title), creative.Title, title, bold: true, wrap: true);
        if (layout.Description is { } description) TextIn(Part("Description", description), creative.Body, description, wrap: true);
        if (layout.CallToAction is { } cta && PartButton("CallToAction", cta) is { } button)
        {
            TextIn(button, creative.CallToAction, cta, bold: true);
            button.Button.OnClick.AddListener(() => network.ClickNative(_render));
        }
        if (layout.AdLogo is { } logo) TextIn(Part("AdLogo", logo), "广告", logo);
        if (layout.Dislike is { } dislike && PartButton("Dislike", dislike) is { } close)
        {
            TextIn(close, "×", dislike);
            close.Button.OnClick.AddListener(() => network.DislikeNative(_render));
            DislikeButton = close.Button;
        }
    }

    public string PlacementId => _render.PlacementId;

    /// <summary>The house ad it shows.</summary>
    public HouseAdCreative Creative => _render.Creative;

    /// <summary>The view itself: a tap on it is a click on the ad.</summary>
    public Button Ground { get; }

    /// <summary>The dislike (close) button; null when the layout has none or it lies outside the view.</summary>
    public Button? DislikeButton { get; }

    internal NativeRender Render => _render;

    internal void Poll()
    {
        _pictures.Poll();
        if (_canvasHeight != UiScale.CanvasHeight) Place();
    }

    internal void Destroy()
    {
        _pictures.Clear();
        GameObject.Destroy(_root.GameObject);
    }

    // A view flush with the bottom of the screen it was laid out for stays at the bottom.
    private void Place()
    {
        var v = _render.Layout.View;
        _canvasHeight = UiScale.CanvasHeight;
        int screen = SandboxNetwork.ScreenHeight;
        _root.Position = new Vector2(v.X, screen - v.Y - v.Height);
    }

    /// <summary>The part's box, clipped to the view; null when nothing of it is inside.</summary>
    private Picture? Part(string name, NativeElement e)
    {
        if (!Clip(e, out var pos, out var size)) return null;
        return new Picture(name) { Parent = _root.RectTransform, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = pos, Size = size, Color = ColorOf(e.BackgroundColor, Color.White), RaycastTarget = false };
    }

    private ButtonBox? PartButton(string name, NativeElement e)
    {
        if (!Clip(e, out var pos, out var size)) return null;
        return new ButtonBox(name) { Parent = _root.RectTransform, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = pos, Size = size, Color = ColorOf(e.BackgroundColor, Color.White) };
    }

    private bool Clip(NativeElement e, out Vector2 position, out Vector2 size)
    {
        var v = _render.Layout.View;
        int x0 = Math.Max(0, e.X), y0 = Math.Max(0, e.Y), x1 = Math.Min(v.Width, e.X + e.Width), y1 = Math.Min(v.Height, e.Y + e.Height);
        position = new Vector2(x0, v.Height - y1);
        size = new Vector2(x1 - x0, y1 - y0);
        return x1 > x0 && y1 > y0;
    }

    private void PictureIn(Picture? part, HouseAdCreative creative, int index)
    {
        if (part == null || index >= creative.Pictures.Count) return;
        var p = new Picture("Picture") { Parent = part.RectTransform, Stretch = Axes.Both, Margin = new Padding(8), Color = Color.Clear, RaycastTarget = false };
        p.Image.PreserveAspect = true;
        _pictures.Add(p, creative.Pictures[index]);
    }

    private static void TextIn(Box? part, string content, NativeElement e, bool bold = false, bool wrap = false)
    {
        if (part == null) return;
        var margin = new Padding(6, 2);
        var box = new Vector2(part.Size.X - margin.Horizontal, part.Size.Y - margin.Vertical);
        _ = new Label("Text")
        {
            Parent = part.RectTransform, Stretch = Axes.Both, Margin = margin, Content = content, FontSize = FitSize(content, e.TextSize * PixelsPerPoint, box, bold, wrap),
            Color = ColorOf(e.TextColor, Color.Black), Bold = bold, Wrap = wrap, Align = wrap ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter,
        };
    }

    /// <summary>The layout's text size, made smaller (as auto-sizing text does) until the text fits its part.</summary>
    private static float FitSize(string content, float size, Vector2 box, bool bold, bool wrap)
    {
        var measurer = EngineContext.Current.TextMeasurer;
        for (; size > 12; size *= 0.92f)
        {
            var m = measurer.Measure(content, size);
            float width = m.X + (bold ? size / 14f : 0);
            // Wrapped lines break at words and fill less than the width: leave them room.
            bool fits = wrap ? MathF.Ceiling(width / (box.X * 0.8f)) * size * 1.5f <= box.Y : width <= box.X * 0.95f && size * 1.05f <= box.Y;
            if (fits) break;
        }
        return size;
    }

    /// <summary>"#RRGGBB" or "#AARRGGBB"; anything else logs and gives <paramref name="fallback"/>.</summary>
    public static Color ColorOf(string? text, Color fallback)
    {
        if (text is { Length: 7 or 9 } && text[0] == '#' && uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v))
            return text.Length == 7 ? Color.FromHex(v) : Color.FromHex((v << 8) | (v >> 24), hasAlpha: true);
        EngineLog.Warning($"ad network: '{text}' is not a colour (#RRGGBB or #AARRGGBB); using the default");
        return fallback;
    }
}
