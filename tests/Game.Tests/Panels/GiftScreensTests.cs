/*
 * Tests the give-away panels opened from the start screen, from the press on an offer to what ends
 * up in GameData. AtStart builds a world where ads are skipped and a press pays at once; RealAds
 * turns that off and installs HeldAdapter, after which the test gives the ad's answer itself
 * through OnAdsCloseCallBack. This lets it decline, repeat or delay an answer at will. Tap, Enter
 * and OpenRedeem let simulated time pass between presses, because the screens refuse presses that
 * come too soon.
 */
using Engine;
using Framework;
using Game;

namespace Game.Tests.Panels;

/// <summary>The start screen's give-away screens: extra swords, the random prize, the gift code and the tester's ad count.</summary>
[Collection("World")]
public class GiftScreensTests
{
    /// <summary>Every ad format ready; each close is delivered by the test, or never.</summary>
    private sealed class HeldAdapter : AdsSDKBase
    {
        public override bool IsRewardAdReady() => true;
        public override bool IsInterstitialAdReady() => true;
        public override bool IsFullScreenAdReady() => true;
    }

    // Rewards at once (ads skipped) unless a case brings its own ads (RealAds, or a world of its own).
    private static PanelWorld AtStart() => new PanelWorld(ads: AdSetup.NoAds).ToStartScreen();

    private static SdkManager RealAds(PanelWorld w)
    {
        // Both switches must be off for a press to reach the adapter and wait for an answer. Call
        // this before the offer is pressed; GameConfiguration.Instance belongs to the world, which
        // therefore has to exist first.
        GameConfiguration.Instance!.isTest = false;
        w.Sdk.isSkipAd = false;
        w.Sdk.adsSdk = w.Sdk.GameObject.AddComponent<HeldAdapter>();
        return w.Sdk;
    }

    /// <summary>
    /// Takes the press as a delegate, so the same waits surround any handler. One tap costs 0.6 s
    /// of simulated time.
    /// </summary>
    private static void Tap(PanelWorld w, Action tap)
    {
        w.Host.RunFor(0.3); // clear of every tap guard
        tap();
        w.Host.RunFor(0.3); // the card is in
    }

    /// <summary>
    /// Starts a match and leaves it at once, which is enough to count as played. The return takes
    /// some time, so the start screen is awaited for up to 2 s before the next tap.
    /// </summary>
    private static void PlayOneMatch(PanelWorld w)
    {
        w.StartMatch();
        w.Gm.GameReturnStart();
        Assert.True(w.Host.RunUntil(() => w.Start.GameObject.ActiveSelf, 2));
        w.Host.RunFor(0.5);
    }

    // ---- strengthen ------------------------------------------------------------------------------------

