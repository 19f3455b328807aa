/*
 * Plays matches and checks the two ways the hero gains levels, by the choice panel and by pickups.
 * A choice is opened by ShowRoleUpLevelPanel or by the hero's tenth attribute pickup. Either adds
 * one to the static RoleUpLevelPanel.UpLevel, and a click on the panel takes one off and raises
 * the chosen level. The pickup tests clear the arena down to one food object, which Feed uses
 * again and again with a new type.
 */
using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>The attribute choice during a match: choices queue on one panel, each raises one of the hero's levels.</summary>
[Collection("World")]
public class RoleUpLevelPanelTests
{
    /// <summary>
    /// Hidden and destroyed panels are filtered out, so the count is of panels open to the player.
    /// </summary>
    private static List<RoleUpLevelPanel> Panels() =>
        GameObject.FindObjectsOfType<RoleUpLevelPanel>().Where(p => p.GameObject.ActiveInHierarchy && !p.IsDestroyed).ToList();

    [Fact]
    public void TwoLevelUpsBeforeTheFirstChoiceShowOnePanelWithTwoChoicesThenItCloses()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var hero = w.Gm.player!;
        int attack = hero.m_AttackLevel, hp = hero.m_HpLevel;
        w.Hud.ShowRoleUpLevelPanel();
        w.Hud.ShowRoleUpLevelPanel();
        w.Host.Step();
        var panel = Assert.Single(Panels());
        Assert.Equal(2, RoleUpLevelPanel.UpLevel);
        Assert.Equal(string.Format(RoleUpLevelPanel.LeftFormat, 2), panel.leftText!.Content);

        w.Click(panel.attackButton!);
        Assert.Equal(attack + 1, hero.m_AttackLevel);
        Assert.Equal(1, RoleUpLevelPanel.UpLevel);
        // The panel has to take a second click without being opened again, as one choice is still
        // waiting.
        Assert.True(panel.hpButton!.Interactable);
        w.Click(panel.hpButton!);
        Assert.Equal(hp + 1, hero.m_HpLevel);
        // The panel is looked for a frame after the last choice, which gives it time to leave.
        w.Host.Step();
        Assert.Empty(Panels());
        Assert.Equal(0, RoleUpLevelPanel.UpLevel);
    }

    [Fact]
    public void APanelLeftOpenWhenTheMatchEndsGoesAndTheNextMatchGetsAFreshOne()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        w.Hud.ShowRoleUpLevelPanel();
        w.Hud.ShowRoleUpLevelPanel();
        // The match ends with two choices open. UpLevel is static, so without a reset it would
        // carry them into the next match and the count there would be 3.
        w.Gm.GameReturnStart();
        Assert.True(w.Host.RunUntil(() => w.Start.GameObject.ActiveSelf, 2));
        Assert.Equal(0, RoleUpLevelPanel.UpLevel);

        w.StartMatch();
        int speed = w.Gm.player!.m_MoveSpeedLevel;
        w.Hud.ShowRoleUpLevelPanel();
        w.Host.Step();
        var panel = Assert.Single(Panels());
        Assert.Equal(1, RoleUpLevelPanel.UpLevel);
        w.Click(panel.speedButton!);
        Assert.Equal(speed + 1, w.Gm.player!.m_MoveSpeedLevel);
        w.Host.Step();
        Assert.Empty(Panels());
    }

    /// <summary>
    /// The sum shows how many levels were gained, whichever attribute they went to.
    /// </summary>
    private static int LevelSum(Player p) =>
        p.m_HpLevel + p.m_HpRecoverLevel + p.m_AttackLevel + p.m_BulletCountLevel + p.m_MoveSpeedLevel + p.m_AttackScopeLevel;

    // One pickup laid on the player and the frames for the contact.
    private static void Feed(PanelWorld w, Player player, Food food, ERoleUpType type)
    {
        // The type is set before any frame runs, because the contact in those frames decides by
        // it.
        food.eRoleUpType = type;
        food.Transform.Position = player.Transform.Position;
        w.Host.RunFor(0.06);
    }

    private static Food OnlyPickup(PanelWorld w)
    {
        // Walks a copy, so DestroyFood can change foodList during the loop.
        foreach (var t in w.Gm.foodList.ToList()) w.Gm.DestroyFood(t.GetComponent<Food>(), true);
        return w.Gm.CreateFood(ERoleUpType.BulletAttack, new Vector3(15, 15, 0), false)!;
    }

    [Fact]
    public void EveryTenthAttributePickupOfTheHeroOpensTheChoiceInsteadOfItsOwnLevel()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var hero = w.Gm.player!;
        var food = OnlyPickup(w);
        int start = LevelSum(hero);
        // Five speed and four attack pickups: mixed types add to one count, one short of a choice.
        for (int i = 0; i < 9; i++) Feed(w, hero, food, i % 2 == 0 ? ERoleUpType.MoveSpeed : ERoleUpType.BulletAttack);
        Feed(w, hero, food, ERoleUpType.Gold); // coins do not count
        Assert.Equal(start + 9, LevelSum(hero));
        Assert.Empty(Panels());

        int speed = hero.m_MoveSpeedLevel;
        Feed(w, hero, food, ERoleUpType.MoveSpeed); // the tenth: a choice, not a speed level
        Assert.Equal(speed, hero.m_MoveSpeedLevel);
        Assert.Equal(start + 9, LevelSum(hero));
        var panel = Assert.Single(Panels());
        Assert.Equal(1, RoleUpLevelPanel.UpLevel);

        int hp = hero.m_HpLevel;
        w.Click(panel.hpButton!);
        Assert.Equal(hp + 1, hero.m_HpLevel);
        Assert.Equal(start + 10, LevelSum(hero)); // ten pickups, ten levels
        w.Host.Step();
        Assert.Empty(Panels());

        // The count starts again after each choice. Of these twenty, the 10th and 20th open one,
        // and the panel for the earlier choice has already closed.
        for (int i = 0; i < 20; i++) Feed(w, hero, food, ERoleUpType.AttackScope);
        Assert.Equal(2, RoleUpLevelPanel.UpLevel); // two more choices wait on one panel
        Assert.Single(Panels());
    }

    [Fact]
    public void RivalsEatAsBeforeAndANewMatchCountsTheHerosPickupsAfresh()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var food = OnlyPickup(w);
        var rival = w.Gm.playerList.First(p => !p.IsHero);
        int rivalStart = LevelSum(rival);
        // Ten pickups give a rival ten levels; the tenth is not turned into a choice.
        for (int i = 0; i < 10; i++) Feed(w, rival, food, ERoleUpType.BulletCount);
        Assert.Equal(rivalStart + 10, LevelSum(rival));
        Assert.Empty(Panels());

        var hero = w.Gm.player!;
        // Leaves the hero one pickup short of a choice, so a count kept across matches would show
        // at the first pickup of the next.
        for (int i = 0; i < 9; i++) Feed(w, hero, food, ERoleUpType.PlayerHp);
        w.Gm.GameReturnStart();
        Assert.True(w.Host.RunUntil(() => w.Start.GameObject.ActiveSelf, 2));
        w.StartMatch();
        // Hero and pickup are fetched again, as the earlier references belong to the match that
        // ended.
        hero = w.Gm.player!;
        food = OnlyPickup(w);
        int start = LevelSum(hero);
        Feed(w, hero, food, ERoleUpType.PlayerHp); // the first of this match, not the tenth of the last
        Assert.Equal(start + 1, LevelSum(hero));
        Assert.Empty(Panels());
    }
}
