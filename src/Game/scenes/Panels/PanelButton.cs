using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// A rounded, shaded button of one colour family with a white outlined caption in its child
/// "Text". With an <see cref="Icon"/> the picture and the caption sit side by side, centred
/// together, however long the caption is.
/// </summary>
public class PanelButton : ButtonBox
{
    private ButtonStyle _style;
    private Decor? _icon;

    public PanelButton(string name, ButtonStyle style, string label) : base(name)
    {
        PressedColor = new Color(0.82f, 0.82f, 0.86f, 1);
        Sliced = true;
        Style = style;
        Label = label;
        FontSize = 40;
    }

    public ButtonStyle Style
    {
        get => _style;
        set
        {
            _style = value;
            Sprite = PanelArt.Button(value);
            LabelText.OutlineColor = PanelArt.ButtonBottom(value) * new Color(0.45f, 0.45f, 0.5f, 1);
        }
    }

    public override float FontSize
    {
        get => base.FontSize;
        set { base.FontSize = value; SizeIcon(); }
    }

    /// <summary>A picture before the caption (the advert mark of rewarded offers).</summary>
    public Sprite? Icon
    {
        get => _icon?.Sprite;
        set
        {
            if (value == null) return;
            if (_icon == null)
            {
                // The face of the button art sits a little above its middle (the shade is at the bottom).
                GameObject.AddComponent(new StackLayout
                {
                    Direction = StackDirection.Horizontal, ChildAlignment = TextAnchor.MiddleCenter, Spacing = 12, Padding = new Padding(0, 0, 0, 8),
                });
                _icon = new Decor("Icon") { Parent = RectTransform };
                _icon.RectTransform.SetAsFirstSibling();
                LabelBox.FitToText = Axes.Both;
                LabelBox.FitPadding = new Vector2(6, 0);
            }
            _icon.Sprite = value;
            SizeIcon();
        }
    }

    protected override Label MakeLabel() => new PanelText("Text")
    {
        Parent = RectTransform, Stretch = Axes.Both, Margin = new Padding(10, 4, 10, 12), Color = Color.White, Bold = true,
    };

    private void SizeIcon()
    {
        if (_icon?.Sprite is not { } sprite) return;
        float w = FontSize * 1.1f;
        _icon.Size = new Vector2(w, w * sprite.Height / sprite.Width);
    }
}
