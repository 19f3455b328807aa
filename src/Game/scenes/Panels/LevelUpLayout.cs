/*
 * Builds the skin page: a card with three tabs, a scrolling list and a back button, returned as a
 * LevelUpPanel that starts switched off. Build creates the static tree first, then adds the toggle
 * group and the scroll list to objects already in it, and finally moves a separately built tips
 * view into the scroll content. No rows are created here; CreateRow is handed to the panel as a
 * delegate that makes one row under the content it is given.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>The start screen's skin page: a tall card with the three kind tabs, the recycling list and the back button.</summary>
public static class LevelUpLayout
{
    /// <summary>
    /// The widths nest: rows of 820 in a list of 860 in a card of 940, which leaves 20 and then 40
    /// units on each side when centred.
    /// </summary>
    public const float ListWidth = 860, ListHeight = 960, RowWidth = 820;

    public static LevelUpPanel Build(Transform parent)
    {
        PanelButton close, use;
        PanelText tips;
        Picture list;
        Card card;
        Row tabRow;
        var root = new Box("levelUpPanel")
        {
            Parent = parent, Stretch = Axes.Both,
            Children =
            [
                // Light, so the level strip above the card stays readable.
                new Dim() { Color = PanelArt.Dim.WithAlpha(0.3f) },
                card = new Card("Card")
                {
                    Position = new Vector2(0, -110), Width = 940, Spacing = 26,
                    Children =
                    [
                        new Heading("皮肤"),
                        tabRow = new Row("tabs") { Spacing = 20 },
                        list = new Picture("list") { Size = new Vector2(ListWidth, ListHeight), Sprite = PanelArt.Card, Sliced = true, Color = new Color(0.04f, 0.06f, 0.14f, 0.6f) },
                        close = new PanelButton("closeSkinButton", ButtonStyle.Gray, "返回") { Size = new Vector2(300, 96), FontSize = 40 },
                    ],
                },
            ],
        };
        // Real tabs: one on at a time, the one on drawn lit, each reached by the focus and pressed by Enter.
        var group = tabRow.GameObject.AddComponent<ToggleGroup>();
        // With switching off disallowed, pressing the tab that is already on cannot leave the
        // group with none selected.
        group.AllowSwitchOff = false;
        string[] names = ["飞剑", "剑心", "剑阵"];
        var tabs = new Toggle[names.Length];
        // Tab names and array indexes both start at 0. Three tabs of 260 with two gaps of 20 take
        // 820 units, the width of a row, so a fourth tab or a wider one would outgrow the 940
        // card.
        for (int i = 0; i < names.Length; i++) tabs[i] = SkinScreenLayout.Tab(tabRow.RectTransform, "tab" + i, names[i], group, 40, new Vector2(260, 100));
        // The background must receive pointer hits, so that a drag starting between rows still
        // reaches the list.
        list.RaycastTarget = true;
        var scroll = list.GameObject.AddComponent<ScrollList>();

        // Built without a parent, because its home is the scroll list's content. The text covers
        // 30 to 550 and the button 600 to 800 of the 820 width.
        var tipsView = new Picture("Tips")
        {
            Size = new Vector2(RowWidth, LevelUpPanel.TipsHeight), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(1, 1, 1, 0.08f), RaycastTarget = false,
            Children =
            [
                tips = new PanelText("tipsText")
                {
                    Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Position = new Vector2(30, 0), Size = new Vector2(520, 80), FontSize = 32,
                    Align = TextAnchor.MiddleLeft, Color = PanelArt.TextMuted,
                },
                use = new PanelButton("useSkinButton", ButtonStyle.Green, "使用")
                {
                    Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Position = new Vector2(-20, 0), Size = new Vector2(200, 86), FontSize = 38,
                },
            ],
        };
        // Passing false keeps the view's local size and position instead of preserving its place
        // in the world.
        tipsView.RectTransform.SetParent(scroll.Content, false);
        tipsView.Active = false;

        root.Active = false;
        var panel = new LevelUpPanel
        {
            tabs = tabs, scrollList = scroll, tipsView = tipsView.RectTransform, tipsText = tips.Text,
            useSkinButton = use.Button, closeSkinButton = close.Button, card = card.RectTransform, createRow = CreateRow,
        };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    // One row: the picture in a faint frame, the name and total level, the ownership tag; a selected row is tinted gold.
    private static RectTransform CreateRow(RectTransform content)
    {
        // The parts keep clear of each other by number: the picture's frame ends at 138 and the
        // texts start at 160; the name ends at 520 and the state tag starts at 590. Vertically the
        // name's lower edge is at -6 and the level's upper edge at -8. The caller gets just the
        // row's transform, so it has to reach the parts through it, and their names and order
        // should stay stable.
        var row = new Picture("Row")
        {
            Parent = content, Size = new Vector2(RowWidth, LevelUpPanel.RowHeight), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(1, 1, 1, 0.1f),
            Children =
            [
                new Decor("ImageBg") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(80, 0), Size = new Vector2(116, 116), Sprite = PanelArt.SoftGlow, Color = new Color(1, 1, 1, 0.12f) },
                new Decor("Image") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(80, 0), Size = new Vector2(100, 100) },
                new PanelText("NameText")
                {
                    Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Position = new Vector2(160, 22), Size = new Vector2(360, 56), FontSize = 38, Bold = true, Align = TextAnchor.MiddleLeft,
                },
                new PanelText("LevelText")
                {
                    Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Position = new Vector2(160, -30), Size = new Vector2(360, 44), FontSize = 30, Color = PanelArt.TextMuted, Align = TextAnchor.MiddleLeft,
                },
                new PanelText("StateText")
                {
                    Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Position = new Vector2(-30, 0), Size = new Vector2(200, 60), FontSize = 36, Bold = true, Align = TextAnchor.MiddleRight,
                },
            ],
        };
        return row.RectTransform;
    }
}
