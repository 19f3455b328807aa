/*
 * Follows a player from the first start screen into a match and checks the gold, name, launch
 * count, score board and music on the way. Each test brings a new PanelWorld to the start screen,
 * and the rename test plays two matches in the same world to show that nothing of the first stays
 * on the second board.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

[Collection("World")]
public class StartUpFlowTests
{
    [Fact]
    public void AFreshInstallShowsNoGoldTheDefaultNameAndCountsTheFirstLaunchAsZero()
    {
        var w = new PanelWorld().ToStartScreen();
        Assert.Equal("0", w.Start.txt_gold!.Content);
        Assert.Equal(GameData.DefaultPlayerName, w.Start.txt_InputField_Placeholder!.Content);
        Assert.NotEqual("", w.Start.txt_InputField_Placeholder!.Content);
        Assert.Contains("Progress=Progress_LaunchCount_0", w.Analytics.Events);
        // The event carries the count from before this launch, 0, while the stored counter has
        // already moved on to 1.
        Assert.Equal(1, GameData.LaunchCount);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
    }

    [Fact]
    public void AnEditedNameShowsOnThePreviewHeroAtOnceAndOnTheNextMatchsBoard()
    {
        var w = new PanelWorld().ToStartScreen();
        var preview = w.Gm.previewPlayer!;
        Assert.Equal(GameData.DefaultPlayerName, preview.playerUi!.m_name); // the overlay's name (no widgets headless)

        // The spaces around the name are trimmed before it reaches the hero.
        w.Start.OnInputField("  青锋 ");
        Assert.Equal(("青锋", "青锋"), (preview.PlayerName, preview.playerUi.m_name));
        AssertBoardHoldsTheMatch(w.StartMatch(), "青锋");

        // Give up, rename, play again: the new match's board has the new name, and only its combatants.
        w.Gm.GameReturnStart();
        w.Host.RunFor(0.5);
        w.Start.OnInputField("白虹");
        Assert.Equal("白虹", w.Gm.previewPlayer!.playerUi!.m_name);
        AssertBoardHoldsTheMatch(w.StartMatch(), "白虹");
    }

    [Fact]
    public void AMatchStartedBeforeTheStartScreensMusicBeganPlaysTheMatchMusicAllAlong()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch(); // within a second of the screen opening
        w.Host.RunFor(3);
        var music = AudioManager.Instance!.curBgm!;
        Assert.True(music.IsPlaying);
        Assert.Equal("GameBG", music.Clip!.Name);
        Assert.DoesNotContain("MainBG", w.Host.Speaker.Played.Select(c => c.Name));
    }

    private static void AssertBoardHoldsTheMatch(PanelWorld w, string heroName)
    {
        // Both sides are sorted by id, so this compares who is on the board and not how they rank.
        // A row left from an earlier match would break the equality.
        var rows = w.Hud.ranKing!.playerScoresList;
        Assert.Equal(w.Gm.playerList.Select(p => (p.PlayerID, p.PlayerName)).OrderBy(r => r.PlayerID),
            rows.Select(s => (s.Id, s.name)).OrderBy(r => r.Id));
        Assert.Equal(heroName + ":0金币", rows.Single(s => s.Id == 0).Scores!.Content);
        Assert.Equal(heroName, w.Gm.player!.playerUi!.m_name);
    }
}
