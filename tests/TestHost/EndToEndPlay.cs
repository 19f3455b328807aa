/*
 * Builds the `play` command with extra test options and hooks the chosen test behaviour into the
 * game's scene. Create declares the options and hands PlayCommand a PrepareHost callback, which
 * reads their parsed values and passes them to Attach. Attach wraps the host's BuildScene, so
 * tours or reporting hooks are installed only when a scene is built, after the host's own builder
 * has run.
 */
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
        var levelClearAfter = new Option<float?>("--level-clear-after") { Description = "The level's first wave falls this many seconds in" };
        var tour = new Option<string?>("--tour")
        {
            Description = "A scripted run that measures itself: 'shop' opens the shop and scrolls its lists; 'ads' keeps house ads on screen, "
                + "a banner and full-screen ads one after another; 'level' (with --level N) jumps to wave 20 and keeps the hero invincible",
        };
        // Any other value is a parse error, so the final else in Attach is reached only when no
        // tour was given.
        tour.AcceptOnlyFromAmong("shop", "ads", "level");
        var coursePilot = new Option<bool>("--course-pilot") { Description = "Plays the tutorial on the arrow keys (injected into the window's input)" };
        // The callback captures the option objects and reads them from the parse result, so each
        // one must also be added to the command below, or the command line would not accept it.
        var command = new PlayCommand
        {
            PrepareHost = (host, parsed) => Attach(host, parsed.GetValue(matchSeconds), parsed.GetValue(heroDiesAfter), parsed.GetValue(levelUpsAfter), parsed.GetValue(tour),
                parsed.GetValue(coursePilot), parsed.GetValue(levelClearAfter)),
        }.Create();
        command.Options.Add(matchSeconds);
        command.Options.Add(heroDiesAfter);
        command.Options.Add(levelUpsAfter);
        command.Options.Add(tour);
        command.Options.Add(coursePilot);
        command.Options.Add(levelClearAfter);
        return command;
    }

    private static void Attach(DesktopHost host, int matchSeconds, float? heroDiesAfter, float? levelUpsAfter, string? tour, bool coursePilot, float? levelClearAfter)
    {
        var channel = new TestChannel(Console.Out);
        // Taken before the property is replaced: reading host.BuildScene inside the lambda would
        // make it call itself without end.
        var build = host.BuildScene;
        host.BuildScene = () =>
        {
            // The tours exclude one another and the reporting hooks, while the course pilot
            // combines with any of them. An omitted time becomes -1, which keeps it distinct from
            // an explicit 0.
            build?.Invoke();
            // A tour measures the game alone: the hooks' reports would be in its figures.
            if (tour == "shop") new Engine.GameObject("ShopTour") { Persistent = true }.AddComponent<ShopTour>();
            else if (tour == "ads") AdLoopHooks.Install();
            else if (tour == "level") new Engine.GameObject("LevelTour") { Persistent = true }.AddComponent<LevelTour>();
            else EndToEndHooks.Install(host, channel, matchSeconds, heroDiesAfter ?? -1, levelUpsAfter ?? -1, levelClearAfter ?? -1);
            if (coursePilot) CoursePilot.Install();
        };
        // Subscribed outside the scene builder, so shot lines are written during tours too.
        host.ScreenshotSaved += path => channel.Shot(path);
    }
}
