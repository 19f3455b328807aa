using System.CommandLine;

namespace TestHost;

/// <summary>
/// The player's command line with the test-only parts added: `play` takes --match-seconds and
/// --hero-dies-after and reports screens and widgets on stdout (<see cref="TestChannel"/>),
/// `soak-writer` writes preferences and `analytics-soak` records analytics events in a loop for the
/// durability tests.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => FlyingSwords.Program.Run(BuildRoot(), args);

    public static RootCommand BuildRoot()
    {
        var root = FlyingSwords.Program.BuildRoot();
        root.Description = "飞剑 (FlyingSwords) for tests: the game's commands with test hooks.";
        for (int i = root.Subcommands.Count - 1; i >= 0; i--)
            if (root.Subcommands[i].Name == "play") root.Subcommands.RemoveAt(i);
        root.Subcommands.Insert(0, EndToEndPlay.Create());
        root.Subcommands.Add(SoakWriterCommand.Create());
        root.Subcommands.Add(AnalyticsSoakCommand.Create());
        return root;
    }
}
