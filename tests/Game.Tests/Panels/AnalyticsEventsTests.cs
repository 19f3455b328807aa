/*
 * Plays the game one step at a time and compares the rows each step adds to the analytics store
 * with an expected list. An entry in Cases holds a setup, an action, the expected rows and
 * sometimes a closing check; the theory runs the setup, calls Since to pass over its rows, runs
 * the action and compares what Since returns next. Play ties together the scratch folder, the
 * recorder, the world and the scripted ad network for one test. Two further tests cover the
 * situations in which nothing may be recorded.
 */
using Engine;
using Engine.Analytics;
using Game;

namespace Game.Tests.Panels;

/// <summary>
/// The events each screen sends, as they land in analytics.db: the game is driven headless from
/// start-up through a match to death, revive and game over, with an ad network that answers a
/// frame later, and each step's events are compared, in order, with what the game must report.
/// </summary>
[Collection("World")]
public class AnalyticsEventsTests
{
    /// <summary>
    /// The longest a flush may take before the test gives up on it.
    /// </summary>
    private static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>The whole game recording into a scratch folder through its own Umeng front.</summary>
    private sealed class Play : IDisposable
    {
        public readonly StoreFolder Folder = new();
        public readonly AnalyticsRecorder Recorder;
        public readonly PanelWorld World;
        public readonly ScriptedAdNetwork Network;
        /// <summary>
        /// How many rows earlier calls of Since have passed over. The store is read whole each
        /// time, so this count is what separates new rows from old ones.
        /// </summary>
        private int _seen;

        /// <summary>
        /// Builds the world without starting it up, which leaves room to set preferences, the
        /// channel and extra components first. The recorder is opened before the world because the
        /// world is given it.
        /// </summary>
        public Play(Action<IPreferencesStore>? prefs = null, EAdsChannel? network = null, bool firstLaunch = false)
        {
            // The recorder takes its time from the engine's clock, so page lengths come out in
            // game time and can be checked closely however fast the test runs.
            Recorder = AnalyticsRecorder.Open(Folder.Path, new AnalyticsOptions { Time = new EngineClockTime() });
            var store = new MemoryPreferencesStore();
            prefs?.Invoke(store);
            World = new PanelWorld(prefs: store, startUp: false, recorder: Recorder, firstLaunch: firstLaunch);
            var sdk = World.Sdk;
            Network = sdk.GameObject.AddComponent<ScriptedAdNetwork>();
            // Naming a network forces the channel, but only ByteDance changes which one it is;
            // another value keeps the current channel.
            if (network is { } n)
            {
                sdk.isForceChannel = true;
                sdk.curChannel = n == EAdsChannel.ByteDance ? (int)EChannel.DouYin : sdk.curChannel;
            }
        }

        public Play ToStartScreen()
        {
            // Start-up happens here and not in the constructor, so whatever a test adds to the SDK
            // object before this call is there when the game starts.
            World.Scene.StartUp();
            World.ToStartScreen();
            // Ads on, answered by the scripted network (the desktop scene skips them).
            var sdk = World.Sdk;
            sdk.isSkipAd = false;
            sdk.adsSdk = Network;
            GameConfiguration.Instance!.isTest = false;
            return this;
        }

        /// <summary>The events recorded since the last call.</summary>
        public List<string> Since()
        {
            // Stepping comes before the flush and the flush before the read: a report still
            // waiting for its frame, or a row not yet written, would otherwise turn up in the next
            // call's list.
            World.Host.Step(2); // the network's reports come a frame later
            Assert.True(Recorder.Flush(Wait), Recorder.Warning);
            var all = AnalyticsRows.Texts(Folder.Path);
            var fresh = all.Skip(_seen).ToList();
            _seen = all.Count;
            return fresh;
        }

        public void Dispose()
        {
            // The recorder writes into the folder, so it is closed before the folder is removed.
            Recorder.Dispose();
            Folder.Dispose();
        }
    }

    /// <summary>The five reports of one ad step (Part of the SDK manager's contract).</summary>
    private static IEnumerable<string> Ad(string step, string pos, string format) => new[]
    {
        $"Ads=Ads_{pos}_{step}", $"Ads=Ads_all_{step}", $"Ads_{pos}_{step}", $"Ads_{format}_{step}", $"Ads_all_{step}",
    };

    /// <summary>
    /// The ten rows of a rewarded ad that gets as far as being shown. An ad that is not ready stops
    /// after the first five, which is why that case does not use this method.
    /// </summary>
    private static IEnumerable<string> RewardedShow(string pos) => Ad("Shouldplay", pos, "Rewards").Concat(Ad("play", pos, "Rewards"));

