/*
 * Drives the skin page from the start screen, by pointer, by keys and through the list's click
 * event, and compares saved GameData, texts, analytics events and drawn sprites. Open gives a page
 * that is already showing; Choose and Tap stand for one player action each, and TabStates reads
 * the tabs back from the draw list. A choice reaches GameData only if the skin is owned and the
 * last use is not too recent, which is why pauses stand between choices. The final test leaves the
 * page out and builds two attribute rows by hand in its own world.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Game;

namespace Game.Tests.Panels;

/// <summary>The start screen's skin page and the attribute row widgets.</summary>
[Collection("World")]
public class LevelUpPanelTests
{
    private static (PanelWorld w, LevelUpPanel page) Open()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Start.OnLevelUpButtonClick();
        w.Host.RunFor(0.3);
        return (w, w.Start.levelUpPanel!);
    }

    // Rows have no button of their own: a tap on a row reaches the list, which reports the row.
    private static void Choose(LevelUpPanel page, int row) => page.scrollList!.OnItemClick.Invoke(row);

    /// <summary>
    /// One step sees the key down and one sees it up again, so tapping the same key twice gives two
    /// presses and not one held key.
    /// </summary>
    private static void Tap(PanelWorld w, Key key)
    {
        w.Host.PressKey(key);
        w.Host.Step();
        w.Host.ReleaseKey(key);
        w.Host.Step();
    }

    // Per tab, as drawn now: 1 when it is on and drawn lit, 0 when off and plain ("?" when the two disagree).
    private static string TabStates(PanelWorld w, LevelUpPanel page)
    {
        // Without this frame the draw list would still hold the picture from before the last
        // input.
        w.Host.Step();
        var lit = PanelArt.Button(ButtonStyle.Orange);
        var drawn = w.Host.Context.DrawList.Ui.ToArray().Where(c => c.Kind == DrawKind.Sprite && ReferenceEquals(c.Sprite, lit)).ToList();
        Span<Vector3> corners = stackalloc Vector3[4];
        var states = new char[page.tabs.Length];
        for (int i = 0; i < page.tabs.Length; i++)
        {
            page.tabs[i].RectTransform.GetWorldCorners(corners);
            Vector3 lo = corners[0], hi = corners[2];
            bool shown = drawn.Any(c =>
            {
                // The sprite's centre is carried through its 2D transform and tested against the
                // tab's box. With X 0, W 20, A 1, C 0 and Tx 50, cx is 1 × 10 + 0 + 50 = 60.
                float x = c.X + c.W / 2, y = c.Y + c.H / 2, cx = c.A * x + c.C * y + c.Tx, cy = c.B * x + c.D * y + c.Ty;
                return cx > lo.X && cx < hi.X && cy > lo.Y && cy < hi.Y;
            });
            // A tab that is on with no lit sprite over it gives ?, so a string such as 100 vouches
            // for both state and picture.
            states[i] = page.tabs[i].IsOn == shown ? (shown ? '1' : '0') : '?';
        }
        return new string(states);
    }

    [Fact]
    public void TheKindsAreTabsThatShowWhichIsOnAndTakeTheFocusAndTheKeys()
    {
        var (w, page) = Open();
        Assert.Equal("100", TabStates(w, page));
        var keys = w.Ui.menuKeys!;
        Tap(w, Key.Down); // the first key shows the ring on the tab that is on
        Assert.Same(page.tabs[0], keys.Ring.Target);
        Tap(w, Key.Right);
        Assert.Same(page.tabs[1], keys.Ring.Target);
        Tap(w, Key.Enter);
        Assert.Equal(1, page.curType);
        Assert.Equal("010", TabStates(w, page));
        Assert.Equal(SkinTable.CoreCount, page.levelUpItems.Count);
        Assert.Contains("Button=Shop_ClickTiggle_Core", w.Analytics.Events);

        w.Click(page.tabs[2].RectTransform); // the pointer too
        Assert.Equal(2, page.curType);
        Assert.Equal("001", TabStates(w, page));
        w.Click(page.tabs[2].RectTransform); // the tab that is on stays on
        Assert.Equal("001", TabStates(w, page));

        page.SelectTab(0); // code chooses a kind the same way
        Assert.Equal("100", TabStates(w, page));
        Tap(w, Key.Escape); // and Esc leaves by the back button
        w.Host.RunFor(0.3);
        Assert.False(page.IsOpen);
        Assert.True(w.Start.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFirstOpeningOwnsItemZeroOfEveryKindAndListsEveryItemWithItsLevels()
    {
        var (w, page) = Open();
        Assert.True(page.IsOpen);
        Assert.Equal(1, GameData.OpenPackPanelCount);
        // Core is not the kind shown first, yet its item 0 is already owned once the page has
        // opened.
        Assert.True(GameData.IsSkinUnlock(Common.SkinState[(int)ShopItemType.Core], 0));
        Assert.Equal(SkinTable.SwordCount, page.levelUpItems.Count);
        // Saved before the tab is chosen, so the list built for that kind must carry the stored 7
        // at item 4, level slot 2.
        GameData.SetLevelUpItem(PackItemType.Core, 4, 2, 7);
        page.SelectTab(1);
        Assert.Equal(SkinTable.CoreCount, page.levelUpItems.Count);
        Assert.Equal(7, page.levelUpItems[4].levels[2]);
        Assert.False(w.Start.startGameButton!.Transform.LocalScale.X > 0.5f); // the menu is out of the way

        // Each row shows its own picture once the store has made it (a placeholder until then).
        bool RowsShowTheirPictures()
        {
            for (int row = 0; row < 5; row++)
            {
                var image = page.scrollList!.GetView(row)!.Find("Image")!.GetComponent<Image>()!;
                // TryGet fails until the sprite exists, so the row keeps counting as unfinished;
                // comparing references then rules out the placeholder and another row's picture.
                if (!Engine.Resources.ResourceStore.Shared.TryGet<Engine.Rendering.Sprite>("core/" + row, out var made) || !ReferenceEquals(image.Sprite, made)) return false;
            }
            return true;
        }
        Assert.True(w.Host.RunUntil(RowsShowTheirPictures, 10), "the rows never showed their pictures");
    }

    [Fact]
    public void AnOwnedSkinIsPutOnAndSavedALockedOneOnlyShowsHowToGetIt()
    {
        var (w, page) = Open();
        GameData.UnlockCoreSkin(5);
        page.SelectTab(1);
        Choose(page, 5);
        Assert.Equal(5, GameData.CoreSkinIndex);
        Assert.Contains("Button=Pack_ClickItem_Core_5", w.Analytics.Events);
        Assert.Contains("Button=Pack_Use_Core_5", w.Analytics.Events);
        Assert.Equal(LevelUpPanel.UsedText, page.tipsText!.Content);
        Assert.True(page.useSkinButton!.GameObject.ActiveSelf);

        // Waits past the too-fast limit, so skin 9 is refused for its lock and not for its timing.
        w.Host.RunFor(0.2);
        Choose(page, 9);
        Assert.Equal(5, GameData.CoreSkinIndex);
        Assert.DoesNotContain("Button=Pack_Use_Core_9", w.Analytics.Events);
        Assert.Equal(LevelUpPanel.LockedText, page.tipsText.Content);
        Assert.False(page.useSkinButton.GameObject.ActiveSelf);

        w.Host.RunFor(0.2);
        page.SelectTab(2);
        GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.SwordArray], 3);
        Choose(page, 3);
        Assert.Equal(3, GameData.SwordArrayIndex);
    }

    [Fact]
    public void ASecondUseWithinATenthOfASecondSaysSoAndChangesNothing()
    {
        var (w, page) = Open();
        GameData.UnlockBulletSkin(2);
        GameData.UnlockBulletSkin(3);
        Choose(page, 2);
        // No frame runs between the two choices, so the second falls inside the limit and 2 stays
        // on.
        Choose(page, 3);
        Assert.Equal(2, GameData.BulletSkin);
        Assert.Contains(LevelUpPanel.TooFastToast, w.Toasts());
        w.Host.RunFor(0.2);
        // The refused choice still selected row 3, so the button now applies it without another
        // tap on the row.
        w.Click(page.useSkinButton!);
        Assert.Equal(3, GameData.BulletSkin);
    }

    [Fact]
    public void ClosingPutsTheSavedSkinsBackOnThePreviewAndBringsTheMenuBack()
    {
        var (w, page) = Open();
        GameData.UnlockCoreSkin(6);
        page.SelectTab(1);
        Choose(page, 6);
        w.Click(page.closeSkinButton!);
        // IsOpen is already false right after the click; the object itself is given half a second
        // to hide.
        Assert.False(page.IsOpen);
        w.Host.RunFor(0.5);
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Equal(6, GameData.CoreSkinIndex);
        Assert.True(w.Start.startGameButton!.Transform.LocalScale.X > 0.9f);

        // The hero of a new match must take the saved skin, with the page already closed.
        w.StartMatch();
        Assert.Equal(6, w.Gm.player!.coreSkinIndex);
    }

    [Fact]
    public void OpenedAgainWhileClosingItStaysShownAndOnlyTheLastCloseHidesIt()
    {
        var (w, page) = Open();
        int closed = 0;
        page.ClosePanel(() => closed++);
        w.Host.Step();
        page.OpenPanel(null);
        w.Host.RunFor(0.5);
        Assert.True(page.GameObject.ActiveSelf && page.IsOpen);
        // Reopening drops the first callback for good: after the second close the count is 1, not
        // 2.
        Assert.Equal(0, closed);

        page.ClosePanel(() => closed++);
        w.Host.RunFor(0.5);
        Assert.False(page.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void TheRowWidgetsShowLevelAndPriceOrTheTopLevelAndReportTheirPlace()
    {
        using var world = TestWorld.Fresh(1);
        var list = new Box("rows").RectTransform;
        var reported = new List<int>();
        // Only the two text fields are set here. The button and the gold text are read later
        // through the widget, so it has to find them among the named children.
        UILevelUpTipsItem Row(int i)
        {
            var row = new Box("row" + i) { Parent = list };
            var title = new Label("titleText") { Parent = row.RectTransform };
            var level = new Label("levelText") { Parent = row.RectTransform };
            var button = new ButtonBox("levelUpButton") { Parent = row.RectTransform };
            var gold = new Box("Gold") { Parent = button.RectTransform };
            _ = new Label("GoldText") { Parent = gold.RectTransform };
            return (UILevelUpTipsItem)row.GameObject.AddComponent(new UILevelUpTipsItem { titleText = title.Text, levelText = level.Text });
        }
        var first = Row(0);
        var second = Row(1);
        world.Host.Step();
        first.InitUI(Common.LevelTxt[0], 3, 400, reported.Add);
        second.InitUI(Common.LevelTxt[2], 99, 9900, reported.Add);
        Assert.Equal("Lv3", first.levelText!.Content);
        Assert.Equal("400", first.levelUpGoldText!.Content);
        second.levelUpButton!.OnClick.Invoke();
        first.levelUpButton!.OnClick.Invoke();
        // InitUI is given no row number; 1 and 0 come from the rows' places in the list, in the
        // order the buttons were clicked.
        Assert.Equal([1, 0], reported);

        second.InitMaxUI(Common.LevelTxt[2], "满级");
        Assert.Equal("满级", second.levelText!.Content);
        Assert.False(second.levelUpButton.GameObject.ActiveSelf);
        first.UpdateUI(4, 500);
        Assert.Equal("Lv4", first.levelText.Content);
        Assert.Equal("500", first.levelUpGoldText.Content);
    }
}
