/*
 * Builds one volume row in its constructor and exposes the two parts its owner needs, the slider
 * and the value text. The constructor does not connect them: the text starts at "0", and the owner
 * has to update it when the slider moves.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// A labelled volume row "{name}Row": the name at the left, the slider "{name}" across the middle
/// (its track keeps 210 units from the left edge and 170 from the right), the value "{name}Value" at the right.
/// </summary>
public sealed class SliderRow : Box
{
    public SliderRow(string name, string label) : base(name + "Row")
    {
        Size = new Vector2(820, 80);
        _ = new PanelText("Label") { Parent = RectTransform, Anchor = new Vector2(0, 0.5f), Position = new Vector2(90, 0), Size = new Vector2(180, 70), Content = label, FontSize = 40, Align = TextAnchor.MiddleLeft };
        // The margins leave 820 − 210 − 170 = 440 units of track at the row's own width. Because
        // the track stretches, a wider row lengthens it and keeps the room for label and value
        // unchanged.
        var track = new Picture(name) { Parent = RectTransform, Height = 30, Stretch = Axes.X, Margin = new Padding(210, 0, 170, 0), Sprite = PanelArt.SliderTrack, Sliced = true };
        Slider = track.GameObject.AddComponent<Slider>();
        Slider.TargetGraphic = track.Image;
        var fillArea = new Box("Fill Area") { Parent = track.RectTransform, Stretch = Axes.Both };
        var fill = new Decor("Fill") { Parent = fillArea.RectTransform, Stretch = Axes.Both, Sprite = PanelArt.SliderFill, Sliced = true };
        var handleArea = new Box("Handle Slide Area") { Parent = track.RectTransform, Stretch = Axes.Both };
        var handle = new Decor("Handle") { Parent = handleArea.RectTransform, Size = new Vector2(60, 30), Sprite = PanelArt.SliderKnob };
        // The slider works on these two rects, so fill and knob have to exist first. Each sits in
        // an area stretched over the whole track.
        Slider.FillRect = fill.RectTransform;
        Slider.HandleRect = handle.RectTransform;
        Slider.MinValue = 0;
        Slider.MaxValue = 1;
        ValueText = new PanelText(name + "Value")
        {
            Parent = RectTransform, Anchor = new Vector2(1, 0.5f), Position = new Vector2(-60, 0), Size = new Vector2(120, 70), Content = "0", FontSize = 40, Color = PanelArt.TitleGold, Bold = true,
        }.Text;
    }

    public Slider Slider { get; }
    public Text ValueText { get; }
}
