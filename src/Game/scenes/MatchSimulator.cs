using System.Diagnostics;
using Engine;

namespace Game;

/// <summary>
/// Plays whole arena matches headless as fast as the machine allows, on a fixed frame time, with the
/// hero flown by <see cref="HeroPilot"/>. Each match ends at the clock and returns to the start (every
/// object back to its pool) before the next. The same seed gives the same numbers. While a match runs
/// it samples every combatant's swords and core size every <see cref="SampleSeconds"/> of match time.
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
        /// <summary>Place at the end, as the match ranks it headless: by kills, ties share the better place.</summary>
        public int Rank { get; init; }
        public float CoreSize { get; init; }
        /// <summary>Swords held at each sample (sample k at k × <see cref="MatchResult.SampleSeconds"/> of match time).</summary>
        public int[] SwordSamples { get; init; } = [];
        /// <summary>Core size at each sample.</summary>
        public float[] CoreSamples { get; init; } = [];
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
        /// <summary>Pickups taken, indexed by <see cref="ERoleUpType"/>.</summary>
        public int[] PickupsByKind { get; init; } = [];
        public float SampleSeconds { get; init; }
        /// <summary>Objects each pool had made by the end of the match, by template name.</summary>
        public List<PoolSize> Pools { get; init; } = new();
    }

    public sealed class PoolSize
    {
        public string Name { get; init; } = "";
        public int Size { get; init; }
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
    /// <summary>The AI level the rivals play at, 1 … <see cref="MaxAiLevel"/> (the player's saved one when null).</summary>
    public int? AiLevel { get; init; }

    /// <summary>Match time between two samples of swords and core sizes.</summary>
    public const float SampleSeconds = 2f;

    /// <summary>The highest AI level: one per experience threshold.</summary>
    public static int MaxAiLevel => GameData.GAME_EXP_NUM.Length;

    // Samples of the running match by player id, made at its start so a frame never allocates.
    private int[][] _swordSamples = [];
    private float[][] _coreSamples = [];
    private int _samples;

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
        if (AiLevel is int ai && ai >= 1 && ai <= MaxAiLevel)
            Scene.GameManager.UpdateAiLevel(GameData.GAME_EXP_NUM[ai - 1]);
        Scene.StartMatch();
        if ((FullLoad ? FullLoadSwordLevel : SwordLevel) is int level) Scene.GiveEveryoneSwords(level);
        PrepareSamples();
        Sample();
    }

    /// <summary>One frame with the pilot at the controls.</summary>
    public void Step()
    {
        _pilot.Fly(Host.Input);
        Host.Step();
        Sample();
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
        {
            int id = p.PlayerID;
            bool sampled = id >= 0 && id < _swordSamples.Length;
            list.Add(new CombatantResult
            {
                Id = id, Name = p.PlayerName, IsHero = p.IsHero, Kills = p.PlayerCurDoubleKillCount,
                Deaths = p.deathCount, Pickups = p.pickupCount, SwordCount = p.weaponArray?.WeaponCount ?? 0,
                Rank = MatchHandOver.GetRanking?.Invoke(id) ?? 0, CoreSize = p.CoreSize,
                SwordSamples = sampled ? _swordSamples[id].AsSpan(0, _samples).ToArray() : [],
                CoreSamples = sampled ? _coreSamples[id].AsSpan(0, _samples).ToArray() : [],
            });
        }
        list.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        var pools = new List<PoolSize>();
        foreach (var (template, pool) in WeaponPoolManager.dictionary) pools.Add(new PoolSize { Name = template.Name, Size = pool.CreatedCount });
        foreach (var (template, pool) in PoolManager.dictionary) pools.Add(new PoolSize { Name = template.Name, Size = pool.RuntimeSize });
        return new MatchResult
        {
            SimulatedSeconds = simulated, Frames = frames, SwordsLaunched = MatchStats.SwordsLaunched,
            MaxSwords = MatchStats.MaxSwords, Hits = MatchStats.Hits, WallSeconds = wallSeconds, Combatants = list,
            PickupsByKind = (int[])MatchStats.Pickups.Clone(), SampleSeconds = SampleSeconds, Pools = pools,
        };
    }

    // Room for a sample every SampleSeconds of the match's length, for every player id of the match.
    private void PrepareSamples()
    {
        int rows = 0;
        foreach (var p in Scene.GameManager.playerList) rows = Math.Max(rows, p.PlayerID + 1);
        float length = GameConfiguration.Instance?.gameSet.GameTheLast ?? new GameSet().GameTheLast;
        int capacity = (int)(Math.Max(0f, length) / SampleSeconds) + 2;
        _swordSamples = new int[rows][];
        _coreSamples = new float[rows][];
        for (int r = 0; r < rows; r++)
        {
            _swordSamples[r] = new int[capacity];
            _coreSamples[r] = new float[capacity];
        }
        _samples = 0;
    }

    // Takes the samples whose match time has come; the clock stands still while the hero's death pauses it.
    private void Sample()
    {
        if (_swordSamples.Length == 0) return;
        int capacity = _swordSamples[0].Length;
        // The clock steps in 0.02 s physics steps that add up a hair short of whole seconds.
        float now = Scene.Timer.CurTime + 1e-3f;
        var players = Scene.GameManager.playerList;
        while (_samples < capacity && now >= _samples * SampleSeconds)
        {
            for (int i = 0; i < players.Count; i++)
            {
                var p = players[i];
                int id = p.PlayerID;
                if (id < 0 || id >= _swordSamples.Length) continue;
                _swordSamples[id][_samples] = p.weaponArray?.WeaponCount ?? 0;
                _coreSamples[id][_samples] = p.CoreSize;
            }
            _samples++;
        }
    }
}
