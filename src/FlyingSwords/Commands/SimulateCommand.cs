/*
 * Turns the options of a headless simulation into a run and prints the outcome as text or JSON,
 * with an HTML report on request. The action set in Create picks one branch in a fixed order:
 * worker process, key listing, level mode, arena matches. The arena branch fills a RunPlan and
 * hands it to Run, which checks it, plays its jobs here or through WorkerPool, and then writes the
 * results. A job and its result are tied by job.Index, the slot both writers read. Run returns 2
 * for a request refused before play and 1 when playing or writing the report fails.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using FlyingSwords.Balance;
using Framework;
using Game;
using Spectre.Console;

namespace FlyingSwords.Commands;

/// <summary>
/// `simulate --matches N [--seed S] [--jobs N] [--set KEY=VALUE]… [--compare KEY=VALUE]… [--ai-levels L,…]
/// [--report FILE.html] [--full-load] [--fps N] [--json]`, or `simulate --level N[,N…] [--waves W] [--seed S] [--set KEY=VALUE]… [--report FILE.html] [--json]`
/// for the level mode (<see cref="LevelRun"/>): plays whole arena matches headless as fast as
/// the machine allows (fixed frame time, hero flown by a simple pilot through the real joystick) and
/// prints what happened. Match i plays on a fresh world seeded S+i−1, so the same seeds give the same
/// numbers, wall-clock figures aside, however many processes share the work.
/// </summary>
public sealed class SimulateCommand : ICliCommand
{
    /// <summary>
    /// BuildRoot in Program sorts the commands by this number before adding them, so 20 puts
    /// simulate ahead of tables, which has 50.
    /// </summary>
    public int Order => 20;

    /// <summary>
    /// The option objects are locals captured by the action below; the action reads their values
    /// only when the parsed command is invoked, so building the command plays nothing.
    /// </summary>
    public Command Create()
    {
        var command = new Command("simulate", "Play arena matches headless and report kills, deaths, pickups and launches");
        var matches = OptionRules.Count("--matches", "Matches to play (for each settings group and AI level)", 1);
        var seed = new Option<int>("--seed") { Description = "Seed of the first match's world; match i plays seed S+i-1", DefaultValueFactory = _ => 1 };
        var fullLoad = new Option<bool>("--full-load") { Description = "Give every combatant sword-count level 100" };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of text" };
        var fps = new Option<int>("--fps") { Description = "Frames per simulated second", DefaultValueFactory = _ => MatchSimulator.DefaultFps };
        var jobs = OptionRules.Count("--jobs", "Matches played at once, each in a process of its own (one per core unless told)", Environment.ProcessorCount);
        var set = new Option<string[]>("--set")
        {
            Description = "Change a tuning value for the run, e.g. --set AIMaxScope=8 (repeatable; --list-keys lists the keys)",
            HelpName = "KEY=VALUE",
        };
        var compare = new Option<string[]>("--compare")
        {
            Description = "Also play every match with these values on top of --set, and report both side by side (repeatable)",
            HelpName = "KEY=VALUE",
        };
        var aiLevels = new Option<string>("--ai-levels") { Description = "AI levels to play each seed at, e.g. 1,20,60 (default 1, a new player's)", HelpName = "L,L,…" };
        var report = new Option<string>("--report") { Description = "Write a designer's report with charts to this HTML file", HelpName = "FILE.html" };
        var listKeys = new Option<bool>("--list-keys") { Description = "List the keys --set and --compare take, with their shipped values" };
        // An array option would by default accept several tokens. Here the whole list is one
        // token, such as 1,3,5, which the custom parser splits, so the arity is held to exactly
        // one.
        var level = new Option<int[]?>("--level")
        {
            Description = "Play the level mode at this enemy multiplier instead of arena matches; several (1,3,5) play side by side",
            HelpName = "N[,N…]",
            Arity = ArgumentArity.ExactlyOne,
            CustomParser = result =>
            {
                // Without a token there is nothing to index; null is also the value the action
                // reads as "not level mode".
                if (result.Tokens.Count == 0) return null;
                var levels = LevelRun.ParseLevels(result.Tokens[0].Value, out string? error);
                // The null-forgiving mark relies on ParseLevels setting the error text whenever it
                // returns null. An added error makes the parse fail, so the action does not run
                // and Program.Run answers with one line and exit code 2.
                if (levels == null) result.AddError(error!);
                return levels;
            },
        };
        var waves = OptionRules.Count("--waves", "Waves to play with --level", 10);
        var startWave = OptionRules.Count("--start-wave", "With --level: a fresh hero starts at this wave index", 1);
        var worker = new Option<bool>("--worker") { Description = "Play matches for a parallel run over standard input and output", Hidden = true };
        // An option missing from this array is unknown to the parser even though the action reads
        // it, so a new option has to be added in both places.
        foreach (var o in new Option[] { matches, seed, jobs, set, compare, aiLevels, report, listKeys, fullLoad, fps, json, level, waves, startWave, worker }) command.Options.Add(o);
        command.SetAction(pr =>
        {
            // Tested first because a worker talks to its parent over standard input and output;
            // any text printed by a later branch would mix with that exchange.
            if (pr.GetValue(worker)) return SimulationWorker.Serve(Console.In, Console.Out);
            if (pr.GetValue(listKeys)) return ListKeys(Console.Out);
            // The pattern needs at least one multiplier, so an absent --level falls through to the
            // arena branch.
            if (pr.GetValue(level) is { Length: > 0 } multipliers)
            {
                // Checked apart from the other arena options because its message can point to the
                // level mode's own way of comparing.
                if (pr.GetValue(compare) is { Length: > 0 })
                {
                    Console.Error.WriteLine("simulate: --compare plays arena matches; with --level put multipliers side by side (--level 1,3,5)");
                    return 2;
                }
                // A designer who asks for these would otherwise read figures that ignored them.
                if (Given(pr, matches, aiLevels, fullLoad, jobs) is string arenaOnly)
                {
                    Console.Error.WriteLine($"simulate: {arenaOnly} is for arena matches; the level mode plays --waves W of one run per multiplier");
                    return 2;
                }
                var levelPlan = new LevelPlan
                {
                    Levels = multipliers, Waves = pr.GetValue(waves), StartWave = pr.GetValue(startWave), Seed = pr.GetValue(seed),
                    Fps = pr.GetValue(fps), Set = pr.GetValue(set) ?? [],
                };
                return LevelRun.Run(levelPlan, pr.GetValue(json), pr.GetValue(report), Console.Out, Console.Error);
            }
            // The mirror of the check above: --waves 5 without --level is refused, while the
            // default of 10 passes because Given skips options that were only defaulted.
            if (Given(pr, waves, startWave) is string levelOnly)
            {
                Console.Error.WriteLine($"simulate: {levelOnly} is for the level mode (--level N)");
                return 2;
            }
            // Three outcomes: no --ai-levels gives the single level 1, a valid list gives its
            // levels, and text that ParseLevels rejects gives null, which the next line turns into
            // exit code 2.
            int[]? levels = pr.GetValue(aiLevels) is string text ? RunPlan.ParseLevels(text) : [1];
            if (levels == null) { Console.Error.WriteLine($"simulate: --ai-levels takes whole levels separated by commas, not '{pr.GetValue(aiLevels)}'"); return 2; }
            var plan = new RunPlan
            {
                Seed = pr.GetValue(seed), Matches = pr.GetValue(matches), Fps = pr.GetValue(fps), FullLoad = pr.GetValue(fullLoad),
                Set = pr.GetValue(set) ?? [], Compare = pr.GetValue(compare) ?? [], AiLevels = levels,
            };
            return Run(plan, pr.GetValue(jobs), pr.GetValue(json), pr.GetValue(report));
        });
        return command;
    }

    // The first of the options the command line spelled out (not just defaulted), by name.
    private static string? Given(ParseResult pr, params Option[] options) =>
        options.FirstOrDefault(o => pr.GetResult(o) is { Implicit: false })?.Name;

    public static int ListKeys(TextWriter o)
    {
        o.WriteLine("Keys of simulate --set and --compare (any case), their kind and shipped values. Tables by level take one entry");
        o.WriteLine("at a time: Player_AttackScope_Value[0] is level 1. Values are 0 or more; whole keys take whole numbers.");
        foreach (string line in SettingKeys.Listing()) o.WriteLine(line);
        return 0;
    }

    /// <summary>
    /// The refusals come first and return 2, so a bad plan costs no simulation time. Only
    /// WorkerFailedException is handled around the play; another exception leaves this method and,
    /// on the command line, is reported by Program.Run with exit code 1.
    /// </summary>
    public static int Run(RunPlan plan, int jobs, bool json, string? reportPath)
    {
        if (plan.Fps is < 1 or > 1000) { Console.Error.WriteLine("simulate: --fps needs a frame rate from 1 to 1000"); return 2; }
        // This probe touches the disk: it opens the report path for writing and may create and
        // delete a file there, even when Prepare then refuses the plan.
        if (reportPath != null && ReportProblem(reportPath) is string bad) { Console.Error.WriteLine("simulate: " + bad); return 2; }
        // Prepare has to run before plan.Jobs is used below; it answers null when the plan can be
        // played and otherwise the text of the problem.
        if (plan.Prepare() is string problem) { Console.Error.WriteLine("simulate: " + problem); return 2; }
        // Nothing in this method switches it on again, so a caller that carries on after Run finds
        // it still off.
        CLogger.SetEnable(false);

        var wall = Stopwatch.StartNew();
        int total = plan.Jobs.Count;
        // A process without a match to play would be idle, so 8 jobs for 3 matches become 3
        // workers. A result of 1 makes Play stay in this process.
        int workers = Math.Min(jobs, total);
        MatchSimulator.MatchResult[] results;
        try { results = PlayWithProgress(plan, workers); }
        catch (WorkerFailedException e) { Console.Error.WriteLine("simulate: " + e.Message); return 1; }
        // Read before output starts, so the reported speed covers playing the matches but not
        // formatting them or building the HTML report.
        double wallSeconds = wall.Elapsed.TotalSeconds;

        // The figures go out before the report file is written: a write that fails then costs the
        // report and gives exit code 1, but the results of the run are already printed.
        if (json) WriteJson(Console.Out, plan, workers, results, wallSeconds, reportPath);
        else WriteText(Console.Out, plan, workers, results, wallSeconds);
        if (reportPath != null)
        {
            // The encoding argument false leaves out the byte order mark at the start of the HTML
            // file.
            try { File.WriteAllText(reportPath, BalanceReport.Html(plan, results), new UTF8Encoding(false)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"simulate: could not write '{reportPath}': {e.Message}");
                return 1;
            }
            // In JSON mode standard output must hold a single object, so this line is left out and
            // WriteJson puts the same full path in its "report" property.
            if (!json) Console.Out.WriteLine("report: " + Path.GetFullPath(reportPath));
        }
        return 0;
    }

    // Refused before any match is played: an hour of simulation must not end in "no such folder" or "access denied".
    internal static string? ReportProblem(string path)
    {
        var (kind, _) = FileCheck.Inspect(path);
        if (kind == FileKind.Folder) return $"--report '{path}' is a folder, not a file";
        if (kind == FileKind.Special) return $"--report '{path}' is not a regular file";
        // The path is made absolute first because a bare name such as out.html has no folder part
        // of its own; this way the current folder is checked. The folder is null when the path is
        // a root.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null && !Directory.Exists(folder)) return $"--report: no folder '{folder}'";
        // Opened for writing without truncating it: an old report stays until the new one is written.
        bool existed = kind == FileKind.Regular;
        try
        {
            using (new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write)) { }
            // A file that the probe itself created is removed, so a run that is refused or fails
            // later leaves no empty report behind. A file that was already there is kept with its
            // content.
            if (!existed) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--report: cannot write '{path}': {e.Message}";
        }
        return null;
    }

    /// <summary>
    /// Runs Play either bare or inside a progress bar drawn on standard error, which leaves
    /// standard output to the results even while a person is watching.
    /// </summary>
    private static MatchSimulator.MatchResult[] PlayWithProgress(RunPlan plan, int workers)
    {
        // The bar is for a person watching; a pipe or a log file gets the report only.
        var stderr = new AnsiConsoleOutput(Console.Error);
        if (!stderr.IsTerminal) return Play(plan, workers, null);
        // The empty array only satisfies the compiler until the callback assigns the real one;
        // Start returns after the callback has finished, so the return below sees the played
        // results.
        MatchSimulator.MatchResult[] results = [];
        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = stderr, Interactive = InteractionSupport.Yes });
        console.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                int total = plan.Jobs.Count;
                // Each match weighs its expected number of frames, so the bar moves evenly when
                // groups differ in match length. The array is built in list order but read by job
                // index, which needs every job to sit at its own index in plan.Jobs.
                var expected = plan.Jobs.Select(j => (double)plan.FramesPerMatch(j.Group)).ToArray();
                var played = new double[total];
                var gate = new object();
                int done = 0;
                double sum = 0;
                var task = ctx.AddTask(MatchLabel(0, total), maxValue: expected.Sum());
                results = Play(plan, workers, (index, frames) =>
                {
                    // One lock covers done, sum, played and the task, so reports arriving from
                    // several matches at once cannot lose each other's additions.
                    lock (gate)
                    {
                        // The frame count is capped at the expected one, so a match that runs
                        // longer than planned cannot take up the share of the others.
                        double now = Math.Min(frames, expected[index]);
                        bool finished = frames < 0;
                        // A negative count is the end signal. It credits the match with its full
                        // share, even if it ended early or its last report came sooner.
                        if (finished) { now = expected[index]; done++; }
                        // Reports carry totals for the match, not steps, so only the change is
                        // added. With 100 frames expected, reports of 40, 70 and −1 add 40, 30 and
                        // 30, and the match ends at exactly 100.
                        sum += now - played[index];
                        played[index] = now;
                        task.Description = MatchLabel(done, total);
                        task.Value = sum;
                    }
                });
                // Adding many fractions of the total could end a hair below the maximum; this
                // closes the bar at 100 percent.
                task.Value = task.MaxValue;
            });
        return results;
    }

    /// <summary>Plays the plan here (one worker) or in worker processes. <paramref name="progress"/> hears
    /// (job, frames) while a match runs and (job, −1) when it is done.</summary>
    private static MatchSimulator.MatchResult[] Play(RunPlan plan, int workers, Action<int, int>? progress)
    {
        if (workers > 1) return WorkerPool.Run(plan, workers, progress);
        var results = new MatchSimulator.MatchResult[plan.Jobs.Count];
        // Results are stored by job index rather than appended, the same layout the writers and
        // the report expect of WorkerPool.Run.
        foreach (var job in plan.Jobs)
        {
            // Without a listener a null callback is passed on, so the runner gets no wrapper that
            // would call into nothing.
            results[job.Index] = MatchRunner.Play(plan, job, progress == null ? null : frames => progress(job.Index, frames));
            progress?.Invoke(job.Index, -1);
        }
        return results;
    }

    /// <summary>
    /// Shows the match being played, not the number finished: 0 of 5 done reads "match 1/5". At 5
    /// of 5 the cap keeps it at "match 5/5" instead of 6/5.
    /// </summary>
    private static string MatchLabel(int done, int total) =>
        string.Format(CultureInfo.InvariantCulture, "match {0}/{1}", Math.Min(done + 1, total), total);

    /// <summary>
    /// Simulated seconds of all matches over the wall time of the whole run, so parallel work
    /// raises it: four matches of 180 s in 6 s give 720 / 6 = 120. A wall time of zero gives 0, as
    /// a division would yield infinity or NaN, which the JSON writer refuses.
    /// </summary>
    private static double Rate(IEnumerable<MatchSimulator.MatchResult> results, double wallSeconds)
    {
        double sim = 0;
        foreach (var r in results) sim += r.SimulatedSeconds;
        return wallSeconds > 0 ? sim / wallSeconds : 0;
    }

    private static void WriteText(TextWriter o, RunPlan plan, int workers, MatchSimulator.MatchResult[] results, double wallSeconds)
    {
        var inv = CultureInfo.InvariantCulture;
        o.WriteLine(string.Format(inv, "simulate: seed {0}, {1} match(es), {2} fps{3}", plan.Seed, results.Length, plan.Fps, plan.FullLoad ? ", full load" : ""));
        // Headings are needed only when there is more than one block to tell apart. Two groups at
        // three AI levels make six blocks; one group at one level prints just its settings, and
        // only if it overrides something.
        bool blocks = plan.Groups.Count > 1 || plan.AiLevels.Length > 1;
        foreach (var block in plan.Jobs.GroupBy(j => (j.Group, j.AiLevel)))
        {
            if (blocks)
                o.WriteLine(string.Format(inv, "group {0} ({1}), AI level {2}:", plan.Groups[block.Key.Group].Label, plan.Groups[block.Key.Group].Describe(), block.Key.AiLevel));
            else if (plan.Groups[0].Overrides.Count > 0)
                o.WriteLine("settings: " + plan.Groups[0].Describe());
            WriteBlock(o, block.ToList(), results);
        }
        o.WriteLine("pools: " + string.Join(", ", PoolSizes(results).Select(p => p.Name + " " + p.Size)));
        o.WriteLine(string.Format(inv, "wall {0:0.000} s on {1} process(es), {2:0} simulated seconds per wall second", wallSeconds, Math.Max(1, workers), Rate(results, wallSeconds)));
    }

    /// <summary>
    /// Writes the matches of one group and AI level, then their sums. The match number restarts at
    /// 1 in each block, so the result is found through the job's index and not through the loop
    /// counter.
    /// </summary>
    private static void WriteBlock(TextWriter o, List<MatchJob> jobs, MatchSimulator.MatchResult[] results)
    {
        var inv = CultureInfo.InvariantCulture;
        double simTotal = 0;
        long frames = 0, launched = 0;
        int maxSwords = 0;
        // Keyed by combatant id and sorted, so the total lines come in id order whatever the
        // order, often by place, in which a match lists its combatants.
        var totals = new SortedDictionary<int, (int Kills, int Deaths, int Pickups)>();
        for (int m = 0; m < jobs.Count; m++)
        {
            var r = results[jobs[m].Index];
            simTotal += r.SimulatedSeconds;
            frames += r.Frames;
            launched += r.SwordsLaunched;
            maxSwords = Math.Max(maxSwords, r.MaxSwords);
            o.WriteLine(string.Format(inv, "match {0} (seed {1}): {2:0.0} s simulated, {3} frames, {4} swords launched, {5} hits, most swords {6}, {7:0}x real time",
                m + 1, jobs[m].Seed, r.SimulatedSeconds, r.Frames, r.SwordsLaunched, r.Hits, r.MaxSwords, r.WallSeconds > 0 ? r.SimulatedSeconds / r.WallSeconds : 0));
            foreach (var c in r.Combatants)
            {
                o.WriteLine(string.Format(inv, "  {0,2} {1}{2}: kills {3}, deaths {4}, pickups {5}, swords {6}, place {7}",
                    c.Id, c.Name, c.IsHero ? " (hero)" : "", c.Kills, c.Deaths, c.Pickups, c.SwordCount, c.Rank));
                // The first time an id appears the lookup leaves t at zeros, so no separate insert
                // is needed: 3 kills in one match and 2 in the next give 0 + 3, then 3 + 2 = 5.
                totals.TryGetValue(c.Id, out var t);
                totals[c.Id] = (t.Kills + c.Kills, t.Deaths + c.Deaths, t.Pickups + c.Pickups);
            }
        }
        o.WriteLine(string.Format(inv, "total: {0:0.0} s simulated, {1} frames, {2} swords launched, most swords {3}", simTotal, frames, launched, maxSwords));
        foreach (var (id, t) in totals)
            o.WriteLine(string.Format(inv, "  {0,2}: kills {1}, deaths {2}, pickups {3}", id, t.Kills, t.Deaths, t.Pickups));
    }

    /// <summary>
    /// Builds the whole object in memory and prints it in one go, so an exception halfway leaves no
    /// broken JSON on standard output.
    /// </summary>
    private static void WriteJson(TextWriter o, RunPlan plan, int workers, MatchSimulator.MatchResult[] results, double wallSeconds, string? reportPath)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", plan.Seed);
            w.WriteBoolean("fullLoad", plan.FullLoad);
            w.WriteNumber("fps", plan.Fps);
            w.WriteStartArray("groups");
            foreach (var g in plan.Groups)
            {
                w.WriteStartObject();
                w.WriteString("label", g.Label);
                w.WriteStartObject("settings");
                foreach (var s in g.Overrides)
                {
                    // The value is boxed, and the cast in the else branch unboxes it, so it must
                    // be exactly a float there; a new kind of setting, such as a double, would
                    // throw and needs a branch of its own.
                    if (s.Value is int i) w.WriteNumber(s.Key.Name, i);
                    else w.WriteNumber(s.Key.Name, (float)s.Value);
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("matches");
            foreach (var job in plan.Jobs)
            {
                var r = results[job.Index];
                w.WriteStartObject();
                w.WriteString("group", plan.Groups[job.Group].Label);
                w.WriteNumber("aiLevel", job.AiLevel);
                w.WriteNumber("seed", job.Seed);
                w.WriteNumber("simulatedSeconds", Math.Round(r.SimulatedSeconds, 4));
                w.WriteNumber("frames", r.Frames);
                w.WriteNumber("swordsLaunched", r.SwordsLaunched);
                w.WriteNumber("maxSwords", r.MaxSwords);
                w.WriteNumber("hits", r.Hits);
                w.WriteNumber("wallSeconds", Math.Round(r.WallSeconds, 4));
                w.WriteStartObject("pickupsByKind");
                // Slot k of the counts belongs to the ERoleUpType member with value k, whose name
                // becomes the property. The loop stops at the shorter array, so a result with
                // fewer slots is written without reading past its end.
                for (int k = 0; k < ReportCharts.PickupKinds.Length && k < r.PickupsByKind.Length; k++) w.WriteNumber(((ERoleUpType)k).ToString(), r.PickupsByKind[k]);
                w.WriteEndObject();
                w.WriteNumber("sampleSeconds", r.SampleSeconds);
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
                    w.WriteNumber("place", c.Rank);
                    w.WriteNumber("coreSize", c.CoreSize);
                    w.WriteStartArray("swordSamples");
                    foreach (int v in c.SwordSamples) w.WriteNumberValue(v);
                    w.WriteEndArray();
                    w.WriteStartArray("coreSamples");
                    foreach (float v in c.CoreSamples) w.WriteNumberValue(v);
                    w.WriteEndArray();
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            // With one worker or fewer the matches play in this process, which still counts as
            // one.
            w.WriteNumber("processes", Math.Max(1, workers));
            w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 4));
            w.WriteNumber("simulatedSecondsPerWallSecond", Math.Round(Rate(results, wallSeconds), 1));
            w.WriteStartObject("poolSizes");
            // PoolSizes has merged equal names, so no property occurs twice in this object.
            foreach (var p in PoolSizes(results)) w.WriteNumber(p.Name, p.Size);
            w.WriteEndObject();
            if (reportPath != null) w.WriteString("report", Path.GetFullPath(reportPath));
            w.WriteEndObject();
        }
        o.WriteLine(Encoding.UTF8.GetString(stream.ToArray()));
    }

    /// <summary>The most objects each pool made in any one match (each match has a world of its own).</summary>
    private static List<MatchSimulator.PoolSize> PoolSizes(IEnumerable<MatchSimulator.MatchResult> results)
    {
        var list = new List<MatchSimulator.PoolSize>();
        foreach (var r in results)
            foreach (var p in r.Pools)
            {
                // Matching is by name, and the list keeps the order in which names first appear. A
                // pool of size 40, 55 and 50 in three matches is listed once, with 55; sizes are
                // not added up.
                int i = list.FindIndex(x => x.Name == p.Name);
                if (i < 0) list.Add(p);
                else if (p.Size > list[i].Size) list[i] = p;
            }
        return list;
    }
}
