using Engine;
using Game;

namespace Game.Tests.Panels;

/// <summary>The attribute choice during a match: choices queue on one panel, each raises one of the hero's levels.</summary>
[Collection("World")]
public class RoleUpLevelPanelTests
{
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
        Assert.True(panel.hpButton!.Interactable);
        w.Click(panel.hpButton!);
        Assert.Equal(hp + 1, hero.m_HpLevel);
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
}
