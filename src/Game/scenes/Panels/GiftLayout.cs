/*
 * Builds two modal cards that hang under a parent given by the caller. Both builders lay out a
 * tree while catching controls in locals, switch the root off, and attach a panel component that
 * receives those controls, so what they return is wired but hidden. The prize card has a second
 * component on its gift-code row, which must exist before the panel because the panel holds a
 * reference to it. Handlers and prize contents are not set here; the code settles just layout,
 * starting texts and references.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>The start screen's give-away cards: extra swords for an ad, the random prize with the gift-code field under it.</summary>
public static class GiftLayout
{
    public static StrengthenPanel BuildStrengthen(Transform parent)
    {
        // Assigned from within the tree below, so they hold real controls once the root has been
        // built.
        PanelButton two, three, nine, cancel;
        Card card;
        // The offers run from largest to smallest, and the +9 one is also taller (150 against 120)
        // with bigger type (60 against 48). Order on screen is the order of the children, so
        // moving a line moves the button without touching the wiring.
        var root = new Box("strengthenPanel")
        {
            Parent = parent, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                card = new Card("Card")
                {
                    Position = new Vector2(0, 40), Width = 860, Spacing = 28,
                    Children =
                    [
                        new Heading("变强"),
                        new PanelText("Tip") { Size = new Vector2(720, 60), Content = "下一局多带几把剑上场", FontSize = 38, Color = PanelArt.TextMuted },
                        nine = Offer("reward9Button", ButtonStyle.Orange, "+9把剑", 150, 60),
                        three = Offer("reward3Button", ButtonStyle.Purple, "+3把剑", 120, 48),
                        two = Offer("reward2Button", ButtonStyle.Blue, "+2把剑", 120, 48),
                        cancel = new PanelButton("cancelButton", ButtonStyle.Gray, "关闭") { Size = new Vector2(300, 90), FontSize = 38 },
                    ],
                },
            ],
        };
        root.Active = false;
        // Each button must go to the field with its own number, since all have the same type and a
        // mix-up would compile. The panel also gets the card's rectangle, which is separate from
        // the full-screen root it is attached to.
        var panel = new StrengthenPanel
        {
            reward2Button = two.Button, reward3Button = three.Button, reward9Button = nine.Button, cancelButton = cancel.Button, card = card.RectTransform,
        };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Width and ad icon are fixed here so that the offers line up as one column; height, type size
    /// and colour are what sets them apart.
    /// </summary>
    private static PanelButton Offer(string name, ButtonStyle style, string label, float height, float fontSize) =>
        new(name, style, label) { Size = new Vector2(600, height), FontSize = fontSize, Icon = PanelArt.AdIcon };

    public static RewardPanel BuildReward(Transform parent)
    {
        PanelButton take, another, cancel, redeem, playAd;
        Decor prize;
        PanelText gold, count, placeholder, typed, prizeName;
        // Two alternative faces of the prize, a picture or a coin with an amount. They share the
        // middle of the same backdrop and both start active, so they overlap until one is switched
        // off.
        Box imageFrame, textFrame;
        Picture field;
        Card card;
        // The lower row is sized to the claim button above it: 285 + 30 + 285 = 600. The card's
        // height follows its active parts, so the ad-count button, which starts off, takes no room
        // until it is shown.
        var root = new Box("rewardPanel")
        {
            Parent = parent, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                card = new Card("Card")
                {
                    Position = new Vector2(0, 40), Width = 880, Spacing = 30,
                    Children =
                    [
                        new Heading("幸运奖励"),
                        new Picture("prizeBg")
                        {
                            Size = new Vector2(420, 360), Sprite = PanelArt.Card, Sliced = true, Color = new Color(0.04f, 0.06f, 0.14f, 0.75f), RaycastTarget = false,
                            Children =
                            [
                                new Decor("Glow") { Size = new Vector2(400, 340), Sprite = PanelArt.SoftGlow, Color = PanelArt.Gold.WithAlpha(0.22f) },
                                imageFrame = new Box("imageFrame")
                                {
                                    Size = new Vector2(300, 300),
                                    Children = [prize = new Decor("curRewardImage") { Size = new Vector2(280, 280) }],
                                },
                                textFrame = new Box("textFrame")
                                {
                                    Size = new Vector2(380, 300),
                                    Children =
                                    [
                                        new Decor("Coin") { Position = new Vector2(0, 50), Size = new Vector2(150, 150), Sprite = PanelArt.Coin },
                                        gold = new PanelText("curRewardText") { Position = new Vector2(0, -95), Size = new Vector2(360, 90), FontSize = 70, Color = PanelArt.Gold, Bold = true, Outline = 5 },
                                    ],
                                },
                            ],
                        },
                        prizeName = new PanelText("curRewardName") { Size = new Vector2(600, 60), FontSize = 42, Color = PanelArt.TitleGold, Bold = true },
                        take = new PanelButton("rewardButton", ButtonStyle.Green, "免费领取") { Size = new Vector2(600, 140), FontSize = 56, Icon = PanelArt.AdIcon },
                        new Row("moreRow")
                        {
                            Spacing = 30,
                            Children =
                            [
                                another = new PanelButton("randomButton", ButtonStyle.Blue, "换一个") { Size = new Vector2(285, 96), FontSize = 40 },
                                cancel = new PanelButton("cancelButton", ButtonStyle.Gray, "关闭") { Size = new Vector2(285, 96), FontSize = 40 },
                            ],
                        },
                        // The gift code and the tester's ad id share one field; the whole row goes once the gift is taken.
                        field = new Picture("redeemCode")
                        {
                            Size = new Vector2(760, 110), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(1, 1, 1, 0.07f),
                            Children =
                            [
                                new Picture("Field")
                                {
                                    // The row adds up to its 760 units: a margin of 16, the
                                    // field's 470, a gap of 18, the button's 240 and a margin of
                                    // 16. Widening either part eats into that gap. The field
                                    // ignores taps so that they land on the row's picture, which
                                    // carries the input component.
                                    Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Position = new Vector2(16, 0), Size = new Vector2(470, 86),
                                    Sprite = PanelArt.Field, Sliced = true, Color = new Color(1, 1, 1, 0.95f), RaycastTarget = false,
                                    Children =
                                    [
                                        placeholder = new PanelText("Placeholder") { Size = new Vector2(430, 70), Content = "输入兑换码", FontSize = 38, Color = new Color(0.35f, 0.38f, 0.5f, 1), Outline = 0 },
                                        typed = new PanelText("Text") { Size = new Vector2(430, 70), FontSize = 38, Color = new Color(0.12f, 0.14f, 0.22f, 1), Bold = true, Outline = 0 },
                                    ],
                                },
                                redeem = new PanelButton("redeemCodeButton", ButtonStyle.Orange, "兑换")
                                {
                                    Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Position = new Vector2(-16, 0), Size = new Vector2(240, 86), FontSize = 40,
                                },
                            ],
                        },
                        playAd = new PanelButton("playAdButton", ButtonStyle.Purple, "看广告计数") { Size = new Vector2(520, 96), FontSize = 36, Active = false },
                    ],
                },
            ],
        };
        // Made after the tree because it needs the finished button as its parent. Pinned to the
        // right edge, it covers the strip from 114 to 24 units inside it, which leaves 6 units to
        // the caption ending at 120.
        count = new PanelText("todayRewardAdCountText")
        {
            Parent = playAd.RectTransform, Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Position = new Vector2(-24, 4),
            Size = new Vector2(90, 60), Content = "0", FontSize = 36, Color = PanelArt.Gold, Bold = true,
        };
        // The caption keeps clear of the count at the button's right end.
        playAd.LabelText.RectTransform.OffsetMax = new Vector2(-120, playAd.LabelText.RectTransform.OffsetMax.Y);
        // Tapping anywhere on the row's field starts typing.
        field.RaycastTarget = true;
        var input = field.GameObject.AddComponent<InputField>();
        input.CharacterLimit = 32;
        // The typed text and the placeholder are separate labels of equal size in the same spot,
        // so whichever one shows, the writing starts at the same place.
        input.TextComponent = typed.Text;
        input.Placeholder = placeholder.Text;
        // The input field is complete by now, and all four references are set before the component
        // is attached, so code that runs on attachment can already use them.
        var redeemUi = new RedeemCodeUI
        {
            redeemCodeButton = redeem.Button, playAdButton = playAd.Button, inputField = input, todayRewardAdCountText = count.Text,
        };
        // It sits on the row's own object rather than the panel's root, so switching the row off
        // takes the input and this component with it.
        field.GameObject.AddComponent(redeemUi);

        root.Active = false;
        // The frames are passed as whole objects, so switching the text frame also switches the
        // coin inside it, while the picture and the amount are passed separately for their
        // contents to be changed.
        var panel = new RewardPanel
        {
            rewardButton = take.Button, randomButton = another.Button, cancelButton = cancel.Button, card = card.RectTransform,
            curRewardImage = prize.Image, curRewardText = gold.Text, imageFrame = imageFrame.GameObject, textFrame = textFrame.GameObject,
            redeemCodeUI = redeemUi, curRewardName = prizeName.Text,
        };
        root.GameObject.AddComponent(panel);
        return panel;
    }
}
