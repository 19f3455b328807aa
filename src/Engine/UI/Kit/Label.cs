using Engine.Rendering;
using Engine.UI.Layout;

namespace Engine.UI.Kit;

/// <summary>A box that draws a string (a <see cref="UI.Text"/>); with <see cref="FitToText"/> it sizes itself to the string.</summary>
public class Label : Box
{
    public Label(string name) : base(name) => Text = GameObject.AddComponent<Text>();

    public Text Text { get; }

    public string Content { get => Text.Content; set => Text.Content = value; }
    public float FontSize { get => Text.FontSize; set => Text.FontSize = value; }
    public Color Color { get => Text.Color; set => Text.Color = value; }
    public bool Bold { get => Text.Bold; set => Text.Bold = value; }
    public TextAnchor Align { get => Text.Alignment; set => Text.Alignment = value; }
    public bool Wrap { get => Text.Wrap; set => Text.Wrap = value; }
    public float Outline { get => Text.OutlineWidth; set => Text.OutlineWidth = value; }
    public Color OutlineColor { get => Text.OutlineColor; set => Text.OutlineColor = value; }
    public bool RaycastTarget { get => Text.RaycastTarget; set => Text.RaycastTarget = value; }

    /// <summary>Axes along which the box takes the text's measured size (a <see cref="ContentSizeFitter"/>).</summary>
    public Axes FitToText
    {
        get => GameObject.GetComponent<ContentSizeFitter>()?.Fit ?? Axes.None;
        set => Fitter.Fit = value;
    }

    /// <summary>Room added around the fitted text, per axis (both sides together).</summary>
    public Vector2 FitPadding { get => Fitter.Padding; set => Fitter.Padding = value; }

    private ContentSizeFitter Fitter => GameObject.GetComponent<ContentSizeFitter>() ?? (ContentSizeFitter)GameObject.AddComponent(new ContentSizeFitter { Fit = Axes.None });
}
