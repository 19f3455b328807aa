using Engine;

namespace Game;

public static partial class GameData
{
    public const string WindowXKey = "WindowX", WindowYKey = "WindowY", WindowWidthKey = "WindowWidth",
        WindowHeightKey = "WindowHeight", WindowFullScreenKey = "WindowFullScreen";

    /// <summary>
    /// The desktop window's last size, position and fullscreen state; null until one was saved (or
    /// when the saved size is not a usable one: the window then opens at its default).
    /// </summary>
    public static WindowPlacement? WindowPlacement
    {
        get
        {
            if (!PlayerPrefs.HasKey(WindowWidthKey) || !PlayerPrefs.HasKey(WindowHeightKey)) return null;
            int w = PlayerPrefs.GetInt(WindowWidthKey), h = PlayerPrefs.GetInt(WindowHeightKey);
            if (w <= 0 || h <= 0) return null;
            return new WindowPlacement(PlayerPrefs.GetInt(WindowXKey), PlayerPrefs.GetInt(WindowYKey), w, h, PlayerPrefs.GetInt(WindowFullScreenKey) == 1);
        }
        set
        {
            if (value is not { } p) return;
            PlayerPrefs.SetInt(WindowXKey, p.X);
            PlayerPrefs.SetInt(WindowYKey, p.Y);
            PlayerPrefs.SetInt(WindowWidthKey, p.Width);
            PlayerPrefs.SetInt(WindowHeightKey, p.Height);
            PlayerPrefs.SetInt(WindowFullScreenKey, p.Fullscreen ? 1 : 0);
        }
    }
}
