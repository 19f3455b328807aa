using Framework;

namespace Game;

/// <summary>The application's version text as screens show it; the host sets it, else the client settings give it.</summary>
public static class ApplicationVersion
{
    private static string? _current;

    public static string Current
    {
        get
        {
            if (!string.IsNullOrEmpty(_current)) return _current;
            var c = Setting.Config;
            return c.app_major + "." + c.app_minor + "." + c.app_mini;
        }
        set => _current = value;
    }
}
