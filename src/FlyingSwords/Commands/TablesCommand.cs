/*
 * Builds the tables command, whose four subcommands check, dump, bake and fuzz the design tables.
 * Each action fills in default folders where it can, calls one private or public method here, and
 * returns that method's result as the exit code. The real work lies in the TableBaker and Game
 * types; the methods here turn their reports into lines and codes. Code 2 stands for a request
 * that cannot be started, such as an unknown table or no corpus, and 1 for faults met while
 * working.
 */
using System.CommandLine;
using Game;
using TableBaker;

namespace FlyingSwords.Commands;

/// <summary>
/// `tables check | dump FILE [--table NAME] | bake | fuzz`: the designers' tools for the thirteen
/// design tables — load them as the game does, read a baked file, rebuild the files from the
/// sources, and stress the readers with corrupted files.
/// </summary>
public sealed class TablesCommand : ICliCommand
{
    /// <summary>
    /// Places the command after simulate, whose number is 20, when Program.BuildRoot sorts by it.
    /// </summary>
    public int Order => 50;

    public Command Create()
    {
        var tables = new Command("tables", "Check, read and bake the design tables");

        var checkRoot = new Option<string?>("--root") { Description = "Folder holding data/configs (default: the program's folder)" };
        var check = new Command("check", "Load all thirteen tables as the game does; one line per table; exit 1 on any fault");
        check.Options.Add(checkRoot);
        check.SetAction(r => Check(r.GetValue(checkRoot) ?? AppContext.BaseDirectory));
        tables.Subcommands.Add(check);

        var file = new Argument<string>("file") { Description = "A baked table file (.bytes)" };
        var table = new Option<string?>("--table") { Description = "Table name (AiConfig, npcconfig, …) when the file name does not tell" };
        var dump = new Command("dump", "Print the records of one table file as JSON");
        dump.Arguments.Add(file);
        dump.Options.Add(table);
        dump.SetAction(r =>
        {
            // Dump writes UTF-8 bytes itself, so it gets the raw output stream and not the text
            // writer of Console; the 64 KB buffer spares a system call for each small write.
            using var stdout = new BufferedStream(Console.OpenStandardOutput(), 1 << 16);
            return Dump(r.GetValue(file)!, r.GetValue(table), stdout);
        });
        tables.Subcommands.Add(dump);

        var src = new Option<string?>("--src") { Description = "Source folder (default: data-src/tables of the checkout)" };
        var outDir = new Option<string?>("--out") { Description = "Output folder (default: src/Game/data/configs of the checkout)" };
        var bake = new Command("bake", "Rebuild the .bytes table files from the CSV sources");
        bake.Options.Add(src);
        bake.Options.Add(outDir);
        bake.SetAction(r => Bake(r.GetValue(src), r.GetValue(outDir)));
        tables.Subcommands.Add(bake);

        var iterations = OptionRules.Count("--iterations", "Corrupted inputs to try", 100_000);
        var seed = new Option<int>("--seed") { Description = "Mutation seed", DefaultValueFactory = _ => 1 };
        var fuzzRoot = new Option<string?>("--root") { Description = "Folder holding data/ with the seed files (default: the program's folder)" };
        var fuzz = new Command("fuzz", "Feed corrupted table and client files to the readers; exit 1 on a crash or an unbounded allocation");
        fuzz.Options.Add(iterations);
        fuzz.Options.Add(seed);
        fuzz.Options.Add(fuzzRoot);
        fuzz.SetAction(r => Fuzz(r.GetValue(fuzzRoot) ?? AppContext.BaseDirectory, r.GetValue(iterations), r.GetValue(seed)));
        tables.Subcommands.Add(fuzz);

        return tables;
    }

    private static int Check(string root)
    {
        var report = TableChecker.Check(root);
        // Counts tables, not errors: a table with three errors adds three indented lines but one
        // fault. A single fault is enough for exit code 1.
        int faults = 0;
        Console.WriteLine($"tables under {Path.GetFullPath(root)}");
        foreach (TableCheckLine line in report)
        {
            var r = line.Result;
            string status = r.Status switch { TableLoadStatus.Loaded => "ok", TableLoadStatus.Missing => "MISSING", _ => "FAILED" };
            Console.WriteLine($"{r.Path,-42} {status,-8} {r.Records,5} records  {line.Errors.Count} errors");
            foreach (string e in line.Errors) Console.WriteLine("    " + e);
            if (!line.Ok) faults++;
        }
        Console.WriteLine(faults == 0 ? "all tables load cleanly" : $"{faults} of {report.Count} tables have faults");
        return faults == 0 ? 0 : 1;
    }

