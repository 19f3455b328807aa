/*
 * Assembles the shop from the shared skin screen and a detail area of its own. Build fills a
 * single ShopPanel in stages: DetailBack sets its pointer, SkinScreenLayout.Build sets its tabs,
 * list, row factory and sizes, and the last lines add the tip and the three buttons. Only then is
 * the component attached to the hidden card and returned.
 */
using Engine;
using Engine.Rendering;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The shop's card: heading, the five tabs in <see cref="ShopItemType"/> order, the list, the back
/// button; under the selected row the detail area "expandTips" with the tip "Text" and the buy,
/// try-by-ad and use buttons.
/// </summary>
public static class ShopLayout
{
    /// <summary>
    /// One tab is made per label, named tab0 to tab4 by index. Five take 5 × 188 + 4 × 10 = 980 of
    /// the 1000 units inside the card, so a sixth would not fit.
    /// </summary>
    public static readonly string[] TabLabels = ["飞剑", "核心", "背景", "底色", "剑阵"];

    public static ShopPanel Build(Transform startPanel)
    {
        // Created before the boxes because its detailHeight sizes the detail area and the shared
        // layout reads fontSizeNormal from it.
        var panel = new ShopPanel();
        PanelText tip;
        PanelButton buy, tryAd, use;
        var detail = new Box("expandTips") { Height = panel.detailHeight };
        var back = SkinScreenLayout.DetailBack(detail, panel);
        _ = new Column("tips")
        {
            Parent = back.RectTransform, Anchor = new Vector2(0.5f, 0.5f), Position = new Vector2(0, -2), Spacing = 14,
            Children =
            [
                tip = new PanelText("Text") { Size = new Vector2(900, 54), FontSize = 36, Content = ShopPanel.BuyTip },
                new Row("buttons")
                {
                    Spacing = 24,
                    Children =
                    [
                        buy = new PanelButton("buySkinButton", ButtonStyle.Orange, "购买") { Size = new Vector2(290, 104), FontSize = 40, Icon = PanelArt.Coin },
                        tryAd = new PanelButton("trySkinButton", ButtonStyle.Green, "免费获得") { Size = new Vector2(290, 104), FontSize = 38, Icon = PanelArt.AdIcon },
                        use = new PanelButton("useSkinButton", ButtonStyle.Blue, "使用") { Size = new Vector2(290, 104), FontSize = 40 },
                    ],
                },
            ],
        };
        var card = SkinScreenLayout.Build(startPanel, "shopPanel", "商店", TabLabels, detail, panel);
        panel.tipText = tip.Text;
        panel.buySkinButton = buy.Button;
        panel.trySkinButton = tryAd.Button;
        panel.useSkinButton = use.Button;
        card.Active = false;
        card.GameObject.AddComponent(panel);
        return panel;
    }
}
