#if DEBUG
using AdNetwork;
using Engine;
using Engine.UI;
using Game.Tests.Panels;

namespace Game.Tests.Ads;

/// <summary>The developer console of debug builds: F9 opens it, its buttons drive the game's own ad network, and it prints each step and each event.</summary>
[Collection("World")]
public sealed class AdConsoleTests
{
    [Fact]
    public void F9OpensTheConsoleAndItsButtonsDriveTheNetworkPrintingEachStep()
    {
        var w = new PanelWorld(ads: AdSetup.Sandbox with { Faults = AdFaults.None.WithLatency(null, 0.2) }).ToStartScreen();
        var console = GameObject.FindObjectOfType<TopOnAds>(includeInactive: true)!;
        Assert.False(console.GameObject.ActiveInHierarchy);
        w.Host.PressKey(Key.F9);
        w.Host.Step();
        w.Host.ReleaseKey(Key.F9);
        w.Host.Step();
        Assert.True(console.GameObject.ActiveInHierarchy);
        Assert.Equal("init SDK", console.Lines.First());

        void Tap(string name)
        {
            w.Click(console.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name));
            w.Host.RunFor(0.5);
        }
        Tap("LoadInterstitialAdAuto2");
        Tap("IsInterstAdReady");
        Assert.Contains("IsInterstAdReady " + console.mPlacementId_interstitial + " True", console.Lines);
        Tap("ShowAutoInsert2");
        Assert.Contains("showAutoAd True", console.Lines);
        Assert.Equal(AdFormat.Interstitial, w.Ads.WaitForAd().Format);
        w.Host.RunFor(1.6);
        w.Ads.Close(w.Ads.Modal!);
        Assert.Contains(console.Lines, l => l.Contains("onAdShowEvent") && l.Contains(console.mPlacementId_interstitial));
        Assert.Contains(console.Lines, l => l.Contains("onAdCloseEvent"));

        Tap("loadBannerAd");
        Tap("ShowBannerAd");
        var banner = SandboxNetwork.Current.Overlay!.BannerOf(console.mPlacementId_banner)!;
        Assert.True(banner.Visible);
        Assert.Equal(300, banner.Rect.Height); // the console asks for a 300-pixel banner
        Tap("hideBannerAd");
        Assert.False(banner.Visible);
        Assert.Equal(console.msg, console.Lines.Last());
        Assert.Equal(string.Join("\n", console.Lines), console.text!.Content);
    }
}
#endif
