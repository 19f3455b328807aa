using FlyingSwords;

namespace Desktop.Tests.Commands;

/// <summary>Runs one command line in this process with the console captured.</summary>
internal static class CommandRun
{
    public sealed record Outcome(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    // The console is the process's: callers run in the "World" collection, one at a time.
    public static Outcome Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        TextWriter oldOut = Console.Out, oldError = Console.Error;
        Console.SetOut(output);
        Console.SetError(error);
        try { return new Outcome(Program.Run(args), output.ToString(), error.ToString()); }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldError);
        }
    }

    /// <summary>
    /// Runs a command that must not hang, failing after 20 s. A command blocked opening a named
    /// pipe is let go by opening <paramref name="pipe"/> for writing, so the test run goes on.
    /// </summary>
    public static async Task<T> Within<T>(Func<T> command, string? pipe = null)
    {
        var run = Task.Run(command);
        try { return await run.WaitAsync(TimeSpan.FromSeconds(20)); }
        catch (TimeoutException)
        {
            if (pipe != null) using (File.OpenWrite(pipe)) { }
            Assert.Fail("the command hung");
            throw;
        }
    }

    /// <summary>Asserts the usual shape of a refused command: exit 2 and one line on stderr, no stack trace.</summary>
    public static Outcome Refused(params string[] args)
    {
        var outcome = Run(args);
        Assert.True(outcome.ExitCode == 2, $"exit {outcome.ExitCode} for '{string.Join(' ', args)}': {outcome.Error}");
        Assert.Single(outcome.ErrorLines);
        Assert.DoesNotContain("   at ", outcome.Error);
        return outcome;
    }
}
