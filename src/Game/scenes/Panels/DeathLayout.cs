/*
 * Builds two modal panels under the match HUD, each as a tree of boxes with a panel component on
 * its root. A builder creates the tree first and catches the controls it needs in locals, then
 * switches the root off, and last attaches a component holding references to those controls. The
 * caller gets that component back fully wired but hidden. Click handlers are not attached here;
 * the buttons are just passed on. The number pills of the results share a helper that returns the
 * picture for the tree and the text for the wiring.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>The death panel and the game-over panel of a match.</summary>
public static class DeathLayout
{
    public static DiePanel BuildDiePanel(Transform hud)
    {
        // Both locals are set by assignments inside the nested collections below, which run while
        // the tree is being built. A button dropped from the tree without its local being assigned
        // is therefore a compile error rather than a null reference at run time.
        PanelButton ads, cancel;
        // The dimmer comes before the card so that it lies behind it. The card has a width but no
        // height, because it fits itself vertically to its parts; with its default side padding of
        // 40, 780 of the 860 units are left for them.
        var root = new Box("diePanel")
        {
            Parent = hud, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("Card")
                {
                    Position = new Vector2(0, 60), Width = 860, Spacing = 30,
                    Children =
                    [
                        new Heading("你被击败了"),
                        new Decor("Emblem") { Size = new Vector2(220, 220), Sprite = PanelArt.Emblem, Color = new Color(1, 1, 1, 0.9f) },
                        ads = new PanelButton("AdsButton", ButtonStyle.Green, "复活") { Size = new Vector2(520, 140), FontSize = 56, Icon = PanelArt.AdIcon },
                        cancel = new PanelButton("CancelButton", ButtonStyle.Gray, "放弃") { Size = new Vector2(300, 90), FontSize = 38 },
                    ],
                },
            ],
        };
        // The root goes off before the component is attached, so the panel joins an inactive
        // object and nothing shows until that object is activated.
        root.Active = false;
        var panel = new DiePanel { AdsButton = ads.Button, CancelButton = cancel.Button };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// The results on top (rank, kills and deaths side by side, rating, gold), the choices under
    /// them; the continue button goes when no continues are left and the card closes up.
    /// </summary>
    public static GameOverPanel BuildGameOverPanel(Transform hud)
    {
        PanelText rank, gold;
        // These are plain texts, unlike rank and gold, because Stat keeps its label to itself and
        // hands out the inner text.
        Text kills, deaths, rating;
        PanelButton goon, multi, take, share;
        // The widths are matched by hand: two pills of 360 with a gap of 20 take 740 of the card's
        // inner 820, and take plus share (360 + 20 + 260) equal the 640 of the buttons above them.
        var root = new Box("overPanel")
        {
            Parent = hud, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("Card")
                {
                    Position = new Vector2(0, 40), Width = 900,
                    Children =
                    [
                        new Heading("本局结束"),
                        new Column("results")
                        {
                            Spacing = 20,
                            Children =
                            [
                                rank = new PanelText("text_ranking") { Size = new Vector2(760, 110), FontSize = 76, Color = PanelArt.Gold, Bold = true, Outline = 5 },
                                new Row("counts") { Spacing = 20, Children = [Stat("text_killCount", out kills), Stat("text_OnkillCount", out deaths)] },
                                Stat("text_level", out rating),
                                new Picture("goldBg")
                                {
                                    Size = new Vector2(560, 110), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.04f, 0.06f, 0.14f, 0.8f), RaycastTarget = false,
                                    Children =
                                    [
                                        new Decor("Coin") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(62, 0), Size = new Vector2(84, 84), Sprite = PanelArt.Coin },
                                        gold = new PanelText("text_gold") { Position = new Vector2(50, 2), Size = new Vector2(400, 90), FontSize = 54, Color = PanelArt.Gold, Bold = true },
                                    ],
                                },
                            ],
                        },
                        new Column("choices")
                        {
                            Spacing = 30,
                            Children =
                            [
                                goon = new PanelButton("btn_goonGame", ButtonStyle.Blue, "继续战斗") { Size = new Vector2(640, 130), FontSize = 50, Icon = PanelArt.AdIcon },
                                multi = new PanelButton("btn_AdsGetGold", ButtonStyle.Orange, "十倍领取") { Size = new Vector2(640, 130), FontSize = 50, Icon = PanelArt.AdIcon },
                                // Share shows only in some builds; the row keeps the pair centred either way.
                                new Row("takeRow")
                                {
                                    Spacing = 20,
                                    Children =
                                    [
                                        take = new PanelButton("btn_GetGold", ButtonStyle.Gray, "领取金币") { Size = new Vector2(360, 100) },
                                        share = new PanelButton("shareButton", ButtonStyle.Green, "分享") { Size = new Vector2(260, 100), Active = false },
                                    ],
                                },
                            ],
                        },
                    ],
                },
            ],
        };
        root.Active = false;
        // Some field names differ from the locals: deaths fills text_OnkillCount and rating fills
        // text_level. The texts share one type, so a swapped pair would compile and show the wrong
        // numbers.
        var panel = new GameOverPanel
        {
            text_ranking = rank.Text, text_killCount = kills, text_OnkillCount = deaths, text_level = rating, text_gold = gold.Text,
            btn_goonGame = goon.Button, btn_GetGold = take.Button, btn_AdsGetGold = multi.Button, shareButton = share.Button,
        };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    // A faint pill "{name}Bg" holding the number's text "{name}".
    private static Picture Stat(string name, out Text text)
    {
        PanelText label;
        // For "text_level" this makes a pill "text_levelBg" with the label "text_level" in it, 20
        // units narrower and 10 lower than the pill.
        var bg = new Picture(name + "Bg")
        {
            Size = new Vector2(360, 90), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(1, 1, 1, 0.07f), RaycastTarget = false,
            Children = [label = new PanelText(name) { Size = new Vector2(340, 80), FontSize = 44, Bold = true }],
        };
        // Stat finishes before the caller's collection does, so the text is ready by the time the
        // panel is wired.
        text = label.Text;
        return bg;
    }
}
