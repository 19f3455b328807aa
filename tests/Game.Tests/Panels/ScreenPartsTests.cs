/*
 * Checks smaller screen parts in two kinds of setup. Tests of the running game build a PanelWorld,
 * go to the start screen or into a match, and work its buttons. Tests of a single part use a bare
 * TestWorld with just the objects they need, such as a UI layout or a coin pool. The tests move
 * the clock themselves, so each wait is chosen against a duration such as the logo's length, the
 * strip's m_Time or the pool's idle limit. Layout tests compare rectangles taken from world
 * corners.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>The logo hand-over, the settings screen, the level strip, the rival markers, the coin pool and the screen adapters.</summary>
[Collection("World")]
public class ScreenPartsTests
{
    [Fact]
    public void TablesLoadedBeforeTheLogoEndsOpenTheMenuAtTheAnimationsEnd()
    {
        var w = new PanelWorld();
        w.Host.RunFor(2.8); // the tables are in after a frame; the logo (two pictures) runs 3 s
        Assert.True(w.Scene.Main!.IsInitialized);
        Assert.False(w.Start.GameObject.ActiveSelf);
        // The wait covers 2.8 s to 3.3 s, so the menu has to open close to the logo's end at 3 s.
        Assert.True(w.Host.RunUntil(() => w.Start.GameObject.ActiveSelf, 0.5));
        Assert.False(w.Ui.logoPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TablesLoadedAfterTheLogoEndsOpenTheMenuWhenLoadingEndsAndOnlyOnce()
    {
        var w = new PanelWorld(startUp: false);
        int opened = 0;
        var open = MatchHandOver.OpenStartScreen;
        // Wraps the static hand-over instead of replacing it, so the menu still opens while the
        // calls are counted.
        MatchHandOver.OpenStartScreen = () => { opened++; open?.Invoke(); };
        // Start-up is held back in this world, so the test opens the logo itself; 6 s is twice its
        // length.
        w.Ui.logoPanel!.OpenPanel(null);
        w.Host.RunFor(6);
        Assert.True(w.Ui.logoPanel.isFinished);
        Assert.Equal(0, opened);
        w.Scene.StartUp();
        Assert.True(w.Host.RunUntil(() => opened > 0, 1));
        // Repeats both ends of the hand-over, the logo's and the loader's; neither may open the
        // menu a second time.
        w.Ui.logoPanel.Hide();
        w.Scene.Main!.Finish();
        Assert.Equal(1, opened);
    }

    /// <summary>
    /// The percentage is cut, not rounded: 0.555 gives 55.5 and shows as 55.
    /// </summary>
    [Theory]
    [InlineData(0.555f, "55")]
    [InlineData(1f, "100")]
    [InlineData(0f, "0")]
    public void SliderValuesShowAsWholePercentages(float value, string text) => Assert.Equal(text, SettingUI.ValueText(value));

    [Fact]
    public void SettingsSaveBothVolumesAndTheGroupButtonCopiesTheNumber()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Start.OnSetButtonClick();
        var s = w.Start.settingUI!;
        w.Host.Step();
        s.bgmSlider!.Value = 0.42f;
        s.soundSlider!.Value = 0.7f;
        // No frame runs between the change and this check, so the slider has to update its text at
        // once.
        Assert.Equal("42", s.bgmValueText!.Content);
        w.Click(s.addQQGroupButton!);
        Assert.Equal("472918306", Clipboard.GetText());
        Assert.Contains("已复制群号472918306到剪切板", w.Toasts());
        Assert.Contains("joinQQGroup=False", w.Analytics.Events);
        Assert.False(w.Start.startGameButton!.Transform.LocalScale.X > 0.5f); // the menu is hidden behind settings
        w.Click(s.closeButton!);
        Assert.False(s.GameObject.ActiveSelf);
        Assert.Equal(0.42f, GameData.BgmValue, 3);
        Assert.Equal(0.7f, GameData.AudioValue, 3);
        // The menu was hidden by its scale, not by switching it off, and needs this time to grow
        // back to 1.
        w.Host.RunFor(0.5);
        Assert.Equal(1f, w.Start.startGameButton.Transform.LocalScale.X, 2);
        Assert.False(s.debugButton!.GameObject.ActiveSelf); // not a debug build
        Assert.StartsWith(ApplicationVersion.Current + " ", s.versionText!.Content);
    }

    [Fact]
    public void ThePrivacyAndAgreementButtonsOpenTheViewerWithTheirTitles()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Start.OnSetButtonClick();
        w.Host.Step();
        var s = w.Start.settingUI!;
        w.Click(s.privacyPolicyButton!);
        Assert.True(s.contentTextUI!.GameObject.ActiveSelf);
        Assert.Equal("《隐私政策》", s.contentTextUI.titleText!.Content);
        // Both documents use one viewer. It is closed in between so that the next click can reach
        // the settings button, and the title then has to change.
        w.Click(s.contentTextUI.closeButton!);
        Assert.False(s.contentTextUI.GameObject.ActiveSelf);
        w.Click(s.userAgreementButton!);
        Assert.Equal("《服务协议》", s.contentTextUI.titleText.Content);
    }

    // Without debug buttons the card folds their row away; either way nothing overlaps and all stays on the card.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSettingsCardFitsItsButtonsWithOrWithoutTheDebugRow(bool debug)
    {
        using var world = TestWorld.Fresh(2);
        // Added before the layout is built, so the debug flag is in place when the settings screen
        // reads it.
        new GameObject("SdkManager").AddComponent(new SdkManager { isDebug = debug, isSkipAd = true });
        var ui = UiLayout.Build();
        var s = ui.startUI!.settingUI!;
        world.Step(); // the panel manager hides its screens at start
        ui.startUI.GameObject.SetActive(true);
        s.GameObject.SetActive(true);
        world.Step();
        // The close button has to stay last: the gap check below leaves out the final entry as the
        // close button and measures down to it.
        var shown = new[] { s.courseButton, s.addQQGroupButton, s.privacyPolicyButton, s.userAgreementButton, s.debugButton, s.singleAdButton, s.addGoldButton, s.closeButton }
            .Where(b => b!.GameObject.ActiveInHierarchy).Select(b => Corners(b!.Transform)).ToList();
        // The debug row holds three of the eight buttons, which leaves five without it.
        Assert.Equal(debug ? 8 : 5, shown.Count);
        var card = Corners(s.bgImage!.Transform);
        var version = Corners(s.versionText!.Transform);
        foreach (var b in shown.Append(version))
            Assert.True(b.L >= card.L && b.R <= card.R && b.B >= card.B && b.T <= card.T, $"{b} is off the card {card}");
        // Compares each pair once. Two rectangles overlap when they cross on both axes, and the
        // strict comparisons let edges touch.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].L < shown[j].R && shown[j].L < shown[i].R && shown[i].B < shown[j].T && shown[j].B < shown[i].T, $"{shown[i]} overlaps {shown[j]}");
        // The gap above the close button stays modest: no big empty band when the debug row is gone.
        float lowestRow = shown.Take(shown.Count - 1).Min(b => b.B);
        Assert.InRange(lowestRow - shown[^1].T, 40, 160);

        static (float L, float B, float R, float T) Corners(Transform t)
        {
            // The corners run from bottom left through top left and top right, so 0 and 2 give the
            // four edges.
            Span<Vector3> c = stackalloc Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            return (c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
    }

    [Fact]
    public void TheDebugButtonFlipsSkippingAndItsLabelBackAndForth()
    {
        using var world = TestWorld.Fresh(2);
        var sdkGo = new GameObject("SdkManager");
        // Skipping starts switched on, so the first press has to turn it off and the second has to
        // restore it.
        var sdk = (SdkManager)sdkGo.AddComponent(new SdkManager { isDebug = true, isSkipAd = true });
        var ui = UiLayout.Build();
        var s = ui.startUI!.settingUI!;
        world.Step();
        ui.startUI.GameObject.SetActive(true);
        s.GameObject.SetActive(true);
        world.Step();
        var label = s.debugButton!.Transform.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal("跳过", label.Content);
        // Invokes the handler directly, so the result does not depend on where the button lies.
        s.debugButton.OnClick.Invoke();
        Assert.False(sdk.IsSkipAd);
        Assert.Equal("正常", label.Content);
        Assert.True(sdk.isOpen);
        s.debugButton.OnClick.Invoke();
        Assert.True(sdk.IsSkipAd);
        Assert.Equal("跳过", label.Content);
    }

    [Fact]
    public void TwoLevelUpsKeepTheStripOpenAndRestartItsCountdown()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var lv = w.Ui.lvPanel!;
        // The arguments are the attribute, its new level and the maximum level.
        lv.UpLevel(ERoleUpType.MoveSpeed, 2, 1000);
        Assert.True(lv.PanelOpenState);
        Assert.Equal("移动等级：Lv2", lv.texts[4].Content);
        Assert.Contains("移动等级提升", w.Toasts());
        // The second level-up comes one second before the strip would close.
        w.Host.RunFor(lv.m_Time - 1);
        lv.UpLevel(ERoleUpType.PlayerHp, 1001, 1000); // past the maximum: shown as full, kept at the maximum
        Assert.Equal("生命等级：Lv1000", lv.texts[0].Content);
        Assert.Contains("生命等级满级", w.Toasts());
        // By now more than m_Time has passed since the first level-up but half a second less than
        // that since the second, so the strip is open only if the countdown restarted. One more
        // second takes it past the end.
        w.Host.RunFor(lv.m_Time - 0.5);
        Assert.True(lv.PanelOpenState);
        w.Host.RunFor(1);
        Assert.False(lv.PanelOpenState);
        w.Sdk.isRecording = true;
        // While recording, the text still takes the new level but the strip stays closed.
        lv.UpLevel(ERoleUpType.BulletCount, 3, 1000);
        Assert.Equal("数量等级：Lv3", lv.texts[3].Content);
        Assert.False(lv.PanelOpenState);
    }

    [Fact]
    public void KillBannersAndTheLevelStripStayClearOfTheBoardAndTheTopBar()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var hud = w.Hud;
        hud.DoubleKill("奔跑的蜗牛", "无名剑客", 3, 9, false);
        hud.DoubleKill("剑心通明", "且听风吟", 1, 9, false); // a second banner stacks under the first
        w.Ui.lvPanel!.UpLevel(ERoleUpType.MoveSpeed, 2, 1000);
        w.Host.RunFor(1.8); // the strip is in, the banners have unfolded

        var rows = hud.ranKing!.playerScoresList.Select(s => RectOf(s.Obj.Transform.Find("bg")!)).ToList();
        // The board has one row per fighter, so a row that failed to build is noticed before the
        // overlap checks.
        Assert.Equal(6, rows.Count);
        var banners = new List<(float, float, float, float)>();
        var feed = hud.m_doubleKill!.Transform;
        // Children that are switched off take no room on the screen and are skipped.
        for (int i = 0; i < feed.ChildCount; i++)
            if (feed.GetChild(i).GameObject.ActiveSelf) banners.Add(RectOf(feed.GetChild(i)));
        Assert.Equal(2, banners.Count);
        var strip = RectOf(w.Ui.lvPanel.Transform);
        // The timer is measured by its parent, the box around the text.
        var topBar = new[] { RectOf(hud.pauseButton!.Transform), RectOf(hud.speedUpButton!.Transform), RectOf(hud.Timer_!.Transform.Parent!) };
        var screen = RectOf(w.Ui.Transform);

        foreach (var part in rows.Concat(banners).Append(strip)) Assert.True(Inside(part, screen), $"{part} leaves the screen {screen}");
        foreach (var row in rows)
        {
            Assert.DoesNotContain(banners, b => Overlap(b, row));
            Assert.False(Overlap(strip, row), $"the strip {strip} covers a board row {row}");
        }
        Assert.DoesNotContain(banners, b => Overlap(b, strip));
        Assert.False(Overlap(banners[0], banners[1]));
        Assert.DoesNotContain(topBar, t => Overlap(t, strip));

        static (float L, float B, float R, float T) RectOf(Transform t)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            return (c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
        // Touching edges are allowed; a unit of slack absorbs rounding.
        static bool Overlap((float L, float B, float R, float T) a, (float L, float B, float R, float T) b) =>
            a.L < b.R - 1 && b.L < a.R - 1 && a.B < b.T - 1 && b.B < a.T - 1;
        // The slack works outwards here: a part may stick out by up to one unit on each side.
        static bool Inside((float L, float B, float R, float T) a, (float L, float B, float R, float T) s) =>
            a.L >= s.L - 1 && a.R <= s.R + 1 && a.B >= s.B - 1 && a.T <= s.T + 1;
    }

    [Theory]
    [InlineData(270, 480, 270, 2000, true, 270, 960)]   // straight up: the top edge
    [InlineData(270, 480, 2000, 480, true, 540, 480)]   // straight right: the right edge
    [InlineData(270, 480, 300, 500, false, 0, 0)]       // on screen: no marker
    [InlineData(270, 480, 810, 1440, true, 540, 960)]     // through the top-right corner: the top edge first
    public void MarkersSitWhereTheLineToTheRivalLeavesTheScreen(float hx, float hy, float ex, float ey, bool crosses, float px, float py)
    {
        // On a 540 by 960 screen the hero stands in the middle, at (270, 480). A rival at (810,
        // 1440) is 540 right and 960 up; half of that line ends at (540, 960), exactly the corner.
        bool hit = Indicator.EdgePoint(new Vector2(hx, hy), new Vector2(ex, ey), 540, 960, out var p);
        Assert.Equal(crosses, hit);
        // Without a crossing there is no edge point, so the zeros in that data row are not
        // compared.
        if (!crosses) return;
        Assert.Equal(px, p.X, 1);
        Assert.Equal(py, p.Y, 1);
    }

    [Fact]
    public void TheCoinPoolStopsAt150AndEmptiesAfterThreeIdleSeconds()
    {
        using var world = TestWorld.Fresh(4);
        var go = new GameObject("coins", new RectTransform());
        // The object is switched off while it is put together, so the generator wakes only after
        // its template and image exist. The pool is read after it is switched on again.
        go.SetActive(false);
        var template = RectTransform.Create("ItemTemplate", go.Transform);
        template.GameObject.AddComponent<Image>();
        var gen = go.AddComponent<RandomGenerateObject>();
        go.SetActive(true);
        var pool = gen.Pool!;
        for (int i = 0; i < 150; i++) Assert.NotNull(TakeActive(pool));
        // All 150 items are in use, so the pool gives null instead of growing further.
        Assert.Null(pool.GetFreeItem());
        // The second argument becomes Cnt: one coin here, three in the burst test.
        gen.Init(0.01f, 1, Vector3.Zero, 20, 35, new Vector2(0.5f, 0.5f), Vector3.Zero, 5, 0.0001f, 200, 0, Vector3.One);
        gen.GenerateItem(); // nothing free: the coin is skipped but counted
        Assert.Equal(0, gen.Cnt);
        foreach (var t in pool.mGameObjectsPool) pool.Recycle(t);
        // Just past the three idle seconds after which recycled items are removed.
        world.RunFor(3.1);
        Assert.Empty(pool.mGameObjectsPool);

        static Transform? TakeActive(GameObjectPool p)
        {
            // The pool tells free items from used ones by their active flag. Without switching the
            // item on, the next call could return the same one and the limit would not be reached.
            var t = p.GetFreeItem();
            t?.GameObject.SetActive(true);
            return t;
        }
    }

    [Fact]
    public void ABurstCoinFliesToItsTargetAndGoesBackToThePool()
    {
        using var world = TestWorld.Fresh(4);
        var go = new GameObject("coins", new RectTransform());
        go.SetActive(false);
        RectTransform.Create("ItemTemplate", go.Transform).GameObject.AddComponent<Image>();
        var gen = go.AddComponent<RandomGenerateObject>();
        go.SetActive(true);
        gen.Init(0.01f, 3, new Vector3(0, 900, 0), 20, 35, new Vector2(0.5f, 0.5f), Vector3.Zero, 5, 0.0001f, 200, 0, new Vector3(3.7f, 3.7f, 3.7f));
        gen.Begin();
        // Three coins at intervals of 0.01 s are all out by now, and none has reached its target
        // yet.
        world.RunFor(0.2);
        Assert.Equal(3, gen.Pool!.mGameObjectsPool.Count(t => t.GameObject.ActiveSelf));
        world.RunFor(1.5);
        // Counts active items, not the pool's size: coins that have arrived are switched off but
        // remain in the pool for reuse.
        Assert.Equal(0, gen.Pool.mGameObjectsPool.Count(t => t.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The rows cover the irregular readings: 10 and 12 drop the leading one, 105 needs a zero for
    /// its empty tens, 120 ends after the tens, and 1000 is written in digits.
    /// </summary>
    [Theory]
    [InlineData(1, "一连胜")]
    [InlineData(10, "十连胜")]
    [InlineData(12, "十二连胜")]
    [InlineData(20, "二十连胜")]
    [InlineData(35, "三十五连胜")]
    [InlineData(105, "一百零五连胜")]
    [InlineData(120, "一百二十连胜")]
    [InlineData(123, "一百二十三连胜")]
    [InlineData(300, "三百连胜")]
    [InlineData(1000, "1000连胜")]
    public void StreaksReadInChineseNumerals(int kills, string text) => Assert.Equal(text, GameUI.GetDoubleKillString(kills));

    [Theory]
    [InlineData(1080, 2040, false)]
    [InlineData(1080, 2160, true)]
    public void OnlyScreensTallerThan17By9MoveTheNotchedElementDown(int width, int height, bool moved)
    {
        // 2040 / 1080 equals 17 / 9 exactly, so the limit itself must not trigger the move. 2160 /
        // 1080 = 2 lies above it, and the element goes from -50 down to -150.
        using var world = TestWorld.Fresh(1, screenWidth: width, screenHeight: height);
        var canvas = UiFactory.CreateCanvas("c");
        var rt = UiFactory.Create("top", canvas.Transform, new Vector2(0, -50), new Vector2(100, 100));
        rt.GameObject.AddComponent<IphonexAdpater>();
        // The adapter does its work when a frame runs, so the position is read after this step.
        world.Step();
        Assert.Equal(moved ? -150 : -50, rt.AnchoredPosition.Y, 2);
    }
}
