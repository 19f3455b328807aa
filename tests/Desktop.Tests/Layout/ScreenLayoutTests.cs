/*
 * Drives the headless game to a named screen, measures its visible widgets with LayoutChecker and
 * expects an empty list of problems. Check does the whole round: it builds a fresh world, calls
 * Open, applies an optional change to the scene, steps once and runs the checks. Open chooses the
 * route by the screen's name and hands the tutorial, skin and level screens to helpers of their
 * own. One theory passes a change that does nothing, while the other plants a known fault and
 * expects the checker to report it. Open and its waits run on the host's simulated time, so the
 * order of clicks and waits decides what is measured.
 */
using Engine;
using Engine.Desktop;
using Engine.UI;
using Game;


namespace Desktop.Tests.Layout;

/// <summary>
/// Every screen of the game at the common portrait sizes and in a wide window (where the view is
/// letterboxed to 9:16), measured with the game's real font: nothing overlaps what it should not,
/// nothing hangs off the screen or its card, no card has an empty band, no text leaves its box.
/// Runs headless: the font measures without a window.
/// </summary>
[Collection("World")]
public sealed class ScreenLayoutTests
{
    /// <summary>
    /// One font service serves the whole class and is made on first use, so the cases do not each
    /// load the font again.
    /// </summary>
    private static readonly Lazy<FontService> Fonts = new(() => new FontService());

    public static readonly TheoryData<string, int, int> Screens = Cases();

    /// <summary>
    /// Crosses each screen name with four window sizes. The 1920x1080 window is the one that is
    /// letterboxed, to a view of 608x1080.
    /// </summary>
    private static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        // These names are keys that Open compares exactly or by prefix. A name that starts with
        // "level", "shop", "pack" or "tutorial" goes to that helper, and one that no branch knows
        // ends as a plain running match, so a new name needs its own case in Open.
        string[] screens =
        [
            "logo", "start", "settings", "settings (debug build)", "privacy policy", "match", "pause",
            "speed-up", "speed-up (level mode)", "death", "game over", "game over (no continues, share)",
            "attribute choice", "skins", "skins (formations, locked item selected)", "strengthen", "reward (skin prize)", "reward (gold prize, tester id)",
            "shop", "shop (a core skin selected)", "shop (an owned formation selected)", "shop (colours scrolled)",
            "pack", "pack (a sword skin's strengthen rows)", "pack (backgrounds)",
            "tutorial (start)", "tutorial (eat)", "tutorial (fight)", "tutorial (finish)",
            "level select", "level mode", "level death",
        ];
        foreach (var screen in screens)
            foreach (var (w, h) in new[] { (540, 960), (720, 1280), (1080, 1920), (1920, 1080) })
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoWidgetOverlapsAnotherOrLeavesItsPlaceAndNoTextLeavesItsBox(string screen, int windowWidth, int windowHeight)
    {
        // The empty change leaves the screen as the game laid it out.
        var problems = Check(screen, windowWidth, windowHeight, _ => { });
        Assert.True(problems.Count == 0, $"{screen} at {windowWidth}x{windowHeight}:\n" + string.Join("\n", problems));
    }