    /// <summary>
    /// Reports the death to the game manager and then lets the hero die, as both are needed here
    /// for the death panel. It returns once the panel is open, so a following click finds its
    /// button.
    /// </summary>
    private static void KillHero(PanelWorld w)
    {
        var hero = w.Gm.player!;
        w.Gm.PlayerDie(1, hero.PlayerID);
        hero.Die();
        Assert.True(w.Host.RunUntil(() => w.Hud.diePanel!.IsOpen, 3));
    }

    private static void EndMatch(PanelWorld w)
    {
        var timer = w.Gm.timer!;
        // Moves the limit to just over a second from now, so the match ends through its own timer
        // and takes the game's usual way to the game-over panel.
        timer.MaxTime = timer.CurTime + 1.05f;
        Assert.True(w.Host.RunUntil(() => w.Hud.overPanel!.IsOpen, 3));
    }

    /// <summary>
    /// One step of the game. Rows caused by Before are dropped and those caused by Act are
    /// compared. Then runs after the comparison, so it may play on, as the revive case does for 1.2
    /// s, without adding to the expected list.
    /// </summary>
    private sealed record Case(string Name, Action<Play> Before, Action<Play> Act, string[] Expected, Func<Play, bool>? Then = null, bool FirstLaunch = false);

    /// <summary>
    /// Waits until the tutorial is really running before it declines it. The half seconds around
    /// the click let the panel settle and its closing rows be sent.
    /// </summary>
    private static void SkipTutorial(PanelWorld w)
    {
        var course = w.Ui.coursePanel!;
        Assert.True(w.Host.RunUntil(() => course.IsCourse, 10));
        w.Host.RunFor(0.5);
        w.Click(course.btn_No!);
        w.Host.RunFor(0.5);
    }

