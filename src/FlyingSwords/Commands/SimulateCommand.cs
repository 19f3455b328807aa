using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Framework;
using Game;
using Spectre.Console;

namespace FlyingSwords.Commands;

/// <summary>
/// `simulate --matches N [--seed S] [--full-load] [--fps N] [--json]`: plays whole arena matches headless as fast
/// as the machine allows (fixed frame time, hero flown by a simple pilot through the real joystick)
/// and prints what happened. The same seed gives the same numbers, wall-clock figures aside.
/// </summary>
public sealed class SimulateCommand : ICliCommand
{
    public int Order => 20;

    public Command Create()
    {
        var command = new Command("simulate", "Play arena matches headless and report kills, deaths, pickups and launches");
        var matches = new Option<int>("--matches") { Description = "Matches to play, one after another", DefaultValueFactory = _ => 1 };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", DefaultValueFactory = _ => 1 };
        var fullLoad = new Option<bool>("--full-load") { Description = "Give every combatant sword-count level 100" };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of text" };
        var fps = new Option<int>("--fps") { Description = "Frames per simulated second", DefaultValueFactory = _ => MatchSimulator.DefaultFps };
        command.Options.Add(matches);
        command.Options.Add(seed);
        command.Options.Add(fullLoad);
        command.Options.Add(json);
        command.Options.Add(fps);
        command.SetAction(pr => Run(pr.GetValue(matches), pr.GetValue(seed), pr.GetValue(fullLoad), pr.GetValue(json), pr.GetValue(fps)));
        return command;
    }

