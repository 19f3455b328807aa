/*
 * Reports the running game to a test over TestChannel and forces events that would otherwise take
 * minutes. Install puts one persistent component in the scene, and its LateUpdate does all the
 * work: it steers first, then reports states, widgets and focus. ReportScreen comes before the
 * steering because it notes when the first match began, and the timed death and level-ups count
 * from that moment. What was last sent is remembered, so the channel carries changes only. Delays
 * are in seconds of unscaled time, and a negative delay turns its event off.
 */
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game;

namespace TestHost;

/// <summary>
/// Follows and steers the game for the end-to-end test. Every frame, after tweens and layout, it
/// reports the screen that is up (a full-screen ad counts as one: "ad-playing", and "ad-watched"
/// once a rewarded video has played to its end) and every widget's state and centre in window pixels on the
/// <see cref="TestChannel"/>, and the widget the focus ring is on. It can shorten every match and let the hero fall a set time into the
/// first one, so a whole loop of the game runs in seconds.
/// </summary>
public sealed class EndToEndHooks : Behaviour
{
    private DesktopHost _host = null!;
    private TestChannel _channel = null!;
    private int _matchSeconds;
    private float _heroDiesAfter = -1;
    private float _levelUpsAfter = -1;
    private bool _levelUpsOffered;
    private float _levelClearAfter = -1;
    private bool _levelCleared;
    /// <summary>
    /// Unscaled time since when the hero has been alive in the level, or -1 while there is no
    /// living hero. Going back to -1 makes the delays start over after a revive.
    /// </summary>
    private float _levelAliveSince = -1;
    private int _levelKills;

    private string _screen = "";
    /// <summary>
    /// Starts as an empty string and not null, so the first frame without a focused widget still
    /// differs and is reported.
    /// </summary>
    private string? _focus = "";
    /// <summary>
    /// A value no real gold count should have, so the first screen report isn't held back.
    /// </summary>
    private int _gold = int.MinValue;
    /// <summary>
    /// Set once, when the "match" screen is first seen, and not reset, so the timed events belong
    /// to the first match.
    /// </summary>
    private float _matchStarted = -1;
    private bool _heroKilled;
    /// <summary>
    /// Keyed by object path. Entries stay after a widget is gone, so it can be compared again when
    /// it comes back.
    /// </summary>
    private readonly Dictionary<string, Widget> _widgets = new();
    private readonly Dictionary<string, int> _states = new();
    private readonly HashSet<string> _shown = new();

    private sealed class Widget
    {
        public WidgetState State = WidgetState.Gone;
        public int X, Y;
        /// <summary>
        /// NaN equals nothing, itself included, so a widget seen for the first time can't count as
        /// standing still.
        /// </summary>
        public Vector2 LastCentre = new(float.NaN, float.NaN);
    }

    public static void Install(DesktopHost host, TestChannel channel, int matchSeconds, float heroDiesAfter, float levelUpsAfter = -1, float levelClearAfter = -1)
    {
        var go = new GameObject("EndToEndHooks") { Persistent = true };
        // The component is handed over already filled in, so the host and channel are set before
        // its first LateUpdate.
        go.AddComponent(new EndToEndHooks
        {
            _host = host, _channel = channel, _matchSeconds = matchSeconds, _heroDiesAfter = heroDiesAfter, _levelUpsAfter = levelUpsAfter,
            _levelClearAfter = levelClearAfter,
        });
    }

    /// <summary>The level mode: the first wave's enemies fall <see cref="_levelClearAfter"/> seconds in (each by its own
    /// death path); the hero falls <see cref="_heroDiesAfter"/> seconds after the level began or after its revive, twice.</summary>
    private void SteerLevel()
    {
        var level = LevelPanel.Current;
        var gm = GameManager.Instance;
        if (level == null || gm?.player is not { } hero) { _levelAliveSince = -1; return; }
        float now = Time.UnscaledTime;
        // A dead hero or an open death panel stops the clock, so time spent waiting for the revive
        // doesn't count.
        if (hero.isDie || (level.diePanel?.IsOpen ?? false)) { _levelAliveSince = -1; return; }
        if (_levelAliveSince < 0) _levelAliveSince = now;
        if (!_levelCleared && _levelClearAfter >= 0 && now - _levelAliveSince >= _levelClearAfter && level.npcList.Count > 0)
        {
            _levelCleared = true;
            // Loops over a copy, because an enemy that dies may leave npcList during the loop.
            foreach (var npc in level.npcList.ToArray())
            {
                // One point of health is left so that the hit on the next line is enough.
                npc.curHP = 1;
                npc.OnTriggerEnterEnemy(hero);
            }
        }
        // The hero falls at most twice, and if a clear is asked for, only after it. Both delays
        // count from the same start: with a clear at 2 and a death at 5, the hero falls 3 seconds
        // after the clear, not 5. The hit needs a live enemy's weapon, so it waits while a wave is
        // pending, and also while the hero is invincible.
        if (_heroDiesAfter >= 0 && _levelKills < 2 && (_levelCleared || _levelClearAfter < 0) && !level.IsNextWavePending
            && level.npcList.Count > 0 && now - _levelAliveSince >= _heroDiesAfter && hero.InvincibleTime <= 0)
        {
            _levelKills++;
            hero.curHP = 1;
            hero.OnTriggerEnterLevelWeapon(level.npcList[0].levelWeaponArray!.weaponList[0]);
        }
    }

