using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// A native ad drawn into the app's view layout (<see cref="NativeAdView"/>): each part at its
/// rectangle, clipped to the view; text sizes are scaled points of three pixels. Unstyled it wears
/// the layout's colours; with a styled <see cref="AdStyle"/> (one with a
/// <see cref="AdStyle.NativeGround"/>) it is drawn in the app's own card, buttons and texts, the
/// "广告" plate on its logo part. The main image and icon come first so the texts sit on top. A
/// tap on the ad is a click; its dislike button asks to close it.
/// <para>It never lies on the app's controls (<see cref="SandboxOptions.KeepClearOf"/>) or what else the
/// app keeps clear (<see cref="SandboxOptions.AlsoKeepClear"/>): each frame
/// the view, kept in its proportions, is made as large as the room under the lowest control allows
/// (at most its own size, centred), or, with too little room there, above the highest; with room
/// nowhere it waits hidden.</para>
/// </summary>
public sealed class NativeAdCard
{
    private const float PixelsPerPoint = 3;
    /// <summary>The least share of its size the view is shown at; with less room it waits.</summary>
    public const float MinScale = 0.4f;
    /// <summary>Canvas units it keeps from the nearest control.</summary>
    public const float ClearMargin = 16;

    private readonly NativeRender _render;
    private readonly AdStyle _style;
    private readonly bool _styled;
    private readonly Func<Transform?>? _keepClearOf;
    private readonly Func<GameObject, bool>? _alsoKeepClear;
    private readonly Box _root;
    private readonly PendingPictures _pictures = new();

