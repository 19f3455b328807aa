/*
 * Runs one rewarded button of a match panel or the strengthen panel through one ad scenario. The
 * test opens the panel, notes the counters a reward would change, taps the button, plays or cuts
 * the ad, and lets the close arrive. It then turns the change in game state into a number of
 * payments and compares that with the one payment due, or none. When nothing was due and the panel
 * was not left, it also checks that the player got the offer back or a toast.
 */
using AdNetwork;
using Engine;
using Game.Tests.Panels;

namespace Game.Tests.Ads;

/// <summary>
/// The match panels' rewarded buttons against the sandbox network and each of its faults, with the
/// player watching, closing early, or leaving the panel before a late close comes: the reward comes
/// once and only for an ad watched to its reward while the panel that asked is open, and otherwise
/// the panel gives its button back or says why.
/// </summary>
[Collection("World")]
public sealed class PanelAdFaultTests
{
    /// <summary>
    /// Five buttons times nine scenarios give 45 cases. A scenario with an equals sign doubles as
    /// the fault text for the network.
    /// </summary>
    public static TheoryData<string, string, string> Cases()
    {
        var data = new TheoryData<string, string, string>();
        string[] scenarios = ["watched", "closed early", "fill=0", "fail-show=1", "fail-video=1", "no-reward=1", "double-close=1", "late-close=1", "late-close=1, panel left"];
        foreach (var (panel, button) in new[] { ("death", "AdsButton"), ("game over", "btn_goonGame"), ("game over", "btn_AdsGetGold"), ("speed-up", "speedUp2Button"), ("strengthen", "reward9Button") })
            foreach (string scenario in scenarios)
                data.Add(panel, button, scenario);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ARewardComesOnceOnlyForAWatchedAdWhileItsPanelIsOpenAndOtherwiseTheOfferComesBack(string panel, string button, string scenario)
    {
        // "late-close=1, panel left" gives the fault "late-close=1"; "watched" and "closed early"
        // hold no equals sign and give an empty fault.
        string fault = scenario.Split(',')[0] is var f && f.Contains('=') ? f : "";
        var w = new PanelWorld(ads: AdSetup.Sandbox with { Faults = AdFaults.Parse(fault, new List<string>()), Seed = 2 }).ToStartScreen();
        // The strengthen panel is opened from the start screen, so its cases must not start a
        // match.
        if (panel != "strengthen") w.StartMatch();
        var sdk = w.Sdk;
        if (fault != "fill=0") Assert.True(w.Host.RunUntil(() => sdk.adsSdk?.IsRewardAdReady() == true, 5), "no rewarded ad loaded");
        PanelBase opened = panel switch
        {
            "death" => Open(w, () => { w.Gm.PlayerDie(1, w.Gm.player!.PlayerID); w.Gm.player.Die(); }, w.Hud.diePanel!),
            "game over" => Open(w, () => w.Gm.GameOver(), w.Hud.overPanel!),
            "strengthen" => Open(w, () => { w.Host.RunFor(0.3); w.Start.OnStrengthenButtonClick(); w.Host.RunFor(0.3); }, w.Start.strengthenPanel!),
            _ => Open(w, () => w.Click(w.Hud.speedUpButton!), w.Ui.speedUpUI!),
        };
        var tapped = ButtonOf(opened, button);
        // Taken after the panel has opened and before the tap, so that opening it, a death
        // included, does not count as a payment.
        int gold = GameData.GoldCount, offered = w.Hud.overPanel!.goldCount, continues = w.Gm.GoonGameCount, deaths = GameData.m_HeroOnKill;

        w.Click(tapped);
        // The ad may come up some steps after the tap. The wait also ends when the network shows
        // nothing, as with fill=0, and ad is then null.
        var ad = w.Ads.Modal ?? (w.Host.RunUntil(() => w.Ads.Modal != null || !AdViewer.Network.IsShowingFullScreen, 1) ? w.Ads.Modal : null);
        bool watched = false;
        if (ad != null)
        {
            if (scenario == "closed early") w.Ads.CloseAfter(2);
            else
            {
                w.Host.RunUntil(() => w.Ads.Modal != ad || ad.Elapsed >= AdViewer.Network.Timings.RewardedSeconds, 8);
                // An ad that failed has left the screen by itself, so watched stays false and
                // there is no close button to tap.
                if (w.Ads.Modal == ad)
                {
                    watched = true;
                    w.Ads.Tap(ad.CloseButton);
                    w.Host.Step();
                }
            }
        }
        if (scenario.EndsWith("panel left", StringComparison.Ordinal))
        {
            // The ad is already off the screen but its close is held back, which is the only time
            // the panel can be left with a request pending.
            Assert.True(AdViewer.Network.IsShowingFullScreen, "the close came before the panel could be left");
            w.Click(ButtonOf(opened, panel switch { "death" => "CancelButton", "game over" => "btn_GetGold", _ => "cancelButton" }));
            w.Host.RunFor(0.3);
        }
        w.Host.RunUntil(() => !AdViewer.Network.IsShowingFullScreen, 5);
        w.Host.RunFor(0.5);

        // The or joins the patterns of one "is" test, so three things must hold together: watched,
        // one of these faults, and the panel not left. With no-reward=1 the ad is watched to its
        // end, yet nothing is due.
        bool due = watched && fault is "" or "double-close=1" or "late-close=1" && !scenario.EndsWith("panel left", StringComparison.Ordinal);
        // Counts payments from what changed. With 30 gold offered, a gain of exactly 300 is one
        // payment, more reads as two and less as none, so the plain gold of the panel is not taken
        // for the ad's. The last two arms read a state and give only 0 or 1.
        int times = panel switch
        {
            "death" => deaths - GameData.m_HeroOnKill,
            _ when button == "btn_goonGame" => continues - w.Gm.GoonGameCount,
            _ when button == "btn_AdsGetGold" => GameData.GoldCount == gold + offered * 10 ? 1 : GameData.GoldCount - gold > offered * 10 ? 2 : 0,
            "strengthen" => GameData.StrengthenWeaponState == 9 ? 1 : 0,
            _ => Time.TimeScale == 2f ? 1 : 0,
        };
        Assert.Equal(due ? 1 : 0, times);
        // After a payment, or once the panel was left, there is no offer to come back.
        if (due || scenario.EndsWith("panel left", StringComparison.Ordinal)) return;
        Assert.True(opened.GameObject.ActiveSelf, "the panel went away with nothing paid");
        if (panel == "speed-up")
            Assert.Contains(fault == "fill=0" ? SdkManager.NotReadyToast : SpeedUpUI.NoRewardToast, w.Toasts());
        else
            Assert.True(tapped.Interactable, "the offer did not come back");
        if (panel == "strengthen" && fault != "fill=0") Assert.Contains(StrengthenPanel.NoRewardToast, w.Toasts());
        if (fault == "fill=0") Assert.Contains(SdkManager.NotReadyToast, w.Toasts());
    }

    private static PanelBase Open(PanelWorld w, Action open, PanelBase panel)
    {
        open();
        Assert.True(w.Host.RunUntil(() => panel.IsOpen, 2), "the panel did not open");
        return panel;
    }

    /// <summary>
    /// Inactive buttons are searched too, and Single throws unless exactly one has the name.
    /// </summary>
    private static Engine.UI.Button ButtonOf(PanelBase panel, string name) =>
        panel.GameObject.GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.GameObject.Name == name);
}
