namespace Engine;

/// <summary>
/// Where the player's saved progress lives. Linux follows the XDG base directories
/// ($XDG_DATA_HOME/FlyingSwords, else ~/.local/share/FlyingSwords); other platforms use their
/// application-data folder. An explicit folder (the --data-dir option) always wins.
/// </summary>
public static class DataFolder
{
    public const string AppName = "FlyingSwords";

    /// <summary>The data folder: <paramref name="overrideDir"/> when given, else the platform default.</summary>
    public static string Resolve(string? overrideDir = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        return Default(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());
    }

    /// <summary>The platform default, with the environment passed in so every branch can be checked.</summary>
    public static string Default(Func<string, string?> environment, bool isLinux)
    {
        if (isLinux)
        {
            // The XDG rules ignore a relative value.
            string? xdg = environment("XDG_DATA_HOME");
            if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, ".local", "share", AppName);
        }
        string appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        if (string.IsNullOrEmpty(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(appData, AppName);
    }
}
