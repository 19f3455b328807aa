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
            if (value == null) return;
            _label ??= new UI.Kit.Label("Text") { Parent = RectTransform, Stretch = Layout.Axes.Both };
            _label.Content = value;
        }
    }

    public float FontSize { get => LabelBox.FontSize; set => LabelBox.FontSize = value; }

    /// <summary>The caption's text, made on first use.</summary>
    public Text LabelText => LabelBox.Text;

    private UI.Kit.Label LabelBox => _label ??= new UI.Kit.Label("Text") { Parent = RectTransform, Stretch = Layout.Axes.Both };
}
