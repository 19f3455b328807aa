using Engine;
using Engine.UI;
using Game;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>
/// What a match comes to does not depend on how many frames a second draw it. Matches are chaotic
/// (a frame's rounding sends a scan or a drop elsewhere), so the same seeds are played at each rate
/// and their sums compared: the rates per launch and per second must agree, not single matches.
/// The other cases pin each frame-rate-free rule on its own, where it is exact.
/// </summary>
[Collection("World")]
public class FrameRateTests(ITestOutputHelper output)
{
    private sealed record Figures(int Fps, double CombatantSeconds, int Launches, int Hits, int Kills, int Pickups)
    {
        public double HitsPerLaunch => (double)Hits / Launches;
        public double PickupsPerSecond => Pickups / CombatantSeconds;
        public double LaunchesPerSecond => Launches / CombatantSeconds;
        public override string ToString() => FormattableString.Invariant(
            $"{Fps,3} fps: {Launches} launches, {Hits} hits ({HitsPerLaunch:0.00} a launch), {Kills} kills, {Pickups} pickups ({PickupsPerSecond:0.000}/s each)");
    }

    private static readonly int[] Seeds = [1, 2, 3, 4];
    private const int MatchSeconds = 20;

    private static Figures Play(int fps)
    {
        var oldSink = EngineLog.Sink;
        EngineLog.Sink = (_, _) => { };
        try
        {
            double combatantSeconds = 0;
            int launches = 0, hits = 0, kills = 0, pickups = 0;
            foreach (int seed in Seeds)
            {
                var sim = new MatchSimulator(seed, rivals: 9, fps: fps) { SwordLevel = 8 };
                GameConfiguration.Instance!.gameSet.GameTheLast = MatchSeconds;
                var r = sim.PlayMatch();
                combatantSeconds += r.SimulatedSeconds * r.Combatants.Count;
                launches += r.SwordsLaunched;
                hits += r.Hits;
                foreach (var c in r.Combatants) { kills += c.Kills; pickups += c.Pickups; }
            }
            return new Figures(fps, combatantSeconds, launches, hits, kills, pickups);
        }
        finally { EngineLog.Sink = oldSink; }
    }

    [Fact]
    public void TheSameSeedsGiveTheSameRatesAtThirtySixtyAndAHundredAndTwentyFramesASecond()
    {
        var at60 = Play(60);
        var others = new[] { Play(30), Play(120) };
        output.WriteLine(at60.ToString());
        foreach (var f in others) output.WriteLine(f.ToString());

        // Hits per launch settle within a few per cent over this many launches; launches, pickups and
        // kills swing more with who meets whom, so their bounds only catch a rate that runs per frame.
        foreach (var f in others)
        {
            Assert.InRange(f.HitsPerLaunch / at60.HitsPerLaunch, 0.9, 1.1);
            Assert.InRange(f.LaunchesPerSecond / at60.LaunchesPerSecond, 0.7, 1.4);
            Assert.InRange(f.PickupsPerSecond / at60.PickupsPerSecond, 0.75, 1.3);
            Assert.InRange((double)f.Kills / at60.Kills, 0.5, 1.5);
        }
    }

    // Game seconds until a flight on the widest curve lands on a resting target 4 units off, or null.
    private static double? Landing(double frameTime, float timeScale, int seed)
    {
        using var w = new ArenaWorld(seed, frameTime);
        var (hero, ai) = w.Duel();
        hero.targetEnemy = ai;
        hero.m_BulletCountLevel = 10;
        ai.isRecover = false;
        ai.Transform.Position = hero.Transform.Position + new Vector3(3, 2.5f, 0);
        float hp = ai.curHP;
        Time.TimeScale = timeScale;
        var b = w.Launch(hero, 1, hero.Transform.Position + new Vector3(0, -0.5f, 0));
        double start = Time.TimeSinceStart;
        w.Host.RunUntil(() => b.isDie, 4);
        return ai.curHP < hp ? Time.TimeSinceStart - start : null;
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(30, 1)]
    [InlineData(120, 1)]
    [InlineData(60, 3)]
    [InlineData(20, 3)]
    public void ACurvingFlightLandsWhenItWouldAtSixtyFramesASecond(int fps, float timeScale)
    {
        for (int seed = 1; seed <= 6; seed++)
        {
            double? reference = Landing(1.0 / 60, 1, seed);
            Assert.NotNull(reference);
            double? landed = Landing(1.0 / fps, timeScale, seed);
            Assert.True(landed != null, $"seed {seed}: the flight missed");
            // Landings are seen at frame ends: a frame of either rate apart at most.
            Assert.InRange(landed!.Value, reference!.Value - 1.0 / 60 - 0.01, reference.Value + timeScale / fps + 0.01);
        }
    }

    [Fact]
    public void ARivalOnLongFramesStopsOnItsWanderPointInsteadOfSteppingPastIt()
    {
        using var w = new ArenaWorld(1, 1.0 / 15);
        var (_, ai) = w.Duel();
        ai.isStop = false;
        ai.moveSpeed = 6; // 0.4 a frame: from 1 unit off the steps fall 0.2 either side of the point
        Vector3 wander = ai.Transform.Position + new Vector3(1, 0, 0);
        ai.AiMoveFx = wander;
        Assert.True(w.Host.RunUntil(() => ai.AiMoveFx != wander, 1), "never arrived");
        Assert.Equal(wander, ai.Transform.Position);
    }

    [Fact]
    public void AnHpChangeMovesTheCoreAndALevelUpTheSwordsTheSameShareAtAnyFrameRate()
    {
        (float Core, float Sword) Eased(double frameTime)
        {
            using var w = new ArenaWorld(1, frameTime);
            var (hero, _) = w.Duel();
            hero.maxHP = 1000;
            hero.curHP = 1000;
            hero.ResetHP();
            w.Step();
            for (int i = 0; i < 5; i++) hero.HP -= 100; // five hits in one frame
            hero.weaponArray!.UpdateWeaponScale(3);
            return (hero.CoreSize, hero.weaponArray.weaponList[0].scale);
        }
        var at60 = Eased(1.0 / 60);
        foreach (double frameTime in new[] { 1.0 / 15, 1.0 / 120 })
        {
            var other = Eased(frameTime);
            Assert.Equal(at60.Core, other.Core, 5);
            Assert.Equal(at60.Sword, other.Sword, 5);
        }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(120)]
    public void ABurstCoinTakesTheSameTimeToArriveAtAnyFrameRate(int fps)
    {
        double Arrival(double frameTime)
        {
            using var world = TestWorld.Fresh(4, frameTime);
            var host = world.Host;
            var go = new GameObject("coins", new RectTransform());
            go.SetActive(false);
            RectTransform.Create("ItemTemplate", go.Transform).GameObject.AddComponent<Image>();
            var gen = go.AddComponent<RandomGenerateObject>();
            go.SetActive(true);
            gen.Init(0.01f, 1, new Vector3(0, 900, 0), 20, 35, new Vector2(0.5f, 0.5f), Vector3.Zero, 5, 0.0001f, 200, 0, Vector3.One);
            gen.Begin();
            host.Step();
            Assert.True(host.RunUntil(() => !gen.Pool!.mGameObjectsPool.Any(t => t.GameObject.ActiveSelf), 5));
            return Time.TimeSinceStart;
        }
        double at60 = Arrival(1.0 / 60);
        Assert.InRange(Arrival(1.0 / fps), at60 - 2.0 / 60, at60 + 2.0 / 30);
    }
}