    /// <summary>The faults mended by hand before the screens were laid out by stacks, put back: the check finds each.</summary>
    [Theory]
    [InlineData("match", "the kill feed under the clock", "'UI/gameUIPanel/hudTop/m_doubleKill/banner' ")]
    [InlineData("match", "a level strip across the screen", "'UI/LV/lvPanel' ")]
    [InlineData("settings", "the debug row keeping its room", "an empty band")]
    [InlineData("speed-up", "the hidden wave button keeping its room", "an empty band")]
    [InlineData("game over", "a caption longer than its button", "wide in")]
    [InlineData("pause", "a row pushed off its card", "is not on its card")]
    public void TheCheckFindsTheGapsAndOverlapsMendedBefore(string screen, string fault, string expected)
    {
        // 540x960 is exactly 9:16, so the view fills the window and the planted fault is the only
        // thing that differs from the passing case of the same screen.
        var problems = Check(screen, 540, 960, scene =>
        {
            var ui = scene.Ui;
            // The fault texts repeat those in the InlineData rows. A text without a case here
            // changes nothing, and the test then fails because the expected problem is not found.
            switch (fault)
            {
                case "the kill feed under the clock":
                    var feed = (RectTransform)ui.gameUI!.m_doubleKill!.Transform;
                    feed.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>();
                    feed.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
                    // Anchored to the middle of the parent's top edge, the feed is moved 230 down
                    // from there.
                    feed.AnchoredPosition = new Vector2(0, -230);
                    break;
                case "a level strip across the screen":
                    var strip = (RectTransform)ui.lvPanel!.Transform;
                    strip.SizeDelta = new Vector2(1000, 150);
                    // Only the height at which the strip sits is kept; it is widened and its
                    // sideways offset set to zero.
                    strip.AnchoredPosition = new Vector2(0, strip.AnchoredPosition.Y);
                    break;
                case "the debug row keeping its room":
                    var row = ui.startUI!.settingUI!.debugButton!.Transform.Parent!.GetComponent<Engine.UI.Layout.StackLayout>()!;
                    // Fitting is switched off before the size is set, or the next layout pass
                    // would shrink the row back to its content. The debug button is hidden on the
                    // plain settings screen, so the fixed 135 of height shows as an empty band.
                    row.FitToContent = Engine.UI.Layout.Axes.None;
                    row.RectTransform.SizeDelta = new Vector2(820, 135);
                    break;
                case "the hidden wave button keeping its room":
                    // With SkipInactive off, the stack reserves room for its hidden button as if
                    // it were showing.
                    ui.speedUpUI!.speedUpButton!.Transform.Parent!.GetComponent<Engine.UI.Layout.StackLayout>()!.SkipInactive = false;
                    break;
                case "a caption longer than its button":
                    // Ten characters are wider than the button's text box, which only a measurer
                    // using the real font can tell.
                    ui.gameUI!.overPanel!.btn_GetGold!.Transform.Find("Text")!.GetComponent<Text>()!.Content = "现在就领取全部的金币";
                    break;
                case "a row pushed off its card":
                    var toggle = (RectTransform)ui.gameSettingUI!.showNameToggle!.Transform.Parent!;
                    toggle.GameObject.AddComponent<Engine.UI.Layout.LayoutElement>();
                    // The row moves sideways from where the layout had put it, so it sticks out
                    // past the card's edge.
                    toggle.AnchoredPosition += new Vector2(150, 0);
                    break;
            }
        });
        // The expected text may stand anywhere in a problem. Where it is a path, its closing quote
        // matters: 'UI/LV/lvPanel' must be the widget itself and not one of its children.
        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), string.Join("\n", problems));
    }

    /// <summary>
    /// Returns the problems instead of asserting on them, since one caller wants none and the other
    /// wants a certain one. The change runs once the screen is open and before the last step.
    /// </summary>
    private static List<string> Check(string screen, int windowWidth, int windowHeight, Action<GameScene> change)
    {
        var (_, _, viewWidth, viewHeight) = Letterbox.Fit(windowWidth, windowHeight);
        // The sink is static, so the old one is kept and restored even when a check throws;
        // otherwise later tests would log into nothing.
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            using var world = TestWorld.Fresh(3, screenWidth: viewWidth, screenHeight: viewHeight);
            var host = world.Host;
            // The measurer has to be in place before the scene is built and laid out, so that
            // texts take their sizes from the real font.
            host.Context.TextMeasurer = new FontTextMeasurer(Fonts.Value);
            var scene = GameScene.Build(startUp: false, visuals: false);
            Open(screen, host, scene);
            change(scene);
            // One step lets the layout take up the change before the boxes are read.
            host.Step();

            var ui = (RectTransform)scene.Ui.Transform;
            var frame = LayoutChecker.BoxOf(ui);
            var check = Checker();
            var widgets = check.Visible(ui, frame);
            // Guards against an empty pass: a screen that failed to open would have few widgets
            // and therefore nothing to find fault with.
            Assert.True(widgets.Count >= 3, $"only {widgets.Count} widgets on the {screen} screen");
            check.CheckOverlaps(widgets).CheckOnScreen(widgets, frame).CheckCards(widgets, PanelArt.CardWithRim).CheckTexts(widgets);
            return check.Problems;
        }
        finally { EngineLog.Sink = oldSink; }
    }

    // What may lie on what, kept narrow: each pair is a part drawn on purpose over another.
    private static LayoutChecker Checker() => new LayoutChecker(Fonts.Value)
        .Backdrop("Dim").Backdrop("logoPanel")
        .Allow("sign", "bg").Allow("Scores", "bg")     // a board row's marker and text on the row's pill
        .Allow("text_level", "levelBadge")             // the rank title on its badge
        .Allow("waveText", "waveBg")                   // the level wave on its plate
        .Allow("Text", "Glow")                         // the start button's caption in its halo
        .Allow("levelButton", "Glow")                  // the level button's corner in the rim of that soft halo
        .Allow("Text", "On")                           // a tab's caption on its lit face
        .Allow("Handle", "Fill")                       // a slider's knob on its fill
        .Allow("Image", "ImageBg")                     // a skin's picture in its halo
        .Allow("Coin", "Glow").Allow("curRewardText", "Glow").Allow("curRewardImage", "Glow") // the prize in its halo
        .AllowOffScreen("setButton").AllowOffScreen("strengthenButton").AllowOffScreen("levelUpButton").AllowOffScreen("levelButton") // docked at the left edge, rims just past it
        .AllowOffScreen("rewardButton")                // docked at the right edge
        .AllowOffScreen("rightButtons")                // docked at the right edge, rims just past it
        .Skip("indicator").Skip("Hint").Skip("tipsPool").Skip("worldHints").Skip("coinRandomGenerateObject"); // markers, hints and coins fly over everything

    /// <summary>
    /// Fills the player's data before the panel is opened, then opens the shop or the pack by the
    /// name's prefix. Plain "shop" and "pack" match no case in the switch and stay on the tab the
    /// panel opens with.
    /// </summary>
    private static void OpenSkinScreen(string screen, HeadlessHost host, StartUI start)
    {
        // A player some way into the game: a few items of every kind owned, a skin strengthened.
        foreach (int i in new[] { 3, 7, 12, 40 }) GameData.UnlockCoreSkin(i);
        foreach (int i in new[] { 2, 5, 9, 11, 30 }) GameData.UnlockBulletSkin(i);
        // Formations 1 to 5 are unlocked here, and the "owned formation" case, which taps entry 2,
        // leans on that.
        for (int i = 1; i < 6; i++) GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.SwordArray], i);
        for (int i = 1; i < 4; i++) GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.BgTexture], i);
        // Strengthens bullet item 0, the data behind the pack case that taps entry 0. The six
        // values have one to three digits, so the rows are measured with short and long numbers.
        GameData.SetLevelUpItem(PackItemType.Bullet, 0, [12, 99, 100, 1, 5, 40]);
        GameData.GoldCount = 987654;
        SkinListPanel panel;
        if (screen.StartsWith("shop", StringComparison.Ordinal)) { start.OnShopButtonClick(); panel = start.shopPanel!; }
        else { start.OnPackButtonClick(); panel = start.packPanel!; }
        // The panel gets time to open before a tab or a cell is used, because Tap looks only at
        // active cells.
        host.RunFor(0.5);
        switch (screen)
        {
            case "shop (a core skin selected)":
                // The tab is switched first: an entry number means a different item on each tab.
                panel.tabs[(int)ShopItemType.Core].IsOn = true;
                Tap(panel, 5);
                break;
            case "shop (an owned formation selected)":
                panel.tabs[(int)ShopItemType.SwordArray].IsOn = true;
                Tap(panel, 2);
                break;
            case "shop (colours scrolled)":
                panel.tabs[(int)ShopItemType.BgColor].IsOn = true;
                panel.expandTipsScroll!.ScrollPosition = 130;
                break;
            case "pack (a sword skin's strengthen rows)":
                Tap(panel, 0);
                break;
            case "pack (backgrounds)":
                panel.tabs[(int)PackItemType.BgTexture].IsOn = true;
                Tap(panel, 1);
                break;
        }
        host.RunFor(0.5);
    }

    /// <summary>A first launch: the tutorial opens after the logo; each step's text has typed in.</summary>
    private static void OpenTutorial(string screen, HeadlessHost host, GameScene scene)
    {
        // Open comes here before it marks the tutorial as finished, which is what makes this
        // start-up a first launch.
        scene.StartUp();
        var course = scene.Ui.coursePanel!;
        Assert.True(host.RunUntil(() => course.IsCourse, 10), "no tutorial on a first launch");
        var step = screen switch
        {
            "tutorial (eat)" => ECourseIndex.Eat,
            "tutorial (fight)" => ECourseIndex.Fight,
            "tutorial (finish)" => ECourseIndex.Finish,
            _ => ECourseIndex.Start,
        };
        // Jumps straight to the wanted step without playing those before it. Start needs no jump,
        // being the step the tutorial opens on.
        if (step != ECourseIndex.Start) course.NextStep(step);
        // The wait is tied to the typing time, so a change to CoursePanel.TextTypeTime still
        // leaves the full text on screen to be measured.
        host.RunFor(CoursePanel.TextTypeTime + 0.5);
    }

    /// <summary>Taps the cell that shows list entry <paramref name="entry"/>.</summary>
    internal static void Tap(SkinListPanel panel, int entry)
    {
        // Cells are matched by the entry they show and not by their place in the tree. Single
        // throws when no active cell shows the entry, or when two do, so a tap cannot land on the
        // wrong cell unnoticed.
        var cell = panel.GetComponentsInChildren<ShopItemCell>().Single(c => c.GameObject.ActiveInHierarchy && c.Entry == entry);
        cell.button!.OnClick.Invoke();
    }

    /// <summary>
    /// Expects a scene built with startUp false, since it calls StartUp itself after setting the
    /// data and flags that start-up depends on. It returns with the screen open and its opening
    /// animation given time to run. NativeAdPlacementTests uses it too.
    /// </summary>
    internal static void Open(string screen, HeadlessHost host, GameScene scene)
    {
        var ui = scene.Ui;
        var sdk = scene.Sdk;
        if (screen.StartsWith("tutorial", StringComparison.Ordinal))
        {
            OpenTutorial(screen, host, scene);
            return;
        }
        // The name reads as a question, but the call is made for its effect and the result is not
        // used.
        GameData.IsFinishCoursed(); // past the first launch: start-up opens the start screen
        if (screen == "logo")
        {
            scene.StartUp();
            host.RunFor(1.5);
            return;
        }
        if (screen == "settings (debug build)") sdk.isDebug = true;
        // The bracket in the prefix keeps plain "game over" out, so only the variant with the
        // share button gets the flag.
        if (screen.StartsWith("game over (", StringComparison.Ordinal)) sdk.isByteDance = true;
        scene.StartUp();
        // Both conditions are needed: the start screen may already be active while the logo still
        // lies over it.
        Assert.True(host.RunUntil(() => ui.startUI!.GameObject.ActiveSelf && !ui.logoPanel!.GameObject.ActiveSelf, 10), "no start screen");
        host.RunFor(0.8);
        var start = ui.startUI!;
        if (screen.StartsWith("shop", StringComparison.Ordinal) || screen.StartsWith("pack", StringComparison.Ordinal))
        {
            OpenSkinScreen(screen, host, start);
            return;
        }
        switch (screen)
        {
            case "start":
                return;
            case "settings" or "settings (debug build)" or "privacy policy":
                start.OnSetButtonClick();
                host.RunFor(0.5);
                // The policy is reached through the settings panel, so the panel has to be open
                // first.
                if (screen == "privacy policy") start.settingUI!.privacyPolicyButton!.OnClick.Invoke();
                host.RunFor(0.3);
                return;
            case "skins" or "skins (formations, locked item selected)":
                start.OnLevelUpButtonClick();
                host.RunFor(0.5);
                if (screen != "skins")
                {
                    start.levelUpPanel!.SelectTab(2);
                    start.levelUpPanel.Select(1);
                }
                host.RunFor(0.3);
                return;
            case "strengthen":
                start.OnStrengthenButtonClick();
                host.RunFor(0.5);
                return;
            case "reward (skin prize)" or "reward (gold prize, tester id)":
                bool gold = screen.Contains("gold", StringComparison.Ordinal);
                // Stored before the reward button is clicked, so the panel opens with the id
                // already there.
                if (gold) GameData.RedeemCodeDiyAdId = "b0123456789abc";
                start.OnRewardButtonClick();
                var reward = start.rewardPanel!;
                // The prize is set by hand before ShowReward, so the case measures the same prize
                // whatever the panel had chosen when it opened.
                reward.curRewardItem = gold ? new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomGold100, RewardItem.Gold100, 1199)
                    : new RewardItem((int)EAdsType.Rewards, (int)EAdsPos.Reward_RandomCore, RewardItem.CoreSkin, 12);
                reward.ShowReward();
                host.RunFor(0.5);
                return;
        }

        // Has to stand before the match is started, as the level screens are opened from the start
        // screen.
        if (screen.StartsWith("level", StringComparison.Ordinal))
        {
            OpenLevelScreen(screen, host, scene);
            return;
        }

        start.OnStartGameButtonClick();
        var gm = scene.Arena.GameManager;
        // The remaining screens lie over a running match. The player is awaited as well as the
        // status, because the death case uses gm.player at once.
        Assert.True(host.RunUntil(() => gm.gameStatus == GameStatus.Game && gm.player != null, 3), "no match");
        host.RunFor(0.5);
        var hud = ui.gameUI!;
        switch (screen)
        {
            case "match":
                // Two kills close together and a level-up: the feed, the board and the strip all showing.
                hud.DoubleKill("奔跑的蜗牛", "无名剑客", 3, 9, false);
                hud.DoubleKill("剑心通明", "且听风吟", 12, 99, false);
                ui.lvPanel!.UpLevel(ERoleUpType.MoveSpeed, 2, 1000);
                hud.SetGold(123456);
                host.RunFor(1.5); // the strip is in, the banners unfolded and not yet gone
                // Returns instead of breaking, as the shared wait at the end would add half a
                // second to a time chosen so that the banners still show.
                return;
            case "attribute choice":
                hud.ShowRoleUpLevelPanel();
                hud.ShowRoleUpLevelPanel();
                break;
            case "pause":
                hud.SetingGame();
                break;
            case "speed-up":
                ui.speedUpUI!.OpenByGame();
                break;
            case "speed-up (level mode)":
                ui.speedUpUI!.OpenByLevel();
                break;
            case "death":
                gm.PlayerDie(1, gm.player!.PlayerID);
                gm.player.Die();
                // The panel opens some time after the death, so it is awaited for up to 3 seconds,
                // and the shared wait below then covers its opening.
                Assert.True(host.RunUntil(() => hud.diePanel!.IsOpen, 3), "no death panel");
                break;
            case "game over":
                gm.GameOver();
                break;
            case "game over (no continues, share)":
                // Set to zero before GameOver, so the panel is opened with no continues left.
                gm.GoonGameCount = 0;
                gm.GameOver();
                break;
        }
        host.RunFor(0.5);
    }

    /// <summary>
    /// The three screens are stages of one route: the level list, a running wave, then the hero's
    /// death. Each name stops at its own stage.
    /// </summary>
    private static void OpenLevelScreen(string screen, HeadlessHost host, GameScene scene)
    {
        var ui = scene.Ui;
        ui.startUI!.OnLevelButtonClick();
        host.RunFor(0.5);
        if (screen == "level select") return;
        ui.selecteLevelUI!.OnLevelButtonClick(3);
        var panel = ui.levelPanel!;
        // The wave must have an enemy before going on, since the death stage takes its weapon from
        // npcList[0].
        Assert.True(host.RunUntil(() => panel.npcCount > 0, 4), "no wave");
        // A level-up: the strip comes in over the level HUD.
        ui.lvPanel!.UpLevel(ERoleUpType.BulletAttack, 4, 1000);
        host.RunFor(0.5);
        if (screen == "level mode") return;
        var hero = scene.Arena.GameManager.player!;
        // With 1 health left, a single hit is enough. The hit is delivered by calling the trigger
        // handler directly, so no collision has to be waited for.
        hero.curHP = 1;
        hero.OnTriggerEnterLevelWeapon(panel.npcList[0].levelWeaponArray!.weaponList[0]);
        Assert.True(host.RunUntil(() => panel.diePanel!.IsOpen, 3), "no level death panel");
        host.RunFor(0.5);
    }
}