    protected override void LateUpdate()
    {
        // Checked each frame because the configuration may not exist yet when the hooks are
        // installed. Zero or less leaves the match length alone.
        if (_matchSeconds > 0 && GameConfiguration.Instance is { } cfg && cfg.gameSet.GameTheLast != _matchSeconds)
            cfg.gameSet.GameTheLast = _matchSeconds;
        ReportScreen();
        // In a level the hero's death belongs to SteerLevel, so the match timer is left out there.
        if (LevelPanel.Current != null) SteerLevel();
        else KillHeroWhenDue();
        OfferLevelUpsWhenDue();
        // States before widgets: a test that saw a press released has seen what the press changed.
        ReportStates();
        ReportWidgets();
        ReportFocus();
    }

    private void ReportFocus()
    {
        var ring = UiManager.Instance?.menuKeys?.Ring;
        // A ring whose object is inactive counts as no focus, even if it still has a target.
        var target = ring != null && ring.GameObject.ActiveSelf ? ring.Target : null;
        string? path = target?.GameObject.Path;
        if (path == _focus) return;
        _focus = path;
        _channel.Focus(path);
    }

    private FormationLab? _lab;
    private FPSGUI? _fps;
    private bool _labLooked;

    private FormationLab? Lab
    {
        get
        {
            // The scene is searched once, whether or not a lab is found, so the lab has to exist
            // by the first LateUpdate.
            if (!_labLooked) { _lab = GameObject.FindObjectOfType<FormationLab>(); _labLooked = true; }
            return _lab;
        }
    }

    private void ReportScreen()
    {
        var ui = UiManager.Instance;
        var gm = GameManager.Instance;
        // The lab runs without a UiManager, so it is reported here, once and with zero gold,
        // before the return below.
        if (ui == null && Lab != null && _screen != "lab") { _screen = "lab"; _channel.Screen("lab", 0); }
        if (ui == null || gm == null) return;
        var ad = AdNetwork.SandboxNetwork.Current.Overlay?.Modal;
        // The first match wins, so the order runs from what lies on top to what lies beneath. An
        // ad hides everything, and a death panel must come before "level" or "match", which still
        // hold while it is open.
        string screen = ad != null ? (ad.Format == AdNetwork.AdFormat.RewardedVideo && ad.Elapsed >= AdNetwork.SandboxNetwork.Current.Timings.RewardedSeconds ? "ad-watched" : "ad-playing")
            : ui.logoPanel != null && ui.logoPanel.GameObject.ActiveSelf ? "logo"
            : ui.gameUI?.overPanel?.IsOpen == true ? "game-over"
            : ui.gameUI?.diePanel?.IsOpen == true ? "death-panel"
            : ui.levelPanel?.diePanel?.IsOpen == true ? "level-death-panel"
            : LevelPanel.Current != null ? "level"
            : ui.selecteLevelUI != null && ui.selecteLevelUI.GameObject.ActiveInHierarchy ? "level-select"
            : ui.coursePanel?.IsCourse == true ? "tutorial"
            : gm.gameStatus == GameStatus.Game ? "match"
            : ui.startUI?.shopPanel?.IsShown == true ? "shop"
            : ui.startUI?.packPanel?.IsShown == true ? "pack"
            : ui.startUI != null && ui.startUI.GameObject.ActiveSelf ? "start-screen"
            : "other";
        if (screen == "match" && _matchStarted < 0) _matchStarted = Time.UnscaledTime;
        // A change of gold alone also sends a report, with the same screen name.
        if (screen == _screen && GameData.GoldCount == _gold) return;
        _screen = screen;
        _gold = GameData.GoldCount;
        _channel.Screen(screen, _gold);
    }

