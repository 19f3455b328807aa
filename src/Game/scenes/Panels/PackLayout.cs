/*
 * Builds the pack screen's object tree in code and ties it to a PackPanel. Build creates the panel
 * first because the detail box takes its height from it, fills the detail area with rows from
 * StrengthenRow, then passes everything to SkinScreenLayout.Build, which makes the card around it.
 * The class keeps no built object, so a second call makes a second card.
 */
using Engine;
using Engine.Rendering;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The pack's card: heading, the five tabs in <see cref="PackItemType"/> order, the list of owned
/// items, the back button; under a selected sword or core skin the detail area with its six
/// strengthen rows, two to a line.
/// </summary>
public static class PackLayout
{
    public static readonly string[] TabLabels = ["飞剑", "核心", "剑阵", "背景", "底色"];

    public const float RowWidth = 458, RowHeight = 120;

    public static PackPanel Build(Transform startPanel)
    {
        var panel = new PackPanel();
        var detail = new Box("expandTips") { Height = panel.detailHeight };
        var back = SkinScreenLayout.DetailBack(detail, panel);
        var rows = new Box[6];
        for (int i = 0; i < rows.Length; i++) rows[i] = StrengthenRow("levelUpItem" + i);
        var grid = new Grid("uiLevelUpItemsParent")
        {
            Parent = back.RectTransform, Columns = 2, CellSize = new Vector2(RowWidth, RowHeight), Spacing = new Vector2(20, 16),
            FitToContent = Axes.Both, Children = rows,
        };
        var card = SkinScreenLayout.Build(startPanel, "packPanel", "背包", TabLabels, detail, panel);
        panel.uiLevelUpItemsParent = grid.RectTransform;
        // The card is switched off and uiLevelUpItemsParent filled before the component is
        // attached, so the panel joins a hidden card with that field ready. Build leaves the card
        // hidden.
        card.Active = false;
        card.GameObject.AddComponent(panel);
        return panel;
    }

    private static Box StrengthenRow(string name)
    {
        // Assigned inside the initializers below, so the tree that places the texts also yields
        // the references handed to UILevelUpTipsItem at the end.
        PanelText title, level, price;
        var button = new ButtonBox("levelUpButton")
        {
            Anchor = new Vector2(1, 0.5f), Position = new Vector2(-112, 2), Size = new Vector2(204, 90), Sprite = PanelArt.Button(ButtonStyle.Orange), Sliced = true,
            PressedColor = new Color(0.82f, 0.82f, 0.86f, 1),
            Children =
            [
                new Row("Gold")
                {
                    // Raised by 4 because the button's face sits above the dark shade strip at the
                    // bottom of its picture.
                    Position = new Vector2(0, 4), Spacing = 6,
                    Children =
                    [
                        new Decor("GoldImage") { Size = new Vector2(40, 40), Sprite = PanelArt.Coin },
                        price = new PanelText("GoldText") { Height = 44, FontSize = 34, Color = Color.White, Bold = true, FitToText = Axes.X, FitPadding = new Vector2(6, 0) },
                    ],
                },
            ],
        };
        var row = new Picture(name)
        {
            Sprite = PanelArt.Cell, Sliced = true, RaycastTarget = false,
            Children =
            [
                title = new PanelText("titleText") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(130, 22), Size = new Vector2(220, 46), FontSize = 34, Bold = true, Align = TextAnchor.MiddleLeft },
                level = new PanelText("levelText") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(130, -24), Size = new Vector2(220, 42), FontSize = 32, Color = PanelArt.Gold, Bold = true, Align = TextAnchor.MiddleLeft },
                button,
            ],
        };
        row.GameObject.AddComponent(new UILevelUpTipsItem { titleText = title.Text, levelText = level.Text, levelUpGoldText = price.Text, levelUpButton = button.Button });
        return row;
    }
}
