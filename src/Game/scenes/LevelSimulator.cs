using System.Diagnostics;
using Engine;

namespace Game;

/// <summary>
/// Plays the level mode headless as fast as the machine allows, on a fixed frame time, with the hero
/// flown by <see cref="HeroPilot"/>. A hero death revives at once, as a paid revive would, and is
/// counted. Reports each wave: enemies spawned, time to clear, hero deaths and pickups. The same seed
/// gives the same numbers.
/// </summary>
public sealed class LevelSimulator
{
    public sealed class WaveResult
    {
        public int WaveIndex { get; init; }
        public string Label { get; init; } = "";
        public int Enemies { get; init; }
        /// <summary>Simulated seconds from the wave's building to its last kill; NaN when it was not cleared.</summary>
        public double ClearSeconds { get; init; }
        public int HeroDeaths { get; init; }
        public int Pickups { get; init; }
    }

    public sealed class LevelResult
    {
        public int Level { get; init; }
        public int Seed { get; init; }
        public List<WaveResult> Waves { get; init; } = new();
        public double SimulatedSeconds { get; init; }
        public double WallSeconds { get; init; }
        public int Frames { get; init; }
        /// <summary>Simulated seconds per wall second.</summary>
        public double Rate => WallSeconds > 0 ? SimulatedSeconds / WallSeconds : 0;
        /// <summary>Objects each level pool had made by the end.</summary>
        public int NpcsMade { get; init; }
        public int WeaponsMade { get; init; }
        public bool AllCleared => Waves.TrueForAll(w => !double.IsNaN(w.ClearSeconds));
    }

    /// <summary>Simulated seconds a wave may last before the run gives up on it.</summary>
    public const double MaxWaveSeconds = 240;

    public HeadlessHost Host { get; }
    public ArenaScene Arena { get; }
    public LevelScene Scene { get; }
    public int Seed { get; }
    public int Level { get; }

    private readonly HeroPilot _pilot;
    private int _deaths;

    public LevelSimulator(int seed, int level, int fps = SceneData.FPS)
    {
        Seed = seed;
        Host = new HeadlessHost(seed, 1.0 / Math.Max(1, fps));
        Arena = ArenaScene.Build(visuals: false);
        if (AudioManager.Instance is { } audio) audio.audioValue = audio.bgmValue = 0;
        Scene = LevelScene.Build(Arena);
        Level = LevelPanel.ClampLevel(level);
        _pilot = new HeroPilot(seed);
        Scene.Panel.heroDied = _ =>
        {
            _deaths++;
            Arena.GameManager.HeroRebirth(true, true);
            Follow.Instance?.SetTarget(Arena.GameManager.player?.Transform);
        };
    }

    /// <summary>Makes the level match and opens the panel, as the select screen does.</summary>
    public void Begin()
    {
        Arena.GameManager.CreatLevelGame();
        Scene.Panel.Level = Level;
        Scene.Panel.OpenPanel(null);
    }

    public void Step()
    {
        _pilot.Fly(Host.Input);
        Host.Step();
    }

    /// <summary>Plays <paramref name="waves"/> waves (each to its last kill) and reports them.</summary>
    public LevelResult Play(int waves, Action<int>? onWave = null) => Play(waves, 1, onWave);

    /// <summary>As <see cref="Play(int, Action{int}?)"/>, the hero fresh from wave <paramref name="startWave"/> on
    /// (the first wave's enemies leave and that wave is built, as a run of wave skips would).</summary>
    public LevelResult Play(int waves, int startWave, Action<int>? onWave = null)
    {
        var wall = Stopwatch.StartNew();
        Begin();
        var panel = Scene.Panel;
        var list = new List<WaveResult>();
        double t0 = Time.TimeSinceStart;
        int frames = 0;
        // The first wave comes 2 s after opening.
        while (panel.WavesBuilt == 0 && frames < 1_000_000) { Step(); frames++; }
        if (startWave > panel.waveIndex)
        {
            for (int i = panel.npcList.Count - 1; i >= 0; i--) panel.ClearNPC(panel.npcList[i]);
            panel.waveIndex = startWave;
            panel.NextWave(startWave);
        }
        for (int w = 0; w < waves; w++)
        {
            int index = panel.waveIndex;
            string label = panel.WaveLabel;
            int enemies = panel.npcCount;
            int deaths0 = _deaths;
            int pickups0 = Arena.GameManager.player?.pickupCount ?? 0;
            double start = Time.TimeSinceStart;
            double cleared = double.NaN;
            while (Time.TimeSinceStart - start < MaxWaveSeconds)
            {
                if (panel.IsNextWavePending || panel.waveIndex != index) { cleared = Time.TimeSinceStart - start; break; }
                Step();
                frames++;
            }
            list.Add(new WaveResult
            {
                WaveIndex = index, Label = label, Enemies = enemies, ClearSeconds = cleared,
                HeroDeaths = _deaths - deaths0, Pickups = (Arena.GameManager.player?.pickupCount ?? 0) - pickups0,
            });
            onWave?.Invoke(w);
            if (double.IsNaN(cleared)) break;
            if (w == waves - 1) break;
            // The 3 s pause, collecting the reward, until the next wave is built.
            while (panel.IsNextWavePending) { Step(); frames++; }
        }
        double simulated = Time.TimeSinceStart - t0;
        var result = new LevelResult
        {
            Level = Level, Seed = Seed, Waves = list, SimulatedSeconds = simulated, WallSeconds = wall.Elapsed.TotalSeconds,
            Frames = frames, NpcsMade = Scene.NpcPool.CreatedCount, WeaponsMade = Scene.WeaponPool.CreatedCount,
        };
        _pilot.Release(Host.Input);
        panel.ClosePanel(null);
        Arena.GameManager.GameReturnStart();
        Host.Step();
        return result;
    }
}
