using Engine.Rendering;

namespace Engine.UI.Kit;

/// <summary>A picture that takes taps as a <see cref="UI.Button"/>; <see cref="Label"/> adds a child "Text" that fills it.</summary>
public class ButtonBox : Picture
{
    private UI.Kit.Label? _label;

    public ButtonBox(string name) : base(name)
    {
        RaycastTarget = true;
        Button = GameObject.AddComponent<Button>();
        Button.TargetGraphic = Image;
    }

    public Button Button { get; }

    public bool Interactable { get => Button.Interactable; set => Button.Interactable = value; }
    public Color PressedColor { get => Button.PressedColor; set => Button.PressedColor = value; }

    /// <summary>The caption, in a child "Text" stretched over the button.</summary>
    public string? Label
    {
        get => _label?.Content;
        set
        {
            if (value != null) LabelBox.Content = value;
        }
    }

    public virtual float FontSize { get => LabelBox.FontSize; set => LabelBox.FontSize = value; }

    /// <summary>The caption's text, made on first use.</summary>
    public Text LabelText => LabelBox.Text;

    protected UI.Kit.Label LabelBox => _label ??= MakeLabel();

    /// <summary>Makes the child "Text" (styled buttons make their own).</summary>
    protected virtual UI.Kit.Label MakeLabel() => new("Text") { Parent = RectTransform, Stretch = Layout.Axes.Both };
}
