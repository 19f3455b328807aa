/*
 * Checks the settings screen in two ways. Tests of behaviour open it from the start screen of a
 * PanelWorld and click its buttons, then read the stored volumes, clipboard, toasts and events.
 * Tests that depend on the debug flag build the bare UI with UiLayout and their own SdkManager,
 * which is added first so that the flag is set before the screen becomes active. In those the
 * world is stepped once before the screens are switched on and once after, so that start-up has
 * run and the layout is current when it is read.
 */
using Engine;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>The settings screen: volumes, the player group, the legal texts, the debug row and its card.</summary>
[Collection("World")]
public class SettingsScreenTests
{
    /// <summary>
    /// The value is cut down, not rounded: 0.555 is 55.5 percent and shows as 55, where rounding
    /// would give 56.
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
        Assert.Equal("42", s.bgmValueText!.Content);
        w.Click(s.addQQGroupButton!);
        Assert.Equal("472918306", Clipboard.GetText());
        Assert.Contains("已复制群号472918306到剪切板", w.Toasts());
        Assert.Contains("joinQQGroup=False", w.Analytics.Events);
        // The menu is hidden by scaling its parts down, not by deactivating them, so the test
        // reads the scale: under one half while settings are open, and back at 1 half a second
        // after closing.
        Assert.False(w.Start.startGameButton!.Transform.LocalScale.X > 0.5f); // the menu is hidden behind settings
        w.Click(s.closeButton!);
        Assert.False(s.GameObject.ActiveSelf);
        // The stored volumes are read only once the screen has closed, and to three decimals
        // because they are floats.
        Assert.Equal(0.42f, GameData.BgmValue, 3);
        Assert.Equal(0.7f, GameData.AudioValue, 3);
        w.Host.RunFor(0.5);
        Assert.Equal(1f, w.Start.startGameButton.Transform.LocalScale.X, 2);
        Assert.False(s.debugButton!.GameObject.ActiveSelf); // not a debug build
        Assert.StartsWith(ApplicationVersion.Current + " ", s.versionText!.Content);
    }

    /// <summary>The group button's event goes through the ads front, which drops every event on the ByteDance network.</summary>
    [Theory]
    [InlineData(EAdsChannel.TopOn, true)]
    [InlineData(EAdsChannel.ByteDance, false)]
    public void TheGroupButtonsEventLeavesOnlyWhereTheFrontSendsEvents(EAdsChannel network, bool sent)
    {
        var w = new PanelWorld().ToStartScreen();
        // The channel is changed on the running front before the click, so the same press is tried
        // on both networks and only the channel differs between the cases.
        w.Sdk.curAdsChannel = (int)network;
        w.Start.OnSetButtonClick();
        w.Host.Step();
        w.Click(w.Start.settingUI!.addQQGroupButton!);
        Assert.Equal(sent, w.Analytics.Events.Contains("joinQQGroup=False"));
    }

    /// <summary>
    /// Both buttons share one viewer, so the second half also shows that a viewer closed once can
    /// be opened again and takes the new title in place of the old one.
    /// </summary>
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
        new GameObject("SdkManager").AddComponent(new SdkManager { isDebug = debug, isSkipAd = true });
        var ui = UiLayout.Build();
        var s = ui.startUI!.settingUI!;
        world.Step(); // the panel manager hides its screens at start
        ui.startUI.GameObject.SetActive(true);
        s.GameObject.SetActive(true);
        world.Step();
        // The close button has to stay last in this list, because the gap check further down takes
        // the last entry as the close button and the others as the rows above it.
        var shown = new[] { s.courseButton, s.addQQGroupButton, s.privacyPolicyButton, s.userAgreementButton, s.debugButton, s.singleAdButton, s.addGoldButton, s.closeButton }
            .Where(b => b!.GameObject.ActiveInHierarchy).Select(b => Corners(b!.Transform)).ToList();
        // The debug button, the single-ad button and the add-gold button appear only in debug
        // mode: 8 shown with them, 5 without.
        Assert.Equal(debug ? 8 : 5, shown.Count);
        var card = Corners(s.bgImage!.Transform);
        var version = Corners(s.versionText!.Transform);
        foreach (var b in shown.Append(version))
            Assert.True(b.L >= card.L && b.R <= card.R && b.B >= card.B && b.T <= card.T, $"{b} is off the card {card}");
        // Each pair is compared once. Two boxes overlap only if they cross on both axes, and the
        // comparisons are strict, so buttons that merely share an edge pass.
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].L < shown[j].R && shown[j].L < shown[i].R && shown[i].B < shown[j].T && shown[j].B < shown[i].T, $"{shown[i]} overlaps {shown[j]}");
        // The gap above the close button stays modest: no big empty band when the debug row is gone.
        float lowestRow = shown.Take(shown.Count - 1).Min(b => b.B);
        // Measured from the bottom of the lowest row to the top of the close button. Under 40 the
        // two crowd each other, and over 160 the card has not closed up around its rows.
        Assert.InRange(lowestRow - shown[^1].T, 40, 160);

        static (float L, float B, float R, float T) Corners(Transform t)
        {
            // Corner 0 supplies the left and bottom edges and corner 2, diagonally opposite, the
            // right and top ones, which is enough for an upright box.
            Span<Vector3> c = stackalloc Vector3[4];
            ((RectTransform)t).GetWorldCorners(c);
            return (c[0].X, c[0].Y, c[2].X, c[2].Y);
        }
    }

    /// <summary>
    /// Starts with ads skipped, so the label first reads 跳过. One press turns skipping off, changes
    /// the label to 正常 and leaves isOpen set; a second press brings back both the skip state and
    /// the first label, which shows that the label follows the state.
    /// </summary>
    [Fact]
    public void TheDebugButtonFlipsSkippingAndItsLabelBackAndForth()
    {
        using var world = TestWorld.Fresh(2);
        var sdkGo = new GameObject("SdkManager");
        var sdk = (SdkManager)sdkGo.AddComponent(new SdkManager { isDebug = true, isSkipAd = true });
        var ui = UiLayout.Build();
        var s = ui.startUI!.settingUI!;
        world.Step();
        ui.startUI.GameObject.SetActive(true);
        s.GameObject.SetActive(true);
        world.Step();
        var label = s.debugButton!.Transform.Find("Text")!.GetComponent<Text>()!;
        Assert.Equal("跳过", label.Content);
        s.debugButton.OnClick.Invoke();
        Assert.False(sdk.IsSkipAd);
        Assert.Equal("正常", label.Content);
        Assert.True(sdk.isOpen);
        s.debugButton.OnClick.Invoke();
        Assert.True(sdk.IsSkipAd);
        Assert.Equal("跳过", label.Content);
    }
}
