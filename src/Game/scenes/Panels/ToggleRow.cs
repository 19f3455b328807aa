using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;

namespace Game;

/// <summary>A labelled check box row "{name}Row": the name at the left, the box "{name}" with its "Checkmark" at the right.</summary>
public sealed class ToggleRow : Box
{
    public ToggleRow(string name, string label) : base(name + "Row")
    {
        Size = new Vector2(820, 80);
        _ = new PanelText("Label") { Parent = RectTransform, Anchor = new Vector2(0, 0.5f), Position = new Vector2(200, 0), Size = new Vector2(400, 70), Content = label, FontSize = 40, Align = TextAnchor.MiddleLeft };
        var box = new Picture(name) { Parent = RectTransform, Anchor = new Vector2(1, 0.5f), Position = new Vector2(-60, 0), Size = new Vector2(70, 70), Sprite = PanelArt.ToggleBox, Sliced = true };
        Toggle = box.GameObject.AddComponent<Toggle>();
        Toggle.TargetGraphic = box.Image;
        Toggle.Graphic = new Decor("Checkmark") { Parent = box.RectTransform, Size = new Vector2(62, 62), Sprite = PanelArt.ToggleCheck }.Image;
    }

    public Toggle Toggle { get; }
}
