/*
 * Builds the level mode's HUD, its death panel and the level select screen. BuildLevelPanel calls
 * BuildDiePanel to nest the death panel in its "UI" box, while BuildSelectLevel is separate and
 * hangs its screen under the start screen. All three follow the same steps: create the tree while
 * catching the needed children in locals, switch the root off, fill a component with the
 * references, attach it to the root and return it. Showing the screens and reacting to their
 * buttons is left to those components and their callers.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The level mode's screens: its HUD (wave and count at the top, speed-up and pause at the right,
/// the level death panel on top) and the level select screen on the start screen.
/// </summary>
public static class LevelLayout
{
    /// <summary>The level HUD under "levelPanel": "UI/pauseButton", "UI/speedUpButton", "UI/waveText",
    /// "UI/npcCountText" and "UI/diePanel".</summary>
    public static LevelPanel BuildLevelPanel(Transform root)
    {
        // The outer box carries the LevelPanel component and the on/off state; the visible parts
        // sit one level down in "UI". Object names form the paths given above, so renaming a box
        // changes them.
        var panel = new Box("levelPanel") { Parent = root, Stretch = Axes.Both };
        PanelText wave, count;
        // Both buttons are 110 wide and placed by their centres from the right edge. Pause covers
        // -145 to -35 and speed-up -275 to -165, so the 130 step between centres leaves a gap of
        // 20.
        IconButton pause, speed;
        var ui = new Box("UI")
        {
            Parent = panel.RectTransform, Stretch = Axes.Both,
            Children =
            [
                // The wave plate at the top left: "波次" and the wave ("1 - 2"), the count under the plate's middle.
                new Picture("waveBg")
                {
                    // The plate covers 40 to 480 across and -25 to -125 down. The two texts after
                    // it are its siblings, so their positions repeat its offsets and must move
                    // with it. The title ends at x 190, where the wave text begins (330 - 140).
                    // The count is centred at 40 + 220 = 260, and its top edge at -135 lies 10
                    // below the plate.
                    Anchor = new Vector2(0, 1), Pivot = new Vector2(0, 1), Position = new Vector2(40, -25), Size = new Vector2(440, 100),
                    Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.04f, 0.06f, 0.14f, 0.72f), RaycastTarget = false,
                    Children = [new PanelText("waveTitle") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(85, 2), Size = new Vector2(130, 80), Content = "波次", FontSize = 40, Color = PanelArt.TitleGold, Bold = true, Outline = 3 }],
                },
                wave = new PanelText("waveText") { Anchor = new Vector2(0, 1), Position = new Vector2(40 + 290, -25 - 50 + 2), Size = new Vector2(280, 90), FontSize = 58, Color = Color.White, Bold = true, Outline = 4 },
                count = new PanelText("npcCountText") { Anchor = new Vector2(0, 1), Position = new Vector2(40 + 220, -25 - 100 - 45), Size = new Vector2(360, 70), FontSize = 46, Color = PanelArt.Gold, Bold = true, Outline = 4 },
                // Speed-up and pause at the top right, as in the arena's HUD.
                speed = new IconButton("speedUpButton", ButtonStyle.Orange, PanelArt.SpeedIcon, 110) { Anchor = new Vector2(1, 1), Position = new Vector2(-35 - 55 - 130, -25 - 55) },
                pause = new IconButton("pauseButton", ButtonStyle.Blue, PanelArt.PauseIcon, 110) { Anchor = new Vector2(1, 1), Position = new Vector2(-35 - 55, -25 - 55) },
            ],
        };
        // Neither label should catch pointer input over the scene behind it.
        wave.Text.RaycastTarget = false;
        count.Text.RaycastTarget = false;

        // Called after the HUD's own children exist, so the death panel becomes the last child of
        // "UI" and covers the buttons. It has its own inactive state, so switching on levelPanel
        // does not reveal it.
        var die = BuildDiePanel(ui.RectTransform);
        panel.Active = false;
        var level = new LevelPanel
        {
            pauseButton = pause.Button, speedUpButton = speed.Button, waveText = wave.Text, npcCountText = count.Text, diePanel = die,
        };
        panel.GameObject.AddComponent(level);
        return level;
    }

    /// <summary>The level death panel: "BgImage/Content/…" holding the gold line and the three buttons.</summary>
    public static LevelDiePanel BuildDiePanel(Transform parent)
    {
        PanelText content;
        PanelButton rebirth, multi, home;
        // The dim layer comes before the card so that it lies behind it. Each button sits in its
        // own box: the column places the box, and the button keeps its own position inside.
        var root = new Box("diePanel")
        {
            Parent = parent, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("BgImage")
                {
                    Position = new Vector2(0, 60), Width = 860,
                    Children =
                    [
                        new Heading("你被击败了"),
                        new Column("Content")
                        {
                            Spacing = 30,
                            Children =
                            [
                                content = new PanelText("contentText") { Size = new Vector2(700, 100), FontSize = 64, Color = PanelArt.Gold, Bold = true, Outline = 4 },
                                new Box("rebirthButtonBg") { Size = new Vector2(560, 140), Children = [rebirth = new PanelButton("rebirthAdsButton", ButtonStyle.Green, "复活") { Size = new Vector2(520, 140), FontSize = 56, Icon = PanelArt.AdIcon }] },
                                new Box("multiButtonBg") { Size = new Vector2(560, 130), Children = [multi = new PanelButton("multiGoldAdsButton", ButtonStyle.Orange, "十倍领取") { Size = new Vector2(520, 130), FontSize = 50, Icon = PanelArt.AdIcon }] },
                                new Box("homeButtonBg") { Size = new Vector2(360, 100), Children = [home = new PanelButton("homeButton", ButtonStyle.Gray, "回到首页") { Size = new Vector2(360, 100), FontSize = 40 }] },
                            ],
                        },
                    ],
                },
            ],
        };
        root.Active = false;
        // The component receives the buttons and the gold text but not their boxes. The text has
        // no content yet, so it must be filled before the panel is shown.
        var panel = new LevelDiePanel { rebirthAdsButton = rebirth.Button, multiGoldAdsButton = multi.Button, homeButton = home.Button, contentText = content.Text };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    /// <summary>The level select screen "selectLevelUI" on the start screen: a card with the buttons under "Buttons".</summary>
    public static SelectLevelUI BuildSelectLevel(Transform startScreen)
    {
        // The number of buttons comes from LevelSceneData, so the card follows that constant
        // without changes here.
        var buttons = new PanelButton[LevelSceneData.SelectButtonCount];
        ButtonStyle[] styles = [ButtonStyle.Green, ButtonStyle.Blue, ButtonStyle.Purple, ButtonStyle.Orange, ButtonStyle.Red];
        // Names count from 1 while the array counts from 0, so index 0 is "levelButton1". The
        // styles repeat by remainder: index 5 gives 5 % 5 = 0 and is green again.
        for (int i = 0; i < buttons.Length; i++)
            buttons[i] = new PanelButton("levelButton" + (i + 1), styles[i % styles.Length], "") { Size = new Vector2(560, 120), FontSize = 50 };
        PanelButton close;
        var root = new Box("selectLevelUI")
        {
            Parent = startScreen, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("Card")
                {
                    Width = 760,
                    Children =
                    [
                        new Heading("闯关模式"),
                        new Column("Buttons") { Spacing = 24, Children = buttons },
                        close = new PanelButton("closeButton", ButtonStyle.Gray, "返回") { Size = new Vector2(300, 90), FontSize = 38 },
                    ],
                },
            ],
        };
        root.Active = false;
        // The list keeps the array's order, so a button's index in it is one less than the number
        // in its name.
        var panel = new SelectLevelUI { buttons = buttons.Select(b => b.Button).ToList(), closeButton = close.Button };
        root.GameObject.AddComponent(panel);
        return panel;
    }
}