    /// <summary>
    /// The delegates receive their Play when a case runs, so the array itself builds no world and
    /// the cases share nothing. Names must be unique, because the theory finds a case by its name
    /// and fails on a double.
    /// </summary>
    private static readonly Case[] Cases =
    {
        new("the start screen opens after start-up", _ => { }, p => p.ToStartScreen(),
            new[] { "start fs-local-momoyu/momoyu", "Progress=Progress_LaunchCount_0" }),
        new("a first launch opens the tutorial, a page, and counts the launch", _ => { }, p =>
            {
                // Goes through start-up directly instead of ToStartScreen, because here the
                // tutorial comes up by itself and has to be answered before the start screen
                // shows.
                p.World.Scene.StartUp();
                SkipTutorial(p.World);
            },
            new[] { "start fs-local-momoyu/momoyu", "Button=Course", "page+ Page_Course", "Progress=Progress_LaunchCount_0", "page- Page_Course" },
            p => p.World.Start.GameObject.ActiveSelf, FirstLaunch: true),
        new("the settings screen's tutorial button opens the tutorial", p => p.ToStartScreen(), p =>
            {
                // The tutorial opens on top of the settings page, so the settings page ends only
                // after the tutorial's page has begun. The native ad of the settings page is asked
                // for first and reported as not ready.
                var w = p.World;
                w.Host.RunFor(0.3);
                w.Start.OnSetButtonClick();
                w.Host.RunFor(0.5);
                w.Click(w.Start.settingUI!.courseButton!);
                SkipTutorial(w);
            },
            new[] { "page+ Page_Setting" }.Concat(Ad("Shouldplay", "Native_Setting", "Native")).Concat(Ad("NotReady", "Native_Setting", "Native"))
                .Concat(["Button=Course", "page+ Page_Course", "page- Page_Setting", "page- Page_Course"]).ToArray()),
        new("the start button starts a match", p => p.ToStartScreen(), p => p.World.StartMatch(),
            new[] { "Button=StartGame", "Progress=Progress_PlayCount_0" }),
        new("the shop and the pack are pages, each opening on its first tab", p => p.ToStartScreen(), p =>
            {
                // Opening either panel selects its first tab, which is reported as a click. The
                // pack reports its tab under the shop's event names, so only the button and page
                // rows tell the two apart.
                var w = p.World;
                w.Host.RunFor(0.3);
                w.Start.OnShopButtonClick();
                w.Host.RunFor(0.5);
                w.Start.shopPanel!.CloseShop();
                w.Host.RunFor(0.5);
                w.Start.OnPackButtonClick();
                w.Host.RunFor(0.5);
                w.Start.packPanel!.ClosePack();
                w.Host.RunFor(0.5);
            },
            new[]
            {
                "Button=Shop", "Button=Shop_ClickTiggle", "Button=Shop_ClickTiggle_Bullet", "page+ Page_Shop", "page- Page_Shop",
                "Button=Pack", "Button=Shop_ClickTiggle", "Button=Shop_ClickTiggle_Bullet", "page+ Page_Pack", "page- Page_Pack",
            }),
        new("the settings screen is a page with its native ad", p => p.ToStartScreen(), p =>
            {
                // The page stays open for two seconds, and the closing check expects the page-end
                // row to carry that as 2000 to 2100: milliseconds, with some room for the frames
                // around opening and closing.
                p.World.Host.RunFor(0.3);
                p.World.Start.OnSetButtonClick();
                p.World.Host.RunFor(2);
                p.World.Start.settingUI!.Hide();
            },
            new[] { "page+ Page_Setting" }.Concat(Ad("Shouldplay", "Native_Setting", "Native")).Concat(Ad("NotReady", "Native_Setting", "Native"))
                .Append("page- Page_Setting").ToArray(),
            p => AnalyticsRows.All(p.Folder.Path).Last(r => r.Kind == AnalyticsEventKind.PageEnd).Number is >= 2000 and < 2100),
        new("the pause menu is a page", p => p.ToStartScreen().World.StartMatch(), p =>
            {
                // Open for 1.5 s, so the page-end row must carry 1500 up to 1600.
                p.World.Ui.gameSettingUI!.OpenPanel(null);
                p.World.Host.RunFor(1.5);
                p.World.Ui.gameSettingUI.Hide();
            },
            new[] { "page+ Page_SettingGame" }.Concat(Ad("Shouldplay", "Native_GameSetting", "Native")).Concat(Ad("NotReady", "Native_GameSetting", "Native"))
                .Append("page- Page_SettingGame").ToArray(),
            p => AnalyticsRows.All(p.Folder.Path).Last(r => r.Kind == AnalyticsEventKind.PageEnd).Number is >= 1500 and < 1600),
        new("the death panel opens with its native ad", p => p.ToStartScreen().World.StartMatch(), p => KillHero(p.World),
            Ad("Shouldplay", "Native_Die", "Native").Concat(Ad("NotReady", "Native_Die", "Native")).ToArray()),
        new("a revive ad watched to the end", p => { p.ToStartScreen().World.StartMatch(); KillHero(p.World); }, p => p.World.Click(p.World.Hud.diePanel!.AdsButton!),
            RewardedShow("Reward_Revive").Concat(Ad("playing", "Reward_Revive", "Rewards")).Concat(Ad("Complete", "Reward_Revive", "Rewards"))
                .Concat(Ad("Rewarded", "Reward_Revive", "Rewards")).Concat(Ad("Close", "Reward_Revive", "Rewards")).ToArray(),
            p => { p.World.Host.RunFor(1.2); return !p.World.Gm.player!.isDie; }),
        new("a revive ad closed early", p => { p.ToStartScreen().World.StartMatch(); KillHero(p.World); p.Network.Next = ScriptedAdNetwork.Outcome.ClosedEarly; },
            p => p.World.Click(p.World.Hud.diePanel!.AdsButton!),
            RewardedShow("Reward_Revive").Concat(Ad("playing", "Reward_Revive", "Rewards")).Concat(Ad("Close", "Reward_Revive", "Rewards")).ToArray(),
            p => p.World.Hud.diePanel!.IsOpen),
        new("a revive ad that is not ready", p => { p.ToStartScreen().World.StartMatch(); KillHero(p.World); p.Network.Next = ScriptedAdNetwork.Outcome.NotReady; },
            p => p.World.Click(p.World.Hud.diePanel!.AdsButton!),
            Ad("Shouldplay", "Reward_Revive", "Rewards").Concat(Ad("NotReady", "Reward_Revive", "Rewards")).ToArray(),
            p => p.World.Toasts().Contains(SdkManager.NotReadyToast)),
        new("a revive ad that fails to show", p => { p.ToStartScreen().World.StartMatch(); KillHero(p.World); p.Network.Next = ScriptedAdNetwork.Outcome.ShowFails; },
            p => p.World.Click(p.World.Hud.diePanel!.AdsButton!),
            RewardedShow("Reward_Revive").Concat(Ad("Error", "Reward_Revive", "Rewards")).Append("Ads_{0}_Error=4001")
                .Concat(Ad("Close", "Reward_Revive", "Rewards")).ToArray(),
            p => p.World.Hud.diePanel!.IsOpen),
        new("the game-over panel opens with its native ad", p => p.ToStartScreen().World.StartMatch(), p => EndMatch(p.World),
            Ad("Shouldplay", "Native_GameOver", "Native").Concat(Ad("NotReady", "Native_GameOver", "Native")).ToArray()),
        new("the tenfold-gold ad watched", p => { p.ToStartScreen().World.StartMatch(); EndMatch(p.World); }, p => p.World.Click(p.World.Hud.overPanel!.btn_AdsGetGold!),
            RewardedShow("Reward_MultiGold").Concat(Ad("playing", "Reward_MultiGold", "Rewards")).Concat(Ad("Complete", "Reward_MultiGold", "Rewards"))
                .Concat(Ad("Rewarded", "Reward_MultiGold", "Rewards")).Concat(Ad("Close", "Reward_MultiGold", "Rewards")).ToArray(),
            p => p.World.Gm.gameStatus == GameStatus.Menu),
        new("the continue ad watched", p => { p.ToStartScreen().World.StartMatch(); EndMatch(p.World); }, p => p.World.Click(p.World.Hud.overPanel!.btn_goonGame!),
            RewardedShow("Reward_AddTime").Concat(Ad("playing", "Reward_AddTime", "Rewards")).Concat(Ad("Complete", "Reward_AddTime", "Rewards"))
                .Concat(Ad("Rewarded", "Reward_AddTime", "Rewards")).Concat(Ad("Close", "Reward_AddTime", "Rewards")).ToArray(),
            p => !p.World.Gm.GameIsOver),
    };

