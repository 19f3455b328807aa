/*
 * Stacks a large outlined title over a thin pill line in a column and exposes the title's text
 * component, so a card can add both as one child and the wording stays reachable.
 */
using Engine;
using Engine.UI;
using Engine.UI.Kit;

namespace Game;

/// <summary>A card's title, "Title", with a gold underline, "TitleLine", under it.</summary>
public sealed class Heading : Column
{
    public Heading(string content) : base("Heading")
    {
        Spacing = 4;
        Title = new PanelText("Title")
        {
            Parent = RectTransform, Size = new Vector2(700, 80), Content = content, FontSize = 54, Color = PanelArt.TitleGold, Bold = true, Outline = 4,
        }.Text;
        _ = new Decor("TitleLine") { Parent = RectTransform, Size = new Vector2(220, 6), Sprite = PanelArt.Pill, Color = PanelArt.Orange.WithAlpha(0.85f), Sliced = true };
    }

    public Text Title { get; }
}
