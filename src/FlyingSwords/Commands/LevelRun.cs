using System.Globalization;
using System.Text.Json;
using Framework;
using Game;

namespace FlyingSwords.Commands;

/// <summary>
/// `simulate --level N [--waves W] [--start-wave K] [--seed S] [--json]`: plays the level mode headless at multiplier N
/// with the hero pilot and reports every wave (enemies, time to clear, hero deaths, pickups) and the
/// rate in simulated seconds per wall second. A dead hero revives at once, as a paid revive would.
/// `--start-wave K` puts a fresh hero into wave K (how hard a later wave is on its own).
/// </summary>
public static class LevelRun
{
    public static int Run(int level, int waves, int seed, int fps, bool json, TextWriter output, TextWriter error, int startWave = 1)
    {
        if (level < 1 || level > LevelSceneData.MaxLevel)
        {
            error.WriteLine($"simulate: --level takes a multiplier from 1 to {LevelSceneData.MaxLevel}, not {level}");
            return 2;
        }
        if (fps is < 1 or > 1000) { error.WriteLine("simulate: --fps needs a frame rate from 1 to 1000"); return 2; }
        CLogger.SetEnable(false);
        var sim = new LevelSimulator(seed, level, fps);
        var result = sim.Play(waves, startWave);
        if (json) WriteJson(output, result);
        else WriteText(output, result);
        return 0;
    }

    private static string Num(double v, string format = "0.0") =>
        double.IsNaN(v) ? "-" : v.ToString(format, CultureInfo.InvariantCulture);

    public static void WriteText(TextWriter o, LevelSimulator.LevelResult r)
    {
        o.WriteLine($"level mode, multiplier {r.Level}, seed {r.Seed}: {r.Waves.Count} waves");
        o.WriteLine("wave    shown    enemies  clear (s)  hero deaths  pickups");
        foreach (var w in r.Waves)
            o.WriteLine($"{w.WaveIndex,4}  {w.Label,8}  {w.Enemies,8}  {Num(w.ClearSeconds),9}  {w.HeroDeaths,11}  {w.Pickups,7}");
        if (!r.AllCleared) o.WriteLine($"the last wave was not cleared within {LevelSimulator.MaxWaveSeconds:0} s");
        o.WriteLine($"simulated {Num(r.SimulatedSeconds)} s in {Num(r.WallSeconds, "0.00")} s wall: {Num(r.Rate, "0")}x real time ({r.Frames} frames)");
        o.WriteLine($"pools: {r.NpcsMade} enemies, {r.WeaponsMade} level weapons made");
    }

    public static void WriteJson(TextWriter o, LevelSimulator.LevelResult r)
    {
        var doc = new
        {
            mode = "level",
            level = r.Level,
            seed = r.Seed,
            waves = r.Waves.Select(w => new
            {
                waveIndex = w.WaveIndex, shown = w.Label, enemies = w.Enemies,
                clearSeconds = double.IsNaN(w.ClearSeconds) ? (double?)null : Math.Round(w.ClearSeconds, 3),
                heroDeaths = w.HeroDeaths, pickups = w.Pickups,
            }),
            allCleared = r.AllCleared,
            simulatedSeconds = Math.Round(r.SimulatedSeconds, 3),
            wallSeconds = Math.Round(r.WallSeconds, 3),
            rate = Math.Round(r.Rate, 1),
            frames = r.Frames,
            pools = new { enemies = r.NpcsMade, levelWeapons = r.WeaponsMade },
        };
        o.WriteLine(JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true }));
    }
}
