/*
 * Guards the border between the shipped program and the test host, from two sides. One test
 * searches the shipped assemblies by reflection and as raw bytes for test-only type names and
 * variable names; the other builds both command-line trees and compares what they offer.
 */
using System.Reflection;
using System.Text;

namespace Desktop.Tests;

/// <summary>What only tests may reach stays in the test host: a player's program carries none of it.</summary>
public sealed class TestScaffoldingTests
{
    private static readonly Assembly[] PlayersAssemblies =
    [
        typeof(FlyingSwords.Program).Assembly, typeof(Game.GameManager).Assembly,
        typeof(Engine.EngineContext).Assembly, typeof(Engine.Desktop.DesktopHost).Assembly,
    ];

    [Fact]
    public void ThePlayersAssembliesHoldNoHooksSoakWriterOrShowcaseAndReadNoTestVariables()
    {
        // `GetTypes` includes non-public and nested types, and `FullName` carries the namespace,
        // so a match in either is caught.
        var scaffolding = PlayersAssemblies.SelectMany(a => a.GetTypes()).Select(t => t.FullName!)
            .Where(n => n.Contains("EndToEnd", StringComparison.Ordinal) || n.Contains("Soak", StringComparison.Ordinal) || n.Contains("Showcase", StringComparison.Ordinal));
        Assert.Empty(scaffolding);

        // String literals live as UTF-16 in the assembly: no FS_E2E… variable name means none is read.
        byte[] variable = Encoding.Unicode.GetBytes("FS_E2E");
        foreach (var a in PlayersAssemblies)
            Assert.True(File.ReadAllBytes(a.Location).AsSpan().IndexOf(variable) < 0, $"{a.GetName().Name} names an FS_E2E variable");
    }

    [Fact]
    public void OnlyTheTestHostOffersTheSoakWriterAndTheMatchHooks()
    {
        static bool Hooked(System.CommandLine.RootCommand root) =>
            root.Subcommands.Any(c => c.Name == "soak-writer" || c.Subcommands.Any(s => s.Name == "soak-writer"))
            && root.Subcommands.Single(c => c.Name == "play").Options.Any(o => o.Name == "--match-seconds")
            && root.Subcommands.Single(c => c.Name == "play").Options.Any(o => o.Name == "--hero-dies-after");

        var players = FlyingSwords.Program.BuildRoot();
        // Each hook is ruled out separately, since `!Hooked(players)` would already pass with just
        // one of them missing.
        Assert.DoesNotContain(players.Subcommands, c => c.Name == "soak-writer" || c.Subcommands.Any(s => s.Name == "soak-writer"));
        Assert.DoesNotContain(players.Subcommands.Single(c => c.Name == "play").Options, o => o.Name is "--match-seconds" or "--hero-dies-after");
        // This positive check keeps the ones above meaningful: if a command or option were
        // renamed, it would fail here instead of passing unnoticed there.
        Assert.True(Hooked(TestHost.Program.BuildRoot()));
    }
}
