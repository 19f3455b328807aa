namespace Engine.Resources;

/// <summary>
/// The packed resource store: files under the data folder next to the program, addressed by
/// path without extension ("data/configs/aiconfig" reads data/configs/aiconfig.bytes).
/// </summary>
public static class PackedResources
{
    /// <summary>The folder that resource paths are relative to; the program's folder by default.</summary>
    public static string Root
    {
        get => EngineContext.Current.ResourceRoot;
        set => EngineContext.Current.ResourceRoot = value;
    }

    /// <summary>The file's bytes, or null (with a log line naming the file) when it is missing or unreadable.</summary>
    public static byte[]? LoadBytes(string path)
    {
        string? file = Resolve(path);
        if (file == null)
        {
            EngineLog.Warning($"resource not found: {path} (looked under {Root})");
            return null;
        }
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"resource unreadable: {file}: {e.Message}");
            return null;
        }
    }

    /// <summary>The full file path of a resource, or null if no file matches.</summary>
    public static string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null; // resource paths never leave the data folder
        string basePath = Path.Combine(Root, path.Replace('\\', '/'));
        foreach (string ext in Extensions)
        {
            string candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static readonly string[] Extensions = [".bytes", ".txt", ".json", ".png", ".wav", ".otf", ".ttf", ""];
}
