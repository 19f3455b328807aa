using Engine;

namespace Game;

/// <summary>
/// Switches for the end-to-end test of the real window, read from the environment and present only
/// when one is set: FS_E2E_MATCH_SECONDS shortens the match clock, FS_E2E_HERO_DIES_AFTER lets the
/// hero fall that many seconds into the first match, and every screen change is written to stdout
/// as "e2e: …" so the driving test can follow the game.
/// </summary>
public sealed class EndToEndHooks : Behaviour
{
    public int matchSeconds;
    public float heroDiesAfter = -1;

    private UiManager? _ui;
    private string _state = "";
    private float _matchStarted = -1;
    private bool _heroKilled;

    public static void InstallFromEnvironment(UiManager ui)
    {
        int.TryParse(Environment.GetEnvironmentVariable("FS_E2E_MATCH_SECONDS"), out int seconds);
        bool hasDeath = float.TryParse(Environment.GetEnvironmentVariable("FS_E2E_HERO_DIES_AFTER"), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float dies);
        if (seconds <= 0 && !hasDeath && Environment.GetEnvironmentVariable("FS_E2E") == null) return;
        var go = new GameObject("EndToEndHooks") { Persistent = true };
        go.AddComponent(new EndToEndHooks { matchSeconds = seconds, heroDiesAfter = hasDeath ? dies : -1, _ui = ui });
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (matchSeconds > 0 && GameConfiguration.Instance is { } cfg && cfg.gameSet.GameTheLast != matchSeconds)
            cfg.gameSet.GameTheLast = matchSeconds;
        var ui = _ui;
        if (ui == null || gm == null) return;

        string state = ui.logoPanel != null && ui.logoPanel.GameObject.ActiveSelf ? "logo"
            : ui.gameUI?.overPanel?.IsOpen == true ? "game-over"
            : ui.gameUI?.diePanel?.IsOpen == true ? "death-panel"
            : gm.gameStatus == GameStatus.Game ? "match"
            : ui.startUI != null && ui.startUI.GameObject.ActiveSelf ? "start-screen"
            : "other";
        if (state != _state)
        {
            _state = state;
            Console.WriteLine("e2e: " + state + " gold=" + GameData.GoldCount);
            Console.Out.Flush();
            if (state == "match" && _matchStarted < 0) _matchStarted = Time.UnscaledTime;
        }

        if (!_heroKilled && heroDiesAfter >= 0 && _matchStarted >= 0 && Time.UnscaledTime - _matchStarted >= heroDiesAfter && gm.player is { } hero && !hero.isDie)
        {
            _heroKilled = true;
            int killer = gm.playerList.Count > 1 ? gm.playerList[0].PlayerID : -1;
            gm.PlayerDie(killer, hero.PlayerID);
            hero.Die();
        }
    }
}
