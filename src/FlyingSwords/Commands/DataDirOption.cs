using System.CommandLine;

namespace FlyingSwords.Commands;

/// <summary>The --data-dir option every command takes: where the player's saved progress lives.</summary>
public static class DataDirOption
{
    public static Option<string?> Create() => new("--data-dir")
    {
        Description = "Folder for the player's saved progress (default: the platform's data folder for FlyingSwords)",
        Recursive = true,
    };
}