    /// <summary>Design tables are a few kilobytes; a file past this is not one, and its JSON would not be read.</summary>
    public const long MaxDumpBytes = 256L << 20;

    /// <summary>Writes the records of one table file to <paramref name="output"/> as JSON, one record
    /// at a time; faults go to stderr as one line each.</summary>
    public static int Dump(string file, string? tableName, Stream output)
    {
        // An explicit --table wins; otherwise the file name has to identify the table. Without a
        // schema the records cannot be decoded, so this is settled before the file is touched.
        TableSchema? schema = TableSchemas.Find(tableName ?? file);
        if (schema == null)
        {
            Console.Error.WriteLine($"tables dump: cannot tell the table of '{file}'; pass --table with one of: {string.Join(", ", TableSchemas.All.Select(s => s.Name))}");
            return 2;
        }
        if (FileCheck.InputProblem(file, MaxDumpBytes) is { } problem)
        {
            Console.Error.WriteLine("tables dump: " + problem);
            return 2;
        }
        FileStream input;
        // Opening has its own try, so a file that cannot be read is not reported as output that
        // cannot be written.
        try { input = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16, FileOptions.SequentialScan); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"tables dump: cannot read '{file}': {e.Message}");
            return 1;
        }
        using var records = new TableRecordReader(input, schema.CreateTable().NewItem);
        try
        {
            // Records are read while they are written, so a damaged file still yields the records
            // before the damage. That is why the reader's Error is looked at only after this call.
            TableDumper.Write(output, schema, records.ReadAll());
            output.Write("\n"u8);
            // Flushed inside the try so that a full disk or closed pipe shows up here as exit code
            // 1, and not later when the caller disposes the buffer.
            output.Flush();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"tables dump: cannot write the output: {e.Message}");
            return 1;
        }
        if (records.Error != null)
        {
            Console.Error.WriteLine($"tables dump: {schema.Name} stopped after {records.Records} records: {records.Error}");
            return 1;
        }
        // Leftover bytes are a warning only and the exit code stays 0: a length of 1000 with the
        // reader at 996 reports 4 bytes.
        long trailing = records.Length - records.Position;
        if (trailing > 0) Console.Error.WriteLine($"tables dump: {trailing} bytes after the last record");
        return 0;
    }

    private static int Bake(string? src, string? outDir)
    {
        string? root = RepoPaths.FindRoot();
        // The checkout is needed only to fill in a missing folder. With both folders given, bake
        // works anywhere; past this check root is non-null wherever it is used below.
        if ((src == null || outDir == null) && root == null)
        {
            Console.Error.WriteLine("tables bake: not inside a checkout; pass --src and --out");
            return 2;
        }
        src ??= RepoPaths.TableSources(root!);
        outDir ??= RepoPaths.BakedTables(root!);
        var result = Baker.Bake(src, outDir);
        foreach (string e in result.Errors) Console.Error.WriteLine(e);
        // Errors have gone to standard error one by one; the fault count closes them, and the
        // lists of written and unchanged files are skipped.
        if (!result.Ok) { Console.Error.WriteLine($"tables bake: {result.Errors.Count} faults, nothing written"); return 1; }
        foreach (string f in result.Written) Console.WriteLine("wrote " + f);
        Console.WriteLine($"{result.Written.Count} written, {result.Unchanged.Count} unchanged in {outDir}");
        return 0;
    }

    private static int Fuzz(string root, int iterations, int seed)
    {
        // Only an empty table list stops the run; the client files may be missing.
        var (tables, client) = TableFuzzer.LoadCorpus(root);
        if (tables.Count == 0) { Console.Error.WriteLine($"tables fuzz: no table files under {root}/data/configs"); return 2; }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var report = TableFuzzer.Run(tables, client, iterations, seed);
        Console.WriteLine($"{report} in {watch.Elapsed.TotalSeconds:0.0} s (seed {seed})");
        // At most 20 faults are printed to keep the output short, while the exit code depends on
        // the full list.
        foreach (string f in report.Faults.Take(20)) Console.WriteLine("    " + f);
        return report.Faults.Count == 0 ? 0 : 1;
    }
}
