using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The pause menu and the speed-up offer of a match.</summary>
public static class PauseLayout
{
    public static GameSettingUI BuildPause(Transform root)
    {
        var panel = PanelKit.Stretch("gameSettingUI", root);
        PanelKit.Dim(panel);
        var card = PanelKit.Card("bgImage", panel, Vector2.Zero, new Vector2(900, 1100));
        PanelKit.Title(card.Transform, "暂停");
        var bgm = PanelKit.SliderRow(card.Transform, "bgmSlider", -200, "音乐", out var bgmText);
        var sound = PanelKit.SliderRow(card.Transform, "soundSlider", -300, "音效", out var soundText);
        var hd = PanelKit.ToggleRow(card.Transform, "showHDToggle", -420, "显示血条");
        var rank = PanelKit.ToggleRow(card.Transform, "showRankToggle", -520, "显示排行");
        var name = PanelKit.ToggleRow(card.Transform, "showNameToggle", -620, "显示名字");
        var resume = PanelKit.Button("resumeButton", card.Transform, PanelKit.Bottom, new Vector2(0, 250), new Vector2(560, 130), ButtonStyle.Orange, "继续游戏", 50);
        var home = PanelKit.Button("homeButton", card.Transform, PanelKit.Bottom, new Vector2(0, 100), new Vector2(360, 100), ButtonStyle.Gray, "返回主页", 40);
        panel.GameObject.SetActive(false);
        var ui = new GameSettingUI
        {
            bgmSlider = bgm, soundSlider = sound, bgmValueText = bgmText, soundValueText = soundText,
            showHDToggle = hd, showRankToggle = rank, showNameToggle = name, bgImage = card,
            resumeButton = resume, homeButton = home,
        };
        panel.GameObject.AddComponent(ui);
        return ui;
    }

    public static SpeedUpUI BuildSpeedUp(Transform root)
    {
        var panel = PanelKit.Stretch("speedUpUI", root);
        PanelKit.Dim(panel);
        var card = PanelKit.Card("Card", panel, Vector2.Zero, new Vector2(860, SpeedUpColumn.BaseHeight));
        PanelKit.Title(card.Transform, "游戏加速");
        // Placed by the column below: one step apart from the top, the card shrinking when the wave button hides.
        var wave = PanelKit.Button("speedUpButton", card.Transform, PanelKit.Top, Vector2.Zero, new Vector2(600, 120), ButtonStyle.Purple, "加速出怪", 46, PanelArt.AdIcon);
        var s1 = PanelKit.Button("speedUp1Button", card.Transform, PanelKit.Top, Vector2.Zero, new Vector2(600, 120), ButtonStyle.Green, "1倍速", 46, PanelArt.AdIcon);
        var s2 = PanelKit.Button("speedUp2Button", card.Transform, PanelKit.Top, Vector2.Zero, new Vector2(600, 120), ButtonStyle.Blue, "2倍速", 46, PanelArt.AdIcon);
        var s3 = PanelKit.Button("speedUp3Button", card.Transform, PanelKit.Top, Vector2.Zero, new Vector2(600, 120), ButtonStyle.Orange, "3倍速", 46, PanelArt.AdIcon);
        var column = new SpeedUpColumn { card = card.RectTransform, rows = new[] { wave.RectTransform, s1.RectTransform, s2.RectTransform, s3.RectTransform } };
        card.GameObject.AddComponent(column);
        column.Relayout();
        var cancel = PanelKit.Button("cancelButton", card.Transform, PanelKit.Bottom, new Vector2(0, 100), new Vector2(340, 100), ButtonStyle.Gray, "取消", 40);
        panel.GameObject.SetActive(false);
        var ui = new SpeedUpUI { speedUpButton = wave, speedUp1Button = s1, speedUp2Button = s2, speedUp3Button = s3, cancelButton = cancel };
        panel.GameObject.AddComponent(ui);
        return ui;
    }
}
