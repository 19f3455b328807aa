using Engine;
using Game;

namespace Game.Tests.Level;

/// <summary>The headless pilot in the level mode: a straggler standing far off, out of the hero's
/// view, is hunted down rather than waited for, also when it is stronger than the hero.</summary>
[Collection("World")]
public class LevelPilotTests
{
    /// <summary>Simulated seconds the pilot may take: crossing the map corner to corner and the fight.</summary>
    private const double Bound = 40;

    [Theory]
    [InlineData(1f, 1f, 1)]    // the far corner, a weak enemy
    [InlineData(0f, 1f, 1)]    // against the top wall
    [InlineData(1f, 0f, 4)]    // the bottom-right corner, four times the hero's HP
    public void AFarLoneEnemyIsHuntedDownWithinTheBound(float u, float v, int hpTimesHero)
    {
        using var w = new LevelWorld(seed: 3);
        LevelTables.Waves = LevelTablesBytes.Waves((0, [0], []));
        w.Start(level: 1);
        w.RunFor(2.5); // the first wave is built 2 s after opening
        var enemy = Assert.Single(w.LiveEnemies());
        var r = w.Gm.m_randPos.m_rect;
        const float inset = 0.5f;
        enemy.Transform.Position = new Vector3(r.X + inset + u * (r.Width - r.X - 2 * inset), r.Y + inset + v * (r.Height - r.Y - 2 * inset), 0);
        // It barely moves: nothing but the hero itself brings the two together.
        enemy.moveSpeed = 0.05f;
        enemy.maxHP = Math.Max(enemy.maxHP, hpTimesHero * w.Hero.maxHP);
        enemy.curHP = enemy.maxHP;
        // Start from the opposite corner, the enemy out of view.
        w.Hero.Transform.Position = new Vector3(r.X + r.Width - enemy.Transform.Position.X, r.Y + r.Height - enemy.Transform.Position.Y, 0);
        w.Step();

        var pilot = new HeroPilot(3);
        double start = Time.TimeSinceStart;
        while (!enemy.isDie && Time.TimeSinceStart - start < Bound)
        {
            pilot.Fly(w.Host.Input);
            w.Step();
        }
        pilot.Release(w.Host.Input);
        Assert.True(enemy.isDie, $"the enemy at ({enemy.Transform.Position.X:0.0}, {enemy.Transform.Position.Y:0.0}) still stands after {Bound} s; hero at ({w.Hero.Transform.Position.X:0.0}, {w.Hero.Transform.Position.Y:0.0})");
        Assert.True(w.Panel.IsNextWavePending || w.Panel.waveIndex > 1, "the lone enemy's death clears the wave");
    }
}
