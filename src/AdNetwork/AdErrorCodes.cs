namespace AdNetwork;

/// <summary>
/// The codes of load and show failures. Loads: 1xxx set-up, 2xxx the request, 4001 no fill.
/// Shows: 3xxx.
/// </summary>
public static class AdErrorCodes
{
    /// <summary>A request before <see cref="SandboxNetwork.Init"/>, or after an init that failed.</summary>
    public const string NotInitialised = "1001";
    /// <summary>Init with an app id or key the network does not know.</summary>
    public const string UnknownApp = "1002";
    /// <summary>A placement id the app has not registered, or one of another format.</summary>
    public const string UnknownPlacement = "1003";
    /// <summary>The request failed on its way (injected: fail-load).</summary>
    public const string LoadFailed = "2001";
    /// <summary>The show failed before anything was shown (injected: fail-show).</summary>
    public const string ShowFailed = "3001";
    /// <summary>The video stopped playing half-way (injected: fail-video).</summary>
    public const string VideoFailed = "3002";
    /// <summary>A show of a placement that has no ad loaded.</summary>
    public const string NotReady = "3003";
    /// <summary>A show while another full-screen ad is still on.</summary>
    public const string AlreadyShowing = "3004";
    /// <summary>No ad to serve (injected: fill below 1).</summary>
    public const string NoFill = "4001";

    /// <summary>The message that goes with a code.</summary>
    public static string Message(string code) => code switch
    {
        NotInitialised => "the SDK is not initialised",
        UnknownApp => "unknown app id or key",
        UnknownPlacement => "unknown placement id",
        LoadFailed => "the ad request failed",
        ShowFailed => "the ad could not be shown",
        VideoFailed => "the video stopped playing",
        NotReady => "no ad is loaded for this placement",
        AlreadyShowing => "another ad is showing",
        NoFill => "no fill",
        _ => "error " + code,
    };
}