    /// <summary>
    /// Hands out names instead of the cases themselves: Case is private and holds delegates, while
    /// a plain string lets the test runner list and run each step on its own.
    /// </summary>
    public static TheoryData<string> AllCases()
    {
        var data = new TheoryData<string>();
        foreach (var c in Cases) data.Add(c.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllCases))]
    public void EachStepRecordsItsEventsInOrder(string step)
    {
        var c = Cases.Single(x => x.Name == step);
        using var play = new Play(firstLaunch: c.FirstLaunch);
        c.Before(play);
        // The result is dropped on purpose. The call moves the mark past the setup's rows, so the
        // next one returns only what the action caused.
        play.Since();
        c.Act(play);
        // Order and number must both match. A revive ad watched to the end passes six steps of
        // five rows, 30 in all; one closed early passes four, 20 in all; one that fails to show
        // has 15 rows, the error code's row and five for the close, 21 in all.
        Assert.Equal(c.Expected, play.Since());
        if (c.Then != null) Assert.True(c.Then(play), "the step did not end as it should: " + c.Name);
    }

    /// <summary>The base recorder (and its one log line), with each call counted.</summary>
    private sealed class CountingRecorder : GameRecorderBase
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The call is noted before the base method runs, so it counts even if the base only logs
        /// that recording is not available.
        /// </summary>
        public override void StartRecord() { Calls.Add("start"); base.StartRecord(); }
        public override void StopRecord() { Calls.Add("stop"); base.StopRecord(); }
    }

    [Fact]
    public void AByteDanceBuildRecordsNoAnalyticsAndStartsAndStopsThePlayRecorderWithEachMatch()
    {
        using var play = new Play(network: EAdsChannel.ByteDance);
        // The recorder is added before start-up so that the SDK manager picks it up, which the
        // check for the same object below confirms.
        var recorder = play.World.Sdk.GameObject.AddComponent<CountingRecorder>();
        var lines = new List<string>();
        var sink = EngineLog.Sink;
        EngineLog.Sink = (_, line) => { lock (lines) lines.Add(line); };
        try
        {
            play.ToStartScreen();
            Assert.Same(recorder, play.World.Sdk.gameRecorder);
            // Two matches are played because one would not show that the recorder is started
            // afresh for the second, nor that its message is not repeated.
            for (int match = 0; match < 2; match++)
            {
                play.World.StartMatch();
                EndMatch(play.World);
                // Taking the plain gold leaves the finished match without an ad, so the loop can
                // start the next one.
                play.World.Click(play.World.Hud.overPanel!.btn_GetGold!);
                play.World.Host.RunFor(0.5);
            }
        }
        finally { EngineLog.Sink = sink; }
        Assert.Equal(new[] { "start", "stop", "start", "stop" }, recorder.Calls);
        // Four calls reach the base recorder, but its message may appear only once.
        Assert.Single(lines, l => l == GameRecorderBase.NotAvailableMessage);
        Assert.Empty(play.Since());
        // The recorder's own count must be zero too, which rules out rows that were written but
        // not read back.
        Assert.Equal(0, play.Recorder.Written);
    }

    [Fact]
    public void ThePlayersSwitchKeepsNothingFromTheStartOn()
    {
        // The switch is put into the preferences before the world is built, so it already holds at
        // start-up and even the start row must be missing.
        using var play = new Play(prefs: p => p.Set(GameData.AnalyticsOffKey, PrefKind.Int, 1));
        play.ToStartScreen().World.StartMatch();
        // By now the run has passed start-up, a match and a death with its native ad, steps that
        // leave rows in the cases above when the switch is not set.
        KillHero(play.World);
        Assert.Empty(play.Since());
        Assert.False(play.Recorder.Enabled);
    }
}
