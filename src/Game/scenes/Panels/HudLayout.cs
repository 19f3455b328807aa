using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The in-game HUD: clock at the top, gold at the top left with the ranking board under it, pause
/// and speed-up at the top right, the kill feed under the board; the death and game-over panels on top.
/// </summary>
public static class HudLayout
{
    public static readonly Color[] RankColors =
    [
        Color.FromHex(0xFFD54A), Color.FromHex(0xD9E4F5), Color.FromHex(0xF0A05A), Color.FromHex(0xBFD0F0),
    ];

    /// <summary>How far below the top edge the first kill banner sits.</summary>
    public const float KillFeedTop = 545;

    public static GameUI Build(Transform root)
    {
        var panel = PanelKit.Stretch("gameUIPanel", root);

        var clockBg = PanelKit.Image("clockBg", panel, PanelKit.Top, new Vector2(0, -80), new Vector2(230, 100), PanelArt.Pill, new Color(0.04f, 0.06f, 0.14f, 0.72f), sliced: true);
        var clock = PanelKit.Label("Timer", clockBg.Transform, PanelKit.Center, new Vector2(0, 2), new Vector2(220, 90), "2:00", 64, Color.White, bold: true, outline: 4);
        var timer = clock.GameObject.AddComponent<Timer>();
        timer.text_Time = clock;

        var gold = PanelKit.GoldPill(panel, "goldPill", new Vector2(0, 1), new Vector2(185, -80), out _, 290);

        var pause = PanelKit.IconButton("pauseButton", panel, new Vector2(1, 1), new Vector2(-90, -80), 110, ButtonStyle.Blue, PanelArt.PauseIcon);
        var speed = PanelKit.IconButton("speedUpButton", panel, new Vector2(1, 1), new Vector2(-220, -80), 110, ButtonStyle.Orange, PanelArt.SpeedIcon);

        var ranking = BuildRanking(panel);
        var kills = BuildKillFeed(panel);

        var dieTime = PanelKit.Label("dieTime", panel, PanelKit.Center, new Vector2(0, 300), new Vector2(300, 120), "", 90, PanelArt.Gold, bold: true).GameObject;
        dieTime.SetActive(false);

        var die = DeathLayout.BuildDiePanel(panel);
        var over = DeathLayout.BuildGameOverPanel(panel);

        panel.GameObject.SetActive(false);
        var ui = new GameUI
        {
            Timer_ = timer, goldText = gold, diePanel = die, dieTime = dieTime, overPanel = over,
            pauseButton = pause, speedUpButton = speed, m_doubleKill = kills, ranKing = ranking,
        };
        panel.GameObject.AddComponent(ui);
        return ui;
    }

    private static RanKing BuildRanking(Transform panel)
    {
        var board = PanelKit.Rect("RanKing", panel, new Vector2(0, 1), new Vector2(30, -160), new Vector2(380, 52), new Vector2(0, 1));
        var row = PanelKit.Rect("Row", board, new Vector2(0, 1), Vector2.Zero, new Vector2(380, 48), new Vector2(0, 1));
        PanelKit.Image("bg", row, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(380, 44), PanelArt.Pill, new Color(0.03f, 0.05f, 0.12f, 0.5f), sliced: true);
        PanelKit.Image("sign", row, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(18, 18), PanelArt.Marker, Color.White);
        var holder = PanelKit.Rect("RankingPlayer", row, new Vector2(0, 0.5f), new Vector2(205, 0), new Vector2(330, 44));
        PanelKit.Label("Scores", holder, PanelKit.Center, Vector2.Zero, new Vector2(330, 44), "", 30, Color.White, bold: true, align: TextAnchor.MiddleLeft, outline: 2);
        var ranking = new RanKing { m_RanKingColors = new List<Color>(RankColors) };
        board.GameObject.AddComponent(ranking);
        board.GameObject.SetActive(false);
        return ranking;
    }

    private static DoubleKill BuildKillFeed(Transform panel)
    {
        // Under the ranking board (six rows from 160 down), clear of the hero's name in the middle.
        var feed = PanelKit.Rect("m_doubleKill", panel, PanelKit.Top, new Vector2(0, -KillFeedTop), new Vector2(10, 10));
        var banner = PanelKit.Image("banner", feed, PanelKit.Center, Vector2.Zero, new Vector2(760, 68), PanelArt.Pill, new Color(0.45f, 0.06f, 0.1f, 0.78f), sliced: true);
        PanelKit.Label("Text", banner.Transform, PanelKit.Center, new Vector2(0, 2), new Vector2(740, 60), "", 34, Color.White, bold: true, outline: 3);
        banner.Transform.LocalScale = new Vector3(1, 0, 1);
        banner.GameObject.SetActive(false);
        var kill = new DoubleKill { showObj = banner.GameObject };
        feed.GameObject.AddComponent(kill);
        return kill;
    }
}
