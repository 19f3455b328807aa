using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The settings screen: volumes, the button column, debug buttons, version line and the text viewer.</summary>
public static class SettingLayout
{
    public static SettingUI Build(Transform startPanel)
    {
        var root = PanelKit.Stretch("settingUI", startPanel);
        PanelKit.Dim(root);
        var card = PanelKit.Card("bgImage", root, new Vector2(0, 0), new Vector2(920, 1070));
        PanelKit.Title(card.Transform, "设置");

        var bgm = PanelKit.SliderRow(card.Transform, "bgmSlider", -200, "音乐", out var bgmText);
        var sound = PanelKit.SliderRow(card.Transform, "soundSlider", -300, "音效", out var soundText);

        var buttons = PanelKit.Rect("Buttons", card.Transform, PanelKit.Top, new Vector2(0, -640), new Vector2(820, 500));
        var course = PanelKit.Button("courseButton", buttons, PanelKit.Top, new Vector2(-205, -60), new Vector2(390, 110), ButtonStyle.Green, "新手教程", 40);
        var qq = PanelKit.Button("addQQGroupButton", buttons, PanelKit.Top, new Vector2(205, -60), new Vector2(390, 110), ButtonStyle.Blue, "加入玩家群", 40);
        var privacy = PanelKit.Button("privacyPolicyButton", buttons, PanelKit.Top, new Vector2(-205, -190), new Vector2(390, 110), ButtonStyle.Gray, "隐私政策", 40);
        var agreement = PanelKit.Button("userAgreementButton", buttons, PanelKit.Top, new Vector2(205, -190), new Vector2(390, 110), ButtonStyle.Gray, "服务协议", 40);
        var debug = PanelKit.Button("debugButton", buttons, PanelKit.Top, new Vector2(-270, -330), new Vector2(250, 96), ButtonStyle.Purple, "正常", 36);
        var single = PanelKit.Button("singleAdButton", buttons, PanelKit.Top, new Vector2(0, -330), new Vector2(250, 96), ButtonStyle.Purple, "单个广告", 36);
        var addGold = PanelKit.Button("addGoldButton", buttons, PanelKit.Top, new Vector2(270, -330), new Vector2(250, 96), ButtonStyle.Purple, "加金币", 36);

        var close = PanelKit.Button("closeButton", card.Transform, PanelKit.Bottom, new Vector2(0, 150), new Vector2(420, 120), ButtonStyle.Orange, "返回", 46);
        var version = PanelKit.Label("versionText", card.Transform, PanelKit.Bottom, new Vector2(0, 50), new Vector2(800, 50), "", 30, PanelArt.TextMuted, outline: 0);

        var viewer = BuildViewer(root);

        root.GameObject.SetActive(false);
        var ui = new SettingUI
        {
            bgmSlider = bgm, soundSlider = sound, bgmValueText = bgmText, soundVlaueText = soundText,
            bgImage = card, courseButton = course, debugButton = debug, singleAdButton = single, addGoldButton = addGold,
            addQQGroupButton = qq, privacyPolicyButton = privacy, userAgreementButton = agreement,
            closeButton = close, contentTextUI = viewer, versionText = version, debugRowHeight = 135,
        };
        root.GameObject.AddComponent(ui);
        return ui;
    }

    private static ContentTextUI BuildViewer(Transform root)
    {
        var view = PanelKit.Stretch("contentTextUI", root);
        PanelKit.Dim(view);
        var card = PanelKit.Card("Card", view, Vector2.Zero, new Vector2(960, 1600));
        var title = PanelKit.Title(card.Transform, "");
        var content = PanelKit.Label("contentText", card.Transform, PanelKit.Center, new Vector2(0, 10), new Vector2(840, 1260), "", 30, PanelArt.TextLight, align: TextAnchor.UpperLeft, outline: 0);
        content.Wrap = true;
        var close = PanelKit.Button("closeButton", card.Transform, PanelKit.Bottom, new Vector2(0, 90), new Vector2(380, 110), ButtonStyle.Orange, "我知道了", 42);
        view.GameObject.SetActive(false);
        var ui = new ContentTextUI { titleText = title, contentText = content, closeButton = close };
        view.GameObject.AddComponent(ui);
        return ui;
    }
}
