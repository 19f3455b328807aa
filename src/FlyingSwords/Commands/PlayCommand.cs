using System.CommandLine;
using Engine;
using Engine.Desktop;

namespace FlyingSwords.Commands;

/// <summary>"play": opens the game window (the default when no command is given).</summary>
public sealed class PlayCommand : ICliCommand
{
    public int Order => 0;

    /// <summary>
    /// Runs on the window before it opens, with the parsed command line; the player's program sets
    /// none. The test host uses it to follow and steer the game it opens.
    /// </summary>
    public Action<DesktopHost, ParseResult>? PrepareHost { get; init; }

    public Command Create()
    {
        var command = new Command("play", "Open the game window (default)");
        var seed = new Option<int?>("--seed") { Description = "Seed of the game's random source (default: from the clock)" };
        var screenshotAfter = new Option<string[]>("--screenshot-after")
        {
            Description = "After SECONDS, write a PNG of the window to PATH",
            HelpName = "SECONDS PATH",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        screenshotAfter.Validators.Add(result =>
        {
            if (result.Tokens.Count != 2) return;
            string seconds = result.Tokens[0].Value, path = result.Tokens[1].Value;
            if (!OptionRules.TryParseSeconds(seconds, out _))
                result.AddError($"--screenshot-after takes a number of seconds (0 or more) then a path, not '{seconds}'");
            else if (string.IsNullOrWhiteSpace(path))
                result.AddError("--screenshot-after needs a path for the PNG after the seconds; it was empty");
        });
        var exitAfter = OptionRules.Seconds("--exit-after", "Close the window after SECONDS (0: after the first frame)");
        var emptyWindow = new Option<bool>("--empty-window") { Description = "Open a bare window only (start-up benchmark baseline)", Hidden = true };
        var reportFirstFrame = new Option<bool>("--report-first-frame") { Description = "Print the time the first frame was shown", Hidden = true };
        var arena = new Option<bool>("--arena") { Description = "Start an arena match straight away on the bare arena, without the screens around it (to watch or measure the match alone)" };
        var lab = new Option<bool>("--lab") { Description = "Open the formation lab: the twelve formations, the formation movers and the terrain side by side" };
        var level = new Option<int?>("--level") { Description = $"Start the level mode straight away at this enemy multiplier (1 to {Game.LevelSceneData.MaxLevel})", HelpName = "N" };
        level.Validators.Add(result =>
        {
            if (result.GetValueOrDefault<int?>() is int n && (n < 1 || n > Game.LevelSceneData.MaxLevel))
                result.AddError($"--level takes a multiplier from 1 to {Game.LevelSceneData.MaxLevel}, not {n}");
        });
        var fullLoad = new Option<bool>("--full-load") { Description = "With --arena: every combatant starts with 100 swords", Hidden = true };
        var frameStats = new Option<bool>("--frame-stats") { Description = "Print frames per second and frame-time percentiles (p50, p99) when the window closes" };
        var ads = AdOptions.Faults();
        var noAds = AdOptions.NoAds();
        command.Options.Add(seed);
        command.Options.Add(screenshotAfter);
        command.Options.Add(exitAfter);
        command.Options.Add(emptyWindow);
        command.Options.Add(reportFirstFrame);
        command.Options.Add(arena);
        command.Options.Add(lab);
        command.Options.Add(level);
        command.Options.Add(fullLoad);
        command.Options.Add(frameStats);
        command.Options.Add(ads);
        command.Options.Add(noAds);
        AdOptions.RefuseBoth(command, ads, noAds);
        command.Validators.Add(result =>
        {
            if (result.GetValue(lab) && result.GetValue(arena)) result.AddError("--lab and --arena open different scenes; give one of them");
            if (result.GetValue(level) is not null && (result.GetValue(lab) || result.GetValue(arena)))
                result.AddError("--level opens the level mode, --lab and --arena other scenes; give one of them");
        });
        var dataDir = DataDirOption.Create();
        command.Options.Add(dataDir);

        command.SetAction(parseResult =>
        {
            double? exit = parseResult.GetValue(exitAfter);
            // Without a display SDL would fall back to an invisible window and the game would run unseen.
            if (DisplayCheck.Problem() is { } noDisplay)
            {
                Console.Error.WriteLine("play: " + noDisplay);
                return 1;
            }
            if (parseResult.GetValue(emptyWindow))
            {
                using var bare = new EmptyWindowGame(reportFirstFrame: parseResult.GetValue(reportFirstFrame), exitAfter: exit ?? double.PositiveInfinity);
                bare.Run();
                return 0;
            }

            var options = HostOptions(exit, parseResult.GetValue(screenshotAfter), parseResult.GetValue(reportFirstFrame), parseResult.GetValue(dataDir));
            var prepare = PrepareHost;
            int runSeed = parseResult.GetValue(seed) ?? Environment.TickCount;
            var adSetup = AdOptions.Setup(parseResult.GetValue(ads), parseResult.GetValue(noAds), DataFolder.Resolve(parseResult.GetValue(dataDir)), runSeed);
            return Run(options, runSeed, parseResult.GetValue(dataDir),
                parseResult.GetValue(arena), parseResult.GetValue(fullLoad), parseResult.GetValue(frameStats),
                prepare == null ? null : host => prepare(host, parseResult), adSetup, parseResult.GetValue(lab), parseResult.GetValue(level));
        });
        return command;
    }

    /// <summary>The window's options from the command line's (values already checked by the parser).</summary>
    public static DesktopHostOptions HostOptions(double? exitAfter, string[]? screenshotAfter, bool reportFirstFrame, string? dataDir)
    {
        var options = new DesktopHostOptions
        {
            Version = Program.Version,
            ExitAfter = exitAfter,
            ReportFirstFrame = reportFirstFrame,
            ScreenshotFolder = DesktopHostOptions.ScreenshotsIn(DataFolder.Resolve(dataDir)),
        };
        if (screenshotAfter is [var after, var path] && OptionRules.TryParseSeconds(after, out double seconds))
        {
            options.ScreenshotAfter = seconds;
            options.ScreenshotPath = path;
        }
        return options;
    }

    /// <summary>How long a starting game waits for the data folder (a prefs command may hold it for a moment).</summary>
    private static readonly TimeSpan GameLockWait = TimeSpan.FromSeconds(2);

    /// <summary>How long a closing game waits for values still queued for a locked file.</summary>
    private static readonly TimeSpan CloseFlushWait = TimeSpan.FromSeconds(3);

    /// <summary>An arena match straight away (the hero follows the joystick or WASD).</summary>
    private static void BuildArena(bool fullLoad)
    {
        var scene = Game.ArenaScene.Build();
        scene.StartMatch();
        if (fullLoad) scene.GiveEveryoneSwords(Game.MatchSimulator.FullLoadSwordLevel);
    }

    /// <summary>The formation lab: Esc closes the window, and the lab says where each screenshot went.</summary>
    private static void BuildLab(DesktopHost host)
    {
        var lab = Game.FormationLabScene.Build();
        lab.Leave = host.Exit;
        host.ScreenshotSaved += lab.ShotSaved;
    }

    // The player's progress lives on disk; a store that cannot write says so once and plays on in memory.
    // Analytics go to analytics.db beside it; its writer opens the file on its own thread.
    private static (SqlitePreferencesStore Store, Engine.Analytics.AnalyticsRecorder Analytics, WindowPlacement? Placement) OpenProgress(string folder, EngineContext world)
    {
        var store = SqlitePreferencesStore.OpenForGame(folder);
        world.Preferences = store;
        Game.GameData.Reset();
        var analytics = Engine.Analytics.AnalyticsRecorder.Open(folder);
        world.Analytics = analytics;
        return (store, analytics, Game.GameData.WindowPlacement);
    }

    /// <summary>Opens the window on a fresh world and returns when it closes.</summary>
    public static int Run(DesktopHostOptions options, int seed, string? dataDir = null, bool arena = false, bool fullLoad = false, bool frameStats = false,
        Action<DesktopHost>? prepareHost = null, Game.AdSetup? ads = null, bool lab = false, int? level = null)
    {
        string folder = DataFolder.Resolve(dataDir);
        // One game per data folder: a second one would save its stale copy of the progress over the first's.
        using var folderLock = DataFolderLock.TryAcquire(folder, GameLockWait, out bool heldElsewhere);
        if (folderLock == null && heldElsewhere)
        {
            Console.Error.WriteLine(DataFolderLock.HeldByAnotherGame(folder));
            return 1;
        }
        var world = EngineContext.Reset(seed);
        Game.ApplicationVersion.Current = options.Version;
        // The progress and the analytics file open on a worker while the window is being made; the
        // window waits for its saved placement just before it is created, the scene for the rest.
        var opening = Task.Run(() => OpenProgress(folder, world));
        options.PlacementLoading = opening.ContinueWith(t => t.GetAwaiter().GetResult().Placement, TaskContinuationOptions.ExecuteSynchronously);
        try
        {
            // Without options the real game starts: logo, start screen, matches.
            Action build = arena ? () => BuildArena(fullLoad)
                : level is int n ? () => Game.GameScene.Build(startUp: false, ads: ads).StartLevel(n)
                : () => Game.GameScene.Build(ads: ads);
            using var host = new DesktopHost(options) { BuildScene = build };
            if (lab) host.BuildScene = () => BuildLab(host);
            // The window remembers where it goes.
            host.PlacementChanged += placement => Game.GameData.WindowPlacement = placement;
            if (frameStats) host.FrameStats = new FrameStats();
            prepareHost?.Invoke(host);
            host.Run();
            if (host.FrameStats is { } stats) Console.WriteLine(stats.Summary());
        }
        finally
        {
            var (store, analytics, _) = opening.GetAwaiter().GetResult();
            // Values that waited for a locked file get a last chance; the store names any that never made it.
            store.Flush(CloseFlushWait);
            analytics.Dispose();
            store.Dispose();
        }
        return 0;
    }
}
