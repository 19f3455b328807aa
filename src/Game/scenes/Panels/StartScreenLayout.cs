using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The start screen: the gold pill at the top, the logo and rank title, the preview hero's stage
/// in the middle, the name field, the big start button and the settings button docked at the left.
/// </summary>
public static class StartScreenLayout
{
    public static StartUI Build(Transform root)
    {
        var panel = PanelKit.Stretch("startUIPanel", root);
        var go = panel.GameObject;

        var goldText = PanelKit.GoldPill(panel, "img_gold", PanelKit.Top, new Vector2(0, -150), out var goldPill, 320);

        var logo = PanelKit.Label("m_logo", panel, PanelKit.Top, new Vector2(0, -390), new Vector2(900, 240), "飞剑", 210, StartUI.LogoColor, bold: true, outline: 8);
        logo.OutlineColor = new Color(0.35f, 0.12f, 0.02f, 0.95f);
        var level = PanelKit.Label("text_level", panel, PanelKit.Top, new Vector2(0, -560), new Vector2(700, 70), "", 46, PanelArt.TextLight, bold: true, outline: 3);
        PanelKit.Image("levelBadge", level.Transform, PanelKit.Center, Vector2.Zero, new Vector2(360, 72), PanelArt.Pill, new Color(0.05f, 0.07f, 0.16f, 0.55f), sliced: true).Transform.SetAsFirstSibling();

        // Fallback picture for the middle of the screen when no preview hero exists.
        var fallback = PanelKit.Image("previewFallback", panel, PanelKit.Center, new Vector2(0, 40), new Vector2(320, 320), PanelArt.Emblem, Color.White).GameObject;
        fallback.SetActive(false);

        // Name field.
        var field = PanelKit.Image("InputField", panel, PanelKit.Bottom, new Vector2(0, 640), new Vector2(560, 96), PanelArt.Field, new Color(1, 1, 1, 0.95f), sliced: true);
        field.RaycastTarget = true;
        var input = field.GameObject.AddComponent<InputField>();
        input.CharacterLimit = 8;
        var placeholder = PanelKit.Label("Placeholder", field.Transform, PanelKit.Center, new Vector2(30, 0), new Vector2(460, 80), GameData.PlayerName, 42, new Color(0.35f, 0.38f, 0.5f, 1), outline: 0);
        var typed = PanelKit.Label("Text", field.Transform, PanelKit.Center, new Vector2(30, 0), new Vector2(460, 80), "", 42, new Color(0.12f, 0.14f, 0.22f, 1), bold: true, outline: 0);
        PanelKit.Label("NameTag", field.Transform, new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 70), "名字", 34, PanelArt.Orange, bold: true, outline: 0);
        input.TextComponent = typed;
        input.Placeholder = placeholder;

        var start = PanelKit.Button("startGameButton", panel, PanelKit.Bottom, new Vector2(0, 420), new Vector2(560, 170), ButtonStyle.Orange, "开始游戏", 68);
        PanelKit.Image("Glow", start.Transform, PanelKit.Center, Vector2.Zero, new Vector2(760, 330), PanelArt.SoftGlow, PanelArt.Orange.WithAlpha(0.28f)).Transform.SetAsFirstSibling();

        // Left group, docked at the screen edge (its left edge sits just past the border).
        var left = PanelKit.Rect("leftButtons", panel, PanelKit.Center, new Vector2(-550, -160), new Vector2(200, 220), new Vector2(0, 0.5f));
        var set = PanelKit.Button("setButton", left, new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(200, 190), ButtonStyle.Blue, "", 34);
        PanelKit.Image("Gear", set.Transform, PanelKit.Center, new Vector2(14, 26), new Vector2(80, 80), PanelArt.GearIcon, Color.White);
        var setLabel = set.Transform.Find("Text")!.GetComponent<Text>()!;
        setLabel.Content = "设置";
        setLabel.RectTransform.AnchoredPosition = new Vector2(14, -48);
        setLabel.RectTransform.SizeDelta = new Vector2(160, 50);

        var settings = SettingLayout.Build(panel);

        var ui = new StartUI
        {
            txt_gold = goldText,
            txt_InputField_Placeholder = placeholder,
            txt_InputField_txt = typed,
            text_level = level,
            img_gold = goldPill,
            startGameButton = start,
            setButton = set,
            m_logo = logo,
            InputField_ = field.RectTransform,
            settingUI = settings,
            previewFallback = fallback,
        };
        go.AddComponent(ui);
        input.OnEndEdit.AddListener(ui.OnInputField);
        return ui;
    }
}
