/*
 * Builds panel parts directly as engine objects under a given parent. Rect and Stretch make the
 * transforms, Image and Label put a graphic on them, and the larger helpers combine these into
 * buttons, sliders and toggles. Image switches tap handling off, so a helper whose picture must
 * take taps switches it on again afterwards. The helpers return the component the caller works
 * with; they attach no handlers, so the caller has to connect clicks and value changes.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>Building blocks of the panel layouts: cards, dimmers, outlined labels, styled buttons, sliders and toggles.</summary>
public static class PanelKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    /// <summary>
    /// Anchors are fractions of the parent with y = 1 at the top edge. Positions hung from here
    /// therefore need a negative y to go down, such as Title's default of -70; this is the reverse
    /// of the canvases in PanelArt.
    /// </summary>
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// Both anchors are the same point, so the rectangle does not stretch with its parent and
    /// SizeDelta is its real size. Without a pivot argument the one set by RectTransform.Create
    /// stays.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        if (pivot is { } p) rt.Pivot = p;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>
    /// The base for the pictures here. A null sprite is allowed; sliced should be true only for
    /// sprites painted with borders.
    /// </summary>
    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, Sprite? sprite, Color color, bool sliced = false)
    {
        var img = Rect(name, parent, anchor, pos, size).GameObject.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color;
        if (sliced) img.Type = ImageType.Sliced;
        // Off by default so icons and decoration do not take taps meant for the control they lie
        // on.
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>A full-screen dimmer that also catches every tap under a modal panel.</summary>
    public static Image Dim(Transform parent)
    {
        // Stretched to the parent instead of given a size, so it covers whatever area the parent
        // has.
        var rt = Stretch("Dim", parent);
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = PanelArt.Dim;
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>
    /// A null anchor means Center; the parameter is nullable because a static field cannot be a
    /// default value.
    /// </summary>
    public static Image Card(string name, Transform parent, Vector2 pos, Vector2 size, Vector2? anchor = null)
    {
        var img = Image(name, parent, anchor ?? Center, pos, size, PanelArt.CardWithRim, Color.White, sliced: true);
        // Taps on bare parts of the card stop here instead of reaching what lies beneath.
        img.RaycastTarget = true;
        return img;
    }

    /// <summary>
    /// A null color means TextLight. The defaults match the look PanelText gives: light text with
    /// an outline of 3.
    /// </summary>
    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, string content, float fontSize,
        Color? color = null, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter, float outline = 3)
    {
        var text = Rect(name, parent, anchor, pos, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color ?? PanelArt.TextLight;
        text.Bold = bold;
        text.Alignment = align;
        text.OutlineWidth = outline;
        text.OutlineColor = PanelArt.TextOutline;
        return text;
    }

    /// <summary>A title with a gold underline, at the top of a card.</summary>
    public static Text Title(Transform card, string content, float y = -70)
    {
        var t = Label("Title", card, Top, new Vector2(0, y), new Vector2(700, 80), content, 54, PanelArt.TitleGold, bold: true, outline: 4);
        // The underline hangs 50 below the title's own y, at -120 for the default -70, so the two
        // move together.
        Image("TitleLine", card, Top, new Vector2(0, y - 50), new Vector2(220, 6), PanelArt.Pill, PanelArt.Orange.WithAlpha(0.85f), sliced: true);
        return t;
    }

    /// <summary>A rounded, shaded button with a white outlined label in its child "Text".</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 pos, Vector2 size, ButtonStyle style, string label,
        float fontSize = 40, Sprite? icon = null)
    {
        var img = Image(name, parent, anchor, pos, size, PanelArt.Button(style), Color.White, sliced: true);
        img.RaycastTarget = true;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        button.PressedColor = new Color(0.82f, 0.82f, 0.86f, 1);
        // Moves the caption to the right to make room for the icon on its left.
        float textShift = icon != null ? 26 : 0;
        // Lifted by 4 to sit on the button's face, above the shade strip, and kept smaller than
        // the button by 20 and 16.
        var text = Label("Text", img.Transform, Center, new Vector2(textShift, 4), new Vector2(size.X - 20, size.Y - 16), label, fontSize, Color.White, bold: true, outline: 3);
        text.OutlineColor = PanelArt.ButtonBottom(style) * new Color(0.45f, 0.45f, 0.5f, 1);
        if (icon != null)
        {
            float w = fontSize * 1.1f;
            // The icon is placed from the caption's measured width. At font size 40, w is 44; a
            // caption 200 wide puts the icon's centre at -100 - 15.4 = -115.4, so it ends near -93
            // while the shifted caption starts at -74. This happens once: a later change of text
            // does not move the icon, unlike in PanelButton.
            float labelWidth = EngineContext.Current.TextMeasurer.Measure(label, fontSize).X;
            Image("Icon", img.Transform, Center, new Vector2(-labelWidth * 0.5f - w * 0.35f, 4), new Vector2(w, w * icon.Height / icon.Width), icon, Color.White);
        }
        return button;
    }

    /// <summary>A round icon-only button (pause, speed-up).</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, ButtonStyle style, Sprite icon)
    {
        var img = Image(name, parent, anchor, pos, new Vector2(size, size), PanelArt.Button(style), Color.White, sliced: true);
        img.RaycastTarget = true;
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        // The icon is drawn in a square of half the button's side, so square pictures keep their
        // proportions.
        Image("Icon", img.Transform, Center, new Vector2(0, 4), new Vector2(size * 0.5f, size * 0.5f), icon, Color.White);
        return button;
    }

    /// <summary>A labelled slider row: name on the left, the bar in the middle, the value text on the right.</summary>
    public static Slider SliderRow(Transform parent, string name, float y, string label, out Text valueText, float width = 820)
    {
        // The row is called name + "Row" and the bar inside carries the plain name, so a search by
        // name finds the object that holds the Slider.
        var row = Rect(name + "Row", parent, Top, new Vector2(0, y), new Vector2(width, 80));
        Label("Label", row, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(180, 70), label, 40, align: TextAnchor.MiddleLeft);
        // At width 820 the bar is 440 wide. Measured from the row's middle with centred pivots, it
        // covers -200 to 240, between the label ending at -230 and the value starting at 290. A
        // width of 380 or less leaves no bar.
        var track = Image(name, row, Center, new Vector2(20, 0), new Vector2(width - 380, 30), PanelArt.SliderTrack, Color.White, sliced: true);
        track.RaycastTarget = true;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = track;
        var fillArea = Stretch("Fill Area", track.Transform);
        var fillRect = Stretch("Fill", fillArea);
        var fillImage = fillRect.GameObject.AddComponent<Image>();
        fillImage.Sprite = PanelArt.SliderFill;
        fillImage.Type = ImageType.Sliced;
        fillImage.RaycastTarget = false;
        var handleArea = Stretch("Handle Slide Area", track.Transform);
        var handle = RectTransform.Create("Handle", handleArea);
        handle.SizeDelta = new Vector2(60, 30);
        var knob = handle.GameObject.AddComponent<Image>();
        knob.Sprite = PanelArt.SliderKnob;
        // The knob and the fill let taps through to the track, the picture that takes them for the
        // slider.
        knob.RaycastTarget = false;
        // Hands the slider the two parts it moves as its value changes.
        slider.FillRect = fillRect;
        slider.HandleRect = handle;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        // Starts as "0" and is not linked to the slider; the caller must write the value into it.
        valueText = Label(name + "Value", row, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(120, 70), "0", 40, PanelArt.TitleGold, bold: true);
        return slider;
    }

    /// <summary>A labelled check box row.</summary>
    public static Toggle ToggleRow(Transform parent, string name, float y, string label, float width = 820)
    {
        var row = Rect(name + "Row", parent, Top, new Vector2(0, y), new Vector2(width, 80));
        Label("Label", row, new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(400, 70), label, 40, align: TextAnchor.MiddleLeft);
        // As in SliderRow, the plain name goes to the object with the control, here the box at the
        // right end.
        var box = Image(name, row, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(70, 70), PanelArt.ToggleBox, Color.White, sliced: true);
        box.RaycastTarget = true;
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        var check = Image("Checkmark", box.Transform, Center, Vector2.Zero, new Vector2(62, 62), PanelArt.ToggleCheck, Color.White);
        // The toggle shows or hides this graphic with its state; the box itself stays visible.
        toggle.Graphic = check;
        return toggle;
    }

    /// <summary>The gold pill: a coin and the number.</summary>
    public static Text GoldPill(Transform parent, string name, Vector2 anchor, Vector2 pos, out RectTransform pill, float width = 300)
    {
        var bg = Image(name, parent, anchor, pos, new Vector2(width, 86), PanelArt.Pill, new Color(0.04f, 0.06f, 0.14f, 0.72f), sliced: true);
        pill = bg.RectTransform;
        Image("Coin", bg.Transform, new Vector2(0, 0.5f), new Vector2(46, 0), new Vector2(78, 78), PanelArt.Coin, Color.White);
        // The 34 shift and the width - 110 cancel out on the left: the text starts 89 from the
        // pill's left edge at any width, just past the coin's end at 46 + 39 = 85. At width 300 it
        // ends at 279. The number stays "0" until the caller sets it.
        return Label("Gold", bg.Transform, Center, new Vector2(34, 2), new Vector2(width - 110, 70), "0", 46, PanelArt.Gold, bold: true, align: TextAnchor.MiddleCenter);
    }
}
