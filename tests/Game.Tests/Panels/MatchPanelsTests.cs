/*
 * Plays matches through the HUD's panels and checks what each way out leaves in GameData, the
 * timer and Time.TimeScale. InMatch gives a running match, and KillHero or EndMatchByClock brings
 * it to the death or game-over panel; both panels pause time, so a test must close one before game
 * time moves again. Leaving pays gold and experience or nothing, while a watched ad revives the
 * hero, multiplies the gold or extends the match. The last test only reads the HUD clock.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>The match loop through its panels: death and revive, game over, continue, gold and experience.</summary>
[Collection("World")]
public class MatchPanelsTests
{
    private static PanelWorld InMatch() => new PanelWorld().ToStartScreen().StartMatch();

    /// <summary>
    /// The manager is told who killed whom before the hero's own Die runs; callers then wait for
    /// the death panel, which does not open at once.
    /// </summary>
    private static void KillHero(PanelWorld w, int killerId = 1)
    {
        var hero = w.Gm.player!;
        w.Gm.PlayerDie(killerId, hero.PlayerID);
        hero.Die();
    }

    /// <summary>
    /// The limit is set relative to CurTime, so the match ends about a second later whether it is
    /// fresh or already continued. The clock must be running, or RunUntil gives up after 3 s.
    /// </summary>
    private static void EndMatchByClock(PanelWorld w)
    {
        var timer = w.Gm.timer!;
        timer.MaxTime = timer.CurTime + 1.05f;
        Assert.True(w.Host.RunUntil(() => w.Hud.overPanel!.IsOpen, 3), "the game-over panel did not open");
    }

    [Fact]
    public void TheHeroDiesTheDeathPanelPausesAndAnAdReviveBringsItBackInvincibleWithTheClockRunning()
    {
        var w = InMatch();
        var timer = w.Gm.timer!;
        KillHero(w);
        Assert.Equal(1, GameData.m_HeroOnKill);
        Assert.True(timer.TimeStop);
        w.Host.RunFor(1.0);
        Assert.False(w.Hud.diePanel!.IsOpen); // the 1.5 s death tween is still running
        Assert.True(w.Host.RunUntil(() => w.Hud.diePanel.IsOpen, 1));
        Assert.Equal(0f, Time.TimeScale);

        w.Click(w.Hud.diePanel.AdsButton!);
        w.Ads.WaitForAd();
        Assert.True(w.Hud.diePanel.IsOpen); // nothing until the ad has been watched
        Assert.Equal(1, GameData.m_HeroOnKill);
        w.Ads.WatchToEnd();
        Assert.False(w.Hud.diePanel.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(timer.TimeStop);
        Assert.Equal(0, GameData.m_HeroOnKill); // the bought revive takes the death back
        // The panel is closed and time runs at once, but the hero's own revival gets 1.2 s before
        // it is checked.
        w.Host.RunFor(1.2);
        Assert.False(w.Gm.player!.isDie);
        Assert.True(w.Gm.player.InvincibleTime > 0);
    }

    [Fact]
    public void GivingUpOnTheDeathPanelReturnsToTheStartScreenWithoutGold()
    {
        var w = InMatch();
        KillHero(w);
        Assert.True(w.Host.RunUntil(() => w.Hud.diePanel!.IsOpen, 2));
        w.Click(w.Hud.diePanel!.CancelButton!);
        w.Host.RunFor(0.5);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
        Assert.False(w.Hud.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, GameData.GoldCount);
    }

    /// <summary>
    /// The rows fit whole-number division by deaths + 1: the rating is kills × 10 / (deaths + 1)
    /// and the experience kills / (deaths + 1). For 7 kills and 2 deaths that is 70 / 3 = 23 and 7
    /// / 3 = 2; adding 1 also keeps zero deaths from dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 0, "评分：30", 3)]
    [InlineData(3, 1, "评分：15", 1)]
    [InlineData(0, 2, "评分：0", 0)]
    [InlineData(7, 2, "评分：23", 2)]
    public void GameOverRatesKillsAgainstDeathsAndTakingGoldPaysTheBoardScorePlusTenAndExperience(int kills, int deaths, string rating, int exp)
    {
        var w = InMatch();
        EndMatchByClock(w);
        GameData.m_HeroKill = kills;
        GameData.m_HeroOnKill = deaths;
        var board = w.Hud.ranKing!;
        int heroScore = board.playerScoresList.Single(s => s.Id == 0).Score;
        w.Hud.overPanel!.OpenPanel(board.GetRanking(0)); // refill with the counters set above

        var over = w.Hud.overPanel;
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(rating, over.text_level!.Content);
        Assert.Equal("击败：" + kills, over.text_killCount!.Content);
        Assert.Equal("被击败：" + deaths, over.text_OnkillCount!.Content);
        Assert.Equal("金币：" + (heroScore + 10), over.text_gold!.Content);
        Assert.StartsWith("排行：", over.text_ranking!.Content);

        int expBefore = GameData.GameExp;
        w.Click(over.btn_GetGold!);
        Assert.Equal(heroScore + 10, GameData.GoldCount);
        Assert.Equal(expBefore + exp, GameData.GameExp);
        Assert.Equal(GameData.GetRankFromExp(GameData.GameExp), GameData.GameAiLevel);
        Assert.False(over.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(w.Start.GameObject.ActiveSelf);
        Assert.Contains("获得" + (heroScore + 10) + "金币", w.Toasts());
        w.Host.RunFor(0.6);
        Assert.Equal((heroScore + 10).ToString(), w.Start.txt_gold!.Content);
    }

    [Fact]
    public void TheTenfoldAdPaysTenTimesTheGold()
    {
        var w = InMatch();
        EndMatchByClock(w);
        int offered = w.Hud.overPanel!.goldCount;
        w.Click(w.Hud.overPanel.btn_AdsGetGold!);
        w.Ads.WaitForAd();
        Assert.Equal(0, GameData.GoldCount);
        w.Ads.WatchToEnd();
        Assert.Equal(offered * 10, GameData.GoldCount);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }

    [Fact]
    public void EachContinueAdds61SecondsAndTheButtonIsGoneAfterThree()
    {
        var w = InMatch();
        var timer = w.Gm.timer!;
        Assert.Equal(3, w.Gm.GoonGameCount);
        for (int i = 0; i < 3; i++)
        {
            EndMatchByClock(w);
            Assert.True(w.Gm.GameIsOver);
            var over = w.Hud.overPanel!;
            Assert.True(over.btn_goonGame!.GameObject.ActiveSelf);
            // Taken after EndMatchByClock has moved MaxTime, so the 61 seconds are added to that
            // limit and not to the full match length.
            float before = timer.MaxTime;
            w.Click(over.btn_goonGame);
            w.Ads.WatchToEnd();
            Assert.False(over.IsOpen);
            Assert.False(w.Gm.GameIsOver);
            Assert.Equal(before + 61, timer.MaxTime);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(timer.TimeStop);
            // The three continues leave 2, 1 and 0; at 0 the next game over shows no button.
            Assert.Equal(2 - i, w.Gm.GoonGameCount);
        }
        EndMatchByClock(w);
        Assert.False(w.Hud.overPanel!.btn_goonGame!.GameObject.ActiveSelf);
    }

    // The text changes when a whole second of game time has passed, late in the match too.
    [Fact]
    public void TheHudClockStartsAtTheMatchLengthAndCountsDown()
    {
        var w = InMatch();
        w.Gm.player!.InvincibleTime = 1000; // a death would stop the clock this test reads
        var timer = w.Hud.Timer_!;
        var clock = timer.text_Time!;
        Assert.Equal("2:00", clock.Content);
        // Subtracting CurTime runs up to a point on the match clock, and the half second stays
        // clear of the tick. At 55.5, 55 whole seconds have passed: 120 - 55 = 65, shown as 1:05.
        w.Host.RunFor(55.5 - timer.CurTime);
        Assert.Equal("1:05", clock.Content);
        w.Host.RunFor(60.5 - timer.CurTime);
        Assert.Equal("1:00", clock.Content);
        w.Host.RunFor(61.5 - timer.CurTime);
        // Below a minute the minutes part is dropped, and the seconds keep two digits, as in 09.
        Assert.Equal("59", clock.Content);
        w.Host.RunFor(111.5 - timer.CurTime);
        Assert.Equal("09", clock.Content);
        w.Host.RunFor(119.5 - timer.CurTime);
        Assert.Equal("01", clock.Content);
    }
}
