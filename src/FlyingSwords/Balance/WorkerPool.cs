using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Game;

namespace FlyingSwords.Balance;

/// <summary>
/// Plays a plan's matches in worker processes: this program started again as `simulate --worker`,
/// fed over its standard input. The game's managers are static singletons, so one process holds
/// one world; a process per core is what lets matches run side by side. Each worker takes the next
/// match as soon as it finished one, so a slow match never holds the others up; results are put
/// back in the plan's order, so the run reads the same as a serial one.
/// </summary>
public static class WorkerPool
{
    /// <summary>Plays every job of <paramref name="plan"/> on <paramref name="workers"/> processes.
    /// <paramref name="progress"/> hears (job index, frames played) while a match runs and (job index, −1)
    /// when it is done, from any thread.</summary>
    public static MatchSimulator.MatchResult[] Run(RunPlan plan, int workers, Action<int, int>? progress)
    {
        var results = new MatchSimulator.MatchResult[plan.Jobs.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, plan.Jobs.Count));
        string planLine = JsonSerializer.Serialize(plan, WorkerMessage.Json);
        var failures = new ConcurrentQueue<string>();
        var threads = new List<Thread>();
        for (int w = 0; w < workers; w++)
        {
            var thread = new Thread(() =>
            {
                try { Serve(planLine, queue, results, progress, workers); }
                catch (Exception e) { failures.Enqueue(e.Message); }
            }) { IsBackground = true, Name = "simulate worker " + w };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        if (failures.TryDequeue(out string? failure)) throw new WorkerFailedException(failure);
        return results;
    }

    private static void Serve(string planLine, ConcurrentQueue<int> queue, MatchSimulator.MatchResult[] results, Action<int, int>? progress, int workers)
    {
        using var process = Start(workers);
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        var input = process.StandardInput;
        var output = process.StandardOutput;
        try
        {
            input.WriteLine(planLine);
            input.Flush();
            while (queue.TryDequeue(out int index))
            {
                input.WriteLine(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
                input.Flush();
                while (true)
                {
                    string? line = output.ReadLine();
                    if (line == null) throw new WorkerFailedException(Stopped(process, errors));
                    var message = JsonSerializer.Deserialize<WorkerMessage>(line, WorkerMessage.Json)
                        ?? throw new WorkerFailedException("a worker wrote an empty line");
                    if (message.Error != null) throw new WorkerFailedException(message.Error);
                    if (message.Index != index) throw new WorkerFailedException($"a worker answered match {message.Index} for {index}");
                    if (message.Result == null) { progress?.Invoke(index, message.Frames); continue; }
                    results[index] = message.Result;
                    progress?.Invoke(index, -1);
                    break;
                }
            }
            input.Close();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new WorkerFailedException(Stopped(process, errors));
        }
        catch
        {
            // Another worker's failure or our own: this one must not outlive the run.
            if (!process.HasExited) process.Kill();
            while (queue.TryDequeue(out _)) { }
            throw;
        }
    }

    private static string Stopped(Process process, StringBuilder errors)
    {
        process.WaitForExit();
        string last;
        lock (errors) last = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
        return $"a worker stopped (exit {process.ExitCode})" + (last.Length > 0 ? ": " + last : "");
    }

    /// <summary>Below this many workers per core, workers recompile hot code at once, as the program does.</summary>
    private const double EagerRecompileShare = 0.8;

    /// <summary>This program again, the same way it was started: its own executable, or `dotnet` and its assembly.
    /// With nearly every core playing a match, a worker waits the runtime's usual 100 ms before it recompiles
    /// hot code: its compiler thread would otherwise take a core from the matches just as they start.</summary>
    public static ProcessStartInfo WorkerStart(int workers = 1)
    {
        string host = Environment.ProcessPath ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            // No byte-order mark in front of the plan line.
            StandardInputEncoding = new UTF8Encoding(false),
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        start.ArgumentList.Add("simulate");
        start.ArgumentList.Add("--worker");
        const string delay = "DOTNET_TC_CallCountingDelayMs";
        if (workers > EagerRecompileShare * Environment.ProcessorCount && Environment.GetEnvironmentVariable(delay) == null)
            start.Environment[delay] = "100";
        return start;
    }

    private static Process Start(int workers) => Process.Start(WorkerStart(workers)) ?? throw new WorkerFailedException("a worker did not start");
}
