using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>The death panel and the game-over panel of a match.</summary>
public static class DeathLayout
{
    public static DiePanel BuildDiePanel(Transform hud)
    {
        var root = PanelKit.Stretch("diePanel", hud);
        PanelKit.Dim(root);
        var card = PanelKit.Card("Card", root, new Vector2(0, 60), new Vector2(860, 720));
        PanelKit.Title(card.Transform, "你被击败了");
        PanelKit.Image("Emblem", card.Transform, PanelKit.Center, new Vector2(0, 70), new Vector2(220, 220), PanelArt.Emblem, new Color(1, 1, 1, 0.9f));
        var ads = PanelKit.Button("AdsButton", card.Transform, PanelKit.Bottom, new Vector2(0, 230), new Vector2(520, 140), ButtonStyle.Green, "复活", 56, PanelArt.AdIcon);
        var cancel = PanelKit.Button("CancelButton", card.Transform, PanelKit.Bottom, new Vector2(0, 90), new Vector2(300, 90), ButtonStyle.Gray, "放弃", 38);
        root.GameObject.SetActive(false);
        var panel = new DiePanel { AdsButton = ads, CancelButton = cancel };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    public static GameOverPanel BuildGameOverPanel(Transform hud)
    {
        var root = PanelKit.Stretch("overPanel", hud);
        PanelKit.Dim(root);
        var card = PanelKit.Card("Card", root, new Vector2(0, 40), new Vector2(900, 1260));
        PanelKit.Title(card.Transform, "本局结束");
        var rank = PanelKit.Label("text_ranking", card.Transform, PanelKit.Top, new Vector2(0, -220), new Vector2(760, 110), "", 76, PanelArt.Gold, bold: true, outline: 5);
        var kills = Stat(card.Transform, "text_killCount", -350, -190);
        var deaths = Stat(card.Transform, "text_OnkillCount", -350, 190);
        var rating = Stat(card.Transform, "text_level", -460, 0);
        var goldBg = PanelKit.Image("goldBg", card.Transform, PanelKit.Top, new Vector2(0, -590), new Vector2(560, 110), PanelArt.Pill, new Color(0.04f, 0.06f, 0.14f, 0.8f), sliced: true);
        PanelKit.Image("Coin", goldBg.Transform, new Vector2(0, 0.5f), new Vector2(62, 0), new Vector2(84, 84), PanelArt.Coin, Color.White);
        var gold = PanelKit.Label("text_gold", goldBg.Transform, PanelKit.Center, new Vector2(30, 2), new Vector2(440, 90), "", 54, PanelArt.Gold, bold: true);

        var goon = PanelKit.Button("btn_goonGame", card.Transform, PanelKit.Bottom, new Vector2(0, 420), new Vector2(640, 130), ButtonStyle.Blue, "继续战斗", 50, PanelArt.AdIcon);
        var multi = PanelKit.Button("btn_AdsGetGold", card.Transform, PanelKit.Bottom, new Vector2(0, 260), new Vector2(640, 130), ButtonStyle.Orange, "十倍领取", 50, PanelArt.AdIcon);
        var take = PanelKit.Button("btn_GetGold", card.Transform, PanelKit.Bottom, new Vector2(0, 110), new Vector2(360, 100), ButtonStyle.Gray, "领取金币", 40);
        var share = PanelKit.Button("shareButton", card.Transform, PanelKit.Bottom, new Vector2(230, 110), new Vector2(260, 100), ButtonStyle.Green, "分享", 40);
        share.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        var panel = new GameOverPanel
        {
            text_ranking = rank, text_killCount = kills, text_OnkillCount = deaths, text_level = rating, text_gold = gold,
            btn_goonGame = goon, btn_GetGold = take, btn_AdsGetGold = multi, shareButton = share,
        };
        root.GameObject.AddComponent(panel);
        return panel;
    }

    private static Text Stat(Transform card, string name, float y, float x)
    {
        var bg = PanelKit.Image(name + "Bg", card, PanelKit.Top, new Vector2(x, y), new Vector2(360, 90), PanelArt.Pill, new Color(1, 1, 1, 0.07f), sliced: true);
        return PanelKit.Label(name, bg.Transform, PanelKit.Center, Vector2.Zero, new Vector2(340, 80), "", 44, PanelArt.TextLight, bold: true);
    }
}