    [Theory]
    [InlineData("reward2Button", 2, EAdsType.Interstitial, "Interstitial_Add2Weapon")]
    [InlineData("reward3Button", 3, EAdsType.FullScreen, "FullScreen_Add3Weapon")]
    [InlineData("reward9Button", 9, EAdsType.Rewards, "Reward_Add9Weapon")]
    public void EachOfferPaysItsSwordsOnlyWhenItsAdPaysAndTheNextHeroTakesThemOnce(string button, int swords, EAdsType format, string placement)
    {
        var w = AtStart();
        var sdk = RealAds(w);
        var panel = w.Start.strengthenPanel!;
        Tap(w, w.Start.OnStrengthenButtonClick);
        Assert.True(panel.IsOpen);
        // The button arrives by name because attribute arguments must be constants. The last arm
        // stands for reward9Button, so a new offer needs an arm of its own.
        var b = button switch { "reward2Button" => panel.reward2Button!, "reward3Button" => panel.reward3Button!, _ => panel.reward9Button! };
        int previewSwords = w.Gm.previewPlayer!.m_BulletCountLevel;

        // Declined: nothing granted, the screen stays and takes presses again.
        w.Click(b);
        // While the ad is out, the pressed button is locked and addNum holds the swords at stake.
        // GameData is not touched until the answer comes.
        Assert.False(b.Interactable);
        Assert.Equal(swords, panel.addNum);
        sdk.OnAdsCloseCallBack(false, placement, format);
        Assert.Contains(StrengthenPanel.NoRewardToast, w.Toasts());
        // A declined ad must clear addNum as well as grant nothing, or a later answer could still
        // pay the old offer.
        Assert.Equal(0, GameData.StrengthenWeaponState);
        Assert.Equal(0, panel.addNum);
        Assert.True(panel.IsOpen);
        Assert.True(b.Interactable);

        // Paid: the swords are saved for the next hero, the preview hero shows them, the screen closes.
        w.Click(b);
        w.Click(panel.reward9Button!); // a second offer while the first ad shows is not taken
        sdk.OnAdsCloseCallBack(true, placement, format);
        sdk.OnAdsCloseCallBack(true, placement, format); // a doubled answer changes nothing
        Assert.Equal(swords, GameData.StrengthenWeaponState);
        // The preview hero is compared with its count from before the offer, so the check holds
        // whatever skins and levels it began with.
        Assert.Equal(previewSwords + swords, w.Gm.previewPlayer!.m_BulletCountLevel);
        Assert.Contains(string.Format(StrengthenPanel.GotSwordsToast, swords), w.Toasts());
        Assert.False(panel.IsOpen);
        // IsOpen turns false as soon as closing begins, while the object itself stays active until
        // the closing movement is over.
        w.Host.RunFor(0.3);
        Assert.False(panel.GameObject.ActiveSelf);

        // Taken already: the start screen says so and the screen does not open.
        Tap(w, w.Start.OnStrengthenButtonClick);
        Assert.Contains(StartUI.StrongerToast, w.Toasts());
        Assert.False(panel.IsOpen);

        w.StartMatch();
        int first = w.Gm.player!.m_BulletCountLevel;
        Assert.Equal(0, GameData.StrengthenWeaponState);
        w.Gm.GameReturnStart();
        Assert.True(w.Host.RunUntil(() => w.Start.GameObject.ActiveSelf, 2));
        w.StartMatch();
        // The first match hero had the bonus and the second must not. For the offer of 9, a first
        // count of 14 means that the second match starts with 5.
        Assert.Equal(first - swords, w.Gm.player!.m_BulletCountLevel);
    }

    [Fact]
    public void AnAnswerThatComesAfterTheStrengthenScreenClosedGrantsNothing()
    {
        var w = AtStart();
        var sdk = RealAds(w);
        var panel = w.Start.strengthenPanel!;
        Tap(w, w.Start.OnStrengthenButtonClick);
        w.Click(panel.reward9Button!);
        // Closing drops the pending offer. The answer that follows is a paid one with the right
        // placement, so only the closed screen can be the reason for granting nothing.
        w.Click(panel.cancelButton!);
        Assert.False(panel.IsOpen);
        sdk.OnAdsCloseCallBack(true, "Reward_Add9Weapon", EAdsType.Rewards);
        Assert.Equal(0, GameData.StrengthenWeaponState);

        // Opened again, the screen is idle: its offers work.
        Tap(w, w.Start.OnStrengthenButtonClick);
        // A pending amount left over from the cancelled offer would show here, and would keep the
        // other offers locked.
        Assert.Equal(0, panel.addNum);
        Assert.True(panel.reward2Button!.Interactable);
    }

    [Fact]
    public void AnOfferWhoseAdCannotBeShownLeavesTheScreenUsable()
    {
        // The sandbox network never fills: nothing is ready.
        var w = new PanelWorld(ads: AdSetup.Sandbox with { Faults = AdNetwork.AdFaults.None.WithFill(0) }).ToStartScreen();
        var panel = w.Start.strengthenPanel!;
        Tap(w, w.Start.OnStrengthenButtonClick);
        w.Click(panel.reward3Button!);
        // No answer is delivered in this test: the failed request itself has to put the panel back
        // to idle, with nothing pending and the button free.
        Assert.Equal(0, panel.addNum);
        Assert.True(panel.reward3Button!.Interactable);
        Assert.Equal(0, GameData.StrengthenWeaponState);
    }

    // ---- reward ----------------------------------------------------------------------------------------

