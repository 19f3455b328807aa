/*
 * Routes match events to the UI through delegates that Install assigns to the static MatchHandOver
 * members. Most handlers look up their panel through the captured UiManager when they run, so a
 * missing panel turns the event into a no-op or a default answer. Larger reactions go to private
 * helpers: RankingOf answers rank queries, ScoreKill updates the board before showing the banner,
 * and ReturnToStart closes the match's panels before opening the start screen.
 */
using Engine;

namespace Game;

/// <summary>
/// Connects the match to the panels: installs the panel manager's handlers into the match's
/// hand-over hooks (death panel, game-over panel, ranking board, hints, kill banner, level strip,
/// start screen, tutorial, speed-up). Called once the world's panels are built.
/// </summary>
public static class PanelHandOvers
{
    /// <summary>
    /// Assigns rather than subscribes, so a second call replaces the handlers. The course panel,
    /// the time scale and the debug flag are read here once, so they must be ready before the call.
    /// </summary>
    public static void Install(UiManager ui, ChangeTimeScale? changeTimeScale)
    {
        MatchHandOver.HeroDied = () => ui.gameUI?.diePanel?.OpenPanel(null);
        MatchHandOver.MatchOver = rank =>
        {
            // The board's own rank wins; the match's rank is used only when there is no board.
            var info = RankingOf(ui, HeroId(), rank);
            ui.gameUI?.overPanel?.OpenPanel(info);
        };
        MatchHandOver.MatchResumed = () => ui.gameUI?.overPanel?.ClosePanel(null);
        MatchHandOver.ReturnedToStart = () => ReturnToStart(ui, changeTimeScale);
        MatchHandOver.GetRanking = id => RankingOf(ui, id, 1).rankIndex;
        MatchHandOver.ScoreKill = (killerId, diedId) => ScoreKill(ui, killerId, diedId);
        MatchHandOver.PlayerJoined = (name, id) => ui.gameUI?.ranKing?.AddPlayer(name, id);
        MatchHandOver.RankingCleared = () => ui.gameUI?.ranKing?.ClearRanking();
        MatchHandOver.MatchStarted = players =>
        {
            ui.ClearToasts();
            ui.gameUI?.ResetLevelChoices();
            ui.InitIndicator(players);
        };
        MatchHandOver.HeroAttributePickup = type => ui.gameUI != null && ui.gameUI.TakeAsChoice(type);
        MatchHandOver.IndicatorsHidden = ui.HideIndicator;
        // A swarm of swords hits many times a second: one "无敌" every 0.4 s reads better than a pile.
        float lastInvincibleHint = float.NegativeInfinity;
        // Only shown hints move the time stamp: after one at 10.0 s, a hit at 10.1 is dropped and
        // one at 10.5 shows. Starting at negative infinity lets the first hit through.
        MatchHandOver.InvincibleHit = p =>
        {
            if (!p.IsHero || Time.TimeSinceStart - lastInvincibleHint < 0.4f) return;
            lastInvincibleHint = Time.TimeSinceStart;
            ui.HintInvincible();
        };
        MatchHandOver.GoldAdded = gold =>
        {
            ui.HintAddGold(gold);
            if (ui.gameUI != null) ui.gameUI.SetGold(SaturatingMath.Add(ui.gameUI.GoldCount, gold));
        };
        MatchHandOver.LevelRaised = (type, level) => ui.lvPanel?.UpLevel(type, level, 1000);
        MatchHandOver.PreviewSkinChanged = (core, bullet) => ui.lvPanel?.UpdateSkin(core, bullet);
        MatchHandOver.OpenStartScreen = () => ui.startUI?.OpenPanel(null);
        if (ui.coursePanel is { } course)
        {
            MatchHandOver.OpenTutorial = () => ui.startUI?.OnCourseButtonClick(true);
            MatchHandOver.IsCourse = () => course.IsCourse;
            MatchHandOver.CoursePlayerDied = course.PlayerDie;
            MatchHandOver.CourseFoodEaten = course.OnGetFood;
        }
        MatchHandOver.AiLevelShown = _ => ui.startUI?.UpdateLevel();
        if (changeTimeScale != null) MatchHandOver.SpeedUp = changeTimeScale.SpeedUp;
        MatchHandOver.SdkDebug = SdkManager.Instance?.isDebug ?? false;
    }

    private static int HeroId()
    {
        var gm = GameManager.Instance;
        if (gm == null) return 0;
        return gm.player != null ? gm.player.PlayerID : gm.RebirthPlayeLeveInfo.PlayerId;
    }

    /// <summary>
    /// Without a board the rank is at least 1 and the score 10, which equals the board's result for
    /// a row with score 0. A board that lacks the id answers with its first row.
    /// </summary>
    private static GameOverInfo RankingOf(UiManager ui, int id, int fallbackRank) =>
        ui.gameUI?.ranKing is { } board ? board.GetRanking(id) : new GameOverInfo(Math.Max(1, fallbackRank), 10);

    private static void ScoreKill(UiManager ui, int killerId, int diedId)
    {
        var board = ui.gameUI?.ranKing;
        int points = board != null ? board.PlayerDieOnScore(killerId, diedId) : 0;
        var gm = GameManager.Instance;
        // The points are already booked by now, so leaving here skips only the banner. Both
        // hasPlayer checks back the null-forgiving lookups below.
        if (gm == null || ui.gameUI == null || !gm.hasPlayer(killerId) || !gm.hasPlayer(diedId)) return;
        var killer = gm.GetPlayer(killerId)!;
        var died = gm.GetPlayer(diedId)!;
        // The streak counter rises after this hand-over, so this kill is the next one.
        ui.gameUI.DoubleKill(killer.PlayerName, died.PlayerName, killer.PlayerCurDoubleKillCount + 1, points, killer == gm.player);
    }

    private static void ReturnToStart(UiManager ui, ChangeTimeScale? changeTimeScale)
    {
        var hud = ui.gameUI;
        if (hud != null)
        {
            // The IsOpen checks keep ClosePanel from running on a panel that is not open.
            if (hud.diePanel != null && hud.diePanel.IsOpen) hud.diePanel.ClosePanel(null);
            if (hud.overPanel != null && hud.overPanel.IsOpen) hud.overPanel.ClosePanel(null);
            hud.ClosePanel(null);
        }
        // Home from the pause menu in the level mode closes the level's HUD too.
        if (ui.levelPanel != null && ReferenceEquals(LevelPanel.Current, ui.levelPanel)) ui.levelPanel.ClosePanel(null);
        ui.gameSettingUI?.GameObject.SetActive(false);
        ui.speedUpUI?.GameObject.SetActive(false);
        if (ui.lvPanel != null && ui.lvPanel.PanelOpenState) ui.lvPanel.ClosePanel(null);
        changeTimeScale?.Reset();
        ui.startUI?.OpenPanel(null);
    }
}