    internal NativeAdCard(SandboxNetwork network, NativeRender render, Transform layer, AdStyle style, SandboxOptions options)
    {
        _render = render;
        _style = style;
        _styled = style.NativeGround != null;
        _keepClearOf = options.KeepClearOf;
        _alsoKeepClear = options.AlsoKeepClear;
        var layout = render.Layout;
        var creative = render.Creative;
        var view = layout.View;
        _root = new Box("Native") { Parent = layer, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(view.Width, view.Height) };
        Place();

        var ground = new ButtonBox("View") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = GroundColor(view), PressedColor = new Color(0.9f, 0.9f, 0.9f, 1) };
        if (_styled) { ground.Sprite = style.NativeGround; ground.Sliced = true; }
        ground.Button.OnClick.AddListener(() => network.ClickNative(_render));
        Ground = ground.Button;
        if (layout.MainImage is { } main) PictureIn(Part("MainImage", main, clear: true), creative, creative.Pictures.Count > 1 ? 1 : 0);
        if (layout.AppIcon is { } icon && Part("AppIcon", icon) is { } iconPart)
        {
            if (_styled && style.IconFrame != null) { iconPart.Sprite = style.IconFrame; iconPart.Type = ImageType.Sliced; }
            PictureIn(iconPart, creative, 0);
        }
        if (layout.Title is { } title) TextIn(Part("Title", title, clear: true), creative.Title, title, style.TextLight, bold: true, wrap: true);
        if (layout.Description is { } description) TextIn(Part("Description", description, clear: true), creative.Body, description, style.TextMuted, wrap: true);
        if (layout.CallToAction is { } cta && PartButton("CallToAction", cta, style.Button) is { } button)
        {
            TextIn(button, creative.CallToAction, cta, Color.White, bold: true);
            button.Button.OnClick.AddListener(() => network.ClickNative(_render));
        }
        if (layout.AdLogo is { } logo)
        {
            if (_styled && Clip(logo, out var at, out var size))
            {
                var tag = AdTag.Make(style, Math.Min(logo.TextSize * PixelsPerPoint, size.Y * 0.6f), size);
                tag.Parent = _root.RectTransform;
                tag.Anchor = Vector2.Zero;
                tag.Pivot = Vector2.Zero;
                tag.Position = at;
            }
            else TextIn(Part("AdLogo", logo), "广告", logo, Color.White);
        }
        if (layout.Dislike is { } dislike && PartButton("Dislike", dislike, style.QuietButton) is { } close)
        {
            TextIn(close, "×", dislike, Color.White);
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

    /// <summary>Where it is drawn.</summary>
    public RectTransform RectTransform => _root.RectTransform;

    /// <summary>Whether it is on screen (false while there is no room for it clear of the app's controls).</summary>
    public bool Visible => _root.Active;

    internal void Poll()
    {
        _pictures.Poll();
        Place();
    }

    internal void Destroy()
    {
        _pictures.Clear();
        GameObject.Destroy(_root.GameObject);
    }

    // A view flush with the bottom of the screen it was laid out for stays at the bottom; made
    // smaller (centred) or moved above the controls when they reach into it.
    private void Place()
    {
        var v = _render.Layout.View;
        float canvasWidth = UiScale.CanvasWidth, canvasHeight = UiScale.CanvasHeight;
        float y = canvasHeight - v.Y - v.Height, scale = 1;
        if (_keepClearOf?.Invoke() is { } app && KeptClear(app, out float lowest, out float highest))
        {
            float below = lowest - ClearMargin, above = canvasHeight - highest - ClearMargin;
            if (y + v.Height > below)
            {
                scale = Math.Min(1, Math.Max(0, below - Math.Max(0, y)) / v.Height);
                if (scale >= MinScale) y = Math.Max(0, y);
                else
                {
                    scale = Math.Min(1, above / v.Height);
                    y = canvasHeight - v.Height * scale;
                }
            }
        }
        bool fits = scale >= MinScale;
        if (_root.Active != fits) _root.Active = fits;
        if (!fits) return;
        float x = v.X + v.Width * (1 - scale) / 2;
        if (x + v.Width * scale > canvasWidth) x = (canvasWidth - v.Width * scale) / 2;
        _root.Position = new Vector2(x, y);
        _root.Scale = new Vector3(scale, scale, 1);
    }

    // The lowest bottom and highest top edge, in canvas units from the bottom, of what it leaves uncovered on screen.
    private bool KeptClear(Transform app, out float lowest, out float highest)
    {
        lowest = float.MaxValue;
        highest = float.MinValue;
        Walk(app, ref lowest, ref highest);
        return lowest <= highest;
    }

    private void Walk(Transform t, ref float lowest, ref float highest)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (t is RectTransform rt && (go.GetComponent<Selectable>() != null || _alsoKeepClear?.Invoke(go) == true))
        {
            Span<Vector3> c = stackalloc Vector3[4];
            rt.GetWorldCorners(c);
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)), y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            // A control scaled away (a menu folded behind another screen) takes no room.
            if (x1 - x0 >= 1 && y1 - y0 >= 1)
            {
                lowest = Math.Min(lowest, y0);
                highest = Math.Max(highest, y1);
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), ref lowest, ref highest);
    }

    private Color GroundColor(NativeElement e) => _styled ? Color.White : ColorOf(e.BackgroundColor, Color.White);

    /// <summary>The part's box, clipped to the view; null when nothing of it is inside. Styled, a
    /// <paramref name="clear"/> part shows the card through.</summary>
    private Picture? Part(string name, NativeElement e, bool clear = false)
    {
        if (!Clip(e, out var pos, out var size)) return null;
        var color = !_styled ? ColorOf(e.BackgroundColor, Color.White) : clear ? Color.Clear : _style.Dim;
        return new Picture(name) { Parent = _root.RectTransform, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = pos, Size = size, Color = color, RaycastTarget = false };
    }

    private ButtonBox? PartButton(string name, NativeElement e, Func<string, string, ButtonBox> styled)
    {
        if (!Clip(e, out var pos, out var size)) return null;
        var button = _styled ? styled(name, "") : new ButtonBox(name) { Color = ColorOf(e.BackgroundColor, Color.White) };
        button.Parent = _root.RectTransform;
        button.Anchor = Vector2.Zero;
        button.Pivot = Vector2.Zero;
        button.Position = pos;
        button.Size = size;
        return button;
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

    private void TextIn(Box? part, string content, NativeElement e, Color styledColor, bool bold = false, bool wrap = false)
    {
        if (part == null) return;
        var margin = new Padding(6, 2);
        var box = new Vector2(part.Size.X - margin.Horizontal, part.Size.Y - margin.Vertical);
        _ = new Label("Text")
        {
            Parent = part.RectTransform, Stretch = Axes.Both, Margin = margin, Content = content, FontSize = FitSize(content, e.TextSize * PixelsPerPoint, box, bold, wrap),
            Color = _styled ? styledColor : ColorOf(e.TextColor, Color.Black), Bold = bold, Wrap = wrap, Align = wrap ? TextAnchor.UpperLeft : TextAnchor.MiddleCenter,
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
