/*
 * Feeds command lines to the parser built by Program.BuildRoot and checks which it accepts and how
 * a refusal reads. One table of bad values drives two tests: the first only parses and looks at
 * the error list, the second runs the whole program through CommandRun.Refused and looks at exit
 * code and stderr. Good values get the parse step alone, so no game, fuzz run or package is
 * started for them. The class shares the "World" collection because the console it redirects
 * belongs to the whole process.
 */
using FlyingSwords;

namespace Desktop.Tests.Commands;

/// <summary>Option values the parser must refuse before any command runs, and how refusals look.</summary>
[Collection("World")]
public sealed class CommandLineTests
{
    /// <summary>
    /// The second item of a row is text that the error must contain. Where two options clash, as in
    /// "fill=0.5" with --no-ads, the row expects the message to name --no-ads.
    /// </summary>
    public static TheoryData<string[], string> BadValues => new()
    {
        { ["play", "--exit-after", "NaN"], "--exit-after" },
        { ["play", "--exit-after", "Infinity"], "--exit-after" },
        { ["play", "--exit-after", "-1"], "--exit-after" },
        { ["play", "--screenshot-after", "NaN", "shot.png"], "--screenshot-after" },
        { ["play", "--screenshot-after", "-Infinity", "shot.png"], "--screenshot-after" },
        { ["play", "--screenshot-after", "1", " "], "--screenshot-after" },
        { ["play", "--data-dir", ""], "--data-dir" },
        { ["play", "--data-dir", " "], "--data-dir" },
        { ["play", "--ads", "fill=1.5"], "--ads" },
        { ["play", "--ads", "latency=-1"], "--ads" },
        { ["play", "--ads", "fail-show"], "--ads" },
        { ["play", "--ads", "fill.video=0.5"], "--ads" },
        { ["play", "--ads", "explode=1"], "--ads" },
        { ["play", "--ads", "fill=0.5", "--no-ads"], "--no-ads" },
        { ["tables", "fuzz", "--iterations", "-5"], "--iterations" },
        { ["tables", "fuzz", "--iterations", "0"], "--iterations" },
        { ["tables", "fuzz", "--iterations", "many"], "--iterations" },
        { ["package", "--channel", "10", "--language", "2", "--version", "a.b"], "--version" },
        { ["package", "--channel", "10", "--language", "2", "--version", "99999999999.1.1"], "--version" },
        { ["package", "--channel", "10", "--language", "2", "--version", "1.2"], "--version" },
        { ["package", "--channel", "10", "--language", "2", "--version", "1.-2.3"], "--version" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void BadOptionValuesAreParseErrorsNamingTheOption(string[] args, string option)
    {
        // Parsing alone runs no command action, so an error found here was raised before any
        // command could start.
        var parsed = Program.BuildRoot().Parse(args);
        Assert.Contains(parsed.Errors, e => e.Message.Contains(option));
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ARefusedCommandLineIsOneLineOnStderrAndExitTwo(string[] args, string option)
    {
        var outcome = CommandRun.Refused(args);
        // args[0] is the command word, so a refused "play" line has to begin with "play".
        Assert.StartsWith(args[0], outcome.Error);
        Assert.Contains(option, outcome.Error);
        Assert.Empty(outcome.Output);
    }

    /// <summary>
    /// Several rows sit on the edge of a range: a delay of 0 and one iteration pass, while -1 and 0
    /// iterations are refused above. The last version part, 2147483647, is the largest int. The
    /// --ads row also mixes in spaces, a semicolon and a trailing # remark.
    /// </summary>
    [Theory]
    [InlineData("play", "--exit-after", "1.5")]
    [InlineData("play", "--exit-after", "0")]
    [InlineData("play", "--screenshot-after", "0.25", "out/shot.png")]
    [InlineData("play", "--data-dir", "saves")]
    [InlineData("play", "--ads", "fill=0.7,latency=1.5,fail-show=0.1, fill.banner=0 ; late-close=0.2 # QA")]
    [InlineData("play", "--no-ads")]
    [InlineData("tables", "fuzz", "--iterations", "1")]
    [InlineData("package", "--channel", "10", "--language", "2", "--version", "0.1.2147483647")]
    public void GoodValuesParse(params string[] args) =>
        Assert.Empty(Program.BuildRoot().Parse(args).Errors);

    [Fact]
    public void AnUnknownWordIsNamedRatherThanWhatIsMissingBecauseOfIt()
    {
        // The misspelt subcommand also leaves the command incomplete, and the quoted word is what
        // the user needs to see.
        var outcome = CommandRun.Refused("tables", "dumpp", "x.bytes");
        Assert.Contains("'dumpp'", outcome.Error);
    }

    [Fact]
    public void AFaultNoCommandCaughtIsOneLineAndExitOneNotAStackTrace()
    {
        // A command whose action throws stands in for a fault that nothing handles. Its message
        // holds a line break, which must come out as a space for the report to stay on one line.
        var broken = new System.CommandLine.Command("play", "fails");
        broken.SetAction(int (_) => throw new IOException("the disk went away\nfor good"));
        var error = new StringWriter();
        var old = Console.Error;
        // Console.Error is process-wide, so the old writer is put back in a finally block, even if
        // Run lets the exception through.
        Console.SetError(error);
        int code;
        try { code = Program.Run(new System.CommandLine.RootCommand { broken }, ["play"]); }
        finally { Console.SetError(old); }

        Assert.Equal(1, code);
        Assert.Equal("FlyingSwords: unexpected fault: IOException: the disk went away for good", error.ToString().Trim());
    }
}
