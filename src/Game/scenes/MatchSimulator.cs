using System.Diagnostics;
using Engine;

namespace Game;

/// <summary>
/// Plays whole arena matches headless as fast as the machine allows, on a fixed frame time, with the
/// hero flown by <see cref="HeroPilot"/>. Each match ends at the clock and returns to the start (every
/// object back to its pool) before the next. The same seed gives the same numbers.
/// </summary>
public sealed class MatchSimulator
{
    public sealed class CombatantResult
    {
        public int Id { get; init; }
        public string Name { get; init; } = "";
        public bool IsHero { get; init; }
        public int Kills { get; init; }
        public int Deaths { get; init; }
        public int Pickups { get; init; }
        public int SwordCount { get; init; }
    }

    public sealed class MatchResult
    {
        public double SimulatedSeconds { get; init; }
        public int Frames { get; init; }
        public int SwordsLaunched { get; init; }
        public int MaxSwords { get; init; }
        public int Hits { get; init; }
        public double WallSeconds { get; init; }
        public List<CombatantResult> Combatants { get; init; } = new();
    }

    /// <summary>Sword-count level given to every combatant by a full-load run.</summary>
    public const int FullLoadSwordLevel = 100;

    public int Seed { get; }
    public bool FullLoad { get; }
    public HeadlessHost Host { get; }
    public ArenaScene Scene { get; }
    /// <summary>Extra AI rivals (the match rules' count when null).</summary>
    public int? Rivals { get; init; }
    /// <summary>Sword-count level every combatant starts a match with (their own when null;
    /// <see cref="FullLoadSwordLevel"/> for a full-load run).</summary>
    public int? SwordLevel { get; init; }

    private readonly HeroPilot _pilot;
    private bool _over;

    /// <summary>Frames per simulated second unless told otherwise: the window's rate, so the figures
    /// describe what a player gets (physics keeps its own 50 steps a second whatever the frame rate).</summary>
    public const int DefaultFps = SceneData.FPS;

    public MatchSimulator(int seed, bool fullLoad = false, int? rivals = null, bool visuals = false, int fps = DefaultFps)
    {
        Seed = seed;
        FullLoad = fullLoad;
        _pilot = new HeroPilot(seed);
        Rivals = rivals;
        Host = new HeadlessHost(seed, 1.0 / Math.Max(1, fps));
        Scene = ArenaScene.Build(visuals);
        // Headless: nothing is heard, so effects and music are skipped before they reach the device.
        if (AudioManager.Instance is { } audio) audio.audioValue = audio.bgmValue = 0;
        if (rivals is { } n && GameConfiguration.Instance != null) GameConfiguration.Instance.gameSet.PlayerCount = n;
        MatchHandOver.MatchOver = _ => _over = true;
    }

    /// <summary>Starts a match and gives full-load levels when asked.</summary>
    public void Begin()
    {
        _over = false;
        Scene.StartMatch();
        if ((FullLoad ? FullLoadSwordLevel : SwordLevel) is int level) Scene.GiveEveryoneSwords(level);
    }

    /// <summary>One frame with the pilot at the controls.</summary>
    public void Step()
    {
        _pilot.Fly(Host.Input);
        Host.Step();
    }

    public bool IsOver => _over;

    /// <summary>Plays one match from start to clock and back to the start screen.</summary>
    public MatchResult PlayMatch(int maxFrames = int.MaxValue, Action<int>? onFrames = null)
    {
        var wall = Stopwatch.StartNew();
        Begin();
        double t0 = Time.TimeSinceStart;
        int frames = 0;
        while (!_over && frames < maxFrames)
        {
            Step();
            frames++;
            if (onFrames != null && (frames & 255) == 0) onFrames(frames);
        }
        var result = Collect(Time.TimeSinceStart - t0, frames, wall.Elapsed.TotalSeconds);
        _pilot.Release(Host.Input);
        Scene.GameManager.GameReturnStart();
        Host.Step();
        return result;
    }

    private MatchResult Collect(double simulated, int frames, double wallSeconds)
    {
        var list = new List<CombatantResult>();
        foreach (var p in Scene.GameManager.playerList)
            list.Add(new CombatantResult
            {
                Id = p.PlayerID, Name = p.PlayerName, IsHero = p.IsHero, Kills = p.PlayerCurDoubleKillCount,
                Deaths = p.deathCount, Pickups = p.pickupCount, SwordCount = p.weaponArray?.WeaponCount ?? 0,
            });
        list.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return new MatchResult
        {
            SimulatedSeconds = simulated, Frames = frames, SwordsLaunched = MatchStats.SwordsLaunched,
            MaxSwords = MatchStats.MaxSwords, Hits = MatchStats.Hits, WallSeconds = wallSeconds, Combatants = list,
        };
    }
}
