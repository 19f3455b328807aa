/*
 * Follows a KEY=VALUE setting from its text to a played match. Parsing comes first: bad
 * assignments give null and a one-line error, and names match in any case. Next a parsed group is
 * applied to a fresh GameConfiguration, leaving the shipped SceneData tables alone. Last, a
 * RunPlan with Set and Compare values is prepared and one match of each group is played to show
 * that the settings take effect.
 */
using Engine;
using FlyingSwords.Balance;
using Game;
using TestKit;

namespace Desktop.Tests.Balance;

/// <summary>`simulate --set KEY=VALUE`: what it accepts, the one line it answers for what it does not,
/// and that a value set reaches the match.</summary>
[Collection("World")]
public sealed class SettingOverrideTests
{
    /// <summary>
    /// The numeric rows cover text, a value below the range, NaN, one too large for a float, a
    /// fraction for a whole-number key, and index 25 into a table of 20. A bare fool_Hp is refused
    /// with a hint, because the key needs its sceneSet prefix.
    /// </summary>
    [Theory]
    [InlineData("AIMaxScope", "KEY=VALUE")]
    [InlineData("=3", "KEY=VALUE")]
    [InlineData("AiSight=3", "unknown key 'AiSight' (simulate --list-keys lists them)")]
    [InlineData("fool_Hp=3", "did you mean sceneSet.fool_Hp")]
    [InlineData("AIMaxScope=abc", "AIMaxScope takes a number from 0 to 1000000, not 'abc'")]
    [InlineData("AIMaxScope=-1", "not '-1'")]
    [InlineData("AIMaxScope=NaN", "not 'NaN'")]
    [InlineData("AIMaxScope=1e40", "not '1e40'")]
    [InlineData("gameSet.PlayerCount=2.5", "gameSet.PlayerCount takes a whole number from 0 to 100")]
    [InlineData("gameSet.PlayerCount=5000", "not '5000'")]
    [InlineData("Player_AttackScope_Value[25]=1", "Player_AttackScope_Value has entries [0] to [19], not [25]")]
    [InlineData("FPS=30", "unknown key 'FPS'")]
    public void ABadAssignmentIsRefusedWithOneLine(string assignment, string expected)
    {
        Assert.Null(SettingOverride.Parse(assignment, out string? error));
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void AKeyGivenTwiceInOneGroupIsRefused()
    {
        // The second key differs in case alone, so duplicates are judged by key and not by text;
        // the error uses the listed spelling.
        Assert.Null(SettingGroup.Parse("A", ["AIMaxScope=7", "aimaxscope=8"], out string? error));
        Assert.Equal("AIMaxScope is set twice", error);
    }

    [Fact]
    public void EveryKeyTakesItsShippedValueBackAndIsFoundInAnyCase()
    {
        Assert.Contains(SettingKeys.All, k => k.Name == "sceneSet.fool_BulletCount");
        Assert.Contains(SettingKeys.All, k => k.Name == "Player_Hp_Value[89]");
        Assert.All(SettingKeys.All, k =>
        {
            // Each default must parse from its own text, which also means each shipped value lies
            // within its key's range.
            Assert.NotNull(k.Parse(k.DefaultText));
            Assert.Same(k, SettingKeys.Find(k.Name.ToUpperInvariant()));
        });
    }

    [Fact]
    public void OverridesChangeOnlyTheirOwnValues()
    {
        using var world = TestWorld.Fresh();
        var group = SettingGroup.Parse("A", ["aimaxscope=8.5", "gameSet.PlayerCount=3", "sceneSet.fool_Hp=0", "Player_AttackScope_Value[2]=4"], out _)!;
        var configuration = GameConfigurationTemplate.Create().GetComponent<GameConfiguration>()!;
        group.Apply(configuration);
        Assert.Equal(8.5f, configuration.AIMaxScope);
        Assert.Equal(SceneData.AIMinScope, configuration.AIMinScope);
        Assert.Equal(3, configuration.gameSet.PlayerCount);
        // 0 is a real value here, not a sign that the setting was left out.
        Assert.Equal(0, configuration.sceneSet.fool_Hp);
        Assert.Equal(new SceneSet().fool_Attack, configuration.sceneSet.fool_Attack);
        Assert.Equal(4f, configuration.Player_AttackScope_Value[2]);
        Assert.Equal(SceneData.Player_AttackScope_Value[1], configuration.Player_AttackScope_Value[1]);
        Assert.NotEqual(4f, SceneData.Player_AttackScope_Value[2]); // the shipped table is untouched
    }

    [Fact]
    public void ASettingReachesTheMatchAndTheComparedGroupKeepsTheRest()
    {
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            var plan = new RunPlan
            {
                Seed = 4, Fps = 20, Set = ["gameSet.PlayerCount=2", "gameSet.GameTheLast=6"], Compare = ["gameSet.PlayerCount=4"],
            };
            Assert.Null(plan.Prepare());
            Assert.Equal("gameSet.PlayerCount=2, gameSet.GameTheLast=6", plan.Groups[0].Describe());
            // The compared group starts from Set; its own PlayerCount replaces the one there and
            // goes to the end.
            Assert.Equal("gameSet.GameTheLast=6, gameSet.PlayerCount=4", plan.Groups[1].Describe());
            Assert.Equal(["gameSet.PlayerCount"], plan.ComparedKeys.Select(k => k.Name));

            var a = MatchRunner.Play(plan, plan.Jobs[0]);
            var b = MatchRunner.Play(plan, plan.Jobs[1]);
            // One more than PlayerCount: 2 + 1 here and 4 + 1 below.
            Assert.Equal(3, a.Combatants.Count);
            Assert.Equal(5, b.Combatants.Count);
            Assert.InRange(a.SimulatedSeconds, 6, 6 + GameManager.HeroDeathSeconds * 3);
            Assert.Equal(6 * 20, plan.FramesPerMatch(1));
        }
        finally { EngineLog.Sink = oldSink; }
    }
}
