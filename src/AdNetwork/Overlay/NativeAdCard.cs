using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace AdNetwork.Overlay;

/// <summary>
/// A native ad drawn into the app's view layout (<see cref="NativeAdView"/>): each part where the
/// layout puts it, made to fit the view whole and clear of the other parts (<see cref="NativeLayout"/>);
/// text sizes are scaled points of three pixels, made smaller or cut short to fit their parts
/// (<see cref="NativeTextFit"/>). Unstyled it wears the layout's colours; with a styled
/// <see cref="AdStyle"/> (one with a <see cref="AdStyle.NativeGround"/>) it is drawn in the app's
/// own card, its parts kept inside the card's rim, with the app's buttons and texts and the "广告"
/// plate on its logo part. A tap on the ad is a click; its dislike button asks to close it.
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
    /// <summary>How far inside a styled card's rim its parts are kept, in view pixels.</summary>
    public const float RimInset = 16;

    private readonly NativeRender _render;
    private readonly AdStyle _style;
    private readonly bool _styled;
    private readonly Func<Transform?>? _keepClearOf;
    private readonly Func<GameObject, bool>? _alsoKeepClear;
    private readonly Box _root;
    private readonly Rect[] _fit;
    private readonly PendingPictures _pictures = new();

    internal NativeAdCard(SandboxNetwork network, NativeRender render, Transform layer, AdStyle style, SandboxOptions options)
    {
        _render = render;
        _style = style;
        _keepClearOf = options.KeepClearOf;
        _alsoKeepClear = options.AlsoKeepClear;
        var layout = render.Layout;
        var creative = render.Creative;
        var view = layout.View;
        _styled = style.NativeGround != null;
        _fit = NativeLayout.Fit(layout, _styled ? RimInset : 0);
        _root = new Box("Native") { Parent = layer, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Size = new Vector2(view.Width, view.Height) };
        Place();

        var ground = new ButtonBox("View") { Parent = _root.RectTransform, Stretch = Axes.Both, Color = GroundColor(view), PressedColor = new Color(0.9f, 0.9f, 0.9f, 1) };
        if (_styled) { ground.Sprite = style.NativeGround; ground.Sliced = true; }
        ground.Button.OnClick.AddListener(() => network.ClickNative(_render));
        Ground = ground.Button;
        if (layout.MainImage is { } main) PictureIn(Part("MainImage", NativeLayout.MainImage, main, clear: true), creative, creative.Pictures.Count > 1 ? 1 : 0);
        if (layout.AppIcon is { } icon && Part("AppIcon", NativeLayout.AppIcon, icon) is { } iconPart)
        {
            if (_styled && style.IconFrame != null) { iconPart.Sprite = style.IconFrame; iconPart.Type = ImageType.Sliced; }
            PictureIn(iconPart, creative, 0);
        }
        if (layout.Title is { } title) TextIn(Part("Title", NativeLayout.Title, title, clear: true), creative.Title, title, style.TextLight, TextAnchor.MiddleCenter, bold: true, lines: 2);
        if (layout.Description is { } description) TextIn(Part("Description", NativeLayout.Description, description, clear: true), creative.Body, description, style.TextMuted, TextAnchor.MiddleLeft, lines: 3);
        if (layout.CallToAction is { } cta && PartButton("CallToAction", NativeLayout.CallToAction, cta, style.Button) is { } button)
        {
            CaptionOf(button, creative.CallToAction, cta, bold: true);
            button.Button.OnClick.AddListener(() => network.ClickNative(_render));
        }
        if (layout.AdLogo is { } logo)
        {
            if (_styled && Clip(NativeLayout.AdLogo, out var at, out var size))
            {
                var tag = AdTag.Make(style, Math.Min(logo.TextSize * PixelsPerPoint, size.Y * 0.6f), size);
                tag.Parent = _root.RectTransform;
                tag.Anchor = Vector2.Zero;
                tag.Pivot = Vector2.Zero;
                tag.Position = at;
                if (tag.RectTransform.Find("Text")?.GameObject.GetComponent<Text>() is { } tagText) Refit(tagText, "广告", tagText.FontSize, 1);
            }
            else TextIn(Part("AdLogo", NativeLayout.AdLogo, logo), "广告", logo, Color.White, TextAnchor.MiddleCenter);
        }
        if (layout.Dislike is { } dislike && PartButton("Dislike", NativeLayout.Dislike, dislike, style.QuietButton) is { } close)
        {
            CaptionOf(close, "×", dislike);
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
    // smaller (centred) or moved above the controls when they reach into it. Laid out for a larger
    // screen than the one it is on (the window changed since), it is made smaller to stay on it.
    private void Place()
    {
        var v = _render.Layout.View;
        float canvasWidth = UiScale.CanvasWidth, canvasHeight = UiScale.CanvasHeight;
        float scale = Math.Min(1, Math.Min(canvasWidth / Math.Max(1, v.Width), canvasHeight / Math.Max(1, v.Height)));
        float y = Math.Clamp(canvasHeight - v.Y - v.Height, 0, canvasHeight - v.Height * scale);
        if (_keepClearOf?.Invoke() is { } app && KeptClear(app, out float lowest, out float highest))
        {
            float below = lowest - ClearMargin, above = canvasHeight - highest - ClearMargin;
            if (y + v.Height * scale > below)
            {
                float under = Math.Min(scale, Math.Max(0, below - y) / v.Height);
                if (under >= MinScale) scale = under;
                else
                {
                    scale = Math.Min(scale, above / v.Height);
                    y = canvasHeight - v.Height * scale;
                }
            }
        }
        bool fits = scale >= MinScale;
        if (_root.Active != fits) _root.Active = fits;
        if (!fits) return;
        float x = Math.Clamp(v.X + v.Width * (1 - scale) / 2, 0, Math.Max(0, canvasWidth - v.Width * scale));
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

    /// <summary>The part's box where the layout, fitted, puts it; null when it found no room. Styled, a
    /// <paramref name="clear"/> part shows the card through.</summary>
    private Picture? Part(string name, int index, NativeElement e, bool clear = false)
    {
        if (!Clip(index, out var pos, out var size)) return null;
        var color = !_styled ? ColorOf(e.BackgroundColor, Color.White) : clear ? Color.Clear : _style.Dim;
        return new Picture(name) { Parent = _root.RectTransform, Anchor = Vector2.Zero, Pivot = Vector2.Zero, Position = pos, Size = size, Color = color, RaycastTarget = false };
    }

    private ButtonBox? PartButton(string name, int index, NativeElement e, Func<string, string, ButtonBox> styled)
    {
        if (!Clip(index, out var pos, out var size)) return null;
        var button = _styled ? styled(name, "") : new ButtonBox(name) { Color = ColorOf(e.BackgroundColor, Color.White) };
        button.Parent = _root.RectTransform;
        button.Anchor = Vector2.Zero;
        button.Pivot = Vector2.Zero;
        button.Position = pos;
        button.Size = size;
        return button;
    }

    // The fitted rectangle runs down from the view's top; the card's y runs up.
    private bool Clip(int index, out Vector2 position, out Vector2 size)
    {
        var r = _fit[index];
        position = new Vector2(r.X, _render.Layout.View.Height - r.Y - r.Height);
        size = new Vector2(r.Width, r.Height);
        return r.Width > 0 && r.Height > 0;
    }

    private void PictureIn(Picture? part, HouseAdCreative creative, int index)
    {
        if (part == null || index >= creative.Pictures.Count) return;
        var p = new Picture("Picture") { Parent = part.RectTransform, Stretch = Axes.Both, Margin = new Padding(8), Color = Color.Clear, RaycastTarget = false };
        p.Image.PreserveAspect = true;
        _pictures.Add(p, creative.Pictures[index]);
    }

    private void TextIn(Box? part, string content, NativeElement e, Color styledColor, TextAnchor align, bool bold = false, int lines = 1)
    {
        if (part == null) return;
        var label = new Label("Text")
        {
            Parent = part.RectTransform, Stretch = Axes.Both, Margin = new Padding(6, 2),
            Color = _styled ? styledColor : ColorOf(e.TextColor, Color.Black), Bold = bold, Align = align,
        };
        Refit(label.Text, content, e.TextSize * PixelsPerPoint, lines);
    }

    // A button's own caption; styled buttons keep their caption's colour.
    private void CaptionOf(ButtonBox button, string content, NativeElement e, bool bold = false)
    {
        var text = button.LabelText;
        if (!_styled) { text.Color = ColorOf(e.TextColor, Color.Black); text.Bold = bold; }
        Refit(text, content, e.TextSize * PixelsPerPoint, 1);
        button.FontSize = text.FontSize;
    }

    /// <summary>Shows <paramref name="content"/> in the text's box at the largest size up to <paramref name="size"/> that fits it.</summary>
    private static void Refit(Text text, string content, float size, int lines)
    {
        var box = text.Transform is RectTransform rt ? rt.Size : Vector2.Zero;
        var (shown, fitted) = NativeTextFit.Fit(content, size, box, 2 * text.OutlineWidth, text.Bold, lines);
        text.Wrap = false;
        text.Content = shown;
        text.FontSize = fitted;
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
