using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The screen canvas and everything on it, in drawing order: the rival markers, the game HUD, the
/// level strip, the start screen, the pause and speed-up panels, the coin burst, the logo screen.
/// The panel manager goes on last, once every child path it looks up exists.
/// </summary>
public static class UiLayout
{
    public const int CanvasOrder = 10;

    /// <summary>The level strip's width and centre: its right edge keeps the same 30-unit margin as the board's left one.</summary>
    public const float StripWidth = 600, StripX = 540 - 30 - StripWidth / 2;

    public static UiManager Build()
    {
        var root = new CanvasBox("UI") { SortingOrder = CanvasOrder }.RectTransform;
        root.GameObject.Persistent = true;

        BuildIndicator(root);
        var hud = HudLayout.Build(root);
        var level = LevelLayout.BuildLevelPanel(root);
        var lv = BuildLvStrip(root);
        var start = StartScreenLayout.Build(root);
        var course = CourseLayout.Build(root, null);
        var pause = PauseLayout.BuildPause(root);
        var speed = PauseLayout.BuildSpeedUp(root);
        var coins = BuildCoinBurst(root);
        var hint = BuildHintTemplate(root);
        var logo = LogoLayout.Build(root);

        var ui = new UiManager
        {
            gameUI = hud, levelPanel = level, lvPanel = lv, startUI = start, coursePanel = course, gameSettingUI = pause, speedUpUI = speed,
            coinRandomGenerateObject = coins, HintPrefabsUI = hint, logoPanel = logo,
            skinloader = root.GameObject.AddComponent<SkinLoader>(),
        };
        root.GameObject.AddComponent(ui);
        var changeTimeScale = root.GameObject.AddComponent<ChangeTimeScale>();
        PanelHandOvers.Install(ui, changeTimeScale);
        return ui;
    }

    private static Indicator BuildIndicator(Transform root)
    {
        Decor marker;
        // Markers at the edge must not swallow taps on the HUD buttons.
        var rt = new Box("indicator") { Parent = root, Size = Vector2.Zero, Children = [marker = new Decor("marker") { Size = new Vector2(64, 64), Sprite = IndicatorArrow.Sprite, Active = false }] };
        var indicator = new Indicator { indicatorTemplate = marker.GameObject };
        rt.GameObject.AddComponent(indicator);
        return indicator;
    }

    private static LvPlanel BuildLvStrip(Transform root)
    {
        var texts = new List<Text>();
        var labels = new Box[6];
        for (int k = 0; k < 6; k++)
        {
            var label = new PanelText("level" + k) { FontSize = 28, Bold = true, Outline = 2 };
            texts.Add(label.Text);
            labels[k] = label;
        }
        Decor strip;
        // Right of the ranking board, so a level-up never hides the board: two columns of three lines.
        _ = new Box("LV")
        {
            Parent = root, Size = Vector2.Zero,
            Children =
            [
                strip = new Decor("lvPanel")
                {
                    Position = new Vector2(StripX, LvPlanel.HiddenY), Size = new Vector2(StripWidth, 140), Sprite = PanelArt.CardWithRim, Sliced = true,
                    Children =
                    [
                        new Grid("levels")
                        {
                            Stretch = Axes.Both, Columns = 2, CellSize = new Vector2(270, 42), Spacing = new Vector2(10, 0), ChildAlignment = TextAnchor.MiddleCenter,
                            Children = labels,
                        },
                    ],
                },
            ],
        };
        var lv = new LvPlanel { texts = texts };
        strip.GameObject.AddComponent(lv);
        return lv;
    }

    private static RandomGenerateObject BuildCoinBurst(Transform root)
    {
        var burst = new Box("coinRandomGenerateObject")
        {
            Parent = root, Size = Vector2.Zero, Active = false,
            Children = [new Decor("ItemTemplate") { Size = new Vector2(30, 30), Sprite = PanelArt.Coin }],
        };
        var generator = burst.GameObject.AddComponent<RandomGenerateObject>();
        burst.Active = true;
        return generator;
    }

    private static GameObject BuildHintTemplate(Transform root)
    {
        Decor back;
        PanelText text;
        var hint = new Box("Hint")
        {
            Parent = root, Size = Vector2.Zero,
            Children =
            [
                back = new Decor("Back") { Size = new Vector2(400, 75), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.03f, 0.05f, 0.12f, 0), Active = false },
                text = new PanelText("Text_") { Size = new Vector2(1000, 90), FontSize = 50, Color = Color.White, Bold = true, Outline = 4 },
            ],
        };
        hint.GameObject.AddComponent(new Hint { Text_ = text.Text, back = back.Image });
        hint.Active = false;
        return hint.GameObject;
    }
}
