/*
 * Drives gold, experience, counters and records to the top of their integer types and checks that
 * one more credit leaves them at the limit. The gold and counter tests go through the game's own
 * paths in a PanelWorld, such as the end panel's ad reward, while the record test needs only a
 * TestWorld. Each sets the GameData total first and then triggers the credit.
 */
using Engine;
using Game;

namespace Game.Tests.Progress;

/// <summary>
/// Totals near the top of their type: a credit stops at the limit, never wraps round to a negative
/// total that would then be saved.
/// </summary>
[Collection("World")]
public class SaturatingCreditTests
{
    [Fact]
    public void GoldPaidNearTheLimitStopsThereAndSaysSoOnceNothingMoreFits()
    {
        var w = new Game.Tests.Panels.PanelWorld().ToStartScreen();
        GameData.GoldCount = 2147483640;
        w.Start.UpdateGoldUI();
        // Only 7 of the 10 fit, as 2147483640 + 7 is int.MaxValue, and the toast names the 7
        // really paid.
        w.Ui.UpdateGold(10, w.Ui.Transform);
        Assert.Equal(int.MaxValue, GameData.GoldCount);
        Assert.True(EngineContext.Current.Preferences.TryGetInt("GoldCount", out int saved));
        Assert.Equal(int.MaxValue, saved);
        Assert.Contains("获得7金币", w.Toasts());
        w.Host.RunFor(0.7);
        Assert.Equal("2147483647", w.Start.txt_gold!.Content);

        // No room is left now, so the total stays put and the full notice appears.
        w.Ui.UpdateGold(10, w.Ui.Transform);
        Assert.Equal(int.MaxValue, GameData.GoldCount);
        Assert.Contains(UiManager.GoldFullToast, w.Toasts());

        // Spending still works from the top.
        w.Ui.UpdateGold(-100, w.Ui.Transform);
        Assert.Equal(int.MaxValue - 100, GameData.GoldCount);
    }

    [Fact]
    public void TheTenfoldRewardOfAHugeOfferPaysTheLimitNotAWrappedProduct()
    {
        var w = new Game.Tests.Panels.PanelWorld().ToStartScreen().StartMatch();
        var timer = w.Gm.timer!;
        // Brings the end of the match to about one second away, inside the three seconds allowed
        // for the panel to open.
        timer.MaxTime = timer.CurTime + 1.05f;
        Assert.True(w.Host.RunUntil(() => w.Hud.overPanel!.IsOpen, 3));
        // As a wrapped 32-bit product, 3,000,000,000 would become -1,294,967,296.
        w.Hud.overPanel!.goldCount = 300_000_000; // ×10 does not fit an int
        GameData.GoldCount = 5;
        w.Click(w.Hud.overPanel.btn_AdsGetGold!);
        w.Ads.WatchToEnd();
        Assert.Equal(int.MaxValue, GameData.GoldCount);
    }

    [Fact]
    public void CountsAndExperienceStopAtTheLimit()
    {
        var w = new Game.Tests.Panels.PanelWorld().ToStartScreen();
        GameData.GameExp = int.MaxValue - 1;
        w.Gm.AiLevelChange(5);
        Assert.Equal(int.MaxValue, GameData.GameExp);

        // Already at the limit, so the count made by starting a match must leave it unchanged.
        GameData.GameCount = int.MaxValue;
        w.Ui.StartGame();
        Assert.Equal(int.MaxValue, GameData.GameCount);

        GameData.RewardAdsCount = int.MaxValue;
        w.Sdk.OnAdsCloseCallBack(true, "reward", EAdsType.Rewards);
        Assert.Equal(int.MaxValue, GameData.RewardAdsCount);

        GameData.LaunchCount = int.MaxValue;
        w.Gm.ShowMain();
        Assert.Equal(int.MaxValue, GameData.LaunchCount);
    }

    [Fact]
    public void RecordsStopAtTheLimitOfTheirSixtyFourBits()
    {
        using var world = TestWorld.Fresh(1);
        GameData.KillRecord = long.MaxValue - 2;
        GameData.ShootRecord = long.MaxValue;
        GameData.m_HeroKill = 5;
        GameData.Shoot = 9;
        // ResetData adds the match's kills and shots to the records: long.MaxValue - 2 plus 5
        // would overflow, and the shot record has no room at all.
        GameData.ResetData();
        Assert.Equal(long.MaxValue, GameData.KillRecord);
        Assert.Equal(long.MaxValue, GameData.ShootRecord);
    }

    /// <summary>
    /// Covers both ends. Operands of opposite sign cannot overflow, so long.MaxValue +
    /// long.MinValue must be the exact sum, -1.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue, 1L, long.MaxValue)]
    [InlineData(long.MinValue, -1L, long.MinValue)]
    [InlineData(long.MaxValue, long.MinValue, -1L)]
    [InlineData(40L, 2L, 42L)]
    public void LongAddStopsAtTheLimits(long a, long b, long sum) => Assert.Equal(sum, SaturatingMath.Add(a, b));
}
