using System.Diagnostics;
using System.Text;

namespace Desktop.Tests.Launch;

/// <summary>
/// One of the game's programs in a child process: the player's program or the test host, both
/// built beside these tests. Every test that starts the game goes through here, so each runs the
/// same way: no sound card needed, UTF-8 output, each stdout line handed to a listener as it comes
/// and everything kept for failure messages.
/// </summary>
internal sealed class ProgramProcess : IDisposable
{
    /// <summary>The program a player runs.</summary>
    public const string Game = "FlyingSwords.dll";

    /// <summary>The game with the test-only commands and hooks (tests/TestHost).</summary>
    public const string TestHost = "FlyingSwords.TestHost.dll";

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _errors = new();

    private ProgramProcess(string program, IEnumerable<string> args, string? workDir, Action<string>? onLine,
        IReadOnlyDictionary<string, string?>? environment)
    {
        // A .dll beside the tests runs on the SDK's runtime; a path to a native program runs by itself.
        bool beside = program.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(beside ? "dotnet" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
            WorkingDirectory = workDir ?? AppContext.BaseDirectory,
        };
        if (beside) start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program));
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        Describe = program + " " + string.Join(' ', args);
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_output) _output.AppendLine(e.Data);
            onLine?.Invoke(e.Data);
        };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_errors) _errors.AppendLine(e.Data); };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>
    /// Starts <paramref name="program"/> (<see cref="Game"/>, <see cref="TestHost"/> or the path of a
    /// released program) with <paramref name="args"/>;
    /// <paramref name="environment"/> sets variables for it, a null value removes one.
    /// </summary>
    public static ProgramProcess Start(string program, IEnumerable<string> args, Action<string>? onLine = null, string? workDir = null,
        IReadOnlyDictionary<string, string?>? environment = null) =>
        new(program, args, workDir, onLine, environment);

    /// <summary>Runs a program to its end and answers its exit code and output.</summary>
    public static (int Exit, string Out, string Err) Run(string program, params string[] args)
    {
        using var p = Start(program, args);
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) throw new Xunit.Sdk.XunitException(p.Describe + " did not finish:\n" + p.Errors);
        return (p.ExitCode, p.Output, p.Errors);
    }

    public string Describe { get; }
    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;
    public string Output { get { lock (_output) return _output.ToString(); } }
    public string Errors { get { lock (_errors) return _errors.ToString(); } }

    /// <summary>Waits for the exit and for the last of its output; false when the limit passed first.</summary>
    public bool WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit)) return false;
        _process.WaitForExit(); // drains the output readers
        return true;
    }

    /// <summary>SIGKILL on Unix: no chance to finish a write or close a file.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: false);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        try { if (!_process.HasExited) Kill(); }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
