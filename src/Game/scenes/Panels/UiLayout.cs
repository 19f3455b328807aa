using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;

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
        var canvas = new CanvasBox("UI") { SortingOrder = CanvasOrder }.Canvas;
        var root = canvas.RectTransform;
        root.GameObject.Persistent = true;

        BuildIndicator(root);
        var hud = HudLayout.Build(root);
        var lv = BuildLvStrip(root);
        var start = StartScreenLayout.Build(root);
        var pause = PauseLayout.BuildPause(root);
        var speed = PauseLayout.BuildSpeedUp(root);
        var coins = BuildCoinBurst(root);
        var hint = BuildHintTemplate(root);
        var logo = LogoLayout.Build(root);

        var ui = new UiManager
        {
            gameUI = hud, lvPanel = lv, startUI = start, gameSettingUI = pause, speedUpUI = speed,
            coinRandomGenerateObject = coins, HintPrefabsUI = hint, logoPanel = logo,
        };
        root.GameObject.AddComponent(ui);
        var changeTimeScale = root.GameObject.AddComponent<ChangeTimeScale>();
        PanelHandOvers.Install(ui, changeTimeScale);
        return ui;
    }

    private static Indicator BuildIndicator(Transform root)
    {
        var rt = PanelKit.Rect("indicator", root, PanelKit.Center, Vector2.Zero, Vector2.Zero);
        var marker = PanelKit.Image("marker", rt, PanelKit.Center, Vector2.Zero, new Vector2(64, 64), IndicatorArrow.Sprite, Color.White);
        marker.RaycastTarget = false; // markers at the edge must not swallow taps on the HUD buttons
        marker.GameObject.SetActive(false);
        var indicator = new Indicator { indicatorTemplate = marker.GameObject };
        rt.GameObject.AddComponent(indicator);
        return indicator;
    }

    private static LvPlanel BuildLvStrip(Transform root)
    {
        var lvRoot = PanelKit.Rect("LV", root, PanelKit.Center, Vector2.Zero, Vector2.Zero);
        // Right of the ranking board, so a level-up never hides the board: two columns of three lines.
        var strip = PanelKit.Image("lvPanel", lvRoot, PanelKit.Center, new Vector2(StripX, LvPlanel.HiddenY), new Vector2(StripWidth, 140), PanelArt.CardWithRim, Color.White, sliced: true);
        var texts = new List<Text>();
        for (int k = 0; k < 6; k++)
        {
            float x = k % 2 == 0 ? -140 : 140, y = 42 - k / 2 * 42;
            texts.Add(PanelKit.Label("level" + k, strip.Transform, PanelKit.Center, new Vector2(x, y), new Vector2(270, 42), "", 28, PanelArt.TextLight, bold: true, outline: 2));
        }
        var lv = new LvPlanel { texts = texts };
        strip.GameObject.AddComponent(lv);
        return lv;
    }

    private static RandomGenerateObject BuildCoinBurst(Transform root)
    {
        var rt = PanelKit.Rect("coinRandomGenerateObject", root, PanelKit.Center, Vector2.Zero, Vector2.Zero);
        rt.GameObject.SetActive(false);
        var coin = PanelKit.Image("ItemTemplate", rt, PanelKit.Center, Vector2.Zero, new Vector2(30, 30), PanelArt.Coin, Color.White);
        coin.RaycastTarget = false;
        rt.GameObject.AddComponent<RandomGenerateObject>();
        rt.GameObject.SetActive(true);
        return rt.GetComponent<RandomGenerateObject>()!;
    }

    private static GameObject BuildHintTemplate(Transform root)
    {
        var rt = PanelKit.Rect("Hint", root, PanelKit.Center, Vector2.Zero, Vector2.Zero);
        var back = PanelKit.Image("Back", rt, PanelKit.Center, Vector2.Zero, new Vector2(400, 75), PanelArt.Pill, new Color(0.03f, 0.05f, 0.12f, 0), sliced: true);
        back.GameObject.SetActive(false);
        var text = PanelKit.Label("Text_", rt, PanelKit.Center, Vector2.Zero, new Vector2(1000, 90), "", 50, Color.White, bold: true, outline: 4);
        text.RaycastTarget = false;
        rt.GameObject.AddComponent(new Hint { Text_ = text, back = back });
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }
}
