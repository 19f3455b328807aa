/*
 * Checks gold payments and start screen taps on the whole game. Each test takes a PanelWorld to
 * the start screen, calls the panel manager or the start screen directly, and advances the host's
 * clock to tell what changes at once from what is animated. The test of saved values builds two
 * worlds on one store, the second playing the part of the next launch.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>Gold payments, toasts and the start screen's tap guard.</summary>
[Collection("World")]
public class PanelManagerTests
{
    [Fact]
    public void PayingGoldCountsUpToastsAndBurstsAHundredCoins()
    {
        var w = new PanelWorld().ToStartScreen();
        GameData.GoldCount = 40;
        w.Ui.UpdateGold(250, w.Ui.Transform);
        Assert.Equal(290, GameData.GoldCount);
        Assert.Contains("获得250金币", w.Toasts());
        var coins = w.Ui.coinRandomGenerateObject!;
        Assert.True(coins.BeginGenerate);
        // Cnt is the number of coins still to be generated: 100 right after the payment and 0 once
        // the burst has run out.
        Assert.Equal(100, coins.Cnt);
        w.Host.RunFor(0.25);
        int shown = int.Parse(w.Start.txt_gold!.Content);
        // The range leaves out both 40 and 290, so a label that has not started or has already
        // finished fails.
        Assert.InRange(shown, 41, 289); // counting, not jumping
        w.Host.RunFor(1.5);
        Assert.Equal("290", w.Start.txt_gold.Content);
        Assert.Equal(0, coins.Cnt);
        Assert.False(coins.BeginGenerate);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-30)]
    public void ZeroOrNegativeGoldChangesTheTotalButShowsNoToastAndNoCoins(int amount)
    {
        var w = new PanelWorld().ToStartScreen();
        GameData.GoldCount = 100;
        // Brings the label in line with the 100 written to GameData before the payment; with -30
        // it then has to end at 70.
        w.Start.UpdateGoldUI();
        w.Ui.UpdateGold(amount, w.Ui.Transform);
        Assert.Equal(100 + amount, GameData.GoldCount);
        Assert.Empty(w.Toasts());
        Assert.False(w.Ui.coinRandomGenerateObject!.BeginGenerate);
        w.Host.RunFor(0.6);
        Assert.Equal((100 + amount).ToString(), w.Start.txt_gold!.Content);
    }

    [Fact]
    public void WithTheUiSwitchOffGoldIsPaidWithoutAToast()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Ui.IsShowUI = false;
        w.Ui.UpdateGold(25, w.Ui.Transform);
        Assert.Equal(25, GameData.GoldCount);
        Assert.Empty(w.Toasts());
    }

    [Fact]
    public void TapsWithinAFifthOfASecondAreRefusedWithTheToastEvenAfterARefusedTap()
    {
        var w = new PanelWorld().ToStartScreen();
        // Longer than the guard's 0.2 s, so the settings tap is accepted.
        w.Host.RunFor(0.3);
        w.Start.OnSetButtonClick();
        Assert.True(w.Start.settingUI!.GameObject.ActiveSelf);
        w.Start.settingUI.Hide();
        w.Host.Step(); // well under 0.2 s later
        w.Start.OnStartGameButtonClick();
        Assert.Contains("点太快了，等下再点", w.Toasts());
        Assert.False(w.Hud.GameObject.ActiveSelf);
        w.Host.RunFor(0.15);
        w.Start.OnStartGameButtonClick(); // 0.15 s after the refused tap: refused too
        Assert.False(w.Hud.GameObject.ActiveSelf);
        w.Host.RunFor(0.25);
        w.Start.OnStartGameButtonClick();
        Assert.True(w.Hud.GameObject.ActiveSelf);
    }

    [Fact]
    public void StartingAGameCountsItFromZeroAndReportsTheButton()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        Assert.Contains("Button=StartGame", w.Analytics.Events);
        // The event carries the number of matches before this one, hence 0, while GameCount
        // already stands at 1.
        Assert.Contains("Progress=Progress_PlayCount_0", w.Analytics.Events);
        Assert.Equal(1, GameData.GameCount);
        w.Host.RunFor(0.2);
        Assert.False(w.Start.GameObject.ActiveSelf); // nothing of the start screen takes taps during the match
    }

    [Fact]
    public void TheSavedGoldAndNameShowOnTheStartScreenOfTheNextRun()
    {
        var store = new MemoryPreferencesStore();
        var first = new PanelWorld(prefs: store).ToStartScreen();
        first.Ui.UpdateGold(75, null);
        first.Start.OnInputField("青锋");
        var second = new PanelWorld(prefs: store).ToStartScreen();
        Assert.Equal("75", second.Start.txt_gold!.Content);
        Assert.Equal("青锋", second.Start.txt_InputField_Placeholder!.Content);
        // The count of 1 shows that launches, like gold and name, carry over through the shared
        // store.
        Assert.Contains("Progress=Progress_LaunchCount_1", second.Analytics.Events);
    }
}
