using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// A few SDL functions MonoGame does not expose, called in the SDL library it already loaded.
/// Best effort: when the library or a function cannot be found the callers fall back.
/// </summary>
internal static unsafe class SdlNative
{
    private static bool _resolved;
    private static delegate* unmanaged[Cdecl]<void> _enableScreenSaver, _disableScreenSaver;
    private static delegate* unmanaged[Cdecl]<int*, int*, uint> _getGlobalMouseState;

    /// <summary>Lets the display sleep (true) or keeps it awake (false).</summary>
    public static void SetScreenSaverAllowed(bool allowed)
    {
        Resolve();
        try
        {
            if (allowed && _enableScreenSaver != null) _enableScreenSaver();
            else if (!allowed && _disableScreenSaver != null) _disableScreenSaver();
        }
        catch (Exception e) { EngineLog.Warning($"screen saver switch failed: {e.Message}"); }
    }

    /// <summary>The pointer on the desktop, in screen pixels, and SDL's button mask.</summary>
    public static bool TryGetGlobalMouse(out int x, out int y, out uint buttons)
    {
        Resolve();
        x = y = 0;
        buttons = 0;
        if (_getGlobalMouseState == null) return false;
        int gx, gy;
        buttons = _getGlobalMouseState(&gx, &gy);
        x = gx;
        y = gy;
        return true;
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
            if (NativeLibrary.TryGetExport(lib, "SDL_EnableScreenSaver", out var en)) _enableScreenSaver = (delegate* unmanaged[Cdecl]<void>)en;
            if (NativeLibrary.TryGetExport(lib, "SDL_DisableScreenSaver", out var dis)) _disableScreenSaver = (delegate* unmanaged[Cdecl]<void>)dis;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetGlobalMouseState", out var gm)) _getGlobalMouseState = (delegate* unmanaged[Cdecl]<int*, int*, uint>)gm;
            return;
        }
    }
}
