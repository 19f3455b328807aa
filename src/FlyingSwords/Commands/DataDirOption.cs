using System.CommandLine;

namespace FlyingSwords.Commands;

/// <summary>The --data-dir option every command takes: where the player's saved progress lives.</summary>
public static class DataDirOption
{
    public static Option<string?> Create()
    {
        var option = new Option<string?>("--data-dir")
        {
            Description = "Folder for the player's saved progress (default: the platform's data folder for FlyingSwords)",
            Recursive = true,
        };
        // An empty name would quietly mean the default folder: the player's real save, not the one asked for.
        option.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
                result.AddError("--data-dir needs a folder name; it was empty");
        });
        return option;
    }
}
