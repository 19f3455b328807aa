/*
 * Builds the settings screen and the text viewer that lies inside it, then returns the SettingUI
 * holding references to their controls. Build creates the card first and then calls BuildViewer
 * with the new root, because the viewer is a child of the settings box and its ContentTextUI is
 * one of the references SettingUI receives. Each of the two boxes is left inactive with its own
 * component attached. No click handlers are added here; the buttons are only handed over.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The settings screen: volumes, the block of four buttons, the debug row (only in debug builds;
/// the card closes up without it), the back button with the version line, and the text viewer.
/// </summary>
public static class SettingLayout
{
    public static SettingUI Build(Transform startPanel)
    {
        SliderRow bgm, sound;
        // The buttons debug, single and addGold are created on every call, with no check of the
        // build type here, so SettingUI gets its references to them in each case.
        PanelButton course, qq, privacy, agreement, debug, single, addGold, close;
        PanelText version, saveState;
        Card card;
        // Side padding of 50 leaves 820 of the card's 920 units for content. A slider row fills
        // that exactly, the button grid needs 2 × 390 + 20 = 800 and the debug row 3 × 250 + 2 ×
        // 20 = 790. Redo these sums before widening a cell or adding a button to a row.
        var root = new Box("settingUI")
        {
            Parent = startPanel, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                card = new Card("bgImage")
                {
                    Width = 920, Padding = new Padding(50, 30, 50, 25),
                    Children =
                    [
                        new Heading("设置"),
                        // Shown only while progress is not on disk; in the card's top corner, outside the stack.
                        saveState = new PanelText("saveStateText")
                        {
                            IgnoreLayout = true, Anchor = new Vector2(1, 1), Pivot = new Vector2(1, 1), Position = new Vector2(-30, -9),
                            Size = new Vector2(360, 26), FontSize = 22, Color = PanelArt.Orange, Outline = 0, Align = TextAnchor.MiddleRight, Active = false,
                        },
                        new Column("volumes") { Spacing = 20, Children = [bgm = new SliderRow("bgmSlider", "音乐"), sound = new SliderRow("soundSlider", "音效")] },
                        new Grid("Buttons")
                        {
                            Columns = 2, CellSize = new Vector2(390, 110), Spacing = new Vector2(20, 20), FitToContent = Axes.Both,
                            Children =
                            [
                                course = new PanelButton("courseButton", ButtonStyle.Green, "新手教程"),
                                qq = new PanelButton("addQQGroupButton", ButtonStyle.Blue, "加入玩家群"),
                                privacy = new PanelButton("privacyPolicyButton", ButtonStyle.Gray, "隐私政策"),
                                agreement = new PanelButton("userAgreementButton", ButtonStyle.Gray, "服务协议"),
                            ],
                        },
                        new Row("debugButtons")
                        {
                            Spacing = 20,
                            Children =
                            [
                                debug = DebugButton("debugButton", "正常"),
                                single = DebugButton("singleAdButton", "单个广告"),
                                addGold = DebugButton("addGoldButton", "加金币"),
                            ],
                        },
                        new Column("footer")
                        {
                            Spacing = 15,
                            Children =
                            [
                                close = new PanelButton("closeButton", ButtonStyle.Orange, "返回") { Size = new Vector2(420, 120), FontSize = 46 },
                                version = new PanelText("versionText") { Size = new Vector2(800, 50), FontSize = 30, Color = PanelArt.TextMuted, Outline = 0 },
                            ],
                        },
                    ],
                },
            ],
        };
        // Needs root as its parent, so it runs once the tree above exists. The viewer thereby
        // comes after the card among root's children.
        var viewer = BuildViewer(root.RectTransform);

        // Hides the whole screen, viewer included. The viewer also carries its own inactive flag,
        // so activating root later brings back the card alone.
        root.Active = false;
        var ui = new SettingUI
        {
            bgmSlider = bgm.Slider, soundSlider = sound.Slider, bgmValueText = bgm.ValueText, soundVlaueText = sound.ValueText,
            bgImage = card.Image, courseButton = course.Button, debugButton = debug.Button, singleAdButton = single.Button, addGoldButton = addGold.Button,
            addQQGroupButton = qq.Button, privacyPolicyButton = privacy.Button, userAgreementButton = agreement.Button,
            closeButton = close.Button, contentTextUI = viewer, versionText = version.Text, saveStateText = saveState.Text,
        };
        root.GameObject.AddComponent(ui);
        return ui;
    }

    private static PanelButton DebugButton(string name, string label) =>
        new(name, ButtonStyle.Purple, label) { Size = new Vector2(250, 96), FontSize = 36 };

    /// <summary>
    /// The viewer's closeButton has the same name as the one in the settings footer, so a lookup by
    /// name must start from the right box. The returned component holds the viewer's own button
    /// directly.
    /// </summary>
    private static ContentTextUI BuildViewer(Transform root)
    {
        Heading heading;
        PanelText content;
        PanelButton close;
        // The text is 840 wide, the card's 960 less 60 of padding on each side. It wraps at that
        // width, and its box keeps a height of 1260 however long the text is.
        var view = new Box("contentTextUI")
        {
            Parent = root, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("Card")
                {
                    Width = 960, Spacing = 30, Padding = new Padding(60, 30, 60, 35),
                    Children =
                    [
                        heading = new Heading(""),
                        content = new PanelText("contentText") { Size = new Vector2(840, 1260), FontSize = 30, Align = TextAnchor.UpperLeft, Outline = 0, Wrap = true },
                        close = new PanelButton("closeButton", ButtonStyle.Orange, "我知道了") { Size = new Vector2(380, 110), FontSize = 42 },
                    ],
                },
            ],
        };
        view.Active = false;
        var ui = new ContentTextUI { titleText = heading.Title, contentText = content.Text, closeButton = close.Button };
        view.GameObject.AddComponent(ui);
        return ui;
    }
}