    public static int Run(int matchCount, int seed, bool fullLoad, bool json, int fps)
    {
        if (matchCount < 1) { Console.Error.WriteLine("--matches needs a count of at least 1"); return 2; }
        if (fps is < 1 or > 1000) { Console.Error.WriteLine("--fps needs a frame rate from 1 to 1000"); return 2; }
        CLogger.SetEnable(false);

        var wall = Stopwatch.StartNew();
        var sim = new MatchSimulator(seed, fullLoad, fps: fps);
        int framesPerMatch = Math.Max(1, (GameConfiguration.Instance?.gameSet.GameTheLast ?? 120) * fps);
        var results = new List<MatchSimulator.MatchResult>(matchCount);
        // The bar is for a person watching; a pipe or a log file gets the report only.
        var stderr = new AnsiConsoleOutput(Console.Error);
        if (stderr.IsTerminal)
        {
            var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = stderr, Interactive = InteractionSupport.Yes });
            console.Progress()
                .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
                .Start(ctx =>
                {
                    var task = ctx.AddTask(MatchLabel(0, matchCount), maxValue: (double)matchCount * framesPerMatch);
                    PlayAll(sim, matchCount, results, (m, frames) =>
                    {
                        task.Description = MatchLabel(m, matchCount);
                        task.Value = ((double)m + Math.Min(1.0, (double)frames / framesPerMatch)) * framesPerMatch;
                    });
                    task.Value = task.MaxValue;
                });
        }
        else PlayAll(sim, matchCount, results, null);
        double wallSeconds = wall.Elapsed.TotalSeconds;

        if (json) WriteJson(Console.Out, seed, fullLoad, fps, results, wallSeconds);
        else WriteText(Console.Out, seed, fullLoad, fps, results, wallSeconds);
        return 0;
    }

    private static void PlayAll(MatchSimulator sim, int matchCount, List<MatchSimulator.MatchResult> results, Action<int, int>? progress)
    {
        for (int m = 0; m < matchCount; m++)
        {
            int index = m;
            results.Add(sim.PlayMatch(onFrames: progress == null ? null : frames => progress(index, frames)));
        }
    }

    private static string MatchLabel(int match, int matchCount) =>
        string.Format(CultureInfo.InvariantCulture, "match {0}/{1}", Math.Min(match + 1, matchCount), matchCount);

    private static double Rate(List<MatchSimulator.MatchResult> results, double wallSeconds)
    {
        double sim = 0;
        foreach (var r in results) sim += r.SimulatedSeconds;
        return wallSeconds > 0 ? sim / wallSeconds : 0;
    }

    private static void WriteText(TextWriter o, int seed, bool fullLoad, int fps, List<MatchSimulator.MatchResult> results, double wallSeconds)
    {
        var inv = CultureInfo.InvariantCulture;
        o.WriteLine(string.Format(inv, "simulate: seed {0}, {1} match(es), {2} fps{3}", seed, results.Count, fps, fullLoad ? ", full load" : ""));
        double simTotal = 0;
        long frames = 0, launched = 0;
        int maxSwords = 0;
        var totals = new SortedDictionary<int, (string Name, int Kills, int Deaths, int Pickups)>();
        for (int m = 0; m < results.Count; m++)
        {
            var r = results[m];
            simTotal += r.SimulatedSeconds;
            frames += r.Frames;
            launched += r.SwordsLaunched;
            maxSwords = Math.Max(maxSwords, r.MaxSwords);
            o.WriteLine(string.Format(inv, "match {0}: {1:0.0} s simulated, {2} frames, {3} swords launched, {4} hits, most swords {5}, {6:0}x real time",
                m + 1, r.SimulatedSeconds, r.Frames, r.SwordsLaunched, r.Hits, r.MaxSwords, r.WallSeconds > 0 ? r.SimulatedSeconds / r.WallSeconds : 0));
            foreach (var c in r.Combatants)
            {
                o.WriteLine(string.Format(inv, "  {0,2} {1}{2}: kills {3}, deaths {4}, pickups {5}, swords {6}",
                    c.Id, c.Name, c.IsHero ? " (hero)" : "", c.Kills, c.Deaths, c.Pickups, c.SwordCount));
                totals.TryGetValue(c.Id, out var t);
                totals[c.Id] = (c.Name, t.Kills + c.Kills, t.Deaths + c.Deaths, t.Pickups + c.Pickups);
            }
        }
        o.WriteLine(string.Format(inv, "total: {0:0.0} s simulated, {1} frames, {2} swords launched, most swords {3}", simTotal, frames, launched, maxSwords));
        foreach (var (id, t) in totals)
            o.WriteLine(string.Format(inv, "  {0,2}: kills {1}, deaths {2}, pickups {3}", id, t.Kills, t.Deaths, t.Pickups));
        o.WriteLine("pools: " + string.Join(", ", PoolSizes().Select(p => p.Name + " " + p.Size)));
        o.WriteLine(string.Format(inv, "wall {0:0.000} s, {1:0} simulated seconds per wall second", wallSeconds, Rate(results, wallSeconds)));
    }

    private static void WriteJson(TextWriter o, int seed, bool fullLoad, int fps, List<MatchSimulator.MatchResult> results, double wallSeconds)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", seed);
            w.WriteBoolean("fullLoad", fullLoad);
            w.WriteNumber("fps", fps);
            w.WriteStartArray("matches");
            foreach (var r in results)
            {
                w.WriteStartObject();
                w.WriteNumber("simulatedSeconds", Math.Round(r.SimulatedSeconds, 4));
                w.WriteNumber("frames", r.Frames);
                w.WriteNumber("swordsLaunched", r.SwordsLaunched);
                w.WriteNumber("maxSwords", r.MaxSwords);
                w.WriteNumber("hits", r.Hits);
                w.WriteNumber("wallSeconds", Math.Round(r.WallSeconds, 4));
                w.WriteStartArray("combatants");
                foreach (var c in r.Combatants)
                {
                    w.WriteStartObject();
                    w.WriteNumber("id", c.Id);
                    w.WriteString("name", c.Name);
                    w.WriteBoolean("isHero", c.IsHero);
                    w.WriteNumber("kills", c.Kills);
                    w.WriteNumber("deaths", c.Deaths);
                    w.WriteNumber("pickups", c.Pickups);
                    w.WriteNumber("swords", c.SwordCount);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 4));
            w.WriteNumber("simulatedSecondsPerWallSecond", Math.Round(Rate(results, wallSeconds), 1));
            w.WriteStartObject("poolSizes");
            foreach (var (name, size) in PoolSizes()) w.WriteNumber(name, size);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        o.WriteLine(Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>Objects each pool has made in the whole run (they stay bounded over many matches).</summary>
    private static List<(string Name, int Size)> PoolSizes()
    {
        var list = new List<(string, int)>();
        foreach (var (template, pool) in WeaponPoolManager.dictionary) list.Add((template.Name, pool.CreatedCount));
        foreach (var (template, pool) in PoolManager.dictionary) list.Add((template.Name, pool.RuntimeSize));
        return list;
    }
}
