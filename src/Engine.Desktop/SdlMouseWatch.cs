using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Mouse button presses and releases straight from SDL's event stream. MonoGame only offers the
/// buttons' state when polled once a frame, which misses a click shorter than a frame; an SDL
/// event watch sees every one, with the point where it happened, and queues it in <see cref="Queue"/>.
/// </summary>
internal static unsafe class SdlMouseWatch
{
    private const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    // Mouse events SDL makes up from touches (the touch path reports those itself).
    private const uint TouchMouseId = uint.MaxValue;
    // Bytes of an SDL_MouseButtonEvent read here: type, timestamp, windowID, which, button, state, clicks, padding, x, y.
    public const int EventBytes = 28;

    private static bool _installed;

    /// <summary>The one window's button events (a process has one window).</summary>
    public static MouseButtonQueue Queue { get; } = new();

    /// <summary>Starts watching (once); false when SDL's event watch is not available.</summary>
    public static bool Install()
    {
        if (_installed) return true;
        try { _installed = SdlNative.AddEventWatch(&OnEvent); }
        catch (Exception e) { EngineLog.Warning($"mouse event watch failed: {e.Message}"); }
        return _installed;
    }

    public static void Uninstall()
    {
        if (!_installed) return;
        _installed = false;
        try { SdlNative.DelEventWatch(&OnEvent); }
        catch (Exception e) { EngineLog.Warning($"removing the mouse event watch failed: {e.Message}"); }
        Queue.Clear();
    }

    /// <summary>A mouse button event of the real mouse from the leading bytes of an SDL_Event.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> sdlEvent, out MouseButtonEvent e)
    {
        e = default;
        if (sdlEvent.Length < EventBytes) return false;
        uint type = MemoryMarshal.Read<uint>(sdlEvent);
        if (type != MouseButtonDown && type != MouseButtonUp) return false;
        if (MemoryMarshal.Read<uint>(sdlEvent[12..]) == TouchMouseId) return false;
        int button = sdlEvent[16] switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (button < 0) return false;
        e = new MouseButtonEvent(button, type == MouseButtonDown,
            MemoryMarshal.Read<int>(sdlEvent[20..]), MemoryMarshal.Read<int>(sdlEvent[24..]));
        return true;
    }

    // Called by SDL as each event is queued; never throws into native code.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(void* userData, void* sdlEvent)
    {
        try
        {
            if (sdlEvent != null && TryDecode(new ReadOnlySpan<byte>(sdlEvent, EventBytes), out var e)) Queue.Enqueue(e);
        }
        catch (Exception) { /* a lost click is better than a crash in SDL's pump */ }
        return 1;
    }
}
