using AdNetwork;
using AdNetwork.Overlay;
using Engine;

namespace Game;

/// <summary>
/// Sets up the sandbox ad network for this build: it knows the TopOn app and placements of the
/// build's settings, serves house ads made of the game's own pictures (new skins, the level mode,
/// the formation lab) and draws them in the panels' style.
/// </summary>
public static class SandboxAds
{
    public static SandboxNetwork Install(AdSetup setup, TopOnSDK adapter) => SandboxNetwork.Install(new SandboxOptions
    {
        Apps = [adapter.App],
        Creatives = Creatives(),
        Style = Style(),
        Timings = setup.Timings,
        Faults = setup.Faults,
        Seed = setup.Seed,
        KeepClearOf = static () => UiManager.Instance?.Transform,
        AlsoKeepClear = static go => go.GetComponent<Engine.UI.Image>() is { } image && ReferenceEquals(image.Sprite, PanelArt.CardWithRim),
    });

    /// <summary>The house ads: pictures by their names in the shared resource store.</summary>
    public static IReadOnlyList<HouseAdCreative> Creatives()
    {
        // Registers the game's pictures in the store, so the names below resolve.
        _ = GameArt.SwordSkinCount;
        return
        [
            new("sword-skins", "新飞剑皮肤上线", "九十二款飞剑皮肤，商店里看广告就能试用", "去商店看看",
                ["sword/7", "sword/23", "sword/41", "sword/58", "sword/76", "sword/88"]) { Backdrop = Color.FromHex(0x141B33) },
            new("core-skins", "核心皮肤焕新", "五十一款核心皮肤，每一款都带属性加成", "立即换装",
                ["core/3", "core/12", "core/27", "core/40", "core/49"]) { Backdrop = Color.FromHex(0x1E1430) },
            new("level-mode", "关卡模式 · 闯关斩敌", "一波又一波的敌人，手持兵器的头目，等你来战", "开始闯关",
                ["launched/15", "core/8", "launched/33", "coin", "launched/61"]) { Backdrop = Color.FromHex(0x2A1416) },
            new("formation-lab", "剑阵研究所", "十二种剑阵随心切换，找到最适合你的阵型", "去试试剑阵",
                ["formation/1", "formation/3", "formation/5", "formation/7", "formation/9", "formation/11"]) { Backdrop = Color.FromHex(0x10262A) },
        ];
    }

    /// <summary>The panels' cards, buttons and texts.</summary>
    public static AdStyle Style() => new()
    {
        Card = static name => new Card(name),
        Button = static (name, label) => new PanelButton(name, ButtonStyle.Green, label),
        QuietButton = static (name, label) => new PanelButton(name, ButtonStyle.Gray, label),
        Text = static name => new PanelText(name),
        Plate = PanelArt.Pill,
        Dim = PanelArt.Dim,
        Accent = PanelArt.Gold,
        BannerGround = PanelArt.CardFill,
        AppName = "飞剑",
        NativeGround = PanelArt.CardWithRim,
        IconFrame = PanelArt.Cell,
        TextLight = PanelArt.TextLight,
        TextMuted = PanelArt.TextMuted,
    };
}
