using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>
/// A test that opens a real window: skipped when there is no X display (run it under Xvfb),
/// or when a tool it drives (e.g. xdotool) is not installed.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(string? requiresTool = null, params string[] moreTools)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "no DISPLAY: window tests need an X server (run under Xvfb)";
        else if (requiresTool != null && !ToolExists(requiresTool))
            Skip = $"{requiresTool} is not installed";
        else if (moreTools.FirstOrDefault(t => !ToolExists(t)) is { } missing)
            Skip = $"{missing} is not installed";
    }

    public static bool ToolExists(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return true;
        return false;
    }
}
