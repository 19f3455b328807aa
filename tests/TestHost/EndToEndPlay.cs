using System.CommandLine;
using Engine.Desktop;
using FlyingSwords.Commands;

namespace TestHost;

/// <summary>The player's `play` with the end-to-end options; the window reports on stdout.</summary>
public static class EndToEndPlay
{
    public static Command Create()
    {
        var matchSeconds = new Option<int>("--match-seconds") { Description = "Length of every match in seconds (0: the game's own)" };
        var heroDiesAfter = new Option<float?>("--hero-dies-after") { Description = "The hero falls this many seconds into the first match" };
        var levelUpsAfter = new Option<float?>("--level-ups-after") { Description = "Two attribute choices are offered this many seconds into the first match" };
        var command = new PlayCommand
        {
            PrepareHost = (host, parsed) => Attach(host, parsed.GetValue(matchSeconds), parsed.GetValue(heroDiesAfter), parsed.GetValue(levelUpsAfter)),
        }.Create();
        command.Options.Add(matchSeconds);
        command.Options.Add(heroDiesAfter);
        command.Options.Add(levelUpsAfter);
        return command;
    }

    private static void Attach(DesktopHost host, int matchSeconds, float? heroDiesAfter, float? levelUpsAfter)
    {
        var channel = new TestChannel(Console.Out);
        var build = host.BuildScene;
        host.BuildScene = () =>
        {
            build?.Invoke();
            EndToEndHooks.Install(host, channel, matchSeconds, heroDiesAfter ?? -1, levelUpsAfter ?? -1);
        };
        host.ScreenshotSaved += path => channel.Shot(path);
    }
}
