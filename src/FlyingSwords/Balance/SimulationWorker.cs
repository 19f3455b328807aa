using System.Globalization;
using System.Text.Json;

namespace FlyingSwords.Balance;

/// <summary>
/// The hidden `simulate --worker` side of a parallel run: reads the plan as one JSON line, then a
/// job index per line, plays each match on a fresh world and answers with JSON lines
/// (<see cref="WorkerMessage"/>). It ends when its input closes.
/// </summary>
public static class SimulationWorker
{
    /// <summary>Frames between two progress lines.</summary>
    public const int ProgressFrames = 512;

    public static int Serve(TextReader input, TextWriter output)
    {
        string? first = input.ReadLine();
        if (first == null) return 0;
        RunPlan? plan;
        try { plan = JsonSerializer.Deserialize<RunPlan>(first, WorkerMessage.Json); }
        catch (JsonException e) { return Fail(output, "bad plan: " + e.Message); }
        if (plan == null) return Fail(output, "no plan");
        if (plan.Prepare() is string problem) return Fail(output, problem);

        for (string? line = input.ReadLine(); line != null; line = input.ReadLine())
        {
            if (!int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= plan.Jobs.Count)
                return Fail(output, $"bad job '{line}'");
            var job = plan.Jobs[index];
            var result = MatchRunner.Play(plan, job, frames =>
            {
                if (frames % ProgressFrames == 0) Write(output, new WorkerMessage { Index = index, Frames = frames });
            });
            Write(output, new WorkerMessage { Index = index, Result = result });
        }
        return 0;
    }

    private static int Fail(TextWriter output, string error)
    {
        Write(output, new WorkerMessage { Index = -1, Error = error });
        return 1;
    }

    private static void Write(TextWriter output, WorkerMessage message)
    {
        output.WriteLine(JsonSerializer.Serialize(message, WorkerMessage.Json));
        output.Flush();
    }
}
