/*
 * Opens the pause menu, speed-up, death and game-over panels over one another and checks that time
 * runs again only when it should. InMatch gives a running match whose rewards arrive at once,
 * which suits the time tests. The ad test then calls RealAds to switch to a held adapter and
 * delivers the answers itself through the SDK's close callback. Time.TimeScale is what the game
 * runs at, while the game manager's timeScale and the timer's TimeStop are checked beside it.
 */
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

    // Rewards at once: these cases are about time and panels crossing, not about watching the ad.
    private static PanelWorld InMatch() => new PanelWorld(ads: AdSetup.NoAds).ToStartScreen().StartMatch();

    /// <summary>
    /// Reports the death to the game manager and then kills the hero object. The death panel opens
    /// only after a tween, so callers must run the host before they look for it.
    /// </summary>
    private static void KillHero(PanelWorld w)
    {
        var hero = w.Gm.player!;
        w.Gm.PlayerDie(1, hero.PlayerID);
        hero.Die();
    }

    /// <summary>
    /// Undoes the instant rewards of InMatch by leaving test mode and ad skipping, then puts in the
    /// held adapter. It needs the world already built, and must run before the ad button is
    /// clicked.
    /// </summary>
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
        // Stops partway through the death tween, so the pause below lands before the death panel
        // has opened.
        w.Host.RunFor(0.5);
        w.Click(w.Hud.pauseButton!);
        Assert.True(w.Ui.gameSettingUI!.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.Host.RunUntil(() => w.Hud.diePanel!.IsOpen, 2), "the death tween runs on real time");
        Assert.Equal(0f, Time.TimeScale);
        w.Ui.gameSettingUI.Hide();
        Assert.Equal(0f, Time.TimeScale); // the death panel holds the pause
        Assert.True(w.Gm.timer!.TimeStop);
        // With instant rewards this tap revives the hero at once, which releases the last hold on
        // time.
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
        // Resuming gives 1 and not the 2 bought above: the pause menu does not bring the speed-up
        // back.
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(w.Gm.timer!.TimeStop);
    }

    [Fact]
    public void BuyingTheSpeedAlreadyInForceWhilePausedStillResumesAtIt()
    {
        var w = InMatch();
        w.Click(w.Hud.speedUpButton!);
        // Opening the panel froze time at 0 although the match speed was already 1. If the
        // purchase were skipped as no change, time would stay at 0.
        w.Click(w.Ui.speedUpUI!.speedUp1Button!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("倍速×1", w.Toasts());
    }

    [Fact]
    public void AGameOverWhilePausedKeepsTimeFrozenAfterThePauseMenuCloses()
    {
        var w = InMatch();
        w.Click(w.Hud.pauseButton!);
        // The game ends while the pause menu is still open, so two panels now want time stopped
        // and closing one must not release it.
        w.Gm.GameOver();
        Assert.True(w.Hud.overPanel!.IsOpen);
        w.Ui.gameSettingUI!.Hide();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.Gm.timer!.TimeStop);
        w.Click(w.Hud.overPanel.btn_GetGold!);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }

    /// <summary>
    /// Ad answers that come late (after the panel was left) or twice count once or not at all, and a
    /// missed one gives the offer back. Each case: the panel, the button tapped, the ad placement
    /// answered, what the player does before the answer comes, the answers, and what they did.
    /// </summary>
    [Theory]
    [InlineData("game over", "btn_AdsGetGold", "Reward_MultiGold", "btn_GetGold", "true,true", "the offered gold, once")]
    [InlineData("game over", "btn_goonGame", "Reward_AddTime", "btn_GetGold", "true", "the offered gold, once")]
    [InlineData("game over", "btn_AdsGetGold", "Reward_MultiGold", "", "false", "the button again")]
    [InlineData("game over", "btn_goonGame", "Reward_AddTime", "", "true,true", "one continue")]
    [InlineData("speed-up", "speedUp3Button", "Reward_SpeedUp1", "cancelButton", "true", "normal speed")]
    [InlineData("speed-up", "speedUp3Button", "Reward_SpeedUp1", "", "false", "still paused behind the panel")]
    [InlineData("death", "AdsButton", "Reward_Revive", "", "true,true", "one revive")]
    [InlineData("death", "AdsButton", "Reward_Revive", "", "false", "the button again")]
    [InlineData("death", "AdsButton", "Reward_Revive", "CancelButton", "true", "back at the start, no revive")]
    public void AnAdAnswerCountsOnceAndOnlyForTheOpeningThatAsked(string panel, string button, string placement, string before, string answers, string effect)
    {
        var w = InMatch();
        var sdk = RealAds(w);
        GameData.m_HeroKill = 3; // so taking the gold also gains experience, which must come once
        // Each arm opens its panel the way the game does. The death cases take the default arm.
        PanelBase opened = panel switch
        {
            "game over" => Open(w, () => w.Gm.GameOver(), w.Hud.overPanel!),
            "speed-up" => Open(w, () => w.Click(w.Hud.speedUpButton!), w.Ui.speedUpUI!),
            _ => Open(w, () => KillHero(w), w.Hud.diePanel!),
        };
        var tapped = ButtonOf(opened, button);
        // These values are read after the panel has opened, so they already include what the death
        // or game over changed. The checks below then measure only the effect of the taps and
        // answers.
        int gold = GameData.GoldCount, offered = w.Hud.overPanel!.goldCount, continues = w.Gm.GoonGameCount, deaths = GameData.m_HeroOnKill;
        float maxTime = w.Gm.timer!.MaxTime;
        int experience = GameData.GameExp;

        w.Click(tapped);
        // The speed-up button is left out of this check; the other ad buttons must lock while the
        // answer is pending.
        if (panel != "speed-up") Assert.False(tapped.Interactable); // waiting for the ad
        // A button named here is clicked before the answer arrives, so the answer comes to a panel
        // the player has left. An empty name leaves the panel open.
        if (before.Length > 0) w.Click(ButtonOf(opened, before));
        // Each comma-separated value is one close callback, so "true,true" reports the same reward
        // twice for one tap.
        foreach (var answer in answers.Split(','))
            sdk.OnAdsCloseCallBack(bool.Parse(answer), placement, EAdsType.Rewards);

        switch (effect)
        {
            case "the offered gold, once":
                // The plain offer is paid a single time, by the button that left the panel. The
                // late reward neither multiplies it nor adds it again, and the 3 kills give 3
                // experience, not 6.
                Assert.Equal(gold + offered, GameData.GoldCount);
                Assert.Equal(experience + 3, GameData.GameExp);
                Assert.Equal(continues, w.Gm.GoonGameCount);
                Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
                break;
            case "back at the start, no revive":
                Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
                // A revive would take one off this count, so an unchanged value shows that the
                // late reward was ignored.
                Assert.Equal(deaths, GameData.m_HeroOnKill);
                Assert.Equal(1f, Time.TimeScale);
                break;
            case "the button again":
                Assert.True(opened.IsOpen);
                Assert.True(tapped.Interactable);
                Assert.Equal(gold, GameData.GoldCount);
                Assert.Equal(deaths, GameData.m_HeroOnKill);
                break;
            case "one continue":
                Assert.False(opened.IsOpen);
                // Two rewards still add GoonGameTimeAdd once and use up one continue.
                Assert.Equal(maxTime + GameConfiguration.Instance!.gameSet.GoonGameTimeAdd, w.Gm.timer.MaxTime);
                Assert.Equal(continues - 1, w.Gm.GoonGameCount);
                Assert.False(w.Gm.GameIsOver);
                Assert.Equal(1f, Time.TimeScale);
                break;
            case "normal speed":
                Assert.False(opened.IsOpen);
                // The reward for speed 3 arrives after the cancel and must not change the speed.
                Assert.Equal(1f, Time.TimeScale);
                Assert.Equal(1f, w.Gm.timeScale);
                break;
            case "still paused behind the panel":
                // Without a reward the panel stays up and time stays at 0, so the player can
                // choose again or cancel.
                Assert.True(opened.GameObject.ActiveSelf);
                Assert.Equal(0f, Time.TimeScale);
                Assert.Contains(SpeedUpUI.NoRewardToast, w.Toasts());
                break;
            case "one revive":
                Assert.False(opened.IsOpen);
                // The revive takes the death back from the count, once, although two rewards came.
                Assert.Equal(deaths - 1, GameData.m_HeroOnKill);
                Assert.Equal(1f, Time.TimeScale);
                break;
            // An effect text that matches no case fails the test instead of passing without
            // checks.
            default: throw new ArgumentException(effect);
        }
    }

    /// <summary>
    /// Runs the action and then the host until the panel reports itself open, since the death panel
    /// appears only after its tween. The check fails if that takes longer than 2.
    /// </summary>
    private static PanelBase Open(PanelWorld w, Action open, PanelBase panel)
    {
        open();
        Assert.True(w.Host.RunUntil(() => panel.IsOpen, 2), "the panel did not open");
        return panel;
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so the names in the test data must
    /// match the button objects exactly.
    /// </summary>
    private static Engine.UI.Button ButtonOf(PanelBase panel, string name) =>
        panel.GameObject.GetComponentsInChildren<Engine.UI.Button>(true).Single(b => b.GameObject.Name == name);
}
