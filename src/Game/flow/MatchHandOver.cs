using Engine;

namespace Game;

/// <summary>
/// Where the match hands over to screens that are not part of it: the death panel, the game-over
/// panel, the ranking board, hints, the level strip, the start screen and the tutorial. Each hook is
/// a plain settable delegate; the panels install their handlers here when they build their scene.
/// Until then the defaults keep a bare arena match playing on its own: a dead hero revives after its
/// death tween, and the end of a match starts the next one.
///
/// Hooks belong to one world: <see cref="EngineContext.Reset"/> puts every hook back to its default,
/// so install handlers after the world is made (when the scene is built), not from a static constructor.
/// A null hook means "nothing to hand over".
/// </summary>
public static class MatchHandOver
{
    /// <summary>The hero's 1.5-second death tween has ended and the time scale is restored (the death panel
    /// opens here). Default: revive the hero at once, without invincibility, with HP recovery on.</summary>
    public static Action? HeroDied;

    /// <summary>The match clock ran out; time is frozen and the argument is the hero's rank (the game-over
    /// panel opens here). Default: restore the time scale and start a new arena match.</summary>
    public static Action<int>? MatchOver;

    /// <summary>A continue was bought: the game-over panel closes here.</summary>
    public static Action? MatchResumed;

    /// <summary>Back to the start screen: the game HUD closes and the start screen opens here.</summary>
    public static Action? ReturnedToStart;

    /// <summary>Rank (1 = first) of a combatant id on the ranking board. Default: by kills this match.</summary>
    public static Func<int, int>? GetRanking;

    /// <summary>A kill to score on the ranking board (killer id, died id).</summary>
    public static Action<int, int>? ScoreKill;

    /// <summary>A combatant joined the match (name, id): the ranking board adds a row.</summary>
    public static Action<string, int>? PlayerJoined;

    /// <summary>The match objects were removed: the ranking board clears.</summary>
    public static Action? RankingCleared;

    /// <summary>A match started with these combatants (the edge-of-screen arrows bind to the list).</summary>
    public static Action<List<Player>>? MatchStarted;

    /// <summary>The edge-of-screen arrows hide (back to the start screen).</summary>
    public static Action? IndicatorsHidden;

    /// <summary>A hit was absorbed by invincibility (the "无敌" hint).</summary>
    public static Action<Player>? InvincibleHit;

    /// <summary>The hero picked up gold (the "+n金币" hint).</summary>
    public static Action<int>? GoldAdded;

    /// <summary>The hero ate an attribute pickup: true when the screens make it a level of the player's
    /// choosing (the attribute choice panel) instead of that attribute. Null: every pickup raises its own.</summary>
    public static Func<ERoleUpType, bool>? HeroAttributePickup;

    /// <summary>The hero raised an attribute to a level (the level strip's announcement).</summary>
    public static Action<ERoleUpType, int>? LevelRaised;

    /// <summary>The start screen's hero changed skins (core skin, bullet skin).</summary>
    public static Action<int, int>? PreviewSkinChanged;

    /// <summary>The first screen after start-up; null leaves the preview hero on an empty field.</summary>
    public static Action? OpenStartScreen;

    /// <summary>Starts the tutorial on a fresh install; null skips it.</summary>
    public static Action? OpenTutorial;

    /// <summary>The player's rank title changed after experience was added (new level).</summary>
    public static Action<int>? AiLevelShown;

    /// <summary>The speed-up control picks step <c>index</c> of the speed table. Default: set that time scale.</summary>
    public static Action<int>? SpeedUp;

    /// <summary>Whether the tutorial is running (the hero cannot die, pickups report to it).</summary>
    public static Func<bool>? IsCourse;

    /// <summary>An AI died in the tutorial.</summary>
    public static Action<Player>? CoursePlayerDied;

    /// <summary>A pickup was eaten in the tutorial.</summary>
    public static Action<Food>? CourseFoodEaten;

    /// <summary>The SDK debug switch: extra debug lines.</summary>
    public static bool SdkDebug;

    static MatchHandOver()
    {
        Restore();
        EngineContext.WorldReset += Restore;
    }

    public static bool InCourse => IsCourse?.Invoke() ?? false;

    /// <summary>Puts every hook back to its default.</summary>
    public static void Restore()
    {
        HeroDied = DefaultHeroDied;
        MatchOver = DefaultMatchOver;
        MatchResumed = null;
        ReturnedToStart = null;
        GetRanking = DefaultRanking;
        ScoreKill = null;
        PlayerJoined = null;
        RankingCleared = null;
        MatchStarted = null;
        IndicatorsHidden = null;
        InvincibleHit = null;
        GoldAdded = null;
        HeroAttributePickup = null;
        LevelRaised = null;
        PreviewSkinChanged = null;
        OpenStartScreen = null;
        OpenTutorial = null;
        AiLevelShown = null;
        SpeedUp = DefaultSpeedUp;
        IsCourse = null;
        CoursePlayerDied = null;
        CourseFoodEaten = null;
        SdkDebug = false;
    }

    /// <summary>Revives the hero (after the usual second) and lets the match clock run again.</summary>
    public static void DefaultHeroDied()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.HeroRebirth(false, true);
        if (gm.timer != null && !gm.GameIsOver) gm.timer.TimeStop = false;
    }

    public static void DefaultMatchOver(int rank)
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        Time.TimeScale = gm.timeScale;
        gm.CreatGame();
    }

    /// <summary>1 + the number of combatants with more kills this match; 0 for an unknown id.</summary>
    public static int DefaultRanking(int playerId)
    {
        var gm = GameManager.Instance;
        if (gm == null) return 0;
        Player? me = null;
        foreach (var p in gm.playerList) if (p != null && p.PlayerID == playerId) { me = p; break; }
        if (me == null) return 0;
        int rank = 1;
        foreach (var p in gm.playerList)
            if (p != null && p != me && p.PlayerCurDoubleKillCount > me.PlayerCurDoubleKillCount) rank++;
        return rank;
    }

    public static void DefaultSpeedUp(int index)
    {
        var gm = GameManager.Instance;
        var speeds = GameConfiguration.Instance?.Game_Speed;
        if (gm == null || speeds == null || speeds.Count == 0) return;
        gm.timeScale = speeds[Math.Clamp(index, 0, speeds.Count - 1)];
        Time.TimeScale = gm.timeScale;
    }
}
