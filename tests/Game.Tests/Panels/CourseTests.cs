/*
 * Plays the tutorial in a PanelWorld with keys, clicks and simulated time, then checks the panel,
 * the game manager and the saved data. FirstLaunch opens a world already in the tutorial, and
 * ReachStep carries it on through WalkOut, EatAll and the last hits on the enemies, so the steps
 * are passed in enum order. Tests that begin on the start screen enter by the settings button
 * instead. GameData and the Instance objects are reached statically, not through the PanelWorld,
 * so a test that builds a second world reads them for that newer one.
 */
using Engine;
using Engine.Rendering;
using Game;

namespace Game.Tests.Panels;

/// <summary>
/// The tutorial on the whole game, headless: a first launch goes there after the logo, the hero
/// walks out of the circle, eats the twelve pickups and beats the four standing enemies; skipping
/// works at every step, and nothing is saved until the player skips or finishes.
/// </summary>
[Collection("World")]
public sealed class CourseTests
{
    /// <summary>
    /// Where the camera must stand once the tutorial gives way to the menu; the tests compare it
    /// exactly, so any leftover offset from following the hero fails them.
    /// </summary>
    private static readonly Vector3 Camera0 = new(0, 0, -10);

    /// <summary>
    /// Waits up to 10 simulated seconds for the tutorial to open by itself, then 0.3 s more before
    /// the caller acts. Passing the same preferences store to a second call continues the progress
    /// of the first, which is how a relaunch is played.
    /// </summary>
    private static (PanelWorld W, CoursePanel C) FirstLaunch(IPreferencesStore? prefs = null)
    {
        var w = new PanelWorld(prefs: prefs, firstLaunch: true);
        var c = w.Ui.coursePanel!;
        Assert.True(w.Host.RunUntil(() => c.IsCourse, 10), "no tutorial on a first launch");
        w.Host.RunFor(0.3);
        return (w, c);
    }

    /// <summary>Walks the hero out of the circle with the arrow key, as a player does.</summary>
    private static void WalkOut(PanelWorld w, CoursePanel c)
    {
        // The key stays down until the step itself changes, so the walk does not depend on the
        // hero's speed beyond the 3 s limit. The two frames after the release let the hero stop
        // before a caller reads or sets its position.
        w.Host.PressKey(Key.Right);
        Assert.True(w.Host.RunUntil(() => c.Step == ECourseIndex.Eat, 3), "leaving the circle did not end the first step");
        w.Host.ReleaseKey(Key.Right);
        w.Host.Step(2);
    }

    /// <summary>Puts the hero on each tutorial pickup in turn until the list is empty.</summary>
    private static void EatAll(PanelWorld w, CoursePanel c)
    {
        var hero = c.player!;
        // The first entry is read afresh on each round, because two pickups share a spot and the
        // hero may eat both while the loop waits for one. The guard ends the loop after 100 rounds
        // should eating keep adding pickups, and the final check turns that into a failure.
        for (int guard = 0; c.foodList.Count > 0 && guard < 100; guard++)
        {
            var food = c.foodList[0];
            hero.Transform.Position = food.Transform.Position;
            Assert.True(w.Host.RunUntil(() => !c.foodList.Contains(food), 1), "a pickup under the hero was not eaten");
        }
        Assert.Empty(c.foodList);
    }

    /// <summary>
    /// Expects a panel still at Start, and adds up the stages by enum order: Fight walks out and
    /// eats, Finish also fells the enemies, and Start does nothing. The closing check proves that
    /// the game itself arrived at the step, since nothing here sets it.
    /// </summary>
    private static void ReachStep(PanelWorld w, CoursePanel c, ECourseIndex step)
    {
        if (step >= ECourseIndex.Eat) WalkOut(w, c);
        if (step >= ECourseIndex.Fight) EatAll(w, c);
        // A copy is walked because a fallen enemy leaves playerList during the loop. With HP at 1,
        // a single touch of the hero's core is enough.
        if (step >= ECourseIndex.Finish) foreach (var e in c.playerList.ToArray()) { e.HP = 1; e.OnTriggerEnterEnemy(c.player!); }
        Assert.Equal(step, c.Step);
    }

