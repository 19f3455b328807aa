namespace Engine.Desktop;

/// <summary>
/// Whether the game window can be seen. On Linux, when no display answers, SDL falls back to its
/// offscreen driver: the window opens nowhere and the game runs unseen until killed. Asked before
/// the window is made; other platforms always have a desktop.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be shown, else one sentence saying why not.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() ? Problem(Environment.GetEnvironmentVariable, SdlNative.TryVideoDriver) : null;

    /// <summary>
    /// The decision with its inputs passed in: <paramref name="environment"/> reads a variable and
    /// <paramref name="tryDriver"/> starts one SDL video driver, answering null when it started or
    /// SDL's reason when it did not. Drivers are tried the way SDL picks them (X11, then Wayland,
    /// then the console's KMS/DRM when neither session variable is set).
    /// </summary>
    public static string? Problem(Func<string, string?> environment, Func<string, string?> tryDriver)
    {
        // A driver named on purpose (SDL_VIDEODRIVER=offscreen for a headless run) is the user's call.
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        string? x11 = environment("DISPLAY"), wayland = environment("WAYLAND_DISPLAY");
        bool hasX11 = !string.IsNullOrEmpty(x11), hasWayland = !string.IsNullOrEmpty(wayland);
        if (!hasX11 && !hasWayland)
        {
            return tryDriver("KMSDRM") == null
                ? null
                : "no display: neither DISPLAY nor WAYLAND_DISPLAY is set; run the game in a desktop session (or under Xvfb)";
        }
        string? x11Error = hasX11 ? tryDriver("x11") : null;
        if (hasX11 && x11Error == null) return null;
        string? waylandError = hasWayland ? tryDriver("wayland") : null;
        if (hasWayland && waylandError == null) return null;
        var reasons = new List<string>(2);
        if (hasX11) reasons.Add($"DISPLAY '{x11}' does not answer ({x11Error})");
        if (hasWayland) reasons.Add($"WAYLAND_DISPLAY '{wayland}' does not answer ({waylandError})");
        return "no display: " + string.Join("; ", reasons);
    }
}
