/*
 * Builds two overlays for a match, each a full-size box holding a Dim and a card. Both public
 * methods take the same path: the nested initializer creates the boxes and stores those with
 * controls in locals, the outer box is switched off, a UI component is filled from the locals and
 * attached to that box, and the component is returned. The caller therefore gets a panel that
 * stays hidden until something activates it.
 */
using Engine;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>The pause menu and the speed-up offer of a match.</summary>
public static class PauseLayout
{
    public static GameSettingUI BuildPause(Transform root)
    {
        // The assignments nested in the initializer below fill these locals, so one expression
        // yields both the tree and a handle on each control. The compiler rejects the
        // GameSettingUI initializer if one of them is left unassigned.
        SliderRow bgm, sound;
        ToggleRow hd, rank, name;
        PanelButton resume, home;
        Card card;
        var panel = new Box("gameSettingUI")
        {
            Parent = root, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                card = new Card("bgImage")
                {
                    Width = 900,
                    Children =
                    [
                        new Heading("暂停"),
                        new Column("volumes") { Spacing = 20, Children = [bgm = new SliderRow("bgmSlider", "音乐"), sound = new SliderRow("soundSlider", "音效")] },
                        new Column("switches")
                        {
                            Spacing = 20,
                            Children = [hd = new ToggleRow("showHDToggle", "显示血条"), rank = new ToggleRow("showRankToggle", "显示排行"), name = new ToggleRow("showNameToggle", "显示名字")],
                        },
                        new Column("actions")
                        {
                            Spacing = 35,
                            Children =
                            [
                                resume = new PanelButton("resumeButton", ButtonStyle.Orange, "继续游戏") { Size = new Vector2(560, 130), FontSize = 50 },
                                home = new PanelButton("homeButton", ButtonStyle.Gray, "返回主页") { Size = new Vector2(360, 100) },
                            ],
                        },
                    ],
                },
            ],
        };
        // Switched off before the component goes on, so GameSettingUI joins an already inactive
        // object with its references set. Attaching it first would put it on a box not yet
        // switched off.
        panel.Active = false;
        var ui = new GameSettingUI
        {
            bgmSlider = bgm.Slider, soundSlider = sound.Slider, bgmValueText = bgm.ValueText, soundValueText = sound.ValueText,
            showHDToggle = hd.Toggle, showRankToggle = rank.Toggle, showNameToggle = name.Toggle, bgImage = card.Image,
            resumeButton = resume.Button, homeButton = home.Button,
        };
        panel.GameObject.AddComponent(ui);
        return ui;
    }

    /// <summary>The speeds one under the other; the level-mode wave button, when hidden, takes its room with it.</summary>
    public static SpeedUpUI BuildSpeedUp(Transform root)
    {
        // The four speed buttons, 120 high with gaps of 30, take 4 × 120 + 3 × 30 = 570 units.
        // With wave hidden the other three take 420, so the column gives back 150.
        PanelButton wave, s1, s2, s3, cancel;
        var panel = new Box("speedUpUI")
        {
            Parent = root, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("Card")
                {
                    Width = 860,
                    Children =
                    [
                        new Heading("游戏加速"),
                        new Column("speeds")
                        {
                            Spacing = 30,
                            Children =
                            [
                                wave = SpeedButton("speedUpButton", ButtonStyle.Purple, "加速出怪"),
                                s1 = SpeedButton("speedUp1Button", ButtonStyle.Green, "1倍速"),
                                s2 = SpeedButton("speedUp2Button", ButtonStyle.Blue, "2倍速"),
                                s3 = SpeedButton("speedUp3Button", ButtonStyle.Orange, "3倍速"),
                            ],
                        },
                        cancel = new PanelButton("cancelButton", ButtonStyle.Gray, "取消") { Size = new Vector2(340, 100) },
                    ],
                },
            ],
        };
        panel.Active = false;
        var ui = new SpeedUpUI { speedUpButton = wave.Button, speedUp1Button = s1.Button, speedUp2Button = s2.Button, speedUp3Button = s3.Button, cancelButton = cancel.Button };
        panel.GameObject.AddComponent(ui);
        return ui;
    }

    /// <summary>
    /// Gives the four speed choices one size, one font size and the ad icon. The cancel button is
    /// built directly, so it stays smaller and has no icon, and a change here does not reach it.
    /// </summary>
    private static PanelButton SpeedButton(string name, ButtonStyle style, string label) =>
        new(name, style, label) { Size = new Vector2(600, 120), FontSize = 46, Icon = PanelArt.AdIcon };
}
