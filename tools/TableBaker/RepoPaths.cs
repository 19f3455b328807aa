namespace TableBaker;

/// <summary>Where the sources and the baked data live in a checkout.</summary>
public static class RepoPaths
{
    /// <summary>The checkout folder (the one holding FlyingSwords.sln) above the working folder or the program, or null.</summary>
    public static string? FindRoot()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "FlyingSwords.sln"))) return dir.FullName;
        }
        return null;
    }

    public static string TableSources(string root) => Path.Combine(root, "data-src", "tables");
    public static string BakedTables(string root) => Path.Combine(root, "src", "Game", "data", "configs");
    /// <summary>The folder resources are named from in a checkout ("data/configs/…" lies below it).</summary>
    public static string ResourceRoot(string root) => Path.Combine(root, "src", "Game");
    public static string ClientFile(string root) => Path.Combine(root, "src", "Game", "data", "client.bytes");
}
