namespace Engine.Desktop;

/// <summary>How the desktop window starts and what it does on its own (screenshots, timed exit).</summary>
public sealed class DesktopHostOptions
{
    /// <summary>Shown after "飞剑 " in the window title.</summary>
    public string Version { get; set; } = "0.0.0";
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;

    /// <summary>Where the window was last time (size, position, fullscreen); it opens there when that
    /// still fits the displays connected now. Null: <see cref="WindowWidth"/> × <see cref="WindowHeight"/>, placed by the system.</summary>
    public WindowPlacement? Placement { get; set; }

    /// <summary>A placement still being read (the progress opens while the window is made); used when
    /// <see cref="Placement"/> is null, waited for just before the window is created.</summary>
    public Task<WindowPlacement?>? PlacementLoading { get; set; }

    /// <summary>Seconds after the first frame when a screenshot goes to <see cref="ScreenshotPath"/> (0: the first frame itself).</summary>
    public double? ScreenshotAfter { get; set; }
    public string? ScreenshotPath { get; set; }

    /// <summary>Seconds after the first frame when the window closes by itself (0: right after the first frame).</summary>
    public double? ExitAfter { get; set; }

    /// <summary>Folder for screenshots taken with F12: "screenshots" in the player's data folder
    /// (not wherever the game happened to be started from).</summary>
    public string ScreenshotFolder { get; set; } = ScreenshotsIn(DataFolder.Resolve());

    /// <summary>The screenshot folder of a data folder.</summary>
    public static string ScreenshotsIn(string dataFolder) => Path.Combine(Path.GetFullPath(dataFolder), "screenshots");

    /// <summary>Fonts to try, first that loads wins; null: the bundled font, then system CJK fonts.</summary>
    public IReadOnlyList<string>? FontPaths { get; set; }

    /// <summary>Writes "first-frame-unix-ms=N" to stdout when the first frame is presented (start-up benchmark).</summary>
    public bool ReportFirstFrame { get; set; }

    public string Title => "飞剑 " + Version;
}
