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
    private static delegate* unmanaged[Cdecl]<byte*, int> _setClipboardText;
    private static delegate* unmanaged[Cdecl]<byte*> _getClipboardText;
    private static delegate* unmanaged[Cdecl]<void*, void> _free;
    private static delegate* unmanaged[Cdecl]<uint, uint> _wasInit;
    private static delegate* unmanaged[Cdecl]<byte*, int> _videoInit;
    private static delegate* unmanaged[Cdecl]<void> _videoQuit;
    private static delegate* unmanaged[Cdecl]<byte*> _getError;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void*, void*, int>, void*, void> _addEventWatch, _delEventWatch;
    private static delegate* unmanaged[Cdecl]<IntPtr, uint> _getWindowFlags;
    private static delegate* unmanaged[Cdecl]<int> _getNumVideoDisplays;
    private static delegate* unmanaged[Cdecl]<int, int*, int> _getDisplayBounds;

    private const uint WindowMinimized = 0x40;

    private const uint InitVideo = 0x20;

    /// <summary>
    /// Starts and stops SDL's video driver <paramref name="driver"/> ("x11", "wayland", "KMSDRM"):
    /// null when it started (or when SDL cannot be asked, or video already runs in this process),
    /// else SDL's reason. Opens no window.
    /// </summary>
    public static string? TryVideoDriver(string driver)
    {
        Resolve();
        if (_videoInit == null || _videoQuit == null) return null;
        // A second init would restart the video of a window that is already open.
        if (_wasInit != null && (_wasInit(InitVideo) & InitVideo) != 0) return null;
        byte[] name = System.Text.Encoding.UTF8.GetBytes(driver + "\0");
        int rc;
        fixed (byte* p = name) rc = _videoInit(p);
        if (rc == 0)
        {
            _videoQuit();
            return null;
        }
        string? error = _getError == null ? null : Marshal.PtrToStringUTF8((IntPtr)_getError());
        return string.IsNullOrEmpty(error) ? $"{driver} did not start" : error;
    }

    /// <summary>Has SDL call <paramref name="watch"/> with every event as it is queued (on the thread
    /// that pumps events); false when SDL could not.</summary>
    public static bool AddEventWatch(delegate* unmanaged[Cdecl]<void*, void*, int> watch)
    {
        Resolve();
        if (_addEventWatch == null) return false;
        _addEventWatch(watch, null);
        return true;
    }

    public static void DelEventWatch(delegate* unmanaged[Cdecl]<void*, void*, int> watch)
    {
        Resolve();
        if (_delEventWatch != null) _delEventWatch(watch, null);
    }

    /// <summary>Puts UTF-8 text on the system clipboard; false when SDL could not.</summary>
    public static bool SetClipboardText(string text)
    {
        Resolve();
        if (_setClipboardText == null) return false;
        byte[] utf8 = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, utf8);
        fixed (byte* p = utf8) return _setClipboardText(p) == 0;
    }

    /// <summary>The system clipboard's text, or null.</summary>
    public static string? GetClipboardText()
    {
        Resolve();
        if (_getClipboardText == null) return null;
        byte* p = _getClipboardText();
        if (p == null) return null;
        try { return Marshal.PtrToStringUTF8((IntPtr)p); }
        finally { if (_free != null) _free(p); }
    }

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

    /// <summary>Whether the window is minimised; null when SDL cannot be asked.</summary>
    public static bool? IsMinimized(IntPtr window)
    {
        Resolve();
        if (_getWindowFlags == null || window == IntPtr.Zero) return null;
        return (_getWindowFlags(window) & WindowMinimized) != 0;
    }

    /// <summary>The desktop rectangles of the connected displays (x, y, width, height); empty when SDL cannot be asked.</summary>
    public static List<(int X, int Y, int Width, int Height)> DisplayBounds()
    {
        Resolve();
        var list = new List<(int, int, int, int)>();
        if (_getNumVideoDisplays == null || _getDisplayBounds == null) return list;
        int n = _getNumVideoDisplays();
        int* r = stackalloc int[4];
        for (int i = 0; i < n; i++)
            if (_getDisplayBounds(i, r) == 0 && r[2] > 0 && r[3] > 0) list.Add((r[0], r[1], r[2], r[3]));
        return list;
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
            if (NativeLibrary.TryGetExport(lib, "SDL_SetClipboardText", out var sc)) _setClipboardText = (delegate* unmanaged[Cdecl]<byte*, int>)sc;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetClipboardText", out var gc)) _getClipboardText = (delegate* unmanaged[Cdecl]<byte*>)gc;
            if (NativeLibrary.TryGetExport(lib, "SDL_free", out var fr)) _free = (delegate* unmanaged[Cdecl]<void*, void>)fr;
            if (NativeLibrary.TryGetExport(lib, "SDL_WasInit", out var wi)) _wasInit = (delegate* unmanaged[Cdecl]<uint, uint>)wi;
            if (NativeLibrary.TryGetExport(lib, "SDL_VideoInit", out var vi)) _videoInit = (delegate* unmanaged[Cdecl]<byte*, int>)vi;
            if (NativeLibrary.TryGetExport(lib, "SDL_VideoQuit", out var vq)) _videoQuit = (delegate* unmanaged[Cdecl]<void>)vq;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetError", out var ge)) _getError = (delegate* unmanaged[Cdecl]<byte*>)ge;
            if (NativeLibrary.TryGetExport(lib, "SDL_AddEventWatch", out var aw)) _addEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void*, void*, int>, void*, void>)aw;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetWindowFlags", out var wf)) _getWindowFlags = (delegate* unmanaged[Cdecl]<IntPtr, uint>)wf;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetNumVideoDisplays", out var nd)) _getNumVideoDisplays = (delegate* unmanaged[Cdecl]<int>)nd;
            if (NativeLibrary.TryGetExport(lib, "SDL_GetDisplayBounds", out var db)) _getDisplayBounds = (delegate* unmanaged[Cdecl]<int, int*, int>)db;
            if (NativeLibrary.TryGetExport(lib, "SDL_DelEventWatch", out var dw)) _delEventWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void*, void*, int>, void*, void>)dw;
            return;
        }
    }
}
