using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The parts the shop and the pack share: a card rising from the bottom of the screen (the preview
/// hero stands above it) with the heading, a row of tabs, the recycling list of cells four to a row,
/// and the back button. Each screen adds its own detail area, shown under the selected row.
/// </summary>
public static class SkinScreenLayout
{
    public const float CardWidth = 1040, ListWidth = 1000, ListHeight = 690;
    public const float CellWidth = 224, CellHeight = 230, CellSpacing = 18, RowSpacing = 14;
    /// <summary>Room between the list's well and what scrolls in it.</summary>
    public const float WellInset = 14;
    public const float TabWidth = 188, TabHeight = 100;
    /// <summary>Room left and right of the four cells of a row.</summary>
    public const float RowInset = (ListWidth - SkinListPanel.Columns * CellWidth - (SkinListPanel.Columns - 1) * CellSpacing) / 2;

    /// <summary>The card with its parts; <paramref name="detail"/> becomes the list's detail area.</summary>
    public static Card Build(Transform parent, string name, string title, string[] tabLabels, Box detail, SkinListPanel panel)
    {
        Row tabRow;
        Picture well, listBox;
        PanelButton close;
        var card = new Card(name)
        {
            Parent = parent, Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Position = new Vector2(0, 20), Width = CardWidth,
            Padding = new Padding(20, 22, 20, 26), Spacing = 16,
            Children =
            [
                new Heading(title),
                tabRow = new Row("Tabs") { Spacing = 10 },
                // The list scrolls in a sunken well; clear, it takes the drags and wheel turns that land between cells.
                well = new Picture("listWell")
                {
                    Size = new Vector2(ListWidth, ListHeight), Sprite = PanelArt.Card, Sliced = true, Color = Color.FromHex(0x070C18).WithAlpha(0.45f), RaycastTarget = false,
                    Children = [listBox = new Picture("expandTipsScroll") { Stretch = Axes.Both, Margin = new Padding(0, WellInset), Color = Color.Clear, RaycastTarget = true }],
                },
                close = new PanelButton("closeSkinButton", ButtonStyle.Orange, "返回") { Size = new Vector2(380, 110), FontSize = 46 },
            ],
        };
        var group = tabRow.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = false;
        for (int i = 0; i < tabLabels.Length; i++) panel.tabs.Add(Tab(tabRow.RectTransform, "tab" + i, tabLabels[i], group, panel.fontSizeNormal));

        var list = listBox.GameObject.AddComponent<ScrollList>();
        detail.Parent = listBox.RectTransform;
        detail.Stretch = Axes.X;
        detail.Active = false;
        list.DetailView = detail.RectTransform;

        panel.expandTipsScroll = list;
        panel.expandTips = detail.RectTransform;
        panel.closeSkinButton = close.Button;
        panel.rowFactory = BuildRow;
        panel.rowHeight = CellHeight;
        panel.rowSpacing = RowSpacing;
        panel.cellWidth = CellWidth;
        panel.cellSpacing = CellSpacing;
        panel.inputGroup = card.GameObject.AddComponent<CanvasGroup>();
        var toasts = new Box("toastPoint") { Parent = card.RectTransform, Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, 90), Size = Vector2.Zero };
        toasts.IgnoreLayout = true;
        panel.toastPoint = toasts.RectTransform;
        return card;
    }

    /// <summary>One tab of a group: grey, orange while on, its label at <paramref name="fontSize"/>; <paramref name="size"/> defaults to the skin screens' tab.</summary>
    public static Toggle Tab(RectTransform parent, string name, string label, ToggleGroup group, float fontSize, Vector2? size = null)
    {
        var tab = new Picture(name) { Parent = parent, Size = size ?? new Vector2(TabWidth, TabHeight), Sprite = PanelArt.Button(ButtonStyle.Gray), Sliced = true, RaycastTarget = true };
        var on = new Decor("On") { Parent = tab.RectTransform, Stretch = Axes.Both, Sprite = PanelArt.Button(ButtonStyle.Orange), Sliced = true };
        _ = new PanelText("Text")
        {
            Parent = tab.RectTransform, Stretch = Axes.Both, Margin = new Padding(6, 6, 6, 16), Content = label, FontSize = fontSize, Bold = true,
            Align = TextAnchor.LowerCenter,
        };
        var toggle = tab.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = tab.Image;
        toggle.Graphic = on.Image;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>One list row: four cells side by side from the left.</summary>
    public static RectTransform BuildRow(RectTransform content)
    {
        var row = new Flow("row")
        {
            Parent = content, Stretch = Axes.X, Height = CellHeight, Direction = StackDirection.Horizontal, Spacing = CellSpacing,
            ChildAlignment = TextAnchor.MiddleLeft, Padding = new Padding(RowInset, 0),
        };
        var cells = new ShopItemCell[SkinListPanel.Columns];
        for (int i = 0; i < cells.Length; i++) cells[i] = Cell(row.RectTransform);
        row.GameObject.AddComponent(new SkinListRow { cells = cells });
        return row.RectTransform;
    }

    private static ShopItemCell Cell(RectTransform parent)
    {
        Decor image, coin, mark;
        PanelText name, price;
        Row gold;
        var cell = new ButtonBox("item")
        {
            Parent = parent, Size = new Vector2(CellWidth, CellHeight), Sprite = PanelArt.Cell, Sliced = true, PressedColor = new Color(0.8f, 0.82f, 0.9f, 1),
            Children =
            [
                image = new Decor("Image") { Position = new Vector2(0, 4), Size = new Vector2(150, 130) },
                name = new PanelText("NameText") { Anchor = new Vector2(0, 1), Position = new Vector2(44, -26), Size = new Vector2(72, 38), FontSize = 28, Color = PanelArt.TextMuted, Bold = true, Outline = 2 },
                gold = new Row("Gold")
                {
                    Anchor = new Vector2(0.5f, 0), Position = new Vector2(0, 32), Spacing = 4,
                    Children =
                    [
                        coin = new Decor("GoldImage") { Size = new Vector2(38, 38), Sprite = PanelArt.Coin },
                        price = new PanelText("GoldText") { Height = 42, FontSize = 30, Color = PanelArt.Gold, Bold = true, Outline = 2, FitToText = Axes.X, FitPadding = new Vector2(6, 0) },
                    ],
                },
                mark = new Decor("using")
                {
                    Anchor = new Vector2(1, 1), Position = new Vector2(-56, -26), Size = new Vector2(92, 38), Sprite = PanelArt.Pill, Sliced = true,
                    Color = Color.FromHex(0x2FB86A), Active = false,
                    Children = [new PanelText("Text") { Stretch = Axes.Both, Content = "使用中", FontSize = 24, Bold = true, Outline = 2 }],
                },
            ],
        };
        image.Image.PreserveAspect = true;
        var c = new ShopItemCell
        {
            button = cell.Button, background = cell.Image, normalSprite = PanelArt.Cell, selectedSprite = PanelArt.CellSelected,
            image = image.Image, nameText = name.Text, gold = gold.GameObject, goldImage = coin.Image, goldText = price.Text, usingMark = mark.GameObject,
        };
        cell.GameObject.AddComponent(c);
        return c;
    }

    /// <summary>The detail area's backdrop, under the pointer room at its top, with the pointer on its edge; the panel moves
    /// the pointer to the selected cell. The detail's parts go on it.</summary>
    public static Decor DetailBack(Box detail, SkinListPanel panel)
    {
        var back = new Decor("detailBack")
        {
            Parent = detail.RectTransform, Stretch = Axes.Both, Margin = new Padding(RowInset, 14, RowInset, 0), Sprite = PanelArt.Card, Sliced = true,
            Color = Color.FromHex(0x16223F).WithAlpha(0.97f),
        };
        var pointer = new Decor("pointer") { Parent = back.RectTransform, Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, 11), Size = new Vector2(44, 22), Sprite = PanelArt.Pointer, Color = back.Color };
        panel.expandPointer = pointer.RectTransform;
        return back;
    }
}