    /// <summary>What the skins screens change: the preview hero's skins, formation and swords, the match hero's, the floor.</summary>
    private void ReportStates()
    {
        // Whether the world's clock stands (a pause) and the window's sound is held (minimised).
        State("time.stopped", Time.TimeScale <= 0 ? 1 : 0);
        State("audio.held", EngineContext.Current.Audio is OpenAlAudioDevice { IsSuspended: true } ? 1 : 0);
        if (Lab is { } lab)
        {
            State("lab.swords", lab.SwordCount);
            // -1 stands for a missing formation or weapon array, which keeps it apart from a count
            // of zero.
            State("lab.formationSwords", lab.formations.Count > 0 ? lab.formations[0].weaponArray?.WeaponCount ?? -1 : -1);
            State("lab.skin", lab.SwordSkin);
            State("lab.board", lab.Board);
            State("lab.rebuilds", lab.Rebuilds);
            _fps ??= GameObject.FindObjectOfType<FPSGUI>();
            if (_fps != null) State("fps.shown", _fps.Shown ? 1 : 0);
        }
        var gm = GameManager.Instance;
        if (gm == null) return;
        if (gm.previewPlayer is { } preview && gm.previewHero is { } go && go.ActiveInHierarchy)
        {
            State("preview.bullet", preview.bulletSkinIndex);
            State("preview.core", preview.coreSkinIndex);
            State("preview.array", gm.previewWeaponArray?.curWeaponArrayType ?? -1);
            State("preview.swords", gm.previewWeaponArray?.WeaponCount ?? -1);
        }
        if (UiManager.Instance?.coursePanel is { IsCourse: true } course)
        {
            State("course.step", (int)course.Step);
            State("course.pickups", course.foodList.Count);
            State("course.enemies", course.playerList.Count);
            State("course.textShown", course.m_text?.Content == CoursePanel.str[(int)course.Step] ? 1 : 0);
        }
        if (gm.player is { } hero && gm.gameStatus == GameStatus.Game)
        {
            State("hero.bullet", hero.bulletSkinIndex);
            State("hero.core", hero.coreSkinIndex);
            State("hero.swordLevel", hero.m_BulletCountLevel);
        }
        if (LevelPanel.Current is { } level)
        {
            State("level.waves", level.WavesBuilt);
            State("level.alive", level.curNpcCount);
            if (level.diePanel is { IsOpen: true } die) State("level.deathGold", die.goldCount);
        }
        // 1 while the shop's or the pack's buttons would refuse a press as too soon after the last one.
        if (UiManager.Instance?.startUI is { } start)
            foreach (var panel in new SkinListPanel?[] { start.shopPanel, start.packPanel })
                if (panel != null && panel.IsShown)
                    State(panel.GameObject.Name + ".clickLimited", Time.TimeSinceStart < panel.lastClickTime + panel.timeLimit ? 1 : 0);
        if (UiManager.Instance?.mapUIController is { } map && !map.IsWaiting)
        {
            State("floor.texture", map.TextureId);
            State("floor.color", map.ColorId);
        }
    }

    private void State(string name, int value)
    {
        // Sends a value the first time its name is used and then only when it changes. A state
        // whose source has gone isn't withdrawn, so its last value stands.
        if (_states.TryGetValue(name, out int old) && old == value) return;
        _states[name] = value;
        _channel.State(name, value);
    }

    private void KillHeroWhenDue()
    {
        var gm = GameManager.Instance;
        if (_heroKilled || _heroDiesAfter < 0 || _matchStarted < 0 || gm == null) return;
        // If the hero is missing or already dead when the time comes, this tries again next frame;
        // the flag is set only once the death really happens.
        if (Time.UnscaledTime - _matchStarted < _heroDiesAfter || gm.player is not { isDie: false } hero) return;
        _heroKilled = true;
        // Blames the first player in the list when there is more than one, and otherwise passes -1
        // as the killer.
        int killer = gm.playerList.Count > 1 ? gm.playerList[0].PlayerID : -1;
        gm.PlayerDie(killer, hero.PlayerID);
        hero.Die();
    }

    private void OfferLevelUpsWhenDue()
    {
        if (_levelUpsOffered || _levelUpsAfter < 0 || _matchStarted < 0 || Time.UnscaledTime - _matchStarted < _levelUpsAfter) return;
        if (UiManager.Instance?.gameUI is not { } hud || GameManager.Instance?.gameStatus != GameStatus.Game) return;
        // Set before the panel is asked for, so the offer is made once. The two calls in a row
        // stand for two level-ups arriving together.
        _levelUpsOffered = true;
        hud.ShowRoleUpLevelPanel();
        hud.ShowRoleUpLevelPanel();
    }

