namespace Engine;

/// <summary>The host's drawable size as game code reads it.</summary>
public static class Screen
{
    public static int Width => EngineContext.Current.Screen.Width;
    public static int Height => EngineContext.Current.Screen.Height;
    public static float Dpi => EngineContext.Current.Screen.Dpi;
    public static bool KeepAwake { get => EngineContext.Current.Screen.KeepAwake; set => EngineContext.Current.Screen.KeepAwake = value; }
}
