using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The logo screen: the emblem and the title fading in turn over a dark backdrop, and the version line.
/// The backdrop stays opaque so the empty arena never shows through while the pictures fade.
/// </summary>
public static class LogoLayout
{
    public static LogoUI Build(Transform root)
    {
        var panel = PanelKit.Stretch("logoPanel", root);
        var bg = panel.GameObject.AddComponent<Image>();
        bg.Color = Color.FromHex(0x0B1226);
        bg.RaycastTarget = true;
        var emblem = PanelKit.Image("emblem", panel, PanelKit.Center, new Vector2(0, 160), new Vector2(420, 420), PanelArt.Emblem, Color.White);
        var title = PanelKit.Label("title", panel, PanelKit.Center, new Vector2(0, -170), new Vector2(900, 220), "飞剑", 180, StartUI.LogoColor, bold: true, outline: 8);
        title.OutlineColor = new Color(0.35f, 0.12f, 0.02f, 0.95f);
        var version = PanelKit.Label("versionText", panel, PanelKit.Bottom, new Vector2(0, 80), new Vector2(800, 60), "", 32, PanelArt.TextMuted, outline: 0);
        panel.GameObject.SetActive(false);
        var logo = new LogoUI { list = new List<Graphic> { emblem, title }, versionText = version };
        panel.GameObject.AddComponent(logo);
        return logo;
    }
}
