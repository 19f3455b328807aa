/*
 * Plays the level mode through a PanelWorld: clicks go to the panels' own buttons, and the
 * simulated host is run forward between them. The tests that need a running wave enter through
 * IntoLevel, and those about the death panel go on with KillHero, which hands back the open panel.
 * From there they take a way out, such as home, an ad or a revive, and check the gold balance,
 * Time.TimeScale or LevelPanel.Current. The waits between taps matter, because a tap too soon
 * after the last is refused.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>
/// The level mode through its screens: select a multiplier, the HUD's wave and count, the level death
/// panel's gold (collected + 10, ×10 for an ad), its revive, and home with the gold credited.
/// </summary>
[Collection("World")]
public class LevelScreensTests
{
    /// <summary>
    /// The button number counts from 1, so it indexes buttons with button - 1 and must equal
    /// panel.level afterwards. The method returns only once npcCount is above zero, and it checks
    /// the choice screen and the wave texts on the way, so a broken entry fails here and not in the
    /// caller's own checks.
    /// </summary>
    private static (PanelWorld World, LevelPanel Panel) IntoLevel(int button = 1)
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Click(w.Start.levelButton!);
        w.Host.RunFor(0.5);
        var select = w.Ui.selecteLevelUI!;
        Assert.True(select.GameObject.ActiveSelf);
        Assert.Equal("我要打" + button + "个", select.buttons[button - 1].GetComponentInChildren<Engine.UI.Text>()!.Content);
        w.Host.RunFor(0.3);
        w.Click(select.buttons[button - 1]);
        var panel = w.Ui.levelPanel!;
        Assert.True(w.Host.RunUntil(() => panel.npcCount > 0, 4), "no wave came");
        Assert.False(select.GameObject.ActiveSelf);
        Assert.Equal(button, panel.level);
        Assert.Equal("1 - 2", panel.waveText!.Content);
        Assert.Equal("(0/" + panel.npcCount + ")", panel.npcCountText!.Content);
        return (w, panel);
    }

    /// <summary>
    /// One health point is left so that a single hit from the first NPC's weapon kills. This needs
    /// a wave on the map, because npcList[0] is read without a check. Setting getGold fixes the
    /// sum: the panel then offers gold + 10.
    /// </summary>
    private static LevelDiePanel KillHero(PanelWorld w, LevelPanel panel, int gold)
    {
        var hero = w.Gm.player!;
        hero.getGold = gold;
        hero.curHP = 1;
        hero.OnTriggerEnterLevelWeapon(panel.npcList[0].levelWeaponArray!.weaponList[0]);
        var die = panel.diePanel!;
        Assert.True(w.Host.RunUntil(() => die.IsOpen, 2), "no level death panel");
        w.Host.RunFor(0.3);
        return die;
    }

    [Fact]
    public void ALevelTapTooSoonAfterTheLastKeepsTheChoiceOpenAndTheNextOneStartsTheLevel()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Click(w.Start.levelButton!);
        var select = w.Ui.selecteLevelUI!;
        w.Click(select.buttons[2]); // two frames after the level button: the tap guard refuses it
        Assert.True(select.GameObject.ActiveSelf, "a refused tap closed the level choice");
        Assert.False(w.Ui.levelPanel!.GameObject.ActiveSelf);
        Assert.Contains("点太快了，等下再点", w.Toasts());
        w.Host.RunFor(0.3);
        w.Click(select.buttons[2]);
        Assert.True(w.Host.RunUntil(() => w.Ui.levelPanel.npcCount > 0, 4), "no wave came");
        Assert.False(select.GameObject.ActiveSelf);
        Assert.Equal(3, w.Ui.levelPanel.level);
    }

    [Fact]
    public void HomeCreditsTheCollectedGoldPlusTen()
    {
        var (w, panel) = IntoLevel(2);
        int before = GameData.GoldCount;
        var die = KillHero(w, panel, 25);
        // 25 collected + 10 = 35; the balance below is compared with its earlier value, so only
        // this level's gain counts.
        Assert.Equal("金币：35", die.contentText!.Content);
        Assert.Equal(0, Time.TimeScale);
        w.Click(die.homeButton!);
        w.Host.RunFor(0.6);
        Assert.Equal(before + 35, GameData.GoldCount);
        Assert.True(w.Start.GameObject.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.DoesNotContain(w.Gm.playerList, p => p is NPC);
        Assert.Equal(1, Time.TimeScale);
        Assert.Contains("获得35金币", w.Toasts());
    }

    [Fact]
    public void TheMultiGoldAdCreditsTenTimes()
    {
        var (w, panel) = IntoLevel();
        int before = GameData.GoldCount;
        var die = KillHero(w, panel, 25);
        w.Click(die.multiGoldAdsButton!);
        w.Ads.WatchToEnd();
        w.Host.RunFor(0.6);
        // The factor applies after the bonus: (25 + 10) × 10 = 350, where 25 × 10 + 10 would give
        // 260.
        Assert.Equal(before + 350, GameData.GoldCount);
        Assert.True(w.Start.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASkippedReviveAdLeavesThePanelAndAWatchedOneRevives()
    {
        var (w, panel) = IntoLevel();
        var die = KillHero(w, panel, 3);
        w.Click(die.rebirthAdsButton!);
        // Closing after 1.5 s counts as a skip: the panel stays open and its button must stay
        // usable, or the second try below could not be made.
        w.Ads.CloseAfter(1.5);
        Assert.True(die.IsOpen);
        Assert.True(die.rebirthAdsButton!.Interactable);
        w.Host.RunFor(4); // the next ad loads
        w.Click(die.rebirthAdsButton);
        w.Ads.WatchToEnd();
        Assert.True(w.Host.RunUntil(() => !w.Gm.player!.isDie, 2), "the hero did not revive");
        Assert.False(die.IsOpen);
        Assert.Equal(1, Time.TimeScale);
        Assert.True(w.Gm.player!.InvincibleTime > 0);
        Assert.Same(panel, LevelPanel.Current); // the level goes on
    }

    [Fact]
    public void AToastFromTheStartScreenIsGoneWhenTheLevelStarts()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Click(w.Start.levelButton!);
        w.Host.RunFor(0.8);
        w.Ui.ToastTips(SkinListPanel.NotEnoughGold);
        w.Host.RunFor(0.1);
        // The toast must be seen first, or its absence after the level starts would prove nothing.
        Assert.Contains(SkinListPanel.NotEnoughGold, w.Toasts());

        w.Click(w.Ui.selecteLevelUI!.buttons[0]); // well within the toast's time on screen
        w.Host.RunFor(0.1);
        Assert.Same(w.Ui.levelPanel, LevelPanel.Current);
        Assert.DoesNotContain(SkinListPanel.NotEnoughGold, w.Toasts());
        // The toast list and the drawn texts are checked apart, so a toast that is dropped from
        // the list but still painted fails.
        Assert.DoesNotContain(SkinListPanel.NotEnoughGold, w.Host.Context.DrawList.Ui.ToArray().Select(c => c.Text));
    }

    [Fact]
    public void HomeFromThePauseMenuClosesTheLevel()
    {
        var (w, panel) = IntoLevel(3);
        w.Click(panel.pauseButton!);
        w.Host.RunFor(0.4);
        w.Click(w.Ui.gameSettingUI!.homeButton!);
        w.Host.RunFor(0.6);
        Assert.Null(LevelPanel.Current);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.DoesNotContain(w.Gm.playerList, p => p is NPC);
        Assert.True(w.Start.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheSpeedUpPanelsWaveButtonSkipsToTheNextWave()
    {
        var (w, panel) = IntoLevel();
        int wave = panel.waveIndex;
        w.Click(panel.speedUpButton!);
        w.Host.RunFor(0.4);
        var speed = w.Ui.speedUpUI!;
        Assert.True(speed.speedUpButton!.GameObject.ActiveSelf);
        Assert.Equal(0, Time.TimeScale); // the wave waits while the player decides and watches
        w.Click(speed.speedUpButton);
        w.Ads.WatchToEnd();
        w.Host.RunFor(0.3);
        Assert.Equal(wave + 1, panel.waveIndex);
        Assert.Equal("1 - 3", panel.waveText!.Content);
        // The saved index trails the panel's by one: after the skip the panel stands at wave + 1
        // and GameData at wave.
        Assert.Equal(wave, GameData.WaveIndex);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void AReviveAnsweredAfterTheLevelWasLeftRevivesNothing()
    {
        var (w, panel) = IntoLevel();
        int before = GameData.GoldCount;
        var die = KillHero(w, panel, 5);
        w.Click(die.rebirthAdsButton!);
        var ad = w.Ads.WaitForAd();
        die.Home(die.goldCount); // the level is left while the ad still plays
        w.Host.RunFor(0.3);
        // Waiting for both the permission to close and the full rewarded time makes the late
        // answer a completed view, the case that would otherwise revive.
        Assert.True(w.Host.RunUntil(() => ad.CanClose && ad.Elapsed >= AdViewer.Network.Timings.RewardedSeconds, 15));
        w.Ads.Close(ad);
        w.Host.RunFor(0.5);
        Assert.Null(LevelPanel.Current);
        Assert.Null(w.Gm.player); // no hero brought back onto an empty map
        // Home paid 5 + 10 = 15 once; the late answer must add nothing.
        Assert.Equal(before + 15, GameData.GoldCount);
        Assert.Empty(w.Ui.levelPanel!.npcList);
    }
}
