namespace Game.Tests.Ads;

/// <summary>
/// A close that comes late, while the player asks for something else: it pays the request whose ad
/// it closes and nothing else, and a request made meanwhile is told the ad is not ready.
/// </summary>
[Collection("World")]
public sealed class StrayCloseTests
{
    [Theory]
    [InlineData(EAdsType.Rewards, EAdsPos.Reward_SpeedUp2)]
    [InlineData(EAdsType.FullScreen, EAdsPos.FullScreen_TrySkin)]
    [InlineData(EAdsType.Interstitial, EAdsPos.Interstitial_RandomGold20)]
    [InlineData(EAdsType.Native, EAdsPos.Native_Die)]
    public void ALateClosePaysTheRequestWhoseAdItClosesNotOneMadeMeanwhile(EAdsType meanwhileFormat, EAdsPos meanwhile)
    {
        using var w = new AdsWorld("late-close=1").Opened();
        var first = new List<bool>();
        var second = new List<bool>();
        w.Sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Revive, false, first.Add);
        var ad = w.Viewer.WaitForAd();
        w.World.RunFor(5.2);
        w.Viewer.Tap(ad.CloseButton);
        w.World.Step(2); // the ad has left the screen; its close is held back
        Assert.Null(w.Network.Overlay!.Modal);
        w.Sdk.ShowAds(meanwhileFormat, meanwhile, meanwhileFormat == EAdsType.Native, second.Add);
        if (meanwhileFormat != EAdsType.Native) Assert.False(w.Sdk.IsShowingAd); // nothing of it showed: a screen gives its button back
        w.World.RunFor(w.Network.Timings.LateCloseSeconds + 1);
        Assert.Equal([true], first);
        Assert.Empty(second);
        Assert.Equal(1, GameData.RewardAdsCount);
        if (meanwhileFormat != EAdsType.Native) Assert.Contains("Ads_" + meanwhile + "_NotReady", w.Analytics.Events);
    }

    [Fact]
    public void ARequestThatShowedNothingIsNeverPaidByAnotherAdsSecondClose()
    {
        using var w = new AdsWorld("double-close=1,fill.rewarded=0");
        w.Sdk.OpenAD();
        Assert.True(w.World.RunUntil(() => w.Sdk.adsSdk?.IsFullScreenAdReady() == true, 3));
        var first = new List<bool>();
        var notReady = new List<bool>();
        w.Sdk.ShowAds(EAdsType.FullScreen, EAdsPos.FullScreen_Add3Weapon, false, first.Add);
        w.Sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Add9Weapon, false, notReady.Add); // while the other shows
        w.Viewer.CloseAfter(3.2);
        w.Sdk.ShowAds(EAdsType.Rewards, EAdsPos.Reward_Add9Weapon, false, notReady.Add); // no rewarded ad fills
        w.World.RunFor(2);
        Assert.Equal([true], first);
        Assert.Empty(notReady);
        Assert.Equal(0, GameData.RewardAdsCount);
    }
}
