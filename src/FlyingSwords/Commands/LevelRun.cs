/*
 * Plays the level simulation for one or more multipliers and writes the results as text or JSON,
 * plus an HTML report on request. The main Run overload checks the whole plan first, then plays
 * each multiplier in list order, and only after that writes any results. It returns 2 for rejected
 * input, 1 when the report file cannot be written and 0 otherwise. ParseLevels turns a
 * comma-separated text into multipliers. Document builds the JSON of a single run for both JSON
 * shapes, so a run has the same fields alone or in a list.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using FlyingSwords.Balance;
using Framework;
using Game;

namespace FlyingSwords.Commands;

/// <summary>
/// `simulate --level N[,N…] [--waves W] [--start-wave K] [--seed S] [--set KEY=VALUE]… [--report FILE.html] [--json]`:
/// plays the level mode headless at each multiplier with the hero pilot and reports every wave (enemies,
/// time to clear, hero deaths, pickups) and the rate in simulated seconds per wall second. A dead hero
/// revives at once, as a paid revive would. `--start-wave K` puts a fresh hero into wave K (how hard a
/// later wave is on its own). Each multiplier plays on a fresh world with the same seed, so a
/// multiplier's numbers are the same alone or in a list.
/// </summary>
public static class LevelRun
{
    /// <summary>
    /// Wraps a single multiplier in a plan without a report file and hands it to the overload
    /// below, so both go through the same checks.
    /// </summary>
    public static int Run(int level, int waves, int seed, int fps, bool json, TextWriter output, TextWriter error, int startWave = 1) =>
        Run(new LevelPlan { Levels = [level], Waves = waves, Seed = seed, Fps = fps, StartWave = startWave }, json, null, output, error);

    public static int Run(LevelPlan plan, bool json, string? reportPath, TextWriter output, TextWriter error)
    {
        // ParseLevels checks the same range, but a plan can also be built without it, as the
        // overload above does.
        foreach (int level in plan.Levels)
            if (level < 1 || level > LevelSceneData.MaxLevel)
            {
                error.WriteLine($"simulate: --level takes a multiplier from 1 to {LevelSceneData.MaxLevel}, not {level}");
                return 2;
            }
        if (plan.Fps is < 1 or > 1000) { error.WriteLine("simulate: --fps needs a frame rate from 1 to 1000"); return 2; }
        // Prepare answers null when the plan can be played and otherwise the reason it cannot; it
        // has to come before Play.
        if (plan.Prepare() is string problem) { error.WriteLine("simulate: " + problem); return 2; }
        // Checked before the simulation, so a bad path is refused at once and not after all the
        // waves have been played.
        if (reportPath != null && SimulateCommand.ReportProblem(reportPath) is string bad) { error.WriteLine("simulate: " + bad); return 2; }
        // Logging is not switched back on here, so it is still off for the caller after Run
        // returns.
        CLogger.SetEnable(false);

        // ToList plays each run once, here. Left as a lazy query, the output and the HTML report
        // would each play the levels again.
        var results = plan.Levels.Select(plan.Play).ToList();
        if (json) WriteJson(output, plan, results, reportPath);
        else
        {
            if (plan.Settings.Overrides.Count > 0) output.WriteLine("settings: " + plan.Settings.Describe());
            for (int i = 0; i < results.Count; i++)
            {
                if (i > 0) output.WriteLine();
                WriteText(output, results[i]);
            }
        }
        if (reportPath == null) return 0;
        // Written without a byte order mark. The results have already gone to output, so a failed
        // write costs only the file and the exit code.
        try { File.WriteAllText(reportPath, LevelReport.Html(plan, results), new UTF8Encoding(false)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"simulate: could not write '{reportPath}': {e.Message}");
            return 1;
        }
        // Left out with --json, where an extra line would break the document; WriteJson puts the
        // path in a "report" field instead.
        if (!json) output.WriteLine("report: " + Path.GetFullPath(reportPath));
        return 0;
    }

    /// <summary>Parses "1,3,5"; on failure answers null and a one-line reason.</summary>
    public static int[]? ParseLevels(string text, out string? error)
    {
        // Empty parts are kept on purpose: "1,,3" yields an empty middle part that fails to parse,
        // so the text is refused instead of being read as 1 and 3.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var levels = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // A sign is allowed so that "-3" parses and gets the range message below, which names
            // the number.
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out levels[i]))
            {
                error = parts.Length > 1
                    ? $"--level takes multipliers from 1 to {LevelSceneData.MaxLevel} separated by commas, not '{text}'"
                    : $"--level takes a multiplier from 1 to {LevelSceneData.MaxLevel}, not '{text}'";
                return null;
            }
            if (levels[i] < 1 || levels[i] > LevelSceneData.MaxLevel)
            {
                error = $"--level takes a multiplier from 1 to {LevelSceneData.MaxLevel}, not {levels[i]}";
                return null;
            }
        }
        // Compares the parsed numbers, not the text, so "1,01" is refused as a repeat as well.
        if (levels.Distinct().Count() != levels.Length)
        {
            error = $"--level takes each multiplier once, not '{text}'";
            return null;
        }
        error = null;
        return levels;
    }

    /// <summary>
    /// NaN stands for a time that does not exist, such as the clear time of a wave that was not
    /// cleared, and prints as a dash.
    /// </summary>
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

    public static void WriteJson(TextWriter o, LevelSimulator.LevelResult r) => o.WriteLine(Json(Document(r)));

    /// <summary>One multiplier: its run's document as before; several: one document holding a run per multiplier.</summary>
    public static void WriteJson(TextWriter o, LevelPlan plan, IReadOnlyList<LevelSimulator.LevelResult> results, string? reportPath)
    {
        JsonObject doc;
        // The shape depends on the count: one result gives the run's own object, two or more give
        // an object with "levels", "seed" and a "runs" array. A consumer has to look for "runs" to
        // tell them apart.
        if (results.Count == 1) doc = Document(results[0]);
        else
        {
            doc = new JsonObject { ["mode"] = "level", ["levels"] = new JsonArray([.. plan.Levels.Select(l => JsonValue.Create(l))]), ["seed"] = plan.Seed };
            doc["runs"] = new JsonArray([.. results.Select(Document)]);
        }
        if (plan.Settings.Overrides.Count > 0)
        {
            var settings = new JsonObject();
            // Values are boxed as int or float. The cast unboxes and throws for any other type, so
            // a new kind of setting needs its own case here.
            foreach (var s in plan.Settings.Overrides)
                settings[s.Key.Name] = s.Value is int i ? JsonValue.Create(i) : JsonValue.Create((float)s.Value);
            doc["settings"] = settings;
        }
        if (reportPath != null) doc["report"] = Path.GetFullPath(reportPath);
        o.WriteLine(Json(doc));
    }

    private static string Json(JsonNode doc) => doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true });

    private static JsonObject Document(LevelSimulator.LevelResult r)
    {
        // The property names become the JSON field names unchanged, so renaming one changes the
        // output for whoever reads it.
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
        // Returned as a mutable object because WriteJson may still add "settings" and "report" to
        // a single run's document.
        return JsonSerializer.SerializeToNode(doc)!.AsObject();
    }
}