    [Fact]
    public void AFirstLaunchRunsTheStepsInOrderAndFinishingLeadsToTheStartScreen()
    {
        var (w, c) = FirstLaunch();
        var gm = w.Gm;
        var hero = c.player!;
        Assert.Equal(GameStatus.Course, gm.gameStatus);
        Assert.False(w.Start.GameObject.ActiveSelf);
        Assert.Equal(1, GameData.LaunchCount);
        Assert.Equal(CoursePanel.mapPos, hero.Transform.Position);
        Assert.Equal((ECourseIndex.Start, CoursePanel.SkipText), (c.Step, c.btn_NoTxt!.Content));
        // The collider is what holds the hero in the circle during the first step; it must be off
        // once the step is passed, or the pickups could not be reached.
        Assert.True(c.circle!.circleCollider!.Enabled);

        WalkOut(w, c);
        Assert.False(c.circle.circleCollider.Enabled);
        Assert.True((hero.Transform.Position - CoursePanel.mapPos).Magnitude < 0.1f, "the hero was not put back at the centre");
        // Twelve pickups on six spots, the two on a spot of one attribute, the six attributes once each, no gold.
        var spots = c.foodList.GroupBy(f => f.Transform.Position).ToList();
        Assert.Equal(12, c.foodList.Count);
        Assert.Equal(6, spots.Count);
        Assert.All(spots, s => Assert.Single(s.Select(f => f.eRoleUpType).Distinct()));
        Assert.Equal(Enumerable.Range(0, 6), spots.Select(s => (int)s.First().eRoleUpType).Order());
        Assert.All(c.foodList, f => Assert.False(f.isGift));
        // The tutorial keeps its pickups in its own list. Any of them in the arena's list would be
        // handled as part of a match.
        Assert.DoesNotContain(c.foodList, f => gm.foodList.Contains(f.Transform));
        // The step's text is typed out over TextTypeTime, so it is compared a tenth of a second
        // after it should be complete.
        w.Host.RunFor(CoursePanel.TextTypeTime + 0.1);
        Assert.Equal(CoursePanel.str[(int)ECourseIndex.Eat], c.m_text!.Content);

        int levels = hero.LevelSum;
        EatAll(w, c);
        // Each pickup is worth one level whatever its attribute, so twelve of them raise the sum
        // by exactly 12.
        Assert.Equal(levels + 12, hero.LevelSum);
        Assert.Equal(ECourseIndex.Fight, c.Step);
        Assert.Equal(4, c.playerList.Count);
        for (int i = 0; i < 4; i++)
        {
            var e = c.playerList[i];
            // IDs start at 1 while enemyPos starts at 0: the enemy at index 0 has ID 1 and stands
            // at mapPos plus enemyPos[0].
            Assert.Equal((i + 1, CoursePanel.mapPos + CoursePanel.enemyPos[i]), (e.PlayerID, e.Transform.Position));
            Assert.InRange(e.m_BulletCountLevel, 4, 5);
            Assert.False(e.isRecover || e.isRepel);
        }

        // The hero closes on each enemy in turn; they stand and fight back with their swords only.
        var placed = c.playerList.ToDictionary(e => e, e => (e.Transform.Position, e.Transform.Rotation));
        foreach (var enemy in c.playerList.ToArray())
        {
            // Low HP keeps the fight short. The hero is set 1.2 to the right of the enemy and then
            // left alone, so the kill has to come from its swords during normal frames.
            enemy.HP = 20;
            hero.Transform.Position = placed[enemy].Position + new Vector3(1.2f, 0, 0);
            bool stood = true;
            Assert.True(w.Host.RunUntil(() =>
            {
                // The result is gathered with &=, so one moved frame is remembered even if the
                // enemy is back in place by the time it falls.
                foreach (var e in c.playerList) stood &= (e.Transform.Position, e.Transform.Rotation) == placed[e];
                return !c.playerList.Contains(enemy);
            }, 20), "the hero's swords never beat an enemy");
            Assert.True(stood, "an enemy moved or turned");
            Assert.Contains(c.foodList, f => f.isGift);
        }
        Assert.False(hero.isDie);
        Assert.Equal((ECourseIndex.Finish, CoursePanel.FinishText), (c.Step, c.btn_NoTxt.Content));

        w.Host.RunFor(0.5);
        // The button that skips the tutorial also finishes it; at this step just its text has
        // changed to FinishText.
        w.Click(c.btn_No!);
        Assert.False(GameData.IsNotFinishCourse);
        Assert.Equal(GameStatus.Menu, gm.gameStatus);
        Assert.Equal(Camera0, Follow.Instance!.Transform.Position);
        Assert.False(c.IsCourse || c.GameObject.ActiveSelf || c.map!.ActiveSelf || hero.GameObject.ActiveSelf);
        Assert.True(w.Start.GameObject.ActiveSelf && gm.previewHero!.ActiveSelf);

        // The enemies went back to the AI pool as the arena takes them.
        w.Host.RunFor(0.5);
        w.StartMatch();
        // The tutorial switches isRecover and isRepel off for its enemies. Players reused from the
        // pool must have both on again, or the match would hold opponents that neither heal nor
        // push back.
        Assert.All(gm.playerList.Where(p => !p.IsHero), p => Assert.True(p.isRecover && p.isRepel));
    }

