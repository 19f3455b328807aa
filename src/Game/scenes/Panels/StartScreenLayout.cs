using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The start screen: the gold pill at the top, the logo and rank title, the preview hero's stage
/// in the middle, the name field, the big start button and the settings button docked at the left.
/// The parts stay where the screen's show and hide moves expect them, each anchored on its own.
/// </summary>
public static class StartScreenLayout
{
    public static StartUI Build(Transform root)
    {
        GoldPill gold;
        PanelText logo, level, placeholder, typed;
        Decor fallback;
        Picture field;
        PanelButton start, set, strengthen, levelUp, reward, shop, pack, levelMode;
        Box left;
        Flow right;
        Decor badge;
        var panel = new Box("startUIPanel")
        {
            Parent = root, Stretch = Axes.Both,
            Children =
            [
                gold = new GoldPill("img_gold") { Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, -150), MinNumberWidth = 150 },
                logo = new PanelText("m_logo")
                {
                    Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, -390), Size = new Vector2(900, 240), Content = "飞剑", FontSize = 210,
                    Color = StartUI.LogoColor, Bold = true, Outline = 8, OutlineColor = new Color(0.35f, 0.12f, 0.02f, 0.95f),
                },
                // The badge lies under the rank title (drawn first).
                badge = new Decor("levelBadge") { Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, -560), Size = new Vector2(360, 72), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.05f, 0.07f, 0.16f, 0.55f) },
                level = new PanelText("text_level") { Anchor = new Vector2(0.5f, 1), Position = new Vector2(0, -560), Size = new Vector2(700, 70), FontSize = 46, Bold = true },
                // Shown in the middle of the screen when no preview hero exists.
                fallback = new Decor("previewFallback") { Position = new Vector2(0, 40), Size = new Vector2(320, 320), Sprite = PanelArt.Emblem, Active = false },
                field = new Picture("InputField")
                {
                    Anchor = new Vector2(0.5f, 0), Position = new Vector2(0, 640), Size = new Vector2(560, 96), Sprite = PanelArt.Field, Sliced = true, Color = new Color(1, 1, 1, 0.95f),
                    Children =
                    [
                        // Right of the name tag, so a long name never runs under it.
                        placeholder = new PanelText("Placeholder") { Position = new Vector2(50, 0), Size = new Vector2(420, 80), Content = GameData.PlayerName, FontSize = 42, Color = new Color(0.35f, 0.38f, 0.5f, 1), Outline = 0 },
                        typed = new PanelText("Text") { Position = new Vector2(50, 0), Size = new Vector2(420, 80), FontSize = 42, Color = new Color(0.12f, 0.14f, 0.22f, 1), Bold = true, Outline = 0 },
                        new PanelText("NameTag") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(60, 0), Size = new Vector2(90, 70), Content = "名字", FontSize = 34, Color = PanelArt.Orange, Bold = true, Outline = 0 },
                    ],
                },
                start = new PanelButton("startGameButton", ButtonStyle.Orange, "开始游戏")
                {
                    Anchor = new Vector2(0.5f, 0), Position = new Vector2(0, 420), Size = new Vector2(560, 170), FontSize = 68,
                },
                // Docked at the screen edge: its left edge sits just past the border.
                left = new Box("leftButtons")
                {
                    Pivot = new Vector2(0, 0.5f), Position = new Vector2(-550, -60), Size = new Vector2(200, 860),
                    Children =
                    [
                        set = new PanelButton("setButton", ButtonStyle.Blue, "设置") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(100, 215), Size = new Vector2(200, 190), FontSize = 34 },
                        strengthen = new PanelButton("strengthenButton", ButtonStyle.Red, "变强") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(100, 0), Size = new Vector2(200, 190), FontSize = 34 },
                        levelUp = new PanelButton("levelUpButton", ButtonStyle.Purple, "皮肤") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(100, -215), Size = new Vector2(200, 190), FontSize = 34 },
                        // The level mode, last of the left-hand group, beside the start button: the second way into a game.
                        levelMode = new PanelButton("levelButton", ButtonStyle.Green, "闯关") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(100, -430), Size = new Vector2(200, 190), FontSize = 34 },
                    ],
                },
                // Docked at the right edge over the right-hand group, level with the settings button.
                reward = new PanelButton("rewardButton", ButtonStyle.Orange, "奖励")
                {
                    Pivot = new Vector2(1, 0.5f), Position = new Vector2(550, 155), Size = new Vector2(200, 190), FontSize = 34,
                },
                // Docked at the right edge, one button under another, level with the left-hand group.
                right = new Flow("rightButtons")
                {
                    Pivot = new Vector2(1, 0.5f), Position = new Vector2(550, -167.5f), Direction = StackDirection.Vertical, Spacing = 25, FitToContent = Axes.Both,
                    ChildAlignment = TextAnchor.UpperRight,
                    Children =
                    [
                        shop = new PanelButton("shopButton", ButtonStyle.Green, "商店") { Size = new Vector2(200, 190), FontSize = 34 },
                        pack = new PanelButton("packButton", ButtonStyle.Blue, "背包") { Size = new Vector2(200, 190), FontSize = 34 },
                    ],
                },
            ],
        };
        _ = new Decor("Glow") { Parent = start.RectTransform, Size = new Vector2(760, 330), Sprite = PanelArt.SoftGlow, Color = PanelArt.Orange.WithAlpha(0.28f) };
        start.RectTransform.Find("Glow")!.SetAsFirstSibling();
        // The settings button shows its gear over a small caption.
        _ = new Decor("Gear") { Parent = set.RectTransform, Position = new Vector2(14, 26), Size = new Vector2(80, 80), Sprite = PanelArt.GearIcon };
        CaptionUnderIcon(set, 14);
        // The menu buttons of the give-away and skin screens show their picture the same way.
        _ = new Decor("Icon") { Parent = strengthen.RectTransform, Position = new Vector2(14, 26), Size = new Vector2(90, 90), Sprite = GameArt.Sword(7) };
        CaptionUnderIcon(strengthen, 14);
        _ = new Decor("Icon") { Parent = levelUp.RectTransform, Position = new Vector2(14, 26), Size = new Vector2(86, 86), Sprite = GameArt.Core(3) };
        CaptionUnderIcon(levelUp, 14);
        _ = new Decor("Icon") { Parent = levelMode.RectTransform, Position = new Vector2(14, 26), Size = new Vector2(86, 86), Sprite = LevelArt.Weapon(3) };
        CaptionUnderIcon(levelMode, 14);
        _ = new Decor("Icon") { Parent = reward.RectTransform, Position = new Vector2(-14, 26), Size = new Vector2(86, 86), Sprite = PanelArt.Coin };
        CaptionUnderIcon(reward, -14);
        _ = new Decor("Icon") { Parent = shop.RectTransform, Position = new Vector2(-14, 26), Size = new Vector2(80, 80), Sprite = PanelArt.BagIcon };
        CaptionUnderIcon(shop, -14);
        _ = new Decor("Icon") { Parent = pack.RectTransform, Position = new Vector2(-14, 26), Size = new Vector2(80, 80), Sprite = PanelArt.ChestIcon };
        CaptionUnderIcon(pack, -14);

        field.RaycastTarget = true;
        var input = field.GameObject.AddComponent<InputField>();
        input.CharacterLimit = 8;
        input.TextComponent = typed.Text;
        input.Placeholder = placeholder.Text;

        var settings = SettingLayout.Build(panel.RectTransform);
        var strengthenPanel = GiftLayout.BuildStrengthen(panel.RectTransform);
        var rewardPanel = GiftLayout.BuildReward(panel.RectTransform);
        var levelUpPanel = LevelUpLayout.Build(panel.RectTransform);
        var shopPanel = ShopLayout.Build(panel.RectTransform);
        var packPanel = PackLayout.Build(panel.RectTransform);
        LevelLayout.BuildSelectLevel(panel.RectTransform);

        var ui = new StartUI
        {
            txt_gold = gold.Gold,
            txt_InputField_Placeholder = placeholder.Text,
            txt_InputField_txt = typed.Text,
            text_level = level.Text,
            img_gold = gold.RectTransform,
            startGameButton = start.Button,
            levelButton = levelMode.Button,
            setButton = set.Button,
            strengthenButton = strengthen.Button,
            levelUpButton = levelUp.Button,
            rewardButton = reward.Button,
            strengthenPanel = strengthenPanel,
            rewardPanel = rewardPanel,
            levelUpPanel = levelUpPanel,
            shopButton = shop.Button,
            packButton = pack.Button,
            closeButton = shopPanel.closeSkinButton,
            shopPanel = shopPanel,
            packPanel = packPanel,
            levelBadge = badge.Image,
            m_logo = logo.Text,
            InputField_ = field.RectTransform,
            settingUI = settings,
            previewFallback = fallback.GameObject,
        };
        panel.GameObject.AddComponent(ui);
        input.OnEndEdit.AddListener(ui.OnInputField);
        return ui;
    }

    // The caption sits small under the button's picture; x moves both off the screen edge.
    private static void CaptionUnderIcon(PanelButton button, float x)
    {
        var label = button.LabelText.RectTransform;
        label.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        label.SizeDelta = new Vector2(160, 50);
        label.AnchoredPosition = new Vector2(x, -48);
    }
}
