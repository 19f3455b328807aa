using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Lets the display sleep or keeps it awake through the SDL library MonoGame already loaded.
/// Best effort: when the library or its functions cannot be found nothing changes.
/// </summary>
internal static unsafe class ScreenSaver
{
    private static bool _resolved;
    private static delegate* unmanaged[Cdecl]<void> _enable, _disable;

    public static void SetAllowed(bool allowed)
    {
        Resolve();
        try
        {
            if (allowed && _enable != null) _enable();
            else if (!allowed && _disable != null) _disable();
        }
        catch (Exception e) { EngineLog.Warning($"screen saver switch failed: {e.Message}"); }
    }

    private static void Resolve()
    {
        if (_resolved) return;
        _resolved = true;
        string[] names =
        {
            Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libSDL2-2.0.so.0"),
            Path.Combine(AppContext.BaseDirectory, "libSDL2-2.0.so.0"),
            "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib",
        };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "SDL_EnableScreenSaver", out var en)) _enable = (delegate* unmanaged[Cdecl]<void>)en;
            if (NativeLibrary.TryGetExport(lib, "SDL_DisableScreenSaver", out var dis)) _disable = (delegate* unmanaged[Cdecl]<void>)dis;
            return;
        }
    }
}