    [Fact]
    public void ThePrizeTableGivesEachKindWithItsAdAndRange()
    {
        using var world = TestWorld.Fresh(7);
        var seen = new HashSet<int>();
        // The draw is random, so it is repeated until each kind is all but certain to appear; the
        // count of kinds at the end fails if one did not.
        for (int i = 0; i < 4000; i++)
        {
            var p = RewardPanel.Draw();
            seen.Add(p.type);
            // The expected row is chosen by the type drawn, with both limits included. For skins
            // the number is an index, hence 0 to count minus 1; for gold it is the amount. A type
            // without a row throws, so a new prize cannot slip through unchecked.
            var (format, pos, lo, hi) = p.type switch
            {
                RewardItem.BulletSkin => (EAdsType.Rewards, EAdsPos.Reward_RandomWeapon, 0, SkinTable.SwordCount - 1),
                RewardItem.CoreSkin => (EAdsType.Rewards, EAdsPos.Reward_RandomCore, 0, SkinTable.CoreCount - 1),
                RewardItem.Gold100 => (EAdsType.Rewards, EAdsPos.Reward_RandomGold100, 800, 1199),
                RewardItem.GoldFullScreen => (EAdsType.FullScreen, EAdsPos.FullScreen_RandomGold20, 120, 339),
                RewardItem.GoldInterstitial => (EAdsType.Interstitial, EAdsPos.Interstitial_RandomGold20, 150, 299),
                _ => throw new InvalidOperationException("prize type " + p.type),
            };
            Assert.Equal((int)format, p.eAds);
            Assert.Equal((int)pos, p.adsPos);
            Assert.InRange(p.num, lo, hi);
        }
        Assert.Equal(5, seen.Count);
    }

    [Fact]
    public void ThePrizeStaysUntilAMatchIsPlayedThenANewOneIsDrawn()
    {
        var w = AtStart();
        var panel = w.Start.rewardPanel!;
        Tap(w, w.Start.OnRewardButtonClick);
        var first = panel.curRewardItem;
        Assert.NotNull(first);
        w.Click(panel.cancelButton!);
        Tap(w, w.Start.OnRewardButtonClick);
        // Compared by identity, not by value: a redraw that happened to give an equal prize would
        // still be a different object and fail here.
        Assert.Same(first, panel.curRewardItem);
        w.Click(panel.cancelButton!);

        PlayOneMatch(w);
        Tap(w, w.Start.OnRewardButtonClick);
        // Identity matters here as well, since a new draw may land on the same type and number as
        // the one before.
        Assert.NotSame(first, panel.curRewardItem);
        var second = panel.curRewardItem;
        w.Click(panel.randomButton!); // another prize on request, no ad
        Assert.NotSame(second, panel.curRewardItem);
    }

    [Theory]
    [InlineData(RewardItem.BulletSkin, 37)]
    [InlineData(RewardItem.CoreSkin, 12)]
    [InlineData(RewardItem.Gold100, 1000)]
    public void APaidPrizeIsGrantedOnceADeclinedOneNotAndAfterTheScreenClosedNeither(int type, int num)
    {
        var w = AtStart();
        var sdk = RealAds(w);
        var panel = w.Start.rewardPanel!;
        Tap(w, w.Start.OnRewardButtonClick);
        // Replaces the random prize with a known one. The ad placement is the same for the three
        // cases, so what gets granted has to follow the type and number alone. ShowReward then
        // brings the panel in line with the replaced item.
        var item = new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomCore, type, num);
        panel.curRewardItem = item;
        panel.ShowReward();
        // Gold is compared exactly and the purse starts empty, so a prize of 1000 paid twice gives
        // 2000 and reads as not granted. Skins are looked up in the unlock state for their type.
        bool Granted() => type == RewardItem.Gold100 ? GameData.GoldCount == num : GameData.IsSkinUnlock(Common.SkinState[type], num);

        w.Click(panel.rewardButton!);
        sdk.OnAdsCloseCallBack(false, "Reward_RandomCore", EAdsType.Rewards);
        Assert.Contains(RewardPanel.NoRewardToast, w.Toasts());
        Assert.False(Granted());
        // After a declined ad the same prize stays on offer and the panel stays open, so the
        // player can try again, as the next press does.
        Assert.Same(item, panel.curRewardItem);
        Assert.True(panel.IsOpen);