    [Theory]
    [InlineData(ECourseIndex.Start)]
    [InlineData(ECourseIndex.Eat)]
    [InlineData(ECourseIndex.Fight)]
    [InlineData(ECourseIndex.Finish)]
    public void SkippingAtAnyStepSavesTheTutorialDoneAndClearsItsMapBackToTheMenu(ECourseIndex step)
    {
        var (w, c) = FirstLaunch();
        ReachStep(w, c, step);
        var hero = c.player!;
        // The objects are collected before the click, because skipping empties both lists and
        // would leave nothing to check. At the Start step the collection may be empty, and the
        // check on it then passes trivially.
        var left = c.foodList.Select(f => f.GameObject).Concat(c.playerList.Select(p => p.GameObject)).ToList();
        w.Host.RunFor(0.3);
        w.Click(c.btn_No!);
        w.Host.Step();

        Assert.False(GameData.IsNotFinishCourse);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);
        Assert.Equal(Camera0, Follow.Instance!.Transform.Position);
        Assert.Empty(c.foodList);
        Assert.Empty(c.playerList);
        Assert.All(left, go => Assert.False(go.ActiveSelf));
        Assert.False(hero.GameObject.ActiveSelf || c.map!.ActiveSelf || c.IsCourse);
        Assert.DoesNotContain(hero, w.Gm.playerList);
        Assert.True(w.Start.GameObject.ActiveSelf);
        // This flag is static and outlives the panel, so a skip that left it set would carry the
        // tutorial's state into the next match.
        Assert.False(MatchHandOver.InCourse);
    }

    [Fact]
    public void EdgeArrowsPointAtTheEnemiesOffScreenAndLeaveAsEachFalls()
    {
        var (w, c) = FirstLaunch();
        var arrows = w.Ui.indicator!;
        ReachStep(w, c, ECourseIndex.Fight);
        w.Host.Step(3);
        // An unused arrow is parked at OutPos instead of being removed from the list, so an arrow
        // counts as shown when it is anywhere else.
        int Shown() => arrows.indicatorList.Count(a => a.LocalPosition != Indicator.OutPos);
        Assert.Equal(CoursePanel.EnemyCount, Shown());

        // The first to fall takes its arrow, and the rest keep theirs pointing at the ones still standing.
        var first = c.playerList[0];
        // The direction is taken while the enemy still stands, since its object goes back to the
        // pool when it falls.
        var toFirst = first.Transform.Position - c.player!.Transform.Position;
        first.HP = 1;
        first.OnTriggerEnterEnemy(c.player!);
        w.Host.Step(3);
        Assert.Equal(CoursePanel.EnemyCount - 1, Shown());
        // Compares arrow angles with the direction to the fallen enemy. An enemy 3 right and 3 up
        // lies at 45 degrees, so no shown arrow may be between 44 and 46. DeltaAngle takes the
        // short way round, which makes 359.5 and 0 differ by 0.5 and not by 359.5.
        Assert.DoesNotContain(arrows.indicatorList.Where(a => a.LocalPosition != Indicator.OutPos),
            a => MathF.Abs(Mathf.DeltaAngle(a.LocalRotation, MathF.Atan2(toFirst.Y, toFirst.X) * Mathf.Rad2Deg)) < 1);

        foreach (var e in c.playerList.ToArray()) { e.HP = 1; e.OnTriggerEnterEnemy(c.player!); }
        Assert.Equal(ECourseIndex.Finish, c.Step);
        w.Host.Step(3);
        Assert.Equal(0, Shown());
        w.Host.RunFor(0.3);
        w.Click(c.btn_No!);
        w.Host.Step(3);
        // Leaving the tutorial must switch the indicator off as a whole; having no arrows on show
        // would also be true with it still running and no enemies left.
        Assert.False(arrows.isShow);
        Assert.Equal(0, Shown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTutorialPlaysTheMatchMusicAndTheStartScreenItsOwnAfterIt(bool firstLaunch)
    {
        // The two ways in differ in what was playing before: a first launch goes straight to the
        // tutorial, while the settings route has to replace the start screen's track.
        PanelWorld w;
        CoursePanel c;
        if (firstLaunch) (w, c) = FirstLaunch();
        else
        {
            // From the settings, over the start screen's music.
            w = new PanelWorld().ToStartScreen();
            c = w.Ui.coursePanel!;
            w.Host.RunFor(1.5);
            w.Start.OnSetButtonClick();
            w.Host.RunFor(0.5);
            w.Click(w.Start.settingUI!.courseButton!);
            w.Host.RunFor(0.5);
            Assert.True(c.IsCourse);
        }
        var audio = AudioManager.Instance!;
        // Tracks are stored by the number of their EAudioType, so the clip is looked up by index
        // and then compared by identity.
        AudioClip Track(EAudioType t) => audio.audioClips[(int)t];
        Assert.True(audio.curBgm is { IsPlaying: true, Loop: true }, "no music in the tutorial");
        Assert.Same(Track(EAudioType.GameBG), audio.curBgm!.Clip);

        w.Click(c.btn_No!);
        w.Host.RunFor(1.5);
        Assert.True(audio.curBgm.IsPlaying);
        // The clip is read from curBgm again 1.5 s after the skip, which leaves time for the
        // change of track to be over.
        Assert.Same(Track(EAudioType.MainBG), audio.curBgm.Clip);
    }

    [Fact]
    public void TheTutorialFloorWearsTheBackgroundThePlayerChoseForTheArena()
    {
        var w = new PanelWorld(visuals: true).ToStartScreen();
        var arena = w.Ui.mapUIController!;
        var c = w.Ui.coursePanel!;
        // What the shop's "use" does for a bought background.
        void PutOn(int texture, int color)
        {
            // Both parts are unlocked before they are put on, and both the arena and the saved ID
            // are set. The tutorial is opened only when the arena has stopped waiting for its
            // picture.
            GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.BgTexture], texture);
            GameData.UnlockSkin(Common.SkinState[(int)ShopItemType.BgColor], color);
            arena.SetTextureById(texture);
            GameData.BgTextureID = texture;
            arena.SetColorById(color);
            GameData.BgColorID = color;
            Assert.True(w.Host.RunUntil(() => !arena.IsWaiting, 10), "the arena floor was never painted");
        }
        void OpenAndSee(int texture, int color)
        {
            w.Start.OnSetButtonClick();
            w.Host.RunFor(0.5);
            w.Click(w.Start.settingUI!.courseButton!);
            w.Host.RunFor(0.5);
            Assert.True(c.IsCourse);
            var tiles = c.map!.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.GameObject.Name == "floor").ToList();
            // Guards the check below: with no tiles found, a test that all of them wear the floor
            // would pass on an empty list. Inactive tiles are included in the search, so none can
            // keep an old picture unseen.
            Assert.True(tiles.Count > 10);
            var floor = GameArt.Floor(texture, color);
            Assert.True(w.Host.RunUntil(() => tiles.All(r => r.Sprite == floor), 10), "the tutorial floor kept another picture");
        }

        PutOn(3, 7);
        OpenAndSee(3, 7);
        // Changed between two runs of the tutorial, on the same map.
        w.Click(c.btn_No!);
        w.Host.RunFor(0.5);
        PutOn(5, 2);
        // The second run reuses the map built for the first, so a floor painted just once, when
        // the map was made, would still show 3 and 7 here.
        OpenAndSee(5, 2);
    }

    [Fact]
    public void GiftsDroppedByTheEnemiesNeverAdvanceAStep()
    {
        var (w, c) = FirstLaunch();
        ReachStep(w, c, ECourseIndex.Fight);
        var first = c.playerList[0];
        first.HP = 1;
        first.OnTriggerEnterEnemy(c.player!);
        // Copied before eating begins, since the panel's own list shrinks with each pickup. At
        // this step the fixed pickups are gone, so whatever lies here came from the fallen enemy.
        var gifts = c.foodList.ToList();
        Assert.NotEmpty(gifts);
        Assert.All(gifts, f => Assert.True(f.isGift));
        // Eaten down to the last one, the drop neither calls new enemies nor ends the fight.
        EatAll(w, c);
        // One of the four enemies has fallen, so three must remain: fewer would mean that the drop
        // counted as a fight result, more that the step had begun again.
        Assert.Equal((ECourseIndex.Fight, 3), (c.Step, c.playerList.Count));

        // In the eating step with a drop lying beside the fixed pickups: once the fixed ones are gone, the
        // drop's pickups, down to the last one listed, leave the step as it is.
        c.NextStep(ECourseIndex.Eat);
        c.CreateFoods(CoursePanel.mapPos, true);
        foreach (var f in c.foodList.Where(f => !f.isGift).ToArray()) c.OnGetFood(f);
        Assert.NotEmpty(c.foodList);
        while (c.foodList.Count > 0) c.OnGetFood(c.foodList[0]);
        Assert.Equal(ECourseIndex.Eat, c.Step);
    }

    [Theory]
    [InlineData("sword")]
    [InlineData("core")]
    [InlineData("launched sword")]
    public void EveryKindOfHitKillsAnEnemyIntoTheTutorialAndNeverTheHero(string hit)
    {
        var (w, c) = FirstLaunch();
        ReachStep(w, c, ECourseIndex.Fight);
        var hero = c.player!;
        var enemy = c.playerList[0];
        Bullet? bullet = null;
        // Lands one hit of the chosen kind in either direction. The target's HP is set to 1 first,
        // so a hit that counts is lethal and a survivor must have been spared by the rules.
        void Hit(Player target, Player by)
        {
            target.HP = 1;
            switch (hit)
            {
                case "sword":
                    target.OnTriggerEnterWeapon(by.weaponArray!.weaponList[0]);
                    break;
                case "core":
                    target.OnTriggerEnterEnemy(by);
                    break;
                default:
                    // The launched sword comes from the pool and carries no shooter of its own, so
                    // owner, owner ID and attack are filled in before the hit. Its attack of 5
                    // exceeds the 1 HP left.
                    bullet = WeaponPoolManager.Release(w.Scene.Arena.Templates.HeroProjectile, target.Transform.Position).GetComponent<Bullet>()!;
                    bullet.player = by;
                    bullet.playerID = by.PlayerID;
                    bullet.bulletAttack = 5;
                    target.OnTriggerEnterBullet(bullet);
                    break;
            }
        }

        Hit(enemy, hero);
        Assert.DoesNotContain(enemy, c.playerList);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Contains(c.foodList, f => f.isGift);

        // The hero's HP runs out in the tutorial: it stays, and no death panel opens. The enemies are the
        // tutorial's, not the match's: their launched swords are spent on the hero and hurt it not.
        Hit(hero, c.playerList[0]);
        if (hit == "launched sword") Assert.Equal((1f, false), (hero.curHP, bullet!.GameObject.ActiveSelf));
        // Waits beyond the length of the hero's death, so a death panel that opens late would be
        // caught as well.
        w.Host.RunFor(GameManager.HeroDeathSeconds + 0.5);
        Assert.False(hero.isDie || w.Gm.IsHeroDying || w.Hud.diePanel!.IsOpen);
        Assert.True(CoursePanel.OnMap(hero.Transform.Position));
    }

    [Fact]
    public void TheHeroCannotShoveAnEnemyOffTheMap()
    {
        var (w, c) = FirstLaunch();
        ReachStep(w, c, ECourseIndex.Fight);
        var hero = c.player!;
        var enemy = c.playerList[3]; // lower right, 2.8 from either edge
        foreach (var e in c.playerList) e.InvincibleTime = 1000; // the shove, not the fight, is under test
        // The hero starts 0.6 to the left of the enemy and walks right for 5 s, pressing it
        // against the nearer edge for longer than the 2.8 between them should take.
        hero.Transform.Position = enemy.Transform.Position - new Vector3(0.6f, 0, 0);
        w.Host.PressKey(Key.Right);
        w.Host.RunFor(5);
        w.Host.ReleaseKey(Key.Right);
        Assert.True(CoursePanel.OnMap(enemy.Transform.Position), $"the enemy was pushed to {enemy.Transform.Position}");
        Assert.True(CoursePanel.OnMap(hero.Transform.Position), $"the hero walked off to {hero.Transform.Position}");

        // A shove far past the wall (a knock-back, a bad frame) comes back onto the floor next frame.
        enemy.Transform.Position = CoursePanel.mapPos + new Vector3(30, -30, 0);
        w.Host.Step(2);
        Assert.True(CoursePanel.OnMap(enemy.Transform.Position));
    }

    [Fact]
    public void ClosingTheWindowMidTutorialSavesNothingAndTheNextLaunchStartsItAgain()
    {
        var store = new MemoryPreferencesStore();
        var (w, c) = FirstLaunch(store);
        // The first launch writes values of its own, such as the launch count, so the baseline is
        // taken inside the tutorial. ToList keeps a copy that later writes cannot change.
        var atStart = store.All().ToList();
        ReachStep(w, c, ECourseIndex.Fight);
        w.Host.RunFor(2);
        Assert.Equal(atStart, store.All().ToList());

        // The window closes here; the next launch on the same progress.
        var (again, c2) = FirstLaunch(store);
        Assert.Equal((ECourseIndex.Start, GameStatus.Course), (c2.Step, again.Gm.gameStatus));
        // A count of 2 proves that the second world really read the first one's store; without it,
        // a fresh store would also start the tutorial and pass.
        Assert.Equal(2, GameData.LaunchCount);
        Assert.True(GameData.IsNotFinishCourse);
    }

    [Fact]
    public void TheSettingsTutorialButtonRunsTheTutorialAgainAndItsCloseKeepsTheMenuHidden()
    {
        var w = new PanelWorld().ToStartScreen();
        var c = w.Ui.coursePanel!;
        w.Start.OnSetButtonClick();
        w.Host.RunFor(0.5);
        var settings = w.Start.settingUI!;
        w.Click(settings.courseButton!);
        w.Host.RunFor(0.5);
        Assert.True(c.IsCourse);
        Assert.Equal((GameStatus.Course, ECourseIndex.Start), (w.Gm.gameStatus, c.Step));
        // Both screens have to give way to the tutorial, and the preview hero with them, though
        // the tutorial was opened from on top of the start screen.
        Assert.False(settings.GameObject.ActiveSelf || w.Start.GameObject.ActiveSelf);
        Assert.False(w.Gm.previewHero!.ActiveSelf);
        Assert.Equal(CoursePanel.mapPos, c.player!.Transform.Position);

        w.Click(c.btn_No!);
        Assert.True(w.Start.GameObject.ActiveSelf);
        Assert.Equal(GameStatus.Menu, w.Gm.gameStatus);

        // Once more, on the same map and pools: a whole first half again, from the circle.
        w.Host.RunFor(0.5);
        w.Start.OnSetButtonClick();
        w.Host.RunFor(0.5);
        w.Click(settings.courseButton!);
        w.Host.RunFor(0.5);
        Assert.Equal(ECourseIndex.Start, c.Step);
        // Plays the second run through real steps. Leftover pickups or enemies from the first
        // would upset the counts, and a circle left open would show in the walk.
        ReachStep(w, c, ECourseIndex.Fight);
        Assert.Equal(4, c.playerList.Count);
        // Enemies taken from a pool may carry the state of an earlier use, so each must be active,
        // alive and on the map again.
        Assert.All(c.playerList, e => Assert.True(e.GameObject.ActiveSelf && !e.isDie && CoursePanel.OnMap(e.Transform.Position)));
    }

    [Fact]
    public void SwordsBoughtForTheNextMatchAreKeptThroughTheTutorialForIt()
    {
        var w = new PanelWorld().ToStartScreen();
        // The three swords are set directly, as if an offer had been paid. Entering the tutorial
        // creates a hero too, and that hero must not use them up.
        GameData.StrengthenWeaponState = 3;
        w.Start.OnSetButtonClick();
        w.Host.RunFor(0.5);
        w.Click(w.Start.settingUI!.courseButton!);
        w.Host.RunFor(0.5);
        var c = w.Ui.coursePanel!;
        Assert.True(c.IsCourse);
        Assert.Equal(3, GameData.StrengthenWeaponState);
        w.Click(c.btn_No!);
        w.Host.RunFor(0.5);

        // Works out the sword count the same skins give without any bonus. If that is 5, the match
        // hero must start with 8, and the saved bonus must be back at 0 because it has been spent.
        int plain = new PlayerLevelInfo().Init(w.Gm.m_previewInfo.bulletSkinIndex, w.Gm.m_previewInfo.coreSkinIndex, "", 0, false).playerBulletCountLevel;
        w.StartMatch();
        Assert.Equal((plain + 3, 0), (w.Gm.player!.m_BulletCountLevel, GameData.StrengthenWeaponState));
    }
}