    private void ReportWidgets()
    {
        _shown.Clear();
        foreach (var s in GameObject.FindObjectsOfType<Selectable>())
        {
            // Widgets skipped here don't get into _shown, so the last loop reports them as gone.
            if (s.IsDestroyed || !s.GameObject.ActiveInHierarchy || s.Transform is not RectTransform rt) continue;
            string path = s.GameObject.Path;
            if (!_shown.Add(path)) continue; // two widgets on one path: the first speaks for both
            if (!_widgets.TryGetValue(path, out var w)) _widgets[path] = w = new Widget();

            Vector2 centre = ScreenCentre(rt);
            // Needs the same centre as in the frame before and no tween on the widget or its
            // parents. A new widget is therefore Busy for at least one frame, unless it is
            // pressed.
            bool still = centre == w.LastCentre && !Moving(s.Transform);
            w.LastCentre = centre;
            // Pressed is tested first, so it is reported even while the widget moves. Ready means
            // a click at the reported point should work now. The raycast comes last, so it runs
            // only for widgets that pass the cheaper tests.
            var state = s.IsPressed ? WidgetState.Pressed
                : still && OnScreen(centre) && s.Enabled && s.IsInteractable() && Visible(s.Transform) && TakesPointerAt(s, centre) ? WidgetState.Ready
                : WidgetState.Busy;
            int x = _host.GameView.X + (int)MathF.Round(centre.X);
            // The game view counts up from the bottom and the window down from the top. With a
            // view at Y 0 and 720 high, a centre at 700 becomes 20.
            int y = _host.GameView.Y + _host.GameView.Height - (int)MathF.Round(centre.Y);
            Report(w, path, state, x, y);
        }
        // Report changes the entry's fields and not the dictionary, so it can be called during
        // this loop.
        foreach (var (path, w) in _widgets)
            if (!_shown.Contains(path)) Report(w, path, WidgetState.Gone, 0, 0);
    }

    private void Report(Widget w, string path, WidgetState state, int x, int y)
    {
        bool placed = state is WidgetState.Ready or WidgetState.Pressed;
        // The position counts only when a test could click there. A Busy widget that slides across
        // the screen is reported once, not in each frame.
        if (w.State == state && (!placed || (w.X, w.Y) == (x, y))) return;
        (w.State, w.X, w.Y) = (state, x, y);
        // Forgets the place, so a widget that comes back at the same spot must again stand still
        // for a frame before it is Ready.
        if (state == WidgetState.Gone) w.LastCentre = new Vector2(float.NaN, float.NaN);
        _channel.Widget(state, x, y, path);
    }

    /// <summary>Centre of a widget in the game view's pixels (origin bottom-left).</summary>
    private static Vector2 ScreenCentre(RectTransform rt)
    {
        // Corners 0 and 2 lie opposite each other, so their midpoint is the centre even when the
        // rectangle is rotated.
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return UiScale.CanvasToScreen(new Vector2((c[0].X + c[2].X) * 0.5f, (c[0].Y + c[2].Y) * 0.5f));
    }

    /// <summary>
    /// The far edges are outside: in a view 1280 wide, x = 1279 counts and 1280 doesn't.
    /// </summary>
    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < Screen.Width && p.Y < Screen.Height;

    /// <summary>A tween runs on the widget or on something that carries it.</summary>
    private static bool Moving(Transform t)
    {
        var tweens = EngineContext.Current.Tweens;
        for (Transform? n = t; n != null; n = n.Parent)
            if (tweens.IsTweening(n.GameObject)) return true;
        return false;
    }

    private static bool Visible(Transform t)
    {
        for (Transform? n = t; n != null; n = n.Parent)
        {
            // No scale on either axis, here or on any parent, leaves nothing to see.
            if (n.LocalScale.X == 0 || n.LocalScale.Y == 0) return false;
            foreach (var c in n.GameObject.Components)
                if (c is CanvasGroup { Enabled: true } g && g.Alpha < 0.01f) return false;
        }
        return true;
    }

    /// <summary>A press at the centre would land on this widget, not on something drawn over it.</summary>
    private static bool TakesPointerAt(Selectable s, Vector2 centre)
    {
        // The ray often hits a child, such as a button's label, so the search climbs from the hit
        // to this widget. With no hit the loop doesn't run and the answer is false.
        var hit = EventSystem.Current.Raycast(centre);
        for (Transform? n = hit?.Transform; n != null; n = n.Parent)
            if (n == s.Transform) return true;
        return false;
    }
}
