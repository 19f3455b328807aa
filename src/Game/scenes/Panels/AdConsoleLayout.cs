#if DEBUG
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The ad network's developer console (debug builds only): a card of buttons, one per operation of
/// <see cref="TopOnAds"/>, over a log of what each did. F9 opens and closes it; it sits under the
/// ad overlay, so the ads it shows come on top.
/// </summary>
public static class AdConsoleLayout
{
    public const int CanvasOrder = 900;

    public static TopOnAds Build(TopOnSDK adapter)
    {
        var console = TopOnAds.For(adapter);
        PanelText log;
        PanelButton close;
        var buttons = new List<Box>();
        void Add(string label, Action action)
        {
            var b = new PanelButton(label, ButtonStyle.Blue, label) { FontSize = 22 };
            b.Button.OnClick.AddListener(action);
            buttons.Add(b);
        }
        Add("loadVideo", console.loadVideo);
        Add("showVideo", console.showVideo);
        Add("IsAutoVideoReady", console.IsAutoVideoReady);
        Add("LoadAutoVideo", console.LoadAutoVideo);
        Add("ShowAutoVideoAd", console.ShowAutoVideoAd);
        Add("LoadInterstitialAdAuto", console.LoadInterstitialAdAuto);
        Add("LoadInterstitialAdAuto2", console.LoadInterstitialAdAuto2);
        Add("IsInterstAdReady", () => { console.IsInterstAdReady(console.mPlacementId_fullscreen); console.IsInterstAdReady(console.mPlacementId_interstitial); });
        Add("ShowAutoInsert1", console.ShowAutoInsert1);
        Add("ShowAutoInsert2", console.ShowAutoInsert2);
        Add("loadBannerAd", console.loadBannerAd);
        Add("ShowBannerAd", console.ShowBannerAd);
        Add("hideBannerAd", console.hideBannerAd);
        Add("reshowBannerAd", console.reshowBannerAd);
        Add("removeBannerAd", console.removeBannerAd);
        var canvas = new CanvasBox("TopOnAds") { SortingOrder = CanvasOrder };
        canvas.GameObject.Persistent = true;
        _ = new Box("Root")
        {
            Parent = canvas.RectTransform, Stretch = Axes.Both,
            Children =
            [
                new Dim(),
                new Card("Card")
                {
                    Width = 1020, Spacing = 24, Padding = new Padding(30, 24, 30, 30),
                    Children =
                    [
                        new Heading("广告调试"),
                        new Grid("Buttons")
                        {
                            Columns = 3, CellSize = new Vector2(310, 76), Spacing = new Vector2(14, 14), FitToContent = Axes.Both,
                            Children = buttons,
                        },
                        log = new PanelText("text") { Size = new Vector2(960, 560), FontSize = 24, Wrap = true, Align = TextAnchor.UpperLeft, Outline = 1 },
                        close = new PanelButton("closeButton", ButtonStyle.Orange, "关闭") { Size = new Vector2(320, 100) },
                    ],
                },
            ],
        };
        console.text = log.Text;
        canvas.GameObject.AddComponent(console);
        close.Button.OnClick.AddListener(() => canvas.Active = false);
        canvas.Active = false;
        new GameObject("AdConsoleKey") { Persistent = true }.AddComponent(new AdConsoleKey { Console = canvas.GameObject });
        return console;
    }

    /// <summary>Opens and closes the console with F9.</summary>
    private sealed class AdConsoleKey : Behaviour
    {
        public GameObject? Console;

        protected override void Update()
        {
            if (Console != null && Input.GetKeyDown(Key.F9)) Console.SetActive(!Console.ActiveSelf);
        }
    }
}
#endif
