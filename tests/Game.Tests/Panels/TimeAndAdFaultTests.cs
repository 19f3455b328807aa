using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>Pause, speed-up and game over crossing each other, and ad answers that come late or twice.</summary>
[Collection("World")]
public class TimeAndAdFaultTests
{
    /// <summary>A ready rewarded ad that keeps its close for the test to deliver.</summary>
    private sealed class HeldAdapter : AdsSDKBase
    {
        public override bool IsRewardAdReady() => true;
    }

    private static PanelWorld InMatch() => new PanelWorld().ToStartScreen().StartMatch();

    private static void KillHero(PanelWorld w)
    {
        var hero = w.Gm.player!;
        w.Gm.PlayerDie(1, hero.PlayerID);
        hero.Die();
    }

    private static SdkManager RealAds(PanelWorld w)
    {
        GameConfiguration.Instance!.isTest = false;
        w.Sdk.isSkipAd = false;
        w.Sdk.adsSdk = w.Sdk.GameObject.AddComponent<HeldAdapter>();
        return w.Sdk;
    }

    [Fact]
    public void PausingDuringTheDeathTweenStillOpensTheDeathPanelAndTheGameStaysFrozenBehindIt()
    {
        var w = InMatch();
        KillHero(w);
        w.Host.RunFor(0.5);
        w.Click(w.Hud.pauseButton!);
        Assert.True(w.Ui.gameSettingUI!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.Host.RunUntil(() => w.Hud.diePanel!.IsOpen, 2), "the death tween runs on real time");
        Assert.Equal(0f, Time.TimeScale);
        w.Ui.gameSettingUI.Hide();
        Assert.Equal(0f, Time.TimeScale); // the death panel holds the pause
        Assert.True(w.Gm.timer!.TimeStop);
        w.Click(w.Hud.diePanel!.AdsButton!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(w.Gm.timer.TimeStop);
    }

    [Fact]
    public void ClosingThePauseMenuAfterASpeedUpResumesAtNormalSpeed()
    {
        var w = InMatch();
        w.Click(w.Hud.speedUpButton!);
        Assert.True(w.Ui.speedUpUI!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        w.Click(w.Ui.speedUpUI.speedUp2Button!);
        Assert.False(w.Ui.speedUpUI.GameObject.ActiveSelf);
        Assert.Equal(2f, Time.TimeScale);
        Assert.Equal(2f, w.Gm.timeScale);
        Assert.Contains("倍速×2", w.Toasts());

        w.Click(w.Hud.pauseButton!);
        Assert.Equal(0f, Time.TimeScale);
        w.Click(w.Ui.gameSettingUI!.resumeButton!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(w.Gm.timer!.TimeStop);
    }

    [Fact]
    public void BuyingTheSpeedAlreadyInForceWhilePausedStillResumesAtIt()
    {
        var w = InMatch();
        w.Click(w.Hud.speedUpButton!);
        w.Click(w.Ui.speedUpUI!.speedUp1Button!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("倍速×1", w.Toasts());
    }

    [Fact]
    public void AGameOverWhilePausedKeepsTimeFrozenAfterThePauseMenuCloses()
    {
        var w = InMatch();
        w.Click(w.Hud.pauseButton!);
        w.Gm.GameOver();
        Assert.True(w.Hud.overPanel!.IsOpen);
        w.Ui.gameSettingUI!.Hide();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.Gm.timer!.TimeStop);
        w.Click(w.Hud.overPanel.btn_GetGold!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }

    [Fact]
    public void ATenfoldAnswerAfterTheGoldWasTakenPaysNothingMore()
    {
        var w = InMatch();
        var sdk = RealAds(w);
        w.Gm.GameOver();
        var over = w.Hud.overPanel!;
        int offered = over.goldCount;
        w.Click(over.btn_AdsGetGold!);
        Assert.False(over.btn_AdsGetGold!.Interactable); // waiting for the ad
        w.Click(over.btn_GetGold!);
        Assert.Equal(offered, GameData.GoldCount);
        sdk.OnAdsCloseCallBack(true, "Reward_MultiGold", EAdsType.Rewards); // the ad's answer, late
        sdk.OnAdsCloseCallBack(true, "Reward_MultiGold", EAdsType.Rewards); // and again
        Assert.Equal(offered, GameData.GoldCount);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }

    [Fact]
    public void ADoubledContinueAnswerBuysOneContinueOnly()
    {
        var w = InMatch();
        var sdk = RealAds(w);
        w.Gm.GameOver();
        var over = w.Hud.overPanel!;
        var timer = w.Gm.timer!;
        float before = timer.MaxTime;
        int left = w.Gm.GoonGameCount;
        w.Click(over.btn_goonGame!);
        Assert.False(over.btn_goonGame!.Interactable); // waiting for the ad
        sdk.OnAdsCloseCallBack(true, "Reward_AddTime", EAdsType.Rewards);
        sdk.OnAdsCloseCallBack(true, "Reward_AddTime", EAdsType.Rewards);
        Assert.False(over.IsOpen);
        Assert.Equal(before + 61, timer.MaxTime);
        Assert.Equal(left - 1, w.Gm.GoonGameCount);
        Assert.False(w.Gm.GameIsOver);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASpeedUpAnswerAfterCancelChangesNothingAndAMissedOneKeepsThePanelPaused()
    {
        var w = InMatch();
        var sdk = RealAds(w);
        var speed = w.Ui.speedUpUI!;
        w.Click(w.Hud.speedUpButton!);
        w.Click(speed.speedUp3Button!);
        sdk.OnAdsCloseCallBack(false, "Reward_SpeedUp1", EAdsType.Rewards);
        Assert.True(speed.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains("未获得奖励", w.Toasts());

        w.Click(speed.speedUp3Button!);
        w.Click(speed.cancelButton!);
        Assert.Equal(1f, Time.TimeScale);
        sdk.OnAdsCloseCallBack(true, "Reward_SpeedUp1", EAdsType.Rewards); // the ad's answer, after cancel
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, w.Gm.timeScale);
    }

    [Fact]
    public void ADoubledReviveAnswerRevivesOnceAndAMissedOneGivesTheButtonBack()
    {
        var w = InMatch();
        var sdk = RealAds(w);
        KillHero(w);
        Assert.True(w.Host.RunUntil(() => w.Hud.diePanel!.IsOpen, 2));
        var die = w.Hud.diePanel!;
        w.Click(die.AdsButton!);
        Assert.False(die.AdsButton!.Interactable);
        sdk.OnAdsCloseCallBack(false, "Reward_Revive", EAdsType.Rewards);
        Assert.True(die.IsOpen);
        Assert.True(die.AdsButton.Interactable);

        w.Click(die.AdsButton);
        sdk.OnAdsCloseCallBack(true, "Reward_Revive", EAdsType.Rewards);
        Assert.False(die.IsOpen);
        Assert.Equal(0, GameData.m_HeroOnKill);
        sdk.OnAdsCloseCallBack(true, "Reward_Revive", EAdsType.Rewards);
        Assert.Equal(0, GameData.m_HeroOnKill);
        Assert.Equal(1f, Time.TimeScale);
    }
}
