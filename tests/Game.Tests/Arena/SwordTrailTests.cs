using Engine;
using Engine.Rendering;
using Game;

namespace Game.Tests.Arena;

/// <summary>
/// A sword's trail shows its flight around the core. When the owner is put somewhere else at once
/// (dies and is parked, respawns, is teleported) its swords jump with it, and that jump must not
/// be drawn as a long straight streak across the field.
/// </summary>
[Collection("World")]
public sealed class SwordTrailTests
{
    /// <summary>The longest straight piece any of <paramref name="p"/>'s sword trails draws now, head included.</summary>
    public static float LongestStreak(Player p)
    {
        float longest = 0;
        if (p.weaponArray == null) return 0;
        foreach (var s in p.weaponArray.weaponList)
        {
            var tr = s.trail;
            if (tr == null || !tr.GameObject.ActiveInHierarchy) continue;
            int n = tr.PointCount;
            for (int i = 1; i < n; i++) longest = MathF.Max(longest, (tr.GetPosition(i) - tr.GetPosition(i - 1)).Magnitude);
            if (n > 0)
            {
                var head = tr.Transform.Position;
                longest = MathF.Max(longest, (new Vector2(head.X, head.Y) - tr.GetPosition(n - 1)).Magnitude);
            }
        }
        return longest;
    }

    /// <summary>The longest streak of <paramref name="p"/>'s trails over the next <paramref name="frames"/> frames.</summary>
    public static float LongestStreakOver(HeadlessHost host, Player p, int frames)
    {
        float longest = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            longest = MathF.Max(longest, LongestStreak(p));
        }
        return longest;
    }

    // An orbiting sword moves well under a world unit a frame; a jump is several.
    private const float Streak = 1f;
    // A sword's own flight round its core covers a fraction of this in a frame.
    private const float Snap = 0.35f;

    [Theory]
    [InlineData("teleport")]
    [InlineData("death")]
    [InlineData("respawn")]
    public void AnOwnerPutElsewhereAtOnceLeavesNoStreakBehindItsSwords(string how)
    {
        using var w = new ArenaWorld(visuals: true);
        var (_, ai) = w.Duel();
        w.RunFor(1);
        Assert.InRange(LongestStreak(ai), 0.01f, Streak); // the trails are on and short while it orbits
        switch (how)
        {
            case "teleport":
                ai.JumpPosition(new Vector3(14, 6, 0));
                break;
            case "death":
                ai.Die();
                break;
            case "respawn":
                ai.Die();
                ai.Rebirth(false, true);
                Assert.True(w.Host.RunUntil(() => !ai.isDie, 2), "no respawn");
                break;
        }
        Assert.InRange(LongestStreakOver(w.Host, ai, 10), 0, Streak);
    }

    /// <summary>Steering pulls the swords off their orbit into formation, and turning swings the formation
    /// round the core, each in one frame: a snap, not a flight, drawn as no chord.</summary>
    [Fact]
    public void SwordsSnappingIntoFormationOrRoundTheCoreLeaveNoStreak()
    {
        using var w = new ArenaWorld(visuals: true);
        var (hero, _) = w.Duel();
        hero.isStop = false;
        w.RunFor(1);
        w.Host.PressKey(Key.Right);
        float toFormation = LongestStreakOver(w.Host, hero, 10);
        Assert.True(LongestStreak(hero) > 0.01f, "no trail behind the swords in formation");
        w.Host.ReleaseKey(Key.Right);
        w.Host.PressKey(Key.Left);
        float turned = LongestStreakOver(w.Host, hero, 10);
        w.Host.ReleaseKey(Key.Left);
        float backToOrbit = LongestStreakOver(w.Host, hero, 10);
        Assert.True(toFormation < Snap && turned < Snap && backToOrbit < Snap, $"streaks {toFormation}, {turned}, {backToOrbit}");
    }
}