        w.Click(panel.rewardButton!);
        sdk.OnAdsCloseCallBack(true, "Reward_RandomCore", EAdsType.Rewards);
        // The second answer finds nothing pending. It must not pay again, and must not pay out the
        // next prize that has already been drawn.
        sdk.OnAdsCloseCallBack(true, "Reward_RandomCore", EAdsType.Rewards);
        Assert.True(Granted());
        if (type == RewardItem.Gold100) Assert.Equal(num, GameData.GoldCount);
        else Assert.Contains(RewardPanel.GotSkinToast, w.Toasts());
        Assert.False(panel.IsOpen);
        Assert.NotSame(item, panel.curRewardItem); // the next prize is ready

        // Asked, then closed before the answer: the late answer pays nothing.
        int gold = GameData.GoldCount;
        Tap(w, w.Start.OnRewardButtonClick);
        panel.curRewardItem = new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomGold100, RewardItem.Gold100, 900);
        w.Click(panel.rewardButton!);
        w.Click(panel.cancelButton!);
        sdk.OnAdsCloseCallBack(true, "Reward_RandomGold100", EAdsType.Rewards);
        Assert.Equal(gold, GameData.GoldCount);
    }

    [Fact]
    public void AGoldPrizeOnAFullPurseStopsAtTheLimit()
    {
        var w = AtStart();
        // Leaves room for 5 coins. Adding 1199 would pass the top of an int, so the purse has to
        // stop at int.MaxValue, and the toast names the 5 really added, not the 1199 offered.
        GameData.GoldCount = int.MaxValue - 5;
        var panel = w.Start.rewardPanel!;
        Tap(w, w.Start.OnRewardButtonClick);
        panel.curRewardItem = new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomGold100, RewardItem.Gold100, 1199);
        w.Click(panel.rewardButton!); // ads skipped: paid at once
        Assert.Equal(int.MaxValue, GameData.GoldCount);
        Assert.Contains(string.Format(UiManager.GoldToast, 5), w.Toasts());
    }

    // ---- redeem ----------------------------------------------------------------------------------------

    private static RedeemCodeUI OpenRedeem(PanelWorld w)
    {
        // The accepted code is set before the panel opens, so the tests do not depend on the
        // configured one. The entry field is part of the reward panel, which is why the reward
        // button opens it.
        GiftCodeSetting.Use("FJ520");
        Tap(w, w.Start.OnRewardButtonClick);
        return w.Start.rewardPanel!.redeemCodeUI!;
    }

    private static void Enter(PanelWorld w, RedeemCodeUI redeem, string text)
    {
        // Presses on the redeem button less than 0.1 s apart are refused, so 0.2 s is let pass
        // before the text is set and sent.
        w.Host.RunFor(0.2); // clear of the click limit
        redeem.inputField!.Text = text;
        w.Click(redeem.redeemCodeButton!);
    }

    /// <summary>
    /// Pairs an entry with "gift", "id" or the toast expected on refusal. The code is accepted in
    /// three spellings, all small, first letter capital and all capital, so fJ520 is refused. Any
    /// other text becomes an ad ID if it has exactly 14 visible characters and no control or
    /// direction marks.
    /// </summary>
    public static readonly TheoryData<string, string> Entries = new()
    {
        { "fj520", "gift" },
        { "Fj520", "gift" },
        { "FJ520", "gift" },
        { "fJ520", RedeemCodeUI.InvalidCodeToast },
        { "FJ520 ", RedeemCodeUI.InvalidCodeToast },
        { "FJ520\n", RedeemCodeUI.InvalidCodeToast },
        { "", RedeemCodeUI.InvalidCodeToast },
        { new string('x', 10_000), RedeemCodeUI.InvalidCodeToast },
        { "😀😀😀", RedeemCodeUI.InvalidCodeToast },
        { "\u202Eشسيبلاتنمكطظز", RedeemCodeUI.InvalidCodeToast }, // 14 characters, one of them a direction mark
        { "كلمةسرعربيةطويل", RedeemCodeUI.InvalidCodeToast },     // 15 characters
        { "كلمةسرعربيةطوي", "id" },                               // 14 right-to-left letters
        { "b0123456789abc", "id" },
        { "b0123456\0789ab", RedeemCodeUI.InvalidCodeToast },
        { "b01234\r\n6789ab", RedeemCodeUI.InvalidCodeToast },
        { "b0123456789a\tc", RedeemCodeUI.InvalidCodeToast },
        { "😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "id" },                     // 14 characters the player sees, 28 code units
        { "😀😀😀😀😀😀😀", RedeemCodeUI.InvalidCodeToast },              // 14 code units, 7 characters
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void EachEntryGetsItsAnswerAndOnlyTheRulesSaveAnything(string text, string expected)
    {
        var w = AtStart();
        var redeem = OpenRedeem(w);
        Enter(w, redeem, text);
        string typed = redeem.inputField!.Text; // the field may have cut a long paste
        var toasts = w.Toasts();
        switch (expected)
        {
            case "gift":
                Assert.Equal(RedeemCodeUI.GiftGold, GameData.GoldCount);
                // The redeemed state is stored as a float, 1 once the gift is paid and 0 before. A
                // gift code must not be saved as an ad ID too.
                Assert.Equal(1f, GameData.RedeemGiftCodeState);
                Assert.Equal("", GameData.RedeemCodeDiyAdId);
                break;
            case "id":
                Assert.Contains(RedeemCodeUI.SwitchIdToast + text, toasts);
                // The ID is saved exactly as entered, without trimming or a change of case, and it
                // neither pays gold nor uses up the gift.
                Assert.Equal(text, GameData.RedeemCodeDiyAdId);
                Assert.Equal(0, GameData.GoldCount);
                Assert.Equal(0f, GameData.RedeemGiftCodeState);
                break;
            default:
                Assert.Contains(expected, toasts);
                Assert.Equal(0, GameData.GoldCount);
                Assert.Equal(0f, GameData.RedeemGiftCodeState);
                // A refusal has to leave gold, gift state and ad ID untouched. The message shows
                // the text the field really held, which can be shorter than what was entered.
                Assert.False(GameData.HasRedeemCodeDiyAdId, $"'{typed}' was saved as the ad id");
                break;
        }
    }

    [Fact]
    public void TheGiftPaysOnceTheSecondTimeSaysSoAndTheFieldIsGoneNextTime()
    {
        var w = AtStart();
        var redeem = OpenRedeem(w);
        Assert.True(redeem.GameObject.ActiveInHierarchy);
        Enter(w, redeem, "fj520");
        Assert.Equal(1000, GameData.GoldCount);
        // The field is still there during the same visit, so a second try gets an answer, even in
        // another spelling. It is hidden from the next opening on.
        Enter(w, redeem, "FJ520");
        Assert.Contains(RedeemCodeUI.AlreadyRedeemedToast, w.Toasts());
        Assert.Equal(1000, GameData.GoldCount);

        w.Click(w.Start.rewardPanel!.cancelButton!);
        Tap(w, w.Start.OnRewardButtonClick);
        Assert.False(redeem.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With room for 10 coins, the gift of 1000 fills the purse and counts as redeemed. With no
    /// room at all nothing can be added, so the state stays 0 and the code remains usable.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue, 1f)]
    [InlineData(int.MaxValue, int.MaxValue, 0f)]
    public void TheGiftOnANearlyFullPurseStopsAtTheLimitAndAFullPurseKeepsTheGiftForLater(int gold, int after, float redeemed)
    {
        var w = AtStart();
        GameData.GoldCount = gold;
        var redeem = OpenRedeem(w);
        Enter(w, redeem, "fj520");
        Assert.Equal(after, GameData.GoldCount);
        Assert.Equal(redeemed, GameData.RedeemGiftCodeState);
        if (redeemed == 0) Assert.Contains(UiManager.GoldFullToast, w.Toasts());
    }

    [Fact]
    public void APressWithinATenthOfASecondDoesNothingAndRestartsTheInterval()
    {
        var w = AtStart();
        var redeem = OpenRedeem(w);
        // Starting with 5 coins makes the results easy to tell apart: 5 means that the press was
        // refused, 1005 that the gift was paid once.
        GameData.GoldCount = 5;
        Enter(w, redeem, "b0123456789abc");
        redeem.inputField!.Text = "fj520";
        // Clicked directly instead of through Enter, whose wait would carry the press past the
        // limit being tested.
        w.Click(redeem.redeemCodeButton!);
        Assert.Contains(RedeemCodeUI.TooFastToast, w.Toasts());
        Assert.Equal(5, GameData.GoldCount);
        w.Host.RunFor(0.08);
        w.Click(redeem.redeemCodeButton!); // 0.08 s after a refused press: refused too
        Assert.Equal(5, GameData.GoldCount);
        // This wait is counted from the last refused press, and 0.2 s is clear of the limit, so
        // the same text is now accepted.
        w.Host.RunFor(0.2);
        w.Click(redeem.redeemCodeButton!);
        Assert.Equal(1005, GameData.GoldCount);
    }

    [Theory]
    [InlineData(EChannel.Test, true)]
    [InlineData(EChannel.MoMoYu, true)]
    [InlineData(EChannel.TapTap, true)]
    [InlineData(EChannel.DouYin, true)]
    [InlineData(EChannel.Oppo, false)]
    [InlineData(EChannel.GooglePlay, false)]
    public void TheFieldShowsOnlyOnItsChannels(EChannel channel, bool shown)
    {
        var w = AtStart();
        // The channel is set before the panel opens, since opening it decides whether the field is
        // shown. ActiveInHierarchy also requires the parents to be active, so a field hidden along
        // with its container counts as hidden.
        w.Sdk.curChannel = (int)channel;
        var redeem = OpenRedeem(w);
        Assert.Equal(shown, redeem.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void ASavedTesterIdComesBackWithThePlayAdButtonAndTodaysCount()
    {
        var w = AtStart();
        // ID and count are saved before the panel opens, as on a later visit; opening must fill
        // the field and the counter from them without a press.
        GameData.RedeemCodeDiyAdId = "b0123456789abc";
        GameData.RewardAdsCount = 4;
        var redeem = OpenRedeem(w);
        Assert.Equal("b0123456789abc", redeem.inputField!.Text);
        Assert.True(redeem.playAdButton!.GameObject.ActiveSelf);
        Assert.Equal("4", redeem.todayRewardAdCountText!.Content);
    }

    /// <summary>Today's count goes to the game's own log: silent in a normal run, where the engine still writes its info lines.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScreenWritesTodaysCountOnlyToTheGamesSwitchedOnLog(bool logOn)
    {
        var w = AtStart();
        GameData.RewardAdsCount = 4;
        // Sink, level and the game's log switch are static and would leak into other tests, so the
        // finally block sets them back even if opening the panel throws.
        var sink = EngineLog.Sink;
        var level = EngineLog.MinimumLevel;
        var lines = new List<string>();
        try
        {
            CLogger.SetEnable(logOn);
            // Info lines are let through in both cases, so a missing line in the silent case can
            // be put down to the game's own switch and not to the engine's level.
            EngineLog.MinimumLevel = LogLevel.Info;
            EngineLog.Sink = (_, m) => { lock (lines) lines.Add(m); };
            OpenRedeem(w);
        }
        finally
        {
            EngineLog.Sink = sink;
            CLogger.SetEnable(false);
            EngineLog.MinimumLevel = level;
        }
        Assert.Equal(logOn, lines.Contains("today's rewarded ads: 4"));
    }

    /// <summary>A paid play-ad counts one rewarded ad, whether the ads front counts it (a real network) or not (ads skipped).</summary>
    [Theory]
    [InlineData(false, "true", 1)]
    [InlineData(false, "false", 0)]
    [InlineData(true, "", 1)]
    public void APaidPlayAdRaisesTodaysCountByOne(bool skipAds, string answers, int raised)
    {
        var w = AtStart();
        GameData.RedeemCodeDiyAdId = "b0123456789abc";
        GameData.RewardAdsCount = 2;
        var sdk = skipAds ? w.Sdk : RealAds(w);
        var redeem = OpenRedeem(w);
        w.Click(redeem.playAdButton!);
        // Answers are listed as text parted by commas. An empty text gives no answers at all,
        // which suits the skipped ads, where the click itself has already paid.
        foreach (var a in answers.Split(',', StringSplitOptions.RemoveEmptyEntries))
            sdk.OnAdsCloseCallBack(bool.Parse(a), "Reward_CountPlus", EAdsType.Rewards);
        w.Host.RunFor(0.1);
        // Starting from 2, a paid ad must give 3. A result of 4 would mean that both the ads front
        // and the panel had counted it, so number and label are checked alike.
        Assert.Equal(2 + raised, GameData.RewardAdsCount);
        Assert.Equal((2 + raised).ToString(), redeem.todayRewardAdCountText!.Content);
    }
}
