using AdNetwork;
using AdNetwork.Overlay;
using Engine;
using Engine.UI;

namespace Game.Tests.Panels;

/// <summary>
/// The player in front of the sandbox network's overlay: waits for a full-screen ad, watches it to
/// the end or closes it early, taps banners and native ads. Every wait is on the game's own state,
/// with a bound in game seconds.
/// </summary>
internal sealed class AdViewer(HeadlessHost host)
{
    public static SandboxNetwork Network => SandboxNetwork.Current;

    /// <summary>
    /// Paints the house ads' pictures now. A load waits for its creative's pictures, made on
    /// workers in real time while the headless world runs far faster: made ahead, a load answers
    /// on its latency alone and a test's timing does not depend on the machine.
    /// </summary>
    public static void MakePictures()
    {
        foreach (var creative in SandboxAds.Creatives())
            foreach (string name in creative.Pictures) Engine.Resources.ResourceStore.Shared.Get<Engine.Rendering.Sprite>(name);
    }

    public ModalAdView? Modal => Network.Overlay?.Modal;

    /// <summary>Runs until a full-screen ad is on screen.</summary>
    public ModalAdView WaitForAd(double seconds = 3)
    {
        Assert.True(host.RunUntil(() => Modal != null, seconds), "no ad came on screen");
        return Modal!;
    }

    /// <summary>Waits for the ad, lets it play out, closes it and runs until its close is delivered.</summary>
    public void WatchToEnd()
    {
        var ad = WaitForAd();
        Assert.True(host.RunUntil(() => ad.CanClose && ad.Elapsed >= Network.Timings.RewardedSeconds, 15), "the ad never let itself be closed");
        Close(ad);
    }

    /// <summary>Waits for the ad and closes it after <paramref name="seconds"/>, before it has played out.</summary>
    public void CloseAfter(double seconds)
    {
        var ad = WaitForAd();
        host.RunFor(seconds);
        Assert.True(ad.CanClose, "the ad cannot be closed yet");
        Close(ad);
    }

    /// <summary>Taps the ad's close button and runs until the network has let the ad go and its close reached the game.</summary>
    public void Close(ModalAdView ad)
    {
        Tap(ad.CloseButton);
        Assert.True(host.RunUntil(() => !Network.IsShowingFullScreen, Network.Timings.LateCloseSeconds + 2), "the ad's close never came");
        host.Step(2); // the close, queued from the callback thread, is handed over on the next frame
    }

    public void Tap(Button button)
    {
        var rt = button.RectTransform;
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        var mid = UiScale.CanvasToScreen(new Vector2((c[0].X + c[2].X) / 2, (c[0].Y + c[2].Y) / 2));
        host.Click(mid.X, mid.Y);
    }
}
